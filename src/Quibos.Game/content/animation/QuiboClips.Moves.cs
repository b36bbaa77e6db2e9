using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

static partial class QuiboClips
{
    /// <summary>A bouncy toddle: legs swing, arms swing against them, two bobs a stride.</summary>
    public static readonly AnimationClip Walk = new AnimationClip("walk", 0.8f, loop: true)
        .Rotation(HipL, t => new Vector3(30f * Sin(t, 0.8f), 0, 0))
        .Rotation(HipR, t => new Vector3(-30f * Sin(t, 0.8f), 0, 0))
        .Rotation(ShoulderL, t => new Vector3(-28f * Sin(t, 0.8f), 0, 0))
        .Rotation(ShoulderR, t => new Vector3(28f * Sin(t, 0.8f), 0, 0))
        .Position(Squash, t => new Vector3(0, 0.04f * Hop(t, 0.4f), 0))
        .Scale(Squash, t => Squashed(0.05f * Sin(t, 0.4f, 0.25f)))
        .Rotation(Root, t => new Vector3(-4f, 7f * Sin(t, 0.8f), 3f * Sin(t, 0.8f, 0.25f)))
        .Rotation(Head, t => new Vector3(4f * Sin(t, 0.4f), -5f * Sin(t, 0.8f), 0));

    /// <summary>Kicks with the left foot: lean back, swing the leg back, boot it forward.</summary>
    public static readonly AnimationClip KickLeft = Kick("kick_ball_01", HipL, ShoulderL, ShoulderR, +1f);
    /// <summary>Kicks with the right foot.</summary>
    public static readonly AnimationClip KickRight = Kick("kick_ball_02", HipR, ShoulderR, ShoulderL, -1f);

    static AnimationClip Kick(string name, string hip, string sameArm, string otherArm, float side) => new AnimationClip(name, 1.3f)
        .Rotation(hip, K(0, 0, 0, 0), K(0.32f, -38, 0, 0), K(0.5f, 75, 0, 0), K(0.75f, 35, 0, 0), K(1.1f, 0, 0, 0))
        .Rotation(sameArm, K(0, 0, 0, 0), K(0.32f, 35, 0, 40 * side), K(0.5f, -30, 0, 30 * side), K(1.1f, 0, 0, 0))
        .Rotation(otherArm, K(0, 0, 0, 0), K(0.32f, -25, 0, -40 * side), K(0.5f, 45, 0, -45 * side), K(1.1f, 0, 0, 0))
        // Turned side-on for the kick, so the swing reads from the front as well as from behind.
        .Rotation(Root, K(0, 0, 0, 0), K(0.3f, -10, 40 * side, 0), K(0.5f, 16, 40 * side, 0), K(0.85f, 6, 30 * side, 0), K(1.25f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.3f, -0.07f), S(0.5f, 0.08f), S(0.8f, 0), S(1.3f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.45f, 0, 0, 0), K(0.6f, 0, 0.05f, 0), K(0.8f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.32f, -12, 0, 0), K(0.6f, 8, 0, 0), K(1.2f, 0, 0, 0))
        .Position(Mouth, t => OpenMouth(0.7f * Window(t, 0.45f, 1.1f)));

    /// <summary>The keeper dives to its right of the screen (−x) or left (+x), arms stretched, and lies there.</summary>
    public static readonly AnimationClip SaveLeft = Dive("save_left", -1f);
    public static readonly AnimationClip SaveRight = Dive("save_right", +1f);

    static AnimationClip Dive(string name, float dir) => new AnimationClip(name, 1.8f)
        .Position(Root, K(0, 0, 0, 0), K(0.18f, 0.04f * -dir, -0.06f, 0), K(0.5f, 0.55f * dir, 0.18f, 0), K(0.8f, 0.72f * dir, -0.06f, 0), K(1.8f, 0.72f * dir, -0.07f, 0))
        .Rotation(Root, K(0, 0, 0, 0), K(0.18f, 0, 0, 8 * dir), K(0.5f, 0, 0, -68 * dir), K(0.8f, 0, 0, -84 * dir), K(1.8f, 0, 0, -84 * dir))
        .Rotation(dir < 0 ? ShoulderR : ShoulderL, K(0, 0, 0, 0), K(0.45f, 0, 0, -150 * dir), K(1.8f, 0, 0, -150 * dir))
        .Rotation(dir < 0 ? ShoulderL : ShoulderR, K(0, 0, 0, 0), K(0.45f, 0, 0, -120 * dir), K(1.8f, 0, 0, -110 * dir))
        .Rotation(HipL, K(0, 0, 0, 0), K(0.5f, 0, 0, 18), K(1.8f, 0, 0, 12))
        .Rotation(HipR, K(0, 0, 0, 0), K(0.5f, 0, 0, -18), K(1.8f, 0, 0, -12))
        .Scale(Squash, S(0, 0), S(0.18f, -0.1f), S(0.45f, 0.12f), S(0.8f, -0.05f), S(1.0f, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, 0, 0, 20 * dir), K(1.8f, 0, 0, 10 * dir))
        .Position(Mouth, t => OpenMouth(0.8f * Window(t, 0.3f, 1.6f)));

    /// <summary>The keeper leaps straight up, arms high.</summary>
    public static readonly AnimationClip SaveMiddle = new AnimationClip("save_middle", 1.4f)
        .Scale(Squash, S(0, 0), S(0.2f, -0.16f), S(0.4f, 0.15f), S(0.75f, 0.04f), S(0.95f, -0.15f), S(1.2f, 0), S(1.4f, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.22f, 0, 0, 0), K(0.55f, 0, 0.36f, 0), K(0.95f, 0, 0, 0), K(1.4f, 0, 0, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.4f, 12, 0, 130), K(0.95f, 12, 0, 125), K(1.35f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 12, 0, -130), K(0.95f, 12, 0, -125), K(1.35f, 0, 0, 0))
        .Rotation(HipL, K(0, 0, 0, 0), K(0.55f, 0, 0, 14), K(0.95f, 0, 0, 0))
        .Rotation(HipR, K(0, 0, 0, 0), K(0.55f, 0, 0, -14), K(0.95f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.5f, 12, 0, 0), K(1.2f, 0, 0, 0));

    /// <summary>After a save: hops with fists pumping.</summary>
    public static readonly AnimationClip KeeperSaved = new AnimationClip("saved_shot", 1.6f)
        .Position(Squash, t => new Vector3(0, 0.14f * Hop(t, 0.5f) * Window(t, 0, 1.5f, 0.05f, 0.1f), 0))
        .Scale(Squash, t => Squashed(0.08f * Sin(t, 0.5f, 0.25f) * Window(t, 0, 1.5f, 0.05f, 0.2f)))
        .Rotation(ShoulderL, t => new Vector3(0, 0, (120f + 20f * Sin(t, 0.5f)) * Window(t, 0, 1.6f, 0.2f, 0.3f)))
        .Rotation(ShoulderR, t => new Vector3(0, 0, -(120f + 20f * Sin(t, 0.5f)) * Window(t, 0, 1.6f, 0.2f, 0.3f)))
        .Rotation(Head, t => new Vector3(12f * Window(t, 0, 1.6f), 0, 0))
        .Position(Mouth, t => OpenMouth(Window(t, 0, 1.5f)));

    /// <summary>After a goal: a disappointed slump and a shake of the head.</summary>
    public static readonly AnimationClip KeeperBeaten = new AnimationClip("goal_conceded", 1.8f)
        .Rotation(Spine, K(0, 0, 0, 0), K(0.4f, -14, 0, 0), K(1.4f, -14, 0, 0), K(1.8f, 0, 0, 0))
        .Rotation(Head, K(0, 0, 0, 0), K(0.4f, -22, 0, 0), K(1.4f, -22, 0, 0), K(1.8f, 0, 0, 0))
        .Rotation(Head, t => new Vector3(0, 16f * Sin(t, 0.45f) * Window(t, 0.4f, 1.4f), 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.4f, 8, 0, -18), K(1.4f, 8, 0, -18), K(1.8f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.4f, 8, 0, 18), K(1.4f, 8, 0, 18), K(1.8f, 0, 0, 0))
        .Scale(Squash, S(0, 0), S(0.4f, -0.07f), S(1.4f, -0.07f), S(1.8f, 0));

    /// <summary>Steering a big wheel to its left (+x) or right: arms on the wheel, leaning into the turn.</summary>
    public static readonly AnimationClip SteerLeft = Steer("turn_left", +1f);
    public static readonly AnimationClip SteerRight = Steer("turn_right", -1f);

    static AnimationClip Steer(string name, float dir) => new AnimationClip(name, 1f, loop: true)
        .Rotation(ShoulderL, K(0, 70 - 18 * dir, 0, -45))
        .Rotation(ShoulderR, K(0, 70 + 18 * dir, 0, 45))
        .Rotation(ElbowL, K(0, 25, 0, 0))
        .Rotation(ElbowR, K(0, 25, 0, 0))
        .Rotation(Chest, t => new Vector3(0, -10f * dir, -12f * dir + 2f * Sin(t, 1f)))
        .Rotation(Squash, t => new Vector3(0, 0, -5f * dir))
        .Scale(Squash, t => Squashed(0.03f * Sin(t, 0.5f)))
        .Rotation(Head, t => new Vector3(5f, -14f * dir, -6f * dir));
}
