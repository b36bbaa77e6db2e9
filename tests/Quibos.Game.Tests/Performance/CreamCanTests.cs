/*
 * Tests ShakeCreamCan alone in a small SceneRunner, without the performance scene around it. A tap
 * adds a fixed amount to movementTimer, which runs down as the runner steps; a tap made while a
 * full bob or more is left is ignored. Tests that need a tap to count therefore step the runner
 * first.
 */
using Quibos.Game.Scenes.Performance;

namespace Quibos.Game.Tests.Performance;

public class CreamCanTests
{
    const float Dt = 1f / 60f;

    static (SceneRunner runner, ShakeCreamCan can) Can()
    {
        // The runner's build callback assigns this, so it may only be used once the runner has
        // been constructed.
        ShakeCreamCan? can = null;
        var runner = new SceneRunner(s => can = s.Create("Can").AddComponent<ShakeCreamCan>());
        runner.Step();
        can!.Reset();
        return (runner, can);
    }

    /// <summary>Steps until less than one bob of phase is left, so the next tap counts.</summary>
    static void UntilSettled(SceneRunner runner, ShakeCreamCan can)
    {
        // The cap of 200 steps keeps a timer that never runs down from hanging the test; the
        // caller's next assertion then fails instead.
        for (int i = 0; i < 200 && can.movementTimer >= ShakeCreamCan.MoveTimerTapAddition; i++) runner.Step();
    }

    [Fact]
    public void EachAcceptedShake_AddsABob_AndStacksFasterUpToFiveShakes()
    {
        var (runner, can) = Can();
        // The rate starts at 7.5 and gains a quarter of that per stacked shake: the second gives
        // 7.5 + 1.875 = 9.375 and the fifth 15. The sixth entry repeats 15 to prove the cap.
        float[] decelerations = [7.5f, 9.375f, 11.25f, 13.125f, 15f, 15f];
        for (int i = 0; i < decelerations.Length; i++)
        {
            UntilSettled(runner, can);
            float before = can.movementTimer;
            can.Tapped();
            Assert.Equal(before + ShakeCreamCan.MoveTimerTapAddition, can.movementTimer, 4);
            Assert.Equal(decelerations[i], can.moveTimerDeceleration, 4);
            Assert.Equal(Math.Min(i + 1, 5), can.shakeCount);
            Assert.Equal(i + 1 >= 4, can.reachedThreshold);
        }
        // Progress counts all six shakes, although shakeCount stopped at five.
        Assert.Equal(decelerations.Length, can.tapProgressCount);
    }

    [Theory]
    [InlineData(0, 1)]   // taps in the same frame: only the first counts
    [InlineData(5, 2)]   // the second lands while less than a bob is left; the third while more than one is
    [InlineData(60, 3)]  // once a second: every tap counts
    public void TapsFasterThanTheBobAreIgnored(int framesBetween, int expected)
    {
        var (runner, can) = Can();
        can.Tapped();
        // Two further taps follow the first, so three is the highest possible count.
        for (int t = 0; t < 2; t++)
        {
            runner.Step(framesBetween);
            can.Tapped();
        }
        Assert.Equal(expected, can.tapProgressCount);
    }

    [Fact]
    public void TheCanBobsOnItsOwnYAxis_AndComesToRestAtZero()
    {
        var (runner, can) = Can();
        can.Transform.LocalPosition = new System.Numerics.Vector3(0.3f, 0f, -0.2f);
        can.Tapped();
        runner.Step(10);
        var p = can.Transform.LocalPosition;
        Assert.Equal(MathF.Sin(can.movementTimer) * can.moveAmount, p.Y, 4);
        Assert.Equal(0.3f, p.X, 4);
        // Sixty more frames let the timer run out; that clears the shake stack and the height, but
        // keeps the progress already earned.
        runner.Step(60);
        Assert.False(can.updateMovement);
        Assert.Equal(0, can.shakeCount);
        Assert.Equal(0f, can.Transform.LocalPosition.Y);
        Assert.Equal(1, can.tapProgressCount);
    }
}
