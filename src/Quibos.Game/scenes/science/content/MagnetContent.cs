using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The magnet tower toy between the mixing bench and the characters: a striped pole with a big red horseshoe magnet,
/// a round bush at its foot, and a spoon, a can and an anchor that the magnet pulls in one tap at a time.
/// </summary>
public static class MagnetContent
{
    public static readonly Vector3 Position = new(-3.6f, 0f, 1.5f);
    const float MagnetY = 2.75f;

    public static MagnetTower Build(Scene s, Camera camera)
    {
        var root = s.Create("Magnet Tower");
        root.Transform.LocalPosition = Position;
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.CreateTranslation(0.55f, 0.06f, 0f), 0.35f, 0.35f, 0.12f, 16, Ink);
        for (int i = 0; i < 6; i++)
            b.Cylinder(Matrix4x4.CreateTranslation(0.55f, 0.3f + i * 0.45f, 0f), 0.07f, 0.07f, 0.45f, 10, (i & 1) == 0 ? Color.White : Color.FromHex(0xFF5A5F));
        b.Box(new Vector3(0.25f, MagnetY + 0.45f, 0f), new Vector3(0.7f, 0.1f, 0.12f), Metal);
        // The horseshoe: a red arch with silver tips, open downwards.
        var red = Color.FromHex(0xFF3B47);
        for (int k = 0; k <= 10; k++)
        {
            float a = MathF.PI * k / 10f;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.26f, MagnetY + 0.05f + MathF.Sin(a) * 0.26f, 0f), new Vector3(0.11f), red, 8, 5);
        }
        b.Box(new Vector3(-0.26f, MagnetY - 0.12f, 0f), new Vector3(0.2f, 0.22f, 0.2f), Metal);
        b.Box(new Vector3(0.26f, MagnetY - 0.12f, 0f), new Vector3(0.2f, 0.22f, 0.2f), Metal);
        root.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
        root.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 3.3f, 0.8f), Center = new Vector3(0.25f, 1.65f, 0f) });

        var objects = new[] { Spoon(root.Transform), Can(root.Transform), Anchor(root.Transform) };
        foreach (var o in objects) o.SetActive(false);
        var bush = Bush(s, root.Transform, camera);
        return root.AddComponent(new MagnetTower { viewCamera = camera, attractObjects = objects, bushScaler = bush });
    }

    /// <summary>The pulled things are drawn big: at their true size they were specks in the lab's wide view.</summary>
    const float ObjectScale = 1.8f;
    /// <summary>Where the magnet's silver tips end, below its arch.</summary>
    const float TipsBottom = MagnetY - 0.23f;

    /// <summary>An object's root, hung so its top (<paramref name="top"/> above its origin, unscaled) meets the tips.</summary>
    static SceneObject Hanging(Transform parent, string name, float top)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, TipsBottom - top * ObjectScale, -0.05f);
        o.Transform.LocalScale = new Vector3(ObjectScale);
        return o;
    }

    static SceneObject Spoon(Transform parent)
    {
        var o = Hanging(parent, "Spoon", top: 0.23f);
        Shapes.Add(o.Transform, "Handle", PrimitiveShape.Box, Metal, new Vector3(0f, 0.05f, 0f), new Vector3(0.05f, 0.36f, 0.02f), glow: 0.2f);
        Shapes.Add(o.Transform, "Bowl", PrimitiveShape.Sphere, Metal, new Vector3(0f, -0.17f, 0f), new Vector3(0.13f, 0.17f, 0.05f), glow: 0.2f);
        return o;
    }

    static SceneObject Can(Transform parent)
    {
        var o = Hanging(parent, "Can", top: 0.145f);
        Shapes.Add(o.Transform, "Tin", PrimitiveShape.Cylinder, Color.FromHex(0x3CD070), Vector3.Zero, new Vector3(0.22f, 0.26f, 0.22f), segments: 14);
        Shapes.Add(o.Transform, "Label", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), Vector3.Zero, new Vector3(0.225f, 0.1f, 0.225f), segments: 14);
        Shapes.Add(o.Transform, "Lid", PrimitiveShape.Cylinder, Metal, new Vector3(0f, 0.135f, 0f), new Vector3(0.2f, 0.02f, 0.2f), segments: 14);
        return o;
    }

    static SceneObject Anchor(Transform parent)
    {
        var o = Hanging(parent, "Anchor", top: 0.24f);
        var iron = Color.FromHex(0x5B6B8C);
        Shapes.Add(o.Transform, "Shank", PrimitiveShape.Box, iron, new Vector3(0f, -0.05f, 0f), new Vector3(0.06f, 0.4f, 0.06f));
        Shapes.Add(o.Transform, "Ring", PrimitiveShape.Cylinder, iron, new Vector3(0f, 0.18f, 0f), new Vector3(0.12f, 0.03f, 0.12f), new Vector3(90f, 0f, 0f));
        Shapes.Add(o.Transform, "Stock", PrimitiveShape.Box, iron, new Vector3(0f, 0.08f, 0f), new Vector3(0.24f, 0.04f, 0.04f));
        Shapes.Add(o.Transform, "Arm L", PrimitiveShape.Box, iron, new Vector3(-0.1f, -0.22f, 0f), new Vector3(0.2f, 0.05f, 0.05f), new Vector3(0f, 0f, -35f));
        Shapes.Add(o.Transform, "Arm R", PrimitiveShape.Box, iron, new Vector3(0.1f, -0.22f, 0f), new Vector3(0.2f, 0.05f, 0.05f), new Vector3(0f, 0f, 35f));
        return o;
    }

    /// <summary>A round leafy bush that wobbles (and rustles) when tapped or when something drops into it.</summary>
    static TapToScaleObject Bush(Scene s, Transform parent, Camera camera)
    {
        var o = s.Create("Magnet Bush", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var b = new MeshBuilder();
        var greens = new[] { Color.FromHex(0x5CCB5F), Color.FromHex(0x3FB65A), Color.FromHex(0x7ADB6A) };
        var spots = new[] { new Vector3(0f, 0.35f, 0f), new Vector3(-0.3f, 0.25f, 0.05f), new Vector3(0.3f, 0.27f, 0.05f), new Vector3(0f, 0.55f, 0.08f), new Vector3(-0.15f, 0.45f, -0.1f), new Vector3(0.18f, 0.48f, -0.1f) };
        for (int i = 0; i < spots.Length; i++) b.Sphere(spots[i], new Vector3(0.3f, 0.26f, 0.28f), greens[i % greens.Length], 9, 5);
        b.Sphere(new Vector3(-0.12f, 0.62f, -0.22f), new Vector3(0.05f), Color.FromHex(0xFF7AC8), 6, 4);
        b.Sphere(new Vector3(0.2f, 0.4f, -0.3f), new Vector3(0.05f), Color.FromHex(0xFFD23F), 6, 4);
        o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
        o.AddComponent(new SphereCollider { Radius = 0.55f, Center = new Vector3(0f, 0.4f, 0f) });
        var leaves = TaskFrame.Effect(o.Transform, "Leaves", new Vector3(0f, 0.6f, 0f));
        leaves.Main.StartLifetime = new FloatRange(0.6f, 1f);
        leaves.Main.StartSpeed = new FloatRange(0.8f, 1.6f);
        leaves.Main.StartSize = new FloatRange(0.05f, 0.09f);
        leaves.Main.StartColorChoices = greens;
        leaves.Main.GravityModifier = 0.4f;
        leaves.Main.StartRotation = new FloatRange(0f, 360f);
        leaves.Emission.AddBurst(new ParticleBurst(0f, 12));
        leaves.Shape.Kind = ParticleShapeKind.Sphere;
        leaves.Shape.Radius = 0.3f;
        leaves.Renderer.Look = ParticleLook.Square;
        return o.AddComponent(new TapToScaleObject { viewCamera = camera, scaleFactor = 1.06f, tapPS = leaves, sfxID = "science_bush_rustle" });
    }
}
