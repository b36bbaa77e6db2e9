using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>A vessel as built: its root, the liquid's renderer and the look that turns the liquid's values into its shape.</summary>
public sealed record Vessel(SceneObject Root, MeshRenderer Liquid, LiquidLook Look);

/// <summary>
/// Laboratory glass: beakers, a tall test tube, cone flasks and glass pipes. Glass is a pale see-through shell drawn
/// over an opaque liquid that stands on the vessel's floor. Each vessel's origin is the middle of its base.
/// </summary>
public static class Glassware
{
    public static readonly Color Glass = new(0.86f, 0.96f, 1f, 0.32f);
    public static readonly Color Rim = Color.FromHex(0xFFFFFF);
    static Mesh? cone;

    /// <summary>A straight beaker: a glass cylinder with a white rim and a spout, liquid up to <paramref name="liquidHeight"/>.</summary>
    public static Vessel Beaker(Transform parent, string name, Vector3 at, float radius, float height, float liquidHeight, Color liquid, Texture2D? pattern = null)
    {
        var root = SceneObject.Create(name, parent);
        root.Layer = parent.SceneObject.Layer;
        root.Transform.LocalPosition = at;
        var look = Liquid(root.Transform, PrimitiveShape.Cylinder, new Vector3(radius * 1.84f, liquidHeight, radius * 1.84f), 0.02f, liquid, pattern);
        GlassShell(root.Transform, "Glass", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f));
        Shapes.Add(root.Transform, "Rim", PrimitiveShape.Cylinder, Rim, new Vector3(0f, height, 0f), new Vector3(radius * 2.08f, 0.025f, radius * 2.08f), segments: 20, glow: 0.2f, shadows: false);
        Shapes.Add(root.Transform, "Base", PrimitiveShape.Cylinder, Rim, new Vector3(0f, 0.008f, 0f), new Vector3(radius * 2.04f, 0.016f, radius * 2.04f), segments: 20, shadows: false);
        Shapes.Add(root.Transform, "Spout", PrimitiveShape.Sphere, Rim, new Vector3(radius * 0.95f, height, 0f), new Vector3(0.06f, 0.035f, 0.06f), glow: 0.2f, shadows: false);
        return Finish(root, look);
    }

    /// <summary>A cone flask: wide glass base narrowing to a neck, with a cork-coloured rim.</summary>
    public static Vessel Flask(Transform parent, string name, Vector3 at, float radius, float height, Color liquid, Color rim)
    {
        var root = SceneObject.Create(name, parent);
        root.Layer = parent.SceneObject.Layer;
        root.Transform.LocalPosition = at;
        float body = height * 0.72f;
        var look = Liquid(root.Transform, PrimitiveShape.Custom, new Vector3(radius * 1.86f, body * 0.92f, radius * 1.86f), 0.02f, liquid, null, ConeFrustum());
        var glass = GlassShell(root.Transform, "Glass", PrimitiveShape.Custom, new Vector3(0f, body * 0.5f, 0f), new Vector3(radius * 2f, body, radius * 2f));
        glass.Mesh = ConeFrustum();
        GlassShell(root.Transform, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, body + (height - body) * 0.5f, 0f), new Vector3(radius * 0.72f, height - body, radius * 0.72f));
        Shapes.Add(root.Transform, "Lip", PrimitiveShape.Cylinder, rim, new Vector3(0f, height, 0f), new Vector3(radius * 0.84f, 0.05f, radius * 0.84f), segments: 16, glow: 0.15f);
        return Finish(root, look);
    }

    /// <summary>A tall round-bottomed test tube; its liquid is made of stacked sections by the caller.</summary>
    public static SceneObject TestTube(Transform parent, string name, Vector3 at, float radius, float height)
    {
        var root = SceneObject.Create(name, parent);
        root.Transform.LocalPosition = at;
        GlassShell(root.Transform, "Glass", PrimitiveShape.Capsule, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height * 0.5f, radius * 2f));
        Shapes.Add(root.Transform, "Rim", PrimitiveShape.Cylinder, Rim, new Vector3(0f, height - radius * 0.3f, 0f), new Vector3(radius * 2.2f, 0.03f, radius * 2.2f), segments: 20, glow: 0.2f, shadows: false);
        return root;
    }

    /// <summary>A section of liquid inside a test tube, from <paramref name="bottom"/> up <paramref name="height"/>.</summary>
    public static LiquidLook TubeSection(Transform tube, string name, float radius, float bottom, float height, Color colour)
    {
        var look = Liquid(tube, PrimitiveShape.Cylinder, new Vector3(radius * 1.8f, height, radius * 1.8f), bottom, colour, null);
        look.SceneObject.Name = name;
        look.Transform.LocalPosition = new Vector3(0f, bottom + height * 0.5f, 0f);
        return look;
    }

    static LiquidLook Liquid(Transform parent, PrimitiveShape shape, Vector3 fullSize, float bottom, Color colour, Texture2D? pattern, Mesh? mesh = null)
    {
        var r = Shapes.Add(parent, "Liquid", shape == PrimitiveShape.Custom ? PrimitiveShape.Cylinder : shape, colour, new Vector3(0f, bottom + fullSize.Y * 0.5f, 0f), fullSize, segments: 20, glow: 0.12f, shadows: false);
        if (mesh != null) r.Mesh = mesh;
        var m = r.Material;
        m.SetColor(LiquidLook.TintProperty, colour);
        m.SetFloat(LiquidLook.FillProperty, 1f);
        m.Declare(LiquidLook.WobbleXProperty).Declare(LiquidLook.WobbleZProperty);
        if (pattern != null) m.MainTexture = pattern;
        return r.SceneObject.AddComponent(new LiquidLook { bottom = bottom });
    }

    static MeshRenderer GlassShell(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size)
    {
        var r = Shapes.Add(parent, name, shape == PrimitiveShape.Custom ? PrimitiveShape.Cylinder : shape, Glass, at, size, segments: 20, glow: 0.25f, shadows: false);
        return r;
    }

    static Vessel Finish(SceneObject root, LiquidLook look) => new(root, look.liquid ?? look.GetComponent<MeshRenderer>()!, look);

    /// <summary>A cone cut short: radius 0.5 at the bottom, 0.2 at the top, height 1, centred like the cylinder.</summary>
    public static Mesh ConeFrustum()
    {
        if (cone != null) return cone;
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.Identity, 0.5f, 0.2f, 1f, 20, Color.White);
        return cone = b.Build();
    }

    /// <summary>
    /// A glass pipe along <paramref name="points"/> whose texture's u runs from 1 at the first point to 0 at the last
    /// (see <see cref="ScienceTextures.PipeFlow"/>); it carries the flow picture with a tiling of a half.
    /// </summary>
    public static MeshRenderer Pipe(Transform parent, string name, Vector3[] points, float radius, Texture2D flow)
    {
        var o = SceneObject.Create(name, parent);
        var r = o.AddComponent(new MeshRenderer { Mesh = PipeMesh(points, radius, 10), CastShadows = false });
        r.Material.MainTexture = flow;
        r.Material.MainTextureScale = new Vector2(0.5f, 1f);
        r.Material.Emission = new Color(0.12f, 0.12f, 0.14f);
        return r;
    }

    static Mesh PipeMesh(Vector3[] points, float radius, int sides)
    {
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        float along = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var c = points[i];
            var axis = Vector3.Normalize(c - a);
            var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
            var up = Vector3.Cross(side, axis);
            // A little longer at both ends, so the bends close up.
            var a0 = a - axis * radius;
            var c0 = c + axis * radius;
            float ua = 1f - (along - radius) / total, uc = 1f - (along + Vector3.Distance(a, c) + radius) / total;
            along += Vector3.Distance(a, c);
            int start = vertices.Count;
            for (int k = 0; k <= sides; k++)
            {
                float angle = MathF.Tau * k / sides;
                var n = side * MathF.Cos(angle) + up * MathF.Sin(angle);
                vertices.Add(a0 + n * radius); normals.Add(n); uvs.Add(new Vector2(ua, k / (float)sides));
                vertices.Add(c0 + n * radius); normals.Add(n); uvs.Add(new Vector2(uc, k / (float)sides));
            }
            for (int k = 0; k < sides; k++)
            {
                int v = start + k * 2;
                triangles.AddRange([v, v + 2, v + 1, v + 1, v + 2, v + 3]);
            }
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, uvs.ToArray());
    }
}
