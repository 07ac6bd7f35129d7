/*
 * Checks that a stop requested on one thread is seen by a loop that polls the flag on another.
 */
using Sumtrail.Desktop;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class StopSignalsTests
{
    [Fact]
    public void A_stop_asked_on_another_thread_ends_a_loop_that_reads_the_flag()
    {
        using var stop = new StopSignals();
        var spins = 0L;
        // The stop comes once the loop is turning, not before it starts.
        var asking = new Thread(() =>
        {
            SpinWait.SpinUntil(() => Interlocked.Read(ref spins) > 0, TimeSpan.FromSeconds(10));
            stop.Request();
        });
        asking.Start();

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns a missed stop into a failed assertion instead of a test that never
        // ends.
        while (!stop.Requested && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The count is shared with the asking thread, hence Interlocked on both sides.
            Interlocked.Increment(ref spins);
        }

        Assert.True(stop.Requested, $"the loop never saw the stop after {spins} turns");
        Assert.True(asking.Join(TimeSpan.FromSeconds(10)));
    }
}
