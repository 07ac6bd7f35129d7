/*
 * Fills a settings store with values that are out of range, fractional where counts belong, or at
 * odds with one another. Tests use it as input for `SettingsRepair` and for the game. Keys already
 * in the store and not named here are left alone.
 */
using System.Globalization;

namespace Sumtrail.Tests.Faults;

/// <summary>A store that the game could never have written, though every value in it is well-formed.</summary>
internal static class HostileSettings
{
    public const int UnknownKeys = 10_000;

    /// <summary>Fills the store; <paramref name="finiteOnly"/> leaves out what a settings file cannot hold (NaN, infinities).</summary>
    public static void Fill(ISettingsStore store, bool finiteOnly = false, int unknownKeys = UnknownKeys)
    {
        // Chooses between a finite bad value and one that is NaN or infinite, so that both modes
        // set the same keys.
        float Pick(float finite, float other) => finiteOnly ? finite : other;

        store.SetInt(SettingKeys.Difficulty, 99);
        store.SetInt(SettingKeys.NbStarts, int.MaxValue);
        store.SetInt(SettingKeys.TutorialSeen, -3);
        store.SetInt(SettingKeys.PathBonus, -5);
        store.SetInt(SettingKeys.TimeBonus, int.MinValue);
        store.SetInt(SettingKeys.NbPathBonusUsed, int.MaxValue);
        store.SetInt(SettingKeys.NbTimeBonusUsed, -1);
        store.SetInt(SettingKeys.SoundOff, 5);
        store.SetInt(SettingKeys.PanelRateShown, 7);
        // Four kinds of bad level: a fraction, far too high, negative, and NaN or the largest
        // float.
        store.SetFloat(SettingKeys.BestLevel(0), 0.5f);
        store.SetFloat(SettingKeys.BestLevel(1), 1e9f);
        store.SetFloat(SettingKeys.BestLevel(2), -7f);
        store.SetFloat(SettingKeys.BestLevel(3), Pick(float.MaxValue, float.NaN));
        for (var n = 1; n <= Constants.NB_LEVELS; n++)
        {
            // Even levels get -3 and odd ones NaN, or 1e30 when `finiteOnly` is set.
            store.SetFloat(SettingKeys.GamesPlayed(n), n % 2 == 0 ? -3f : Pick(1e30f, float.NaN));
            store.SetFloat(SettingKeys.GamesWon(n), 1e30f);
            store.SetFloat(SettingKeys.GamesLostPath(n), Pick(-1e30f, float.PositiveInfinity));
            store.SetFloat(SettingKeys.GamesLostTime(n), Pick(2.5f, float.NegativeInfinity));
            store.SetFloat(SettingKeys.BestTime(n), n % 3 == 0 ? -5f : Pick(3e38f, float.NaN));
            // Close to the float limit of about 3.4e38: adding two such totals gives infinity.
            store.SetFloat(SettingKeys.TotalTime(n), 3e38f);
            store.SetFloat(SettingKeys.TotalSteps(n), -1f);
            // More good steps than the total of -1 set above, so the two counts contradict each
            // other.
            store.SetFloat(SettingKeys.GoodSteps(n), 2.5f);
            store.SetFloat(SettingKeys.MinTime(n), Pick(-0.5f, float.NegativeInfinity));
            store.SetFloat(SettingKeys.MaxTime(n), Pick(1e20f, float.NaN));
        }

        // Keys under names made up here, to test a store crowded with entries; zero adds none.
        for (var k = 0; k < unknownKeys; k++)
        {
            store.SetInt("unknown" + k.ToString(CultureInfo.InvariantCulture), k);
        }
    }
}
