using System.Numerics;
using Quibos.Engine.Animation;
using static Quibos.Game.Content.Animation.Motion;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Animation;

static partial class QuiboClips
{
    /// <summary>Hops round to face away, and stays turned.</summary>
    public static readonly AnimationClip TurnBack = new AnimationClip("turn_180", 0.7f)
        .Rotation(Root, K(0, 0, 0, 0), K(0.6f, 0, 180, 0), K(0.7f, 0, 180, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.3f, 0, 0.1f, 0), K(0.55f, 0, 0, 0))
        .Scale(Squash, S(0, -0.08f), S(0.3f, 0.08f), S(0.55f, -0.08f), S(0.7f, 0));

    /// <summary>Facing away, breathing.</summary>
    public static readonly AnimationClip BackIdle = new AnimationClip("turned_idle", 3f, loop: true)
        .Rotation(Root, K(0, 0, 180, 0))
        .Scale(Squash, t => Breath(t))
        .Rotation(Head, t => new Vector3(6f + 2f * Sin(t, 3f), 0, 2.5f * Sin(t, 3f)));

    /// <summary>Hops the rest of the way round to face the front again.</summary>
    public static readonly AnimationClip TurnFront = new AnimationClip("turn_front", 0.7f)
        .Rotation(Root, K(0, 0, 180, 0), K(0.6f, 0, 360, 0), K(0.7f, 0, 360, 0))
        .Position(Squash, K(0, 0, 0, 0), K(0.3f, 0, 0.1f, 0), K(0.55f, 0, 0, 0))
        .Scale(Squash, S(0, -0.08f), S(0.3f, 0.08f), S(0.55f, -0.08f), S(0.7f, 0));

    /// <summary>Already facing away: waves up at the rocket.</summary>
    public static readonly AnimationClip WaveTurned = new AnimationClip("rocket_wave_turned", 2f)
        .Rotation(Root, K(0, 0, 180, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.3f, 0, 0, 128), K(1.7f, 0, 0, 128), K(2f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.3f, 0, 0, -128), K(1.7f, 0, 0, -128), K(2f, 0, 0, 0))
        .Rotation(ElbowL, t => new Vector3(0, 0, 28f * Sin(t, 0.45f) * Window(t, 0.3f, 1.75f, 0.15f, 0.2f)))
        .Rotation(ElbowR, t => new Vector3(0, 0, 28f * Sin(t, 0.45f, 0.5f) * Window(t, 0.3f, 1.75f, 0.15f, 0.2f)))
        .Rotation(Head, K(0, 0, 0, 0), K(0.4f, 25, 0, 0), K(1.7f, 25, 0, 0), K(2f, 6, 0, 0))
        .Position(Squash, t => new Vector3(0, 0.05f * Hop(t, 0.45f) * Window(t, 0.3f, 1.75f), 0));

    /// <summary>Turns round, waves up at the rocket with both hands, turns back.</summary>
    public static readonly AnimationClip RocketWave = new AnimationClip("rocket_wave_180", 3.2f)
        .Rotation(Root, K(0, 0, 0, 0), K(0.55f, 0, 180, 0), K(2.5f, 0, 180, 0), K(3.1f, 0, 360, 0), K(3.2f, 0, 360, 0))
        .Rotation(ShoulderL, K(0, 0, 0, 0), K(0.7f, 0, 0, 0), K(0.95f, 0, 0, 128), K(2.2f, 0, 0, 128), K(2.5f, 0, 0, 0))
        .Rotation(ShoulderR, K(0, 0, 0, 0), K(0.7f, 0, 0, 0), K(0.95f, 0, 0, -128), K(2.2f, 0, 0, -128), K(2.5f, 0, 0, 0))
        .Rotation(ElbowL, t => new Vector3(0, 0, 28f * Sin(t, 0.45f) * Window(t, 0.9f, 2.25f, 0.15f, 0.2f)))
        .Rotation(ElbowR, t => new Vector3(0, 0, 28f * Sin(t, 0.45f, 0.5f) * Window(t, 0.9f, 2.25f, 0.15f, 0.2f)))
        .Rotation(Head, K(0, 0, 0, 0), K(0.9f, 25, 0, 0), K(2.2f, 25, 0, 0), K(2.6f, 0, 0, 0))
        .Position(Squash, t => new Vector3(0, 0.1f * Hop(t, 0.55f) * (Window(t, 0, 0.55f, 0.05f, 0.05f) + Window(t, 2.5f, 3.1f, 0.05f, 0.05f)), 0));
}
