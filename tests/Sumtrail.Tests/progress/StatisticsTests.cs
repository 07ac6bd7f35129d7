/*
 * Checks how the game's statistics reach the settings store and how totals are read back from it.
 * The first group seeds one key, calls a single update on a game and looks at the stored value,
 * with a counting store where the number of writes matters. The second fills numbered keys through
 * the fixture's settings and asks the game for maxima, sums, rounding and percentages. The last
 * pins the spelling and the number of the keys, on which values already saved by players depend.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Progress;

/// <summary>A memory store that counts its float writes.</summary>
internal sealed class WriteCountingStore : ISettingsStore
{
    /// <summary>
    /// Exposed so that a test can seed or inspect values without raising the write count.
    /// </summary>
    public MemorySettingsStore Inner { get; } = new();
    public int FloatWrites { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        // Counts calls, not changes: writing the value already stored still adds one.
        FloatWrites++;
        Inner.SetFloat(key, value);
    }
}

public sealed class TheStatisticsUpdates
{
    private const string Key = "maxTime4";

    /// <summary>
    /// A missing key acts as 0 for "max", so an argument of 0 changes nothing. For "min" a stored 0
    /// means no value yet: 4 replaces it, and even 0 over 0 is written and answers true. Ties with
    /// a stored 5 are refused by both operations.
    /// </summary>
    public static TheoryData<string, float?, float, bool, float> Cases => new()
    {
        // operation, stored value (null: missing), argument, result, stored afterwards
        { "max", null, 3f, true, 3f },
        { "max", null, 0f, false, 0f },
        { "max", 5f, 7f, true, 7f },
        { "max", 5f, 5f, false, 5f },
        { "max", 5f, 4.5f, false, 5f },
        { "min", null, 4f, true, 4f },
        { "min", 0f, 4f, true, 4f },
        { "min", 0f, 0f, true, 0f },
        { "min", 5f, 4f, true, 4f },
        { "min", 5f, 5f, false, 5f },
        { "min", 5f, 6f, false, 5f },
        { "min", 0.25f, 0.125f, true, 0.125f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeepTheLargerOrTheSmallerAndWriteOnlyWhenTheyChangeIt(string operation, float? stored, float value, bool result, float after)
    {
        var store = new WriteCountingStore();
        // With null nothing is seeded, so the key is truly absent rather than stored as 0.
        if (stored is { } s)
        {
            // Goes through the inner store, so the count asserted below starts at zero.
            store.Inner.SetFloat(Key, s);
        }

        var game = new RulesFixture(settings: store).Game;

        var answer = operation == "max" ? game.MaxStatistics(Key, value) : game.MinStatistics(Key, value);

        Assert.Equal(result, answer);
        // The answer and the write must agree: true goes with exactly one write, false with none.
        Assert.Equal(result ? 1 : 0, store.FloatWrites);
        Assert.Equal(after, store.GetFloat(Key));
    }

    /// <summary>
    /// A missing key counts as 0 and negative amounts are accepted. The numbers have exact binary
    /// forms, so 10.5 + 0.25 can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(10.5f, 0.25f, 10.75f)]
    public void IncreaseAddsToTheStoredValue(float? stored, float value, float after)
    {
        var fixture = new RulesFixture();
        if (stored is { } s)
        {
            fixture.Settings.SetFloat(Key, s);
        }

        fixture.Game.IncreaseStatistics(Key, value);

        Assert.Equal(after, fixture.Settings.GetFloat(Key));
    }

    [Fact]
    public void ResetWritesZero()
    {
        var store = new WriteCountingStore();
        store.Inner.SetFloat(Key, 9f);

        new RulesFixture(settings: store).Game.ResetStatistics(Key);

        // A missing key would read as 0 too, so the write count is what proves that the zero was
        // really stored.
        Assert.Equal((0f, 1), (store.GetFloat(Key), store.FloatWrites));
    }
}

public sealed class TheStatisticsAggregates
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so stored values never leak
    /// from one to the next.
    /// </summary>
    private readonly RulesFixture fixture = new();
    private Game Game => fixture.Game;

    private void Store(Func<int, string> key, params (int Number, float Value)[] values)
    {
        foreach (var (number, value) in values)
        {
            fixture.Settings.SetFloat(key(number), value);
        }
    }

    [Fact]
    public void AreZeroOnAFreshInstallation()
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
    public void BestLevelIsTheHighestOverAllDifficultiesWhileProgressIsTheCurrentOnes()
    {
        // These keys are numbered by difficulty, not by level: 5 belongs to the beginner and 12 to
        // the expert.
        Store(SettingKeys.BestLevel, (0, 5f), (3, 12f));

        Game.difficulty = Constants.DIFFICULTY_BEGINNER;
        Assert.Equal((12f, 5f, 5), (Game.GetStatisticsBestLevel(), Game.GetStatisticsBestLevelDifficulty(), Game.GetBestLevel()));

        // Nothing is stored for this difficulty, so its progress is 0 although others have some.
        Game.difficulty = Constants.DIFFICULTY_INTERMEDIATE;
        Assert.Equal((0f, 0), (Game.GetStatisticsBestLevelDifficulty(), Game.GetBestLevel()));

        Game.difficulty = Constants.DIFFICULTY_EXPERT;
        Assert.Equal(12, Game.GetBestLevel());
    }

    /// <summary>
    /// The two halves tell the rounding apart: 2.5 goes down to 2 and 3.5 up to 4, where rounding
    /// halves upwards would give 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(12.4f, 12)]
    [InlineData(12.6f, 13)]
    [InlineData(50f, 50)]
    public void ProgressRoundsHalvesToTheEvenLevel(float stored, int level)
    {
        Store(SettingKeys.BestLevel, (Constants.DIFFICULTY_ADVANCED, stored));
        Game.difficulty = Constants.DIFFICULTY_ADVANCED;

        Assert.Equal(level, Game.GetBestLevel());
    }

    [Fact]
    public void SumsByLevelCountLevelsOneToFiftyOnly()
    {
        foreach (var key in new Func<int, string>[] { SettingKeys.GamesPlayed, SettingKeys.GamesWon, SettingKeys.BestTime, SettingKeys.GamesLostPath, SettingKeys.GamesLostTime })
        {
            // The 1000s at 0 and 51 lie just outside the range and would swamp the sum if read.
            // Inside it 1 + 2 + 4 = 7, and a skipped level would show in the result.
            Store(key, (0, 1000f), (1, 1f), (25, 2f), (50, 4f), (51, 1000f));
        }

        Assert.Equal(7f, Game.GetStatisticsTotalGamesPlayed());
        Assert.Equal(7f, Game.GetStatisticsTotalGamesWon());
        Assert.Equal(7f, Game.GetStatisticsBestTime());
        // Losses are kept under two keys, each adding up to 7.
        Assert.Equal(14f, Game.GetStatisticsTotalGamesLost());
    }

    [Fact]
    public void SumsByTargetCountTargetsOneToFiftyOnly()
    {
        foreach (var key in new Func<int, string>[] { SettingKeys.TotalTime, SettingKeys.GoodSteps })
        {
            Store(key, (0, 1000f), (1, 1.5f), (50, 2f), (51, 1000f));
        }

        Assert.Equal(3.5f, Game.GetStatisticsTotalTime());
        Assert.Equal(3.5f, Game.GetStatisticsGoodSteps());
    }

    [Fact]
    public void LostGamesAddLossesByPathAndByTime()
    {
        Store(SettingKeys.GamesLostPath, (3, 2f));
        Store(SettingKeys.GamesLostTime, (3, 1f), (40, 4f));

        // Level 3 has both kinds of loss and both count: 2 + 1 + 4 = 7.
        Assert.Equal(7f, Game.GetStatisticsTotalGamesLost());
    }

    [Fact]
    public void SumsAddInSinglePrecisionFromTheFirstNumberUp()
    {
        // 2^24 + 1 rounds back to 2^24 in single precision: added in order, the 49 ones that follow vanish.
        Store(SettingKeys.TotalTime, (1, 16777216f));
        for (var n = 2; n <= Constants.NB_LEVELS; n++)
        {
            Store(SettingKeys.TotalTime, (n, 1f));
        }

        // Summing in double and converting at the end would give 16777264 instead.
        Assert.Equal(16777216f, Game.GetStatisticsTotalTime());
    }

    /// <summary>
    /// 3 of 7 is 42.86 and becomes 42. With no steps at all the answer is 0, not a division
    /// failure. 29 of 100 guards the arithmetic: 0.29 * 100 in double falls just below 29 and would
    /// truncate to 28.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(3f, 7f, 42)]
    [InlineData(7f, 7f, 100)]
    [InlineData(2f, 3f, 66)]
    [InlineData(29f, 100f, 29)]
    [InlineData(0f, 5f, 0)]
    public void AccuracyIsTheTruncatedPercentageOfSuccessfulSums(float good, float total, int percent)
    {
        Store(SettingKeys.GoodSteps, (1, good));
        Store(SettingKeys.TotalSteps, (1, total));

        Assert.Equal(percent, Game.GetStatisticsStepsAccuracy());
    }

    [Fact]
    public void AccuracyGathersEveryTarget()
    {
        Store(SettingKeys.GoodSteps, (1, 1f), (50, 2f));
        Store(SettingKeys.TotalSteps, (1, 4f), (20, 1f), (50, 2f));

        // Both sums are taken before dividing: 3 of 7 gives 42, whereas averaging the percentages
        // per target would not.
        Assert.Equal(42, Game.GetStatisticsStepsAccuracy());
    }
}

public sealed class TheStoredKeys
{
    /// <summary>
    /// The literals are repeated on purpose: changing a constant's value would cut players off from
    /// what they have saved under the old key.
    /// </summary>
    [Theory]
    [InlineData(SettingKeys.SoundOff, "sound_off")]
    [InlineData(SettingKeys.PathBonus, "PathBonus")]
    [InlineData(SettingKeys.TimeBonus, "TimeBonus")]
    [InlineData(SettingKeys.TutorialSeen, "tutorialSeen")]
    [InlineData(SettingKeys.ButtonLostPathBonusEverClicked, "buttonLostPathBonusEverClicked")]
    public void FixedKeysAreSpelledAsStored(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void NumberedKeysPutTheDecimalNumberRightAfterThePrefix()
    {
        Assert.Equal("gamesPlayed7", SettingKeys.GamesPlayed(7));
        Assert.Equal("bestLevel0", SettingKeys.BestLevel(0));
        Assert.Equal("totalSteps50", SettingKeys.TotalSteps(50));
        Assert.Equal("bestTimePosted12", SettingKeys.BestTimePosted(12));
    }

    [Fact]
    public void EveryKeyIsListedOnceAndNoKeyIsBothIntegerAndFloat()
    {
        var ints = SettingKeys.AllIntKeys().ToList();
        var floats = SettingKeys.AllFloatKeys().ToList();

        // A newly listed key must be added to these counts as well.
        Assert.Equal(14 + Constants.NB_LEVELS, ints.Count);
        Assert.Equal(10 * Constants.NB_LEVELS + 4, floats.Count);
        // Joining the lists first catches a repeat inside one list as well as a key shared by
        // both.
        Assert.Equal(ints.Count + floats.Count, ints.Concat(floats).Distinct(StringComparer.Ordinal).Count());
    }
}
