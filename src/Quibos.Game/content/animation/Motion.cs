using System.Numerics;
using Quibos.Engine.Animation;

namespace Quibos.Game.Content.Animation;

/// <summary>
/// Shorthand for writing character clips: keys, squash and stretch, waves and envelopes.
/// </summary>
/// <remarks>
/// Clip values are offsets from the rest pose. Rotations are Euler degrees in the parent's axes: x +up / −down
/// (a nod forward is negative), y turns, z rolls (top towards −x). Arms: the left arm (+x side) lifts sideways with
/// +z, the right with −z; both swing forward with +x. Legs swing forward with +x. <c>Squash_M</c> sits on the floor,
/// so its scale squashes with the feet planted and its position moves the whole figure (hops).
/// </remarks>
static class Motion
{
    public const float Tau = MathF.Tau;

    public static Vector3Key K(float t, float x, float y, float z) => new(t, x, y, z);

    /// <summary>A squash key: <paramref name="s"/> &gt; 0 stretches tall and thin, &lt; 0 squashes short and wide.</summary>
    public static Vector3Key S(float t, float s) => new(t, Squashed(s));

    public static Vector3 Squashed(float s) => new(1f - 0.5f * s, 1f + s, 1f - 0.5f * s);

    public static float Sin(float t, float period, float phase = 0f) => MathF.Sin(Tau * (t / period + phase));

    /// <summary>0 → 1 → 0 once per <paramref name="period"/>: a hop or a beat.</summary>
    public static float Hop(float t, float period) => MathF.Abs(MathF.Sin(MathF.PI * t / period));

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>0 outside [start, end], easing up over <paramref name="rise"/> and down over <paramref name="fall"/>.</summary>
    public static float Window(float t, float start, float end, float rise = 0.2f, float fall = 0.2f) =>
        Smooth((t - start) / rise) * Smooth((end - t) / fall);

    /// <summary>A shoulder brought forward and in by <paramref name="amount"/> (0 to 1), so the short arms reach the face:
    /// <paramref name="side"/> is +1 for the left shoulder, −1 for the right.</summary>
    public static Vector3 Reach(float amount, float side) => new Vector3(-0.06f * side, 0.07f, -0.09f) * amount;

    /// <summary>The mouth opened by <paramref name="open"/> (0 closed, 1 wide).</summary>
    public static Vector3 OpenMouth(float open) => new(0f, -0.006f * open, -Characters.QuiboFace.MouthDepth * open);

    /// <summary>The standing idle's breathing, for clips that keep it under their own motion.</summary>
    public static Vector3 Breath(float t) => Squashed(0.022f * Sin(t, 3f));
}
