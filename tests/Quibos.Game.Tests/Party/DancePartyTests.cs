using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Party;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Party;

public class DancePartyTests
{
    /// <summary>Straight to the dance: the payoff unlocked from the start, the crate tapped once it is down.</summary>
    static (PartyWorld world, PartyPayoff payoff) Dancing()
    {
        var world = new PartyWorld(skipIntro: true, unlockPayoff: true).OnStage();
        var payoff = world.Payoff;
        // The unlock comes before the first frame and the stage start overwrites the state (the screen's own order).
        world.Screen.gameState = State.PrePayoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled(), 5f, "the camera back in the middle");
        world.PlayTask(payoff);
        world.Until(() => payoff.rotateDiscoBall, 4f, "the mirror ball");
        world.Seconds(0.6f);
        return (world, payoff);
    }

    [Fact]
    public void TheMirrorBall_SpinsFastWhenTapped_AndSlowsToItsIdleSpinInFiveAndAHalfSeconds()
    {
        var (world, payoff) = Dancing();
        Assert.Equal(PartyPayoff.DiscoBallRotateSpeedMin, payoff.discoBallRotateSpeed);
        var ball = payoff.discoBall!.Transform;
        for (int i = 0; i < 3; i++)
        {
            world.Tap(ball.Position, payoff.taskCamera);
            Assert.InRange(payoff.discoBallRotateSpeed, 299f, 300f);
        }
        Assert.Equal(1, world.Plays[PartyPayoff.SpinSound]);
        world.Seconds(5.4f);
        Assert.True(payoff.discoBallRotateSpeed > PartyPayoff.DiscoBallRotateSpeedMin);
        world.Seconds(0.2f);
        Assert.Equal(PartyPayoff.DiscoBallRotateSpeedMin, payoff.discoBallRotateSpeed);
        Assert.Equal(ball.LocalEulerAngles, payoff.discoBallHook!.Transform.LocalEulerAngles);
    }

    [Fact]
    public void TappingADancer_ChangesItsDance_AndTheTickIsOfferedFiveSecondsIn()
    {
        var (world, payoff) = Dancing();
        var dancer = payoff.quibos[1];
        Assert.Same(payoff.anchorPositions[1], dancer.Transform.Parent);
        Assert.True(dancer.Transform.LocalPosition.Length() < 0.05f, "on its spot");
        int before = dancer.danceIndex;
        world.Tap(dancer.Transform.Position + new Vector3(0f, 0.6f, 0f), payoff.taskCamera);
        Assert.NotEqual(before, dancer.danceIndex);
        Assert.Equal(1, payoff.quibos.Count(q => q.danceIndex != 0));
        world.Until(() => payoff.showCompleteButton, 6f, "the complete offer");
        Assert.InRange(payoff.completeTimer, 4.99f, 5.05f);
    }

    [Fact]
    public void ASpotlight_ShowsTheNextColourEachTimeItComesOn_AndIsWhiteWhenOff()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var light = world.Find("Spotlight 1").GetComponentInChildren<TappableSpotlight>()!;
        world.LookAt(light.Transform.Position.X);
        var at = world.ScreenPoint(light.Transform.Position);
        Color Bulb() => light.bulbRenderer!.Materials[1].Color;
        world.Tap(at);
        Assert.True(light.isOn);
        Assert.Equal(light.bulbColours[0], Bulb());
        world.Tap(at);
        Assert.False(light.isOn);
        Assert.Equal(Color.White, Bulb());
        world.Tap(at);
        Assert.Equal(light.bulbColours[1], Bulb());
        Assert.Equal(2, world.Plays[TappableSpotlight.OnSound]);
        Assert.Equal(1, world.Plays[TappableSpotlight.OffSound]);
        // A swipe across it is no tap.
        world.Swipe(at - new Vector2(120f, 0f), at, 8);
        Assert.True(light.isOn);
    }

    [Fact]
    public void TheProjector_ShowsTheNextSlide_AndWithOneSlideShowsItAgain()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var projector = world.Find("Projector Screen").GetComponent<PartyProjectorScreen>()!;
        world.LookAt(projector.Transform.Position.X);
        var at = world.ScreenPoint(projector.Transform.Position);
        Texture2D? Shown() => projector.screenRenderer!.Material.GetTexture(Material.MainTextureProperty);
        world.Tap(at);
        Assert.Same(projector.projectorImages[1], Shown());
        projector.projectorImages = [projector.projectorImages[3]];
        world.Tap(at);
        Assert.Equal(0, projector.activeImageIndex);
        Assert.Same(projector.projectorImages[0], Shown());
        Assert.Equal(2, world.Plays[PartyProjectorScreen.SlideSound]);
    }

    [Fact]
    public void ACharacterCarriedToTheCrate_OpensIt_AndTheOneNobodyBroughtPlaysTheDesk()
    {
        var world = new PartyWorld(skipIntro: true, unlockPayoff: true).OnStage();
        world.Screen.gameState = State.PrePayoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled(), 5f, "the camera back in the middle");
        var payoff = world.Payoff;
        var carried = world.Screen.quibos[2];
        var type = carried.quiboModelController!.GetCurrentQuiboType();
        var from = world.ScreenPoint(carried.Transform.Position + new Vector3(0f, 0.7f, 0f));
        var to = world.ScreenPoint(payoff.targetCollider!.Bounds.Center);
        world.Down(from);
        for (int i = 1; i <= 20; i++) world.Move(Vector2.Lerp(from, to, i / 20f));
        world.Move(to, 30);
        world.Up(to);
        Assert.Same(payoff, world.Screen.activeTask);
        Assert.False(carried.SceneObject.ActiveSelf);
        Assert.Equal(type, payoff.taskQuiboModelController!.GetCurrentQuiboType());
        world.Until(() => payoff.Enabled, 4f, "the dance view");
        Assert.True(carried.SceneObject.ActiveSelf, "back for the dance");
        var dj = world.Music.taskQuiboModelController!;
        Assert.Equal(world.Screen.GetMissingQuiboType(), dj.GetCurrentQuiboType());
        Assert.True(dj.SceneObject.ActiveSelf);
    }
}
