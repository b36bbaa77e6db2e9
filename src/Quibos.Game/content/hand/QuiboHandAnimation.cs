using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;

namespace Quibos.Game.Content.Hand;

/// <summary>
/// The hand helper's animation set: it pops in when shown, bobs while it waits, jabs forward on "press", curls its
/// finger while "grab" holds and shrinks away on "scale_out", calling <c>ScaleOutComplete</c> at the very end.
/// </summary>
/// <remarks>
/// The clips write the visible hand's pose outright rather than as offsets: the helper zeroes its scale before every
/// show, so a rest pose taken then would be nothing. Every clip keys the visible hand's position, rotation and scale.
/// </remarks>
public static class QuiboHandAnimation
{
    public const string Visual = "Hand Visual";
    public const string Finger = "Index Finger";
    public const string ScaleOutEvent = "ScaleOutComplete";

    static readonly Vector3 Tilt = new(0f, 0f, 18f);

    public static readonly AnimationClip Appear = Absolute(new AnimationClip("appear", 0.45f)
        .Scale(Visual, Uniform(0f, 0f), Uniform(0.22f, 1.18f), Uniform(0.34f, 0.94f), Uniform(0.45f, 1f))
        .Position(Visual, K(0f, 0f, -0.12f, 0f), K(0.3f, 0f, 0.02f, 0f), K(0.45f, 0f, 0f, 0f))
        .Rotation(Visual, K(0f, 0f, 0f, -25f), K(0.3f, 0f, 0f, 26f), K(0.45f, Tilt.X, Tilt.Y, Tilt.Z)));

    /// <summary>Waiting: a gentle bob and sway, so the eye keeps finding it.</summary>
    public static readonly AnimationClip Idle = Absolute(new AnimationClip("idle", 1.6f, loop: true)
        .Scale(Visual, t => Vector3.One)
        .Position(Visual, t => new Vector3(0f, 0.035f * Sin(t, 1.6f), 0f))
        .Rotation(Visual, t => Tilt + new Vector3(4f * Sin(t, 1.6f, 0.25f), 0f, 5f * Sin(t, 1.6f))));

    /// <summary>A jab into the screen and back, squashing a little on contact.</summary>
    public static readonly AnimationClip Press = Absolute(new AnimationClip("press", 0.55f)
        .Position(Visual, K(0f, 0f, 0f, 0f), K(0.14f, 0f, -0.05f, 0.22f), K(0.24f, 0f, -0.05f, 0.22f), K(0.55f, 0f, 0f, 0f))
        .Scale(Visual, Uniform(0f, 1f), K(0.14f, 1.08f, 0.9f, 1.08f), K(0.24f, 1.08f, 0.9f, 1.08f), Uniform(0.4f, 1.04f), Uniform(0.55f, 1f))
        .Rotation(Visual, K(0f, Tilt.X, Tilt.Y, Tilt.Z), K(0.14f, -14f, 0f, Tilt.Z), K(0.55f, Tilt.X, Tilt.Y, Tilt.Z)));

    /// <summary>Holding on: the finger curls and the hand squeezes in time.</summary>
    public static readonly AnimationClip Grab = Absolute(new AnimationClip("grab", 1f, loop: true)
        .Scale(Visual, t => new Vector3(1f + 0.04f * Sin(t, 1f), 1f - 0.04f * Sin(t, 1f), 1f))
        .Position(Visual, t => new Vector3(0f, -0.04f, 0.08f))
        .Rotation(Visual, t => Tilt + new Vector3(-10f, 0f, 0f))
        .Rotation(Finger, t => new Vector3(-95f, 0f, 0f)));

    public static readonly AnimationClip ScaleOut = Absolute(new AnimationClip("scale_out", 0.3f)
        .Scale(Visual, Uniform(0f, 1f), Uniform(0.1f, 1.12f), Uniform(0.3f, 0f))
        .Position(Visual, K(0f, 0f, 0f, 0f), K(0.3f, 0f, 0.06f, 0f))
        .Rotation(Visual, K(0f, Tilt.X, Tilt.Y, Tilt.Z), K(0.3f, 0f, 0f, -30f))
        .Event(0.3f, ScaleOutEvent));

    static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("QuiboHand");
        c.AddTrigger("press").AddTrigger("scale_out").AddBool("grab");
        var appear = c.AddState("appear", Appear);
        var idle = c.AddState("idle", Idle);
        var press = c.AddState("press", Press);
        var grab = c.AddState("grab", Grab);
        var scaleOut = c.AddState("scale_out", ScaleOut);
        c.DefaultState = appear;
        scaleOut.ReturnsToDefault = false;
        appear.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        press.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        grab.AddTransition(idle).WhenFalse("grab").Fade(0.15f);
        c.AddAnyStateTransition(scaleOut).WhenTrigger("scale_out").Fade(0.05f);
        c.AddAnyStateTransition(press).WhenTrigger("press").Fade(0.05f).AllowSelf().ExceptFrom(scaleOut);
        c.AddAnyStateTransition(grab).WhenTrue("grab").Fade(0.12f).ExceptFrom(scaleOut, grab);
        return c;
    }

    static Vector3Key Uniform(float t, float s) => new(t, s, s, s);

    static AnimationClip Absolute(AnimationClip clip)
    {
        clip.PoseMode = ClipPoseMode.Absolute;
        return clip;
    }
}
