using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibos.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>, in the object's space.
/// Non-uniform scale stretches it into an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkGeometryDirty(); } }
    }

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; MarkGeometryDirty(); } }
    }

    internal override RigidBodyShape CreateBaseShape(out Matrix4x4 offset)
    {
        offset = Matrix4x4.CreateTranslation(center);
        return new SphereShape(MathF.Max(MathF.Abs(radius), ShapeLimits.MinExtent));
    }

    internal override void GetLocalBounds(out Vector3 c, out Vector3 extents)
    {
        c = center;
        extents = new Vector3(MathF.Abs(radius));
    }
}
