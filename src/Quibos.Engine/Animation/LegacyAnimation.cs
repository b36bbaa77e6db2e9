using Quibos.Engine.Objects;

namespace Quibos.Engine.Animation;

/// <summary>One named clip of a <see cref="LegacyAnimation"/>, with its own time and speed.</summary>
public sealed class LegacyAnimationState
{
    internal LegacyAnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Loop = clip.Loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    /// <summary>Seconds into the clip. Set it, then play or sample, to show that moment.</summary>
    public float Time { get; set; }
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }
    public float Speed { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool IsPlaying { get; internal set; }
    internal float EventCursor { get; set; }
}

/// <summary>
/// Plays named clips directly, one at a time, without a state machine: the older way to animate a single object
/// (a popup, a demonstration path, a speaker's pulse).
/// </summary>
/// <remarks>
/// <para><see cref="Play(string)"/> starts a clip from its state's current time and shows that pose at once, so setting
/// <see cref="LegacyAnimationState.NormalizedTime"/> to 1 and playing shows the final pose immediately.
/// <see cref="Stop()"/> rewinds to 0 but leaves the pose; "play, sample, stop" therefore shows the first frame.
/// A clip that does not loop stops by itself at its end, holding its last pose, and rewinds.</para>
/// <para>Only channels the playing clip animates are written. Advanced by the runtime's animation step
/// (see <see cref="AnimationSystem"/>); events go to the components of this object.</para>
/// </remarks>
public sealed class LegacyAnimation : Component, IAnimationStep, IStateVersioned
{
    readonly List<LegacyAnimationState> states = new();
    readonly PoseBinding binding = new();
    AnimationEventDispatcher? events;
    bool needsBind = true;
    bool registered;
    int version;

    /// <summary>The clip <see cref="Play()"/> plays, and the one played on activation with <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public IReadOnlyList<LegacyAnimationState> States => states;
    public int ClipCount => states.Count;
    int IStateVersioned.StateVersion => version;

    public LegacyAnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return states[i];
            return null;
        }
    }

    /// <summary>Adds a clip under <paramref name="name"/> (its own name by default); the first becomes <see cref="Clip"/>.</summary>
    public LegacyAnimation AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (this[name] != null) throw new ArgumentException($"A clip named \"{name}\" is already added.", nameof(name));
        states.Add(new LegacyAnimationState(name, clip));
        Clip ??= clip;
        needsBind = true;
        return this;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        for (int i = 0; i < states.Count; i++)
            if (states[i].Clip == Clip) return Play(states[i].Name);
        return false;
    }

    /// <summary>Stops the others and plays <paramref name="name"/> from its current time; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null) return false;
        version++;
        for (int i = 0; i < states.Count; i++)
            if (states[i] != state && states[i].IsPlaying) StopState(states[i]);
        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            state.EventCursor = state.Time > 0f ? state.NormalizedTime : -1e-6f;
        }
        SampleNow();
        return true;
    }

    public void Stop()
    {
        version++;
        for (int i = 0; i < states.Count; i++) StopState(states[i]);
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state == null) return;
        version++;
        StopState(state);
    }

    public bool IsPlaying()
    {
        for (int i = 0; i < states.Count; i++) if (states[i].IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    public void Rewind()
    {
        for (int i = 0; i < states.Count; i++) states[i].Time = 0f;
    }

    /// <summary>Writes the pose of the playing clips at their current times, without advancing or firing events.</summary>
    public void Sample() => SampleNow();

    protected override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            Runtime.Animation.Add(this);
        }
        if (PlayAutomatically && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            Runtime.Animation.Remove(this);
        }
    }

    void IAnimationStep.StepAnimation(float scaledDt, float unscaledDt)
    {
        int v = version;
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            any = true;
            s.Time += scaledDt * s.Speed;
            float from = s.EventCursor, to = s.NormalizedTime;
            if (to > from)
            {
                s.EventCursor = to;
                events ??= new AnimationEventDispatcher(SceneObject);
                if (!ClipEvents.Fire(s.Clip, s.Loop, from, to, events, this, v)) return;
            }
        }
        if (!any) return;
        SampleNow();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.IsPlaying && !s.Loop && s.Time >= s.Length) StopState(s);
        }
    }

    static void StopState(LegacyAnimationState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
    }

    void SampleNow()
    {
        if (owner == null) return;
        if (needsBind)
        {
            var clips = new List<AnimationClip>(states.Count);
            for (int i = 0; i < states.Count; i++) clips.Add(states[i].Clip);
            binding.Bind(Transform, clips);
            events ??= new AnimationEventDispatcher(SceneObject);
            events.Prepare(clips);
            needsBind = false;
        }
        binding.Begin();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            float t = s.Loop ? s.Time - MathF.Floor(s.Time / s.Length) * s.Length : Math.Clamp(s.Time, 0f, s.Length);
            binding.Accumulate(s.Clip, t, 1f);
        }
        binding.Apply(writeDefaults: false);
    }
}
