using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(QuaternionUtil.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    static SceneObject Posed(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        var o = new SceneObject("o");
        o.Transform.LocalPosition = pos;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        return o;
    }

    [Fact]
    public void ParentingKeepsWorldPose_WhenAsked()
    {
        var parent = Posed(new Vector3(3, 1, -2), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Posed(new Vector3(1, 2, 3), new Vector3(10, 20, 30), Vector3.One);
        var pos = child.Transform.Position;
        var rot = child.Transform.Rotation;

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(pos, child.Transform.Position);
        SameRotation(rot, child.Transform.Rotation);
        Near(Vector3.One, child.Transform.LossyScale);

        child.Transform.SetParent(null, true);
        Near(pos, child.Transform.Position);
        SameRotation(rot, child.Transform.Rotation);
    }

    [Fact]
    public void ParentingKeepsLocalValues_WhenNotAsked()
    {
        var parent = Posed(new Vector3(3, 0, 0), new Vector3(0, 90, 0), Vector3.One);
        var child = Posed(new Vector3(0, 0, 1), Vector3.Zero, Vector3.One);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        // yaw 90 turns local forward (+Z) to world +X in a left-handed, Y-up world
        Near(new Vector3(4, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(89, 0, 0)]
    [InlineData(0, 270, 15)]
    public void EulerRoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.FromQuaternion(q);
        SameRotation(q, EulerAngles.ToQuaternion(back));
    }

    [Fact]
    public void EulerOrder_RollThenPitchThenYaw()
    {
        var q = EulerAngles.ToQuaternion(90, 90, 0);
        // pitch 90 turns forward to -Y (nose down); the yaw then leaves it pointing down
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(30, 0, 0), EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(30, 0, 0)));
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var o = Posed(Vector3.Zero, Vector3.Zero, Vector3.One);
        o.Transform.LookAt(new Vector3(5, 5, 0));
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), o.Transform.Forward);
    }

    [Fact]
    public void PointConversionsInvertEachOther()
    {
        var parent = Posed(new Vector3(1, 2, 3), new Vector3(15, 30, 45), new Vector3(1, 2, 3));
        var p = new Vector3(-0.5f, 4, 2);
        Near(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)), 1e-3f);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
