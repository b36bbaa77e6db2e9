using System.Numerics;
using Quibos.Game.Scenes.Science;

namespace Quibos.Game.Tests.Science;

public class TiltStirTests
{
    static (ScienceWorld world, TiltToRotateContainer tilt) Stirring()
    {
        var world = new ScienceWorld(skipIntro: true);
        var payoff = world.ToPayoff();
        payoff.SwitchToTiltingMode();
        world.Step();
        return (world, payoff.tiltToRotateContainer!);
    }

    [Fact]
    public void AStillDeviceStirsNothing_AndEachChangeOfTiltStirsTwoHundredthsPerUnit()
    {
        var (world, tilt) = Stirring();
        world.Runtime.Input.SetAcceleration(new Vector3(0f, -1f, 0f));
        world.Seconds(2f);
        Assert.Equal(0f, tilt.ratioComplete);
        world.Runtime.Input.SetAcceleration(new Vector3(0.5f, -1f, 0f));
        world.Step();
        Assert.Equal(0.01f, tilt.ratioComplete, 4);
        world.Runtime.Input.SetAcceleration(new Vector3(-0.5f, -1f, 0f));
        world.Step(10);
        Assert.Equal(0.03f, tilt.ratioComplete, 4);
    }

    [Fact]
    public void TheLean_FollowsTheAverageOfTheLastFifteenReadings()
    {
        var (world, tilt) = Stirring();
        world.Runtime.Input.SetAcceleration(Vector3.Zero);
        world.Step(20);
        world.Runtime.Input.SetAcceleration(new Vector3(1f, 0f, 0f));
        for (int k = 1; k <= 15; k++)
        {
            world.Step();
            float z = tilt.rotateContainer!.LocalEulerAngles.Z;
            if (z > 180f) z -= 360f;
            Assert.Equal(-45f * k / 15f, z, 2);
        }
    }

    [Fact]
    public void ThreeTaps_EachAfterTheLastWobble_FinishTheStirring_ATapDuringAWobbleDoesNothing()
    {
        var (world, tilt) = Stirring();
        var point = tilt.rotateContainer!.Position + new Vector3(0f, 0.6f, 0f);
        world.Tap(point, tilt.viewCamera!);
        Assert.True(tilt.isTapRotating);
        world.Seconds(1f);
        float during = tilt.ratioComplete;
        world.Tap(point, tilt.viewCamera!);
        world.Until(() => !tilt.isTapRotating, 3f, "the first wobble ending");
        Assert.Equal(0.34f, tilt.ratioComplete, 3);
        Assert.True(during < 0.34f);
        for (int i = 0; i < 2; i++)
        {
            world.Tap(point, tilt.viewCamera!);
            world.Until(() => !tilt.isTapRotating, 4f, "a wobble ending");
        }
        Assert.True(tilt.isComplete);
        var payoff = world.Payoff;
        ScienceAsserts.Close(payoff.finalLiquidColour, tilt.liquidRenderer!.Material.GetColor("_Tint"));
        Assert.Equal(1, world.Plays["music_snare_resolution_sting"]);
        Assert.Contains("completed_task science_explosive_mix", world.TaskActions);
    }
}
