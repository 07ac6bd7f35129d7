using System.Runtime.InteropServices;

namespace Sumtrail.Bench;

/// <summary>
/// The processor time of the calling thread: what a step costs the thread itself, which a busy machine's
/// other work does not add to as it does to the wall clock (it still slows the caches). Linux only; elsewhere NaN.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Microseconds of processor time that this thread has used.</summary>
    public static double Micros()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeId, out var time) != 0)
            return double.NaN;
        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }
}
