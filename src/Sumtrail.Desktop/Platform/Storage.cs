namespace Sumtrail.Desktop.Platform;

/// <summary>Where the game keeps what outlives a run: its settings and its analytics log.</summary>
internal sealed class Storage(ISettingsStore settings, IAnalytics analytics, Action flush, Action close)
{
    public ISettingsStore Settings { get; } = settings;
    public IAnalytics Analytics { get; } = analytics;

    /// <summary>Writes what changed to disk; cheap when nothing did. Called after every frame.</summary>
    public void Flush() => flush();

    /// <summary>The last write, when the window closes: also retries one that failed before.</summary>
    public void Close() => close();

    /// <summary>The settings file and the analytics log in the data folder.</summary>
    public static Storage InFolder(string folder, TextWriter errors)
    {
        var store = new FileSettingsStore(folder, errors);
        return new Storage(store, new LocalAnalyticsLog(folder, errors: errors), store.Flush, store.Dispose);
    }

    /// <summary>Settings in memory only, and events dropped: a run with no folder to keep them in.</summary>
    public static Storage InMemory() => new(new MemorySettingsStore(), new DroppedAnalytics(), () => { }, () => { });

    /// <summary>A store in memory that lets the benchmark reach level 50 at Expert without touching the player's progress.</summary>
    public static Storage ForBench()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingKeys.NbStarts, 1);
        settings.SetInt(SettingKeys.TutorialSeen, 1);
        settings.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);
        settings.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), Constants.NB_LEVELS - 1);
        return new Storage(settings, new DroppedAnalytics(), () => { }, () => { });
    }
}

/// <summary>Analytics that keeps nothing.</summary>
internal sealed class DroppedAnalytics : IAnalytics
{
    public void LogEvent(string eventName)
    {
    }
}
