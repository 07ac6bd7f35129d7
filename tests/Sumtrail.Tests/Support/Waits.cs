using System.Diagnostics;

namespace Sumtrail.Tests.Support;

/// <summary>Waits with a time limit.</summary>
internal static class Waits
{
    /// <summary>Polls the condition until it holds; a <see cref="TimeoutException"/> naming what was awaited when the time runs out.</summary>
    public static void Until(Func<bool> condition, TimeSpan timeout, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > timeout)
            {
                throw new TimeoutException($"Waited {timeout.TotalSeconds:0} s for {what}.");
            }

            Thread.Sleep(50);
        }
    }
}
