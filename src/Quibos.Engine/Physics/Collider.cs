using Quibos.Engine.Objects;

namespace Quibos.Engine.Physics;

/// <summary>Base of every collider shape. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>One contact between two colliders, as the contact moments see it.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider ownCollider)
    {
        Collider = collider;
        OwnCollider = ownCollider;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public Collider OwnCollider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public System.Numerics.Vector3 RelativeVelocity { get; init; }
    public System.Numerics.Vector3 ContactPoint { get; init; }
}
