/*
 * Ends the running game from outside, by a signal or by a window close request, and checks for
 * exit code 0 and saved settings. Both tests first write a returning player's settings into
 * `Data`, then start a virtual screen and the game on it. The signal test waits for a saved change
 * before it acts, while the close test aims at the moments around start-up.
 */
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>Every way the game is asked to end ends it, saving the progress and the window's place.</summary>
[Trait("Category", "Process")]
public sealed class EndingTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-ending-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_signal_to_end_saves_the_change_and_the_window_s_place_and_ends_with_code_0(string signal)
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(game, Data);
        // With any earlier placement file gone, the one read at the end must have been written
        // after this point.
        File.Delete(Path.Combine(Data, WindowPlacement.FileName));

        // Code 0 from `kill` means the signal was sent; how the game took it is checked next.
        Assert.Equal(0, ChildProcess.Run("kill", ["-" + signal, game.Process.Id.ToString(CultureInfo.InvariantCulture)], ChildProcess.EndTimeout).Code);

        Assert.True(game.Process.WaitForExit(ChildProcess.EndTimeout), "the game did not end on SIG" + signal);
        Assert.Equal(0, game.Process.ExitCode);
        Assert.Equal(1, SettingsFile.Read(Data)!.Int(SettingKeys.SoundOff));
        // A missing or damaged file makes `Load` return null, which differs from the expected
        // width and fails the test.
        Assert.Equal(RunningGame.Width, WindowPlacement.Load(Data, TextWriter.Null)?.Window.Width);
    }

    /// <summary>
    /// The window manager's close request (the close button) sent as soon as the window shows, and a little after:
    /// before the first frame, on it, and just after it. Each one ends the game, saving its start.
    /// </summary>
    [WindowTheory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(400)]
    public void A_close_request_right_after_the_window_appears_ends_the_game(int afterMilliseconds)
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        // `wmctrl -c` asks the window manager to close a window, so one has to be running on the
        // virtual screen.
        using var manager = Desktop.WindowManager.Start(screen);
        using var game = GameProcess.Start(home, ["--size", "540x960", "--lang", "en", "--data-dir", Data], screen.Display);
        var window = "";
        // Polls until the search prints a window id, one per line, and takes the first. A game
        // that has already ended fails at once with its errors instead of using up the 30 seconds.
        Waits.Until(() =>
        {
            Assert.False(game.HasExited, "the game ended at start-up: " + game.Errors);
            window = screen.Run("xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return window.Length > 0;
        }, TimeSpan.FromSeconds(30), "the game's window to show");
        Thread.Sleep(afterMilliseconds);

        // `-i` makes `wmctrl` read the argument as a window id instead of a title.
        Assert.Equal(0, screen.Run("wmctrl", "-i", "-c", window).Code);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game went on after its window was asked to close: " + game.Errors);
        Assert.Equal(0, game.ExitCode);
        // No input was sent, so the count of starts is what proves that this run saved its
        // settings.
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
