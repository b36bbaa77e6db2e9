using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Game.Content.Characters;

namespace Quibos.Game.Content.Animation;

/// <summary>The eyelids' own loop, played by a legacy animation on every model: a blink, and later a double blink.</summary>
public static class QuiboBlink
{
    const float HalfBlink = 0.085f;

    public static readonly AnimationClip Clip = new AnimationClip("blink", 4.6f, loop: true) { PoseMode = ClipPoseMode.Absolute }
        .Scale(QuiboBones.EyelidL, t => Lids(t))
        .Scale(QuiboBones.EyelidR, t => Lids(t));

    static Vector3 Lids(float t)
    {
        float shut = MathF.Max(Pulse(t, 1.7f), MathF.Max(Pulse(t, 3.9f), Pulse(t, 4.17f)));
        float across = MathF.Sqrt(shut); // widens first, so the closing lid always spans the eye
        return new Vector3(QuiboFace.LidOpenWidth + (1f - QuiboFace.LidOpenWidth) * across, QuiboFace.LidOpen + (1f - QuiboFace.LidOpen) * shut, 1f);
    }

    static float Pulse(float t, float at)
    {
        float d = MathF.Abs(t - at) / HalfBlink;
        return d >= 1f ? 0f : 1f - d * d;
    }
}
