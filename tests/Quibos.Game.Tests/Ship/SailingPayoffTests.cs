using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Scenes.Ship;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Ship;

public class SailingPayoffTests
{
    /// <summary>Both repairs counted as done before the first frame; waits for the wheel, then starts the voyage.</summary>
    static ShipWorld Sailing()
    {
        var world = new ShipWorld(skipIntro: true, unlockPayoff: true).OnStage();
        var payoff = world.Payoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled() && !payoff.mainSteeringWheelHookTransform!.SceneObject.ActiveSelf
            && payoff.mainSteeringWheelBaseTransform!.SceneObject.ActiveSelf, 8f, "the wheel on the deck");
        Assert.Equal(SailingPayoff.WheelLoweredLocal, payoff.mainSteeringWheelBaseTransform!.LocalPosition);
        payoff.Begin(true);
        world.Until(() => payoff.Enabled, 5f, "the voyage");
        world.Step();
        Assert.Equal(State.Payoff, world.State);
        return world;
    }

    static Vector2 CannonPoint(ShipWorld world, ShipCannon cannon) =>
        world.ScreenPoint(cannon.Transform.TransformPoint(new Vector3(-0.4f, 0.3f, 0f)), world.Payoff.taskCamera!);

    [Fact]
    public void ACannonFiresAtMostOnceEvery1_1Seconds_AndOnlyForATapThatBeganOnIt()
    {
        var world = Sailing();
        var left = world.Payoff.cannonLeft!;
        var at = CannonPoint(world, left);
        world.Tap(at);
        world.Tap(at);
        Assert.Equal(1, left.shotsFired);
        Assert.True(left.cannonBall!.ActiveSelf, "the ball is on its way");
        world.Seconds(1.2f);
        Assert.False(left.cannonBall.ActiveSelf);
        Assert.True(world.Plays[ShipCannon.SplashSound] >= 1);
        Assert.Same(left.Transform, left.cannonBallSplinePath!.Transform.Parent);

        // A short slide onto the cannon from the sea just above it.
        world.Swipe(at + new Vector2(0f, 80f), at, 4);
        Assert.Equal(1, left.shotsFired);
        world.Tap(at);
        Assert.Equal(2, left.shotsFired);
        Assert.Equal(0, world.Payoff.cannonRight!.shotsFired);
        world.Tap(CannonPoint(world, world.Payoff.cannonRight));
        Assert.Equal(1, world.Payoff.cannonRight.shotsFired);
    }

    [Theory]
    [InlineData(200f, -1f, "turn_left")]
    [InlineData(1080f, 1f, "turn_right")]
    public void HoldingAHalfOfTheScreen_SteersThatWay_NoFurtherThanTheLane_AndLettingGoDriftsBack(float x, float side, string turning)
    {
        var world = Sailing();
        var ship = world.Payoff.ship!;
        var root = ship.shipRoot!;
        var finger = new Vector2(x, 250f);
        world.Down(finger);
        world.Move(finger, 60);
        Assert.True(world.Payoff.quiboAnimator!.GetBool(turning));
        world.Move(finger, 300);
        Assert.Equal(side * ship.maxLocalPosX, root.LocalPosition.X, 3);
        Assert.Equal(side * ship.maxLocalRotY, ship.localRotY, 3);
        world.Up(finger);
        Assert.False(world.Payoff.quiboAnimator.GetBool(turning));
        world.Seconds(2f);
        Assert.True(MathF.Abs(root.LocalPosition.X) < ship.maxLocalPosX - 0.5f, "drifting back to the middle");
    }

    [Fact]
    public void AFingerHeldOnACannonOrOnAButton_DoesNotSteer()
    {
        var world = Sailing();
        var root = world.Payoff.ship!.shipRoot!;
        var cannon = CannonPoint(world, world.Payoff.cannonLeft!);
        world.Down(cannon);
        world.Move(cannon, 90);
        Assert.Equal(0f, root.LocalPosition.X, 3);
        world.Up(cannon);

        // The voyage has no button of its own in that corner; the development pause button stands in for any.
        world.Find("Pause Button").SetActive(true);
        var pause = RectTransform.Of(world.Find("Pause Button")).GetScreenRect().Center;
        world.Down(pause);
        world.Move(pause, 90);
        Assert.Equal(0f, root.LocalPosition.X, 3);
        world.Up(pause);
    }

    [Fact]
    public void LeavingTheVoyageEarly_StopsItsMusic()
    {
        var world = Sailing();
        Assert.True(world.Runtime.Audio.IsPlaying(SailingPayoff.Music));
        world.Payoff.End();
        world.Seconds(0.4f);
        Assert.False(world.Runtime.Audio.IsPlaying(SailingPayoff.Music));
        Assert.False(world.Payoff.shipMovementNodeTransform!.SceneObject.ActiveSelf);
    }
}
