using System.Diagnostics;
using System.Runtime;

namespace Quibos.Desktop.Timing;

/// <summary>Where a frame's main-thread time goes.</summary>
enum FramePhase { Tick, Interface, Render, Present, Skipped }

/// <summary>
/// Times each frame of the host loop: the loop marks the end of each phase, and the meter adds the wall time since
/// the previous mark to that phase. At the end of the frame it takes the CPU clocks and hands the record to the log.
/// </summary>
sealed class FrameMeter
{
    readonly FrameLog? log;
    FrameRecord record;
    long last, start;
    double skippedMs, cpuStart, mainCpuStart;
    TimeSpan jitStart;

    public FrameMeter(FrameLog? log) => this.log = log;

    /// <summary>The last finished frame.</summary>
    public ref readonly FrameRecord Last => ref record;

    public void Begin(long frame)
    {
        record = default;
        record.Frame = frame;
        skippedMs = 0;
        cpuStart = CpuClock.ProcessMs();
        mainCpuStart = CpuClock.ThreadMs();
        jitStart = JitInfo.GetCompilationTime(currentThread: true);
        start = last = Stopwatch.GetTimestamp();
    }

    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = FrameStats.Ms(last, now);
        last = now;
        switch (phase)
        {
            case FramePhase.Tick: record.TickMs += ms; break;
            case FramePhase.Interface: record.InterfaceMs += ms; break;
            case FramePhase.Render: record.RenderMs += ms; break;
            case FramePhase.Present: record.PresentMs += ms; break;
            default: skippedMs += ms; break;
        }
    }

    public ref readonly FrameRecord End(int drawCalls, bool loading, int quality, float renderScale, long allocatedBytes)
    {
        record.WallMs = FrameStats.Ms(start, Stopwatch.GetTimestamp()) - skippedMs;
        record.CpuMs = CpuClock.ProcessMs() - cpuStart;
        record.MainCpuMs = CpuClock.ThreadMs() - mainCpuStart;
        record.DrawCalls = drawCalls;
        record.Loading = loading;
        record.QualityLevel = quality;
        record.RenderScale = renderScale;
        record.AllocatedBytes = allocatedBytes;
        record.JitMs = (JitInfo.GetCompilationTime(currentThread: true) - jitStart).TotalMilliseconds;
        log?.Write(record);
        return ref record;
    }
}
