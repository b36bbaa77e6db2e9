namespace Quibos.Engine.Audio;

/// <summary>
/// Makes sounds on a background thread before anyone plays them: a scene's music beds take a few hundred
/// milliseconds each to synthesise, which on first play would freeze the frame. A play of a sound the worker is making
/// starts once it is made, without holding up the frame; one of a sound still queued makes it there and then.
/// </summary>
public static class SoundRenderAhead
{
    static readonly Queue<SoundDefinition> waiting = new();
    static readonly object gate = new();
    static Thread? worker;

    /// <summary>Queues the sounds not made yet, in order; returns at once.</summary>
    public static void Queue(IEnumerable<SoundDefinition> definitions)
    {
        lock (gate)
        {
            foreach (var d in definitions)
            {
                SoundCache.Want(d);
                if (!d.IsRendered) waiting.Enqueue(d);
            }
            if (waiting.Count == 0 || worker != null) return;
            worker = new Thread(Work) { IsBackground = true, Name = "sound render-ahead", Priority = ThreadPriority.Normal };
            worker.Start();
        }
    }

    /// <summary>Queues registered identifiers by name; unknown ones are skipped.</summary>
    public static void Queue(IEnumerable<string> ids)
    {
        var found = new List<SoundDefinition>();
        foreach (var id in ids)
            if (SoundLibrary.TryGet(id, out var d)) found.Add(d);
        Queue(found);
    }

    /// <summary>Counts the times the worker ran out of sounds to make: a change tells that new sounds are in.</summary>
    public static int Batches => batches;
    static volatile int batches;

    /// <summary>True while queued sounds are still being made.</summary>
    public static bool Busy
    {
        get { lock (gate) return worker != null; }
    }

    /// <summary>Blocks until every queued sound is made; false when the time ran out first. For runs that go faster
    /// than real time (tests), where a child would otherwise reach a sound before its making had its usual head start.</summary>
    public static bool WaitUntilIdle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (worker != null)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    static void Work()
    {
        while (true)
        {
            SoundDefinition next;
            lock (gate)
            {
                if (!waiting.TryDequeue(out next!))
                {
                    worker = null;
                    batches++;
                    Monitor.PulseAll(gate);
                    return;
                }
            }
            next.GetBuffer();
        }
    }
}
