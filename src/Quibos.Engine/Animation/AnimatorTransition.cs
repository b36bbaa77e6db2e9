namespace Quibos.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds, after an optional exit time,
/// cross-fading over <see cref="Duration"/> seconds. Triggers among the conditions are used up when it is taken.
/// </summary>
/// <remarks>
/// Exit time is in normalised time of the source state. For a looping source below 1 it is met once per loop, when
/// playback passes that point; otherwise it is met from that point on.
/// </remarks>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
    /// <summary>Cross-fade length in seconds; 0 cuts.</summary>
    public float Duration { get; set; } = 0.2f;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }
    /// <summary>For transitions from any state: may it restart the state that is already playing?</summary>
    public bool CanTransitionToSelf { get; set; }
    internal int[] ParameterIndices { get; set; } = Array.Empty<int>();
    AnimatorState[] except = Array.Empty<AnimatorState>();

    /// <summary>For transitions from any state: states it never leaves (a group that owns its own way out).</summary>
    public IReadOnlyList<AnimatorState> Except => except;

    public AnimatorTransition When(AnimatorCondition condition) { conditions.Add(condition); Destination.Controller.MarkChanged(); return this; }
    public AnimatorTransition WhenTrigger(string name) => When(AnimatorCondition.Trigger(name));
    public AnimatorTransition WhenTrue(string name) => When(AnimatorCondition.IsTrue(name));
    public AnimatorTransition WhenFalse(string name) => When(AnimatorCondition.IsFalse(name));
    public AnimatorTransition WhenGreater(string name, float value) => When(AnimatorCondition.Greater(name, value));
    public AnimatorTransition WhenLess(string name, float value) => When(AnimatorCondition.Less(name, value));
    public AnimatorTransition WhenEquals(string name, int value) => When(AnimatorCondition.EqualTo(name, value));

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    /// <summary>Keeps a transition from any state from leaving <paramref name="states"/>.</summary>
    public AnimatorTransition ExceptFrom(params AnimatorState[] states)
    {
        var merged = new AnimatorState[except.Length + states.Length];
        except.CopyTo(merged, 0);
        states.CopyTo(merged, except.Length);
        except = merged;
        return this;
    }

    internal bool Excludes(int stateIndex)
    {
        for (int i = 0; i < except.Length; i++) if (except[i].Index == stateIndex) return true;
        return false;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}
