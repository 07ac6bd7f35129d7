using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sumtrail.Tests.Support;

/// <summary>
/// A program that a test runs as its own process: its output and errors read line by line as they come (so a
/// full pipe never holds it up), and every wait bounded, so that a program that hangs fails the test instead
/// of stopping the run.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>How long a program may take to end once it has been killed or asked to end.</summary>
    public static readonly TimeSpan EndTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How long the end of the output of a program that has ended is awaited.</summary>
    private static readonly TimeSpan OutputGrace = TimeSpan.FromSeconds(5);

    private readonly List<string> outputLines = [];
    private readonly List<string> errorLines = [];
    private readonly Task readers;
    private bool outputEnded;

    private ChildProcess(Process process)
    {
        Process = process;
        readers = Task.WhenAll(
            Task.Run(() => Read(process.StandardOutput, outputLines)),
            Task.Run(() => Read(process.StandardError, errorLines)));
    }

    public Process Process { get; }
    public int Id => Process.Id;
    public bool HasExited => Process.HasExited;
    public int ExitCode => Process.ExitCode;

    public IReadOnlyList<string> OutputLines => Snapshot(outputLines);
    public IReadOnlyList<string> ErrorLines => Snapshot(errorLines);

    /// <summary>The output as it was printed, lines ended by "\n".</summary>
    public string Output => Joined(OutputLines);
    public string Errors => Joined(ErrorLines);

    /// <summary>Starts a program with these arguments; the environment is the test's, changed by the given entries (null removes one).</summary>
    public static ChildProcess Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        if (workingDirectory is not null)
        {
            info.WorkingDirectory = workingDirectory;
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        return new ChildProcess(Process.Start(info) ?? throw new InvalidOperationException($"{program} could not be started"));
    }

    /// <summary>
    /// Runs a program to its end: exit code, output and errors. A program that does not end within the time is
    /// killed and the test fails.
    /// </summary>
    public static (int Code, string Output, string Errors) Run(string program, IEnumerable<string> args, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        using var child = Start(program, args, environment, workingDirectory);
        if (!child.WaitForExit(timeout))
        {
            child.Kill();
            Assert.Fail($"{program} did not end within {timeout.TotalSeconds:0} s; it said: {child.Errors}");
        }

        return (child.ExitCode, child.Output, child.Errors);
    }

    /// <summary>
    /// Waits for the program to end, then for the last of its output; false when the program is still running
    /// when the time runs out. A program it started (a link handler, say) may keep the pipes open after it ended:
    /// the end of the output is awaited for a few seconds at most, and what came by then is what it said.
    /// </summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        if (!Process.WaitForExit(timeout))
        {
            return false;
        }

        var rest = Remaining(timeout, watch);
        readers.Wait(rest < OutputGrace ? rest : OutputGrace);
        return true;
    }

    /// <summary>Waits for a line of output that matches; the line, or null when the program ended or the time ran out first.</summary>
    public string? WaitForOutputLine(Func<string, bool> match, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        lock (outputLines)
        {
            for (var seen = 0; ;)
            {
                for (; seen < outputLines.Count; seen++)
                {
                    if (match(outputLines[seen]))
                    {
                        return outputLines[seen];
                    }
                }

                if (outputEnded || !Monitor.Wait(outputLines, Remaining(timeout, watch)))
                {
                    return null;
                }
            }
        }
    }

    /// <summary>Ends the program at once, as a crash or a power cut would: no handler of its own runs.</summary>
    public void Kill()
    {
        TryKill();
        Assert.True(WaitForExit(EndTimeout), $"{Process.StartInfo.FileName} did not die when killed");
    }

    /// <summary>Asks the program to end (SIGTERM), as the system does when its window is closed, and waits for it: its exit code.</summary>
    public int Terminate()
    {
        var (code, _, errors) = Run("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)], EndTimeout);
        Assert.True(code == 0 || HasExited, $"kill -TERM failed: {errors}");
        Assert.True(WaitForExit(EndTimeout), $"{Process.StartInfo.FileName} did not end when asked to");
        return ExitCode;
    }

    public void Dispose()
    {
        TryKill();
        WaitForExit(EndTimeout);
        Process.Dispose();
    }

    private void TryKill()
    {
        try
        {
            Process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
    }

    /// <summary>Reads lines until the stream ends; whoever waits for a line is woken at each.</summary>
    private async Task Read(StreamReader reader, List<string> lines)
    {
        while (await reader.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            lock (lines)
            {
                lines.Add(line);
                Monitor.PulseAll(lines);
            }
        }

        lock (lines)
        {
            outputEnded |= lines == outputLines;
            Monitor.PulseAll(lines);
        }
    }

    private static IReadOnlyList<string> Snapshot(List<string> lines)
    {
        lock (lines)
        {
            return [.. lines];
        }
    }

    private static string Joined(IReadOnlyList<string> lines) =>
        lines.Count == 0 ? "" : string.Join('\n', lines) + "\n";

    private static TimeSpan Remaining(TimeSpan timeout, Stopwatch watch) =>
        timeout > watch.Elapsed ? timeout - watch.Elapsed : TimeSpan.Zero;
}
