using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Demo;

/// <summary>
/// A small toy meadow that shows the host draws the world: bright shapes that hop, spin and bob on a patchwork lawn.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    static readonly Color Sky = Color.FromHex(0x8FD8FF);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 3.9f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 1.1f, 2.5f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Sky;
        camera.FarClip = 200f;

        var ground = s.Create("Ground");
        Renderer(ground, MeadowMesh.Build(36, 1.6f), Color.White).CastShadows = false;

        var flowers = s.Create("Flowers");
        Renderer(flowers, FlowerPatch.Build(56, 14f, -6f, 16f, 7), Color.White).CastShadows = false;

        var toys = s.Create("Toys");
        var ball = Shape(s, toys, "Red Ball", PrimitiveShape.Sphere, 0xFF4B5C, new Vector3(-3.2f, 0.5f, 1.5f), Vector3.One);
        ball.AddComponent(new DemoBounce { Height = 1.8f, Period = 1.1f });

        var pink = Shape(s, toys, "Pink Ball", PrimitiveShape.Sphere, 0xFF7AC8, new Vector3(1.6f, 0.35f, -1.2f), new Vector3(0.7f));
        pink.AddComponent(new DemoBounce { Height = 1.1f, Period = 0.8f, Phase = 0.4f });

        var plinth = Shape(s, toys, "Plinth", PrimitiveShape.Cylinder, 0xFFFFFF, new Vector3(0f, 0.3f, 3f), new Vector3(1.8f, 0.6f, 1.8f));
        plinth.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex(0xFFF3D6);
        var cube = Shape(s, toys, "Yellow Cube", PrimitiveShape.Box, 0xFFD23F, new Vector3(0f, 1.55f, 3f), new Vector3(1.1f));
        cube.Transform.LocalEulerAngles = new Vector3(20f, 0f, 15f);
        cube.AddComponent(new DemoSpin { DegreesPerSecond = new Vector3(0f, 70f, 0f) });
        cube.AddComponent(new DemoBob { Amplitude = 0.2f, Period = 2.4f, SwayDegrees = 0f });

        var capsule = Shape(s, toys, "Blue Capsule", PrimitiveShape.Capsule, 0x3FA7FF, new Vector3(3.3f, 1.3f, 1.2f), new Vector3(0.9f, 0.7f, 0.9f));
        capsule.AddComponent(new DemoBob { Amplitude = 0.35f, Period = 2f, Phase = 0.25f });

        var cone = Shape(s, toys, "Purple Cone", PrimitiveShape.Cone, 0xA66CFF, new Vector3(-1.4f, 0.6f, 4.8f), new Vector3(1.1f, 1.2f, 1.1f));
        cone.AddComponent(new DemoSpin { DegreesPerSecond = new Vector3(0f, -120f, 0f) });

        var drum = Shape(s, toys, "Orange Drum", PrimitiveShape.Cylinder, 0xFF9F1C, new Vector3(-4.8f, 0.45f, 5.5f), new Vector3(1.2f, 0.9f, 1.2f));
        drum.AddComponent(new DemoBob { Amplitude = 0.15f, Period = 1.6f, Phase = 0.6f, SwayDegrees = 4f });

        var teal = Shape(s, toys, "Teal Block", PrimitiveShape.Box, 0x2EC4B6, new Vector3(4.9f, 0.5f, 5f), new Vector3(1.4f, 1f, 1f));
        teal.AddComponent(new DemoSpin { DegreesPerSecond = new Vector3(0f, 40f, 0f) });

        var trees = s.Create("Trees");
        Tree(s, trees, new Vector3(-8f, 0f, 9f), 1.3f);
        Tree(s, trees, new Vector3(-5.5f, 0f, 12f), 1f);
        Tree(s, trees, new Vector3(7.5f, 0f, 10f), 1.2f);
        Tree(s, trees, new Vector3(10f, 0f, 14f), 1.5f);
        Tree(s, trees, new Vector3(2.5f, 0f, 15f), 1.1f);

        var hills = s.Create("Hills");
        Hill(s, hills, new Vector3(-30f, -3f, 28f), new Vector3(30f, 10f, 14f), 0x62C94B);
        Hill(s, hills, new Vector3(-6f, -4f, 34f), new Vector3(34f, 12f, 14f), 0x57BD45);
        Hill(s, hills, new Vector3(20f, -3.5f, 31f), new Vector3(32f, 11f, 14f), 0x6BD052);
        Hill(s, hills, new Vector3(40f, -3f, 24f), new Vector3(24f, 9f, 14f), 0x5FC64A);

        var clouds = s.Create("Clouds");
        Cloud(s, clouds, new Vector3(-9f, 8.5f, 26f), 0.35f);
        Cloud(s, clouds, new Vector3(6f, 10f, 30f), 0.25f);
        Cloud(s, clouds, new Vector3(18f, 8f, 28f), 0.3f);
    }

    static SceneObject Shape(Scene s, SceneObject parent, string name, PrimitiveShape shape, uint rgb, Vector3 position, Vector3 scale)
    {
        var o = s.Create(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        Renderer(o, Mesh.Primitive(shape, 12), Color.FromHex(rgb));
        return o;
    }

    static MeshRenderer Renderer(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return r;
    }

    static void Tree(Scene s, SceneObject parent, Vector3 at, float size)
    {
        var tree = s.Create("Tree", parent.Transform);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(size);
        var trunk = Shape(s, tree, "Trunk", PrimitiveShape.Cylinder, 0xB5773B, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.4f));
        trunk.GetComponent<MeshRenderer>()!.CastShadows = false;
        Shape(s, tree, "Crown", PrimitiveShape.Cone, 0x3DBE5A, new Vector3(0f, 2.1f, 0f), new Vector3(1.8f, 2.2f, 1.8f));
        Shape(s, tree, "Top", PrimitiveShape.Cone, 0x52D46B, new Vector3(0f, 3.1f, 0f), new Vector3(1.3f, 1.6f, 1.3f))
            .GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static void Hill(Scene s, SceneObject parent, Vector3 at, Vector3 size, uint rgb) =>
        Shape(s, parent, "Hill", PrimitiveShape.Sphere, rgb, at, size).GetComponent<MeshRenderer>()!.CastShadows = false;

    static void Cloud(Scene s, SceneObject parent, Vector3 at, float speed)
    {
        var cloud = s.Create("Cloud", parent.Transform);
        cloud.Transform.LocalPosition = at;
        cloud.AddComponent(new DemoDrift { Speed = speed, MinX = -34f, MaxX = 34f });
        Puff(s, cloud, new Vector3(0f, 0f, 0f), 3f);
        Puff(s, cloud, new Vector3(-2f, -0.4f, 0.3f), 2.2f);
        Puff(s, cloud, new Vector3(2.1f, -0.3f, -0.2f), 2.4f);
    }

    static void Puff(Scene s, SceneObject cloud, Vector3 at, float size)
    {
        var puff = Shape(s, cloud, "Puff", PrimitiveShape.Sphere, 0xFFFFFF, at, new Vector3(size, size * 0.8f, size));
        var r = puff.GetComponent<MeshRenderer>()!;
        r.CastShadows = false;
        r.Material.Emission = new Color(0.25f, 0.25f, 0.25f);
    }
}
