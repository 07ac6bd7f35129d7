using System.Diagnostics;

namespace Sumtrail.Desktop.Platform;

/// <summary>Opens a link or a file with the system's own handler, the target passed as one argument, never through a shell.</summary>
internal sealed class SystemOpener(TextWriter errors)
{
    /// <summary>The program and its arguments that open <paramref name="target"/> on this system.</summary>
    public static ProcessStartInfo StartInfo(string target)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(target);
        return info;
    }

    /// <summary>Fire and forget: a missing handler is one line on standard error, never a crash.</summary>
    public void Open(string target)
    {
        try
        {
            using var process = Process.Start(StartInfo(target));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            errors.WriteLine($"Sumtrail: could not open {target}: {e.Message}");
        }
    }
}
