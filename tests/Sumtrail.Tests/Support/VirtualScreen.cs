namespace Sumtrail.Tests.Support;

/// <summary>
/// An Xvfb display of its own, for windows driven by real X events (xdotool) and captured by ImageMagick's import.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>How long an X tool may take.</summary>
    public static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

    private static readonly string[] Tools = ["Xvfb", "xdotool", "import", "convert", "xwininfo", "xprop", "openbox", "wmctrl"];

    private readonly ChildProcess xvfb;

    private VirtualScreen(ChildProcess xvfb, string display)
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
        // time by tests running in parallel never share one. It keeps what a tool set on it (X resources) after the
        // tool has gone, rather than starting afresh whenever no client is connected.
        var xvfb = ChildProcess.Start("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"]);
        var number = xvfb.WaitForOutputLine(line => line.Trim().Length > 0, TimeSpan.FromSeconds(10));
        if (number is null)
        {
            xvfb.Dispose();
            throw new TimeoutException("The virtual screen did not start.");
        }

        var screen = new VirtualScreen(xvfb, ":" + number.Trim());
        Waits.Until(() => screen.Run("xdotool", "getdisplaygeometry").Code == 0, TimeSpan.FromSeconds(10), "the virtual screen to start");
        return screen;
    }

    /// <summary>Runs an X tool on this display; its exit code and standard output, or -1 when it did not end in time.</summary>
    public (int Code, string Output) Run(string program, params string[] args)
    {
        using var tool = StartTool(program, args);
        if (!tool.WaitForExit(ToolTimeout))
        {
            tool.Kill();
            return (-1, "");
        }

        return (tool.ExitCode, tool.Output);
    }

    /// <summary>Starts an X tool on this display without waiting for it.</summary>
    public ChildProcess StartTool(string program, IEnumerable<string> args) =>
        ChildProcess.Start(program, args, new Dictionary<string, string?> { ["DISPLAY"] = Display });

    public void Dispose() => xvfb.Dispose();

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
