using BenchmarkDotNet.Attributes;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Bench;

/// <summary>
/// The settings file of a long-played installation, every key set: what one frame with a change costs
/// (serialise, write, force to disk, swap), and what a frame without one costs.
/// </summary>
[MemoryDiagnoser]
public class SettingsFlushBenchmarks
{
    private string folder = "";
    private FileSettingsStore store = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "sumtrail-bench-" + Guid.NewGuid().ToString("N"));
        store = new FileSettingsStore(folder);
        var random = new Random(1);
        foreach (var key in SettingKeys.AllIntKeys())
        {
            store.SetInt(key, random.Next(0, 2000));
        }

        foreach (var key in SettingKeys.AllFloatKeys())
        {
            store.SetFloat(key, (float)(random.NextDouble() * 50000));
        }

        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void FlushAfterAChange()
    {
        store.SetInt(SettingKeys.NbStarts, ++step);
        store.Flush();
    }

    [Benchmark]
    public void FlushWithNothingChanged() => store.Flush();
}
