namespace Sumtrail;

/// <summary>Seeded uniform integers, repeatable run after run.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);
}

/// <summary>A store held in memory only.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => Ints[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetFloat(string key, float value) => Floats[key] = value;
}

/// <summary>A sound player that records what it was asked to play.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public bool Mute { get; set; }
    public List<string> Played { get; } = [];
    public int Stops { get; private set; }

    public void PlayClick() => Played.Add("click");
    public void PlayOneShot(SoundClip clip) => Played.Add(clip.Name);
    public void Stop() => Stops++;
}

/// <summary>A device with a fixed language and screen that records what it was asked to do.</summary>
public sealed class HeadlessDevice(int screenWidth = 1080, int screenHeight = 1920, string language = "en",
    PlatformKind platform = PlatformKind.LinuxPlayer) : IDevice
{
    public string Language { get; } = language;
    public PlatformKind Platform { get; } = platform;
    public int ScreenWidth { get; } = screenWidth;
    public int ScreenHeight { get; } = screenHeight;
    public bool KeepAwake { get; private set; }
    public List<string> OpenedLinks { get; } = [];
    public int MovedToBackground { get; private set; }

    public void SetKeepAwake(bool keepAwake) => KeepAwake = keepAwake;
    public void OpenLink(string url) => OpenedLinks.Add(url);
    public void MoveToBackground() => MovedToBackground++;
}

/// <summary>A share facility that answers a screenshot request at once and records the rest.</summary>
public sealed class HeadlessShareFacility : IShareFacility
{
    public event Action<object?>? ScreenshotTaken;
    public event Action? IconPressed;

    public bool IconShown { get; private set; }
    public int Screenshots { get; private set; }
    public int Shares { get; private set; }
    /// <summary>When false, screenshot requests are kept until <see cref="DeliverScreenshot"/>.</summary>
    public bool DeliverAtOnce { get; set; } = true;

    public void TakeScreenshot()
    {
        Screenshots++;
        if (DeliverAtOnce)
        {
            DeliverScreenshot();
        }
    }

    public void DeliverScreenshot() => ScreenshotTaken?.Invoke(null);
    public void PressIcon() => IconPressed?.Invoke();
    public void ShowIcon() => IconShown = true;
    public void Share() => Shares++;
    public void HideIcon() => IconShown = false;
}

/// <summary>Analytics that keeps every event name in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void LogEvent(string eventName) => Events.Add(eventName);
}
