using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibos.Engine.Physics;

public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule around <see cref="Center"/>: <see cref="Height"/> is its whole length, end caps included,
/// along <see cref="Direction"/> in the object's space. A height below twice the radius gives a sphere.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; MarkGeometryDirty(); } }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; MarkGeometryDirty(); } }
    }

    internal override RigidBodyShape CreateBaseShape(out Matrix4x4 offset)
    {
        // The simulation's capsule lies along its own Y axis.
        var axis = direction switch
        {
            CapsuleDirection.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            CapsuleDirection.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        offset = axis * Matrix4x4.CreateTranslation(center);
        float r = MathF.Max(MathF.Abs(radius), ShapeLimits.MinExtent);
        float length = MathF.Max(MathF.Abs(height) - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }

    internal override void GetLocalBounds(out Vector3 c, out Vector3 extents)
    {
        c = center;
        float r = MathF.Abs(radius);
        float half = MathF.Max(MathF.Abs(height) * 0.5f, r);
        extents = direction switch
        {
            CapsuleDirection.X => new Vector3(half, r, r),
            CapsuleDirection.Z => new Vector3(r, r, half),
            _ => new Vector3(r, half, r),
        };
    }
}
