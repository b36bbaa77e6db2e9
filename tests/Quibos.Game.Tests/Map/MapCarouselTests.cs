using Quibos.Game.Core;

namespace Quibos.Game.Tests.Map;

public class MapCarouselTests
{
    [Fact]
    public void ControllerTick_FollowsTheTextbookTerms_AndAPausedFrameStaysFinite()
    {
        var pid = new MPPIDController { pGain = 2f, iGain = 0.5f, dGain = 0.1f, target = 4f, input = 1f };
        pid.Tick(0.1f);
        // error 3: P 6, I 0.5 × 0.3, D 0.1 × 3 / 0.1
        Assert.Equal(6f + 0.15f + 3f, pid.output, 4);
        Assert.Equal(3f, pid.lastError);

        pid.Tick(0f);
        Assert.True(float.IsFinite(pid.output));
        pid.Reset();
        Assert.Equal(0f, pid.integral);
        Assert.Equal(0f, pid.lastError);
    }

    [Fact]
    public void AStepOfTenUnits_KicksBySixtyFromTheDerivative_OvershootsAndSettlesWithinTwoSeconds()
    {
        var rig = new CarouselRig();
        rig.Carousel.selectedIndex = 1;
        rig.Step();
        float proportionalAndIntegral = (20f * 10f + 0.04f * 10f * CarouselRig.Dt) * CarouselRig.Dt;
        Assert.Equal(60f, rig.Carousel.velocity - proportionalAndIntegral, 2);
        // The first frame moves by the old velocity (none); the kick shows from the second.
        Assert.Equal(0f, rig.CameraX, 4);

        float peak = 0f, peakTime = 0f;
        for (int frame = 2; frame <= 120; frame++)
        {
            rig.Step();
            if (rig.CameraX > peak) { peak = rig.CameraX; peakTime = frame * CarouselRig.Dt; }
        }
        Assert.InRange(peak, 12.3f, 12.9f);
        Assert.InRange(peakTime, 0.35f, 0.65f);
        Assert.InRange(rig.CameraX, 9.95f, 10.05f);
        Assert.Equal(1, rig.Carousel.selectedIndex);
    }

    [Theory]
    // finger path in world units, where the glide settles
    [InlineData(new[] { 5f, 2f, 2f, 2f, 2f, 2f, 2f, 2f }, 0)] // dragged 3 right, held still: camera at 3, nearest 0
    [InlineData(new[] { 9f, 2f, 2f, 2f, 2f, 2f, 2f, 2f }, 1)] // dragged 7: nearest 10
    [InlineData(new[] { 5f, 4.6f, 4.2f, 3.8f, 3.4f, 3f }, 0)] // a flick left of 0.4 a frame: at 2, aiming 1.2 further, 3.2
    [InlineData(new[] { 7f, 6.6f, 6.2f, 5.8f, 5.4f, 5f, 4.6f, 4.2f, 3.8f, 3.4f, 3f }, 1)] // the same flick from 4 aims at 5.2
    public void Release_SettlesOnTheSnapNearestToWhereTheFlickPoints(float[] path, int settles)
    {
        var rig = new CarouselRig();
        rig.Down(path[0]);
        for (int i = 1; i < path.Length; i++) rig.MoveTo(path[i]);
        float x = rig.CameraX;
        Assert.Equal(path[0] - path[^1], x, 2);
        rig.Up(path[^1]);
        rig.Seconds(3f);
        Assert.Equal(CarouselRig.Snaps[settles], rig.CameraX, 1);
        Assert.Equal(settles, rig.Carousel.selectedIndex);
    }

    [Fact]
    public void AFlickLeft_AimsThreeFramesOfMotionFurtherRight()
    {
        var rig = new CarouselRig(selectedIndex: 1);
        // From 10, a 0.4-a-frame flick carrying the camera to 14.4: on its own that is nearest 10, with 1.2 more, 20.
        rig.Down(10f);
        for (int i = 1; i <= 11; i++) rig.MoveTo(10f - 0.4f * i);
        Assert.Equal(14.4f, rig.CameraX, 2);
        Assert.All(rig.Carousel.dragHistory, d => Assert.Equal(-0.4f, d, 3));
        rig.Up(10f - 0.4f * 11);
        Assert.Equal(20f, rig.Carousel.pidController.target);
        rig.Seconds(3f);
        Assert.Equal(20f, rig.CameraX, 1);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void ATapThatBarelyMoves_KeepsTheButtons_ASwipeSwitchesThemOffUntilRelease(float moved, bool enabledWhileHeld)
    {
        var rig = new CarouselRig();
        rig.Down(8f);
        rig.MoveTo(8f + moved);
        Assert.Equal(enabledWhileHeld, rig.ButtonsEnabled(0));
        Assert.Equal(enabledWhileHeld, rig.ButtonsEnabled(1));
        rig.Up(8f + moved);
        Assert.True(rig.ButtonsEnabled(0));
        Assert.True(rig.ButtonsEnabled(1));
    }

    [Fact]
    public void SettingTheIndexWhileDragging_WaitsForTheRelease()
    {
        var rig = new CarouselRig();
        rig.Down(6f);
        rig.MoveTo(5f);
        rig.Carousel.selectedIndex = 4;
        rig.MoveTo(5f);
        Assert.Equal(1f, rig.CameraX, 3);
        rig.Up(5f);
        rig.Seconds(4f);
        Assert.Equal(40f, rig.CameraX, 1);
    }

    [Fact]
    public void OffscreenDestinations_AreDeactivated_AndReturnWhenTheCameraComes()
    {
        var rig = new CarouselRig();
        Assert.True(rig.Buttons[0].SceneObject.ActiveSelf);
        Assert.False(rig.Buttons[5].SceneObject.ActiveSelf);
        rig.Carousel.selectedIndex = 5;
        rig.Seconds(3f);
        Assert.True(rig.Buttons[5].SceneObject.ActiveSelf);
        Assert.False(rig.Buttons[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5f, 0)] // a tie takes the lower index
    [InlineData(5.1f, 1)]
    [InlineData(-30f, 0)]
    [InlineData(300f, 7)]
    public void ClosestSnapIndex(float value, int expected) =>
        Assert.Equal(expected, MapCarousel.GetClosestSnapIndex(value, CarouselRig.Snaps));
}
