/*
 * Sends one long random series of keys, clicks, drags, resizes and minimisings to the real window,
 * then checks that the game still runs, draws, closes with 0 and has saved its start. The whole
 * series is built first as a list of xdotool words and sent in one go. Its seed is fixed, so a
 * failure can be repeated with the same input.
 */
using System.Globalization;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// The real window handled roughly: keys of every kind, every mouse button and the wheel, presses held over the
/// window's edge, sizes from the smallest to larger than the screen, minimised and brought back, all at random.
/// </summary>
[Trait("Category", "Process")]
public sealed class WindowAbuseTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Some of these commonly close or leave a window, such as alt+F4, ctrl+q and Escape; the game
    /// must still be running after them.
    /// </summary>
    private static readonly string[] Keys =
        ["Escape", "F11", "Return", "BackSpace", "space", "Tab", "a", "1", "Left", "Up", "F1", "alt+F4", "ctrl+q", "super", "Delete"];

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-abuse-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void Rough_handling_of_the_window_never_stops_the_game_and_it_still_saves_when_closed()
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        var rng = new Random(9);
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        var commands = new List<string>();
        for (var k = 0; k < 120; k++)
        {
            // Points reach up to 60 pixels beyond each edge. They are drawn on every step, even
            // where unused, so changing this line shifts all later random choices.
            var (x, y) = (rng.Next(-60, RunningGame.Width + 60), rng.Next(-60, RunningGame.Height + 60));
            // Seven values for five cases and a default: 5 and 6 both give a plain click, which
            // makes it twice as likely as each other action.
            switch (rng.Next(7))
            {
                case 0:
                    commands.AddRange(["key", "--window", game.Window, Keys[rng.Next(Keys.Length)]]);
                    break;
                case 1:
                    commands.AddRange(["mousemove", "--window", game.Window, N(x), N(y), "click", N(rng.Next(1, 10))]);
                    break;
                case 2:
                    // The press starts inside the window, while the release at x, y may fall
                    // outside it.
                    commands.AddRange(["mousemove", "--window", game.Window, N(rng.Next(RunningGame.Width)), N(rng.Next(RunningGame.Height)),
                        "mousedown", "1", "mousemove", "--window", game.Window, N(x), N(y), "mouseup", "1"]);
                    break;
                case 3:
                    commands.AddRange(["windowsize", game.Window, N(rng.Next(1, 1400)), N(rng.Next(1, 1200))]);
                    break;
                case 4:
                    commands.AddRange(["windowminimize", game.Window, "sleep", "0.1", "windowmap", game.Window]);
                    break;
                default:
                    commands.AddRange(MouseInput.Click(game.Window, new(x, y)));
                    break;
            }

            commands.AddRange(["sleep", "0.03"]);
        }

        game.Input(commands);
        // The last random steps may leave the window tiny or minimised, so it is mapped and given
        // its normal size before its colours are counted.
        game.Input(["windowmap", game.Window, "windowsize", game.Window, N(RunningGame.Width), N(RunningGame.Height), "sleep", "0.3"]);

        Assert.False(game.Process.HasExited, "the game ended: " + game.Describe());
        output.WriteLine(game.Describe());
        Assert.True(game.ColoursShown() > 50, "the window is not drawn");
        Assert.Equal(0, game.Close());
        Assert.Equal(4, SettingsFile.Read(Data)!.Int(SettingKeys.NbStarts));
        Assert.All(game.ErrorLines, l => Assert.Contains("no audio device", l, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
