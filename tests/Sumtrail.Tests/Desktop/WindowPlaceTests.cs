/*
 * Starts the real game on virtual X screens and checks the rectangle of its window, both on a
 * first start and on a second one that reads what the first saved. Each run goes through
 * RunningGame, with Geometry asking the X server for the result; the data folder is what ties two
 * runs of a test together. Two tests start openbox, the other three run on a bare screen. A game
 * must have ended before its saved placement is read or the next one starts.
 */
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The window under a real window manager: where the player leaves it is where it opens next time.</summary>
[Trait("Category", "Process")]
public sealed class WindowPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each begins without a saved placement.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-place-").FullName;

    private string Data => Path.Combine(home, "data");

    /// <summary>No --size: the window's size and place are the game's to choose.</summary>
    private static readonly string[] Options = ["--lang", "en"];

    [WindowFact]
    public void A_window_moved_and_resized_opens_again_at_the_same_size_and_place_after_the_window_manager_closes_it()
    {
        using var screen = VirtualScreen.Start(1280, 1024);
        using var manager = WindowManager.Start(screen);
        // Clearly off the default of 395, 77, so a second start that ignored the saved place could
        // not pass.
        var moved = new DesktopRect(210, 130, 450, 800);
        using (var game = RunningGame.Start(screen, home, Data, options: Options))
        {
            // The first start: portrait 9:16 at 85 % of the screen's height, centred.
            Assert.Equal(new DesktopRect(395, 77, 489, 870), Geometry(screen, game.Window));

            // The leading 0 leaves the gravity at the window's default; then come x, y, width and
            // height.
            Assert.Equal(0, screen.Run("wmctrl", "-i", "-r", game.Window, "-e", $"0,{moved.X},{moved.Y},{moved.Width},{moved.Height}").Code);
            // The game asks the window system where its window is when it ends: once the move is done, a close
            // finds it there.
            game.WaitUntil(() => Geometry(screen, game.Window) == moved, "the window to move");
            // Asks the window to close, as its close button does; the game has to end by itself
            // with code 0.
            Assert.Equal(0, screen.Run("wmctrl", "-i", "-c", game.Window).Code);
            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end when its window was closed");
            Assert.Equal(0, game.Process.ExitCode);
        }

        using var again = RunningGame.Start(screen, home, Data, options: Options);
        again.WaitUntil(() => Geometry(screen, again.Window) == moved, $"the window at {moved}, not {Geometry(screen, again.Window)}");
    }

    [WindowFact]
    public void A_place_that_no_longer_fits_the_smaller_screen_gives_the_default_centred_window()
    {
        using (var wide = VirtualScreen.Start(1600, 1200))
        using (var game = RunningGame.Start(wide, home, Data, options: Options))
        {
            Assert.Equal(0, wide.Run("xdotool", "windowmove", "--sync", game.Window, "1000", "200").Code);
            game.WaitUntil(() => Geometry(wide, game.Window).X == 1000, "the window to move");
            Assert.Equal(0, game.Close());
        }

        // The place was saved, so the default seen next comes from rejecting it: at x 1000, only
        // 24 pixels of the window's width would lie on a screen 1024 wide.
        Assert.Equal(1000, WindowPlacement.Load(Data, TextWriter.Null)?.Window.X);
        using var small = VirtualScreen.Start(1024, 768);
        using var again = RunningGame.Start(small, home, Data, options: Options);

        // 85 % of 768 is 652 pixels high, 366 wide, centred.
        Assert.Equal(new DesktopRect(329, 58, 366, 652), Geometry(small, again.Window));
    }

    [WindowFact]
    public void Fullscreen_by_Alt_Enter_is_kept_for_the_next_start_and_leaving_it_gives_back_the_window()
    {
        using var screen = VirtualScreen.Start(1280, 1024);
        var full = new DesktopRect(0, 0, 1280, 1024);
        // The default for this screen: 1024 * 0.85 gives 870, 870 * 9 / 16 gives 489, and centring
        // gives (1280 - 489) / 2 = 395 and (1024 - 870) / 2 = 77, fractions dropped.
        var window = new DesktopRect(395, 77, 489, 870);
        using (var game = RunningGame.Start(screen, home, Data, options: Options))
        {
            Assert.Equal(window, Geometry(screen, game.Window));
            // The key goes to whichever window has the focus, so the focus comes first.
            game.Input(["windowfocus", "--sync", game.Window, "key", "alt+Return", "sleep", "0.5"]);
            game.WaitUntil(() => Geometry(screen, game.Window) == full, "the window to fill the screen");
            Assert.Equal(0, game.Close());
        }

        // The rectangle saved is the one from before fullscreen, not 1280x1024; the next run needs
        // it to go back when F11 is pressed.
        Assert.Equal(new WindowPlacement(window, Fullscreen: true), WindowPlacement.Load(Data, TextWriter.Null));
        using var again = RunningGame.Start(screen, home, Data, options: Options);
        again.WaitUntil(() => Geometry(screen, again.Window) == full, "the game to open fullscreen");
        again.Input(["windowfocus", "--sync", again.Window, "key", "F11", "sleep", "0.5"]);
        again.WaitUntil(() => Geometry(screen, again.Window) == window, $"the window back at {window}, not {Geometry(screen, again.Window)}");
    }

    [WindowFact]
    public void Under_a_window_manager_fullscreen_is_the_window_systems_own_not_a_window_kept_above_all_others()
    {
        using var screen = VirtualScreen.Start(1280, 1024);
        using var manager = screen.StartTool("openbox", []);
        // A window manager announces itself by this root property; the game starts only after it,
        // so that it finds a manager to ask for fullscreen.
        Waits.Until(() => screen.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Output.Contains("window id", StringComparison.Ordinal),
            TimeSpan.FromSeconds(10), "the window manager to start");
        using var game = RunningGame.Start(screen, home, Data, options: Options);
        var window = Geometry(screen, game.Window);
        string State() => screen.Run("xprop", "-id", game.Window, "_NET_WM_STATE").Output;

        game.Input(["windowfocus", "--sync", game.Window, "key", "F11", "sleep", "0.5"]);
        game.WaitUntil(() => Geometry(screen, game.Window) == new DesktopRect(0, 0, 1280, 1024), "the window to fill the screen");
        Assert.Contains("_NET_WM_STATE_FULLSCREEN", State(), StringComparison.Ordinal);
        Assert.DoesNotContain("_NET_WM_STATE_ABOVE", State(), StringComparison.Ordinal);

        game.Input(["windowfocus", "--sync", game.Window, "key", "F11", "sleep", "0.5"]);
        game.WaitUntil(() => Geometry(screen, game.Window) == window, $"the window back at {window}, not {Geometry(screen, game.Window)}");
        Assert.DoesNotContain("_NET_WM_STATE_FULLSCREEN", State(), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_size_larger_than_the_screen_is_brought_within_it_in_one_line()
    {
        using var screen = VirtualScreen.Start(1024, 768);
        using var game = RunningGame.Start(screen, home, Data, options: ["--size", "8000x8000", "--lang", "en"]);

        // The square shape is kept: 8000x8000 becomes 768x768, not 1024x768, and (1024 - 768) / 2
        // puts it at x 128.
        Assert.Equal(new DesktopRect(128, 0, 768, 768), Geometry(screen, game.Window));
        Assert.Contains(game.ErrorLines, l => l.Contains("8000x8000", StringComparison.Ordinal) && l.Contains("768x768", StringComparison.Ordinal));
    }

    /// <summary>The drawing area of the window on the screen, as the X server has it.</summary>
    private static DesktopRect Geometry(VirtualScreen screen, string window)
    {
        var info = screen.Run("xwininfo", "-id", window).Output.Split('\n');
        // Finds the first line starting with the label and takes the number after the colon; a
        // missing label, as when the window is gone, throws.
        int Read(string label) => int.Parse(info.First(l => l.TrimStart().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return new DesktopRect(Read("Absolute upper-left X"), Read("Absolute upper-left Y"), Read("Width"), Read("Height"));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
