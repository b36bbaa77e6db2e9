using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Scenery;

/// <summary>Drawn primitives for scene dressing: a named object with a mesh renderer of one colour, posed in its parent.</summary>
public static class Shapes
{
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 scale,
        Vector3 euler = default, int segments = 16, float glow = 0f, bool shadows = true)
    {
        var o = SceneObject.Create(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent(new MeshRenderer { Mesh = shape == PrimitiveShape.Custom ? StarMesh.Shared : Mesh.Primitive(shape, segments) });
        r.Material.Color = colour;
        if (glow > 0f) r.Material.Emission = new Color(colour.R * glow, colour.G * glow, colour.B * glow);
        r.CastShadows = shadows;
        return r;
    }

    /// <summary>A five-pointed star, drawn like any shape.</summary>
    public static MeshRenderer Star(Transform parent, string name, Color colour, Vector3 at, float size, Vector3 euler = default, float glow = 0f) =>
        Add(parent, name, PrimitiveShape.Custom, colour, at, new Vector3(size), euler, glow: glow, shadows: false);
}

/// <summary>A chunky five-pointed star one unit across, a tenth thick, facing −z (towards a stage camera).</summary>
public static class StarMesh
{
    public static readonly Mesh Shared = Build();

    static Mesh Build()
    {
        const int points = 5;
        const float outer = 0.5f, inner = 0.23f, half = 0.08f;
        var rim = new Vector2[points * 2];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            rim[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Front and back fans, the front puffed out a little at the centre so the light rolls over it.
        foreach (float z in new[] { -half, half })
        {
            int centre = vertices.Count;
            vertices.Add(new Vector3(0f, 0f, z * 1.6f));
            for (int i = 0; i < rim.Length; i++) vertices.Add(new Vector3(rim[i], z));
            for (int i = 0; i < rim.Length; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % rim.Length;
                if (z < 0f) triangles.AddRange([centre, b, a]);
                else triangles.AddRange([centre, a, b]);
            }
        }
        // The sides, each quad with its own corners so the edges stay crisp.
        for (int i = 0; i < rim.Length; i++)
        {
            var p = rim[i];
            var q = rim[(i + 1) % rim.Length];
            int v = vertices.Count;
            vertices.AddRange([new Vector3(p, -half), new Vector3(q, -half), new Vector3(q, half), new Vector3(p, half)]);
            triangles.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray());
    }
}
