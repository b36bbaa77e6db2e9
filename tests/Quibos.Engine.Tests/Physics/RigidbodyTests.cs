using System.Numerics;
using Quibos.Engine.Physics;

namespace Quibos.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void BodyFallsAndRestsOnTheFloor_WithOneCollisionEnter()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        var journal = ball.SceneObject.AddComponent<ContactJournal>();

        f.Steps(10);
        Assert.True(ball.Transform.Position.Y < 3f, "the ball falls under gravity");
        f.Steps(140);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.Velocity.Length() < 0.05f);
        Assert.Equal(1, journal.Count("CollisionEnter:Floor"));
        Assert.Equal(0, journal.Count("CollisionExit:Floor"));
        var enter = journal.Impacts[0];
        Assert.Equal("Floor", enter.Tag);
        Assert.InRange(enter.Point.Y, -0.1f, 0.1f);
        Assert.True(Vector3.Dot(enter.Normal, Vector3.UnitY) > 0.9f, $"normal {enter.Normal} points from the floor to the ball");
        Assert.True(enter.RelativeVelocity.Y < -1f, "the ball was moving down onto the floor");
    }

    [Fact]
    public void FloorObjectHearsTheSameContactFromItsSide()
    {
        var f = new PhysicsFixture();
        var floorJournal = f.Floor().SceneObject.AddComponent<ContactJournal>();
        f.Ball("Ball", new Vector3(0, 1, 0));
        f.Steps(60);
        Assert.Equal(1, floorJournal.Count("CollisionEnter:Ball"));
        Assert.True(Vector3.Dot(floorJournal.Impacts[0].Normal, -Vector3.UnitY) > 0.9f);
    }

    [Fact]
    public void BounceLeavesWhenTheBallLifts_ThenEntersAgain()
    {
        var f = new PhysicsFixture();
        f.Floor().Material.Bounciness = 1f;
        var ball = f.Ball("Ball", new Vector3(0, 2, 0));
        var bouncy = ball.GetComponent<SphereCollider>()!.Material;
        bouncy.Bounciness = 1f;
        var journal = ball.SceneObject.AddComponent<ContactJournal>();

        float peakAfterBounce = 0f;
        bool touched = false;
        for (int i = 0; i < 150; i++)
        {
            f.Steps(1);
            if (journal.Count("CollisionEnter:Floor") > 0) touched = true;
            if (touched) peakAfterBounce = MathF.Max(peakAfterBounce, ball.Transform.Position.Y);
        }
        Assert.True(peakAfterBounce > 1.2f, $"a fully bouncy ball rises again (peak {peakAfterBounce})");
        Assert.True(journal.Count("CollisionExit:Floor") >= 1);
        Assert.True(journal.Count("CollisionEnter:Floor") >= 2);
        int firstExit = journal.Entries.IndexOf("CollisionExit:Floor");
        Assert.True(journal.Entries.IndexOf("CollisionEnter:Floor") < firstExit);
    }

    [Fact]
    public void FrozenRotationStaysFrozen_UnderTorqueAndOffCentreHits()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Create("Crate", new Vector3(0, 0.5f, 0));
        box.AddComponent<BoxCollider>();
        var rb = box.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var start = box.Transform.Rotation;

        f.Steps(2);
        rb.AddTorque(new Vector3(30, 40, 50), ForceMode.Impulse);
        rb.AddForceAtPosition(new Vector3(0, 0, 20), box.Transform.Position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        rb.AngularVelocity = new Vector3(5, 5, 5);
        f.Ball("Hammer", new Vector3(0.4f, 3f, 0.4f));
        f.Steps(100);

        Assert.True(Quaternion.Dot(start, box.Transform.Rotation) > 0.99999f, $"rotation {box.Transform.Rotation}");
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.True(box.Transform.Position.Z > 0.5f, "the push still moved it");
    }

    [Fact]
    public void FrozenPositionAxisKeepsItsValue()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("Ball", new Vector3(1, 5, 2));
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.Velocity = new Vector3(1, 3, 0);
        f.Steps(25);
        Assert.Equal(5f, rb.Transform.Position.Y, 3);
        Assert.True(rb.Transform.Position.X > 1.3f);
    }

    [Fact]
    public void RestingBodySleeps_WakeUpAndSleepAnswerAtOnce()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var rb = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        f.Steps(5);
        Assert.False(rb.IsSleeping());
        f.Steps(150);
        Assert.True(rb.IsSleeping(), "a body at rest goes to sleep");

        rb.WakeUp();
        Assert.False(rb.IsSleeping());
        f.Steps(1);
        Assert.False(rb.IsSleeping());

        rb.Sleep();
        Assert.True(rb.IsSleeping());
        f.Steps(1);
        Assert.True(rb.IsSleeping());

        rb.Velocity = new Vector3(0, 2, 0);
        f.Steps(1);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Transform.Position.Y > 0.5f, "setting a velocity wakes the body and moves it");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 3f)]        // 6 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 6f)]
    [InlineData(ForceMode.Force, 0.06f)]       // 6 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.12f)]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("Ball", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;
        f.Steps(1);

        rb.AddForce(new Vector3(6, 0, 0), mode);
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange) Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4); // a force acts for one step only
    }

    [Fact]
    public void DragSlowsABody()
    {
        var f = new PhysicsFixture();
        var free = f.Ball("Free", new Vector3(0, 10, 0));
        var dragged = f.Ball("Dragged", new Vector3(5, 10, 0));
        foreach (var rb in new[] { free, dragged })
        {
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 4);
        }
        dragged.Drag = 10f;
        f.Steps(25); // half a second
        Assert.Equal(4f, free.Velocity.Z, 3);
        Assert.InRange(dragged.Velocity.Z, 0.001f, 0.1f);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndForces_AndFollowsMovePosition()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("Lift", new Vector3(0, 1, 0));
        rb.IsKinematic = true;
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        f.Steps(10);
        Assert.Equal(new Vector3(0, 1, 0), rb.Transform.Position);

        for (int i = 1; i <= 10; i++)
        {
            rb.MovePosition(new Vector3(0.1f * i, 1, 0));
            f.Steps(1);
        }
        Assert.Equal(1f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void KinematicMoverPushesADynamicBody()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Create("Pusher", new Vector3(-2, 0.5f, 0));
        pusher.AddComponent<BoxCollider>();
        var rb = pusher.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var crate = f.Create("Crate", new Vector3(0, 0.5f, 0));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        f.Steps(10);
        for (int i = 1; i <= 50; i++)
        {
            rb.MovePosition(new Vector3(-2 + 0.05f * i, 0.5f, 0));
            f.Steps(1);
        }
        Assert.True(crate.Transform.Position.X > 1.2f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody_KeepingItsVelocity()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("Ball", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Steps(5);
        rb.Transform.Position = new Vector3(50, 20, 0);
        f.Steps(1);
        Assert.Equal(50.02f, rb.Transform.Position.X, 3);
        Assert.Equal(20f, rb.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void CentreOfMassFollowsAnOffsetCollider_SoTheBodyStaysUpright()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Pivot at the feet, capsule centred a unit above: the body must stand, not topple about its feet.
        var character = f.Create("Character", new Vector3(0, 0, 0));
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var rb = character.AddComponent<Rigidbody>();
        f.Steps(100);
        Assert.Equal(new Vector3(0, 1, 0), rb.CenterOfMass);
        Assert.InRange(character.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(character.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void LayersThatIgnoreEachOtherPassThrough()
    {
        var f = new PhysicsFixture();
        int quibo = PhysicsLayers.NameToLayer("Quibo");
        f.Floor(layer: PhysicsLayers.NameToLayer("TouchPlane"));
        var ghost = f.Ball("Ghost", new Vector3(0, 1, 0), layer: quibo);
        var solid = f.Ball("Solid", new Vector3(3, 1, 0));
        Quibos.Engine.Physics.Physics.IgnoreLayerCollision(quibo, PhysicsLayers.NameToLayer("TouchPlane"));
        try
        {
            f.Steps(60);
            Assert.True(ghost.Transform.Position.Y < -2f);
            Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        }
        finally { PhysicsLayers.ResetCollisionMatrix(); }
    }

    [Fact]
    public void SettingsMadeBeforeTheSceneRunsAreKept()
    {
        var f = new PhysicsFixture();
        var obj = new Objects.SceneObject("Late");
        obj.AddComponent<SphereCollider>();
        var rb = obj.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 2);
        Assert.False(rb.IsSimulated);
        f.Runtime.Scenes.ActiveScene!.Add(obj);
        Assert.True(rb.IsSimulated);
        f.Steps(50);
        Assert.Equal(2f, obj.Transform.Position.Z, 2);
    }

    [Fact]
    public void AHardSpinImpulseIsCappedAtTheMaximumAngularVelocity()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball("Football", new Vector3(0, 5, 0), 0.11f);
        ball.UseGravity = false;
        ball.Mass = 0.45f;
        f.Steps(1);
        ball.AddRelativeTorque(new Vector3(0, 0, 500), ForceMode.Impulse);
        f.Steps(2);
        Assert.InRange(ball.AngularVelocity.Length(), 6.9f, 7f);
        ball.MaxAngularVelocity = 50f;
        ball.AngularVelocity = new Vector3(0, 100, 0);
        f.Steps(1);
        Assert.InRange(ball.AngularVelocity.Y, 49.5f, 50f);
    }
}
