using System.Globalization;

namespace Sumtrail.Rules;

/// <summary>The move-time tables and the level clock derived from them, at the stored difficulty.</summary>
public sealed class GameTime(ISettingsStore settings)
{
    /// <summary>Seconds allotted to target n at Beginner, index n - 1.</summary>
    public static readonly IReadOnlyList<int> timeMovesDifficulty1 =
    [
        24, 4, 4, 4, 4, 5, 5, 7, 7, 8,
        8, 9, 9, 10, 10, 12, 12, 13, 13, 14,
        14, 15, 15, 17, 17, 18, 18, 19, 19, 20,
        20, 22, 22, 23, 23, 24, 24, 25, 25, 27,
        27, 28, 28, 29, 29, 30, 30, 32, 32, 33,
    ];

    /// <summary>Seconds allotted to target n at Intermediate, index n - 1.</summary>
    public static readonly IReadOnlyList<int> timeMovesDifficulty2 =
    [
        3, 3, 3, 3, 3, 4, 4, 5, 5, 6,
        6, 7, 7, 8, 8, 9, 9, 10, 10, 11,
        11, 12, 12, 13, 13, 14, 14, 15, 15, 16,
        16, 17, 17, 18, 18, 19, 19, 20, 20, 21,
        21, 22, 22, 23, 23, 24, 24, 25, 25, 26,
    ];

    /// <summary>Seconds allotted to target n at Advanced, index n - 1.</summary>
    public static readonly IReadOnlyList<int> timeMovesDifficulty3 =
    [
        2, 2, 2, 2, 2, 3, 3, 3, 4, 4,
        4, 5, 5, 5, 6, 6, 6, 7, 7, 7,
        8, 8, 9, 9, 9, 10, 10, 10, 11, 11,
        11, 12, 12, 12, 13, 13, 13, 14, 14, 14,
        15, 15, 16, 16, 16, 17, 17, 17, 18, 18,
    ];

    /// <summary>Seconds allotted to target n at Expert, index n - 1.</summary>
    public static readonly IReadOnlyList<int> timeMovesDifficulty4 =
    [
        1, 1, 1, 1, 2, 2, 2, 2, 3, 3,
        3, 3, 4, 4, 4, 4, 5, 5, 5, 5,
        6, 6, 6, 6, 7, 7, 7, 7, 8, 8,
        8, 8, 9, 9, 9, 9, 10, 10, 10, 10,
        11, 11, 11, 11, 12, 12, 12, 12, 13, 13,
    ];

    /// <summary>Seconds allotted to target number <paramref name="move"/> (1 to 50) at the stored difficulty.</summary>
    public int GetTimeMove(int move)
    {
        var table = settings.GetInt(SettingKeys.Difficulty) switch
        {
            Constants.DIFFICULTY_INTERMEDIATE => timeMovesDifficulty2,
            Constants.DIFFICULTY_ADVANCED => timeMovesDifficulty3,
            Constants.DIFFICULTY_EXPERT => timeMovesDifficulty4,
            _ => timeMovesDifficulty1,
        };
        return table[move - 1];
    }

    /// <summary>
    /// The level clock in seconds, the sum of the times of all the level's targets; 0 means no clock.
    /// With <paramref name="stars"/> the nominal time that rates a win, which every level has.
    /// </summary>
    public int GetTimeLevel(int level, bool stars)
    {
        if (!stars && settings.GetInt(SettingKeys.Difficulty) == Constants.DIFFICULTY_BEGINNER
            && level < Constants.MIN_BEGINNER_LEVEL_BEFORE_TIME)
        {
            return 0;
        }

        var total = 0;
        for (var n = 1; n <= level; n++)
        {
            total += GetTimeMove(n);
        }

        return total;
    }

    /// <summary>A time as shown on screen: [hours:]minutes:seconds, or "--:--" for exactly 0 (no clock).</summary>
    public static string GetStringTimer(float time, bool roundUp)
    {
        if (time == 0f)
        {
            return "--:--";
        }

        // A clock that has just run out can stand a little below zero; it shows as zero, not as a negative text.
        var s = Math.Max(0L, (long)(roundUp ? MathF.Ceiling(time) : MathF.Floor(time)));
        var hours = s / 3600;
        var minutes = (s - hours * 3600) / 60;
        var seconds = s % 60;
        var text = minutes.ToString("D2", CultureInfo.InvariantCulture) + ":" + seconds.ToString("D2", CultureInfo.InvariantCulture);
        return hours >= 1 ? hours.ToString("D2", CultureInfo.InvariantCulture) + ":" + text : text;
    }
}
