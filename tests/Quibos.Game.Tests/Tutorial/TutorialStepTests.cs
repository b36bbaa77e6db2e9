using System.Numerics;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Tutorial;

public class TutorialStepTests
{
    static int Whistles(TutorialPlayer p)
    {
        int n = 0;
        foreach (var a in p.World.Runtime.Audio.Playing) if (a.Id == "tutorial_whistle_over_here") n++;
        return n;
    }

    [Fact]
    public void AHeldFingerHidesTheGuideHand_ItReturnsTwoSecondsAfterTheFingerLifts()
    {
        var p = new TutorialPlayer();
        p.World.Seconds(2.2f);
        Assert.True(p.Screen.liftQuiboSpline!.IsHandHelperActive());

        var sky = new Vector2(1100f, 650f);
        p.World.Runtime.Input.SetPointer(true, sky);
        p.World.Step();
        Assert.False(p.Screen.liftQuiboSpline.IsHandHelperActive());
        p.World.Seconds(3f);
        Assert.False(p.Screen.liftQuiboSpline.IsHandHelperActive());
        p.World.Runtime.Input.SetPointer(false, sky);
        p.World.Seconds(1.9f);
        Assert.False(p.Screen.liftQuiboSpline.IsHandHelperActive());
        p.World.Seconds(0.2f);
        Assert.True(p.Screen.liftQuiboSpline.IsHandHelperActive());
    }

    [Fact]
    public void NothingCanBePickedUpWhilePanning_NorPannedInTheBalloonStep_AndEachPickUpWhistlesOnce()
    {
        var p = new TutorialPlayer();
        p.Grab();
        p.CarryTo(p.QuiboPosition + new Vector3(0f, 1.8f, 0f));
        p.CarryTo(TutorialStage.CrossPosition + new Vector3(0f, 1.2f, 0f));
        p.Release();
        p.World.Until(() => p.State == TutorialState.PanCamera, 6f);

        p.Grab();
        p.World.Step(5);
        Assert.Null(p.Screen.picker!.GetCurrentlyHeldPickup());
        p.Release();

        p.Swipe(0.9f, 0.1f);
        p.World.Until(() => p.State == TutorialState.MoveQuiboToBalloon, 3f);
        p.World.Seconds(0.5f);
        float cameraX = p.Camera.Transform.Position.X;
        p.Swipe(0.9f, 0.3f);
        p.World.Seconds(1f);
        Assert.Equal(cameraX, p.Camera.Transform.Position.X, 3);

        Assert.Equal(0, Whistles(p));
        p.Grab();
        p.World.Step(3);
        Assert.Equal(1, Whistles(p));
        p.CarryTo(p.QuiboPosition + new Vector3(0f, 0.8f, 0f), 10);
        Assert.Equal(1, Whistles(p));
        p.Release();
        p.World.Seconds(4f);
        Assert.Equal(0, Whistles(p));
        p.Grab();
        p.World.Step(3);
        Assert.Equal(1, Whistles(p));
    }

    [Fact]
    public void ShowingTheTutorialAgain_StartsOverWithTheLiftStep()
    {
        var p = new TutorialPlayer();
        p.PlayThrough();
        p.World.Until(() => ScreenManager.Instance!.CurrentState == ScreenState.LevelSelect, 6f);
        p.World.Seconds(2.5f);
        p.World.Manager.SetState(ScreenState.Tutorial, true);
        p.World.Seconds(2.5f);
        Assert.Equal(TutorialState.LiftQuibo, p.State);
        Assert.True(p.Screen.quibo!.SceneObject.ActiveInHierarchy);
        Assert.InRange(p.QuiboPosition.Y, -0.3f, 0.2f);
        Assert.Equal(0f, p.Camera.Transform.Position.X, 2);
        Assert.True(p.Screen.picker!.Enabled);
    }
}
