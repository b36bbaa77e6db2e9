using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

/// <summary>The characters' clips, one per state of the master controller. Each reads as one clear action.</summary>
static partial class QuiboClips
{
    /// <summary>Standing and breathing: a slow swell, the head and arms drifting with it.</summary>
    public static readonly AnimationClip Idle = new AnimationClip("idle", 3f, loop: true)
        .Scale(Squash, t => Breath(t))
        .Rotation(Chest, t => new Vector3(1.5f * Sin(t, 3f, 0.25f), 0, 0))
        .Rotation(Head, t => new Vector3(2f * Sin(t, 3f, 0.1f), 2f * Sin(t, 3f, 0.6f), 2.5f * Sin(t, 3f)))
        .Rotation(ShoulderL, t => new Vector3(0, 0, 3f * Sin(t, 3f)))
        .Rotation(ShoulderR, t => new Vector3(0, 0, -3f * Sin(t, 3f)));

    /// <summary>Looks left, then right, with the chest following.</summary>
    public static readonly AnimationClip LookAround = new AnimationClip("idle_01", 3.2f)
        .Scale(Squash, t => Breath(t))
        .Rotation(Head, K(0, 0, 0, 0), K(0.45f, -4, 42, 7), K(1.25f, -4, 40, 6), K(1.7f, 6, -42, -7), K(2.55f, 6, -40, -6), K(3.2f, 0, 0, 0))
        .Rotation(Chest, K(0, 0, 0, 0), K(0.5f, 0, 14, 0), K(1.3f, 0, 13, 0), K(1.75f, 0, -14, 0), K(2.6f, 0, -13, 0), K(3.2f, 0, 0, 0));

    /// <summary>A happy hop: crouch, spring up with arms flung up, land with a squash.</summary>
    public static readonly AnimationClip Hop = new AnimationClip("idle_02", 1.5f)
        .Scale(Squash, S(0, 0), S(0.25f, -0.14f), S(0.4f, 0.13f), S(0.62f, 0.05f), S(0.84f, -0.17f), S(1.05f, 0.04f), S(1.25f, 0), S(1.5f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.3f, 0, 0, 0), K(0.6f, 0, 0.28f, 0), K(0.84f, 0, 0, 0), K(1.5f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.28f, 0, 0, -12), K(0.6f, 0, 0, 115), K(0.9f, 0, 0, 20), K(1.3f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.28f, 0, 0, 12), K(0.6f, 0, 0, -115), K(0.9f, 0, 0, -20), K(1.3f, 0, 0, 0))
        .Rotation(HipL, K(0, 0, 0, 0), K(0.4f, 0, 0, 0), K(0.6f, 30, 0, 8), K(0.84f, 0, 0, 0))
        .Rotation(HipR, K(0, 0, 0, 0), K(0.4f, 0, 0, 0), K(0.6f, 30, 0, -8), K(0.84f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.25f, -10, 0, 0), K(0.6f, 12, 0, 0), K(0.9f, -8, 0, 0), K(1.3f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(Window(t, 0.35f, 1.1f)));

    /// <summary>A big stretch: arms high, up on tiptoe, leaning side to side, then a relaxed settle.</summary>
    public static readonly AnimationClip Stretch = new AnimationClip("idle_03", 2.8f)
        .Scale(Squash, S(0, 0), S(0.6f, 0.13f), S(1.9f, 0.12f), S(2.25f, -0.06f), S(2.6f, 0), S(2.8f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.6f, 0, 0.025f, 0), K(1.9f, 0, 0.025f, 0), K(2.25f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.6f, 12, 0, 122), K(1.9f, 12, 0, 126), K(2.5f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.6f, 12, 0, -122), K(1.9f, 12, 0, -126), K(2.5f, 0, 0, 0))
        .Rotation(Spine, K(0, 0, 0, 0), K(0.8f, 4, 0, 0), K(1.2f, 4, 0, 9), K(1.6f, 4, 0, -9), K(1.95f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.6f, 14, 0, 0), K(1.9f, 12, 0, 0), K(2.3f, -5, 0, 0), K(2.8f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(0.7f * Window(t, 0.5f, 1.8f, 0.3f, 0.3f)));

    /// <summary>Rocks gently side to side on the spot, humming, head tilting against the sway.</summary>
    public static readonly AnimationClip Sway = new AnimationClip("idle_04", 3.2f)
        .Rotation(Squash, t => new Vector3(0, 0, 8f * Sin(t, 1.6f) * Window(t, 0, 3.2f, 0.4f, 0.4f)))
        .Scale(Squash, t => Squashed(0.04f * Sin(t, 0.8f) * Window(t, 0, 3.2f, 0.4f, 0.4f)))
        .Rotation(Head, t => new Vector3(4f, 0, -7f * Sin(t, 1.6f)) * Window(t, 0, 3.2f, 0.4f, 0.4f))
        .Rotation(ShoulderL, t => new Vector3(0, 0, 12f + 10f * Sin(t, 1.6f)) * Window(t, 0, 3.2f, 0.4f, 0.4f))
        .Rotation(ShoulderR, t => new Vector3(0, 0, -12f + 10f * Sin(t, 1.6f)) * Window(t, 0, 3.2f, 0.4f, 0.4f));

    /// <summary>Puzzled: the right hand scratches the side of the head, which tilts into it.</summary>
    public static readonly AnimationClip ScratchHead = new AnimationClip("idle_05", 2.6f)
        .Scale(Squash, t => Breath(t))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.45f, 20, 0, -125), K(2.0f, 20, 0, -125), K(2.5f, 0, 0, 0))
        .Rotation(ElbowR, t => new Vector3(0, 0, -(65f + 14f * Sin(t, 0.22f)) * Window(t, 0.35f, 2.15f, 0.25f, 0.3f)))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, 6, -12, 12), K(2.0f, 6, -12, 12), K(2.5f, 0, 0, 0))
        .Rotation(Spine, K(0, 0, 0, 0), K(0.6f, 0, 0, 5), K(2.0f, 0, 0, 5), K(2.5f, 0, 0, 0));

    /// <summary>A huge yawn: arms stretch out, head tips back, mouth wide, then a sleepy shake.</summary>
    public static readonly AnimationClip Yawn = new AnimationClip("yawn", 2.6f)
        .Scale(Squash, S(0, 0), S(0.7f, 0.12f), S(1.6f, 0.12f), S(2.0f, -0.05f), S(2.6f, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.7f, -15, 0, 110), K(1.6f, -15, 0, 115), K(2.2f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.7f, -15, 0, -110), K(1.6f, -15, 0, -115), K(2.2f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.7f, 20, 0, 4), K(1.6f, 18, 0, 4), K(2.0f, -6, 0, 0), K(2.6f, 0, 0, 0))
        .Rotation(Head, t => new Vector3(0, 9f * Sin(t, 0.25f) * Window(t, 1.8f, 2.5f, 0.1f, 0.2f), 0))
        .Position(Mouth, t => OpenMouth(1.1f * Window(t, 0.3f, 1.85f, 0.4f, 0.3f)));

    /// <summary>Set down: a bouncy squash on landing.</summary>
    public static readonly AnimationClip Land = new AnimationClip("land", 0.55f)
        .Scale(Squash, S(0, 0.05f), S(0.1f, -0.18f), S(0.27f, 0.07f), S(0.42f, -0.02f), S(0.55f, 0));

    /// <summary>Eager for a carried prop: leans in, arms reaching, little hops.</summary>
    public static readonly AnimationClip Attract = new AnimationClip("attract", 0.8f, loop: true)
        .Position(Squash, t => new Vector3(0, 0.035f * Hop(t, 0.4f), 0))
        .Scale(Squash, t => Squashed(0.05f * Sin(t, 0.4f, 0.25f)))
        .Rotation(Spine, K(0, -8, 0, 0))
        .Rotation(Head, t => new Vector3(10f, 0, 5f * Sin(t, 0.8f)))
        .Rotation(ShoulderL, t => new Vector3(35f, 0, 10f + 8f * Sin(t, 0.4f)))
        .Rotation(ShoulderR, t => new Vector3(35f, 0, -10f - 8f * Sin(t, 0.4f)))
        .Position(Mouth, K(0, 0, 0, -0.02f));

    /// <summary>"I have an idea!": a finger up, eyes to the sky, a little bounce.</summary>
    public static readonly AnimationClip Idea = new AnimationClip("idea", 1.2f, loop: true)
        .Scale(Squash, t => Squashed(0.04f * Sin(t, 0.6f)))
        .Rotation(ShoulderL, t => new Vector3(18f, 0, 122f + 4f * Sin(t, 0.6f)))
        .Rotation(ElbowL, K(0, 0, 0, -25))
        .Rotation(Head, t => new Vector3(14f, 0, -6f + 3f * Sin(t, 1.2f)))
        .Position(Mouth, K(0, 0, 0, -0.026f));
}
