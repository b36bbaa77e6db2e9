using System.Diagnostics;

namespace Quibos.Desktop;

/// <summary>Wall-clock cost of frames: the game's tick, the drawing, and the whole frame including presenting.</summary>
sealed class FrameStats
{
    /// <summary>Frames left out of the steady-state means (start-up, first uploads, JIT).</summary>
    public const int WarmUpFrames = 10;

    long frames;
    double totalMs, tickMs, drawMs, steadyTotalMs, steadyTickMs, steadyDrawMs;
    long steadyFrames;
    double worstMs;
    long steadyAllocated;
    // The last frames' whole and drawing times, to set beside a replay of the final frame.
    const int RecentFrames = 120;
    readonly double[] recentFrame = new double[RecentFrames], recentDraw = new double[RecentFrames], recentCpu = new double[RecentFrames];

    /// <summary>Managed bytes this thread has allocated so far (sampled around each frame).</summary>
    public static long AllocatedBytes => GC.GetAllocatedBytesForCurrentThread();

    public void Add(double frameMs, double tickMsThis, double drawMsThis, long allocatedBytes, double cpuMs = 0)
    {
        recentCpu[frames % RecentFrames] = cpuMs;
        recentFrame[frames % RecentFrames] = frameMs;
        recentDraw[frames % RecentFrames] = drawMsThis;
        frames++;
        totalMs += frameMs;
        tickMs += tickMsThis;
        drawMs += drawMsThis;
        if (frames > WarmUpFrames)
        {
            steadyFrames++;
            steadyTotalMs += frameMs;
            steadyTickMs += tickMsThis;
            steadyDrawMs += drawMsThis;
            worstMs = Math.Max(worstMs, frameMs);
            steadyAllocated += allocatedBytes;
        }
    }

    /// <summary>Mean whole-frame and drawing times over the last frames (up to 120).</summary>
    public string RecentSummary()
    {
        int n = (int)Math.Min(frames, RecentFrames);
        if (n == 0) return "no frames";
        double f = 0, d = 0, c = 0;
        for (int i = 0; i < n; i++) { f += recentFrame[i]; d += recentDraw[i]; c += recentCpu[i]; }
        return FormattableString.Invariant($"last {n} frames: mean frame {f / n:F1} ms (draw {d / n:F2} ms, cpu {c / n:F1} ms)");
    }

    public static double Ms(long startTicks, long endTicks) => (endTicks - startTicks) * 1000.0 / Stopwatch.Frequency;

    public string Summary()
    {
        if (frames == 0) return "frames: 0";
        if (steadyFrames == 0)
            return FormattableString.Invariant($"frames: {frames}, mean frame {totalMs / frames:F1} ms (tick {tickMs / frames:F2} ms, draw {drawMs / frames:F2} ms)");
        return FormattableString.Invariant(
            $"frames: {frames}, mean frame {steadyTotalMs / steadyFrames:F1} ms (tick {steadyTickMs / steadyFrames:F2} ms, draw {steadyDrawMs / steadyFrames:F2} ms, worst {worstMs:F1} ms, {steadyAllocated / steadyFrames} B allocated; first {WarmUpFrames} frames left out; with them {totalMs / frames:F1} ms)");
    }
}
