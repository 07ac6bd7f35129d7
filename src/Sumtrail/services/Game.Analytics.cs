namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Hands one event name to the analytics service; nothing comes back.</summary>
    public void AnalyticsLogEventNoParameter(string eventName) => analytics.LogEvent(eventName);
}
