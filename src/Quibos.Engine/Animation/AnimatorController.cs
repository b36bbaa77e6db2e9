namespace Quibos.Engine.Animation;

/// <summary>
/// An animation set: parameters, states with their clips, transitions between them and a default state.
/// Built once in code and shared by every animator that uses it; animators keep their own parameter values and time.
/// </summary>
/// <remarks>
/// Transitions from any state are tried first, in the order added, then the current state's own, in order; the first
/// whose conditions hold is taken. Unknown parameter or state names in a transition are content faults and throw when
/// an animator first uses the controller.
/// </remarks>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyState = new();
    readonly List<AnimationClip> clips = new();
    AnimatorState? defaultState;
    bool prepared;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>Every distinct clip the states play.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;
    /// <summary>The first state added, unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException("The state belongs to another controller.");
            defaultState = value;
        }
    }
    /// <summary>Cross-fade used when a finished one-shot state goes back to the default state.</summary>
    public float ReturnToDefaultDuration { get; set; } = 0.25f;

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterKind.Int, defaultValue);

    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter \"{name}\" is already declared.", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    /// <summary>Index of a parameter, or −1. Case-sensitive.</summary>
    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        var s = new AnimatorState(this, name, clip) { Index = states.Count };
        states.Add(s);
        stateByName[name] = s;
        defaultState ??= s;
        MarkChanged();
        return s;
    }

    /// <summary>A state blending <paramref name="children"/> by the float parameter <paramref name="parameter"/>.</summary>
    public AnimatorState AddBlendState(string name, string parameter, params BlendChild[] children)
    {
        var s = AddState(name, children.Length > 0 ? children[0].Clip : null);
        s.SetBlend(parameter, children);
        return s;
    }

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>A transition that can leave whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Controller != this) throw new ArgumentException("The state belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(null, destination);
        anyState.Add(t);
        MarkChanged();
        return t;
    }

    internal void MarkChanged() => prepared = false;

    /// <summary>Resolves parameter names to indices and gathers the clips. Runs again after any change.</summary>
    internal void Prepare()
    {
        if (prepared) return;
        if (defaultState == null) throw new InvalidOperationException($"Animator controller \"{Name}\" has no states.");
        clips.Clear();
        foreach (var s in states)
        {
            if (s.IsBlend)
            {
                s.BlendParameterIndex = RequireParameter(s.BlendParameter!, $"blend of state \"{s.Name}\"");
                if (parameters[s.BlendParameterIndex].Kind != AnimatorParameterKind.Float)
                    throw new InvalidOperationException($"Blend parameter \"{s.BlendParameter}\" of \"{Name}\" must be a float.");
                foreach (var child in s.BlendChildren) AddClip(child.Clip);
            }
            else if (s.Clip != null) AddClip(s.Clip);
            foreach (var t in s.Transitions) ResolveConditions(t);
        }
        foreach (var t in anyState) ResolveConditions(t);
        prepared = true;
    }

    void AddClip(AnimationClip clip)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
    }

    void ResolveConditions(AnimatorTransition t)
    {
        var indices = new int[t.Conditions.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = RequireParameter(t.Conditions[i].Parameter, $"transition {t}");
        t.ParameterIndices = indices;
    }

    int RequireParameter(string name, string user)
    {
        int i = FindParameter(name);
        if (i < 0) throw new InvalidOperationException($"Animator controller \"{Name}\": {user} uses undeclared parameter \"{name}\".");
        return i;
    }

    public override string ToString() => Name;
}
