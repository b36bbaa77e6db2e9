using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Rocket;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Rocket;

public class PaintTaskTests
{
    static IEnumerable<MeshRenderer> AllCopies(PaintRocketTask task) =>
        task.rocketMeshRenderers.Concat(task.payoffRocketMeshRenderers).Concat(task.payoffCutsceneRocketMeshRenderers);

    [Fact]
    public void TheRocketsStartGrey_AndATickWithoutPaintingLeavesAllThreeGrey()
    {
        var world = new RocketWorld(skipIntro: true);
        var grey = SettingsModule.Instance.rocketDefaultColour;
        var task = world.Paint;
        Assert.Equal(12, AllCopies(task).Count());
        Assert.All(AllCopies(task), r => Assert.Equal(grey, r.Material.Color));
        world.OnStage();
        world.PlayTask(task);
        Assert.False(world.IsShown(world.Screen.completeButton));
        world.Until(() => world.IsShown(world.Screen.completeButton), task.showCompleteTimeout + 0.1f, "the green tick");
        world.Press(world.Screen.completeButton!);
        Assert.True(task.completed);
        Assert.All(AllCopies(task), r => Assert.Equal(grey, r.Material.Color));
        var s = SettingsModule.Instance;
        Assert.Equal(new[] { grey, grey, grey, grey }, new[] { s.rocketConeColour, s.rocketDoorColour, s.rocketFinColour, s.rocketBodyColour });
    }

    [Fact]
    public void ATouchEndingOnAnotherPart_PaintsThePartUnderItsEnd_InAllThreeCopies_AndTheMapRemembersIt()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        var task = world.Paint;
        world.PlayTask(task);
        var green = task.paintPotSelector!.paintPots[3];
        world.Tap(green.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var tip = world.ScreenPoint(task.rocketColliders[0].Bounds.Center);
        var fins = world.ScreenPoint(task.rocketColliders[2].Bounds.Center + new Vector3(-1f, 0f, -0.4f));
        world.Swipe(tip, fins, 10);
        var colour = green.GetColour();
        Assert.Equal(colour, task.payoffRocketMeshRenderers[2].Material.Color);
        Assert.Equal(colour, task.payoffCutsceneRocketMeshRenderers[2].Material.Color);
        Assert.Equal(colour, task.rocketMeshRenderers[2].Material.Color);
        Assert.NotEqual(colour, task.rocketMeshRenderers[0].Material.Color);
        Assert.Equal(colour, SettingsModule.Instance.rocketFinColour);
        Assert.True(world.Plays["rocket_paint_legs"] >= 1);
        Assert.False(task.handHelper!.IsActive(), "painting puts the hand away");

        // Left and entered again: pot 1 is chosen again, the paint stays.
        world.Back();
        world.Seconds(1f);
        world.PlayTask(task);
        Assert.True(task.paintPotSelector.paintPots[1].IsSelected());
        Assert.Equal(task.paintPotSelector.paintPots[1].GetColour(), task.selectedColour);
        Assert.Equal(colour, task.rocketMeshRenderers[2].Material.Color);
    }
}
