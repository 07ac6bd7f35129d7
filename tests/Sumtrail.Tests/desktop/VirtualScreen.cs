using System.Diagnostics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.desktop;

/// <summary>A fact that needs a virtual screen and X tools; skipped, with the reason, where they are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.MissingTools() is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>
/// An Xvfb display of its own, with the game's window on it driven by real X events (xdotool) and
/// captured by ImageMagick's import.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly string[] Tools = ["Xvfb", "xdotool", "import", "convert", "xwininfo", "xprop", "openbox", "wmctrl"];

    private readonly Process xvfb;

    private VirtualScreen(Process xvfb, string display)
    {
        this.xvfb = xvfb;
        Display = display;
    }

    public string Display { get; }

    public static string? MissingTools()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window test runs on Linux only";
        }

        var missing = Tools.Where(t => FindOnPath(t) is null).ToList();
        return missing.Count == 0
            ? null
            : $"the window test needs {string.Join(", ", missing)} (apt-get install -y xvfb xdotool imagemagick x11-utils openbox wmctrl)";
    }

    public static VirtualScreen Start(int width, int height)
    {
        // Xvfb picks a free display itself and names it once it listens, so that screens started at the same
        // time by tests running in parallel never share one.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            info.ArgumentList.Add(a);
        }

        var xvfb = Process.Start(info)!;
        // Its messages are read as they come, so that a full pipe never holds it up.
        _ = xvfb.StandardError.ReadToEndAsync();
        var number = xvfb.StandardOutput.ReadLineAsync();
        string? line;
        try
        {
            line = Waits.Result(number, TimeSpan.FromSeconds(10));
        }
        catch (TimeoutException)
        {
            line = null;
        }

        if (string.IsNullOrWhiteSpace(line))
        {
            xvfb.Kill();
            throw new TimeoutException("The virtual screen did not start.");
        }

        var screen = new VirtualScreen(xvfb, ":" + line.Trim());
        screen.WaitUntil(() => screen.Run("xdotool", "getdisplaygeometry").Code == 0, TimeSpan.FromSeconds(10), "the virtual screen to start");
        return screen;
    }

    /// <summary>Runs an X tool on this display; its exit code and standard output.</summary>
    public (int Code, string Output) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            return (-1, "");
        }

        return (process.ExitCode, Waits.Result(output));
    }

    /// <summary>Presses and releases the left button at a point of the window, held long enough for a frame to see it.</summary>
    public void Click(string window, float x, float y)
    {
        Run("xdotool", "mousemove", "--window", window, Pixels(x), Pixels(y), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        Thread.Sleep(400);
    }

    public void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > timeout)
            {
                throw new TimeoutException($"Waited {timeout.TotalSeconds:0} s for {what}.");
            }

            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        try
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        xvfb.Dispose();
    }

    private static string Pixels(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
