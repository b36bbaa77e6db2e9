using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quibos.Endurance.Tests;

/// <summary>
/// CPU time spent by the calling thread, so a frame's cost is not inflated by other processes on a busy machine the
/// way wall-clock time is. Falls back to wall-clock time where the system has no per-thread clock.
/// </summary>
static class ThreadCpu
{
    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = Probe();

    /// <summary>What the figures measure, for messages.</summary>
    public static string Kind => available ? "thread CPU time" : "wall-clock time";

    public static double NowMs()
    {
        if (available && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    static bool Probe()
    {
        try { return OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out _) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
