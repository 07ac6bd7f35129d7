using System.Diagnostics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// Waits that end. A child process or a task that hangs fails its test within a time limit, instead of
/// stalling the whole run with nothing said.
/// </summary>
internal static class Waits
{
    /// <summary>Long enough for the output of a child that has ended, even on a busy machine.</summary>
    public static readonly TimeSpan Output = TimeSpan.FromSeconds(15);

    /// <summary>The result of <paramref name="task"/>, once it has ended within <paramref name="limit"/>.</summary>
    public static T Result<T>(Task<T> task, TimeSpan? limit = null)
    {
        var within = limit ?? Output;
        if (!task.Wait(within))
        {
            throw new TimeoutException($"a task did not end within {within.TotalSeconds:0} s");
        }

#pragma warning disable RS0030 // The task has ended: its result is there and reading it waits no more.
        return task.Result;
#pragma warning restore RS0030
    }

    /// <summary>Waits for <paramref name="process"/> to end; one still running after the limit is killed and fails the test.</summary>
    public static void Exit(Process process, TimeSpan limit, string what)
    {
        if (!process.WaitForExit(limit))
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended in the meantime.
            }

            throw new TimeoutException($"{what} did not end within {limit.TotalSeconds:0} s");
        }
    }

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
