using System.Runtime.InteropServices;

namespace Quibos.Desktop.Timing;

/// <summary>
/// CPU time used so far, by the whole process (every thread, so the software rasteriser's workers too) and by the
/// calling thread. Wall-clock time on a shared machine measures the neighbours; CPU time measures us.
/// </summary>
static partial class CpuClock
{
    const int RusageSelf = 0, RusageThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeVal { public long Seconds; public long Microseconds; }

    // Only the two leading fields are read; the rest of struct rusage is 14 longs on 64-bit Linux.
    [StructLayout(LayoutKind.Sequential)]
    unsafe struct Rusage
    {
        public TimeVal User;
        public TimeVal System;
        public fixed long Rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);

    static readonly bool linux = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>Milliseconds of CPU every thread of the process has used, user and system.</summary>
    public static double ProcessMs() => linux ? Read(RusageSelf) : Environment.CpuUsage.TotalTime.TotalMilliseconds;

    /// <summary>Milliseconds of CPU the calling thread has used; 0 where the platform cannot tell.</summary>
    public static double ThreadMs() => linux ? Read(RusageThread) : 0;

    static double Read(int who)
    {
        if (GetRusage(who, out var u) != 0) return 0;
        return (u.User.Seconds + u.System.Seconds) * 1000.0 + (u.User.Microseconds + u.System.Microseconds) / 1000.0;
    }
}
