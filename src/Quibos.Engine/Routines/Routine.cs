using System.Collections;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Routines;

/// <summary>
/// A routine: an iterator resumed once a frame by its owner's runtime.
/// </summary>
/// <remarks>
/// What a routine may yield: <c>null</c> (next frame), <see cref="WaitSeconds"/>, <see cref="WaitSecondsUnscaled"/>,
/// <see cref="WaitEndOfFrame"/>, any <see cref="IWait"/> (conditions, scene operations, another <see cref="Routine"/>),
/// or a nested <see cref="IEnumerator"/>, which runs inline at once and hands back to its parent when it ends.
/// </remarks>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal double resumeAt = double.NegativeInfinity;
    internal bool resumeUnscaled;
    internal IWait? wait;
    internal bool atEndOfFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    bool IWait.KeepWaiting => !IsDone;
}

/// <summary>Runs the routines of one runtime.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new(32);
    readonly List<Routine> endOfFrame = new(8);
    readonly Timing.FrameClock clock;

    internal RoutineRunner(Timing.FrameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            routine.IsDone = true; // an inactive component cannot run routines
            return routine;
        }
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsDone = true;
    }

    /// <summary>Resumes, once each, the routines whose wait is over. Routines started during this pass already took their first step.</summary>
    internal void ResumeAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.atEndOfFrame || !Ready(r)) continue;
            Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    internal void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        for (int i = 0; i < endOfFrame.Count; i++)
        {
            var r = endOfFrame[i];
            r.atEndOfFrame = false;
            if (!r.IsDone) Step(r);
        }
        endOfFrame.Clear();
        running.RemoveAll(static r => r.IsDone);
    }

    bool Ready(Routine r)
    {
        if (r.wait != null)
        {
            if (r.wait.KeepWaiting) return false;
            r.wait = null;
            return true;
        }
        double now = r.resumeUnscaled ? clock.UnscaledTimeSinceStart : clock.TimeSinceStart;
        return now >= r.resumeAt - 1e-9;
    }

    void Step(Routine r)
    {
        r.resumeAt = double.NegativeInfinity;
        r.wait = null;
        while (!r.IsDone)
        {
            if (r.stack.Count == 0) { r.IsDone = true; return; }
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                if (r.stack.Count == 0) r.IsDone = true;
                continue; // the parent resumes in the same frame
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds ws:
                    r.resumeUnscaled = false;
                    r.resumeAt = clock.TimeSinceStart + ws.Seconds;
                    return;
                case WaitSecondsUnscaled wu:
                    r.resumeUnscaled = true;
                    r.resumeAt = clock.UnscaledTimeSinceStart + wu.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.atEndOfFrame = true;
                    endOfFrame.Add(r);
                    return;
                case IWait w:
                    if (!w.KeepWaiting) continue;
                    r.wait = w;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    return; // unknown yields count as "next frame"
            }
        }
    }
}
