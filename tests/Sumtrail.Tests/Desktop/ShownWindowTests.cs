using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The real window on the tutorial, where the finger slides all the time and each picture shows only the finger's
/// part anew: whatever the window system does to the window, no compositor keeping its pixels, the window shows its
/// whole picture, never black or another window's pixels beside the finger. With and without a window manager,
/// which frames the window and maps it in its own time.
/// </summary>
[Trait("Category", "Process")]
public sealed class ShownWindowTests : IDisposable
{
    /// <summary>What may be black in a picture of the game (a few dark pixels of its drawing).</summary>
    private const double BlackAllowed = 0.01;

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-shown-").FullName;
    private bool keep;

    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_its_appearing_the_window_shows_the_whole_first_picture(bool windowManager)
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = windowManager ? WindowManager.Start(screen) : null;
        // Listening before the game starts: the game's is the first window made on the screen after openbox's own.
        using var watch = WindowWatch.Start(screen.Display, TimeSpan.FromSeconds(1));
        using var game = RunningGame.Start(screen, home, Data);
        var samples = watch.Samples(TimeSpan.FromSeconds(40));
        Assert.True(watch.SawItAppear, "the window was already shown when the watch began: its first picture was not seen");

        // Between its mapping and its first picture the window is still black; from its first picture on, it is whole.
        var shown = samples.SkipWhile(s => s.Black > 0.99).ToList();
        Assert.True(shown.Count > 5, $"too few looks at the window once it showed a picture ({shown.Count} of {samples.Count})");
        var worst = shown.MaxBy(s => s.Black);
        Assert.True(worst.Black < BlackAllowed,
            $"{worst.Black:P0} of the window was black {worst.Seconds - shown[0].Seconds:0.000} s after its first picture ({shown.Count} looks)");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Uncovered_restored_or_resized_the_window_shows_its_whole_picture_again(bool windowManager)
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = windowManager ? WindowManager.Start(screen) : null;
        using var game = RunningGame.Start(screen, home, Data);
        AssertWhole(screen, game, "shown");

        // Another window over the top left of the game's (the finger slides on the right), then gone.
        var cover = Path.Combine(home, "cover.png");
        Assert.Equal(0, ChildProcess.Run("convert", ["-size", "300x300", "xc:magenta", cover], VirtualScreen.ToolTimeout).Code);
        var at = screen.Run("xdotool", "getwindowgeometry", "--shell", game.Window).Output;
        int Value(string name) => int.Parse(at.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        using (var viewer = screen.StartTool("display", ["-geometry", $"300x300+{Value("X") + 30}+{Value("Y") + 30}", cover]))
        {
            Waits.Until(() => Share(Capture(screen, game, "covered"), "magenta") > 0.05, TimeSpan.FromSeconds(20), "the other window over the game's");
            viewer.Kill();
        }

        AssertWhole(screen, game, "uncovered", "magenta");

        // Put away (iconified by the window manager, or unmapped where there is none), then back.
        if (windowManager)
        {
            Assert.Equal(0, screen.Run("xdotool", "windowminimize", "--sync", game.Window).Code);
            Assert.Equal(0, screen.Run("xdotool", "windowactivate", "--sync", game.Window).Code);
        }
        else
        {
            Assert.Equal(0, screen.Run("xdotool", "windowunmap", "--sync", game.Window).Code);
            Assert.Equal(0, screen.Run("xdotool", "windowmap", "--sync", game.Window).Code);
        }

        AssertWhole(screen, game, "restored");

        // Larger: the new pixels of the window are black until the picture fills them.
        Assert.Equal(0, screen.Run("xdotool", "windowsize", "--sync", game.Window, "620", "1020").Code);
        AssertWhole(screen, game, "resized");
        Assert.Equal(0, game.Close());
    }

    [WindowFact]
    public void Iconified_the_game_waits_for_the_window_system_and_a_signal_to_end_still_ends_it()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = WindowManager.Start(screen);
        using var game = RunningGame.Start(screen, home, Data);
        Assert.Equal(0, screen.Run("xdotool", "windowminimize", "--sync", game.Window).Code);
        // The loop waits for the window's next event, which the signal's wake is.
        Thread.Sleep(500);
        Assert.Equal(0, ChildProcess.Run("kill", ["-TERM", game.Process.Id.ToString(CultureInfo.InvariantCulture)], ChildProcess.EndTimeout).Code);
        Assert.True(game.Process.WaitForExit(ChildProcess.EndTimeout), "the iconified game did not end on SIGTERM");
        Assert.Equal(0, game.Process.ExitCode);
    }

    /// <summary>
    /// Waits (a while, for a busy machine) until the window shows a whole picture: nothing black, nor of
    /// <paramref name="foreign"/> (another window's colour). A window that lost part of its picture while the game
    /// shows only the finger's part anew stays so, and fails.
    /// </summary>
    private void AssertWhole(VirtualScreen screen, RunningGame game, string name, string? foreign = null)
    {
        double black = 1, other = 0;
        var whole = false;
        for (var look = 0; look < 15 && !whole; look++)
        {
            Thread.Sleep(200);
            var file = Capture(screen, game, name);
            black = Share(file, "black");
            other = foreign is null ? 0 : Share(file, foreign);
            whole = black < BlackAllowed && other < BlackAllowed;
        }

        keep |= !whole;
        Assert.True(whole, $"{name}: {black:P1} of the window stays black" + (foreign is null ? "" : $", {other:P1} {foreign}")
            + $" (the capture is in {home})");
    }

    /// <summary>The window's place on the screen as the screen shows it (other windows over it included).</summary>
    private string Capture(VirtualScreen screen, RunningGame game, string name)
    {
        var file = Path.Combine(home, name + ".png");
        Assert.Equal(0, screen.Run("import", "-screen", "-window", game.Window, file).Code);
        return file;
    }

    /// <summary>The share of the picture's pixels of about this colour.</summary>
    private static double Share(string file, string colour)
    {
        var (_, size, _) = ChildProcess.Run("identify", ["-format", "%w %h", file], VirtualScreen.ToolTimeout);
        var wh = size.Trim().Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // compare prints on standard error how many pixels differ from a picture all of that colour.
        var (_, _, differing) = ChildProcess.Run("compare", ["-metric", "AE", "-fuzz", "4%", file, "-size", $"{wh[0]}x{wh[1]}", "xc:" + colour, "null:"],
            VirtualScreen.ToolTimeout);
        var count = double.Parse(differing.Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 1.0 - (count / (wh[0] * (double)wh[1]));
    }

    public void Dispose()
    {
        // The captures of a window that did not show its whole picture stay for a look.
        if (!keep)
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
