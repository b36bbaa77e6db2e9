using System.Reflection;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Timing;

/// <summary>
/// Timed calls of a component's operation by name, due in scaled time. Calls due in the same frame run
/// in order of due time, then in the order they were scheduled.
/// </summary>
public sealed class TimedCallScheduler
{
    struct Entry
    {
        public Component Target;
        public string Name;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Cancelled;
    }

    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    readonly List<Entry> entries = new(32);
    readonly FrameClock clock;
    long sequence;

    internal TimedCallScheduler(FrameClock clock) => this.clock = clock;

    public int PendingCount => entries.Count;

    internal void Schedule(Component target, string name, float delay, float interval)
    {
        if (!target.IsActiveAndEnabled) return; // an inactive component cannot receive timed calls
        if (Resolve(target.GetType(), name) == null)
        {
            Log.Warning($"{target.GetType().Name} has no operation \"{name}\" to call later.");
            return;
        }
        entries.Add(new Entry { Target = target, Name = name, Due = clock.TimeSinceStart + Math.Max(0f, delay), Interval = interval, Sequence = sequence++ });
    }

    internal void Cancel(Component target, string? name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                entries[i] = e;
            }
        }
    }

    internal bool IsPending(Component target, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (!entries[i].Cancelled && entries[i].Target == target && entries[i].Name == name) return true;
        return false;
    }

    /// <summary>Runs every call due by now. Calls scheduled while running wait for their own due time.</summary>
    internal void RunDue()
    {
        double now = clock.TimeSinceStart;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Cancelled || e.Due > now) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Sequence < entries[best].Sequence)) best = i;
            }
            if (best < 0) break;
            var entry = entries[best];
            if (entry.Interval > 0f)
            {
                entry.Due += entry.Interval;
                entry.Sequence = sequence++;
                entries[best] = entry;
            }
            else
            {
                entry.Cancelled = true;
                entries[best] = entry;
            }
            Call(entry.Target, entry.Name);
            if (entry.Interval > 0f && entry.Due <= now) break; // a repeating call fires at most once a frame
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    static void Call(Component target, string name)
    {
        var method = Resolve(target.GetType(), name);
        try { method?.Invoke(target, null); }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    static MethodInfo? Resolve(Type type, string name)
    {
        if (methodCache.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        methodCache[(type, name)] = found;
        return found;
    }
}
