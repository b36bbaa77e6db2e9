using System.Diagnostics;

namespace Quibos.Bench;

/// <summary>A frame loop to measure: set up, then one call per frame.</summary>
public sealed record BenchScenario(string Name, Func<Action> Setup, int WarmupFrames = 300, int MeasuredFrames = 2000);

public readonly record struct BenchResult(double MeanMs, double P95Ms, double BytesPerFrame);

public static class FrameBench
{
    public static BenchResult Run(BenchScenario scenario)
    {
        var frame = scenario.Setup();
        for (int i = 0; i < scenario.WarmupFrames; i++) frame();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[scenario.MeasuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= times.Length;
        return new BenchResult(mean, times[(int)(times.Length * 0.95)], (double)bytes / times.Length);
    }

    /// <summary>
    /// For hunting allocations: after the warm-up, prints each frame that allocated, with the sounds that started
    /// in it, so a leak can be tied to what the scene was doing.
    /// </summary>
    public static void Probe(BenchScenario scenario, TextWriter output)
    {
        var frame = scenario.Setup();
        for (int i = 0; i < scenario.WarmupFrames; i++) frame();
        // As the measured run does: what a collection clears and the frames then rebuild shows up here too.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var audio = Quibos.Engine.GameRuntime.Current!.Audio;
        var before = new HashSet<object>();
        for (int i = 0; i < scenario.MeasuredFrames; i++)
        {
            before.Clear();
            foreach (var a in audio.Playing) before.Add(a);
            long start = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (bytes == 0) continue;
            var started = string.Join(", ", audio.Playing.Where(a => !before.Contains(a)).Select(a => a.Id));
            output.WriteLine($"frame {i,5}: {bytes,6} B  sounds started: {started}");
        }
    }
}
