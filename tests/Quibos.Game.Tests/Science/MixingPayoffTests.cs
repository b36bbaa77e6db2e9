using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Science;

namespace Quibos.Game.Tests.Science;

public class MixingPayoffTests
{
    /// <summary>Down on the flask, up and towards the middle by <paramref name="lift"/> pixels a side, held there.</summary>
    static void Lift(ScienceWorld world, MoveToPourContainer flask, float lift, float holdSeconds)
    {
        var camera = flask.payoff!.taskCamera!;
        var from = world.ScreenPoint(flask.Transform.Position + new Vector3(0f, 0.2f, 0f), camera);
        var by = new Vector2(flask.isScreenLeft ? lift : -lift, lift);
        world.Down(from);
        for (int i = 1; i <= 20; i++) world.Move(from + by * (i / 20f));
        world.Move(from + by, (int)(holdSeconds / ScienceWorld.Dt));
        world.Up(from + by);
    }

    [Fact]
    public void OneFlaskAlone_FillsTheMiddleToHalf_AndNeverFinishesThePouring()
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        Lift(world, payoff.leftContainer!, 260f, 5f);
        Assert.Equal(0f, payoff.leftContainer!.fillRatio);
        Assert.Equal(0.5f, payoff.middleContainer!.GetFillRatio(), 3);
        ScienceAsserts.Close(payoff.leftContainer.liquidColour, payoff.middleContainer.GetColour());
        world.Seconds(2f);
        Assert.False(payoff.pouringComplete);
        Assert.Equal(MixingPayoff.State.PouringLiquid, payoff.currentState);
        Assert.Equal(0f, payoff.leftContainer.movementRatio);
        Assert.True(world.Plays["science_beaker_put_down"] >= 1, "the flask settles back on the bench");
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0.25f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0.25f, 0.375f, 1f)]
    public void TheMiddleFlask_TakesHalfOfWhatWasPoured_ColouredByTheRightFlasksShare(float leftLeft, float rightLeft, float fill, float rightShare)
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        payoff.leftContainer!.fillRatio = leftLeft;
        payoff.rightContainer!.fillRatio = rightLeft;
        var before = payoff.middleContainer!.GetColour();
        payoff.UpdateMiddleContainerFillAndColour();
        Assert.Equal(fill, payoff.middleContainer.GetFillRatio(), 4);
        var expected = fill == 0f ? before : HsbColour.Lerp(payoff.leftContainer.liquidColour, payoff.rightContainer.liquidColour, rightShare);
        ScienceAsserts.Close(expected, payoff.middleContainer.GetColour());
        Assert.False(payoff.pouringComplete);
    }

    [Fact]
    public void AFlaskLetGoBeforeItTipsFarEnough_PoursNothing_AndSinksBackWithinASecond()
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        var flask = payoff.leftContainer!;
        var rest = flask.Transform.LocalPosition;
        Lift(world, flask, 120f, 0.5f);
        Assert.InRange(flask.movementRatio, 0.3f, MoveToPourContainer.MovementRatioRequiredForPour);
        Assert.Equal(1f, flask.fillRatio);
        Assert.Equal(1, world.Plays["science_beaker_lift"]);
        world.Seconds(1f);
        Assert.Equal(0f, flask.movementRatio);
        Assert.Equal(rest, flask.Transform.LocalPosition);
        Assert.Equal(1f, flask.fillRatio);
        Assert.Equal(0, world.Plays["science_pour_liquid_bubbles"]);
    }

    [Fact]
    public void TheNextButton_SkipsThePouring_ThenTheStirring()
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        payoff.NextButtonPressed();
        Assert.Equal(MixingPayoff.State.TiltingLiquid, payoff.currentState);
        Assert.True(payoff.tiltToRotateContainer!.SceneObject.ActiveSelf);
        Assert.False(payoff.taskCamera!.SceneObject.ActiveSelf);
        Assert.False(payoff.leftContainer!.SceneObject.ActiveSelf);
        world.Step();
        Assert.True(world.Plays["music_timpani_roll_loop"] >= 1);
        payoff.NextButtonPressed();
        Assert.Contains("completed_task science_explosive_mix", world.TaskActions);
        world.Seconds(1.6f);
        Assert.True(payoff.taskCamera.SceneObject.ActiveSelf);
        Assert.False(payoff.tiltToRotateContainer.SceneObject.ActiveSelf);
        ScienceAsserts.Close(payoff.finalLiquidColour, payoff.middleContainer!.GetColour());
        // Stirring done as well, later, changes nothing more: the payoff counts as completed once.
        payoff.TiltingModeComplete();
        Assert.Single(world.TaskActions, a => a == "completed_task science_explosive_mix");
    }

    [Theory]
    [InlineData(QuiboType.Doc, true)]
    [InlineData(QuiboType.Star, false)]
    public void TheExplosion_SplattersTheCharacter_OrForDocShowsTheStandIn(QuiboType type, bool standIn)
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        var character = payoff.taskQuiboModelController!;
        character.SetOutfit(type);
        world.Step();
        payoff.PlayExplosion();
        world.Step();
        Assert.Equal(1, world.Plays["science_beaker_explode"]);
        Assert.False(payoff.middleContainer!.SceneObject.ActiveSelf);
        Assert.Equal(standIn, payoff.gussieQuiboAnimator!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!standIn, character.SceneObject.ActiveSelf);
        Assert.Equal(!standIn, character.GetBodyRenderer()!.Materials.Contains(payoff.quiboSplatMaterial!));
        var camera = payoff.taskCamera!.Transform;
        world.Seconds(4.05f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.4f, -3f), camera.LocalPosition) < 1e-3f, "the camera pulled back");
        world.Until(() => world.IsLoaded("Main"), 5f, "the menu");
    }

    [Fact]
    public void TheTrolley_RollsInWithTheSpareCharacter_AndTheWhiteboardTurnsOver()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        var payoff = world.Payoff;
        var trolley = payoff.trolleyAnimation!;
        Assert.False(trolley.SceneObject.ActiveSelf);
        Assert.False(payoff.AttractorObject!.ActiveInHierarchy);
        foreach (var task in world.Screen.tasks) task.completed = true;
        world.Screen.CheckTasksComplete();
        world.Step();
        Assert.True(trolley.animate);
        Assert.Equal(1, world.Plays["football_trolley"]);
        Assert.Equal(1, world.Plays["science_whiteboard_spin"]);
        world.Seconds(1f);
        Assert.False(trolley.quiboModelController!.GetAnimator()!.GetBool("walk"), "the rider rides, it does not walk");
        world.Seconds(3.1f);
        Assert.False(trolley.animate);
        Assert.Equal(trolley.targetPos, trolley.Transform.LocalPosition);
        Assert.Same(trolley.Transform.Parent, trolley.quiboModelController!.Transform.Parent);
        var board = trolley.whiteBoardRotateTransform!;
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, board.LocalRotation), Vector3.UnitY) < -0.99f, "the board is upside down, its back to the room");
    }
}
