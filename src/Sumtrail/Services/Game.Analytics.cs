using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Hands one event name to the analytics service; nothing comes back.</summary>
    public void AnalyticsLogEventNoParameter(string eventName) => analytics.LogEvent(eventName);

    /// <summary>The difficulty's fixed English word, for analytics event names only.</summary>
    public string GetDifficultyString() => difficulty switch
    {
        Constants.DIFFICULTY_BEGINNER => "Beginner",
        Constants.DIFFICULTY_INTERMEDIATE => "Intermediate",
        Constants.DIFFICULTY_ADVANCED => "Advanced",
        _ => "Expert",
    };

    /// <summary>A level code of analytics event names: L07, L12.</summary>
    public string GetStringLevel(int level) =>
        (level <= 9 ? "L0" : "L") + level.ToString(CultureInfo.InvariantCulture);
}
