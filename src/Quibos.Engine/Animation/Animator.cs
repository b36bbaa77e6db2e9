using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: parameters, states, transitions,
/// cross-fades and events.
/// </summary>
/// <remarks>
/// <para>Timing: the runtime's animation step (<see cref="AnimationSystem"/>) advances every active animator once a
/// frame, after updates, timed calls, routines and tweens and before the after-updates moment. Each step checks
/// transitions (so parameters set this frame act at once), advances time and fires events, checks transitions again
/// (exit times), then writes the pose. Scaled time unless <see cref="UseUnscaledTime"/>.</para>
/// <para>Initialisation: <see cref="IsInitialised"/> turns true at the animator's first step after it gets a
/// controller or is activated; until then <see cref="HasParameter"/> answers false. Parameter values set earlier
/// are kept. Activation and controller replacement both reset parameters to their defaults and restart the default
/// state; deactivation leaves the pose where it is.</para>
/// <para>Every bone channel any clip of the controller animates is written each frame: from the playing clips, or
/// the rest pose where they leave it alone.</para>
/// </remarks>
public sealed class Animator : Component, IAnimationStep, IStateVersioned
{
    struct Playback
    {
        public int State;
        public float Time;        // normalised, unwrapped
        public float EventCursor; // events up to here have fired
        public float ExitCursor;  // exit times up to here have been checked
    }

    readonly PoseBinding binding = new();
    AnimationEventDispatcher? events;
    HashSet<string>? reportedNames;
    AnimatorController? controller;
    float[] values = Array.Empty<float>();
    Playback current, previous;
    bool fading;
    float fadeElapsed, fadeDuration;
    bool initialised;
    bool needsBind = true;
    bool registered;
    int version;

    /// <summary>The animation set. Replacing it resets parameters and state; none stops animating and leaves the pose.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller) return;
            value?.Prepare();
            controller = value;
            version++;
            initialised = false;
            needsBind = true;
            if (value == null) binding.Unbind(restore: false);
            ResetParametersAndState();
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public bool IsInitialised => initialised && controller != null && IsActiveAndEnabled;
    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? Array.Empty<AnimatorParameter>();
    public bool IsInTransition => fading;
    int IStateVersioned.StateVersion => version;

    /// <summary>False until initialised; then whether the controller declares <paramref name="name"/> (case-sensitive).</summary>
    public bool HasParameter(string name) => IsInitialised && controller!.FindParameter(name) >= 0;

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);
    public bool GetTrigger(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterKind.Int);

    /// <summary>The state playing; during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo CurrentStateInfo => fading ? Info(previous) : Info(current);
    /// <summary>During a cross-fade, the state being entered; otherwise invalid.</summary>
    public AnimatorStateInfo NextStateInfo => fading ? Info(current) : default;

    /// <summary>Jumps to a state at a normalised time, cancelling any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = RequireState(stateName);
        if (s == null) return;
        version++;
        fading = false;
        current = Entry(s.Index, normalizedTime);
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var s = RequireState(stateName);
        if (s == null) return;
        version++;
        BeginFade(s.Index, seconds, normalizedTime);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now, as the animation step would (initialising first).</summary>
    public void Update(float deltaTime) => Advance(deltaTime);

    /// <summary>Finds the bones again, for when the model under the animator changed.</summary>
    public void Rebind()
    {
        needsBind = true;
        if (controller != null && owner != null) Bind();
    }

    protected override void OnEnable()
    {
        ResetParametersAndState();
        initialised = false;
        if (!registered)
        {
            registered = true;
            Runtime.Animation.Add(this);
        }
    }

    protected override void OnDisable()
    {
        initialised = false;
        if (registered)
        {
            registered = false;
            Runtime.Animation.Remove(this);
        }
    }

    void IAnimationStep.StepAnimation(float scaledDt, float unscaledDt) => Advance(UseUnscaledTime ? unscaledDt : scaledDt);

    void Advance(float dt)
    {
        if (controller == null) return;
        if (!initialised)
        {
            if (needsBind) Bind();
            initialised = true;
        }
        dt *= Speed;
        TryTransitions();
        int v = version;
        bool stable = AdvancePlayback(ref current, dt, v);
        if (stable && fading)
        {
            stable = AdvancePlayback(ref previous, dt, v);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration) fading = false;
        }
        if (stable) TryTransitions();
        WritePose();
    }

    void Bind()
    {
        controller!.Prepare();
        binding.Bind(Transform, controller.Clips);
        events ??= new AnimationEventDispatcher(SceneObject);
        events.Prepare(controller.Clips);
        needsBind = false;
    }

    void ResetParametersAndState()
    {
        fading = false;
        if (controller == null)
        {
            values = Array.Empty<float>();
            return;
        }
        var ps = controller.Parameters;
        if (values.Length != ps.Count) values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
        current = Entry(controller.DefaultState!.Index, 0f);
    }

    static Playback Entry(int state, float normalizedTime) => new()
    {
        State = state,
        Time = normalizedTime,
        EventCursor = normalizedTime > 0f ? normalizedTime : -1e-6f,
        ExitCursor = normalizedTime,
    };

    AnimatorStateInfo Info(in Playback p)
    {
        if (controller == null) return default;
        var s = controller.States[p.State];
        return new AnimatorStateInfo(s, p.Time, s.LengthAt(BlendValue(s)));
    }

    float BlendValue(AnimatorState s) => s.BlendParameterIndex >= 0 ? values[s.BlendParameterIndex] : 0f;

    /// <summary>Moves one playback on and fires its events; false when a receiver changed the state.</summary>
    bool AdvancePlayback(ref Playback p, float dt, int v)
    {
        var s = controller!.States[p.State];
        float blendValue = BlendValue(s);
        float length = s.LengthAt(blendValue);
        p.Time += dt * s.Speed / MathF.Max(length, 1e-4f);
        if (p.Time <= p.EventCursor) return true;
        float from = p.EventCursor;
        p.EventCursor = p.Time;
        var clip = EventClip(s, blendValue);
        if (clip == null || clip.Events.Count == 0) return true;
        events ??= new AnimationEventDispatcher(SceneObject);
        return ClipEvents.Fire(clip, s.Loop, from, p.Time, events, this, v);
    }

    /// <summary>A blend fires the events of its heavier clip.</summary>
    static AnimationClip? EventClip(AnimatorState s, float blendValue)
    {
        if (!s.IsBlend) return s.Clip;
        var (a, b, w) = s.BlendPair(blendValue);
        return s.BlendChildren[w >= 0.5f ? b : a].Clip;
    }

    void TryTransitions()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination.Index == current.State && !t.CanTransitionToSelf) continue;
            if (fading && t.Destination.Index == current.State) continue;
            if (t.Excludes(current.State)) continue;
            if (Holds(t, current)) { Take(t); return; }
        }
        if (fading) return;

        var state = controller.States[current.State];
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], current)) { Take(own[i]); return; }
        }
        current.ExitCursor = current.Time;

        if (!state.Loop && state.ReturnsToDefault && current.Time >= 1f && state != controller.DefaultState)
            BeginFade(controller.DefaultState!.Index, controller.ReturnToDefaultDuration, 0f);
    }

    bool Holds(AnimatorTransition t, in Playback p)
    {
        if (t.HasExitTime)
        {
            var source = controller!.States[p.State];
            float e = t.ExitTime;
            if (p.Time < e) return false;
            if (source.Loop && e < 1f && MathF.Floor(p.Time - e) == MathF.Floor(p.ExitCursor - e) && p.ExitCursor >= e) return false;
        }
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (int i = 0; i < conditions.Count; i++)
        {
            float v = values[indices[i]];
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                ConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        var ps = controller!.Parameters;
        var indices = t.ParameterIndices;
        for (int i = 0; i < indices.Length; i++)
            if (ps[indices[i]].Kind == AnimatorParameterKind.Trigger) values[indices[i]] = 0f;
        BeginFade(t.Destination.Index, t.Duration, t.Offset);
    }

    void BeginFade(int state, float seconds, float offset)
    {
        if (seconds <= 0f)
        {
            fading = false;
            current = Entry(state, offset);
            return;
        }
        // Fading again mid-fade: fade out of whichever pose shows more.
        if (!fading || FadeWeight() >= 0.5f) previous = current;
        current = Entry(state, offset);
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    float FadeWeight()
    {
        float x = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    void WritePose()
    {
        if (!binding.IsBound) return;
        binding.Begin();
        if (fading)
        {
            float w = FadeWeight();
            Sample(previous, 1f - w);
            Sample(current, w);
        }
        else Sample(current, 1f);
        binding.Apply(writeDefaults: true);
    }

    void Sample(in Playback p, float weight)
    {
        var s = controller!.States[p.State];
        float local = s.Loop ? p.Time - MathF.Floor(p.Time) : Math.Clamp(p.Time, 0f, 1f);
        if (!s.IsBlend)
        {
            if (s.Clip != null) binding.Accumulate(s.Clip, local * s.Clip.Length, weight);
            return;
        }
        var (a, b, w) = s.BlendPair(BlendValue(s));
        var ca = s.BlendChildren[a].Clip;
        binding.Accumulate(ca, local * ca.Length, weight * (1f - w));
        if (b != a)
        {
            var cb = s.BlendChildren[b].Clip;
            binding.Accumulate(cb, local * cb.Length, weight * w);
        }
    }

    void Set(string name, AnimatorParameterKind kind, float value)
    {
        int i = Resolve(name, kind);
        if (i >= 0) values[i] = value;
    }

    float Get(string name, AnimatorParameterKind kind)
    {
        int i = Resolve(name, kind);
        return i >= 0 ? values[i] : 0f;
    }

    int Resolve(string name, AnimatorParameterKind kind)
    {
        if (controller == null) return -1;
        int i = controller.FindParameter(name);
        if (i >= 0 && controller.Parameters[i].Kind == kind) return i;
        reportedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedNames.Add(name))
            Log.Warning(i < 0
                ? $"Animator on {Name}: controller \"{controller.Name}\" has no parameter \"{name}\"."
                : $"Animator on {Name}: parameter \"{name}\" is a {controller.Parameters[i].Kind}, not a {kind}.");
        return -1;
    }

    AnimatorState? RequireState(string stateName)
    {
        var s = controller?.FindState(stateName);
        if (s == null) Log.Warning($"Animator on {Name}: no state \"{stateName}\".");
        return s;
    }
}
