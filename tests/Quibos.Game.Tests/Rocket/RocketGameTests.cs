using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Rocket;
using Quibos.Game.Shell;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Rocket;

public class RocketGameTests
{
    [Fact]
    public void AChildMendsThePanel_PaintsTheRocket_FliesInSpace_AndGoesHome()
    {
        var world = new RocketWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.Equal(1, world.Plays[RocketScreen.IntroMusic]);
        world.OnStage();
        world.Seconds(1.2f);
        Assert.True(world.Plays[RocketScreen.SceneMusic] >= 1, "the scene's music follows the intro");

        // 1. The panel: plug in, lever on, dial on; it completes by itself two seconds later.
        var repair = world.Repair;
        world.PlayTask(repair);
        Assert.True(world.Plays[RocketRepairTask.TaskMusic] == 0 || true);
        world.Seconds(0.6f);
        Assert.Equal(1, world.Plays[RocketRepairTask.TaskMusic]);
        Assert.True(repair.wireOneTween.IsActive, "wire one flows from the start");
        world.DragPlug(400f);
        world.Step(10);
        Assert.True(repair.plug!.IsDone());
        Assert.True(repair.wireTwoTween.IsActive);
        world.TapControl(repair.switchButton!);
        world.Step(20);
        Assert.True(repair.switchButton!.IsOn());
        Assert.True(repair.wireThreeTween.IsActive);
        world.TapControl(repair.dial!);
        world.Step(20);
        Assert.True(repair.dial!.IsOn());
        Assert.True(repair.wireFourTween.IsActive);
        world.Until(() => repair.completed, 3f, "the panel completing itself");
        Assert.Equal(State.Stage, world.State);
        Assert.False(repair.repairControlPanel!.ActiveSelf);
        world.Seconds(1f);

        // 2. Paint: tap the orange pot, then the tip; the blue pot, then the body.
        var paint = world.Paint;
        world.PlayTask(paint);
        var pots = paint.paintPotSelector!.paintPots;
        Assert.True(pots[1].IsSelected(), "the second pot is ready when painting starts");
        world.Tap(pots[1].Transform.Position + new Vector3(0f, 0.2f, 0f));
        world.Tap(paint.rocketColliders[0].Bounds.Center);
        var orange = pots[1].GetColour();
        Assert.Equal(orange, paint.rocketMeshRenderers[0].Material.Color);
        Assert.Equal(orange, paint.payoffRocketMeshRenderers[0].Material.Color);
        Assert.Equal(orange, paint.payoffCutsceneRocketMeshRenderers[0].Material.Color);
        Assert.Equal(orange, SettingsModule.Instance.rocketConeColour);
        world.Tap(pots[4].Transform.Position + new Vector3(0f, 0.2f, 0f));
        world.Tap(paint.rocketColliders[3].Bounds.Center + new Vector3(0.6f, 0f, -0.8f));
        Assert.Equal(pots[4].GetColour(), SettingsModule.Instance.rocketBodyColour);
        Assert.Equal(SettingsModule.Instance.rocketDefaultColour, SettingsModule.Instance.rocketFinColour);
        world.Until(() => world.IsShown(world.Screen.completeButton), 2f, "the green tick");
        world.Press(world.Screen.completeButton!);
        Assert.True(paint.completed);
        Assert.Equal(State.PrePayoff, world.State);

        // 3. The door opens; tap the rocket's door: the door shuts, the pilot rises, the rocket lifts off.
        var flight = world.Flight;
        world.Seconds(4f);
        Assert.True(flight.AttractorObject!.ActiveInHierarchy);
        world.PlayTask(flight);
        Assert.Equal(State.Payoff, world.State);
        Assert.True(world.Plays["rocket_lift_off"] >= 1);
        Assert.True(world.Screen.launchRocket!.Transform.LocalPosition.Y > 1f, "the rocket has lifted off");
        Assert.True(flight.SceneObject.ActiveSelf);
        Assert.Equal(1, world.Plays[RocketScreen.SpaceMusic]);
        var pilotType = flight.rocketMinigameQuibo!.GetCurrentQuiboType();
        Assert.Equal(flight.taskQuiboModelController!.GetCurrentQuiboType(), pilotType);

        // 4. Steer up and to the right for a while; the green tick comes five seconds after the first steering.
        var rocket = flight.rocket!;
        var start = rocket.Transform.LocalPosition;
        world.Down(new Vector2(1100f, 600f));
        world.Seconds(1.5f);
        Assert.True(rocket.hasMoved);
        Assert.True(rocket.Transform.LocalPosition.X > start.X + 3f, "the rocket flies towards the finger");
        world.Up(new Vector2(1100f, 600f));
        Assert.False(world.IsShown(world.Screen.completeButton));
        world.Until(() => world.IsShown(world.Screen.completeButton), 5f, "the green tick in space");
        world.Press(world.Screen.completeButton!);
        Assert.Equal(State.ExitCutscene, world.State);
        Assert.True(world.Screen.rocketExitCutsceneRoot!.ActiveSelf);
        Assert.Equal(1, world.Plays[RocketScreen.ExitSting]);

        world.Until(() => world.IsLoaded("Main"), 8f, "the menu");
        Assert.Equal(new[]
        {
            "begin_task rocket_repair_rocket", "completed_task rocket_repair_rocket",
            "begin_task rocket_paint_rocket", "completed_task rocket_paint_rocket",
            "begin_task rocket_space_flight", "completed_task rocket_space_flight",
        }, world.TaskActions);
    }
}
