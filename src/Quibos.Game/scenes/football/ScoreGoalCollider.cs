using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Game.Scenes.Football;

/// <summary>The trigger inside the goal mouth: a ball that gets in is a goal.</summary>
/// <remarks>Only the ball of the shot still waiting for its save check counts: a goal counts only if it gets in before
/// that check, and an older ball rolling in later must not turn the current shot into a goal.</remarks>
public sealed class ScoreGoalCollider : Component
{
    public FootballPayoff? payoff;

    protected override void OnTriggerEnter(Collider other)
    {
        if (payoff == null || !other.SceneObject.CompareTag("Football")) return;
        var ball = other.SceneObject.GetComponent<Football>();
        if (ball != null && ball == payoff.previouslyShotFootball) payoff.GoalScored();
    }
}
