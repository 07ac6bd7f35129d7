using System.Globalization;
using System.Text;

namespace Sumtrail.Progress;

/// <summary>
/// Puts stored values that the game could never have written back into their range, so that a hand-edited
/// or otherwise hostile store cannot show a broken screen or stop progress from counting. Missing keys read 0,
/// which every rule keeps, so nothing is added to the store.
/// </summary>
/// <remarks>
/// The rules, key by key:
/// "difficulty" outside 0..3 becomes 0 (Beginner), the difficulty of a fresh installation.
/// "nbStarts" below 0 becomes 1: the key is there, so the game has started before, and 0 would make the
/// next start look like the very first one and grant its free bonuses again.
/// The stocks and counters ("PathBonus", "TimeBonus", "nbPathBonusUsed", "nbTimeBonusUsed", and "nbStarts")
/// below 0 become 0, and above twice <see cref="IntCeiling"/>, where the game's additions come near to wrapping
/// round, become <see cref="IntCeiling"/>. The room between the two lets play go on above a repaired value
/// without the next start repairing it again.
/// "sound_off" mutes at exactly 1 and every other flag counts as set when it is not 0, so a flag other than
/// 0 or 1 becomes the value it already acted as: "sound_off" 0, the others 1.
/// Float keys that are not a number or infinite become 0 (for times and best levels, "none"), as do negative ones.
/// The counts by level and by target ("gamesPlayed", "gamesWon", "gamesLostPath", "gamesLostTime",
/// "totalSteps", "goodSteps") are rounded to whole numbers and kept at most <see cref="FloatCountCeiling"/>,
/// beyond which adding 1 in single precision changes nothing.
/// The times ("bestTime", "totalTime", "minTime", "maxTime") above twice <see cref="TimeCeiling"/> become
/// <see cref="TimeCeiling"/>, with the same room above it.
/// "bestLevel" is rounded to a whole level and kept at most <see cref="Constants.NB_LEVELS"/>.
/// </remarks>
public static class SettingsRepair
{
    public const int IntCeiling = 1_000_000_000;
    public const float FloatCountCeiling = 16_777_216f;

    /// <summary>More than three years of play, far beyond any real record.</summary>
    public const float TimeCeiling = 100_000_000f;

    private static readonly string[] Counters =
    [
        SettingKeys.NbStarts, SettingKeys.PathBonus, SettingKeys.TimeBonus, SettingKeys.NbPathBonusUsed, SettingKeys.NbTimeBonusUsed,
    ];

    private static readonly string[] FloatCountPrefixes =
    [
        SettingKeys.GamesPlayedPrefix, SettingKeys.GamesWonPrefix, SettingKeys.GamesLostPathPrefix, SettingKeys.GamesLostTimePrefix,
        SettingKeys.TotalStepsPrefix, SettingKeys.GoodStepsPrefix,
    ];

    private static readonly string[] TimePrefixes =
    [
        SettingKeys.BestTimePrefix, SettingKeys.TotalTimePrefix, SettingKeys.MinTimePrefix, SettingKeys.MaxTimePrefix,
    ];

    /// <summary>Repairs every known key of the store in place; the keys it changed, in the order of the key list.</summary>
    public static IReadOnlyList<string> Repair(ISettingsStore settings)
    {
        var repaired = new List<string>();
        RepairEach(SettingKeys.AllIntKeys(), key => settings.GetInt(key), SoundInt, settings.SetInt, repaired);
        RepairEach(SettingKeys.AllFloatKeys(), key => settings.GetFloat(key), SoundFloat, settings.SetFloat, repaired);
        return repaired;
    }

    /// <summary>Writes back, and lists, every key whose stored value is not the sound one (a sound value is never NaN).</summary>
    private static void RepairEach<T>(IEnumerable<string> keys, Func<string, T> read, Func<string, T, T> sound,
        Action<string, T> write, List<string> repaired)
    {
        foreach (var key in keys)
        {
            var value = read(key);
            var repair = sound(key, value);
            if (!EqualityComparer<T>.Default.Equals(repair, value))
            {
                write(key, repair);
                repaired.Add(key);
            }
        }
    }

    /// <summary>The one line that tells what <see cref="Repair"/> changed; null when it changed nothing.</summary>
    public static string? Report(IReadOnlyList<string> repairedKeys) =>
        repairedKeys.Count == 0
            ? null
            : $"the stored settings held values out of their range for {ListKeys(repairedKeys)}; "
                + "those are set back to the nearest sound values.";

    /// <summary>A list of keys for a one-line message, shortened when there are many.</summary>
    public static string ListKeys(IReadOnlyList<string> keys, int shown = 10)
    {
        var text = new StringBuilder();
        for (var i = 0; i < Math.Min(shown, keys.Count); i++)
        {
            text.Append(i == 0 ? "" : ", ").Append('"').Append(keys[i]).Append('"');
        }

        if (keys.Count > shown)
        {
            text.Append(CultureInfo.InvariantCulture, $" and {keys.Count - shown} more");
        }

        return text.ToString();
    }

    private static int SoundInt(string key, int value)
    {
        if (key == SettingKeys.Difficulty)
        {
            return value is >= Constants.DIFFICULTY_BEGINNER and <= Constants.DIFFICULTY_EXPERT ? value : Constants.DIFFICULTY_BEGINNER;
        }

        if (key == SettingKeys.NbStarts && value < 0)
        {
            return 1;
        }

        if (Array.IndexOf(Counters, key) >= 0)
        {
            return value < 0 ? 0 : value > 2 * IntCeiling ? IntCeiling : value;
        }

        if (key == SettingKeys.ReduceMotion)
        {
            // Three values: follow the desktop, calm, full; anything else follows the desktop again.
            return value is >= 0 and <= SettingKeys.ReduceMotionOff ? value : 0;
        }

        if (value is 0 or 1)
        {
            return value;
        }

        return key == SettingKeys.SoundOff ? 0 : 1;
    }

    private static float SoundFloat(string key, float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            return 0f;
        }

        if (key.StartsWith(SettingKeys.BestLevelPrefix, StringComparison.Ordinal))
        {
            return MathF.Min(MathF.Round(value, MidpointRounding.ToEven), Constants.NB_LEVELS);
        }

        if (HasPrefix(key, FloatCountPrefixes))
        {
            return MathF.Min(MathF.Round(value, MidpointRounding.ToEven), FloatCountCeiling);
        }

        return HasPrefix(key, TimePrefixes) && value > 2f * TimeCeiling ? TimeCeiling : value;
    }

    private static bool HasPrefix(string key, string[] prefixes) => prefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));
}
