/*
 * Stands in for a device in memory: the constructor settles language, platform, screen size and
 * number format for good, while the calls have no outside effect and only leave a flag, a list
 * entry or a count for a test to read.
 */
using System.Globalization;

namespace Sumtrail.Testing;

/// <summary>A device with a fixed language and screen that records what it was asked to do.</summary>
public sealed class HeadlessDevice(int screenWidth = 1080, int screenHeight = 1920, string language = "en",
    PlatformKind platform = PlatformKind.LinuxPlayer, IFormatProvider? numberFormat = null) : IDevice
{
    /// <summary>
    /// Null falls back to the invariant culture, so formatting does not vary with the machine's
    /// regional settings.
    /// </summary>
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
