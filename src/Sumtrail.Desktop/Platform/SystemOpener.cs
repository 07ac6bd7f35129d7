using System.Diagnostics;

namespace Sumtrail.Desktop.Platform;

/// <summary>Opens a link or a file with the system's own handler, the target passed as one argument, never through a shell.</summary>
internal sealed class SystemOpener(TextWriter errors)
{
    private readonly List<(Process Process, string Target)> running = [];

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
            running.Add((Process.Start(StartInfo(target))!, target));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            errors.WriteLine($"Sumtrail: could not open {target}: {e.Message}");
        }
    }

    /// <summary>
    /// Looks, once a frame, whether the handlers started have finished: one that failed (no program takes
    /// that kind of link, for instance) is said in one line, and the game goes on.
    /// </summary>
    public void Poll()
    {
        for (var k = running.Count - 1; k >= 0; k--)
        {
            var (process, target) = running[k];
            if (!process.HasExited)
            {
                continue;
            }

            if (process.ExitCode != 0)
            {
                errors.WriteLine($"Sumtrail: no program could open {target}.");
            }

            process.Dispose();
            running.RemoveAt(k);
        }
    }
}
