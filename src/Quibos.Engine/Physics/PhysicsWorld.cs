using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibos.Engine.Physics;

/// <summary>
/// The runtime's 3D physics: maps colliders, rigid bodies and springs onto the simulation, steps it at the fixed
/// step, writes poses back and reports contacts and triggers.
/// </summary>
/// <remarks>
/// Made on demand by the first collider, rigid body or spring of a runtime and set as its
/// <see cref="GameRuntime.Physics"/>. Each fixed step: transforms moved by code are pushed into the simulation,
/// springs and queued forces act, the simulation steps, bodies write their poses, then touching pairs are
/// compared with the previous step's. The moments (enter, stay, exit) are delivered afterwards by
/// <see cref="DispatchContacts"/>, never while the simulation runs. See <see cref="Physics"/> for queries.
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSimulation, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    readonly World world;
    readonly List<Collider> colliders = new(128);
    readonly List<Rigidbody> bodies = new(64);
    readonly List<SpringJoint> springs = new(4);
    readonly Dictionary<ulong, ColliderShape> shapesById = new(128);
    bool structureDirty;
    bool disposed;

    public PhysicsWorld()
    {
        world = new World
        {
            // The fixed step (0.02 s) is longer than the solver's comfortable step; two substeps keep stacks calm.
            SubstepCount = 2,
            BroadPhaseFilter = new CollisionFilter(),
            Gravity = DefaultGravity,
        };
    }

    /// <summary>The runtime's world, made and installed on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
    {
        if (runtime.Physics is PhysicsWorld existing) return existing;
        if (runtime.Physics != null) throw new InvalidOperationException("The runtime already steps another simulation.");
        var created = new PhysicsWorld();
        runtime.Physics = created;
        return created;
    }

    /// <summary>The current runtime's world, or null when nothing physical exists yet.</summary>
    public static PhysicsWorld? Current => GameRuntime.HasCurrent ? GameRuntime.Current.Physics as PhysicsWorld : null;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Bodies in the simulation itself: rigid bodies, fixed colliders' own bodies, parked ones; the ground body excluded.</summary>
    public int SimulatedBodyCount => world.RigidBodies.Count - 1;

    /// <summary>Frees the simulation's memory now; left alone, it is freed when the world is collected.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }

    // ---- the fixed step ----
    public void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        SyncTransforms();
        for (int i = 0; i < springs.Count; i++) springs[i].Apply(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt);
        world.Step(dt, false);
        StepCount++;
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        GatherContacts();
        GatherTriggers();
        QueueEvents();
    }

    /// <summary>Pushes every transform moved by code into the simulation and applies shape and body changes.
    /// Runs before each step and, while <see cref="Physics.AutoSyncTransforms"/> is on, before each query.</summary>
    public void SyncTransforms()
    {
        if (disposed) return;
        if (structureDirty) ApplyStructure();
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform();
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].massDirty) UpdateMass(bodies[i]);
    }

    internal void MarkStructureDirty() => structureDirty = true;

    // ---- membership ----
    internal void Register(Collider c)
    {
        if (c.registered) return;
        c.world = this;
        c.registered = true;
        c.shape = null;
        colliders.Add(c);
        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        DropPairs(c);
        // A carried shape is kept for the collider's next registration: pooled props switch on and off all the time.
        Detach(c, keepSpare: true);
        colliders.Remove(c);
        c.registered = false;
        c.world = null;
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.body != null) return;
        var b = rb.parkedBody ?? world.CreateRigidBody();
        rb.parkedBody = null;
        ListenForContacts(b);
        rb.Attach(this, b);
        b.SetActivationState(true);
        bodies.Add(rb);
        // Colliders below it now ride on it.
        structureDirty = true;
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        for (int i = rb.colliders.Count - 1; i >= 0; i--) Detach(rb.colliders[i], keepSpare: true);
        StopListening(b);
        rb.Detach();
        // Parked rather than removed: without shapes and fixed, it takes no part until the component comes back.
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.MotionType = MotionType.Static;
        rb.parkedBody = b;
        rb.parkedIn = this;
        bodies.Remove(rb);
        // Its colliders fall back to a body further up, or stand fixed.
        structureDirty = true;
    }

    /// <summary>Frees the simulation body a disabled rigid body kept for its return.</summary>
    internal void RemoveParked(Rigidbody rb)
    {
        if (rb.parkedBody == null) return;
        if (!disposed) world.Remove(rb.parkedBody);
        rb.parkedBody = null;
        rb.parkedIn = null;
    }

    internal void AddSpring(SpringJoint joint)
    {
        if (joint.world != null) return;
        joint.world = this;
        springs.Add(joint);
    }

    internal void RemoveSpring(SpringJoint joint)
    {
        if (joint.world != this) return;
        springs.Remove(joint);
        joint.world = null;
    }

    /// <summary>The nearest simulated rigid body among the collider's object and its ancestors.</summary>
    internal static Rigidbody? FindCarrier(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.body != null) return rb;
        }
        return null;
    }

    void ApplyStructure()
    {
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var carrier = FindCarrier(c);
            if (c.contactsReset)
            {
                c.contactsReset = false;
                DropPairs(c);
            }
            if (c.shape != null && (c.geometryDirty || carrier != c.attachedBody)) Detach(c);
            if (c.shape == null) Attach(c, carrier);
        }
    }

    void Attach(Collider c, Rigidbody? carrier)
    {
        var spare = c.spareShape;
        c.spareShape = null;
        if (c.geometryDirty || carrier == null) spare = null;
        var baseShape = spare != null ? null : c.CreateBaseShape(out c.offset);
        c.geometryDirty = false;
        var objectWorld = c.Transform.LocalToWorldMatrix;
        var frame = carrier?.Transform ?? c.Transform;
        c.bodyLocal = PhysicsMath.ClampDegenerateAxes(
            c.offset * objectWorld * PhysicsMath.InverseFrame(frame.Position, frame.Rotation), ShapeLimits.MinExtent);
        c.syncedWorld = objectWorld;

        var center = carrier?.centerOfMass ?? Vector3.Zero;
        JVector translation = c.bodyLocal.Translation - center;
        ColliderShape shape;
        if (spare != null)
        {
            shape = spare;
            shape.Translation = translation;
            shape.Transformation = PhysicsMath.ToLinear(c.bodyLocal);
        }
        else shape = new ColliderShape(c, baseShape!, translation, PhysicsMath.ToLinear(c.bodyLocal));
        var material = c.EffectiveMaterial;
        if (carrier != null)
        {
            var b = carrier.body!;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (carrier.colliders.Count == 0 && !c.IsTrigger)
            {
                b.Friction = material.DynamicFriction;
                b.Restitution = material.Bounciness;
            }
            carrier.colliders.Add(c);
            carrier.massDirty = true;
            c.attachedBody = carrier;
        }
        else
        {
            var b = world.CreateRigidBody();
            b.MotionType = MotionType.Static;
            b.Tag = c;
            b.Orientation = c.Transform.Rotation;
            b.Position = c.Transform.Position;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.Friction = material.DynamicFriction;
            b.Restitution = material.Bounciness;
            c.ownBody = b;
        }
        c.shape = shape;
        shapesById[shape.ShapeId] = shape;
    }

    void Detach(Collider c, bool keepSpare = false)
    {
        var shape = c.shape;
        if (shape == null) return;
        c.spareShape = keepSpare && c.ownBody == null && !c.geometryDirty ? shape : null;
        shapesById.Remove(shape.ShapeId);
        if (c.ownBody != null)
        {
            // Whatever rested on it must notice that it is gone.
            if (!c.IsTrigger) WakeAround(shape);
            world.Remove(c.ownBody);
            c.ownBody = null;
        }
        else if (c.attachedBody is { body: { } b } carrier)
        {
            b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            carrier.colliders.Remove(c);
            carrier.massDirty = true;
        }
        c.shape = null;
        c.attachedBody = null;
    }

    void SyncCollider(Collider c)
    {
        var shape = c.shape;
        if (shape == null) return;
        var objectWorld = c.Transform.LocalToWorldMatrix;
        if (objectWorld == c.syncedWorld) return;
        c.syncedWorld = objectWorld;

        var carrier = c.attachedBody;
        var frame = carrier?.Transform ?? c.Transform;
        var position = frame.Position;
        var rotation = frame.Rotation;
        var local = PhysicsMath.ClampDegenerateAxes(c.offset * objectWorld * PhysicsMath.InverseFrame(position, rotation), ShapeLimits.MinExtent);
        if (!PhysicsMath.NearlyEqual(local, c.bodyLocal, 1e-5f))
        {
            c.bodyLocal = local;
            shape.Transformation = PhysicsMath.ToLinear(local);
            shape.Translation = local.Translation - (carrier?.centerOfMass ?? Vector3.Zero);
            if (carrier != null) carrier.massDirty = true;
        }
        if (c.ownBody != null)
        {
            if (!c.IsTrigger) WakeAround(shape);
            c.ownBody.Orientation = rotation;
            c.ownBody.Position = position;
            // Sleeping bodies it now overlaps would not be tested against a fixed shape: wake them.
            if (!c.IsTrigger) WakeAround(shape);
        }
    }

    /// <summary>Wakes sleeping bodies whose shapes' boxes overlap this shape's box.</summary>
    void WakeAround(ColliderShape shape)
    {
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is ColliderShape other && other.RigidBody is { IsActive: false, MotionType: MotionType.Dynamic } sleeper)
                sleeper.SetActivationState(true);
        }
        candidates.Clear();
    }

    /// <summary>Mass from the rigid body, centre of mass and inertia from its solid colliders (unit density, scaled).</summary>
    static void UpdateMass(Rigidbody rb)
    {
        rb.massDirty = false;
        var b = rb.body!;
        float unitMass = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.IsTrigger || c.shape == null) continue;
            c.shape.CalculateMassInertia(out _, out var com, out float m);
            unitMass += m;
            weighted += ((Vector3)com + rb.centerOfMass) * m;
        }
        bool solid = unitMass > 1e-12f;
        // A kinematic body turns about its pivot, so its origin stays there.
        var center = solid && !rb.IsKinematic ? weighted / unitMass : Vector3.Zero;
        // Small shifts (an animated child collider) are not worth the contacts that moving the body discards.
        if (Vector3.DistanceSquared(center, rb.centerOfMass) > 1e-6f || (center == Vector3.Zero && rb.centerOfMass != Vector3.Zero))
        {
            rb.ShiftCenterOfMass(center);
            for (int i = 0; i < rb.colliders.Count; i++)
            {
                var c = rb.colliders[i];
                if (c.shape != null) c.shape.Translation = c.bodyLocal.Translation - center;
            }
        }

        JSymmetricMatrix inertia;
        if (solid)
        {
            float xx = 0, xy = 0, xz = 0, yy = 0, yz = 0, zz = 0;
            for (int i = 0; i < rb.colliders.Count; i++)
            {
                var c = rb.colliders[i];
                if (c.IsTrigger || c.shape == null) continue;
                c.shape.CalculateMassInertia(out var part, out _, out _);
                xx += part.M11; xy += part.M12; xz += part.M13; yy += part.M22; yz += part.M23; zz += part.M33;
            }
            float scale = rb.Mass / unitMass;
            inertia = new JSymmetricMatrix(xx * scale, xy * scale, xz * scale, yy * scale, yz * scale, zz * scale);
        }
        else
        {
            // No solid shape: a ball of half a unit radius.
            float i = 0.1f * rb.Mass;
            inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        b.SetMassInertia(inertia, rb.Mass, false);
    }
}
