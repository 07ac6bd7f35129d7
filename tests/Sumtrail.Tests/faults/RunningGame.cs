using System.Diagnostics;
using System.Globalization;
using System.Text;
using Sumtrail.Tests.desktop;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.faults;

/// <summary>
/// The desktop game in a window on a virtual screen, on a data folder of the test's, with its standard error
/// kept line by line. Input reaches it as real X events.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly VirtualScreen screen;
    private readonly List<string> errorLines = [];
    private volatile bool ready;

    private RunningGame(VirtualScreen screen, Process process)
    {
        this.screen = screen;
        Process = process;
        process.OutputDataReceived += (_, e) => ready |= e.Data?.StartsWith("Sumtrail ready", StringComparison.Ordinal) == true;
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                lock (errorLines)
                {
                    errorLines.Add(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }
    public string Window { get; private set; } = "";

    public IReadOnlyList<string> ErrorLines
    {
        get
        {
            lock (errorLines)
            {
                return [.. errorLines];
            }
        }
    }

    /// <summary>Starts the game and waits for its first frame and its window; other options than the usual size and language can be given.</summary>
    public static RunningGame Start(VirtualScreen screen, string home, string data, IDictionary<string, string>? environment = null,
        IEnumerable<string>? options = null)
    {
        var info = DesktopProcess.StartInfo(home, [.. options ?? ["--size", $"{Width}x{Height}", "--lang", "en"], "--data-dir", data], screen.Display);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        var game = new RunningGame(screen, Process.Start(info)!);
        screen.WaitUntil(() => game.ready || game.Process.HasExited, TimeSpan.FromSeconds(30), "the game's first frame");
        Assert.False(game.Process.HasExited, "the game ended at start-up: " + string.Join("\n", game.ErrorLines));
        screen.WaitUntil(() =>
        {
            game.Window = screen.Run("xdotool", "search", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return game.Window.Length > 0;
        }, TimeSpan.FromSeconds(10), "the game's window");
        return game;
    }

    /// <summary>
    /// A click at a point of the game's screen (pixels, y down), held for a quarter of a second: the window sees
    /// the button's state once a frame, and a press and release within one slow frame would go unseen.
    /// </summary>
    public void Click(float x, float y) =>
        Input(["mousemove", "--window", Window, Pixels(x), Pixels(y), "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.25"]);

    /// <summary>Sends a list of xdotool commands in one go and waits for them.</summary>
    public void Input(IEnumerable<string> commands) => screen.Run("xdotool", [.. commands]);

    /// <summary>Sends xdotool commands without waiting: the game can be killed while they arrive.</summary>
    public Process InputInBackground(IEnumerable<string> commands)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = screen.Display;
        foreach (var c in commands)
        {
            info.ArgumentList.Add(c);
        }

        return Process.Start(info)!;
    }

    /// <summary>The xdotool commands of a press and release at one point.</summary>
    public string[] Press(float x, float y) =>
        ["mousemove", "--window", Window, Pixels(x), Pixels(y), "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.07"];

    /// <summary>The xdotool commands of a drag through points, the button held down all along.</summary>
    public string[] Drag(IReadOnlyList<(float X, float Y)> points)
    {
        var commands = new List<string>();
        for (var k = 0; k < points.Count; k++)
        {
            commands.AddRange(["mousemove", "--window", Window, Pixels(points[k].X), Pixels(points[k].Y)]);
            commands.AddRange(k == 0 ? ["mousedown", "1", "sleep", "0.04"] : ["sleep", "0.04"]);
        }

        commands.AddRange(["mouseup", "1", "sleep", "0.07"]);
        return [.. commands];
    }

    /// <summary>Ends the game at once, as a crash or a power cut would: no handler of the game runs.</summary>
    public void Kill()
    {
        Process.Kill();
        Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not die");
    }

    /// <summary>Asks the game to end as when its window is closed, and waits for it.</summary>
    public int Close()
    {
        using (var term = Process.Start("kill", ["-TERM", Process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            Waits.Exit(term, TimeSpan.FromSeconds(10), "kill");
        }

        Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end when asked to");
        return Process.ExitCode;
    }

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

    public string Describe() => new StringBuilder().AppendJoin('\n', ErrorLines).ToString();

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
            Process.WaitForExit(5000);
        }

        Process.Dispose();
    }

    private static string Pixels(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

/// <summary>Where things are on the game's screen, from the same scene built headless at the window's size.</summary>
internal static class ScreenPoints
{
    public static System.Numerics.Vector2 Button(string name, bool firstStart = false)
    {
        var fixture = new Support.GameFixture(RunningGame.Width, RunningGame.Height,
            firstStart ? null : Support.GameFixture.ReturningPlayer()).Start();
        var button = fixture.Get<UiButton>(name);
        return new(button.ScreenCenterX, button.ScreenCenterY);
    }

    /// <summary>The cells of level 1 as the tutorial game shows them.</summary>
    public static List<System.Numerics.Vector2> TutorialCells()
    {
        var fixture = new Support.GameFixture(RunningGame.Width, RunningGame.Height).Start().Press("buttonTutorialOk");
        return [.. fixture.Scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown).Select(c => new System.Numerics.Vector2(c.ScreenCenterX, c.ScreenCenterY))];
    }
}
