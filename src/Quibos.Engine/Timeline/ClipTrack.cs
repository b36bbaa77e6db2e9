using Quibos.Engine.Animation;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Timeline;

/// <summary>
/// Plays animation clips on the bones under the bound object, the way an animator would, for models whose animator
/// has no animation set while a timeline drives them. Each clip eases in over <see cref="BlendSeconds"/> from the
/// one before; between clips the last pose holds.
/// </summary>
/// <remarks>
/// The bones are found again whenever the binding changes (a model swapped before play); binding allocates,
/// playing does not. Clip events are not fired: a timeline calls scene code through a <see cref="SignalTrack"/>.
/// </remarks>
public sealed class ClipTrack : TimelineTrack
{
    public readonly record struct Clip(float Start, float Duration, AnimationClip Animation, bool Loop);

    readonly List<Clip> clips = new();
    readonly List<AnimationClip> animations = new();
    readonly PoseBinding binding = new();
    SceneObject? bound;

    public ClipTrack(string name) : base(name) { }

    /// <summary>Seconds over which a clip takes over from the one before it.</summary>
    public float BlendSeconds { get; set; } = 0.2f;

    /// <summary>Plays <paramref name="animation"/> from <paramref name="start"/> for <paramref name="duration"/> seconds
    /// (its own length when not given), looping inside that span when <paramref name="loop"/>.</summary>
    public ClipTrack Add(float start, AnimationClip animation, float duration = -1f, bool loop = false)
    {
        clips.Add(new Clip(start, duration > 0f ? duration : animation.Length, animation, loop));
        clips.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        if (!animations.Contains(animation)) animations.Add(animation);
        bound = null;
        return this;
    }

    public IReadOnlyList<Clip> Clips => clips;

    public override float End
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < clips.Count; i++) end = MathF.Max(end, clips[i].Start + clips[i].Duration);
            return end;
        }
    }

    internal override void Evaluate(float previous, float time)
    {
        var target = Binding;
        if (target == null || target.IsDestroyed || clips.Count == 0) return;
        if (!ReferenceEquals(target, bound))
        {
            binding.Bind(target.Transform, animations);
            bound = target;
        }
        int current = -1;
        for (int i = 0; i < clips.Count; i++)
            if (time >= clips[i].Start) current = i;
        if (current < 0) return;
        var c = clips[current];
        // Past its end a clip holds its last pose until the next one begins; write it once more, then leave the bones be.
        if (time > c.Start + c.Duration && previous > c.Start + c.Duration) return;

        binding.Begin();
        float local = LocalTime(c, time);
        float blend = BlendSeconds > 0f ? Math.Clamp((time - c.Start) / BlendSeconds, 0f, 1f) : 1f;
        if (blend < 1f && current > 0)
        {
            var before = clips[current - 1];
            binding.Accumulate(before.Animation, LocalTime(before, time), 1f - blend);
            binding.Accumulate(c.Animation, local, blend);
        }
        else binding.Accumulate(c.Animation, local, 1f);
        binding.Apply(writeDefaults: false);
    }

    static float LocalTime(in Clip c, float time)
    {
        float t = MathF.Min(time - c.Start, c.Duration);
        float length = c.Animation.Length;
        if (c.Loop || c.Animation.Loop) return t - MathF.Floor(t / length) * length;
        return Math.Clamp(t, 0f, length);
    }
}
