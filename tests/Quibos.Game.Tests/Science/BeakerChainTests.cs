using System.Numerics;
using Quibos.Game.Scenes.Science;

namespace Quibos.Game.Tests.Science;

public class BeakerChainTests
{
    static (ScienceWorld world, BeakerTask task) Running()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Chain);
        return (world, world.Chain);
    }

    static Vector3 Above(Engine.Objects.Transform t) => t.Position + new Vector3(0f, 0.2f, 0f);

    [Theory]
    [InlineData("another stand")]
    [InlineData("empty space")]
    public void ABeakerDroppedAnywhereButItsOwnStand_GlidesHome_WithTheIncorrectSound(string where)
    {
        var (world, task) = Running();
        var beaker = task.beakers[1];
        var home = beaker.Transform.Position;
        var to = where == "another stand" ? Above(task.anchors[2].Transform) : new Vector3(task.Transform.Position.X - 0.4f, 1.3f, task.Transform.Position.Z);
        var camera = task.taskCamera!;
        var a = world.ScreenPoint(Above(beaker.Transform), camera);
        var b = world.ScreenPoint(to, camera);
        world.Down(a);
        Assert.True(beaker.IsHeld());
        Assert.True(task.anchors[1].flashTween.IsActive, "its own stand flashes while it is carried");
        for (int i = 1; i <= 20; i++) world.Move(Vector2.Lerp(a, b, i / 20f));
        world.Move(b, 20);
        world.Up(b);
        Assert.Null(task.activeBeaker);
        Assert.False(task.anchors[1].flashTween.IsActive);
        Assert.All(task.anchors, s => Assert.False(s.set));
        Assert.Equal(1, world.Plays["science_beaker_place_incorrect"]);
        world.Seconds(1.5f);
        // It stops gliding once within 0.01 across and up of its place.
        Assert.True(Vector3.Distance(home, beaker.Transform.Position) < 0.02f, "it glides back to its place on the bench");
        Assert.False(beaker.IsHeld());
    }

    [Fact]
    public void PlacedLastToFirst_TheFlowWaitsForTheFirstTwo_ThenRunsDownTheChain_AndCompletesTwoSecondsAfterTheLastPour()
    {
        var (world, task) = Running();
        for (int i = 3; i >= 1; i--) world.Carry(i, i);
        Assert.All(task.anchors.Skip(1), s => Assert.True(s.set));
        Assert.False(task.isAnimating, "nothing pours while the first stand is empty");
        Assert.Equal(3, world.Plays["science_beaker_place_correct"]);
        world.Carry(0, 0);
        Assert.True(task.isAnimating);
        int[] order = new int[4];
        int seen = 0, last = -1;
        world.Until(() =>
        {
            if (task.isAnimating && task.animatingBeakerIndex != last) order[seen++] = last = task.animatingBeakerIndex;
            return seen == 4 && !task.isAnimating;
        }, 10f, "the chain to run through");
        Assert.Equal([0, 1, 2, 3], order);
        Assert.True(task.resultBeaker!.liquidRenderer!.Material.GetFloat("_FillAmount") < 0.27f, "the result beaker is full");
        world.Seconds(1.9f);
        Assert.False(task.completed);
        world.Seconds(0.2f);
        Assert.True(task.completed);
    }

    [Fact]
    public void ABeakerPlacedDuringAPour_WaitsForTheRunningChainToReachIt()
    {
        var (world, task) = Running();
        world.Carry(0, 0);
        world.Carry(1, 1);
        Assert.True(task.isAnimating);
        Assert.Equal(0, task.animatingBeakerIndex);
        // Placing two more while beaker 0 pours starts nothing of its own; the chain picks them up in turn.
        world.Carry(2, 2);
        world.Carry(3, 3);
        world.Until(() => task.beakers.All(b => b.IsConnected()) && !task.isAnimating, 10f, "the chain to run through");
        world.Seconds(2.1f);
        Assert.True(task.completed);
    }

    [Fact]
    public void WithNoInputForFiveSeconds_OneBeakerThatHasNotPoured_PulsesUpAndBack()
    {
        var (world, task) = Running();
        var first = task.beakers[0];
        world.Seconds(4.8f);
        Assert.False(first.isPulsing);
        world.Seconds(0.4f);
        Assert.True(first.isPulsing);
        float peak = 1f;
        world.Until(() => { peak = MathF.Max(peak, first.Transform.LocalScale.X); return !first.isPulsing; }, 1f, "the pulse to end");
        Assert.InRange(peak, 1.25f, 1.3001f);
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
        Assert.All(task.beakers.Skip(1), b => Assert.False(b.isPulsing));
    }

    [Theory]
    [InlineData(new[] { 0 }, 0, -1)]
    [InlineData(new[] { 0, 1 }, 0, 0)]
    [InlineData(new[] { 0, 1 }, 1, 0)]
    [InlineData(new[] { 1, 2, 3 }, 3, -1)]
    [InlineData(new[] { 0, 2, 3 }, 3, -1)]
    [InlineData(new[] { 0, 1, 2, 3 }, 3, 0)]
    public void TheChainPoursOnlyFromTheFront_NeverPastAnEmptyStand(int[] placed, int justPlaced, int expectedPour)
    {
        var (_, task) = Running();
        foreach (int s in placed) task.anchors[s].set = true;
        task.CheckForNewConnections(justPlaced);
        Assert.Equal(expectedPour >= 0, task.isAnimating);
        if (expectedPour >= 0) Assert.Equal(expectedPour, task.animatingBeakerIndex);
    }

    [Fact]
    public void AppPausedWhileCarrying_SendsTheBeakerHome()
    {
        var (world, task) = Running();
        var beaker = task.beakers[2];
        world.Down(world.ScreenPoint(Above(beaker.Transform), task.taskCamera!));
        Assert.Same(beaker, task.activeBeaker);
        world.Runtime.SetApplicationPaused(true);
        Assert.Null(task.activeBeaker);
        Assert.False(beaker.IsHeld());
        Assert.False(task.anchors[2].flashTween.IsActive);
    }
}
