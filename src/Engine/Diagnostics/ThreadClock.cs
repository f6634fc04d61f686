using System.Runtime.InteropServices;

namespace Pitwall.Engine;

/// <summary>
/// The calling thread's own processor time (Linux): unlike the wall clock it does not run on while
/// the thread waits for a core, so it tells time lost to a loaded machine from work. Benchmarks and
/// the frame-cost report read it.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    private static readonly bool Available = Probe();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether the clock can be read here.</summary>
    public static bool IsAvailable => Available;

    /// <summary>Nanoseconds of processor time the thread has used, or 0 where the clock is not available.</summary>
    public static long Nanoseconds() =>
        Available && ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;

    /// <summary>Microseconds of processor time the thread has used, or NaN where the clock is not available.</summary>
    public static double Microseconds() => Available ? Nanoseconds() / 1e3 : double.NaN;

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
