using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Physics;

/// <summary>
/// Pulls <see cref="ConnectedBody"/>'s <see cref="ConnectedAnchor"/> towards this object's <see cref="Anchor"/>
/// with a damped spring, every physics step. Moving this object's transform moves the anchor.
/// </summary>
/// <remarks>
/// The spring acts when the two points are further apart than <see cref="MaxDistance"/> or closer than
/// <see cref="MinDistance"/> (both 0 by default: always). The force is applied at the connected point, so the body
/// swings as well as follows, and is integrated implicitly so that stiff springs stay stable at the fixed step.
/// A dynamic rigid body on this object takes the opposite force; any other anchor counts as fixed.
/// </remarks>
public sealed class SpringJoint : Component
{
    internal PhysicsWorld? world;

    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>The anchor in this object's space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>The point of the connected body, in its object's space, that the spring holds.</summary>
    public Vector3 ConnectedAnchor { get; set; }
    /// <summary>Stiffness in newtons per unit of stretch.</summary>
    public float Spring { get; set; } = 10f;
    /// <summary>Newtons per unit per second of stretching speed.</summary>
    public float Damper { get; set; } = 0.2f;
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }

    /// <summary>The anchor's world position.</summary>
    public Vector3 AnchorWorldPosition => Transform.TransformPoint(Anchor);

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).AddSpring(this);
    protected override void OnDisable() => world?.RemoveSpring(this);

    internal void Apply(float dt)
    {
        var target = ConnectedBody;
        if (target == null || !target.IsSimulated || target.IsKinematic || target.IsDestroyed) return;

        var anchor = AnchorWorldPosition;
        var point = target.Transform.TransformPoint(ConnectedAnchor);
        var delta = anchor - point;
        float distance = delta.Length();
        float stretch;
        if (distance > MaxDistance) stretch = distance - MaxDistance;
        else if (distance < MinDistance) stretch = distance - MinDistance;
        else return;
        if (distance < 1e-6f) return;
        var dir = delta / distance;

        var own = SceneObject.GetComponent<Rigidbody>();
        bool ownMoves = own != null && own.IsSimulated && !own.IsKinematic && own != target;
        var relativeVelocity = target.GetPointVelocity(point) - (ownMoves ? own!.GetPointVelocity(anchor) : Vector3.Zero);
        float closing = Vector3.Dot(relativeVelocity, dir);

        // Implicit (backward Euler) spring along the axis: the force of the end of the step, which never overshoots.
        float k = MathF.Max(Spring, 0f), c = MathF.Max(Damper, 0f);
        float effectiveMass = ownMoves ? 1f / (1f / target.Mass + 1f / own!.Mass) : target.Mass;
        float magnitude = (k * stretch - (c + k * dt) * closing) / (1f + (c * dt + k * dt * dt) / effectiveMass);
        var force = dir * magnitude;

        target.AddForceAtPosition(force, point);
        if (ownMoves) own!.AddForceAtPosition(-force, anchor);
    }
}
