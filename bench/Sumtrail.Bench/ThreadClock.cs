using System.Runtime.InteropServices;

namespace Sumtrail.Bench;

/// <summary>
/// The processor time that the calling thread has used, from the system's per-thread clock: it stands still
/// while the thread waits for a core, so on a busy machine it tells the search's own time from the machine's.
/// Linux only; elsewhere <see cref="Available"/> is false and every reading is 0.
/// </summary>
internal static partial class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // CLOCK_THREAD_CPUTIME_ID of <time.h> on Linux.
    private const int ThreadCpuTime = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && Read(out _);

    /// <summary>Nanoseconds of processor time the calling thread has used, or 0 where the clock is not available.</summary>
    public static long Nanoseconds() => Available && Read(out long ns) ? ns : 0;

    private static bool Read(out long nanoseconds)
    {
        nanoseconds = 0;
        if (ClockGetTime(ThreadCpuTime, out var t) != 0)
            return false;
        nanoseconds = t.Seconds * 1_000_000_000 + t.Nanoseconds;
        return true;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
