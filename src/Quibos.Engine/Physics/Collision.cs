using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Physics;

/// <summary>One contact between two colliders, as the contact moments of one side see it.</summary>
/// <remarks>The world keeps one record per side of a touching pair and refreshes it each step:
/// read it inside the moment, don't keep it.</remarks>
public sealed class Collision
{
    internal Collision()
    {
        Collider = null!;
        OwnCollider = null!;
    }

    public Collision(Collider collider, Collider ownCollider)
    {
        Collider = collider;
        OwnCollider = ownCollider;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }
    /// <summary>This side's collider.</summary>
    public Collider OwnCollider { get; internal set; }
    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of this side minus the other's, at the contact point.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>A world point where the two touch.</summary>
    public Vector3 ContactPoint { get; internal set; }
    /// <summary>Unit normal of the other surface at the contact, pointing towards this side.</summary>
    public Vector3 Normal { get; internal set; }
}
