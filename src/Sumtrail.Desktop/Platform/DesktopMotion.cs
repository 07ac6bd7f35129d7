using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Platform;

/// <summary>The systems whose motion setting the game reads, each in its own place.</summary>
internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
    Other,
}

/// <summary>
/// Where a desktop keeps its wish for less motion, as functions so that tests can stand in for any desktop:
/// the environment, a file's text, a program's output (null when it cannot run), and Windows' own setting.
/// </summary>
internal sealed record MotionSources(
    DesktopSystem System,
    Func<string, string?> Environment,
    Func<string, string?> ReadFile,
    Func<string, string[], string?> Run,
    Func<bool?> WindowsClientAreaAnimation)
{
    /// <summary>The running system's own sources.</summary>
    public static MotionSources Real() => new(
        OperatingSystem.IsLinux() ? DesktopSystem.Linux
            : OperatingSystem.IsWindows() ? DesktopSystem.Windows
            : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Other,
        global::System.Environment.GetEnvironmentVariable,
        ReadSmallFile,
        RunQuietly,
        ClientAreaAnimation);

    private static string? ReadSmallFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length < 1_000_000 ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A program's standard output, or null when it is missing, fails or takes over two seconds.</summary>
    private static string? RunQuietly(string program, string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
            foreach (var argument in arguments)
            {
                info.ArgumentList.Add(argument);
            }

            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is global::System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private const uint SpiGetClientAreaAnimation = 0x1042;

    private static bool? ClientAreaAnimation()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            return SystemParametersInfo(SpiGetClientAreaAnimation, 0, out var on, 0) != 0 ? on != 0 : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    private static extern int SystemParametersInfo(uint action, uint parameter, out int value, uint update);
}

/// <summary>
/// Whether the desktop asks for less motion: GNOME (and the desktops built on its settings) by
/// <c>org.gnome.desktop.interface enable-animations</c> through <c>gsettings</c>, KDE by an
/// <c>AnimationDurationFactor</c> of 0 in <c>kdeglobals</c>, Windows by its client-area animation setting,
/// macOS by its reduce-motion setting of the accessibility preferences. Anything unreadable means no.
/// </summary>
internal static class DesktopMotion
{
    public static bool Reduces(MotionSources sources) => sources.System switch
    {
        DesktopSystem.Linux => IsKde(sources) ? KdeReduces(sources) : GnomeReduces(sources),
        DesktopSystem.Windows => sources.WindowsClientAreaAnimation() == false,
        DesktopSystem.MacOS => sources.Run("defaults", ["read", "com.apple.universalaccess", "reduceMotion"])?.Trim() is "1" or "true",
        _ => false,
    };

    private static bool IsKde(MotionSources sources) =>
        (sources.Environment("XDG_CURRENT_DESKTOP") ?? "").Split(':').Any(d => d.Equals("KDE", StringComparison.OrdinalIgnoreCase))
        || sources.Environment("KDE_FULL_SESSION") == "true";

    private static bool GnomeReduces(MotionSources sources) =>
        sources.Run("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"])?.Trim() == "false";

    /// <summary>KDE keeps the setting in the [KDE] group of kdeglobals, in the user's configuration folder.</summary>
    private static bool KdeReduces(MotionSources sources)
    {
        var config = sources.Environment("XDG_CONFIG_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x
            : sources.Environment("HOME") is { Length: > 0 } home ? Path.Combine(home, ".config") : null;
        if (config is null || sources.ReadFile(Path.Combine(config, "kdeglobals")) is not { } text)
        {
            return false;
        }

        var group = "";
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                group = line[1..^1];
                continue;
            }

            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (group == "KDE" && eq > 0 && line[..eq].Trim() == "AnimationDurationFactor"
                && float.TryParse(line[(eq + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var factor))
            {
                return factor == 0f;
            }
        }

        return false;
    }
}
