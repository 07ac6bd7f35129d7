/*
 * Checks the seconds GameTime allows for one move and for a whole level. Both come from one table
 * per difficulty, and the difficulty is read from the settings store, so each test first puts a
 * value there or leaves it out. A level's time is the sum of the move times from 1 up to the level
 * number.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheMoveAndLevelTimes
{
    private static GameTime AtDifficulty(int difficulty)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingKeys.Difficulty, difficulty);
        return new GameTime(settings);
    }

    /// <summary>
    /// Moves count from 1, so move 2 takes the second entry. The difficulties 4 and -1 have no
    /// table of their own and take the beginner one, giving 24 and 33.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 24)]
    [InlineData(0, 2, 4)]
    [InlineData(0, 50, 33)]
    [InlineData(1, 1, 3)]
    [InlineData(1, 50, 26)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 50, 18)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 50, 13)]
    [InlineData(4, 1, 24)]
    [InlineData(-1, 50, 33)]
    public void Move_time_comes_from_the_table_of_the_stored_difficulty(int difficulty, int move, int seconds) =>
        Assert.Equal(seconds, AtDifficulty(difficulty).GetTimeMove(move));

    [Fact]
    public void Missing_difficulty_reads_as_beginner() =>
        Assert.Equal(24, new GameTime(new MemorySettingsStore()).GetTimeMove(1));

    [Fact]
    public void Tables_have_fifty_entries_that_never_shrink_after_the_first_beginner_one()
    {
        IReadOnlyList<int>[] tables =
        [
            GameTime.timeMovesDifficulty1, GameTime.timeMovesDifficulty2,
            GameTime.timeMovesDifficulty3, GameTime.timeMovesDifficulty4,
        ];
        Assert.All(tables, table =>
        {
            Assert.Equal(Constants.NB_LEVELS, table.Count);
            // Starts by comparing the third entry with the second, because the beginner table
            // drops from 24 to 4 at its start.
            for (var n = 2; n < table.Count; n++)
            {
                Assert.True(table[n] >= table[n - 1], $"entry {n + 1} is below entry {n}");
            }
        });
        Assert.Equal([24, 4], GameTime.timeMovesDifficulty1.Take(2));
    }

    /// <summary>
    /// At difficulty 0 without stars, levels up to 6 have no clock, while level 7 gets the sum of
    /// all seven moves, 50. Difficulty 4 uses the same table but keeps its clock at level 6, with
    /// 45. Levels of 0 or less sum nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0)]
    [InlineData(0, 6, false, 0)]
    [InlineData(0, 7, false, 50)]
    [InlineData(0, 6, true, 45)]
    [InlineData(0, 1, true, 24)]
    [InlineData(0, 50, false, 887)]
    [InlineData(1, 1, false, 3)]
    [InlineData(1, 50, false, 679)]
    [InlineData(2, 50, false, 473)]
    [InlineData(3, 50, false, 338)]
    [InlineData(3, 50, true, 338)]
    [InlineData(4, 1, false, 24)]
    [InlineData(4, 6, false, 45)]
    [InlineData(-1, 50, false, 887)]
    [InlineData(0, 0, true, 0)]
    [InlineData(1, 0, false, 0)]
    [InlineData(1, -5, true, 0)]
    public void Level_time_sums_the_move_times_of_its_targets_with_no_clock_on_early_beginner_levels(int difficulty, int level, bool stars, int seconds) =>
        Assert.Equal(seconds, AtDifficulty(difficulty).GetTimeLevel(level, stars));

    [Fact]
    public void Level_time_follows_a_difficulty_changed_between_calls()
    {
        var settings = new MemorySettingsStore();
        var time = new GameTime(settings);
        Assert.Equal(887, time.GetTimeLevel(50, false));

        // The same GameTime object must answer differently now, so it may not keep the difficulty
        // it read before.
        settings.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);

        Assert.Equal(338, time.GetTimeLevel(50, false));
    }
}
