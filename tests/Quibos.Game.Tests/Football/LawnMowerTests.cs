using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class LawnMowerTests
{
    const float Dt = 1f / 60f;

    static (SceneRunner runner, LawnMower mower) Mower(Vector3 start, float heading = 0f)
    {
        LawnMower mower = null!;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Mower");
            o.Transform.Position = new Vector3(-9f, 0f, -9f);
            mower = o.AddComponent(new LawnMower { cuttingStartPos = start, cuttingStartRot = new Vector3(0f, heading, 0f) });
            mower.Enabled = false;
        });
        mower.Enabled = true;
        return (runner, mower);
    }

    [Fact]
    public void EnablingMovesToTheCuttingStart_DisablingParksItBackAtTheEdge()
    {
        var (runner, mower) = Mower(new Vector3(1f, 0f, 2f), 30f);
        Assert.Equal(new Vector3(1f, 0f, 2f), mower.Transform.Position);
        Assert.Equal(30f, mower.Transform.EulerAnglesWorld.Y, 3);
        mower.Enabled = false;
        Assert.Equal(new Vector3(-9f, 0f, -9f), mower.Transform.Position);
        runner.Step();
    }

    [Fact]
    public void AFingerHeldStillAhead_TheMowerSpeedsUpThenSlowsToAStopNearIt()
    {
        var (runner, mower) = Mower(Vector3.Zero);
        mower.SetTarget(new Vector3(3f, 0f, 0f));
        mower.isDriving = true;
        float best = 0f, distanceWhenSlowing = -1f;
        for (int i = 0; i < 600; i++)
        {
            float before = mower._speed;
            runner.Step(1, Dt);
            best = MathF.Max(best, mower._speed);
            float d = 3f - mower.Transform.Position.X;
            if (distanceWhenSlowing < 0f && mower._speed < before) distanceWhenSlowing = d + mower._speed * Dt;
        }
        Assert.Equal(mower.maxSpeed, best, 3);
        Assert.Equal(0f, mower._speed);
        // It begins to brake once within max(speed / 2, √0.15) of the finger: here speed 1 gives 0.5.
        Assert.InRange(distanceWhenSlowing, 0.48f, 0.53f);
        Assert.InRange(mower.Transform.Position.X, 2.6f, 3f);
        Assert.Equal(0f, mower.Transform.Position.Z, 4);
    }

    [Fact]
    public void AFingerBehind_TheMowerBacksUpWhileTurning_ThenDrivesForwards()
    {
        var (runner, mower) = Mower(Vector3.Zero);
        mower.SetTarget(new Vector3(-2f, 0f, -2f));
        mower.isDriving = true;
        runner.Step(1, Dt);
        Assert.True(mower._reverse);
        Assert.True(mower.Transform.Position.X < 0f, "backing up along −x, the way it faced away from");
        bool forwardLater = false;
        for (int i = 0; i < 240 && !forwardLater; i++)
        {
            runner.Step(1, Dt);
            forwardLater = !mower._reverse;
        }
        Assert.True(forwardLater);
        // Forwards again once the target is within 90° of the heading (+x turned by the y rotation).
        float y = mower.Transform.LocalEulerAngles.Y * MathF.PI / 180f;
        var heading = new Vector3(MathF.Cos(y), 0f, -MathF.Sin(y));
        var toTarget = Vector3.Normalize(new Vector3(-2f, 0f, -2f) - mower.Transform.Position);
        Assert.True(Vector3.Dot(heading, toTarget) >= -0.01f);
    }

    [Fact]
    public void LiftingTheFinger_TheMowerCoastsToAStopAtTheDecelerationRate_StillMoving()
    {
        var (runner, mower) = Mower(Vector3.Zero);
        mower.SetTarget(new Vector3(20f, 0f, 0f));
        mower.isDriving = true;
        runner.Step(90, Dt);
        Assert.Equal(1f, mower._speed, 3);
        int moves = 0;
        mower.MoveEvent += _ => moves++;
        mower.isDriving = false;
        float x = mower.Transform.Position.X;
        runner.Step(30, Dt);
        Assert.Equal(0.5f, mower._speed, 2);
        Assert.Equal(30, moves);
        runner.Step(40, Dt);
        Assert.Equal(0f, mower._speed);
        // Coasting 1 s from speed 1 at deceleration 1 covers half a unit.
        Assert.Equal(0.5f, mower.Transform.Position.X - x, 1);
        int after = moves;
        runner.Step(10, Dt);
        Assert.Equal(after, moves);
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -90f, 180f)]
    public void DeltaAngleIsTheSignedShortestTurn(float from, float to, float expected) =>
        Assert.Equal(expected, LawnMower.DeltaAngle(from, to), 3);
}
