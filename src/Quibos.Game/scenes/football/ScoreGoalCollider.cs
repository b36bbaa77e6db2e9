using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Game.Scenes.Football;

/// <summary>The trigger inside the goal mouth: a ball that gets in is a goal.</summary>
public sealed class ScoreGoalCollider : Component
{
    public FootballPayoff? payoff;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Football")) payoff?.GoalScored();
    }
}
