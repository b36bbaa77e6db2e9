using System.Numerics;
using Jitter2.Collision.Shapes;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quibos.Engine.Physics;

/// <summary>
/// Base of every collider shape. A trigger reports overlaps instead of colliding.
/// </summary>
/// <remarks>
/// A collider takes part while it is active and enabled. It rides on the nearest rigid body among its object and
/// the object's ancestors; without one it is a fixed shape that follows its object's world pose and scale
/// whenever the transform moves (checked before every physics step and query).
/// Contact and trigger moments go to every component of the collider's object and of its rigid body's object.
/// </remarks>
public abstract class Collider : Component
{
    static int nextId;
    internal readonly int id = Interlocked.Increment(ref nextId);
    bool isTrigger;
    PhysicsMaterial? material;

    internal PhysicsWorld? world;
    internal bool registered;
    internal ColliderShape? shape;
    /// <summary>The shape this collider had when it was last switched off while carried, reused when it returns.</summary>
    internal ColliderShape? spareShape;
    internal Rigidbody? attachedBody;
    internal JBody? ownBody;
    /// <summary>Base-shape space to the carrying body's frame (before the centre-of-mass shift).</summary>
    internal Matrix4x4 bodyLocal;
    /// <summary>The object's world matrix when the shape was last placed (fixed colliders).</summary>
    internal Matrix4x4 syncedWorld;
    /// <summary>Base-shape space to the object's space (centre, axis).</summary>
    internal Matrix4x4 offset;
    internal bool geometryDirty;
    internal bool contactsReset;

    /// <summary>A trigger reports enter, stay and exit with anything it overlaps and pushes nothing.
    /// Changing the flag drops the collider's current contacts, so overlaps start afresh.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            contactsReset = true;
            MarkGeometryDirty();
        }
    }

    /// <summary>This collider's own material: the first read makes one, so changing it affects only this collider.
    /// Assigning shares the given instance.</summary>
    public PhysicsMaterial Material
    {
        get => material ??= new PhysicsMaterial();
        set => material = value;
    }

    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Fallback;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsInWorld => registered;

    /// <summary>The rigid body that carries this collider, or null for a fixed collider.</summary>
    public Rigidbody? AttachedRigidbody => registered ? PhysicsWorld.FindCarrier(this) : null;

    /// <summary>World-space box around the collider, from its object's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            GetLocalBounds(out var center, out var extents);
            return PhysicsMath.TransformBounds(center, extents, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>Casts against this collider alone: anything in front of it is ignored.
    /// A disabled or inactive collider is never hit, nor is one the ray starts inside.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return registered && world != null && world.RaycastCollider(this, ray, out hit, maxDistance);
    }

    /// <summary>Marks the shape for a rebuild at the next physics step or query.</summary>
    protected void MarkGeometryDirty()
    {
        geometryDirty = true;
        world?.MarkStructureDirty();
    }

    /// <summary>The simulation shape, centred as the collider's base shape, and the map from its space to the object's.
    /// The base is a point-like box: the shapes below say what they are.</summary>
    internal virtual RigidBodyShape CreateBaseShape(out Matrix4x4 offset)
    {
        offset = Matrix4x4.Identity;
        return new BoxShape(ShapeLimits.MinExtent);
    }

    /// <summary>A box around the collider in its object's space.</summary>
    internal virtual void GetLocalBounds(out Vector3 center, out Vector3 extents)
    {
        center = default;
        extents = default;
    }

    /// <summary>Mesh colliders test their triangles; other shapes leave the ray to the simulation shape.</summary>
    internal virtual bool HasExactRaycast => false;

    internal virtual bool RaycastExact(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);
    protected sealed override void OnDisable() => world?.Unregister(this);
}
