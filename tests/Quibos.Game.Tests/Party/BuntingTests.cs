using System.Numerics;
using Quibos.Game.Scenes.Party;

namespace Quibos.Game.Tests.Party;

public class BuntingTests
{
    /// <summary>The bunting task open with every target shown, on a fresh stage without the intro.</summary>
    static (PartyWorld world, PlaceBuntingTask task) Open()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var task = world.Bunting;
        world.PlayTask(task);
        world.Until(() => task.currentBuntingState == PlaceBuntingState.NoSelection, 3f, "the targets");
        world.Seconds(0.6f);
        return (world, task);
    }

    static Vector2 At(PartyWorld world, PlaceBuntingTask task, int target) => world.ScreenPoint(task.snapPoints[target].Transform.Position, task.taskCamera);

    [Fact]
    public void TheTargetsPopUpOneAfterAnother_WithRisingNotes()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var task = world.Bunting;
        world.PlayTask(task);
        var pitches = new List<float>();
        world.Until(() =>
        {
            foreach (var a in world.Audio.Playing)
                if (a.Id == BuntingSnapPoint.AppearSound && !pitches.Contains(a.Pitch)) pitches.Add(a.Pitch);
            return task.currentBuntingState == PlaceBuntingState.NoSelection;
        }, 3f, "the targets");
        Assert.Equal(task.snapPoints.Length, pitches.Count);
        for (int k = 0; k < pitches.Count; k++) Assert.Equal(1f + k * 0.0833f, pitches[k], 3);
        Assert.All(task.snapPoints, p => Assert.True(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TappingOneTargetThenAnother_HangsABunting_AndTappingTheSameTwiceDeselects()
    {
        var (world, task) = Open();
        world.Tap(At(world, task, 2));
        Assert.Equal(PlaceBuntingState.PlacingBuntingTap, task.currentBuntingState);
        Assert.True(task.snapPoints[2].IsSelected());
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 1f), task.snapPoints[2].foregroundTargetSprite!.Color);
        world.Tap(At(world, task, 2));
        Assert.Equal(PlaceBuntingState.NoSelection, task.currentBuntingState);
        Assert.False(task.snapPoints[2].IsSelected());
        Assert.True(task.snapPoints[2].pulseScaleTween.IsActive, "the pulse comes back");

        world.Tap(At(world, task, 2));
        world.Tap(At(world, task, 3));
        var hung = Assert.Single(task.activeBuntingSplines);
        Assert.Same(task.snapPoints[2], hung.GetStartSnapPoint());
        Assert.Same(task.snapPoints[3], hung.GetEndSnapPoint());
        Assert.True(task.showCompleteButton);

        // The same pair again by taps: nothing; by a drag: the new bunting comes down.
        world.Tap(At(world, task, 3));
        world.Tap(At(world, task, 2));
        Assert.Single(task.activeBuntingSplines);
        Assert.Equal(PlaceBuntingState.PlacingBuntingTap, task.currentBuntingState);
        world.Tap(At(world, task, 3));
        world.Swipe(At(world, task, 2), At(world, task, 3), 15);
        Assert.Single(task.activeBuntingSplines);
        Assert.Null(task.currentBuntingSpline);
        Assert.Equal(1, task.snapPoints[2].GetCurrentAnchorCount());
    }

    [Fact]
    public void ATargetTakesTwoEnds_ThenShowsItsPin_AndAFullTargetStartsNothing()
    {
        var (world, task) = Open();
        world.Swipe(At(world, task, 1), At(world, task, 0), 15);
        // The second end by taps: the target is deselected by the same tap that fills it, and still fades.
        world.Tap(At(world, task, 1));
        world.Tap(At(world, task, 2));
        var middle = task.snapPoints[1];
        Assert.False(middle.IsSelected());
        Assert.True(middle.IsFull());
        Assert.True(middle.pinModel!.ActiveSelf);
        world.Seconds(1.2f);
        Assert.Equal(0f, middle.foregroundTargetSprite!.Color.A, 2);

        world.Tap(At(world, task, 1));
        Assert.Equal(PlaceBuntingState.NoSelection, task.currentBuntingState);
        world.Swipe(At(world, task, 1), At(world, task, 4), 15);
        Assert.Equal(2, task.activeBuntingSplines.Count);
        Assert.Null(task.currentBuntingSpline);
    }

    [Fact]
    public void AShortDragStartsNoBunting_AndLettingGoOverTheStartKeepsItHangingFromThere()
    {
        var (world, task) = Open();
        var start = At(world, task, 0);
        // 2.5 % of 720 is 18 pixels.
        world.Swipe(start, start + new Vector2(15f, 0f), 6);
        Assert.Null(task.currentBuntingSpline);
        Assert.Empty(task.activeBuntingSplines);

        world.Down(start);
        world.Move(start + new Vector2(120f, -60f), 6);
        var dragged = task.currentBuntingSpline;
        Assert.NotNull(dragged);
        world.Move(start, 6);
        world.Up(start);
        Assert.Same(dragged, task.currentBuntingSpline);
        Assert.Equal(PlaceBuntingState.PlacingBuntingDrag, task.currentBuntingState);

        // The next touch anywhere carries the loose end; letting go over nothing takes it down.
        var elsewhere = new Vector2(640f, 200f);
        world.Down(elsewhere);
        world.Move(elsewhere, 4);
        var expected = task.taskCamera!.ScreenToWorldPoint(new Vector3(elsewhere, dragged!.startAnchor!.Transform.Position.Z - task.taskCamera.Transform.Position.Z));
        Assert.True(Vector3.Distance(expected, dragged.endAnchor!.Transform.Position) < 0.01f);
        world.Up(elsewhere);
        world.Step();
        Assert.Null(task.currentBuntingSpline);
        Assert.True(dragged.IsDestroyed);
        Assert.Equal(0, task.snapPoints[0].GetCurrentAnchorCount());
    }

    [Fact]
    public void TakingAnEndOffAFullTarget_FadesItBackIn_AndRestartsItsPulse()
    {
        var (world, task) = Open();
        world.Swipe(At(world, task, 0), At(world, task, 1), 15);
        var target = task.snapPoints[1];
        world.Down(At(world, task, 1));
        world.Move(At(world, task, 1) + new Vector2(80f, 80f), 6);
        Assert.True(target.IsFull());
        world.Up(new Vector2(640f, 60f));
        Assert.False(target.IsFull());
        world.Seconds(0.6f);
        Assert.Equal(1f, target.foregroundTargetSprite!.Color.A, 2);
        Assert.True(target.pulseScaleTween.IsActive);
        Assert.True(target.pinModel!.ActiveSelf, "one end is still tied there");
    }

    [Fact]
    public void TheLastFreeRings_FadeWhenNothingIsLeftToJoin()
    {
        var (world, task) = Open();
        // 0-1, 1-2, 2-3, 3-4: only 0 and 4 remain free, and they are not one bunting's two ends.
        for (int i = 0; i < 4; i++) world.Swipe(At(world, task, i), At(world, task, i + 1), 15);
        world.Seconds(1.2f);
        Assert.Equal(1f, task.snapPoints[5].foregroundTargetSprite!.Color.A, 2);
        // 4-5 fills 4: the free ones are 0 and 5, ends of different buntings, so 0 and 5 keep their rings.
        world.Swipe(At(world, task, 4), At(world, task, 5), 15);
        world.Seconds(1.2f);
        Assert.Equal(1f, task.snapPoints[0].foregroundTargetSprite!.Color.A, 2);
        // 5-0 fills both: nothing is free.
        world.Swipe(At(world, task, 5), At(world, task, 0), 15);
        Assert.All(task.snapPoints, p => Assert.True(p.IsFull()));
    }

    [Fact]
    public void OpeningTheTaskAgain_TakesDownTheBuntingsOfTheLastVisit_WhileTheyStayInTheHallAfterIt()
    {
        var (world, task) = Open();
        world.Swipe(At(world, task, 0), At(world, task, 1), 15);
        var first = task.activeBuntingSplines[0];
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick");
        world.Press(world.Screen.completeButton!);
        world.Step(2);
        Assert.False(first.IsDestroyed);
        Assert.True(first.SceneObject.ActiveInHierarchy, "the bunting stays in the hall");

        world.Seconds(SceneFramework.GameScreen.RestartGuardSeconds);
        world.PlayTask(task);
        world.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.Empty(task.activeBuntingSplines);
        Assert.All(task.snapPoints, p => Assert.Equal(0, p.GetCurrentAnchorCount()));
    }

    [Theory]
    [InlineData(179f, 0)]
    [InlineData(239f, 1)]
    [InlineData(300f, 3)]
    [InlineData(420f, 5)]
    [InlineData(600f, 8)]
    public void FlagsAreSpacedAlongTheRope_SixtyUnitsApart_LessTwo(float ropeLength, int flags)
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var bunting = world.Bunting.CreateNewBuntingSpline()!;
        bunting.SceneObject.SetActive(true);
        // A straight, level rope along x, in bunting units (the bunting is scaled to a hundredth).
        bunting.startAnchor!.Transform.Position = new Vector3(-5f, 3f, 4f);
        bunting.endAnchor!.Transform.Position = new Vector3(-5f + ropeLength * 0.01f, 3f, 4f);
        bunting.startAnchorOutTangent!.Transform.LocalPosition = Vector3.Zero;
        bunting.endAnchorInTangent!.Transform.LocalPosition = Vector3.Zero;
        bunting.UpdateFlags();
        Assert.Equal(ropeLength, bunting.GetRoughSplineLength(), 1);
        Assert.Equal(flags, bunting.activeFlags.Count);
        Assert.All(bunting.activeFlags, f => Assert.True(f.SceneObject.ActiveSelf));
    }
}
