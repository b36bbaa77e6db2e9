using System.Numerics;

namespace Quibos.Engine.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Cone, Plane, Custom }

/// <summary>
/// Geometry for a renderer: a procedural primitive (unit size, centred on the origin) or custom triangles.
/// Shared meshes are cached by identity in the host, so reuse one instance for repeated shapes.
/// </summary>
public sealed class Mesh
{
    Mesh(PrimitiveShape shape, int segments)
    {
        Shape = shape;
        Segments = segments;
    }

    public PrimitiveShape Shape { get; }
    /// <summary>Round segments for spheres, cylinders, capsules and cones (kept low for software rendering).</summary>
    public int Segments { get; }
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Color[]? Colors { get; private set; }
    public Vector2[]? Uvs { get; private set; }
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    /// <summary>Local bounds (for frustum tests and colliders).</summary>
    public Vector3 BoundsMin { get; private set; } = new(-0.5f);
    public Vector3 BoundsMax { get; private set; } = new(0.5f);
    public int Version { get; private set; }
    /// <summary>Counts <see cref="MarkMoved"/>: the vertices and normals were rewritten in place, the triangles kept.</summary>
    public int MoveVersion { get; private set; }
    /// <summary>
    /// Custom triangles that enclose a solid, each wound counter-clockwise seen from outside (as the primitives are):
    /// drawn one-sided. Other custom geometry promises no winding and is drawn from both sides.
    /// </summary>
    public bool Closed { get; set; }

    static readonly Dictionary<(PrimitiveShape, int), Mesh> primitives = new();

    /// <summary>The shared primitive of that shape: box 1×1×1, sphere of diameter 1, cylinder/capsule/cone of height 1 and diameter 1 (capsule height 2), plane 10×10 facing +Y.</summary>
    public static Mesh Primitive(PrimitiveShape shape, int segments = 12)
    {
        if (shape == PrimitiveShape.Custom) throw new ArgumentException("Use Mesh.Custom for custom geometry.", nameof(shape));
        lock (primitives)
        {
            if (!primitives.TryGetValue((shape, segments), out var m))
            {
                m = new Mesh(shape, segments);
                (m.BoundsMin, m.BoundsMax) = shape switch
                {
                    PrimitiveShape.Plane => (new Vector3(-5, 0, -5), new Vector3(5, 0, 5)),
                    PrimitiveShape.Capsule => (new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f)),
                    _ => (new Vector3(-0.5f), new Vector3(0.5f)),
                };
                primitives[(shape, segments)] = m;
            }
            return m;
        }
    }

    /// <summary>How many shared primitives exist so far.</summary>
    public static int PrimitiveCount
    {
        get { lock (primitives) return primitives.Count; }
    }

    /// <summary>Fills <paramref name="into"/> with every shared primitive made so far (for renderers that prepare them ahead of drawing).</summary>
    public static void CopyPrimitives(List<Mesh> into)
    {
        lock (primitives)
        {
            into.Clear();
            into.AddRange(primitives.Values);
        }
    }

    public static Mesh Custom(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        var m = new Mesh(PrimitiveShape.Custom, 0);
        m.SetGeometry(vertices, triangles, normals, colors, uvs);
        return m;
    }

    public void SetGeometry(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (Shape != PrimitiveShape.Custom) throw new InvalidOperationException("Primitive meshes are fixed.");
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeFlatNormals(vertices, triangles);
        Colors = colors;
        Uvs = uvs;
        RefreshBounds();
        Version++;
    }

    /// <summary>
    /// Says that <see cref="Vertices"/> and <see cref="Normals"/> were rewritten in place (a bending limb): renderers
    /// refresh the positions alone, without building the mesh again. Refreshes the bounds.
    /// </summary>
    public void MarkMoved()
    {
        if (Shape != PrimitiveShape.Custom) throw new InvalidOperationException("Primitive meshes are fixed.");
        RefreshBounds();
        MoveVersion++;
    }

    void RefreshBounds()
    {
        if (Vertices.Length == 0) return;
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    static Vector3[] ComputeFlatNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            n[tris[i]] += face; n[tris[i + 1]] += face; n[tris[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
