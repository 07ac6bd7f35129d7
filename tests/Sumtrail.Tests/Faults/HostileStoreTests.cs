/*
 * Plays the game in memory on stores holding impossible values, through `Monkey` for random play
 * and `GameFixture` for chosen presses. Some tests fill the store with `HostileSettings` and run
 * `SettingsRepair.Repair` before the game starts. Others set a few bad values on a returning
 * player's store and skip the repair, so the game's own limits are what is tested. The last test
 * repairs twice, to show that ordinary play does not turn a repaired store into one that needs
 * repair.
 */
using System.Diagnostics;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>The whole game started on a store full of values it could never have written.</summary>
public sealed class HostileStoreTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ten thousand unknown keys, checked by the monkey after every frame, make a run slow: fewer frames with
    /// them. SUMTRAIL_MONKEY_FRAMES, when larger, sets the frames of the other runs, as for the monkey's own.
    /// </summary>
    [Theory]
    [InlineData(11, 0.25, 0, 100_000)]
    [InlineData(12, 0.95, 0, 100_000)]
    [InlineData(13, 0.95, HostileSettings.UnknownKeys, 4_000)]
    public void Random_play_on_a_repaired_hostile_store_never_breaks_the_game(int seed, double hintFollowing, int unknownKeys, long frames)
    {
        // Handed to the monkey to prepare its store; the repair has to come after the fill to have
        // anything to mend.
        void Repaired(MemorySettingsStore store)
        {
            HostileSettings.Fill(store, unknownKeys: unknownKeys);
            SettingsRepair.Repair(store);
        }

        var monkey = new Monkey(seed, Repaired) { HintFollowing = hintFollowing };
        var clock = Stopwatch.StartNew();

        // A requested length can lengthen a run but not shorten it: asking for 50,000 leaves
        // 100,000 in place.
        if (unknownKeys == 0 && RunLength.AskedMonkeyFrames is { } asked && asked > frames)
        {
            frames = asked;
        }

        var failure = monkey.Run(frames);

        output.WriteLine($"seed {seed}: {monkey.Frames} frames in {clock.Elapsed.TotalSeconds:F1} s; {string.Join(", ", monkey.Seen)}");
        Assert.True(failure is null, failure?.ToString());
        // A run that never left the first screen could also end without failure, so both of these
        // screens must have been visited.
        Assert.Contains($"screen {Constants.ACTIVITYSTATE_STATISTICS}", monkey.Seen);
        Assert.Contains($"screen {Constants.ACTIVITYSTATE_GRID}", monkey.Seen);
    }

    /// <summary>
    /// The values cover negative, infinite, huge, fractional and NaN levels, written straight to
    /// the store without a repair.
    /// </summary>
    [Theory]
    [InlineData(-7f)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(1e9f)]
    [InlineData(float.NaN)]
    [InlineData(0.5f)]
    [InlineData(51f)]
    public void An_unrepaired_best_level_out_of_range_still_opens_a_real_level(float bestLevel)
    {
        var store = GameFixture.ReturningPlayer();
        store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER), bestLevel);
        var game = new GameFixture(store: store).Start();

        game.Press("buttonPlay").Press("buttonStart");

        Assert.Equal(Constants.ACTIVITYSTATE_GRID, game.Game.activityState);
        Assert.InRange(game.Game.currentLevel, 1, Constants.NB_LEVELS);
        // The lower bound is 0 here, as a best level may mean that none is won yet, while the
        // level being played starts at 1.
        Assert.InRange(game.Game.GetBestLevel(), 0, Constants.NB_LEVELS);
        Assert.NotEmpty(game.Values());
    }

    [Fact]
    public void The_overview_shows_percentages_within_0_and_100_when_the_stored_counts_disagree()
    {
        var store = GameFixture.ReturningPlayer();
        // Unlimited, 50 wins in 3 games would show about 1667%, and 40 good steps out of 2 would
        // show 2000%.
        store.SetFloat(SettingKeys.GamesPlayed(1), 3f);
        store.SetFloat(SettingKeys.GamesWon(1), 50f);
        store.SetFloat(SettingKeys.TotalSteps(1), 2f);
        store.SetFloat(SettingKeys.GoodSteps(1), 40f);
        var game = new GameFixture(store: store).Start();

        game.Press("buttonStatistics");

        Assert.Equal("100%", game.Get<UiLabel>("TextGamesWonPercentage").Text);
        Assert.Equal("0%", game.Get<UiLabel>("TextGamesLostPercentage").Text);
        Assert.Equal("100%", game.Get<UiLabel>("TextStepsAccuracyPercentage").Text);
    }

    [Fact]
    public void A_repaired_hostile_store_shows_only_plain_figures_on_every_statistics_page()
    {
        var store = new MemorySettingsStore();
        HostileSettings.Fill(store);
        SettingsRepair.Repair(store);
        var game = new GameFixture(store: store).Start();

        game.Press("buttonStatistics");
        var texts = new List<string>();
        // The labels are read before the press, so the page opened first is included.
        for (var page = 0; page < 3; page++)
        {
            texts.AddRange(game.Scene.Root.Descendants().OfType<UiLabel>().Where(l => l.IsShown).Select(l => l.Text));
            game.TryPress("buttonNext");
        }

        Assert.All(texts, text =>
        {
            Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
            Assert.DoesNotContain("E+", text, StringComparison.Ordinal);
            Assert.DoesNotContain("∞", text, StringComparison.Ordinal);
            // A lone dash passes; a dash at the start with a digit anywhere after it, such as
            // "-3", fails.
            Assert.False(text.StartsWith('-') && text.Any(char.IsAsciiDigit), $"negative figure '{text}'");
        });
    }

    [Fact]
    public void A_repaired_hostile_store_needs_no_second_repair_after_a_start_and_a_won_level()
    {
        var store = new MemorySettingsStore();
        HostileSettings.Fill(store, unknownKeys: 0);
        // The first repair must report something, or the empty result at the end would prove
        // nothing.
        Assert.NotEmpty(SettingsRepair.Repair(store));
        var game = new GameFixture(store: store).Start();

        // A slow move: a move time of several seconds still counts at the precision of the repaired total time.
        game.StartLevel(1).Press("buttonTutorialOk").Advance(6f).MakeSum();

        // The filled `int.MaxValue` was lowered to the ceiling, and this start added one without
        // overflow.
        Assert.Equal(SettingsRepair.IntCeiling + 1, store.GetInt(SettingKeys.NbStarts));
        // The filled 2.5 has become a whole 2, and the sum just made brings it to 3.
        Assert.Equal(3f, store.GetFloat(SettingKeys.GoodSteps(1)));
        // At a large enough total a float addition would be rounded away; going above the ceiling
        // shows that the move's time was counted.
        Assert.True(store.GetFloat(SettingKeys.TotalTime(1)) > SettingsRepair.TimeCeiling);
        // The values now just above their ceilings must be accepted, or each later start would
        // repair them again.
        Assert.Empty(SettingsRepair.Repair(store));
    }
}
