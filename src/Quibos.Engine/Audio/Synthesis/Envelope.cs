namespace Quibos.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. The note is held (gate open) for a given time; release starts when it lets go.
/// </summary>
/// <param name="Attack">Seconds from silence to full level (smooth S-curve, so no click).</param>
/// <param name="Decay">Seconds from full to the sustain level (exponential-like); 0 holds full level.</param>
/// <param name="Sustain">Level while held after the decay, 0 to 1. With 0 (and a decay) the note is struck: it dies away
/// over its decay however long it is held, as a plucked string or a mallet does.</param>
/// <param name="Release">Seconds from the level at let-go down to silence.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Gentle general-purpose shape.</summary>
    public static Envelope Soft => new(0.01f, 0.08f, 0.8f, 0.08f);
    /// <summary>Struck or plucked: quick attack, dies away on its own over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay = 0.3f) => new(0.004f, decay, 0f, 0f);
    /// <summary>Slow swell for pads and whooshes.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public bool IsStruck => Sustain <= 0f && Decay > 0f;

    public float Length(float held) => IsStruck ? Attack + Decay : MathF.Max(0f, held) + MathF.Max(0f, Release);

    /// <summary>Level 0 to 1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (IsStruck) return t < Attack + Decay ? HeldLevel(t) : 0f;
        if (t < held) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float r = (t - held) / Release;
        return r >= 1f ? 0f : HeldLevel(held) * ExpFall(r);
    }

    float HeldLevel(float t)
    {
        if (t < Attack)
        {
            float x = t / Attack;
            return x * x * (3f - 2f * x);
        }
        if (Decay <= 0f) return 1f;
        float d = (t - Attack) / Decay;
        if (d >= 1f) return Sustain;
        return Sustain + (1f - Sustain) * ExpFall(d);
    }

    // An exponential fall that still lands exactly on 0 at x = 1.
    const float FallRate = 5f;
    static readonly float FallEnd = MathF.Exp(-FallRate);
    static readonly float FallScale = 1f / (1f - FallEnd);

    static float ExpFall(float x) => (MathF.Exp(-FallRate * x) - FallEnd) * FallScale;
}

/// <summary>Periodic pitch wobble.</summary>
/// <param name="Rate">Wobbles per second.</param>
/// <param name="Depth">Swing in semitones either side.</param>
/// <param name="Delay">Seconds before it starts (it then fades in over 0.1 s).</param>
public readonly record struct Vibrato(float Rate, float Depth, float Delay = 0f)
{
    public bool IsOn => Rate > 0f && Depth > 0f;
}
