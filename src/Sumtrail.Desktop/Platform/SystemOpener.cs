using System.Diagnostics;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// Opens a link or a file with the system's own handler, the target passed as one argument, never through a shell.
/// What the handler prints (xdg-open and the programs it tries say a lot) is kept out of the game's output; its
/// last line of errors names a failure.
/// </summary>
internal sealed class SystemOpener(TextWriter errors)
{
    private readonly List<(Process Process, string Target, Func<string?> LastError)> running = [];

    /// <summary>
    /// Handlers that have ended, kept for the run: the programs they started may hold the same pipes and write to
    /// them later, and are read until they end rather than cut off.
    /// </summary>
    private readonly List<Process> ended = [];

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
            var info = StartInfo(target);
            info.RedirectStandardOutput = info.RedirectStandardError = true;
            var process = Process.Start(info)!;
            string? lastError = null;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, line) =>
            {
                if (!string.IsNullOrWhiteSpace(line.Data))
                {
                    lastError = line.Data;
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            running.Add((process, target, () => lastError));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            errors.WriteLine($"Sumtrail: could not open {Shown(target)}: {FirstLine(e.Message)}");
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
            var (process, target, lastError) = running[k];
            if (!process.HasExited)
            {
                continue;
            }

            if (process.ExitCode != 0)
            {
                var said = lastError() is { } line ? $" ({Shorter(FirstLine(line))})" : "";
                errors.WriteLine($"Sumtrail: no program could open {Shown(target)}{said}.");
            }

            ended.Add(process);
            running.RemoveAt(k);
        }
    }

    /// <summary>A link as it is, a file's path shortened for the line.</summary>
    private static string Shown(string target) => target.Contains("://", StringComparison.Ordinal) ? Shorter(target) : FileTrouble.Short(target);

    private static string Shorter(string text)
    {
        var line = string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
        return line.Length <= 120 ? line : line[..58] + "…" + line[^58..];
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
