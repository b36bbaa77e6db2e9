using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Engine.Tests.PhysicsTests;

public class SpringJointTests
{
    static (PhysicsFixture f, SpringJoint joint, Rigidbody prop) Picker()
    {
        var f = new PhysicsFixture();
        f.Floor(top: -5f);
        var picker = f.Create("Picker", new Vector3(0, 2, 0));
        var joint = picker.AddComponent<SpringJoint>();
        joint.Spring = 200f;
        joint.Damper = 5f;
        var prop = f.Ball("Prop", new Vector3(0, 2, 0), 0.25f);
        prop.Drag = 10f;
        joint.ConnectedBody = prop;
        return (f, joint, prop);
    }

    [Fact]
    public void HeldBodyFollowsAMovingAnchor()
    {
        var (f, joint, prop) = Picker();
        for (int i = 0; i < 100; i++)
        {
            joint.Transform.Position = new Vector3(0.05f * i, 2, 0);
            f.Steps(1);
        }
        f.Steps(50);
        var target = joint.Transform.Position;
        Assert.True(Vector3.Distance(prop.Transform.Position, target) < 0.2f, $"prop at {prop.Transform.Position}, anchor {target}");
    }

    [Fact]
    public void ConnectedAnchorIsHeldInTheBodysOwnSpace()
    {
        var (f, joint, prop) = Picker();
        joint.ConnectedAnchor = new Vector3(0, 0.25f, 0);
        prop.AngularDrag = 5f;
        f.Steps(200);
        var held = prop.Transform.TransformPoint(joint.ConnectedAnchor);
        Assert.True(Vector3.Distance(held, joint.AnchorWorldPosition) < 0.1f, $"held point {held}");
        Assert.True(prop.Transform.Position.Y < 1.9f, "the body hangs below the point it is held by");
    }

    [Theory]
    [InlineData("disconnect")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void BodyFallsWhenTheSpringLetsGo(string how)
    {
        var (f, joint, prop) = Picker();
        f.Steps(50);
        float held = prop.Transform.Position.Y;
        Assert.InRange(held, 1.8f, 2.1f);

        switch (how)
        {
            case "disconnect": joint.ConnectedBody = null; break;
            case "disable": joint.Enabled = false; break;
            default: SceneObject.Destroy(joint); break;
        }
        prop.Drag = 0f;
        f.Steps(30);
        Assert.True(prop.Transform.Position.Y < held - 1f, $"prop at {prop.Transform.Position}");
    }

    [Fact]
    public void StiffSpringStaysStable()
    {
        var (f, joint, prop) = Picker();
        joint.Spring = 50_000f;
        joint.Damper = 0f;
        prop.Drag = 0f;
        prop.Transform.Position = new Vector3(3, 2, 0);
        f.Steps(200);
        Assert.True(prop.Velocity.Length() < 20f, $"speed {prop.Velocity.Length()}");
        Assert.True(Vector3.Distance(prop.Transform.Position, joint.AnchorWorldPosition) < 3.5f);
    }
}
