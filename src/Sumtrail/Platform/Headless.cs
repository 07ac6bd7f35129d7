using System.Globalization;

namespace Sumtrail.Platform;

/// <summary>
/// Seeded uniform integers, repeatable run after run and on every runtime: the core draws no number from the
/// system. The generator is Knuth's subtractive one with the seeding and scaling of the runtime's seeded
/// <c>Random</c>, so a seed keeps drawing the very sequence it always drew and recorded seeds keep their games.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private const int Mbig = int.MaxValue;
    private const int Mseed = 161803398;

    private readonly int[] table = new int[56];
    private int next;
    private int nextFar = 21;

    public SeededRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Mseed - subtraction;
        table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Mbig;
            }

            mj = table[ii];
        }

        for (var round = 1; round < 5; round++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                table[i] -= table[1 + n];
                if (table[i] < 0)
                {
                    table[i] += Mbig;
                }
            }
        }
    }

    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        var range = (long)b - a;
        return range <= int.MaxValue
            ? (int)(Draw() * (1.0 / Mbig) * range) + a
            : (int)((long)(WideSample() * range) + a);
    }

    /// <summary>A double in [0, 1) with more than 31 bits, for ranges wider than the integers.</summary>
    private double WideSample()
    {
        var value = Draw();
        if (Draw() % 2 == 0)
        {
            value = -value;
        }

        return (value + (Mbig - 1.0)) / (2.0 * Mbig - 1.0);
    }

    /// <summary>The next integer in [0, int.MaxValue).</summary>
    private int Draw()
    {
        if (++next >= 56)
        {
            next = 1;
        }

        if (++nextFar >= 56)
        {
            nextFar = 1;
        }

        var value = table[next] - table[nextFar];
        if (value == Mbig)
        {
            value--;
        }

        if (value < 0)
        {
            value += Mbig;
        }

        table[next] = value;
        return value;
    }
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
    /// <summary>How many sounds had been played at each stop, in order.</summary>
    public List<int> StoppedAfter { get; } = [];

    /// <summary>What was played since the last stop (everything when the player was never stopped).</summary>
    public IEnumerable<string> PlayedSinceStop => Played.Skip(StoppedAfter.Count == 0 ? 0 : StoppedAfter[^1]);

    public void PlayClick() => Played.Add("click");
    public void PlayOneShot(SoundClip clip) => Played.Add(clip.Name);

    public void Stop()
    {
        Stops++;
        StoppedAfter.Add(Played.Count);
    }
}

/// <summary>A device with a fixed language and screen that records what it was asked to do.</summary>
public sealed class HeadlessDevice(int screenWidth = 1080, int screenHeight = 1920, string language = "en",
    PlatformKind platform = PlatformKind.LinuxPlayer, IFormatProvider? numberFormat = null) : IDevice
{
    public IFormatProvider NumberFormat { get; } = numberFormat ?? CultureInfo.InvariantCulture;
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
