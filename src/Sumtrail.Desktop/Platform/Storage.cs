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
    /// <param name="mayWrite">Asked before each write: whether this copy still holds the folder.</param>
    public static Storage InFolder(string folder, TextWriter errors, Func<bool>? mayWrite = null)
    {
        var store = new FileSettingsStore(folder, errors) { MayWrite = mayWrite };
        var log = new LocalAnalyticsLog(folder, errors: errors) { MayWrite = mayWrite };
        return new Storage(store, log, store.Flush, store.Dispose) { File = store };
    }

    /// <summary>The settings file, where there is one: whether its last write failed.</summary>
    public FileSettingsStore? File { get; private init; }

    /// <summary>The settings kept in the folder, read once and then held in memory only; events dropped.</summary>
    public static Storage InMemoryFrom(string folder)
    {
        var settings = new MemorySettingsStore();
        if (FileSettingsStore.ReadOnly(Path.Combine(folder, FileSettingsStore.FileName)) is { } content)
        {
            foreach (var (key, value) in content.Ints)
            {
                settings.SetInt(key, value);
            }

            foreach (var (key, value) in content.Floats)
            {
                settings.SetFloat(key, value);
            }
        }

        return new Storage(settings, new DroppedAnalytics(), () => { }, () => { });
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
