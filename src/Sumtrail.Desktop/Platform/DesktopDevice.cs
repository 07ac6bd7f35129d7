using System.Globalization;
using Raylib_cs;

namespace Sumtrail.Desktop.Platform;

/// <summary>The desktop as the game's device: the window's start-up size, the system language, links and minimising.</summary>
internal sealed class DesktopDevice(int width, int height, string language, SystemOpener opener) : IDevice
{
    public string Language { get; } = language;

    public PlatformKind Platform { get; } = CurrentPlatform();

    public int ScreenWidth { get; } = width;

    public int ScreenHeight { get; } = height;

    public IFormatProvider NumberFormat { get; init; } = CultureInfo.CurrentCulture;

    public bool KeepAwake { get; private set; }

    /// <summary>A desktop window does not put the screen to sleep by itself; the wish is only kept.</summary>
    public void SetKeepAwake(bool keepAwake) => KeepAwake = keepAwake;

    public void OpenLink(string url) => opener.Open(url);

    public void MoveToBackground() => Raylib.MinimizeWindow();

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
