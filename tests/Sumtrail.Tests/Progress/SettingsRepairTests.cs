/*
 * Stores damaged or sound values under the setting keys, runs SettingsRepair.Repair and checks
 * both the store and the list of keys it returns. Two theories cover integers and floats one key
 * at a time. Two further tests cover a store that needs no repair and the one-line report, which
 * Report makes from the returned list. Together they fix the rule that a key is listed exactly
 * when its value was changed.
 */
namespace Sumtrail.Tests.Progress;

public sealed class SettingsRepairTests
{
    /// <summary>
    /// Not every case moves to the nearest bound. A negative nbStarts becomes 1 although 0 is
    /// accepted, and a flag outside 0 and 1 takes a value that depends on its key: 0 for sound_off,
    /// 1 for the others here. IntCeiling is what a huge value is lowered to, not the largest one
    /// accepted, as IntCeiling + 1 stays.
    /// </summary>
    [Theory]
    [InlineData("difficulty", 99, 0)]
    [InlineData("difficulty", -1, 0)]
    [InlineData("difficulty", 3, 3)]
    [InlineData("nbStarts", -1, 1)]
    [InlineData("nbStarts", int.MinValue, 1)]
    [InlineData("nbStarts", int.MaxValue, SettingsRepair.IntCeiling)]
    [InlineData("nbStarts", SettingsRepair.IntCeiling + 1, SettingsRepair.IntCeiling + 1)]
    [InlineData("nbStarts", 0, 0)]
    [InlineData("nbStarts", 12, 12)]
    [InlineData("PathBonus", -5, 0)]
    [InlineData("TimeBonus", int.MinValue, 0)]
    [InlineData("TimeBonus", int.MaxValue, SettingsRepair.IntCeiling)]
    [InlineData("nbPathBonusUsed", int.MaxValue, SettingsRepair.IntCeiling)]
    [InlineData("nbTimeBonusUsed", -1, 0)]
    [InlineData("sound_off", 5, 0)]
    [InlineData("sound_off", 1, 1)]
    [InlineData("tutorialSeen", -3, 1)]
    [InlineData("panelRateShown", 7, 1)]
    [InlineData("bestTimePosted12", 2, 1)]
    public void An_integer_out_of_its_range_becomes_the_nearest_sound_value(string key, int stored, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt(key, stored);

        var repaired = SettingsRepair.Repair(store);

        Assert.Equal(expected, store.GetInt(key));
        // The key is expected in the list only if the value had to change, so a sound value
        // reported as repaired fails as well.
        Assert.Equal(stored != expected ? [key] : [], repaired);
    }

    /// <summary>
    /// Best levels and counts become whole numbers, with halves going to the even side here: 0.5 to
    /// 0, 1.5 to 2, 2.5 to 2. Times keep their fraction, as 12.25 does. NaN and both infinities
    /// become 0, while a finite value that is too large drops to the ceiling of its kind, 50 for a
    /// best level.
    /// </summary>
    [Theory]
    [InlineData("bestLevel0", 0.5f, 0f)]
    [InlineData("bestLevel1", 1.5f, 2f)]
    [InlineData("bestLevel2", 1e9f, 50f)]
    [InlineData("bestLevel3", -7f, 0f)]
    [InlineData("bestLevel3", float.NaN, 0f)]
    [InlineData("bestLevel3", float.PositiveInfinity, 0f)]
    [InlineData("bestLevel1", 49.6f, 50f)]
    [InlineData("bestLevel1", 12f, 12f)]
    [InlineData("gamesPlayed7", float.NaN, 0f)]
    [InlineData("gamesPlayed7", -3f, 0f)]
    [InlineData("gamesWon50", 1e30f, SettingsRepair.FloatCountCeiling)]
    [InlineData("gamesLostPath1", float.PositiveInfinity, 0f)]
    [InlineData("gamesLostTime1", float.NegativeInfinity, 0f)]
    [InlineData("goodSteps3", 2.5f, 2f)]
    [InlineData("totalSteps3", 7f, 7f)]
    [InlineData("bestTime4", float.NaN, 0f)]
    [InlineData("bestTime4", -5f, 0f)]
    [InlineData("bestTime4", 3e38f, SettingsRepair.TimeCeiling)]
    [InlineData("bestTime4", 12.25f, 12.25f)]
    [InlineData("totalTime2", SettingsRepair.TimeCeiling + 8f, SettingsRepair.TimeCeiling + 8f)]
    [InlineData("totalTime9", 1234.5f, 1234.5f)]
    [InlineData("minTime9", float.NegativeInfinity, 0f)]
    [InlineData("maxTime9", 1e20f, SettingsRepair.TimeCeiling)]
    public void A_statistic_out_of_its_range_becomes_the_nearest_sound_value(string key, float stored, float expected)
    {
        var store = new MemorySettingsStore();
        store.SetFloat(key, stored);

        var repaired = SettingsRepair.Repair(store);

        Assert.Equal(expected, store.GetFloat(key));
        Assert.Equal(stored.Equals(expected) ? [] : [key], repaired);
    }

    [Fact]
    public void A_sound_store_is_left_exactly_as_it_was_and_no_missing_key_is_added()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_ADVANCED);
        store.SetInt(SettingKeys.NbStarts, 40);
        store.SetInt(SettingKeys.PathBonus, 2);
        store.SetFloat(SettingKeys.BestLevel(2), 17f);
        store.SetFloat(SettingKeys.BestTime(3), 31.75f);
        // Negative zero is not below zero, so it must pass as sound and stay out of the list.
        store.SetFloat(SettingKeys.MinTime(4), -0f);
        // A key the repair does not know keeps even a negative value.
        store.SetInt("someOtherKey", -9);
        // Copies are taken before the repair, so the comparison does not depend on the store's own
        // collections. Comparing them whole also catches an added key.
        var before = (new Dictionary<string, int>(store.Ints), new Dictionary<string, float>(store.Floats));

        var repaired = SettingsRepair.Repair(store);

        Assert.Empty(repaired);
        // With nothing repaired there is no line to write, so the report is null.
        Assert.Null(SettingsRepair.Report(repaired));
        Assert.Equal(before.Item1, store.Ints);
        Assert.Equal(before.Item2, store.Floats);
    }

    [Fact]
    public void The_report_is_one_line_naming_the_first_repaired_keys_and_counting_the_rest()
    {
        var store = new MemorySettingsStore();
        for (var n = 1; n <= 12; n++)
        {
            store.SetFloat(SettingKeys.GamesWon(n), -1f);
        }

        // Written last, yet it must be among the names in the report.
        store.SetInt(SettingKeys.Difficulty, 99);

        var line = SettingsRepair.Report(SettingsRepair.Repair(store));

        Assert.NotNull(line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("\"difficulty\"", line, StringComparison.Ordinal);
        Assert.Contains("\"gamesWon1\"", line, StringComparison.Ordinal);
        // Twelve win counts and the difficulty make 13 repaired keys; ten are named and 3 are only
        // counted.
        Assert.Contains("and 3 more", line, StringComparison.Ordinal);
    }
}
