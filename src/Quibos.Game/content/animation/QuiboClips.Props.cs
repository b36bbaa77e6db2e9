using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

/// <remarks>
/// Props are held at <c>Prop_Ctrl</c> in the right hand. Every one-shot prop clip fires <see cref="PropEvent"/> at its
/// key moment and ends with <see cref="PropFinished"/>; the looping prop clip's exit clip ends with it too, or the
/// character would never leave its prop.
/// </remarks>
static partial class QuiboClips
{
    public const string PropEvent = "PropAnimationEvent";
    public const string PropFinished = "PropAnimationFinished";

    static AnimationClip PropClip(string name, float length, float eventTime) =>
        new AnimationClip(name, length).Event(eventTime, PropEvent).Event(length, PropFinished);

    /// <summary>Cup to the mouth, head back for three big gulps, then a satisfied "ahh".</summary>
    public static readonly AnimationClip PropDrink = PropClip("prop_drink", 2.4f, 1.2f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 2.1f, 0.40f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 70, 0, 40), K(1.8f, 75, 0, 40), K(2.2f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.4f, 85, 0, 0), K(1.8f, 95, 0, 0), K(2.2f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, 18, 0, 0), K(1.7f, 20, 0, 0), K(2.0f, -4, 0, 0), K(2.4f, 0, 0, 0))
        .Scale(Squash, t => Squashed(-0.05f * Hop(t - 0.5f, 0.4f) * Window(t, 0.5f, 1.7f, 0.05f, 0.05f)))
        .Position(Mouth, t => OpenMouth(0.8f * Window(t, 1.85f, 2.3f, 0.1f, 0.15f)));

    /// <summary>Three hungry bites, munching with a bob each time, then a happy wiggle.</summary>
    public static readonly AnimationClip PropEat = PropClip("prop_eat", 2.6f, 1.3f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 2.2f, 0.35f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.35f, 65, 0, 40), K(1.9f, 65, 0, 40), K(2.2f, 0, 0, 0))
        .Rotation(ElbowR, t => new Vector3((70f + 22f * Sin(t, 0.5f, 0.25f)) * Window(t, 0, 2.2f, 0.35f, 0.3f), 0, 0))
        .Rotation(Head, t => new Vector3(-6f * Hop(t, 0.5f) * Window(t, 0.3f, 1.9f), 0, 0))
        .Position(Mouth, t => OpenMouth((0.5f + 0.5f * Sin(t, 0.5f)) * Window(t, 0.3f, 1.9f)))
        .Rotation(Squash, t => new Vector3(0, 0, 7f * Sin(t, 0.3f) * Window(t, 1.95f, 2.55f, 0.1f, 0.15f)));

    /// <summary>Bucket in the right hand; the left hand dips in and pops popcorn in, munch munch.</summary>
    public static readonly AnimationClip PropPopcorn = PropClip("prop_popcorn", 2.8f, 1.4f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 2.7f, 0.35f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.35f, 45, 0, 35), K(2.4f, 45, 0, 35), K(2.8f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.35f, 45, 0, 0), K(2.4f, 45, 0, 0), K(2.8f, 0, 0, 0))
        .Position(ShoulderL, t => Reach(0.8f * Window(t, 0.2f, 2.6f, 0.3f, 0.3f) * (0.5f + 0.5f * Sin(t, 0.7f)), 1f))
        .Rotation(ShoulderL, t => new Vector3((60f + 22f * Sin(t, 0.7f)) * Window(t, 0.2f, 2.5f, 0.3f, 0.3f), 0, -35f * Window(t, 0.2f, 2.5f, 0.3f, 0.3f)))
        .Rotation(ElbowL, t => new Vector3((55f + 45f * Sin(t, 0.7f)) * Window(t, 0.2f, 2.5f, 0.3f, 0.3f), 0, 0))
        .Position(Mouth, t => OpenMouth((0.5f + 0.5f * Sin(t, 0.35f)) * Window(t, 0.4f, 2.4f)))
        .Rotation(Head, t => new Vector3(-5f + 4f * Sin(t, 0.35f), 6f, 0) * Window(t, 0.2f, 2.5f));

    /// <summary>Aims the bubble gun forward and sweeps it left and right, bubbles everywhere.</summary>
    public static readonly AnimationClip PropBubbleGun = PropClip("prop_bubble_gun", 3f, 1f)
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 80, 0, 30), K(2.6f, 80, 0, 30), K(3f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.4f, 15, 0, 0), K(2.6f, 15, 0, 0), K(3f, 0, 0, 0))
        .Rotation(Chest, t => new Vector3(0, 22f * Sin(t - 0.6f, 1.6f) * Window(t, 0.6f, 2.6f), 0))
        .Rotation(Head, t => new Vector3(6f, 18f * Sin(t - 0.6f, 1.6f) * Window(t, 0.6f, 2.6f), 0))
        .Scale(Squash, t => Squashed(0.04f * Sin(t, 0.4f) * Window(t, 0.6f, 2.6f)))
        .Position(Mouth, t => OpenMouth(0.6f * Window(t, 0.8f, 2.6f)));

    /// <summary>Raises the wand, twirls it, then a big swish: the magic moment, and a delighted hop.</summary>
    public static readonly AnimationClip PropWand = PropClip("prop_wand", 3f, 1.5f)
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.5f, 15, 0, -128), K(1.3f, 15, 0, -128), K(1.5f, 95, 0, 10), K(2.4f, 80, 0, 20), K(3f, 0, 0, 0))
        .Rotation(ElbowR, t => new Vector3(18f * Sin(t, 0.25f), 0, 18f * Sin(t, 0.25f, 0.25f)) * Window(t, 0.5f, 1.3f, 0.1f, 0.1f))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, 16, 0, 6), K(1.3f, 16, 0, 6), K(1.55f, -8, 0, 0), K(2.5f, 4, 0, 0), K(3f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.5f, 0.06f), S(1.3f, 0.06f), S(1.5f, -0.12f), S(1.75f, 0.12f), S(2.0f, -0.06f), S(2.4f, 0), S(3f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(1.55f, 0, 0, 0), K(1.8f, 0, 0.14f, 0), K(2.05f, 0, 0, 0), K(3f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(Window(t, 1.5f, 2.6f, 0.1f, 0.3f)));

    /// <summary>Horn to the lips, a deep breath, and a big puffed-up blast.</summary>
    public static readonly AnimationClip PropHorn = Horn("prop_horn");
    /// <summary>The party blower: the same big blow.</summary>
    public static readonly AnimationClip PropBlowHorn = Horn("prop_blow_horn");

    static AnimationClip Horn(string name) => PropClip(name, 2.2f, 0.9f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 2.1f, 0.35f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.35f, 80, 0, 45), K(1.8f, 80, 0, 45), K(2.2f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.35f, 70, 0, 0), K(1.8f, 70, 0, 0), K(2.2f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.35f, 0), S(0.7f, 0.08f), S(0.9f, -0.12f), S(1.1f, 0.1f), S(1.5f, 0.06f), S(1.8f, 0), S(2.2f, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.7f, -6, 0, 0), K(1.0f, 16, 0, 0), K(1.6f, 14, 0, 0), K(2.2f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.9f, 0, 0, 20), K(1.1f, 0, 0, 90), K(1.6f, 0, 0, 80), K(2.0f, 0, 0, 0));

    /// <summary>Keeps a ball up with knee after knee, arms out for balance, eyes on the ball.</summary>
    public static readonly AnimationClip PropKickUps = PropClip("prop_kick_ups", 3f, 1.5f)
        .Rotation(HipL, t => new Vector3(55f * MathF.Max(0f, Sin(t - 0.2f, 1.2f)) * Window(t, 0.2f, 2.7f, 0.1f, 0.1f), 0, 0))
        .Rotation(HipR, t => new Vector3(55f * MathF.Max(0f, -Sin(t - 0.2f, 1.2f)) * Window(t, 0.2f, 2.7f, 0.1f, 0.1f), 0, 0))
        .Rotation(ShoulderL, t => new Vector3(0, 0, (55f + 10f * Sin(t, 0.6f)) * Window(t, 0, 2.9f, 0.3f, 0.3f)))
        .Rotation(ShoulderR, t => new Vector3(0, 0, -(55f + 10f * Sin(t, 0.6f, 0.5f)) * Window(t, 0, 2.9f, 0.3f, 0.3f)))
        .Rotation(Head, t => new Vector3((-14f + 10f * Sin(t - 0.35f, 0.6f)) * Window(t, 0, 2.9f), 0, 0))
        .Position(Squash, t => new Vector3(0, 0.03f * Hop(t - 0.2f, 0.6f) * Window(t, 0.2f, 2.7f), 0));

    /// <summary>Juggles: hands toss in turn, quick and bouncy, eyes up.</summary>
    public static readonly AnimationClip PropJuggle = PropClip("prop_juggle", 3f, 1.5f)
        .Rotation(ShoulderL, t => new Vector3((55f + 25f * Sin(t, 0.5f)) * Window(t, 0, 2.8f, 0.3f, 0.3f), 0, -25f * Window(t, 0, 2.8f, 0.3f, 0.3f)))
        .Rotation(ShoulderR, t => new Vector3((55f - 25f * Sin(t, 0.5f)) * Window(t, 0, 2.8f, 0.3f, 0.3f), 0, 25f * Window(t, 0, 2.8f, 0.3f, 0.3f)))
        .Rotation(ElbowL, t => new Vector3(40f * Window(t, 0, 2.8f, 0.3f, 0.3f), 0, 0))
        .Rotation(ElbowR, t => new Vector3(40f * Window(t, 0, 2.8f, 0.3f, 0.3f), 0, 0))
        .Rotation(Head, t => new Vector3(18f + 6f * Sin(t, 0.5f), 10f * Sin(t, 1f), 0) * Window(t, 0, 2.9f))
        .Scale(Squash, t => Squashed(0.04f * Sin(t, 0.25f) * Window(t, 0.2f, 2.7f)))
        .Position(Mouth, t => OpenMouth(0.4f * Window(t, 0.3f, 2.6f)));

    /// <summary>Magnifying glass to the eye, bent forward, peering this way and that.</summary>
    public static readonly AnimationClip PropInspect = PropClip("prop_inspect", 3f, 1.5f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 2.9f, 0.40f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 85, 0, 40), K(2.6f, 85, 0, 40), K(3f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.4f, 75, 0, 10), K(2.6f, 75, 0, 10), K(3f, 0, 0, 0))
        .Rotation(Spine, K(0, 0, 0, 0), K(0.5f, -16, 0, 0), K(2.5f, -16, 0, 0), K(3f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, -10, 0, 0), K(1.0f, -12, 20, 0), K(1.6f, -6, -20, 0), K(2.2f, -14, 10, 0), K(2.6f, -8, 0, 0), K(3f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(0.5f * Window(t, 2.1f, 2.9f)));

    /// <summary>Telescope to the eye with both hands, scanning the horizon.</summary>
    public static readonly AnimationClip PropTelescope = PropClip("prop_telescope", 3.2f, 1.6f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 3.1f, 0.40f, 0.35f), -1f))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 85, 0, 40), K(2.8f, 85, 0, 40), K(3.2f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.4f, 70, 0, 10), K(2.8f, 70, 0, 10), K(3.2f, 0, 0, 0))
        .Position(ShoulderL, t => Reach(Window(t, 0f, 3.1f, 0.45f, 0.35f), 1f))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.45f, 90, 0, -50), K(2.8f, 90, 0, -50), K(3.2f, 0, 0, 0))
        .Rotation(ElbowL, K(0, 0, 0, 0), K(0.45f, 55, 0, 0), K(2.8f, 55, 0, 0), K(3.2f, 0, 0, 0))
        .Rotation(Chest, t => new Vector3(4f, 22f * Sin(t - 0.5f, 2.2f) * Window(t, 0.5f, 2.8f), 0))
        .Rotation(Head, t => new Vector3(6f, 10f * Sin(t - 0.5f, 2.2f) * Window(t, 0.5f, 2.8f), 0));

    /// <summary>Working a remote control: both hands on it, thumbs busy, leaning after the toy.</summary>
    public static readonly AnimationClip PropRemote = new AnimationClip("prop_loop_01", 1.6f, loop: true)
        .Rotation(ShoulderR, K(0, 55, 0, 30))
        .Rotation(ShoulderL, K(0, 55, 0, -32))
        .Rotation(ElbowR, t => new Vector3(50f + 4f * Sin(t, 0.2f), 0, 0))
        .Rotation(ElbowL, t => new Vector3(50f + 4f * Sin(t, 0.2f, 0.5f), 0, 0))
        .Rotation(Chest, t => new Vector3(0, 14f * Sin(t, 1.6f), 6f * Sin(t, 1.6f, 0.25f)))
        .Rotation(Head, t => new Vector3(-6f, 16f * Sin(t, 1.6f, 0.1f), 0))
        .Scale(Squash, t => Squashed(0.03f * Sin(t, 0.4f)))
        .Position(Mouth, K(0, 0, 0, -0.014f));

    /// <summary>Lowers the remote: the end of the looping prop, which hands the prop back.</summary>
    public static readonly AnimationClip PropRemoteEnd = new AnimationClip("prop_loop_01_end", 0.6f)
        .Rotation(ShoulderR, K(0, 55, 0, 30), K(0.5f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 55, 0, -32), K(0.5f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 50, 0, 0), K(0.5f, 0, 0, 0))
        .Rotation(ElbowL, K(0, 50, 0, 0), K(0.5f, 0, 0, 0))
        .Event(0.6f, PropFinished);
}
