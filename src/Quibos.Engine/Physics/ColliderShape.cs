using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibos.Engine.Physics;

/// <summary>A collider's shape in the simulation: its base shape placed in the carrying body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape baseShape, in JVector translation, in JMatrix linear)
        : base(baseShape, translation, linear) => Owner = owner;

    public Collider Owner { get; }
}
