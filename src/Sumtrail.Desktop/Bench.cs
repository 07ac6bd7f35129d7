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
        Measure("level 50 grid, cells animating", frames, AnimateCells);

        using var process = Process.GetCurrentProcess();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak memory: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB (managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB)"));
        return 0;
    }

    /// <summary>Every quarter of a second every cell pulses and flashes, its number swelling, as after a sum with growth.</summary>
    private void AnimateCells(int frameNumber)
    {
        if (frameNumber % 15 != 0)
        {
            return;
        }

        foreach (var cell in game.scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown))
        {
            game.motion.Start(new Tween(cell, "bench", Transform.Scaled(1.16f), Ease.Pulse, 0.3f));
            game.motion.Start(new Tween(cell.Label, "bench", Transform.Scaled(1.6f), Ease.Spring, 0.4f));
            var flash = new UiImage("") { X = cell.X, Y = cell.Y, Width = cell.Width, Height = cell.Height, Color = new Color4(1f, 1f, 1f, 0.6f), CornerRadius = cell.Image.CornerRadius };
            game.motion.AddGhost(cell.Parent!, flash, underNumbers: true, new Tween(flash, "bench", Transform.Faded(0f), Ease.Leave, 0.45f));
        }
    }

    private void Measure(string screen, int frames, Action<int>? each = null)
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
            each?.Invoke(k);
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
