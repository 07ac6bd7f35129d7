namespace Sumtrail.Testing;

/// <summary>Analytics that keeps every event name in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void LogEvent(string eventName) => Events.Add(eventName);
}
