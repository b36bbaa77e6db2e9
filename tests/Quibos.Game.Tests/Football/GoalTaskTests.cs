using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Scenes.Football.Content;

namespace Quibos.Game.Tests.Football;

public class GoalTaskTests
{
    static (FootballWorld world, FixGoalTask goal) Goal()
    {
        var world = new FootballWorld(skipIntro: true).OnStage();
        var goal = world.Goal;
        world.PlayTask(goal);
        return (world, goal);
    }

    /// <summary>Grabs <paramref name="part"/>, holds it at <paramref name="at"/> and lets go there.</summary>
    static void ReleaseAt(FootballWorld world, GoalPart part, Vector3 at)
    {
        var camera = world.Goal.taskCamera!;
        var finger = world.ScreenPoint(part.Transform.Position, camera);
        world.Down(finger);
        Assert.Same(part, world.Goal.goalPartPicker!.activeGoalPart);
        part.Transform.Position = at;
        world.Up(finger);
    }

    /// <summary>The task switched off under a finger that then lifts: the part it held is not still held when the picker is back.</summary>
    [Fact]
    public void ACarryCutOffByThePickerGoingOff_DoesNotCarryOnWhenItComesBack()
    {
        var (world, goal) = Goal();
        var picker = goal.goalPartPicker!;
        var part = world.PartsOnTheGround()[0];
        var finger = world.ScreenPoint(part.Transform.Position, goal.taskCamera);
        world.Down(finger);
        Assert.Same(part, picker.activeGoalPart);
        picker.Enabled = false;
        world.Up(finger);
        picker.Enabled = true;
        Assert.Null(picker.activeGoalPart);
        Assert.Null(picker.previousTouchingCollider);
    }

    [Theory]
    [InlineData(0.42f, true)]
    [InlineData(0.43f, false)]
    public void APartSnapsIntoAVisibleOutlineOnlyCloserThanItsReach(float distance, bool snaps)
    {
        var (world, goal) = Goal();
        var post = goal.goalPartStencils[0];
        var part = world.PartsOnTheGround()[0];
        var floor = part.floorPos;
        ReleaseAt(world, part, post.Transform.Position + new Vector3(0f, distance, 0f));
        Assert.Equal(snaps, part.IsPlacedCorrectly());
        Assert.Equal(snaps, post.IsCompleted());
        world.Step(120);
        if (snaps)
        {
            // In the goal: the post stands upright on its base, half a part up from the snap point.
            var snapped = post.partSnapPos + goal.Transform.LocalPosition + part.verticalPlacementOffset;
            Assert.True(Vector3.Distance(snapped, part.Transform.Position) < 1e-3f);
            Assert.True(QuaternionUtil.Angle(EulerAngles.ToQuaternion(post.partSnapRot), part.Transform.Rotation) < 0.5f);
            Assert.Same(goal.completedGoalHolder!.Transform, part.Transform.Parent);
        }
        else Assert.True(Vector3.Distance(floor, part.Transform.Position) < 1e-3f, "back on the ground");
    }

    [Fact]
    public void AHiddenOrCompletedOutlineTakesNothing_AndTheWayBackTakesAFifthOfASecondPerUnit()
    {
        var (world, goal) = Goal();
        var bar = goal.goalPartStencils[1];
        Assert.False(bar.IsVisible());
        var part = world.PartsOnTheGround()[0];
        ReleaseAt(world, part, bar.Transform.Position);
        Assert.False(part.IsPlacedCorrectly());
        float expected = Vector3.Distance(bar.Transform.Position, part.floorPos) * GoalPart.SecondsPerUnit;
        int frames = 0;
        while (part.movementTween.IsActive && frames < 600) { world.Step(); frames++; }
        Assert.InRange(frames / 60f, expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void APlacedPartCannotBeGrabbedAgain_AndAFreshOneOfItsKindIsThrownIn()
    {
        var (world, goal) = Goal();
        var post = goal.goalPartStencils[0];
        var part = world.PartsOnTheGround()[0];
        var holder = part.Transform.Parent!;
        ReleaseAt(world, part, post.Transform.Position);
        Assert.True(part.IsPlacedCorrectly());
        // The fresh part starts 4.5 to the side of the goal and lands where the placed one lay.
        var fresh = holder.GetChild(0).SceneObject.GetComponent<GoalPart>()!;
        Assert.Equal(part.type, fresh.type);
        var start = goal.goalPartThrowSpline!.GetAnchorPosition(0);
        Assert.Equal(goal.completedGoalHolder!.Transform.Position.Z + (goal.completedGoalHolder.Transform.Position.Z < holder.Position.Z ? 4.5f : -4.5f), start.Z, 3);
        Assert.Equal(fresh.floorPos, goal.goalPartThrowSpline.GetAnchorPosition(1));
        world.Step(40);
        Assert.True(Vector3.Distance(fresh.floorPos, fresh.Transform.Position) < 1e-3f);

        var camera = goal.taskCamera!;
        var finger = world.ScreenPoint(part.Transform.Position, camera);
        world.Down(finger);
        Assert.Null(goal.goalPartPicker!.activeGoalPart);
        world.Up(finger);
    }

    [Fact]
    public void InTheTopQuarter_SlidingAcrossTheMiddleFlipsThePartBetweenItsTwoCrossbarPoses()
    {
        var (world, goal) = Goal();
        var part = world.PartsOnTheGround()[0];
        var camera = goal.taskCamera!;
        world.Down(world.ScreenPoint(part.Transform.Position, camera));
        var barRight = EulerAngles.ToQuaternion(0f, 0f, 90f);
        var barLeft = EulerAngles.ToQuaternion(0f, 180f, 90f);
        var postLeft = EulerAngles.ToQuaternion(90f, 0f, -90f);
        // Up onto the back plane below the top quarter on the left: a post.
        world.Move(new Vector2(500f, 480f), 80);
        Assert.True(QuaternionUtil.Angle(postLeft, part.Transform.Rotation) < 1f);
        for (int i = 0; i < 3; i++)
        {
            world.Move(new Vector2(560f, 620f), 80);
            Assert.True(QuaternionUtil.Angle(barLeft, part.Transform.Rotation) < 1f, $"left bar pose, pass {i}");
            world.Move(new Vector2(720f, 620f), 80);
            Assert.True(QuaternionUtil.Angle(barRight, part.Transform.Rotation) < 1f, $"right bar pose, pass {i}");
        }
        world.Up(new Vector2(720f, 620f));
    }

    [Fact]
    public void TheFourthPartSwitchesThePickerOffAtOnce_AndTheGoalCompletesThreeSecondsLater()
    {
        var (world, goal) = Goal();
        foreach (int index in new[] { 0, 1, 2, 3 })
        {
            var stencil = goal.goalPartStencils[index];
            Assert.True(stencil.IsVisible(), $"{stencil.Name} shows before its part");
            ReleaseAt(world, world.PartsOnTheGround()[0], stencil.Transform.Position);
            Assert.True(stencil.IsCompleted());
            if (index < 3) world.Step(45);
        }
        Assert.False(goal.goalPartPicker!.SceneObject.ActiveSelf);
        Assert.False(goal.completed);
        world.Seconds(2.8f);
        Assert.False(goal.completed);
        world.Seconds(0.3f);
        Assert.True(goal.completed);
        Assert.True(goal.completedGoalHolder!.ActiveSelf);
        Assert.False(goal.stencilsHolder!.ActiveSelf);
    }
}
