using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;

// Not "...Tests.Physics": that name would hide the engine's Physics namespace from the other test namespaces.
namespace Quibos.Engine.Tests.PhysicsTests;

/// <summary>A runtime with one empty loaded scene, stepped one physics step per frame.</summary>
public sealed class PhysicsFixture
{
    static int sceneCounter;

    public PhysicsFixture()
    {
        PhysicsLayers.ResetCollisionMatrix();
        Runtime = new GameRuntime();
        var name = "PhysicsTest" + Interlocked.Increment(ref sceneCounter);
        Scenes.SceneManager.Register(name, _ => { });
        Runtime.Scenes.LoadScene(name);
    }

    public GameRuntime Runtime { get; }
    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(FrameClock.FixedStep);
    }

    public SceneObject Create(string name, Vector3 position, int layer = 0, Transform? parent = null)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A fixed box, 20 wide and 1 thick, whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, int layer = 0)
    {
        var floor = Create("Floor", new Vector3(0, top - 0.5f, 0), layer);
        floor.Tag = "Floor";
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 20);
        return box;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var obj = Create(name, position, layer);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var obj = Create(name, position, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}

/// <summary>Writes every contact and trigger moment it receives as "Moment:OtherName".</summary>
public sealed class ContactJournal : Component
{
    public List<string> Entries { get; } = new();
    /// <summary>What each collision enter said, copied: the record itself is reused by the world.</summary>
    public List<(string Tag, Vector3 Normal, Vector3 RelativeVelocity, Vector3 Point)> Impacts { get; } = new();

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in Entries) if (e == entry) n++;
        return n;
    }

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("CollisionEnter:" + collision.Collider.Name);
        Impacts.Add((collision.SceneObject.Tag, collision.Normal, collision.RelativeVelocity, collision.ContactPoint));
    }
    protected internal override void OnCollisionStay(Collision collision) => Entries.Add("CollisionStay:" + collision.Collider.Name);
    protected internal override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.Collider.Name);
}

/// <summary>Counts moments without allocating.</summary>
public sealed class ContactCounter : Component
{
    public int Enters, Stays, Exits;
    protected internal override void OnCollisionEnter(Collision collision) => Enters++;
    protected internal override void OnCollisionStay(Collision collision) => Stays++;
    protected internal override void OnCollisionExit(Collision collision) => Exits++;
    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
