using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Physics;

/// <summary>
/// A collider from a mesh. Bodies collide with the mesh's convex hull; rays test the mesh's own triangles
/// (both faces) and report the texture coordinate at the hit.
/// </summary>
/// <remarks>A primitive mesh (no vertex data) is matched by the equivalent shape: box, sphere, capsule, cylinder,
/// cone, or a thin box for the plane. Rays against those carry no texture coordinate.
/// Changing the mesh's geometry in place needs <see cref="Mesh"/> set again to take effect.</remarks>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; MarkGeometryDirty(); }
    }

    bool HasTriangles => mesh is { Vertices.Length: >= 3, Triangles.Length: >= 3 };

    internal override bool HasExactRaycast => HasTriangles;

    internal override RigidBodyShape CreateBaseShape(out Matrix4x4 offset)
    {
        offset = Matrix4x4.Identity;
        if (mesh == null) return new BoxShape(ShapeLimits.MinExtent);
        if (mesh.Shape != PrimitiveShape.Custom) return PrimitiveShapeFor(mesh.Shape, ref offset);
        if (mesh.Vertices.Length == 0) return new BoxShape(ShapeLimits.MinExtent);
        return HullOf(mesh, ref offset);
    }

    static RigidBodyShape PrimitiveShapeFor(PrimitiveShape primitive, ref Matrix4x4 offset) => primitive switch
    {
        PrimitiveShape.Sphere => new SphereShape(0.5f),
        PrimitiveShape.Capsule => new CapsuleShape(0.5f, 1f),
        PrimitiveShape.Cylinder => new CylinderShape(1f, 0.5f),
        PrimitiveShape.Cone => new ConeShape(0.5f, 1f),
        PrimitiveShape.Plane => new BoxShape(10f, ShapeLimits.MinExtent, 10f),
        _ => new BoxShape(1f),
    };

    static RigidBodyShape HullOf(Mesh mesh, ref Matrix4x4 offset)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var size = max - min;
        ReadOnlySpan<JVector> points = MemoryMarshal.Cast<Vector3, JVector>(mesh.Vertices.AsSpan());
        if (size.X < ShapeLimits.MinExtent || size.Y < ShapeLimits.MinExtent || size.Z < ShapeLimits.MinExtent)
        {
            // A flat mesh has no volume: give it a sliver of thickness along its flat axes.
            var thick = new JVector[points.Length * 2];
            var push = new Vector3(
                size.X < ShapeLimits.MinExtent ? ShapeLimits.MinExtent * 0.5f : 0f,
                size.Y < ShapeLimits.MinExtent ? ShapeLimits.MinExtent * 0.5f : 0f,
                size.Z < ShapeLimits.MinExtent ? ShapeLimits.MinExtent * 0.5f : 0f);
            for (int i = 0; i < points.Length; i++)
            {
                Vector3 p = points[i];
                thick[2 * i] = p - push;
                thick[2 * i + 1] = p + push;
            }
            points = thick;
        }
        try
        {
            return new PointCloudShape(points);
        }
        catch (ArgumentException)
        {
            // A tilted flat or otherwise degenerate point set: fall back to its bounding box.
            offset = Matrix4x4.CreateTranslation((min + max) * 0.5f);
            var s = Vector3.Max(size, new Vector3(ShapeLimits.MinExtent));
            return new BoxShape(s.X, s.Y, s.Z);
        }
    }

    internal override void GetLocalBounds(out Vector3 center, out Vector3 extents)
    {
        if (mesh == null)
        {
            center = default;
            extents = default;
            return;
        }
        center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        extents = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
    }

    internal override bool RaycastExact(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!HasTriangles) return false;
        var m = mesh!;
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // An affine map keeps the ray parameter, so local t is the world distance along the unit direction.
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);

        var verts = m.Vertices;
        var tris = m.Triangles;
        float best = maxDistance;
        int bestTri = -1;
        float bestU = 0, bestV = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (RayTriangle(o, d, verts[tris[i]], verts[tris[i + 1]], verts[tris[i + 2]], out float t, out float u, out float v) && t <= best)
            {
                best = t;
                bestTri = i;
                bestU = u;
                bestV = v;
            }
        }
        if (bestTri < 0) return false;

        var a = verts[tris[bestTri]];
        var b = verts[tris[bestTri + 1]];
        var c = verts[tris[bestTri + 2]];
        var localNormal = Vector3.Cross(b - a, c - a);
        // Normals map with the inverse transpose.
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -direction;
        if (Vector3.Dot(n, direction) > 0) n = -n;

        Vector2 uv = default;
        var uvs = m.Uvs;
        if (uvs != null && uvs.Length == verts.Length)
            uv = uvs[tris[bestTri]] * (1f - bestU - bestV) + uvs[tris[bestTri + 1]] * bestU + uvs[tris[bestTri + 2]] * bestV;

        hit = new RaycastHit
        {
            Point = origin + direction * best,
            Normal = n,
            Distance = best,
            Collider = this,
            TextureCoord = uv,
            TriangleIndex = bestTri,
        };
        return true;
    }

    /// <summary>Möller–Trumbore, both faces; t is in units of <paramref name="d"/>, u and v weigh corners b and c.</summary>
    static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t > 0f;
    }
}
