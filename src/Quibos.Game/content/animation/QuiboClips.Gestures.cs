using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

static partial class QuiboClips
{
    public const string ClapEvent = "PlayClapSFX";

    /// <summary>Waves at the camera with the left hand high, bouncing along.</summary>
    public static readonly AnimationClip Wave = new AnimationClip("wave", 2f)
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.3f, 10, 0, 118), K(1.7f, 10, 0, 120), K(2f, 0, 0, 0))
        .Rotation(ElbowL, t => new Vector3(0, 0, 28f * Sin(t, 0.45f)) * Window(t, 0.3f, 1.75f, 0.15f, 0.2f))
        .Scale(Squash, t => Squashed(0.035f * Sin(t, 0.45f, 0.25f) * Window(t, 0.2f, 1.8f)))
        .Rotation(Head, K(0, 0, 0, 0), K(0.35f, 6, 0, -10), K(1.7f, 6, 0, -10), K(2f, 0, 0, 0))
        .Rotation(Spine, K(0, 0, 0, 0), K(0.35f, 0, 0, -5), K(1.7f, 0, 0, -5), K(2f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(0.6f * Window(t, 0.25f, 1.8f)));

    /// <summary>A proud thumbs-up thrust at the camera.</summary>
    public static readonly AnimationClip ThumbsUp = new AnimationClip("thumbs_up", 1.6f)
        .Position(ShoulderR, t => Reach(Window(t, 0f, 1.6f, 0.3f, 0.3f), -1f))
        .Scale(ThumbR, t => Vector3.Lerp(Vector3.One, new Vector3(1.3f, 2.3f, 1.3f), Window(t, 0.15f, 1.4f, 0.2f, 0.2f)))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.3f, 48, 0, -10), K(1.3f, 45, 0, -10), K(1.6f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.3f, 52, 0, 0), K(0.42f, 44, 0, 0), K(1.3f, 48, 0, 0), K(1.6f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.2f, -0.08f), S(0.4f, 0.08f), S(0.6f, 0), S(1.6f, 0))
        .Rotation(Spine, K(0, 0, 0, 0), K(0.35f, 0, -10, 0), K(1.3f, 0, -10, 0), K(1.6f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.35f, 5, 8, 8), K(1.3f, 5, 8, 8), K(1.6f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(0.45f * Window(t, 0.3f, 1.35f)));

    /// <summary>Jumps for joy with both arms up and mouth wide.</summary>
    public static readonly AnimationClip Cheer = new AnimationClip("cheer", 1.8f)
        .Scale(Squash, S(0, 0), S(0.2f, -0.15f), S(0.35f, 0.14f), S(0.65f, 0.05f), S(0.85f, -0.14f), S(1.05f, 0.1f), S(1.3f, -0.08f), S(1.55f, 0), S(1.8f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.25f, 0, 0, 0), K(0.55f, 0, 0.3f, 0), K(0.85f, 0, 0, 0), K(1.1f, 0, 0.12f, 0), K(1.3f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.3f, 12, 0, 122), K(1.4f, 12, 0, 118), K(1.8f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.3f, 12, 0, -122), K(1.4f, 12, 0, -118), K(1.8f, 0, 0, 0))
        .Rotation(ElbowL, t => new Vector3(0, 0, 15f * Sin(t, 0.3f) * Window(t, 0.3f, 1.4f)))
        .Rotation(ElbowR, t => new Vector3(0, 0, -15f * Sin(t, 0.3f) * Window(t, 0.3f, 1.4f)))
        .Rotation(Head, K(0, 0, 0, 0), K(0.4f, 15, 0, 0), K(1.4f, 12, 0, 0), K(1.8f, 0, 0, 0))
        .Rotation(HipL, K(0, 0, 0, 0), K(0.55f, 25, 0, 12), K(0.85f, 0, 0, 0))
        .Rotation(HipR, K(0, 0, 0, 0), K(0.55f, 25, 0, -12), K(0.85f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(Window(t, 0.2f, 1.6f)));

    /// <summary>Celebration loop: two claps in front (each with a clap sound), then both arms up with a hop.</summary>
    public static readonly AnimationClip Celebrate = new AnimationClip("celebrate", 1.2f, loop: true)
        .Rotation(ShoulderL, K(0, 72, 0, -25), K(0.15f, 75, 0, -74), K(0.3f, 72, 0, -25), K(0.45f, 75, 0, -74), K(0.6f, 60, 0, -20), K(0.85f, 10, 0, 118), K(1.05f, 20, 0, 60), K(1.2f, 72, 0, -25))
        .Rotation(ShoulderR, K(0, 72, 0, 25), K(0.15f, 75, 0, 74), K(0.3f, 72, 0, 25), K(0.45f, 75, 0, 74), K(0.6f, 60, 0, 20), K(0.85f, 10, 0, -118), K(1.05f, 20, 0, -60), K(1.2f, 72, 0, 25))
        .Scale(Squash, S(0, 0), S(0.15f, -0.07f), S(0.3f, 0.02f), S(0.45f, -0.07f), S(0.62f, -0.1f), S(0.85f, 0.12f), S(1.05f, -0.06f), S(1.2f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.62f, 0, 0, 0), K(0.85f, 0, 0.16f, 0), K(1.05f, 0, 0, 0), K(1.2f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.15f, -6, 0, 4), K(0.3f, 0, 0, 0), K(0.45f, -6, 0, -4), K(0.85f, 14, 0, 0), K(1.2f, 0, 0, 0))
        .Position(Mouth, K(0, 0, -0.005f, -0.032f))
        .Event(0.15f, ClapEvent)
        .Event(0.45f, ClapEvent);

    /// <summary>A deep thank-you bow, one hand on the tummy.</summary>
    public static readonly AnimationClip Bow = new AnimationClip("bow", 2.2f)
        .Rotation(Spine, K(0, 0, 0, 0), K(0.5f, -38, 0, 0), K(1.3f, -40, 0, 0), K(1.8f, 0, 0, 0), K(2.2f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, -18, 0, 0), K(1.3f, -18, 0, 0), K(1.8f, 6, 0, 0), K(2.2f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 50, 0, 30), K(1.4f, 50, 0, 30), K(1.9f, 0, 0, 0))
        .Rotation(ElbowR, K(0, 0, 0, 0), K(0.4f, 40, 0, 20), K(1.4f, 40, 0, 20), K(1.9f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.5f, -35, 0, 20), K(1.3f, -35, 0, 20), K(1.8f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(1.7f, 0), S(1.9f, 0.06f), S(2.2f, 0));

    /// <summary>Looks down at its splattered self, turning this way and that, then shakes it off.</summary>
    public static readonly AnimationClip ExamineSelf = new AnimationClip("examine_self", 3.2f)
        .Rotation(Head, K(0, 0, 0, 0), K(0.4f, -30, 25, 0), K(1.1f, -32, 25, 0), K(1.5f, -30, -25, 0), K(2.2f, -32, -25, 0), K(2.5f, 8, 0, 0), K(3.2f, 0, 0, 0))
        .Rotation(Chest, K(0, 0, 0, 0), K(0.4f, -8, 15, 0), K(1.1f, -8, 15, 0), K(1.5f, -8, -15, 0), K(2.2f, -8, -15, 0), K(2.5f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.4f, 20, 0, 45), K(2.2f, 20, 0, 45), K(2.6f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 20, 0, -45), K(2.2f, 20, 0, -45), K(2.6f, 0, 0, 0))
        .Rotation(Squash, t => new Vector3(0, 9f * Sin(t, 0.16f) * Window(t, 2.35f, 3.0f, 0.1f, 0.2f), 4f * Sin(t, 0.16f, 0.25f) * Window(t, 2.35f, 3.0f, 0.1f, 0.2f)))
        .Position(Mouth, t => OpenMouth(0.8f * Window(t, 0.3f, 2.3f)));

    /// <summary>Bends to the crate, heaves the lid up and back, and gasps at what is inside.</summary>
    public static readonly AnimationClip OpenCrate = new AnimationClip("OpenCrate", 2.2f)
        .Rotation(Spine, K(0, 0, 0, 0), K(0.45f, -28, 0, 0), K(0.7f, -30, 0, 0), K(1.1f, 6, 0, 0), K(1.8f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.45f, 75, 0, -20), K(0.7f, 80, 0, -20), K(1.1f, 140, 0, -10), K(1.5f, 130, 0, 20), K(2.0f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.45f, 75, 0, 20), K(0.7f, 80, 0, 20), K(1.1f, 140, 0, 10), K(1.5f, 130, 0, -20), K(2.0f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.5f, -0.08f), S(0.75f, -0.1f), S(1.1f, 0.12f), S(1.4f, 0.02f), S(2.2f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(1.0f, 0, 0, 0), K(1.2f, 0, 0.1f, 0), K(1.4f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, -15, 0, 0), K(1.1f, 12, 0, 0), K(1.5f, 10, 0, 0), K(2.2f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(Window(t, 1.05f, 2.0f, 0.15f, 0.3f)));

    /// <summary>Held up by the finger: arms up, legs kicking, dangling and swaying.</summary>
    public static readonly AnimationClip Pickup = new AnimationClip("pickup", 0.8f, loop: true)
        .Scale(Squash, K(0, 0.95f, 1.07f, 0.95f))
        .Rotation(Squash, t => new Vector3(3f * Sin(t, 0.8f, 0.25f), 0, 5f * Sin(t, 0.8f)))
        .Rotation(ShoulderL, t => new Vector3(8f, 0, 120f + 10f * Sin(t, 0.4f)))
        .Rotation(ShoulderR, t => new Vector3(8f, 0, -120f - 10f * Sin(t, 0.4f, 0.5f)))
        .Rotation(HipL, t => new Vector3(28f * Sin(t, 0.4f), 0, 6f))
        .Rotation(HipR, t => new Vector3(-28f * Sin(t, 0.4f), 0, -6f))
        .Rotation(Head, t => new Vector3(-12f, 0, 6f * Sin(t, 0.8f, 0.5f)))
        .Position(Mouth, K(0, 0, -0.004f, -0.024f));

    /// <summary>Carried over something it could use: dangling with one finger up.</summary>
    public static readonly AnimationClip PickupIdea = new AnimationClip("pickup_idea", 1f, loop: true)
        .Scale(Squash, K(0, 0.95f, 1.07f, 0.95f))
        .Rotation(Squash, t => new Vector3(0, 0, 4f * Sin(t, 1f)))
        .Rotation(ShoulderL, t => new Vector3(20f, 0, 128f))
        .Rotation(ElbowL, K(0, 0, 0, -20))
        .Rotation(ShoulderR, t => new Vector3(8f, 0, -115f - 8f * Sin(t, 0.5f)))
        .Rotation(HipL, t => new Vector3(18f * Sin(t, 0.5f), 0, 6f))
        .Rotation(HipR, t => new Vector3(-18f * Sin(t, 0.5f), 0, -6f))
        .Rotation(Head, K(0, 14, 0, -6))
        .Position(Mouth, K(0, 0, -0.005f, -0.03f));
}
