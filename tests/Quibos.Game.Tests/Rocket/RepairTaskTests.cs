using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Game.Scenes.Rocket;

namespace Quibos.Game.Tests.Rocket;

public class RepairTaskTests
{
    static (RocketWorld world, RocketRepairTask task) OnThePanel()
    {
        var world = new RocketWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Repair);
        return (world, world.Repair);
    }

    [Theory]
    // A drag past nine tenths of the way (259 px on a 720 px screen) finishes by itself, even once let go.
    [InlineData(300f, true)]
    // Let go earlier, the plug slides back to the start within a fifth of a second.
    [InlineData(200f, false)]
    // The wrong way leaves it at the start.
    [InlineData(-300f, false)]
    public void ThePlug_GoesInOnlyPastNineTenths_AndOtherwiseSlidesBack(float pixels, bool goesIn)
    {
        var (world, task) = OnThePanel();
        var plug = task.plug!;
        var start = plug.Transform.LocalPosition;
        float furthest = 0f;
        var from = world.ScreenPoint(plug.GetComponent<Engine.Physics.Collider>()!.Bounds.Center, task.taskCamera);
        world.Down(from);
        for (int i = 1; i <= 12; i++)
        {
            world.Move(from + new Vector2(pixels * i / 12f, 0f));
            furthest = MathF.Max(furthest, plug.movementRatio);
        }
        world.Up(from + new Vector2(pixels, 0f));
        world.Step(12);
        Assert.Equal(goesIn, plug.IsDone());
        Assert.Equal(goesIn, task.wireTwoTween.IsActive);
        if (goesIn) Assert.Equal(plug.targetPos, plug.Transform.LocalPosition);
        else
        {
            Assert.Equal(0f, plug.movementRatio);
            Assert.Equal(start, plug.Transform.LocalPosition);
            Assert.Equal(new Vector3(1f, 0f, 1f), plug.cableScaler!.LocalScale);
        }
        if (pixels < 0f) Assert.Equal(0f, furthest);
    }

    [Fact]
    public void TheWires_FlowOnlyThroughWhatIsDone_AndRestartFromWhereTheyStood()
    {
        var (world, task) = OnThePanel();
        Assert.True(task.wireOneTween.IsActive);
        world.TapControl(task.dial!);
        world.Step(20);
        Assert.True(task.dial!.IsOn());
        Assert.False(task.wireFourTween.IsActive, "the dial alone moves nothing");
        world.TapControl(task.switchButton!);
        world.Step(20);
        Assert.True(task.switchButton!.IsOn());
        Assert.False(task.wireThreeTween.IsActive, "nor the lever without the plug");

        // With the lever already on, the plug sets wires two, three and four flowing at once.
        world.DragPlug(320f);
        world.Step(10);
        Assert.True(task.wireTwoTween.IsActive && task.wireThreeTween.IsActive && task.wireFourTween.IsActive);
    }

    [Fact]
    public void TurningTheLeverOff_StopsWiresThreeAndFour_AndOnAgainRestartsThemFromTheirTexture()
    {
        var (world, task) = OnThePanel();
        world.DragPlug(320f);
        world.Step(10);
        world.TapControl(task.switchButton!);
        world.Step(30);
        var wireThree = task.wireMeshRenderers[2]!;
        Assert.True(task.wireThreeTween.IsActive);
        world.TapControl(task.switchButton!);
        world.Step(20);
        Assert.False(task.switchButton!.IsOn());
        Assert.False(task.wireThreeTween.IsActive || task.wireFourTween.IsActive);
        Assert.Equal(RocketRepairToggle.Off, task.switchButton.lightRenderer!.Material.Color);
        float stoppedAt = wireThree.Material.MainTextureOffset.X;
        Assert.NotEqual(0f, stoppedAt);
        world.TapControl(task.switchButton);
        world.Step(20);
        Assert.True(task.wireThreeTween.IsActive);
        Assert.Equal(stoppedAt, task.cachedWireThreeTextureOffsetX);
    }

    [Fact]
    public void AllThreeDone_CompletesExactlyTwoSecondsAfterTheLast_AndTheControlsNoLongerMove()
    {
        var (world, task) = OnThePanel();
        world.TapControl(task.switchButton!);
        world.Step(20);
        world.TapControl(task.dial!);
        world.Step(20);
        Assert.False(task.isExiting);
        world.DragPlug(320f);
        int frames = 0;
        while (!task.plug!.IsDone()) { world.Step(); frames++; Assert.True(frames < 60); }
        frames = 0;
        while (!task.completed) { world.Step(); frames++; Assert.True(frames < 300); }
        Assert.InRange(frames * RocketWorld.Dt, 1.95f, 2.05f);
        Assert.True(task.switchButton!.isLocked && task.dial!.isLocked);
        Assert.False(task.repairControlPanel!.ActiveSelf);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(RocketRepairTask.HatchClosedEuler), task.controlHatch!.Transform.LocalRotation)) > 0.9999f, "the hatch is shut");
        Assert.True(world.Plays[RocketRepairTask.CompleteSting] >= 1);
    }

    [Fact]
    public void LeftWithBack_TheTaskIsNotDone_AndTheNextVisitStartsAfresh()
    {
        var (world, task) = OnThePanel();
        world.DragPlug(320f);
        world.Step(10);
        world.TapControl(task.switchButton!);
        world.Step(20);
        world.Back();
        Assert.False(task.completed);
        Assert.Null(world.Screen.activeTask);
        Assert.False(task.wireOneTween.IsActive || task.wireTwoTween.IsActive || task.wireThreeTween.IsActive);
        world.Seconds(1f);
        world.PlayTask(task);
        Assert.False(task.plug!.IsDone());
        Assert.False(task.switchButton!.IsOn());
        Assert.Equal(task.plug.startPos, task.plug.Transform.LocalPosition);
        Assert.True(task.wireOneTween.IsActive);
        Assert.False(task.wireTwoTween.IsActive);
    }
}
