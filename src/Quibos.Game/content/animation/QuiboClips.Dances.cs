using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

static partial class QuiboClips
{
    /// <summary>Bounce and pump: arms punch the air in turn on every beat.</summary>
    public static readonly AnimationClip Dance1 = new AnimationClip("dance1", 1f, loop: true)
        .Position(Squash, t => new Vector3(0, 0.05f * Hop(t, 0.5f), 0))
        .Scale(Squash, t => Squashed(0.07f * Sin(t, 0.5f, 0.25f)))
        .Rotation(ShoulderL, t => new Vector3(10f, 0, 30f + 88f * (0.5f + 0.5f * Sin(t, 1f))))
        .Rotation(ShoulderR, t => new Vector3(10f, 0, -30f - 88f * (0.5f - 0.5f * Sin(t, 1f))))
        .Rotation(Head, t => new Vector3(8f * Sin(t, 0.5f), 0, 6f * Sin(t, 1f)))
        .Position(Mouth, K(0, 0, -0.004f, -0.026f));

    /// <summary>Side-steps left and right with wiggling arms held out.</summary>
    public static readonly AnimationClip Dance2 = new AnimationClip("dance2", 1.6f, loop: true)
        .Position(Squash, t => new Vector3(0.09f * Sin(t, 1.6f), 0.03f * Hop(t, 0.4f), 0))
        .Rotation(Squash, t => new Vector3(0, 0, -9f * Sin(t, 1.6f)))
        .Rotation(Root, t => new Vector3(0, 16f * Sin(t, 0.8f), 0))
        .Rotation(ShoulderL, t => new Vector3(10f, 0, 85f + 22f * Sin(t, 0.4f)))
        .Rotation(ShoulderR, t => new Vector3(10f, 0, -85f + 22f * Sin(t, 0.4f)))
        .Rotation(ElbowL, t => new Vector3(0, 0, 25f * Sin(t, 0.4f, 0.25f)))
        .Rotation(ElbowR, t => new Vector3(0, 0, 25f * Sin(t, 0.4f, 0.25f)))
        .Rotation(Head, t => new Vector3(4f, 0, 10f * Sin(t, 1.6f)));

    /// <summary>Twirls round on the spot, arms out like a spinning top.</summary>
    public static readonly AnimationClip Dance3 = new AnimationClip("dance3", 1.2f, loop: true)
        .Rotation(Root, t => new Vector3(0, 360f * t / 1.2f, 0))
        .Position(Squash, t => new Vector3(0, 0.04f * Hop(t, 0.6f), 0))
        .Scale(Squash, t => Squashed(0.05f * Sin(t, 0.6f, 0.25f)))
        .Rotation(ShoulderL, K(0, 0, 0, 75))
        .Rotation(ShoulderR, K(0, 0, 0, -75))
        .Rotation(Head, t => new Vector3(10f, 0, 5f * Sin(t, 0.6f)))
        .Position(Mouth, K(0, 0, -0.004f, -0.03f));

    /// <summary>Disco: one hand on the hip, the other pointing up to the sky and down to the floor, hips swinging.</summary>
    public static readonly AnimationClip Dance4 = new AnimationClip("dance4", 1f, loop: true)
        .Rotation(ShoulderR, K(0, 25, 0, -125), K(0.5f, 45, 0, 10), K(1f, 25, 0, -125))
        .Rotation(ShoulderL, K(0, 0, 0, 30))
        .Rotation(ElbowL, K(0, 0, 0, -75))
        .Rotation(Root, t => new Vector3(0, 0, 8f * Sin(t, 1f)))
        .Rotation(Spine, t => new Vector3(0, 0, -10f * Sin(t, 1f)))
        .Scale(Squash, t => Squashed(0.05f * Sin(t, 0.5f)))
        .Rotation(Head, K(0, -12, 18, 8), K(0.5f, -12, -10, -6), K(1f, -12, 18, 8));

    /// <summary>Jumping jacks: arms and legs out and in on every hop.</summary>
    public static readonly AnimationClip Dance5 = new AnimationClip("dance5", 0.8f, loop: true)
        .Position(Squash, t => new Vector3(0, 0.1f * Hop(t, 0.4f), 0))
        .Scale(Squash, t => Squashed(0.08f * Sin(t, 0.4f, 0.25f)))
        .Rotation(ShoulderL, t => new Vector3(6f, 0, 58f + 58f * Sin(t, 0.8f)))
        .Rotation(ShoulderR, t => new Vector3(6f, 0, -58f - 58f * Sin(t, 0.8f)))
        .Rotation(HipL, t => new Vector3(0, 0, 10f + 10f * Sin(t, 0.8f)))
        .Rotation(HipR, t => new Vector3(0, 0, -10f - 10f * Sin(t, 0.8f)))
        .Rotation(Head, t => new Vector3(6f * Sin(t, 0.4f), 0, 0))
        .Position(Mouth, t => OpenMouth(0.5f + 0.4f * Sin(t, 0.8f)));
}
