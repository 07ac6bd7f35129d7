/*
 * Checks the clock rules of GameTime: the seconds granted per move and per level, and the text
 * that shows a time. Each timing test puts a difficulty in a MemorySettingsStore, builds a
 * GameTime on it and compares its answer with a fixed number. The settings are read again at each
 * level-time call, so one GameTime can serve a player who changes difficulty. The clock text
 * depends only on its two arguments and needs no store.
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
    /// Stored values outside 0 to 3 use the beginner table: 4 gives 24 for move 1, as 0 does, and
    /// -1 gives 33 for move 50. Moves count from 1, so move 1 reads the first entry.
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
    public void MoveTimeComesFromTheTableOfTheStoredDifficulty(int difficulty, int move, int seconds) =>
        Assert.Equal(seconds, AtDifficulty(difficulty).GetTimeMove(move));

    [Fact]
    public void MissingDifficultyReadsAsBeginner() =>
        Assert.Equal(24, new GameTime(new MemorySettingsStore()).GetTimeMove(1));

    [Fact]
    public void TablesHaveFiftyEntriesThatNeverShrinkAfterTheFirstBeginnerOne()
    {
        IReadOnlyList<int>[] tables =
        [
            GameTime.timeMovesDifficulty1, GameTime.timeMovesDifficulty2,
            GameTime.timeMovesDifficulty3, GameTime.timeMovesDifficulty4,
        ];
        Assert.All(tables, table =>
        {
            Assert.Equal(Constants.NB_LEVELS, table.Count);
            // Starts at index 2 because the beginner table drops from 24 to 4 between its first
            // two entries; comparing index 1 with index 0 would fail there. The message counts
            // entries from 1.
            for (var n = 2; n < table.Count; n++)
            {
                Assert.True(table[n] >= table[n - 1], $"entry {n + 1} is below entry {n}");
            }
        });
        Assert.Equal([24, 4], GameTime.timeMovesDifficulty1.Take(2));
    }

    /// <summary>
    /// A level's time is the running sum of its moves: on beginner, level 6 gives 45 and level 7
    /// gives 50, so move 7 adds 5. Without stars, beginner levels 1 to 6 answer 0. That exemption
    /// needs a stored 0: difficulty 4 borrows the beginner table yet still gets 45 at level 6.
    /// Level 0 or below sums nothing.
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
    public void LevelTimeSumsTheMoveTimesOfItsTargetsWithNoClockOnEarlyBeginnerLevels(int difficulty, int level, bool stars, int seconds) =>
        Assert.Equal(seconds, AtDifficulty(difficulty).GetTimeLevel(level, stars));

    [Fact]
    public void LevelTimeFollowsADifficultyChangedBetweenCalls()
    {
        var settings = new MemorySettingsStore();
        var time = new GameTime(settings);
        // This first call matters: a table cached by it would make the second answer 887 again.
        Assert.Equal(887, time.GetTimeLevel(50, false));

        settings.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);

        Assert.Equal(338, time.GetTimeLevel(50, false));
    }
}

public sealed class TheClockText
{
    /// <summary>
    /// Dashes appear for exactly 0 only; 0.4 already shows digits. Rounding comes before the split
    /// into units, so 59.99 rounded up carries to 01:00 and 3599.5 gains an hours field. Hours may
    /// grow past two digits, and -0.5 shows 00:00 either way.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "--:--")]
    [InlineData(0f, false, "--:--")]
    [InlineData(0.4f, false, "00:00")]
    [InlineData(0.4f, true, "00:01")]
    [InlineData(65.2f, false, "01:05")]
    [InlineData(65.2f, true, "01:06")]
    [InlineData(60f, true, "01:00")]
    [InlineData(59.99f, true, "01:00")]
    [InlineData(59.99f, false, "00:59")]
    [InlineData(887f, false, "14:47")]
    [InlineData(887f, true, "14:47")]
    [InlineData(3599.5f, false, "59:59")]
    [InlineData(3599.5f, true, "01:00:00")]
    [InlineData(3725f, false, "01:02:05")]
    [InlineData(36000f, false, "10:00:00")]
    [InlineData(360061f, false, "100:01:01")]
    [InlineData(-0.5f, false, "00:00")]
    [InlineData(-0.5f, true, "00:00")]
    public void ShowsMinutesAndSecondsWithHoursOnlyWhenThereAreAny(float time, bool roundUp, string text) =>
        Assert.Equal(text, GameTime.GetStringTimer(time, roundUp));
}
