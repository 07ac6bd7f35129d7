using System.Globalization;

namespace Sumtrail.Desktop.Platform;

/// <summary>The desktop as the game's device: the window's start-up size, the system language, links and leaving.</summary>
internal sealed class DesktopDevice(int width, int height, string language, SystemOpener opener, TextWriter errors) : IDevice
{
    public string Language { get; } = language;

    public PlatformKind Platform { get; } = CurrentPlatform();

    public int ScreenWidth { get; } = width;

    public int ScreenHeight { get; } = height;

    public IFormatProvider NumberFormat { get; init; } = CultureInfo.CurrentCulture;

    public bool KeepAwake { get; private set; }

    /// <summary>A desktop window does not put the screen to sleep by itself; the wish is only kept.</summary>
    public void SetKeepAwake(bool keepAwake) => KeepAwake = keepAwake;

    /// <summary>Set once the game asked to leave: the loop ends and the game closes, saving, as when the window is closed.</summary>
    public bool LeaveRequested { get; private set; }

    /// <summary>The phone store's link of the rating screen becomes the desktop's store page (see <see cref="StoreLink"/>).</summary>
    public void OpenLink(string url)
    {
        if (!url.StartsWith(Constants.STORE_LINK_PREFIX, StringComparison.Ordinal))
        {
            opener.Open(url);
        }
        else if (StoreLink.Current is { } page)
        {
            opener.Open(page);
        }
        else
        {
            errors.WriteLine("Sumtrail: this system has no store page for the game; thank you all the same.");
        }
    }

    /// <summary>A desktop player leaving the game expects it to close, not to hide in the task bar.</summary>
    public void MoveToBackground() => LeaveRequested = true;

    public static PlatformKind CurrentPlatform() =>
        OperatingSystem.IsWindows() ? PlatformKind.WindowsPlayer
        : OperatingSystem.IsMacOS() ? PlatformKind.OSXPlayer
        : OperatingSystem.IsLinux() ? PlatformKind.LinuxPlayer
        : PlatformKind.Other;

    /// <summary>The two-letter code of the user's language, from the environment on Unix or the UI culture.</summary>
    public static string SystemLanguage()
    {
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX")
            {
                return value.Length >= 2 ? value[..2].ToLowerInvariant() : value;
            }
        }

        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }
}
