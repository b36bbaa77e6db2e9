using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using static Quibos.Game.Content.Map.Shapes;

namespace Quibos.Game.Content.Map;

/// <summary>What the rocket diorama hands back: its four paintable parts in the order cone, door, fin, body.</summary>
public sealed record MapRocket(MeshRenderer[] Parts);

/// <summary>
/// The map's destinations as small toy dioramas, each on its own round island and recognisable without words.
/// Every diorama's root is centred on the ground at its snap position and carries the collider that is tapped.
/// </summary>
public static class MapDioramas
{
    public const float IslandRadius = 3.3f;

    static readonly Color White = Color.FromHex(0xFFFFFF);
    static readonly Color Grass = Color.FromHex(0x7DDB5A);
    static readonly Color DarkGrass = Color.FromHex(0x4FBF4A);
    static readonly Color Sand = Color.FromHex(0xFFE2A0);
    static readonly Color Wood = Color.FromHex(0xC8874B);
    static readonly Color Red = Color.FromHex(0xFF5A5F);
    static readonly Color Yellow = Color.FromHex(0xFFD23F);
    static readonly Color Blue = Color.FromHex(0x3FA7FF);
    static readonly Color Pink = Color.FromHex(0xFF7AC8);
    static readonly Color Purple = Color.FromHex(0xA66CFF);
    static readonly Color Orange = Color.FromHex(0xFF9F1C);
    static readonly Color Teal = Color.FromHex(0x3ED6C5);

    /// <summary>The root of a destination: an island in <paramref name="rim"/> colour and a box collider around its toys.</summary>
    public static SceneObject Island(Scene s, Transform map, string name, float x, Color rim, Color top, Vector3 colliderSize)
    {
        var root = Empty(s, map, name, new Vector3(x, 0f, 0f));
        Part(s, root.Transform, "Island", PrimitiveShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(IslandRadius * 2, 0.5f, IslandRadius * 2), rim);
        Part(s, root.Transform, "Island Top", PrimitiveShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(IslandRadius * 2 - 0.3f, 0.02f, IslandRadius * 2 - 0.3f), top, shadow: false);
        root.AddComponent(new BoxCollider { Center = new Vector3(0, colliderSize.Y * 0.5f - 0.3f, 0), Size = colliderSize });
        return root;
    }

    /// <summary>Where the balloon lands: a soft pad with a red cross, a windsock and a few flowers.</summary>
    public static SceneObject Tutorial(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Tutorial Destination", x, Color.FromHex(0xB3E87A), Grass, new Vector3(5.5f, 5.5f, 4f));
        var t = root.Transform;
        Part(s, t, "Landing Pad", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, -0.1f), new Vector3(2.6f, 0.05f, 2.6f), Sand, shadow: false);
        Part(s, t, "Cross Across", PrimitiveShape.Box, new Vector3(0, 0.065f, -0.1f), new Vector3(1.7f, 0.02f, 0.45f), Red, shadow: false);
        Part(s, t, "Cross Down", PrimitiveShape.Box, new Vector3(0, 0.065f, -0.1f), new Vector3(0.45f, 0.02f, 1.7f), Red, shadow: false);
        var pole = Empty(s, t, "Windsock", new Vector3(-2.3f, 0, 0.9f));
        Part(s, pole.Transform, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f), White);
        Part(s, pole.Transform, "Sock", PrimitiveShape.Cone, new Vector3(0.4f, 1.6f, 0), new Vector3(0.35f, 0.8f, 0.35f), Orange, new Vector3(0, 0, 95));
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(1.6f + 0.35f * (i % 3), 0.12f, 1.2f - 0.5f * i);
            Part(s, t, "Flower", PrimitiveShape.Sphere, at, new Vector3(0.22f), i % 2 == 0 ? Pink : Yellow, glow: 0.15f);
        }
        Tree(s, t, new Vector3(2.4f, 0, 1.9f), 0.9f, DarkGrass);
        return root;
    }

    /// <summary>A football pitch with two goals, a ball and corner flags.</summary>
    public static SceneObject Football(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Football Destination", x, Color.FromHex(0x9BE07A), Grass, new Vector3(6f, 3f, 5f));
        var t = root.Transform;
        var pitch = Part(s, t, "Pitch", PrimitiveShape.Box, new Vector3(0, 0.05f, 0), new Vector3(5f, 0.08f, 3.4f), Color.FromHex(0x56C84F), shadow: false);
        Textured(pitch, TextureLibrary.Get(TextureLibrary.Stripes), new Vector2(2f, 1f));
        Part(s, t, "Halfway Line", PrimitiveShape.Box, new Vector3(0, 0.1f, 0), new Vector3(0.06f, 0.01f, 3.2f), White, shadow: false);
        Part(s, t, "Centre Circle", PrimitiveShape.Cylinder, new Vector3(0, 0.095f, 0), new Vector3(1f, 0.01f, 1f), White, shadow: false);
        Part(s, t, "Centre Fill", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.88f, 0.01f, 0.88f), Color.FromHex(0x56C84F), shadow: false);
        Goal(s, t, -2.35f, 1f);
        Goal(s, t, 2.35f, -1f);
        var ball = Part(s, t, "Football", PrimitiveShape.Sphere, new Vector3(0.7f, 0.33f, -0.9f), new Vector3(0.45f), White);
        Textured(ball, TextureLibrary.Get(TextureLibrary.Checker), new Vector2(2f, 2f));
        foreach (var (fx, fz) in new[] { (-2.5f, -1.7f), (2.5f, -1.7f), (-2.5f, 1.7f), (2.5f, 1.7f) })
        {
            Part(s, t, "Flag Pole", PrimitiveShape.Cylinder, new Vector3(fx, 0.4f, fz), new Vector3(0.04f, 0.8f, 0.04f), White);
            Part(s, t, "Flag", PrimitiveShape.Box, new Vector3(fx + 0.13f, 0.7f, fz), new Vector3(0.26f, 0.18f, 0.02f), Yellow, glow: 0.1f);
        }
        return root;
    }

    static void Goal(Scene s, Transform parent, float x, float facing)
    {
        var goal = Empty(s, parent, "Goal", new Vector3(x, 0, 0));
        var g = goal.Transform;
        Part(s, g, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, -0.75f), new Vector3(0.08f, 1f, 0.08f), White);
        Part(s, g, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 0.75f), new Vector3(0.08f, 1f, 0.08f), White);
        Part(s, g, "Bar", PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.08f, 1.58f, 0.08f), White, new Vector3(90, 0, 0));
        var net = Part(s, g, "Net", PrimitiveShape.Box, new Vector3(-0.3f * facing, 0.5f, 0), new Vector3(0.02f, 1f, 1.5f), White.WithAlpha(0.55f), shadow: false);
        Textured(net, TextureLibrary.Get(TextureLibrary.Checker), new Vector2(6f, 6f));
    }

    /// <summary>A launch pad with the four-part rocket, its gantry and a few stars.</summary>
    public static SceneObject Rocket(Scene s, Transform map, float x, out MapRocket rocket)
    {
        var root = Island(s, map, "Rocket Destination", x, Color.FromHex(0xC7D2FF), Color.FromHex(0xE6EAFF), new Vector3(5f, 6.5f, 4f));
        var t = root.Transform;
        Part(s, t, "Launch Pad", PrimitiveShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(2.6f, 0.3f, 2.6f), Color.FromHex(0x8A93B8));
        Part(s, t, "Pad Stripe", PrimitiveShape.Cylinder, new Vector3(0, 0.31f, 0), new Vector3(2f, 0.02f, 2f), Yellow, shadow: false);
        var body = Empty(s, t, "Rocket", new Vector3(0, 0.3f, 0));
        var b = body.Transform;
        var bodyPart = Part(s, b, "Rocket Body", PrimitiveShape.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(1.2f, 2.6f, 1.2f), Color.Grey);
        var cone = Part(s, b, "Rocket Cone", PrimitiveShape.Cone, new Vector3(0, 3.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), Color.Grey);
        var door = Part(s, b, "Rocket Door", PrimitiveShape.Cylinder, new Vector3(0, 2.2f, -0.58f), new Vector3(0.55f, 0.04f, 0.55f), Color.Grey, new Vector3(90, 0, 0));
        Part(s, b, "Window", PrimitiveShape.Cylinder, new Vector3(0, 2.2f, -0.61f), new Vector3(0.36f, 0.02f, 0.36f), Color.FromHex(0x8FE3FF), new Vector3(90, 0, 0), glow: 0.4f);
        var fin = Part(s, b, "Rocket Fin", PrimitiveShape.Box, new Vector3(-0.75f, 0.75f, 0), new Vector3(0.5f, 0.9f, 0.12f), Color.Grey, new Vector3(0, 0, -18));
        Twin(s, b, "Rocket Fin", PrimitiveShape.Box, new Vector3(0.75f, 0.75f, 0), new Vector3(0.5f, 0.9f, 0.12f), fin.Material, new Vector3(0, 0, 18));
        Twin(s, b, "Rocket Fin", PrimitiveShape.Box, new Vector3(0, 0.75f, -0.75f), new Vector3(0.12f, 0.9f, 0.5f), fin.Material, new Vector3(18, 0, 0));
        Part(s, b, "Flame", PrimitiveShape.Cone, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.5f, 0.6f), Orange, new Vector3(180, 0, 0), shadow: false, glow: 0.6f);
        rocket = new MapRocket(new[] { cone, door, fin, bodyPart });

        var gantry = Empty(s, t, "Gantry", new Vector3(1.9f, 0, 0.5f));
        Part(s, gantry.Transform, "Tower", PrimitiveShape.Box, new Vector3(0, 1.8f, 0), new Vector3(0.4f, 3.6f, 0.4f), Red);
        Part(s, gantry.Transform, "Arm", PrimitiveShape.Box, new Vector3(-0.6f, 2.8f, 0), new Vector3(1.0f, 0.15f, 0.2f), Red);
        for (int i = 0; i < 4; i++)
            Part(s, t, "Star", PrimitiveShape.Sphere, new Vector3(-2.3f + 0.5f * i, 3.2f + 0.6f * (i % 2), 1.8f), new Vector3(0.16f), Yellow, shadow: false, glow: 0.8f);
        return root;
    }

    /// <summary>A cinema with a lit marquee, a big screen front, a popcorn box; its characters stand in front (placed by the caller).</summary>
    public static SceneObject Cinema(Scene s, Transform map, float x, out Transform[] quiboSpots)
    {
        var root = Island(s, map, "Cinema Destination", x, Color.FromHex(0xFFC0E0), Color.FromHex(0xFFE3F1), new Vector3(6f, 5f, 5f));
        var t = root.Transform;
        Part(s, t, "Building", PrimitiveShape.Box, new Vector3(0, 1.5f, 1.2f), new Vector3(4.6f, 3f, 1.6f), Purple);
        Part(s, t, "Roof", PrimitiveShape.Box, new Vector3(0, 3.1f, 1.2f), new Vector3(4.9f, 0.25f, 1.9f), Pink);
        var marquee = Part(s, t, "Marquee", PrimitiveShape.Box, new Vector3(0, 3.7f, 0.6f), new Vector3(3.2f, 0.9f, 0.25f), Yellow, glow: 0.25f);
        Textured(marquee, TextureLibrary.Get(TextureLibrary.Dots), new Vector2(6f, 2f));
        Part(s, t, "Screen", PrimitiveShape.Box, new Vector3(0, 1.75f, 0.38f), new Vector3(2.6f, 1.5f, 0.05f), Color.FromHex(0x8FE3FF), glow: 0.5f);
        Part(s, t, "Screen Sun", PrimitiveShape.Sphere, new Vector3(-0.6f, 2.05f, 0.34f), new Vector3(0.45f, 0.45f, 0.05f), Yellow, shadow: false, glow: 0.6f);
        Part(s, t, "Screen Hill", PrimitiveShape.Sphere, new Vector3(0.4f, 1.05f, 0.34f), new Vector3(1.6f, 0.7f, 0.05f), Grass, shadow: false, glow: 0.3f);
        Part(s, t, "Door", PrimitiveShape.Box, new Vector3(1.85f, 0.55f, 0.38f), new Vector3(0.6f, 1.1f, 0.05f), Red);
        var popcorn = Empty(s, t, "Popcorn", new Vector3(-2.4f, 0, -1.2f));
        var box = Part(s, popcorn.Transform, "Box", PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.7f, 0.6f), White);
        Textured(box, TextureLibrary.Get(TextureLibrary.Stripes), new Vector2(2f, 1f)).Material.Color = Red;
        for (int i = 0; i < 5; i++)
            Part(s, popcorn.Transform, "Pop", PrimitiveShape.Sphere, new Vector3(-0.18f + 0.09f * i, 0.78f + 0.05f * (i % 2), 0.05f * (i % 3)), new Vector3(0.22f), Color.FromHex(0xFFF6D5));
        quiboSpots = new Transform[3];
        for (int i = 0; i < 3; i++)
            quiboSpots[i] = Empty(s, t, "Cinema Quibo Spot " + i, new Vector3(-1.1f + 1.1f * i, 0f, -1.3f + (i == 1 ? -0.2f : 0f)), new Vector3(0, (i - 1) * -18f, 0)).Transform;
        return root;
    }

    /// <summary>A party tent with a striped roof, bunting, balloons and a glittering ball.</summary>
    public static SceneObject Party(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Party Destination", x, Color.FromHex(0xFFD98A), Color.FromHex(0xFFF0C9), new Vector3(6f, 5.5f, 5f));
        var t = root.Transform;
        var walls = Part(s, t, "Tent", PrimitiveShape.Cylinder, new Vector3(0, 0.9f, 0.8f), new Vector3(3.6f, 1.8f, 3.0f), White);
        Textured(walls, TextureLibrary.Get(TextureLibrary.Stripes), new Vector2(4f, 1f)).Material.Color = Color.FromHex(0xFF8FD0);
        var roof = Part(s, t, "Tent Roof", PrimitiveShape.Cone, new Vector3(0, 2.5f, 0.8f), new Vector3(4.2f, 1.5f, 3.5f), White);
        Textured(roof, TextureLibrary.Get(TextureLibrary.Stripes), new Vector2(6f, 1f)).Material.Color = Yellow;
        Part(s, t, "Flag Pole", PrimitiveShape.Cylinder, new Vector3(0, 3.6f, 0.8f), new Vector3(0.05f, 0.8f, 0.05f), White);
        Part(s, t, "Flag", PrimitiveShape.Box, new Vector3(0.2f, 3.85f, 0.8f), new Vector3(0.4f, 0.25f, 0.02f), Red, glow: 0.1f);
        Part(s, t, "Doorway", PrimitiveShape.Box, new Vector3(0, 0.7f, -0.62f), new Vector3(1.0f, 1.4f, 0.05f), Purple);
        var ball = Part(s, t, "Glitter Ball", PrimitiveShape.Sphere, new Vector3(0, 1.75f, -0.9f), new Vector3(0.5f), Color.FromHex(0xDDE6FF), glow: 0.3f);
        Textured(ball, TextureLibrary.Get(TextureLibrary.Checker), new Vector2(4f, 4f));
        var colours = new[] { Red, Blue, Yellow, Pink, Teal, Purple };
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-2.6f + (i % 2) * 0.5f + (i / 3) * 4.5f, 2f + 0.45f * (i % 3), -0.6f - 0.2f * (i % 2));
            Part(s, t, "Balloon", PrimitiveShape.Sphere, at, new Vector3(0.5f, 0.62f, 0.5f), colours[i], glow: 0.15f);
            Part(s, t, "String", PrimitiveShape.Cylinder, at - new Vector3(0, 0.9f, 0), new Vector3(0.015f, 1.2f, 0.015f), White, shadow: false);
        }
        for (int i = 0; i < 7; i++)
        {
            float u = i / 6f;
            var at = new Vector3(-1.8f + 3.6f * u, 1.95f - 0.35f * MathF.Sin(MathF.PI * u), -0.72f);
            Part(s, t, "Bunting", PrimitiveShape.Cone, at, new Vector3(0.28f, 0.3f, 0.04f), colours[i % colours.Length], new Vector3(0, 0, 180), shadow: false);
        }
        return root;
    }

    /// <summary>A little theatre stage with red curtains, footlights, spotlights and a big star.</summary>
    public static SceneObject Performance(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Performance Destination", x, Color.FromHex(0xFFB38A), Color.FromHex(0xFFE0CC), new Vector3(6f, 5.5f, 5f));
        var t = root.Transform;
        Part(s, t, "Stage", PrimitiveShape.Box, new Vector3(0, 0.3f, 0.5f), new Vector3(4.6f, 0.6f, 2.6f), Wood);
        Part(s, t, "Backdrop", PrimitiveShape.Box, new Vector3(0, 2f, 1.75f), new Vector3(4.6f, 3.4f, 0.15f), Color.FromHex(0x5B3FA6));
        Part(s, t, "Curtain Left", PrimitiveShape.Cylinder, new Vector3(-1.95f, 2f, 0.1f), new Vector3(0.8f, 3.4f, 0.5f), Red);
        Part(s, t, "Curtain Right", PrimitiveShape.Cylinder, new Vector3(1.95f, 2f, 0.1f), new Vector3(0.8f, 3.4f, 0.5f), Red);
        Part(s, t, "Pelmet", PrimitiveShape.Box, new Vector3(0, 3.75f, 0.1f), new Vector3(4.8f, 0.5f, 0.6f), Color.FromHex(0xD63A4A));
        Part(s, t, "Star", PrimitiveShape.Sphere, new Vector3(0, 2.3f, 1.6f), new Vector3(0.9f, 0.9f, 0.1f), Yellow, glow: 0.5f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            Part(s, t, "Star Point", PrimitiveShape.Cone, new Vector3(0.55f * MathF.Sin(a), 2.3f + 0.55f * MathF.Cos(a), 1.6f), new Vector3(0.38f, 0.5f, 0.08f), Yellow,
                new Vector3(0, 0, -a * 180f / MathF.PI), shadow: false, glow: 0.5f);
        }
        for (int i = 0; i < 5; i++)
            Part(s, t, "Footlight", PrimitiveShape.Sphere, new Vector3(-1.6f + 0.8f * i, 0.65f, -0.7f), new Vector3(0.2f), Color.FromHex(0xFFF3B0), shadow: false, glow: 0.9f);
        Part(s, t, "Spotlight Beam", PrimitiveShape.Cone, new Vector3(-0.5f, 2.2f, 0.6f), new Vector3(1.6f, 3.2f, 1.6f), Color.FromHex(0xFFF6C8).WithAlpha(0.28f), new Vector3(0, 0, 15), shadow: false, glow: 0.5f);
        return root;
    }

    /// <summary>A laboratory: a domed lab, bubbling flasks, a test-tube rack and floating bubbles.</summary>
    public static SceneObject Science(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Science Destination", x, Color.FromHex(0x9EEAD9), Color.FromHex(0xD9FBF3), new Vector3(6f, 5f, 5f));
        var t = root.Transform;
        Part(s, t, "Lab", PrimitiveShape.Box, new Vector3(0, 1.2f, 1.3f), new Vector3(3.8f, 2.4f, 1.6f), White);
        Part(s, t, "Dome", PrimitiveShape.Sphere, new Vector3(0.6f, 2.4f, 1.3f), new Vector3(1.8f, 1.6f, 1.6f), Color.FromHex(0x9FB4FF));
        Part(s, t, "Telescope", PrimitiveShape.Cylinder, new Vector3(1.2f, 3.1f, 1.2f), new Vector3(0.3f, 1f, 0.3f), Color.FromHex(0x5A6AA8), new Vector3(0, 0, -40));
        Part(s, t, "Lab Door", PrimitiveShape.Box, new Vector3(-1f, 0.7f, 0.48f), new Vector3(0.7f, 1.4f, 0.05f), Blue);
        Part(s, t, "Lab Window", PrimitiveShape.Cylinder, new Vector3(0.5f, 1.4f, 0.48f), new Vector3(0.7f, 0.05f, 0.7f), Color.FromHex(0x8FE3FF), new Vector3(90, 0, 0), glow: 0.4f);
        Flask(s, t, new Vector3(-2f, 0, -0.8f), Color.FromHex(0x62E26A), 1.2f);
        Flask(s, t, new Vector3(-1.1f, 0, -1.5f), Pink, 0.9f);
        Flask(s, t, new Vector3(1.9f, 0, -1f), Color.FromHex(0x5BC8FF), 1.1f);
        var colours = new[] { Color.FromHex(0x62E26A), Pink, Color.FromHex(0x5BC8FF), Yellow };
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(0.2f + 0.28f * i, 0.45f, -1.1f);
            Part(s, t, "Test Tube", PrimitiveShape.Capsule, at, new Vector3(0.14f, 0.3f, 0.14f), White.WithAlpha(0.6f), shadow: false);
            Part(s, t, "Test Tube Liquid", PrimitiveShape.Capsule, at - new Vector3(0, 0.12f, 0), new Vector3(0.1f, 0.16f, 0.1f), colours[i], glow: 0.3f);
        }
        Part(s, t, "Rack", PrimitiveShape.Box, new Vector3(0.62f, 0.18f, -1.1f), new Vector3(1.3f, 0.12f, 0.3f), Wood);
        for (int i = 0; i < 6; i++)
            Part(s, t, "Bubble", PrimitiveShape.Sphere, new Vector3(-2f + 0.15f * (i % 2), 1.5f + 0.45f * i, -0.8f), new Vector3(0.14f + 0.05f * (i % 3)), Color.FromHex(0xB7F5BB).WithAlpha(0.8f), shadow: false, glow: 0.4f);
        return root;
    }

    static void Flask(Scene s, Transform parent, Vector3 at, Color liquid, float size)
    {
        var flask = Empty(s, parent, "Flask", at);
        var f = flask.Transform;
        Part(s, f, "Glass", PrimitiveShape.Sphere, new Vector3(0, 0.4f * size, 0), new Vector3(0.8f * size), White.WithAlpha(0.45f), shadow: false);
        Part(s, f, "Liquid", PrimitiveShape.Sphere, new Vector3(0, 0.33f * size, 0), new Vector3(0.66f * size, 0.55f * size, 0.66f * size), liquid, glow: 0.35f);
        Part(s, f, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.95f * size, 0), new Vector3(0.25f * size, 0.45f * size, 0.25f * size), White.WithAlpha(0.5f), shadow: false);
    }

    /// <summary>A pirate ship on a little sea, with a sail, a flag and a crow's nest.</summary>
    public static SceneObject Ship(Scene s, Transform map, float x)
    {
        var root = Island(s, map, "Ship Destination", x, Color.FromHex(0xFFE2A0), Sand, new Vector3(6f, 6f, 5f));
        var t = root.Transform;
        Part(s, t, "Sea", PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(5.8f, 0.06f, 5.2f), Color.FromHex(0x3FB5FF), shadow: false, glow: 0.15f);
        var ship = Empty(s, t, "Ship", new Vector3(0, 0.1f, 0), new Vector3(0, -8, 0));
        var h = ship.Transform;
        Part(s, h, "Hull", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(3.6f, 0.8f, 1.3f), Color.FromHex(0xB5673A));
        Part(s, h, "Bow", PrimitiveShape.Cylinder, new Vector3(-1.8f, 0.45f, 0), new Vector3(1.3f, 0.8f, 1.3f), Color.FromHex(0xB5673A));
        Part(s, h, "Stern", PrimitiveShape.Box, new Vector3(1.45f, 1.05f, 0), new Vector3(0.9f, 0.5f, 1.3f), Color.FromHex(0x9A5430));
        Part(s, h, "Stripe", PrimitiveShape.Box, new Vector3(0, 0.72f, -0.66f), new Vector3(3.6f, 0.12f, 0.02f), Yellow, shadow: false);
        Part(s, h, "Mast", PrimitiveShape.Cylinder, new Vector3(0, 2.3f, 0), new Vector3(0.14f, 3.4f, 0.14f), Wood);
        Part(s, h, "Sail", PrimitiveShape.Box, new Vector3(0, 2.3f, -0.05f), new Vector3(2f, 1.7f, 0.06f), Color.FromHex(0xFFF8EC));
        Part(s, h, "Sail Patch", PrimitiveShape.Sphere, new Vector3(0, 2.3f, -0.1f), new Vector3(0.6f, 0.6f, 0.04f), Red, shadow: false);
        Part(s, h, "Crow's Nest", PrimitiveShape.Cylinder, new Vector3(0, 3.6f, 0), new Vector3(0.5f, 0.25f, 0.5f), Color.FromHex(0x9A5430));
        Part(s, h, "Flag", PrimitiveShape.Box, new Vector3(0.3f, 4.05f, 0), new Vector3(0.55f, 0.35f, 0.02f), Color.FromHex(0x3B3355));
        for (int i = 0; i < 4; i++)
            Part(s, t, "Wave", PrimitiveShape.Sphere, new Vector3(-2.2f + 1.45f * i, 0.08f, -1.9f + 0.2f * (i % 2)), new Vector3(0.7f, 0.14f, 0.3f), Color.FromHex(0xD8F3FF), shadow: false, glow: 0.3f);
        return root;
    }
}
