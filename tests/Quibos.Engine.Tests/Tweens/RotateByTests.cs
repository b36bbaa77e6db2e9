using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class RotateByTests
{
    [Theory]
    [InlineData(-720f, Space.Self, 0f)]
    [InlineData(720f, Space.Self, 0f)]
    [InlineData(540f, Space.Self, 180f)]
    [InlineData(90f, Space.World, 90f)]
    public void A_relative_turn_turns_the_whole_angle(float degrees, Space space, float endAngleFromStart)
    {
        var w = new TweenWorld();
        var parent = w.Create("Parent");
        parent.LocalRotation = QuaternionUtil.AngleAxis(30f, Vector3.UnitX);
        var t = w.Create("Spinner", parent);
        t.LocalRotation = QuaternionUtil.AngleAxis(20f, Vector3.UnitZ);
        var axis = Vector3.UnitY;
        var start = space == Space.Self ? t.LocalRotation : t.Rotation;
        var turnAxis = space == Space.Self ? Vector3.Transform(axis, start) : axis; // own axis, in the same space as start

        Tween.RotateBy(t, axis, degrees, 5f, space).SetEase(Ease.InOutQuad);
        float turned = 0f;
        var previous = start;
        for (int i = 0; i < 320; i++)
        {
            w.Tick(1f / 60f);
            var now = space == Space.Self ? t.LocalRotation : t.Rotation;
            turned += SignedTurn(previous, now, turnAxis);
            previous = now;
        }

        Assert.Equal(degrees, turned, 0.05f);
        Assert.Equal(endAngleFromStart, QuaternionUtil.Angle(start, previous), 0.05f);
        // The turn stays about the given axis: the axis itself does not move.
        Assert.True(Vector3.Distance(Vector3.Transform(axis, space == Space.Self ? t.LocalRotation : Quaternion.Identity),
            space == Space.Self ? turnAxis : axis) < 1e-4f);
    }

    // Signed angle of the step from a to b about the axis (steps are small).
    static float SignedTurn(Quaternion a, Quaternion b, Vector3 axis)
    {
        var step = b * Quaternion.Inverse(a);
        if (step.W < 0) step = -step;
        var v = new Vector3(step.X, step.Y, step.Z);
        float angle = 2f * MathF.Atan2(v.Length(), step.W) * 180f / MathF.PI;
        return Vector3.Dot(v, axis) < 0 ? -angle : angle;
    }

    [Fact]
    public void Euler_amounts_turn_about_the_own_axes()
    {
        var w = new TweenWorld();
        var t = w.Create();
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        Tween.RotateByEuler(t, new Vector3(360, 0, 0), 0.75f);
        w.Tick(0.375f);
        Assert.Equal(180f, QuaternionUtil.Angle(EulerAngles.ToQuaternion(0, 90, 0), t.LocalRotation), 0.01f);
        w.Tick(0.375f);
        Assert.True(QuaternionUtil.Angle(EulerAngles.ToQuaternion(0, 90, 0), t.LocalRotation) < 0.01f);
    }
}
