namespace Quibos.Engine.Animation;

/// <summary>A clip blended by a float parameter, placed at a threshold on that parameter's scale.</summary>
public readonly record struct BlendChild(float Threshold, AnimationClip Clip);

/// <summary>
/// A state of an animator controller: a clip, or a 1-D blend of clips driven by a float parameter.
/// </summary>
/// <remarks>
/// The children of a blend share one normalised time, so a walk and an idle of different lengths stay in step;
/// the blend's length is the weighted mean of theirs. A non-looping state whose time reaches its end and takes no
/// transition of its own goes back to the controller's default state, unless <see cref="ReturnsToDefault"/> is off,
/// in which case it holds its last pose.
/// </remarks>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    BlendChild[] blend = Array.Empty<BlendChild>();
    bool? loop;
    bool? returnsToDefault;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    /// <summary>The state's clip; for a blend, the first child's.</summary>
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    /// <summary>Defaults to the clip's own loop flag.</summary>
    public bool Loop { get => loop ?? (blend.Length > 0 ? blend[0].Clip.Loop : Clip?.Loop ?? false); set => loop = value; }
    /// <summary>Defaults to true for states that do not loop.</summary>
    public bool ReturnsToDefault { get => returnsToDefault ?? !Loop; set => returnsToDefault = value; }
    public string? BlendParameter { get; private set; }
    public IReadOnlyList<BlendChild> BlendChildren => blend;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal int Index { get; set; }
    internal int BlendParameterIndex { get; set; } = -1;

    internal void SetBlend(string parameter, BlendChild[] children)
    {
        if (children.Length == 0) throw new ArgumentException("A blend needs at least one clip.", nameof(children));
        var sorted = (BlendChild[])children.Clone();
        Array.Sort(sorted, static (a, b) => a.Threshold.CompareTo(b.Threshold));
        blend = sorted;
        BlendParameter = parameter;
    }

    internal bool IsBlend => blend.Length > 0;

    /// <summary>A transition from this state to <paramref name="destination"/>; add conditions, exit time and fade to it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Controller != Controller) throw new ArgumentException("Both states must belong to one controller.", nameof(destination));
        var t = new AnimatorTransition(this, destination);
        transitions.Add(t);
        Controller.MarkChanged();
        return t;
    }

    /// <summary>The clip length in seconds, or for a blend the weighted mean at <paramref name="blendValue"/>.</summary>
    internal float LengthAt(float blendValue)
    {
        if (blend.Length == 0) return Clip?.Length ?? 1f;
        var (a, b, w) = BlendPair(blendValue);
        return blend[a].Clip.Length + (blend[b].Clip.Length - blend[a].Clip.Length) * w;
    }

    /// <summary>The two children either side of <paramref name="value"/> and the weight of the second.</summary>
    internal (int a, int b, float weightB) BlendPair(float value)
    {
        if (blend.Length == 1 || value <= blend[0].Threshold) return (0, 0, 0f);
        if (value >= blend[^1].Threshold) return (blend.Length - 1, blend.Length - 1, 0f);
        int i = 0;
        while (i < blend.Length - 2 && value > blend[i + 1].Threshold) i++;
        float span = blend[i + 1].Threshold - blend[i].Threshold;
        return (i, i + 1, span > 0 ? (value - blend[i].Threshold) / span : 1f);
    }

    public override string ToString() => Name;
}
