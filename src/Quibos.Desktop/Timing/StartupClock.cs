using System.Diagnostics;

namespace Quibos.Desktop.Timing;

/// <summary>How long after the process started something happened: the start-up figure is the first frame shown.</summary>
static class StartupClock
{
    public static double MsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
