namespace Quibos.Engine.Tweens;

/// <summary>
/// A tween's handle, for settings right after creation and for stopping it later. A value type: copying it costs
/// nothing, and once its tween has ended or been cancelled the handle goes stale and every call on it does nothing,
/// even after the pooled tween is reused by another. The default handle refers to no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenState? state;
    readonly int generation;

    internal TweenHandle(TweenState state, int generation)
    {
        this.state = state;
        this.generation = generation;
    }

    /// <summary>Running or waiting out its delay.</summary>
    public bool IsActive => state != null && state.Generation == generation;

    TweenState? Live => state != null && state.Generation == generation ? state : null;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } s) { s.Ease = ease; s.Curve = null; }
        return this;
    }

    /// <summary>A custom curve from progress 0..1 to the eased factor (0 = start value, 1 = target).</summary>
    public TweenHandle SetEase(Func<float, float> curve)
    {
        if (Live is { } s) s.Curve = curve;
        return this;
    }

    /// <summary>Seconds before it starts (and reads its start value). Only meaningful before it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } s && !s.Started) s.DelayLeft = float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Repeats: <paramref name="count"/> passes in all (a ping-pong pass is one way), or endless when negative.
    /// A finite ping-pong with an even count ends back at the start value.</summary>
    public TweenHandle SetLoops(LoopMode mode, int count = -1)
    {
        if (Live is { } s)
        {
            s.LoopMode = mode;
            s.Loops = count < 0 ? -1 : Math.Max(1, count);
        }
        return this;
    }

    /// <summary>Registers the tween under an extra identity, for <see cref="Tween.Cancel(object)"/> and <see cref="Tween.IsTweening"/>.</summary>
    public TweenHandle SetId(object? id)
    {
        if (Live is { } s) s.Id = id;
        return this;
    }

    /// <summary>Runs on unscaled time, so it goes on while game time is slowed or paused.</summary>
    public TweenHandle SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Spline follows: turn the follower to face its direction of travel (default: keep its rotation).</summary>
    public TweenHandle FaceDirection(bool face = true)
    {
        if (Live is { } s) s.Face = face;
        return this;
    }

    /// <summary>Runs when the delay is over, just after the start value was read and before the first write.</summary>
    public TweenHandle OnStart(Action callback)
    {
        if (Live is { } s) s.OnStart = callback;
        return this;
    }

    /// <summary>Runs after every write with the eased factor used for it (0 = start value, 1 = target).</summary>
    public TweenHandle OnUpdate(Action<float> callback)
    {
        if (Live is { } s) s.OnUpdate = callback;
        return this;
    }

    /// <summary>Runs once, in the frame the tween ends on its target; never for endless or cancelled tweens.
    /// By then this handle is no longer active, so the callback may start the next tween of a chain.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } s) s.OnComplete = callback;
        return this;
    }

    /// <summary>Stops it where it stands, without its completion. Harmless on a stale or default handle.</summary>
    public void Cancel()
    {
        if (Live is { } s) TweenRunner.Kill(s);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(state, other.state) && generation == other.generation;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(state, generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
