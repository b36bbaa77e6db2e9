using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Content.Map;

/// <summary>Primitive building blocks for the menu's toy dioramas; one shared mesh per shape.</summary>
static class Shapes
{
    static readonly Mesh Box = Mesh.Primitive(PrimitiveShape.Box, 12);
    static readonly Mesh Sphere = Mesh.Primitive(PrimitiveShape.Sphere, 14);
    static readonly Mesh Cylinder = Mesh.Primitive(PrimitiveShape.Cylinder, 16);
    static readonly Mesh Cone = Mesh.Primitive(PrimitiveShape.Cone, 16);
    static readonly Mesh Capsule = Mesh.Primitive(PrimitiveShape.Capsule, 12);
    static readonly Mesh Plane = Mesh.Primitive(PrimitiveShape.Plane, 12);

    static Mesh MeshOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Capsule => Capsule,
        _ => Plane,
    };

    public static SceneObject Empty(Scene s, Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        return o;
    }

    public static MeshRenderer Part(Scene s, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour,
        Vector3? euler = null, bool shadow = true, float glow = 0f)
    {
        var o = Empty(s, parent, name, position, euler);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent(new MeshRenderer { Mesh = MeshOf(shape), CastShadows = shadow });
        r.Material.Color = colour;
        if (glow > 0f) r.Material.Emission = new Color(colour.R * glow, colour.G * glow, colour.B * glow);
        return r;
    }

    /// <summary>A part that shares another's material, so recolouring one recolours both.</summary>
    public static MeshRenderer Twin(Scene s, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var o = Empty(s, parent, name, position, euler);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent(new MeshRenderer { Mesh = MeshOf(shape) });
        r.Materials[0] = material;
        return r;
    }

    public static MeshRenderer Textured(MeshRenderer r, Texture2D texture, Vector2? tiling = null)
    {
        r.Material.MainTexture = texture;
        if (tiling is { } t) r.Material.MainTextureScale = t;
        return r;
    }

    /// <summary>A round tree: trunk and a ball of leaves.</summary>
    public static void Tree(Scene s, Transform parent, Vector3 at, float size, Color leaves)
    {
        var tree = Empty(s, parent, "Tree", at);
        Part(s, tree.Transform, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.35f * size, 0), new Vector3(0.22f, 0.7f, 0.22f) * size, Color.FromHex(0xA9703F));
        Part(s, tree.Transform, "Leaves", PrimitiveShape.Sphere, new Vector3(0, 1.05f * size, 0), new Vector3(1.1f, 1f, 1.1f) * size, leaves);
    }

    /// <summary>A pointed tree: trunk and two stacked cones.</summary>
    public static void Pine(Scene s, Transform parent, Vector3 at, float size, Color leaves)
    {
        var tree = Empty(s, parent, "Pine", at);
        Part(s, tree.Transform, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.25f * size, 0), new Vector3(0.2f, 0.5f, 0.2f) * size, Color.FromHex(0x9A6434));
        Part(s, tree.Transform, "Low Cone", PrimitiveShape.Cone, new Vector3(0, 0.8f * size, 0), new Vector3(1.1f, 0.9f, 1.1f) * size, leaves);
        Part(s, tree.Transform, "High Cone", PrimitiveShape.Cone, new Vector3(0, 1.35f * size, 0), new Vector3(0.8f, 0.8f, 0.8f) * size, leaves);
    }

    /// <summary>A puffy cloud of overlapping balls.</summary>
    public static void Cloud(Scene s, Transform parent, Vector3 at, float size)
    {
        var cloud = Empty(s, parent, "Cloud", at);
        var white = Color.FromHex(0xFFFFFF);
        Part(s, cloud.Transform, "Puff", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.6f, 1.1f, 1f) * size, white, shadow: false, glow: 0.35f);
        Part(s, cloud.Transform, "Puff", PrimitiveShape.Sphere, new Vector3(-0.9f, -0.2f, 0.1f) * size, new Vector3(1.1f, 0.8f, 0.9f) * size, white, shadow: false, glow: 0.35f);
        Part(s, cloud.Transform, "Puff", PrimitiveShape.Sphere, new Vector3(0.95f, -0.15f, 0f) * size, new Vector3(1.2f, 0.85f, 0.9f) * size, white, shadow: false, glow: 0.35f);
    }
}
