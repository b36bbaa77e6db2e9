using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibos.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred on <see cref="Center"/>, in the object's space (so it scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkGeometryDirty(); } }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; MarkGeometryDirty(); } }
    }

    internal override RigidBodyShape CreateBaseShape(out Matrix4x4 offset)
    {
        offset = Matrix4x4.CreateTranslation(center);
        var s = Vector3.Max(Vector3.Abs(size), new Vector3(ShapeLimits.MinExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override void GetLocalBounds(out Vector3 c, out Vector3 extents)
    {
        c = center;
        extents = Vector3.Abs(size) * 0.5f;
    }
}
