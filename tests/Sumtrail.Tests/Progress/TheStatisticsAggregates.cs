/*
 * Seeds numbered float settings, then checks what Game's aggregate getters make of them: best
 * level, sums over numbers 1 to 50, and the accuracy percentage. xUnit builds a new instance of
 * the class for each test case, so each starts with its own fixture and nothing seeded. A test
 * therefore has to call Store itself before it reads a getter.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Progress;

public sealed class TheStatisticsAggregates
{
    private readonly RulesFixture fixture = new();
    private Game Game => fixture.Game;

    /// <summary>
    /// Writes straight to the settings, past Game's update methods, so a test can also plant values
    /// under numbers that the sums must skip, such as 0 and 51.
    /// </summary>
    private void Store(Func<int, string> key, params (int Number, float Value)[] values)
    {
        foreach (var (number, value) in values)
        {
            fixture.Settings.SetFloat(key(number), value);
        }
    }

    [Fact]
    public void Are_zero_on_a_fresh_installation()
    {
        Assert.Equal(0f, Game.GetStatisticsBestLevel());
        Assert.Equal(0f, Game.GetStatisticsBestLevelDifficulty());
        Assert.Equal(0, Game.GetBestLevel());
        Assert.Equal(0f, Game.GetStatisticsBestTime());
        Assert.Equal(0f, Game.GetStatisticsTotalGamesPlayed());
        Assert.Equal(0f, Game.GetStatisticsTotalGamesWon());
        Assert.Equal(0f, Game.GetStatisticsTotalGamesLost());
        Assert.Equal(0f, Game.GetStatisticsTotalTime());
        Assert.Equal(0f, Game.GetStatisticsGoodSteps());
        Assert.Equal(0, Game.GetStatisticsStepsAccuracy());
    }

    [Fact]
    public void Best_level_is_the_highest_over_all_difficulties_while_progress_is_the_current_ones()
    {
        // The numbers are difficulties here: 0 answers as beginner and 3 as expert. Intermediate
        // has nothing stored and must give 0 rather than fall back on the overall 12.
        Store(SettingKeys.BestLevel, (0, 5f), (3, 12f));

        Game.difficulty = Constants.DIFFICULTY_BEGINNER;
        Assert.Equal((12f, 5f, 5), (Game.GetStatisticsBestLevel(), Game.GetStatisticsBestLevelDifficulty(), Game.GetBestLevel()));

        Game.difficulty = Constants.DIFFICULTY_INTERMEDIATE;
        Assert.Equal((0f, 0), (Game.GetStatisticsBestLevelDifficulty(), Game.GetBestLevel()));

        Game.difficulty = Constants.DIFFICULTY_EXPERT;
        Assert.Equal(12, Game.GetBestLevel());
    }

    /// <summary>
    /// The halves tell the rounding modes apart: truncation would turn 3.5 into 3, and rounding
    /// halves up would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(12.4f, 12)]
    [InlineData(12.6f, 13)]
    [InlineData(50f, 50)]
    public void Progress_rounds_halves_to_the_even_level(float stored, int level)
    {
        Store(SettingKeys.BestLevel, (Constants.DIFFICULTY_ADVANCED, stored));
        Game.difficulty = Constants.DIFFICULTY_ADVANCED;

        Assert.Equal(level, Game.GetBestLevel());
    }

    [Fact]
    public void Sums_by_level_count_levels_one_to_fifty_only()
    {
        foreach (var key in new Func<int, string>[] { SettingKeys.GamesPlayed, SettingKeys.GamesWon, SettingKeys.BestTime, SettingKeys.GamesLostPath, SettingKeys.GamesLostTime })
        {
            // The values in range make 1 + 2 + 4 = 7; as distinct powers of two, a wrong sum shows
            // which was dropped. Counting 0 or 51 would add 1000.
            Store(key, (0, 1000f), (1, 1f), (25, 2f), (50, 4f), (51, 1000f));
        }

        Assert.Equal(7f, Game.GetStatisticsTotalGamesPlayed());
        Assert.Equal(7f, Game.GetStatisticsTotalGamesWon());
        Assert.Equal(7f, Game.GetStatisticsBestTime());
        Assert.Equal(14f, Game.GetStatisticsTotalGamesLost());
    }

    [Fact]
    public void Sums_by_target_count_targets_one_to_fifty_only()
    {
        foreach (var key in new Func<int, string>[] { SettingKeys.TotalTime, SettingKeys.GoodSteps })
        {
            Store(key, (0, 1000f), (1, 1.5f), (50, 2f), (51, 1000f));
        }

        Assert.Equal(3.5f, Game.GetStatisticsTotalTime());
        Assert.Equal(3.5f, Game.GetStatisticsGoodSteps());
    }

    [Fact]
    public void Lost_games_add_losses_by_path_and_by_time()
    {
        Store(SettingKeys.GamesLostPath, (3, 2f));
        Store(SettingKeys.GamesLostTime, (3, 1f), (40, 4f));

        Assert.Equal(7f, Game.GetStatisticsTotalGamesLost());
    }

    [Fact]
    public void Sums_add_in_single_precision_from_the_first_number_up()
    {
        // 2^24 + 1 rounds back to 2^24 in single precision: added in order, the 49 ones that follow vanish.
        Store(SettingKeys.TotalTime, (1, 16777216f));
        // Summing from 50 down would gather the 49 ones first and end at 16777264, so this pins
        // the order as well as the type.
        for (var n = 2; n <= Constants.NB_LEVELS; n++)
        {
            Store(SettingKeys.TotalTime, (n, 1f));
        }

        Assert.Equal(16777216f, Game.GetStatisticsTotalTime());
    }

    /// <summary>
    /// With no steps at all the answer is 0, not the result of dividing by zero. 3 of 7 is 42.86,
    /// cut to 42. 29 of 100 guards the arithmetic: the single-precision quotient widened to double
    /// and multiplied by 100 falls just under 29 and would be cut to 28.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(3f, 7f, 42)]
    [InlineData(7f, 7f, 100)]
    [InlineData(2f, 3f, 66)]
    [InlineData(29f, 100f, 29)]
    [InlineData(0f, 5f, 0)]
    public void Accuracy_is_the_truncated_percentage_of_successful_sums(float good, float total, int percent)
    {
        Store(SettingKeys.GoodSteps, (1, good));
        Store(SettingKeys.TotalSteps, (1, total));

        Assert.Equal(percent, Game.GetStatisticsStepsAccuracy());
    }

    [Fact]
    public void Accuracy_gathers_every_target()
    {
        Store(SettingKeys.GoodSteps, (1, 1f), (50, 2f));
        // The sums are divided, 3 / 7, giving 42; averaging the targets' own percentages (25, 0
        // and 100) would give 41.
        Store(SettingKeys.TotalSteps, (1, 4f), (20, 1f), (50, 2f));

        Assert.Equal(42, Game.GetStatisticsStepsAccuracy());
    }
}
