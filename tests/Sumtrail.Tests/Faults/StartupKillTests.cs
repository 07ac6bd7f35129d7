/*
 * Starts the game over and over on one data folder, kills it after a random wait, and checks the
 * settings file after each kill if there is one. The start count carries over from kill to kill,
 * so a count that falls back shows at once. One last start, left to run, must then add exactly
 * one, draw its window and exit with 0.
 */
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// The real game killed while it starts, before or just after its first frame: the next start must not suffer.
/// SUMTRAIL_KILLS sets the number of kills.
/// </summary>
[Trait("Category", "Process")]
public sealed class StartupKillTests(ITestOutputHelper output) : IDisposable
{
    private static readonly int Kills = RunLength.Kills(6);

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-startkill-").FullName;

    [WindowFact]
    public void Killed_while_it_starts_the_game_keeps_a_usable_settings_file_and_starts_cleanly_after()
    {
        var data = Path.Combine(home, "data");
        var rng = new Random(7);
        using var screen = VirtualScreen.Start(1280, 1100);
        var counted = 0;
        for (var launch = 1; launch <= Kills; launch++)
        {
            using var process = GameProcess.Start(home, ["--size", "540x960", "--data-dir", data], screen.Display);
            // Waits 100 to 2599 ms; the fixed seed gives the same waits in each run.
            Thread.Sleep(rng.Next(100, 2600));
            process.Kill();

            if (File.Exists(SettingsFile.PathIn(data)))
            {
                var file = SettingsFile.Read(data);
                Assert.True(file is not null, $"launch {launch}: the settings file cannot be read after a kill at start-up");
                // The count may stand still, since a kill can come before the save, but it may not
                // fall or pass the number of launches: at launch 3 with 1 counted so far, 1 to 3
                // will do.
                Assert.InRange(file.Int(SettingKeys.NbStarts), counted, launch);
                counted = file.Int(SettingKeys.NbStarts);
            }
        }

        using var game = RunningGame.Start(screen, home, data);
        output.WriteLine($"{Kills} kills during start-up, {counted} of those starts counted; then: {game.Describe()}");
        Assert.Equal(counted + 1, SettingsFile.Read(data)!.Int(SettingKeys.NbStarts));
        Assert.Empty(Directory.GetFiles(data, "settings.damaged-*"));
        Assert.All(game.ErrorLines, l => Assert.Contains("no audio device", l, StringComparison.Ordinal));
        Assert.True(game.ColoursShown() > 50, "the window is not drawn");
        Assert.Equal(0, game.Close());
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
