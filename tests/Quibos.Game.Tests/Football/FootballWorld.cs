using System.Numerics;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Football;

/// <summary>The football scene in a fresh process.</summary>
sealed class FootballWorld : StageWorld<FootballWorld, FootballScreen>
{
    public FootballWorld(bool skipIntro = false, bool loadDirectly = true)
        : base(FootballScene.Name, skipIntro: skipIntro, load: loadDirectly) { }

    public CutGrassTask Grass => (CutGrassTask)Screen.tasks[0];
    public FixGoalTask Goal => (FixGoalTask)Screen.tasks[1];
    public FootballPayoff Payoff => (FootballPayoff)Screen.payoff!;

    /// <summary>Down on the part, across to <paramref name="target"/> (a world point on the goal's planes), held there while
    /// the part catches up with the finger, then up.</summary>
    public void DragPart(GoalPart part, Vector3 target, int travelFrames = 24, int holdFrames = 45) =>
        DragAndHold(part.Transform.Position, target, Goal.taskCamera!, travelFrames, holdFrames);

    /// <summary>The goal parts lying on the ground, not yet in the goal.</summary>
    public List<GoalPart> PartsOnTheGround() =>
        Goal.goalPartFloorHolders.SelectMany(h => h.Children).Select(c => c.SceneObject.GetComponent<GoalPart>()!)
            .Where(p => p != null && !p.isPlaced && !p.movementTween.IsActive).ToList();
}
