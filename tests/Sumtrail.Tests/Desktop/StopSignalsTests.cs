using Sumtrail.Desktop;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class StopSignalsTests
{
    [Fact]
    public void A_stop_asked_on_another_thread_ends_a_loop_that_reads_the_flag()
    {
        using var stop = new StopSignals();
        var asking = new Thread(() =>
        {
            Thread.Sleep(20);
            stop.Request();
        });
        asking.Start();

        var spins = 0L;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!stop.Requested && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            spins++;
        }

        Assert.True(stop.Requested, $"the loop never saw the stop after {spins} turns");
        Assert.True(asking.Join(TimeSpan.FromSeconds(10)));
    }
}
