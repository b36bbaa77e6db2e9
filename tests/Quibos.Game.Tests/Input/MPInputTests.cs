using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Input;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Input;

public class MPInputTests
{
    [Fact]
    public void TouchEnded_IsZeroExceptInTheFrameOfRelease()
    {
        var rt = new GameRuntime();
        var ended = new List<Vector2>();
        var began = new List<bool>();
        void Frame(bool pressed, Vector2 at)
        {
            rt.Input.SetPointer(pressed, at);
            rt.Tick(1f / 60f);
            ended.Add(MPInput.GetTouchEnded());
            began.Add(MPInput.GetTouchBegan());
        }
        Frame(true, new Vector2(100, 200));
        Frame(true, new Vector2(120, 210));
        Assert.Equal(new Vector2(120, 210), MPInput.GetTouchLocation());
        Frame(false, new Vector2(130, 220));
        Assert.Equal(Vector2.Zero, MPInput.GetTouchLocation());
        Frame(false, new Vector2(130, 220));
        Assert.Equal(new[] { Vector2.Zero, Vector2.Zero, new Vector2(130, 220), Vector2.Zero }, ended);
        Assert.Equal(new[] { true, false, false, false }, began);
    }

    [Fact]
    public void BackKey_CountsOnlyInTheFrameItWentDown()
    {
        var rt = new GameRuntime();
        rt.Input.PressKey(Key.Escape);
        rt.Tick(0.016f);
        Assert.True(MPInput.GetTouchBack());
        rt.Tick(0.016f);
        Assert.False(MPInput.GetTouchBack());
    }

    [Theory]
    [InlineData(1.5f, true)]   // exactly the threshold counts
    [InlineData(1.49f, false)]
    [InlineData(-2f, true)]
    public void Shake_IsADeltaOfAtLeastTheThresholdFromTheLowPassValue(float x, bool shake)
    {
        var rt = new GameRuntime();
        AccelerometerInput.ResetInstance();
        var acc = AccelerometerInput.Instance;
        rt.Input.SetAcceleration(new Vector3(x / (1f - 0.016f), 0, 0));
        rt.Tick(0.016f);
        Assert.Equal(shake, acc.AccelerationOverThresholdUpdate());
    }

    [Fact]
    public void Gravity_AtRest_IsNotAShake()
    {
        var rt = new GameRuntime();
        AccelerometerInput.ResetInstance();
        rt.Input.SetAcceleration(new Vector3(0, -1, 0));
        for (int i = 0; i < 120; i++)
        {
            rt.Tick(0.016f);
            Assert.False(AccelerometerInput.Instance.AccelerationOverThresholdUpdate());
        }
    }
}
