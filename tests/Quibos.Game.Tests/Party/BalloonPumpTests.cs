using System.Numerics;
using Quibos.Game.Scenes.Party;

namespace Quibos.Game.Tests.Party;

public class BalloonPumpTests
{
    static (PartyWorld world, BalloonSpawner pump) Stage()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var pump = world.Find("Balloon Pump").GetComponent<BalloonSpawner>()!;
        world.LookAt(pump.Transform.Position.X + 2f);
        world.Until(() => pump.attachedBalloon is { } b && !b.IsInflating(), 3f, "a balloon on the pump");
        return (world, pump);
    }

    static Vector2 OnPump(PartyWorld world, BalloonSpawner pump) => world.ScreenPoint(pump.Transform.Position + new Vector3(0.3f, 1.1f, 0f));

    /// <summary>Pulls the pump's balloon off to <paramref name="to"/> (a hall point at the balloons' depth) and lets go there.</summary>
    static PartyBalloon Place(PartyWorld world, BalloonSpawner pump, Vector3 to)
    {
        world.Until(() => pump.attachedBalloon is { } b && !b.IsInflating(), 4f, "a balloon on the pump");
        var balloon = pump.attachedBalloon!;
        var from = OnPump(world, pump);
        var end = world.ScreenPoint(to);
        world.Down(from);
        for (int i = 1; i <= 10; i++) world.Move(Vector2.Lerp(from, end, i / 10f));
        world.Move(end, 20);
        world.Up(end);
        return balloon;
    }

    [Fact]
    public void ATapOnThePump_SendsItsBalloonAway_OnlyOnceItIsBlownUp_AndANewOneComesTwoSecondsLater()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var pump = world.Find("Balloon Pump").GetComponent<BalloonSpawner>()!;
        world.LookAt(pump.Transform.Position.X + 2f);
        var first = pump.attachedBalloon!;
        Assert.True(first.IsInflating());
        world.Tap(OnPump(world, pump));
        Assert.Same(first, pump.attachedBalloon);
        Assert.NotEqual(BalloonState.Popped, first.currentState);

        world.Until(() => !first.IsInflating(), 2f, "the balloon blown up");
        world.Tap(OnPump(world, pump));
        Assert.Equal(BalloonState.Popped, first.currentState);
        Assert.Null(pump.attachedBalloon);
        world.Seconds(1.9f);
        Assert.Null(pump.attachedBalloon);
        world.Seconds(0.2f);
        Assert.NotNull(pump.attachedBalloon);
        Assert.NotSame(first, pump.attachedBalloon);
        world.Seconds(0.3f);
        Assert.True(first.IsDestroyed, "gone at the end of its flight");
        Assert.Equal(1, world.Plays["party_balloon_release_01"] + world.Plays["party_balloon_release_02"] + world.Plays["party_balloon_release_03"]);
    }

    [Fact]
    public void APulledOffBalloon_StopsTheHallScrolling_WhileHeld_AndFloatsUpWhenLetGoLow()
    {
        var (world, pump) = Stage();
        var scroller = world.Screen.cameraCanvasScroller!;
        var from = OnPump(world, pump);
        var balloon = pump.attachedBalloon!;
        world.Down(from);
        world.Move(from + new Vector2(200f, -40f), 10);
        Assert.False(scroller.IsUserInputEnabled());
        Assert.Contains(balloon, pump.activeBalloons);
        Assert.Equal(BalloonState.Detached, balloon.currentState);
        var low = pump.GetBalloonWorldPosForTouchPos(new Vector2(from.X + 200f, world.ScreenPoint(new Vector3(0f, 0.8f, 1.5f)).Y));
        world.Move(world.ScreenPoint(low), 20);
        world.Up(world.ScreenPoint(low));
        Assert.True(scroller.IsUserInputEnabled());
        Assert.True(balloon.isRaisingToMinPosY);
        world.Until(() => !balloon.isRaisingToMinPosY, 3f, "the rise");
        Assert.InRange(balloon.Transform.Position.Y, 1.75f, 1.86f);
    }

    [Fact]
    public void ABalloonLetGoHigh_StaysThere_AndBobsBelowIt_ButNeverGoesThroughTheFloor()
    {
        var (world, pump) = Stage();
        var high = Place(world, pump, new Vector3(pump.Transform.Position.X + 1.5f, 2.6f, 1.5f));
        Assert.False(high.isRaisingToMinPosY);
        float rest = high.droppedPos.Y;
        Assert.InRange(rest, 2.5f, 2.7f);
        float lowest = rest;
        for (int i = 0; i < 400; i++)
        {
            world.Step();
            lowest = MathF.Min(lowest, high.Transform.Position.Y);
            Assert.True(high.Transform.Position.Y <= rest + 1e-3f);
        }
        Assert.InRange(rest - lowest, 0.2f, 0.251f);

        var held = Place(world, pump, new Vector3(pump.Transform.Position.X + 2.2f, 0.8f, 1.5f));
        var at = world.ScreenPoint(held.Transform.Position + new Vector3(0f, held.Transform.LocalScale.Y * 0.5f, 0f));
        world.Down(at);
        world.Move(world.ScreenPoint(new Vector3(held.Transform.Position.X, -2f, 1.5f)), 30);
        Assert.Equal(0.05f, held.Transform.Position.Y, 2);
        world.Up(world.ScreenPoint(new Vector3(held.Transform.Position.X, -2f, 1.5f)));
    }

    [Fact]
    public void AQuickTapOnAPlacedBalloon_SendsItAway_ButALongPressDoesNot()
    {
        var (world, pump) = Stage();
        var balloon = Place(world, pump, new Vector3(pump.Transform.Position.X + 1.8f, 2.4f, 1.5f));
        world.Seconds(0.5f);
        Vector2 On() => world.ScreenPoint(balloon.Transform.Position + new Vector3(0f, 0.45f, 0f));
        world.Down(On());
        world.Seconds(0.8f);
        world.Up(On());
        Assert.Equal(BalloonState.Detached, balloon.currentState);
        world.Seconds(0.5f);
        world.Tap(On());
        Assert.Equal(BalloonState.Popped, balloon.currentState);
        Assert.DoesNotContain(balloon, pump.activeBalloons);
    }

    [Fact]
    public void TheEleventhBalloon_SendsTheOldestAway()
    {
        var (world, pump) = Stage();
        var placed = new List<PartyBalloon>();
        for (int i = 0; i < 11; i++)
        {
            placed.Add(Place(world, pump, new Vector3(pump.Transform.Position.X + 1.7f + 0.35f * i, 2.3f + 0.25f * (i % 3), 1.5f)));
        }
        Assert.Equal(11, placed.Distinct().Count());
        Assert.Equal(10, pump.activeBalloons.Count);
        Assert.Equal(BalloonState.Popped, placed[0].currentState);
        Assert.Equal(placed.Skip(1), pump.activeBalloons);
    }

    [Fact]
    public void TouchesInsideATask_LeaveTheBalloonsAndTheScreensScrollingAlone()
    {
        var (world, pump) = Stage();
        var balloon = Place(world, pump, new Vector3(pump.Transform.Position.X + 1.8f, 2.4f, 1.5f));
        var on = world.ScreenPoint(balloon.Transform.Position + new Vector3(0f, 0.45f, 0f));
        world.Until(() => pump.attachedBalloon is { } b && !b.IsInflating(), 4f, "the next balloon");
        var waiting = pump.attachedBalloon;
        world.PlayTask(world.Bunting);
        var scroller = world.Screen.cameraCanvasScroller!;
        Assert.False(scroller.IsUserInputEnabled());
        world.Tap(on);
        world.Tap(world.ScreenPoint(pump.Transform.Position + new Vector3(0.3f, 1.1f, 0f), world.Screen.mainCamera));
        Assert.False(scroller.IsUserInputEnabled());
        Assert.Equal(BalloonState.Detached, balloon.currentState);
        Assert.Same(waiting, pump.attachedBalloon);
    }
}
