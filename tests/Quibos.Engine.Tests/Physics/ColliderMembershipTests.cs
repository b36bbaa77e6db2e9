using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Engine.Tests.PhysicsTests;

using Physics = Quibos.Engine.Physics.Physics;

public class ColliderMembershipTests
{
    [Fact]
    public void ARigidBodyAddedLaterTakesOverItsObjectsColliders_AndRemovingItLeavesThemFixed()
    {
        var f = new PhysicsFixture();
        var crate = f.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        f.Steps(5);
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.Null(crate.AttachedRigidbody);

        var rb = crate.SceneObject.AddComponent<Rigidbody>();
        f.Steps(10);
        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 4.9f);

        SceneObject.Destroy(rb);
        f.Steps(1);
        float y = crate.Transform.Position.Y;
        f.Steps(10);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.AttachedRigidbody);
        Assert.True(crate.Raycast(new Ray(new Vector3(0, y, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void ColliderOnAMovingBoneOfAKinematicBodyFollowsTheBone()
    {
        var f = new PhysicsFixture();
        var keeper = f.Create("Keeper", Vector3.Zero);
        keeper.AddComponent<Rigidbody>().IsKinematic = true;
        var hand = f.Create("Hand_R", new Vector3(1, 1, 0), parent: keeper.Transform);
        var collider = hand.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        f.Steps(1);

        hand.Transform.LocalPosition = new Vector3(-2, 1, 0);
        f.Steps(1);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-2, 1, -5), Vector3.UnitZ), out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.False(Physics.Raycast(new Ray(new Vector3(1, 1, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void CollidersOfAChildTreeMakeOneCompoundBody()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var dumbbell = f.Create("Dumbbell", new Vector3(0, 3, 0));
        var rb = dumbbell.AddComponent<Rigidbody>();
        foreach (float x in new[] { -1f, 1f })
            f.Create("End", new Vector3(x, 3, 0), parent: dumbbell.Transform).AddComponent<SphereCollider>();
        f.Steps(150);
        // Resting on both ends, level, with its centre of mass between them.
        Assert.InRange(dumbbell.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(rb.CenterOfMass, Vector3.Zero) < 1e-3f);
        Assert.True(MathF.Abs(Vector3.Dot(dumbbell.Transform.Right, Vector3.UnitY)) < 0.02f);
    }

    [Fact]
    public void DestroyingOneSideOfAContact_GivesNoExitAndNoMomentToTheDestroyed()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorJournal = floor.SceneObject.AddComponent<ContactJournal>();
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        var ballJournal = ball.SceneObject.AddComponent<ContactJournal>();
        f.Steps(5);
        Assert.Equal(1, ballJournal.Count("CollisionEnter:Floor"));

        SceneObject.Destroy(ball.SceneObject);
        f.Steps(1);
        floorJournal.Entries.Clear();
        ballJournal.Entries.Clear();
        f.Steps(5);
        Assert.Empty(floorJournal.Entries);
        Assert.Empty(ballJournal.Entries);

        var other = f.Ball("Other", new Vector3(2, 0.5f, 0));
        var otherJournal = other.SceneObject.AddComponent<ContactJournal>();
        f.Steps(2);
        SceneObject.Destroy(floor.SceneObject);
        f.Steps(1);
        otherJournal.Entries.Clear();
        f.Steps(20);
        Assert.DoesNotContain("CollisionExit:Floor", otherJournal.Entries);
        Assert.DoesNotContain("CollisionStay:Floor", otherJournal.Entries);
        Assert.True(other.Transform.Position.Y < 0f, "with the floor gone the ball falls");
    }

    [Fact]
    public void TwoBodiesMeetingBothHearIt()
    {
        var f = new PhysicsFixture();
        var left = f.Ball("Left", new Vector3(-2, 5, 0));
        var right = f.Ball("Right", new Vector3(2, 5, 0));
        left.UseGravity = right.UseGravity = false;
        left.Velocity = new Vector3(3, 0, 0);
        right.Velocity = new Vector3(-3, 0, 0);
        var lj = left.SceneObject.AddComponent<ContactJournal>();
        var rj = right.SceneObject.AddComponent<ContactJournal>();
        f.Steps(50);
        Assert.Equal(1, lj.Count("CollisionEnter:Right"));
        Assert.Equal(1, rj.Count("CollisionEnter:Left"));
        Assert.True(lj.Impacts[0].RelativeVelocity.X > 4f, $"left closes at {lj.Impacts[0].RelativeVelocity}");
        Assert.True(lj.Impacts[0].Normal.X < -0.9f, "the normal points from the right ball back at the left one");
        Assert.True(right.Transform.Position.X - left.Transform.Position.X > 0.95f, "they do not pass through each other");
    }

    [Fact]
    public void FrictionFromEachColliderMaterial_SlowsASlidingBox()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.Material.DynamicFriction = 0.5f;
        SceneObject Slider(string name, float z, float friction)
        {
            var box = f.Box(name, new Vector3(-6, 0.5f, z), Vector3.One);
            box.Material.DynamicFriction = friction;
            box.Material.FrictionCombine = PhysicsMaterialCombine.Multiply;
            var rb = box.SceneObject.AddComponent<Rigidbody>();
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            return box.SceneObject;
        }
        var slick = Slider("Slick", -2, 0f);
        var grippy = Slider("Grippy", 2, 2f);
        f.Steps(3);
        slick.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        grippy.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        f.Steps(50);
        Assert.True(slick.Transform.Position.X > -2f, $"slick at {slick.Transform.Position.X}");
        Assert.True(grippy.Transform.Position.X < -3.5f, $"grippy at {grippy.Transform.Position.X}");
    }

    [Fact]
    public void GravityCanBeChangedForTheWorld()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("Balloon", new Vector3(0, 0, 0));
        Physics.Gravity = new Vector3(0, 2, 0);
        f.Steps(50);
        Assert.Equal(new Vector3(0, 2, 0), f.World.Gravity);
        Assert.True(rb.Transform.Position.Y > 0.9f);
    }

    [Fact]
    public void ChangingAColliderSizeTakesEffectAtTheNextQuery()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        var ray = new Ray(new Vector3(2, 0, 0), Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _));
        wall.Size = new Vector3(6, 1, 1);
        Assert.True(Physics.Raycast(ray, out _));
        Assert.Equal(6f, wall.Bounds.Size.X, 4);
    }

    [Theory]
    [InlineData("moved into")]
    [InlineData("removed from under")]
    public void FixedColliderChangesWakeSleepingBodies(string change)
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        var bat = f.Box("Bat", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 1));
        f.Steps(100);
        Assert.True(ball.IsSleeping());

        if (change == "moved into") bat.Transform.Position = new Vector3(-0.8f, 0.5f, 0);
        else floor.Enabled = false;
        f.Steps(20);
        Assert.False(ball.IsSleeping() && ball.Transform.Position == new Vector3(0, 0.5f, 0), "the ball noticed");
        if (change == "moved into") Assert.True(ball.Transform.Position.X > 0.1f, $"pushed to {ball.Transform.Position}");
        else Assert.True(ball.Transform.Position.Y < 0f, $"fell to {ball.Transform.Position}");
    }

    [Fact]
    public void APooledBallSwitchedOffAndOn_FallsAndLandsAgain_AllocatingNothingAfterItsFirstReturn()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        f.Steps(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        void Respawn()
        {
            ball.SceneObject.SetActive(false);
            f.Steps(1);
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.SceneObject.SetActive(true);
        }
        Respawn();
        f.Steps(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f); // it fell again and rests on the floor

        long before = GC.GetAllocatedBytesForCurrentThread();
        Respawn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        f.Steps(2);
        Assert.True(ball.Transform.Position.Y < 3f);

        // Destroyed while switched off, it leaves nothing behind in the simulation.
        ball.SceneObject.SetActive(false);
        SceneObject.Destroy(ball.SceneObject);
        f.Steps(1);
        Assert.Equal(0, f.World.BodyCount);
        Assert.Equal(1, f.World.SimulatedBodyCount); // the floor's
    }
}
