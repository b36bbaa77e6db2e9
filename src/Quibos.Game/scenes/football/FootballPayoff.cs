using Quibos.Engine.Objects;

namespace Quibos.Game.Scenes.Football;

// Stand-in until the payoff base is in; only what the balls and the goal trigger call.
public class FootballPayoff : Component
{
    public int shotsCompleted, goals;
    public virtual void ShotComplete() => shotsCompleted++;
    public virtual void GoalScored() => goals++;
}
