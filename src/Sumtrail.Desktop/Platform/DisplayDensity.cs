using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// How many of the screen's pixels stand for one pixel of a plain 96-dpi desktop, on Linux, as GTK and Qt programs
/// on the same desktop take it: <c>GDK_SCALE</c>, else <c>QT_SCALE_FACTOR</c>, else the X resources'
/// <c>Xft.dpi</c> over 96; 1 when none is set or readable. Windows and macOS scale the window themselves (the
/// platform's high-density flag), so this is 1 there.
/// </summary>
internal static partial class DisplayDensity
{
    public const float Lowest = 1f;
    public const float Highest = 4f;

    /// <summary>The density from the environment and the X resources' text (null when there are none).</summary>
    public static float From(Func<string, string?> environment, string? resources)
    {
        if (Positive(environment("GDK_SCALE")) is { } gdk)
        {
            return Clamp(gdk);
        }

        if (Positive(environment("QT_SCALE_FACTOR")) is { } qt)
        {
            return Clamp(qt);
        }

        return XftDpi(resources) is { } dpi ? Clamp(dpi / 96f) : 1f;
    }

    /// <summary>The <c>Xft.dpi</c> of X resources as <c>xrdb -query</c> prints them (or the root window holds them).</summary>
    public static float? XftDpi(string? resources)
    {
        foreach (var raw in (resources ?? "").Split('\n'))
        {
            var line = raw.Trim();
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // "Xft.dpi" or "*.dpi"-less forms only: "Xft.dpi:\t192".
            if (colon > 0 && line[..colon].Trim() == "Xft.dpi" && Positive(line[(colon + 1)..]) is { } dpi)
            {
                return dpi;
            }
        }

        return null;
    }

    /// <summary>A size in the desktop's units as the screen's pixels.</summary>
    public static (int Width, int Height) Pixels(int width, int height, float density) =>
        ((int)MathF.Round(width * density), (int)MathF.Round(height * density));

    /// <summary>The running desktop's density.</summary>
    public static float OfThisDesktop()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 1f;
        }

        var environment = (Func<string, string?>)Environment.GetEnvironmentVariable;
        if (environment("GDK_SCALE") is not null || environment("QT_SCALE_FACTOR") is not null)
        {
            return From(environment, null);
        }

        return From(environment, ResourceManager() ?? XrdbQuery());
    }

    private static float? Positive(string? text) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value > 0f
            ? value
            : null;

    private static float Clamp(float density) => Math.Clamp(density, Lowest, Highest);

    /// <summary>The root window's RESOURCE_MANAGER text, read through the X library the window already uses.</summary>
    private static string? ResourceManager()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var text = XResourceManagerString(display);
                return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The same text from <c>xrdb -query</c>, where the X library cannot be reached.</summary>
    private static string? XrdbQuery()
    {
        try
        {
            var info = new ProcessStartInfo("xrdb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add("-query");
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XResourceManagerString(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
