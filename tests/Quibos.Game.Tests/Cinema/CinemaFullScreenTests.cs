using System.Numerics;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Scenes.Cinema.Content;

namespace Quibos.Game.Tests.Cinema;

public class CinemaFullScreenTests
{
    static CinemaWorld Playing()
    {
        var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 0, duration: 120f));
        world.NextPlaying();
        world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
        return world;
    }

    static void EnterFullScreen(CinemaWorld world)
    {
        world.Tap(world.ScreenCentre);
        world.Until(() => world.Screen.isFullScreen, 3f, "full screen");
    }

    [Fact]
    public void ATapOnTheScreen_FliesTheCameraIn_AndBackFliesItOut()
    {
        using var world = Playing();
        var screen = world.Screen;
        var camera = screen.viewCamera!.Transform;
        var home = camera.LocalPosition;
        world.Tap(world.ScreenCentre);
        Assert.True(screen.isFullScreenTransitioning);
        Assert.False(world.IsShown("Back Button"));
        Assert.False(world.IsShown("Controls"));
        Assert.Equal(1, world.Plays[CinemaSoundList.ZoomIn]);
        world.Until(() => screen.isFullScreen, 3f, "full screen");
        Assert.Equal(CinemaLayout.FullScreenCameraPosition, camera.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.LocalRotation) > 0.9999f);
        Assert.Equal(1f, screen.fullScreenBlackBarImageLeft!.Color.A, 3);
        Assert.True(world.IsShown("Back Button"));
        Assert.Equal(0f, screen.backButtonCanvasGroup!.Alpha);

        // In full screen the screen fills the view's height.
        var top = screen.viewCamera.WorldToScreenPoint(world.Player.Transform.Position + new Vector3(0f, CinemaLayout.ScreenHeight / 2f, 0f));
        Assert.Equal(720f, top.Y, 1);

        world.Press("Back Button");
        Assert.False(screen.isFullScreen);
        Assert.Equal(1, world.Plays[CinemaSoundList.ZoomOut]);
        world.Until(() => !screen.isFullScreenTransitioning, 3f, "the way back");
        Assert.True(Vector3.Distance(home, camera.LocalPosition) < 1e-4f);
        Assert.Equal(0f, screen.fullScreenBlackBarImageLeft.Color.A, 3);
        Assert.True(world.IsShown("Controls"));
        world.Seconds(0.6f);
        Assert.Equal(1f, screen.controlButtonsCanvasGroup!.Alpha);
        Assert.Equal(1f, screen.paginationGroup!.canvasGroup!.Alpha);
        Assert.True(world.IsLoaded(CinemaScene.Name));
    }

    [Fact]
    public void InFullScreen_ATapShowsTheControls_ATouchKeepsThem5SecondsMore_ThenTheyFade()
    {
        using var world = Playing();
        var screen = world.Screen;
        EnterFullScreen(world);
        world.Tap(world.ScreenCentre);
        Assert.True(screen.fullScreenShowingUI);
        world.Seconds(0.6f);
        Assert.Equal(1f, screen.controlButtonsCanvasGroup!.Alpha);
        world.Seconds(4f);
        // A touch that begins now (and drags off, so it is no tap) restarts the five seconds.
        world.Drag(world.ScreenCentre, world.ScreenCentre + new Vector2(300f, 0f), 4);
        world.Seconds(4.5f);
        Assert.True(screen.fullScreenShowingUI);
        Assert.Equal(1f, screen.controlButtonsCanvasGroup.Alpha);
        world.Seconds(1.2f);
        Assert.False(screen.fullScreenShowingUI);
        Assert.Equal(0f, screen.controlButtonsCanvasGroup.Alpha);
        Assert.Equal(0f, screen.backButtonCanvasGroup!.Alpha);
    }

    /// <summary>Only a short tap on the screen itself counts: a drag, a tap beside it or on the error panel does not.</summary>
    [Theory]
    [InlineData("drag")]
    [InlineData("beside")]
    [InlineData("error panel")]
    public void OnlyATapOnTheScreen_TogglesFullScreen(string how)
    {
        using var world = Playing();
        var centre = world.ScreenCentre;
        if (how == "drag") world.Drag(centre, centre + new Vector2(120f, 0f), 6); // more than an inch at 96 dpi
        else if (how == "beside") world.Tap(new Vector2(60f, 360f));
        else
        {
            world.Screen.ShowErrorMessage(false);
            world.Tap(centre + new Vector2(0f, 150f));
        }
        world.Seconds(1.5f);
        Assert.False(world.Screen.isFullScreenTransitioning);
        Assert.False(world.Screen.isFullScreen);
    }

    [Fact]
    public void AnErrorInFullScreen_BringsTheBackButtonBack()
    {
        using var world = Playing();
        EnterFullScreen(world);
        Assert.Equal(0f, world.Screen.backButtonCanvasGroup!.Alpha);
        world.Video.FailureMessage = "stream lost";
        world.Playback.SkipButtonPressed();
        world.Until(() => world.Screen.isError, 3f, "the error");
        Assert.Equal(1f, world.Screen.backButtonCanvasGroup.Alpha);
        Assert.True(world.IsShown("Refresh Button"));
        world.Press("Back Button");
        Assert.False(world.Screen.isFullScreen);
    }

    [Fact]
    public void BackInTheNormalView_LeavesForTheMenu_WithItsSound()
    {
        using var world = Playing();
        world.Press("Back Button");
        Assert.Equal(1, world.Plays[CinemaScreen.BackSound]);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(CinemaScene.Name), 10f, "the menu");
    }

    [Fact]
    public void TheDevicesBackKey_WorksLikeTheBackButton()
    {
        using var world = Playing();
        EnterFullScreen(world);
        world.Back();
        Assert.False(world.Screen.isFullScreen);
        world.Until(() => !world.Screen.isFullScreenTransitioning, 3f, "the way back");
        world.Back();
        world.Until(() => world.IsLoaded("Main"), 10f, "the menu");
    }
}
