using System.Numerics;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// The real game killed again and again at random instants while it is played with real mouse events, on one
/// data folder: every start must find the progress of a state the game had reached, and nothing else.
/// SUMTRAIL_KILLS sets the number of kills.
/// </summary>
[Trait("Category", "Process")]
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private static readonly int Kills = RunLength.Kills(14);
    private const string NoSound = "no audio device";

    /// <summary>Buttons left out of the random play: they leave the window, open a link, or clear the statistics.</summary>
    private static readonly HashSet<string> Excluded =
        ["buttonQuit", "buttonRate", "buttonRateYes", "buttonDialogWonRate", "buttonResetStatistics", "buttonResetYes"];

    /// <summary>Statistics and counters that only ever grow.</summary>
    private static readonly string[] Growing =
        [SettingKeys.GamesWonPrefix, SettingKeys.GoodStepsPrefix, SettingKeys.TotalStepsPrefix, SettingKeys.TotalTimePrefix,
         SettingKeys.MaxTimePrefix, SettingKeys.BestLevelPrefix, SettingKeys.NbPathBonusUsed, SettingKeys.NbTimeBonusUsed];

    /// <summary>Statistics that, once set, only ever shrink.</summary>
    private static readonly string[] Shrinking = [SettingKeys.BestTimePrefix, SettingKeys.MinTimePrefix];

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-kill-").FullName;

    [WindowFact]
    public void Killed_at_random_instants_while_played_the_game_always_starts_again_with_its_progress()
    {
        var data = Path.Combine(home, "data");
        var rng = new Random(20261223);
        var layout = Layout();
        SettingsFile? last = null;
        var killsAfterWrites = 0;
        using var screen = VirtualScreen.Start(1280, 1100);

        for (var start = 1; start <= Kills + 1; start++)
        {
            using var game = RunningGame.Start(screen, home, data);
            var now = SettingsFile.Read(data);
            var atReady = File.ReadAllBytes(SettingsFile.PathIn(data));
            Assert.True(now is not null, $"start {start}: no usable settings file after the game's first frame");
            Assert.Equal(start, now.Int(SettingKeys.NbStarts));
            Assert.Empty(Directory.GetFiles(data, "settings.damaged-*"));
            Assert.All(game.ErrorLines, line => Assert.Contains(NoSound, line, StringComparison.Ordinal));
            if (last is not null)
            {
                AssertNothingLost(last, now, start);
            }

            if (start > Kills)
            {
                Assert.Equal(0, game.Close());
                break;
            }

            // The first start opens the tutorial game, every other the menu: the way to the grid and past the
            // tutorial panel of the first levels, then anything.
            var way = start == 1 ? [layout.TutorialOk] : new[] { layout.Play, layout.Start, layout.TutorialOk };
            var level = start == 1 ? 1 : Math.Min(Constants.NB_LEVELS, (int)now.Float(SettingKeys.BestLevel(now.Int(SettingKeys.Difficulty))) + 1);
            var wayThere = way.SelectMany(p => MouseInput.Click(game.Window, p)).ToList();
            using var input = game.InputInBackground([.. wayThere, .. RandomPlay(game, rng, layout, level)]);
            Thread.Sleep(MouseInput.Duration(wayThere) + TimeSpan.FromMilliseconds(rng.Next(0, 1700)));
            game.Kill();
            input.Kill();

            // Input cut off between a press and its release would leave the button held for the next start.
            screen.Run("xdotool", "mouseup", "1");
            last = SettingsFile.Read(data);
            Assert.True(last is not null, $"kill {start}: the settings file cannot be read after the kill");
            AssertNothingLost(now, last, start);
            if (File.ReadAllBytes(SettingsFile.PathIn(data)) is var bytes && !bytes.SequenceEqual(atReady))
            {
                killsAfterWrites++;
            }
        }

        var final = SettingsFile.Read(data)!;
        var sums = SumOf(final, SettingKeys.GoodStepsPrefix);
        var attempts = SumOf(final, SettingKeys.TotalStepsPrefix);
        output.WriteLine($"{Kills} kills survived, {killsAfterWrites} of them after the play had saved changes; {sums} sums made in {attempts} attempts, "
            + $"{SumOf(final, SettingKeys.GamesWonPrefix)} levels won, nbStarts {final.Int(SettingKeys.NbStarts)}");
        Assert.True(attempts > 0, "the random play never reached the grid: the kills hit an idle game only");
    }

    private static void AssertNothingLost(SettingsFile before, SettingsFile after, int start)
    {
        foreach (var (key, value) in before.Floats.Concat(before.Ints.Select(p => KeyValuePair.Create(p.Key, (float)p.Value))))
        {
            var now = after.Floats.TryGetValue(key, out var f) ? f : after.Int(key);
            if (Growing.Any(p => key.StartsWith(p, StringComparison.Ordinal)))
            {
                Assert.True(now >= value, $"start {start}: {key} went back from {value} to {now}");
            }
            else if (Shrinking.Any(p => key.StartsWith(p, StringComparison.Ordinal)) && value > 0f)
            {
                Assert.True(now > 0f && now <= value, $"start {start}: {key} went from {value} to {now}");
            }
        }
    }

    private static float SumOf(SettingsFile file, string prefix) =>
        file.Floats.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(p => p.Value);

    /// <summary>A random stretch of play: presses on the game's buttons, taps and drags over the cells of some level.</summary>
    private static List<string> RandomPlay(RunningGame game, Random rng, ScreenLayout layout, int level)
    {
        var (buttons, grids) = (layout.Buttons, layout.Grids);
        var commands = new List<string>();
        for (var action = 0; action < 30; action++)
        {
            if (rng.Next(10) < 4)
            {
                var b = buttons[rng.Next(buttons.Count)];
                commands.AddRange(MouseInput.Click(game.Window, b));
                continue;
            }

            // Mostly the level that the way leads to; sometimes another, as after a press that changed the level.
            var cells = grids[rng.Next(10) < 8 ? level - 1 : rng.Next(grids.Count)];
            var current = cells[rng.Next(cells.Count)];
            var path = new List<Vector2> { current };
            for (var step = rng.Next(0, 4); step > 0; step--)
            {
                // The nearest other cell in a random direction: mostly a side neighbour.
                var direction = new Vector2(rng.Next(-1, 2), rng.Next(-1, 2));
                var next = cells.Where(c => c != current && Vector2.Dot(c - current, direction) > 0)
                    .OrderBy(c => Vector2.Distance(c, current)).FirstOrDefault();
                if (next != default)
                {
                    current = next;
                    path.Add(current);
                }
            }

            commands.AddRange(MouseInput.Drag(game.Window, path));
        }

        return commands;
    }

    /// <summary>Where the buttons and the cells of every level are, from the same scene built headless.</summary>
    private static ScreenLayout Layout()
    {
        var fixture = new GameFixture(RunningGame.Width, RunningGame.Height, GameFixture.ReturningPlayer(bestLevel: Constants.NB_LEVELS)).Start();
        Vector2 At(string name) => new(fixture.Get<UiButton>(name).ScreenCenterX, fixture.Get<UiButton>(name).ScreenCenterY);
        var buttons = new List<Vector2>();
        void Collect() => buttons.AddRange(fixture.Scene.Root.Descendants().OfType<UiButton>()
            .Where(b => b.IsShown && !Excluded.Contains(b.Name)).Select(b => new Vector2(b.ScreenCenterX, b.ScreenCenterY)));

        Collect();
        var play = At("buttonPlay");
        var grids = new List<List<Vector2>>();
        var startButton = Vector2.Zero;
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            fixture.OpenLevelPicker(level);
            startButton = At("buttonStart");
            if (level == 1)
            {
                Collect();
            }

            fixture.Press("buttonStart");
            if (level == 1)
            {
                Collect();
            }

            grids.Add([.. fixture.Scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown)
                .Select(c => new Vector2(c.ScreenCenterX, c.ScreenCenterY))]);
            fixture.Back().Back();
        }

        var tutorial = new GameFixture(RunningGame.Width, RunningGame.Height).Start();
        var ok = new Vector2(tutorial.Get<UiButton>("buttonTutorialOk").ScreenCenterX, tutorial.Get<UiButton>("buttonTutorialOk").ScreenCenterY);
        return new ScreenLayout([.. buttons.Distinct()], grids, ok, play, startButton);
    }

    private sealed record ScreenLayout(List<Vector2> Buttons, List<List<Vector2>> Grids, Vector2 TutorialOk, Vector2 Play, Vector2 Start);

    public void Dispose() => Directory.Delete(home, recursive: true);
}
