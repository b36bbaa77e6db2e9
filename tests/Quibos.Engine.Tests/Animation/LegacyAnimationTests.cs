using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>"WheelPopup": scale 0 → 1 over 0.5 s (absolute), on a child "Wheel".</summary>
    static (TestWorld world, LegacyAnimation anim, Transform wheel) Make(bool playAutomatically = false)
    {
        LegacyAnimation? anim = null;
        Transform? wheel = null;
        var world = new TestWorld(s =>
        {
            var root = s.Create("Stage");
            wheel = SceneObject.Create("Wheel", root.Transform).Transform;
            var clip = new AnimationClip("WheelPopup", 0.5f) { PoseMode = ClipPoseMode.Absolute }
                .Scale("Wheel", new Vector3Key(0, 0, 0, 0), new Vector3Key(0.5f, 1, 1, 1));
            anim = root.AddComponent(new LegacyAnimation { PlayAutomatically = playAutomatically });
            anim.AddClip(clip);
        });
        return (world, anim!, wheel!);
    }

    [Fact]
    public void SettingNormalisedTimeToOneThenPlaying_ShowsTheFinalPoseAtOnce()
    {
        var (world, anim, wheel) = Make();
        world.Step();
        anim["WheelPopup"]!.NormalizedTime = 1f;
        anim.Play("WheelPopup");
        Assert.Equal(Vector3.One, wheel.LocalScale);
        world.Step();
        Assert.Equal(Vector3.One, wheel.LocalScale);
        Assert.False(anim.IsPlaying("WheelPopup"));
    }

    [Fact]
    public void PlaySampleStop_ShowsTheFirstFrame()
    {
        var (world, anim, wheel) = Make();
        world.Step();
        wheel.LocalScale = new Vector3(0.7f);
        anim.Play("WheelPopup");
        anim.Sample();
        anim.Stop();
        Assert.Equal(Vector3.Zero, wheel.LocalScale);
        world.Step(5);
        Assert.Equal(Vector3.Zero, wheel.LocalScale); // stopped: nothing moves it
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void AOneShotClip_PlaysThrough_StopsAtItsEndHoldingTheLastPose_AndRewinds()
    {
        var (world, anim, wheel) = Make();
        world.Step();
        Assert.True(anim.Play("WheelPopup"));
        world.Step(1, 0.25f);
        Assert.True(anim.IsPlaying("WheelPopup"));
        Assert.InRange(wheel.LocalScale.X, 0.1f, 0.9f);
        world.Step(1, 0.5f);
        Assert.False(anim.IsPlaying());
        Assert.Equal(Vector3.One, wheel.LocalScale);
        Assert.Equal(0f, anim["WheelPopup"]!.Time);
        Assert.False(anim.Play("Missing"));
    }

    [Fact]
    public void PlayAutomatically_StartsTheDefaultClipOnActivation()
    {
        var (world, anim, _) = Make(playAutomatically: true);
        Assert.True(anim.IsPlaying("WheelPopup"));
        world.Step(40);
        Assert.False(anim.IsPlaying());
        anim.SceneObject.SetActive(false);
        anim.SceneObject.SetActive(true);
        Assert.True(anim.IsPlaying());
    }
}
