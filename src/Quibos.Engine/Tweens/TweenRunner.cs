namespace Quibos.Engine.Tweens;

/// <summary>Advances every running tween of one runtime, once a frame after routines.</summary>
/// <remarks>
/// Inside <see cref="Advance"/>, each tween in the order it was created:
/// <list type="number">
/// <item>a tween whose target (or its scene object, or the followed spline) was destroyed ends quietly, with no callbacks;</item>
/// <item>its delay counts down by this frame's scaled (or unscaled) time; time left over when the delay runs out
/// goes on into the tween, in the same frame;</item>
/// <item>when the delay is over it starts: the current value of its property is read (relative tweens add their
/// amount to it), then its start callback runs;</item>
/// <item>its time advances, passing through as many loop passes as the frame time covers, and the value for that
/// moment is written; on its last pass the written value is exactly the end value;</item>
/// <item>its update callback runs with the eased factor just used;</item>
/// <item>if it has ended it is released (its handle stops being active) and then its completion callback runs, once.</item>
/// </list>
/// Tweens created during Advance (in callbacks, for example a completion that starts the next tween) take their
/// first step in the next frame. Tweens created earlier in a frame take their first step in that frame's Advance.
/// A cancelled tween stops where it stands and runs no further callbacks. Exceptions thrown by callbacks are
/// reported and do not stop the other tweens.
/// </remarks>
public sealed class TweenRunner
{
    readonly List<TweenState> active = new(64);
    readonly Stack<TweenState> pool = new(64);

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].Dead) n++;
            return n;
        }
    }

    internal TweenHandle Create(TweenKind kind, object? target, float duration, out TweenState state)
    {
        state = pool.Count > 0 ? pool.Pop() : new TweenState();
        state.Init(kind, target, duration);
        active.Add(state);
        return new TweenHandle(state, state.Generation);
    }

    /// <summary>Cancels every tween whose id, target or target's scene object is <paramref name="key"/>.</summary>
    public int Cancel(object? key)
    {
        if (key == null) return 0;
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.Dead && s.Matches(key)) { Kill(s); n++; }
        }
        return n;
    }

    public bool IsTweening(object? key)
    {
        if (key == null) return false;
        for (int i = 0; i < active.Count; i++)
            if (!active[i].Dead && active[i].Matches(key)) return true;
        return false;
    }

    public void CancelAll()
    {
        for (int i = 0; i < active.Count; i++)
            if (!active[i].Dead) Kill(active[i]);
    }

    internal static void Kill(TweenState s)
    {
        s.Dead = true;
        s.Generation++;
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var s = active[i];
            if (!s.Dead) Step(s, s.Unscaled ? unscaledDt : scaledDt);
        }
        Compact();
    }

    static void Step(TweenState s, double dt)
    {
        int generation = s.Generation;
        if (s.TargetGone) { Kill(s); return; }

        if (!s.Started)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > 0) return;
            dt = -s.DelayLeft;
            s.DelayLeft = 0;
            s.Started = true;
            s.CaptureStart();
            if (s.OnStart != null && !Call(s.OnStart, s, generation)) return;
        }

        bool finished = false;
        if (s.Duration <= 0f) finished = true;
        else
        {
            s.Elapsed += dt;
            if (s.Elapsed >= s.Duration)
            {
                double passes = Math.Floor(s.Elapsed / s.Duration);
                if (s.Loops < 0)
                {
                    s.Pass = (int)((s.Pass + passes) % 2.0);
                    s.Elapsed = Math.Max(0.0, s.Elapsed - passes * s.Duration);
                }
                else if (passes >= s.Loops - s.Pass)
                {
                    finished = true;
                    s.Pass = s.Loops - 1;
                }
                else
                {
                    s.Pass += (int)passes;
                    s.Elapsed = Math.Max(0.0, s.Elapsed - passes * s.Duration);
                }
            }
        }

        float t = finished ? 1f : (float)(s.Elapsed / s.Duration);
        bool backward = s.LoopMode == LoopMode.PingPong && (s.Pass & 1) == 1;
        float factor = s.Factor(backward ? 1f - t : t, finished);
        try { s.Write(factor, backward ? -1f : 1f); }
        catch (Exception ex) { GameRuntime.Report(ex); }
        if (s.Generation != generation) return;
        if (s.OnUpdate != null && !Call(s.OnUpdate, factor, s, generation)) return;

        if (finished)
        {
            var complete = s.OnComplete;
            Kill(s);
            if (complete != null) Call(complete, s, s.Generation);
        }
    }

    // Runs a callback; false when the tween was cancelled or reused from inside it.
    static bool Call(Action callback, TweenState s, int generation)
    {
        try { callback(); }
        catch (Exception ex) { GameRuntime.Report(ex); }
        return s.Generation == generation;
    }

    static bool Call(Action<float> callback, float value, TweenState s, int generation)
    {
        try { callback(value); }
        catch (Exception ex) { GameRuntime.Report(ex); }
        return s.Generation == generation;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var s = active[r];
            if (s.Dead)
            {
                s.Clear();
                pool.Push(s);
            }
            else active[w++] = s;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }
}
