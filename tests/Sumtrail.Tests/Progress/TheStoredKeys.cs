/*
 * Pins the spelling and the full listing of the setting keys, since values already saved under a
 * key are no longer found once its name changes.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Progress;

public sealed class TheStoredKeys
{
    [Theory]
    [InlineData(SettingKeys.SoundOff, "sound_off")]
    [InlineData(SettingKeys.PathBonus, "PathBonus")]
    [InlineData(SettingKeys.TimeBonus, "TimeBonus")]
    [InlineData(SettingKeys.TutorialSeen, "tutorialSeen")]
    [InlineData(SettingKeys.ButtonLostPathBonusEverClicked, "buttonLostPathBonusEverClicked")]
    public void Fixed_keys_are_spelled_as_stored(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void Numbered_keys_put_the_decimal_number_right_after_the_prefix()
    {
        Assert.Equal("gamesPlayed7", SettingKeys.GamesPlayed(7));
        Assert.Equal("bestLevel0", SettingKeys.BestLevel(0));
        Assert.Equal("totalSteps50", SettingKeys.TotalSteps(50));
        Assert.Equal("bestTimePosted12", SettingKeys.BestTimePosted(12));
    }

    [Fact]
    public void Every_key_is_listed_once_and_no_key_is_both_integer_and_float()
    {
        var ints = SettingKeys.AllIntKeys().ToList();
        var floats = SettingKeys.AllFloatKeys().ToList();

        // With 50 levels this makes 64 integer keys and 504 float keys; adding a key means
        // updating these counts.
        Assert.Equal(14 + Constants.NB_LEVELS, ints.Count);
        Assert.Equal(10 * Constants.NB_LEVELS + 4, floats.Count);
        // The distinct count equals the sum only if no key repeats within a list or across both.
        // The comparison is ordinal, so keys differing only in case count as two.
        Assert.Equal(ints.Count + floats.Count, ints.Concat(floats).Distinct(StringComparer.Ordinal).Count());
    }
}
