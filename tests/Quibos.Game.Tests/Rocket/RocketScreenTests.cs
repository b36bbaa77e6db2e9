using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Randomness;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Rocket;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Rocket;

public class RocketScreenTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASecondVisit_OrTheSkipSwitch_StartsOnTheStageWithTheSceneMusicAndNoSting(bool skipSwitch, bool seenBefore)
    {
        var world = seenBefore ? Revisit() : new RocketWorld(skipIntro: skipSwitch);
        Assert.Equal(State.Stage, world.State);
        Assert.Equal(0, world.Plays[RocketScreen.IntroMusic]);
        Assert.Equal(1, world.Plays[RocketScreen.SceneMusic]);
        Assert.False(world.Flight.SceneObject.ActiveSelf, "the flight waits, inactive, until its camera");
        GameConfig.skipCutscene = false;
    }

    static RocketWorld Revisit()
    {
        var first = new RocketWorld();
        Assert.Equal(State.Cutscene, first.State);
        return new RocketWorld(freshRun: false);
    }

    [Fact]
    public void BothTasksDone_TheDoorOpensHalfASecondLaterOverThreeSeconds_AndNothingScrollsOrCarriesTillThen()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        var door = screen.animatedRocketDoor!.Transform;
        var closed = door.LocalRotation;
        screen.AllTasksComplete();
        world.Step();
        Assert.Equal(State.PrePayoff, world.State);
        Assert.False(screen.cameraCanvasScroller!.IsUserInputEnabled());
        Assert.False(screen.picker!.Enabled);
        Assert.True(world.Flight.AttractorObject!.ActiveInHierarchy, "the door's star shows");
        world.Seconds(0.45f);
        Assert.Equal(closed, door.LocalRotation);
        world.Seconds(2.9f);
        Assert.False(screen.picker.Enabled, "still opening");
        world.Seconds(0.3f);
        Assert.True(MathF.Abs(Quaternion.Dot(door.LocalRotation, EulerAngles.ToQuaternion(RocketScreen.DoorOpenEuler))) > 0.9999f);
        Assert.True(screen.cameraCanvasScroller.IsUserInputEnabled());
        Assert.True(screen.picker.Enabled);
        Assert.Equal(0f, screen.mainCamera!.Transform.Position.X, 2);
        Assert.True(world.Plays["rocket_door_open"] == 1);
    }

    [Fact]
    public void TheLaunch_ShutsTheDoor_RaisesThePilot_LiftsOff_AndTheOthersTurnToWave()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        screen.AllTasksComplete();
        world.Seconds(4f);
        var pilot = world.Flight.taskQuiboModelController!;
        world.Tap(world.TapPoint(world.Flight));
        Assert.Equal(State.Payoff, world.State);
        Assert.True(pilot.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, pilot.Transform.LocalPosition);
        // Door: 0.5 s wait and 2.75 s swing; the pilot rises in 0.5 s; the rocket climbs after another second.
        world.Seconds(3.2f);
        Assert.Equal(Vector3.Zero, pilot.Transform.LocalPosition);
        world.Seconds(0.7f);
        Assert.Equal(RocketScreen.PilotSeat, pilot.Transform.LocalPosition);
        Assert.True(screen.rocketEnginePS!.IsPlaying);
        Assert.True(screen.cameraShake!.shakeTimer > 0f);
        world.Seconds(3.5f);
        Assert.True(screen.launchRocket!.Transform.LocalPosition.Y > 0.5f);
        foreach (var quibo in screen.quibos)
            if (quibo.SceneObject.ActiveSelf) Assert.True(quibo.Anim!.GetBool("turn_180"), quibo.Name + " turned to watch");
        Assert.True(world.Plays["rocket_door_close"] == 1 && world.Plays["rocket_lift_off"] == 1);
        world.Until(() => world.Flight.Enabled, 4f, "space");
        Assert.False(screen.mainCamera!.SceneObject.ActiveSelf);
        Assert.True(world.Flight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACharacterDroppedOnTheOpenDoor_IsTheOneWhoFlies()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        world.Screen.AllTasksComplete();
        world.Seconds(4f);
        var quibo = world.Screen.quibos[2];
        var type = quibo.quiboModelController!.GetCurrentQuiboType();
        var from = world.ScreenPoint(quibo.Transform.Position + new Vector3(0f, 0.5f, 0f));
        var to = world.TapPoint(world.Flight);
        world.Down(from);
        for (int i = 1; i <= 30; i++) world.Move(Vector2.Lerp(from, to, i / 30f));
        world.Move(to, 20);
        world.Up(to);
        Assert.Same(world.Flight, world.Screen.activeTask);
        Assert.False(quibo.SceneObject.ActiveSelf, "the dropped character went into the rocket");
        Assert.Equal(type, world.Flight.taskQuiboModelController!.GetCurrentQuiboType());
        Assert.Equal(type, world.Flight.rocketMinigameQuibo!.GetCurrentQuiboType());
    }

    [Fact]
    public void TheShake_StaysWithinItsAmount_DiesAway_AndPutsTheCameraBack()
    {
        var runner = new SceneRunner(s => s.Create("Camera").AddComponent<CameraShake>());
        RandomSource.Seed(4);
        var shake = runner.Scene.Find("Camera")!.GetComponent<CameraShake>()!;
        var home = new Vector3(1f, 2f, -8f);
        shake.Transform.LocalPosition = home;
        shake.ShakeCamera(2f);
        float early = 0f, late = 0f;
        for (int i = 0; i < 120; i++)
        {
            runner.Step();
            float off = Vector3.Distance(home, shake.Transform.LocalPosition);
            Assert.True(off <= shake.shakeAmount + 1e-4f);
            if (i < 30) early = MathF.Max(early, off);
            else if (i >= 100 && i < 119) late = MathF.Max(late, off);
        }
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
        runner.Step(2);
        Assert.Equal(home, shake.Transform.LocalPosition);
    }

    [Fact]
    public void TheDish_SpinsOnATap_IgnoresTapsWhileSpinning_AndASwipeIsNotATap()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        var dish = world.Find("Radar Dish").GetComponent<RadarDish>()!;
        world.LookAt(dish.Transform.Position.X);
        var at = world.ScreenPoint(dish.GetComponent<Engine.Physics.Collider>()!.Bounds.Center);
        world.Swipe(at, at + new Vector2(120f, 0f));
        Assert.False(dish.isAnimating, "a swipe of more than an inch is not a tap");
        world.Tap(at);
        Assert.True(dish.isAnimating);
        Assert.True(dish.ufoTransform!.SceneObject.ActiveSelf);
        world.Seconds(2f);
        world.Tap(at);
        Assert.Equal(1, world.Plays[RadarDish.DishSound]);
        world.Seconds(3.2f);
        Assert.False(dish.isAnimating);
        Assert.False(dish.ufoTransform.SceneObject.ActiveSelf);
    }
}
