using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Game.Content.Animation;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>
/// The podium characters' animation sets: the winner holds the trophy high in its right hand and bounces, waving
/// with the other; the runners-up clap along. A model swap keeps its holder's set, so the steps keep them.
/// </summary>
public static class PodiumAnimation
{
    static float Sin(float t, float period, float phase = 0f) => MathF.Sin(MathF.Tau * (t / period + phase));
    /// <summary>Degrees about z: the upper arm a little above level, and the whole arm's turn down to the hand.</summary>
    public const float TrophyShoulder = -82f, TrophyArmTurn = -132f;

    static Vector3 Squashed(float s) => new(1f - 0.5f * s, 1f + s, 1f - 0.5f * s);

    /// <summary>
    /// The winner's loop: the right arm out to the side with the forearm raised, holding the trophy up beside the big
    /// head rather than in front of it; the left arm pumping, little hops. The arm's two bends add up to
    /// <see cref="TrophyArmTurn"/>, which the cup's grip undoes to stand upright.
    /// </summary>
    public static readonly AnimationClip Winner = new AnimationClip("podium_winner", 1.2f, loop: true)
        .Rotation(ShoulderR, t => new Vector3(28f, 0f, TrophyShoulder + 5f * Sin(t, 0.6f)))
        .Rotation(ElbowR, t => new Vector3(0f, 0f, TrophyArmTurn - TrophyShoulder))
        .Rotation(ShoulderL, t => new Vector3(10f, 0f, 95f + 30f * Sin(t, 0.6f)))
        .Rotation(ElbowL, t => new Vector3(0f, 0f, 25f * Sin(t, 0.6f, 0.25f)))
        .Position(Squash, t => new Vector3(0f, 0.07f * MathF.Abs(Sin(t, 1.2f)), 0f))
        .Scale(Squash, t => Squashed(0.05f * Sin(t, 0.6f, 0.25f)))
        .Rotation(Head, t => new Vector3(10f, 0f, 4f * Sin(t, 1.2f)))
        .Position(Mouth, t => new Vector3(0f, -0.005f, -0.032f));

    static readonly Lazy<AnimatorController> winner = new(() => Single("PodiumWinner", Winner));
    static readonly Lazy<AnimatorController> cheer = new(() => Single("PodiumCheer", QuiboClips.Celebrate));

    public static AnimatorController WinnerController => winner.Value;
    public static AnimatorController CheerController => cheer.Value;

    static AnimatorController Single(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState(clip.Name, clip);
        return c;
    }
}
