using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// The desktop game in a window on a virtual screen, on a data folder of the test's, with its output kept line
/// by line. Input reaches it as real X events.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly VirtualScreen screen;

    private RunningGame(VirtualScreen screen, ChildProcess process)
    {
        this.screen = screen;
        Process = process;
    }

    public ChildProcess Process { get; }
    public string Window { get; private set; } = "";
    public IReadOnlyList<string> ErrorLines => Process.ErrorLines;

    /// <summary>
    /// Starts the game at the window size, in English (or with the options given instead), and waits for its
    /// first frame and its window.
    /// </summary>
    /// <param name="data">The data folder; null for the player's own, found by the game from the environment.</param>
    public static RunningGame Start(VirtualScreen screen, string home, string? data, IReadOnlyDictionary<string, string?>? environment = null,
        IEnumerable<string>? options = null, string? workingFolder = null)
    {
        var process = GameProcess.Start(home, [.. options ?? ["--size", $"{Width}x{Height}", "--lang", "en"], .. data is null ? [] : (string[])["--data-dir", data]],
            screen.Display, environment, workingFolder);
        var game = new RunningGame(screen, process);
        try
        {
            var ready = process.WaitForOutputLine(l => l.StartsWith("Sumtrail ready", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            Assert.False(process.HasExited, "the game ended at start-up: " + game.Describe());
            Assert.True(ready is not null, "the game did not draw its first frame within 30 s: " + game.Describe());
            Waits.Until(() =>
            {
                game.Window = screen.Run("xdotool", "search", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Output
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
                return game.Window.Length > 0;
            }, TimeSpan.FromSeconds(10), "the game's window");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A click at a point of the game's screen (pixels, y down), and the time for the game to answer it.</summary>
    public void Click(Vector2 point) => Input(MouseInput.Click(Window, point));

    /// <summary>Sends a list of xdotool commands in one go and waits for them.</summary>
    public void Input(IReadOnlyList<string> commands)
    {
        using var input = InputInBackground(commands);
        var timeout = MouseInput.Duration(commands) + VirtualScreen.ToolTimeout;
        Assert.True(input.WaitForExit(timeout), $"xdotool did not end within {timeout.TotalSeconds:0} s");
    }

    /// <summary>Sends xdotool commands without waiting: the game can be killed while they arrive.</summary>
    public ChildProcess InputInBackground(IEnumerable<string> commands) => screen.StartTool("xdotool", commands);

    /// <summary>Ends the game at once, as a crash or a power cut would: no handler of the game runs.</summary>
    public void Kill() => Process.Kill();

    /// <summary>Asks the game to end as when its window is closed, and waits for it: its exit code.</summary>
    public int Close() => Process.Terminate();

    /// <summary>The number of colours in a capture of the window: a drawn game shows many, a blank window one.</summary>
    public int ColoursShown()
    {
        var picture = Path.Combine(Path.GetTempPath(), "sumtrail-window-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, screen.Run("import", "-window", Window, picture).Code);
            return int.Parse(screen.Run("convert", picture, "-format", "%k", "info:").Output.Trim(), CultureInfo.InvariantCulture);
        }
        finally
        {
            File.Delete(picture);
        }
    }

    /// <summary>Waits until the condition holds, or fails naming what was awaited and what the game said.</summary>
    public void WaitUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(Process.HasExited, $"the game ended while waiting for {what}: {Describe()}");
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"waited {seconds} s for {what}; the game said: {Describe()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>What the game wrote to its standard error.</summary>
    public string Describe() => string.Join('\n', ErrorLines);

    public void Dispose() => Process.Dispose();
}
