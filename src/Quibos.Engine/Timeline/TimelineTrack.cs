using Quibos.Engine.Objects;

namespace Quibos.Engine.Timeline;

/// <summary>One named output of a timeline, bound to a scene object. Evaluated by the player as time advances.</summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name) => Name = name;

    public string Name { get; }
    /// <summary>The authored mute flag; it takes effect when the player's graph is (re)built.</summary>
    public bool Muted { get; set; }
    /// <summary>The object this track drives; tracks without one do nothing.</summary>
    public SceneObject? Binding { get; set; }
    /// <summary>The last moment any clip of this track covers.</summary>
    public abstract float End { get; }

    /// <summary>Time moved from <paramref name="previous"/> (exclusive) to <paramref name="time"/> (inclusive).</summary>
    internal abstract void Evaluate(float previous, float time);

    /// <summary>The player stopped: let go of whatever the track holds.</summary>
    internal virtual void Stop() { }
}

/// <summary>Procedural animation of the bound object: each clip poses it as a function of the clip's local time.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    public readonly record struct Clip(float Start, float Duration, Action<SceneObject, float> Pose);
    readonly List<Clip> clips = new();

    public AnimationTrack(string name) : base(name) { }

    public AnimationTrack Add(float start, float duration, Action<SceneObject, float> pose)
    {
        clips.Add(new Clip(start, duration, pose));
        return this;
    }

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var c in clips) end = MathF.Max(end, c.Start + c.Duration);
            return end;
        }
    }

    internal override void Evaluate(float previous, float time)
    {
        if (Binding == null) return;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            // A clip also gets its final pose in the frame that steps past its end.
            if (time >= c.Start && previous < c.Start + c.Duration)
                c.Pose(Binding, MathF.Min(time - c.Start, c.Duration));
        }
    }
}

/// <summary>Keeps the bound object active inside its intervals and inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    readonly List<(float start, float end)> spans = new();

    public ActivationTrack(string name) : base(name) { }

    public ActivationTrack Add(float start, float end)
    {
        spans.Add((start, end));
        return this;
    }

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var (_, e) in spans) end = MathF.Max(end, e);
            return end;
        }
    }

    internal override void Evaluate(float previous, float time)
    {
        if (Binding == null) return;
        bool on = false;
        foreach (var (s, e) in spans) on |= time >= s && time < e;
        Binding.SetActive(on);
    }
}

/// <summary>Sounds played by identifier when the playhead reaches them, unpositioned or at the bound object.</summary>
public sealed class AudioTrack : TimelineTrack
{
    public readonly record struct Cue(float Time, string Id, float Volume);
    readonly List<Cue> cues = new();

    public AudioTrack(string name) : base(name) { }

    public AudioTrack Add(float time, string id, float volume = 1f)
    {
        cues.Add(new Cue(time, id, volume));
        return this;
    }

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var c in cues) end = MathF.Max(end, c.Time);
            return end;
        }
    }

    internal override void Evaluate(float previous, float time)
    {
        var audio = GameRuntime.Current.Audio;
        foreach (var c in cues)
        {
            if (c.Time <= previous || c.Time > time) continue;
            if (Binding != null) audio.PlayOneShotAttached(c.Id, Binding.Transform, c.Volume);
            else audio.PlayOneShot(c.Id, c.Volume);
        }
    }
}

/// <summary>Calls when the playhead reaches each signal.</summary>
public sealed class SignalTrack : TimelineTrack
{
    readonly List<(float time, Action<SceneObject?> signal)> signals = new();

    public SignalTrack(string name) : base(name) { }

    public SignalTrack Add(float time, Action<SceneObject?> signal)
    {
        signals.Add((time, signal));
        return this;
    }

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var (t, _) in signals) end = MathF.Max(end, t);
            return end;
        }
    }

    internal override void Evaluate(float previous, float time)
    {
        foreach (var (t, signal) in signals)
            if (t > previous && t <= time) signal(Binding);
    }
}
