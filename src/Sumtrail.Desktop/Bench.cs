using System.Diagnostics;
using System.Globalization;

namespace Sumtrail.Desktop;

/// <summary>
/// Frame-time figures of the real window: a number of frames on the menu, the level picker and level 50's
/// grid, each frame timed from its input to its picture on screen, without the 60 Hz cap.
/// </summary>
internal sealed class Bench(Game game, Action frame, TextWriter output, TimeSpan picturesTime)
{
    public int Run(int frames)
    {
        var startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
        game.Start();
        frame();
        var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to window and pictures: {startUp.TotalMilliseconds:0} ms (every picture drawn {picturesTime.TotalMilliseconds:0} ms after the process started); to first drawn frame: {firstFrame.TotalMilliseconds:0} ms"));

        Measure("menu", frames);
        game.OnButtonPlay();
        Measure("level picker", frames);
        game.currentLevel = Constants.NB_LEVELS;
        game.OnButtonStart();
        Measure("level 50 grid", frames);

        using var process = Process.GetCurrentProcess();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak memory: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB (managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB)"));
        return 0;
    }

    private void Measure(string screen, int frames)
    {
        // A few frames first, so fonts and layouts of the screen are made before timing.
        for (var k = 0; k < 5; k++)
        {
            frame();
        }

        var times = new double[frames];
        var watch = new Stopwatch();
        var collections = GC.CollectionCount(0);
        for (var k = 0; k < frames; k++)
        {
            watch.Restart();
            frame();
            times[k] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen}: {frames} frames, median {Percentile(times, 0.5):0.00} ms, p99 {Percentile(times, 0.99):0.00} ms, max {times[^1]:0.00} ms, {GC.CollectionCount(0) - collections} collections"));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
