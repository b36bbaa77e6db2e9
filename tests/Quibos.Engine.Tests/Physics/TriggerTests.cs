using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>A trigger box at the origin and a one-unit box 3 units to its left that a test moves by its transform.</summary>
    static (PhysicsFixture f, ContactJournal zone, ContactJournal part, SceneObject mover) Zone(bool kinematicBody)
    {
        var f = new PhysicsFixture();
        var trigger = f.Box("Hole", Vector3.Zero, Vector3.One);
        trigger.IsTrigger = true;
        var zone = trigger.SceneObject.AddComponent<ContactJournal>();
        var mover = f.Box("Part", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject;
        if (kinematicBody) mover.AddComponent<Rigidbody>().IsKinematic = true;
        var part = mover.AddComponent<ContactJournal>();
        return (f, zone, part, mover);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a part with no rigid body, moved only by its transform
    public void TransformMovedPart_EntersStaysAndLeavesATrigger(bool kinematicBody)
    {
        var (f, zone, part, mover) = Zone(kinematicBody);
        f.Steps(2);
        Assert.Empty(zone.Entries);

        for (int i = 0; i < 60; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Steps(1);
        }

        // Enters when the edges meet (x = -0.75), leaves past x = 0.75: about 15 steps inside.
        Assert.Equal(1, zone.Count("TriggerEnter:Part"));
        Assert.Equal(1, zone.Count("TriggerExit:Part"));
        int stays = zone.Count("TriggerStay:Part");
        Assert.InRange(stays, 13, 16);
        Assert.Equal("TriggerEnter:Part", zone.Entries[0]);
        Assert.Equal("TriggerExit:Part", zone.Entries[^1]);
        Assert.Equal(zone.Entries.Count, 2 + stays);
        Assert.Equal(new[] { "TriggerEnter:Hole" }, part.Entries.Take(1));
        Assert.Equal(zone.Entries.Count, part.Entries.Count);
    }

    [Fact]
    public void FallingBodyTriggersAndTheTriggerDoesNotStopIt()
    {
        var f = new PhysicsFixture();
        var goal = f.Box("Goal", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        goal.IsTrigger = true;
        var journal = goal.SceneObject.AddComponent<ContactJournal>();
        var ball = f.Ball("Football", new Vector3(0, 3, 0));
        ball.SceneObject.Tag = "Football";
        f.Steps(100);
        Assert.Equal(1, journal.Count("TriggerEnter:Football"));
        Assert.Equal(1, journal.Count("TriggerExit:Football"));
        Assert.True(ball.Transform.Position.Y < -3f, "a trigger pushes nothing");
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("Collision"));
    }

    [Fact]
    public void MomentsReachTheRigidBodysObjectFromAChildCollider()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var root = f.Create("Character", new Vector3(0, 0, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootJournal = root.AddComponent<ContactJournal>();
        var bone = f.Create("Root_M", Vector3.Zero, parent: root.Transform);
        var boneJournal = bone.AddComponent<ContactJournal>();
        bone.AddComponent<SphereCollider>();
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, boneJournal.Entries);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, rootJournal.Entries);
        Assert.Same(rb, bone.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void DisablingOrDestroyingWhileInside_GivesNoExitAndNoLaterMoment()
    {
        var (f, zone, part, mover) = Zone(kinematicBody: false);
        mover.Transform.Position = Vector3.Zero;
        f.Steps(3);
        Assert.Equal(1, zone.Count("TriggerEnter:Part"));

        var collider = mover.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        zone.Entries.Clear();
        f.Steps(3);
        Assert.Empty(zone.Entries);

        collider.Enabled = true;
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:Part" }, zone.Entries);

        SceneObject.Destroy(mover);
        f.Steps(1); // destruction happens at the end of this frame, after its physics step
        zone.Entries.Clear();
        part.Entries.Clear();
        f.Steps(3);
        Assert.Empty(zone.Entries);
        Assert.Empty(part.Entries);
    }

    [Fact]
    public void AMomentThatSwitchesTheOtherSideOff_EndsThatPairsMomentsAtOnce()
    {
        var (f, zone, part, mover) = Zone(kinematicBody: false);
        zone.SceneObject.AddComponent(new Switcher { Target = mover });
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        // The zone's journal comes first on its object, then the switcher deactivates the part.
        Assert.Equal(new[] { "TriggerEnter:Part" }, zone.Entries);
        Assert.Empty(part.Entries);
        f.Steps(2);
        Assert.Single(zone.Entries);
    }

    sealed class Switcher : Component
    {
        public SceneObject? Target;
        protected internal override void OnTriggerEnter(Collider other) => Target!.SetActive(false);
    }

    [Fact]
    public void TogglingTheTriggerFlagStartsOverlapsAfresh()
    {
        var (f, zone, _, mover) = Zone(kinematicBody: false);
        mover.Transform.Position = Vector3.Zero;
        f.Steps(2);
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.IsTrigger = false;
        trigger.IsTrigger = true;
        f.Steps(1);
        Assert.Equal(2, zone.Count("TriggerEnter:Part"));
        Assert.Equal(0, zone.Count("TriggerExit:Part"));
    }

    [Fact]
    public void IgnoredLayersDoNotTrigger()
    {
        var (f, zone, _, mover) = Zone(kinematicBody: false);
        mover.Layer = PhysicsLayers.NameToLayer("Quibo");
        PhysicsLayers.IgnoreLayerCollision(0, mover.Layer);
        try
        {
            mover.Transform.Position = Vector3.Zero;
            f.Steps(2);
            Assert.Empty(zone.Entries);
        }
        finally { PhysicsLayers.ResetCollisionMatrix(); }
    }

    [Fact]
    public void BodyThatDetectsNoCollisionsFiresNoTrigger_UntilSwitchedBack()
    {
        var (f, zone, _, mover) = Zone(kinematicBody: true);
        var rb = mover.GetComponent<Rigidbody>()!;
        rb.DetectCollisions = false;
        mover.Transform.Position = Vector3.Zero;
        f.Steps(2);
        Assert.Empty(zone.Entries);
        rb.DetectCollisions = true;
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:Part" }, zone.Entries);
    }

    [Fact]
    public void TwoTriggersMeetOnce()
    {
        var f = new PhysicsFixture();
        var a = f.Box("A", Vector3.Zero, Vector3.One);
        var b = f.Box("B", new Vector3(0.5f, 0, 0), Vector3.One);
        a.IsTrigger = b.IsTrigger = true;
        var ja = a.SceneObject.AddComponent<ContactJournal>();
        var jb = b.SceneObject.AddComponent<ContactJournal>();
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:B" }, ja.Entries);
        Assert.Equal(new[] { "TriggerEnter:A" }, jb.Entries);
    }

    [Fact]
    public void DisabledComponentsStillHearMoments()
    {
        var (f, zone, _, mover) = Zone(kinematicBody: false);
        zone.Enabled = false;
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:Part" }, zone.Entries);
    }
}
