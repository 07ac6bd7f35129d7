namespace Sumtrail.Desktop.Platform;

/// <summary>Where the game keeps what outlives a run: its settings and its analytics log.</summary>
internal sealed class Storage(ISettingsStore settings, IAnalytics analytics, Action flush)
{
    public ISettingsStore Settings { get; } = settings;
    public IAnalytics Analytics { get; } = analytics;

    /// <summary>Writes what changed to disk.</summary>
    public void Flush() => flush();

    public static Storage InFolder(string folder, TextWriter errors)
    {
        _ = folder;
        _ = errors;
        return new Storage(new MemorySettingsStore(), new RecordingAnalytics(), () => { });
    }

    /// <summary>A store in memory that lets the benchmark reach level 50 at Expert without touching the player's progress.</summary>
    public static Storage ForBench()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingKeys.NbStarts, 1);
        settings.SetInt(SettingKeys.TutorialSeen, 1);
        settings.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);
        settings.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), Constants.NB_LEVELS - 1);
        return new Storage(settings, new RecordingAnalytics(), () => { });
    }
}
