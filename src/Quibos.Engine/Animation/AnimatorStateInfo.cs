namespace Quibos.Engine.Animation;

/// <summary>A snapshot of one playing state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public AnimatorState? State { get; }
    public bool IsValid => State != null;
    public string Name => State?.Name ?? "";
    /// <summary>Whole loops done plus the fraction of the current one; past 1 for a finished one-shot.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds per loop.</summary>
    public float Length { get; }
    public bool Loop => State?.Loop ?? false;
    public int LoopCount => NormalizedTime <= 0f ? 0 : (int)MathF.Floor(NormalizedTime);
    public bool IsName(string name) => State != null && State.Name == name;
}
