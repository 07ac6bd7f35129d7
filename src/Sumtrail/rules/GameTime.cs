namespace Sumtrail;

/// <summary>The move-time tables and the level clock derived from them, at the stored difficulty.</summary>
public sealed class GameTime(ISettingsStore settings)
{
    // stub: timeMovesDifficulty1..4

    public int GetTimeMove(int move)
    {
        // stub
        _ = settings;
        return move;
    }

    public int GetTimeLevel(int level, bool stars)
    {
        // stub
        return level + (stars ? 1 : 0);
    }

    public static string GetStringTimer(float time, bool roundUp)
    {
        // stub
        return roundUp ? time.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
