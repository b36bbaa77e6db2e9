using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The balloon pump: a big friendly pump with a nozzle, three balloon shapes and three flight paths.</summary>
public static class PartyBalloons
{
    public static readonly Template Round = new("Round Balloon", () => Balloon("Round Balloon", new Vector3(0.42f, 0.5f, 0.42f), 0.3f));
    public static readonly Template Long = new("Long Balloon", () => Balloon("Long Balloon", new Vector3(0.26f, 0.62f, 0.26f), 0.3f));
    public static readonly Template Heart = new("Heart Balloon", HeartBalloon);
    public static readonly Template[] Paths = [Path("Flight Path 1", 1f), Path("Flight Path 2", -1f), Path("Flight Path 3", 0.3f)];

    public static BalloonSpawner Build(Scene s, PartyStageRig rig)
    {
        var pump = s.Create("Balloon Pump");
        pump.Transform.LocalPosition = new Vector3(PumpX, 0f, PumpZ);
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.05f, 0f), 0.45f, 0.45f, 0.1f, 16, Palette.Purple);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 0.22f, 0.22f, 0.8f, 14, Palette.Red);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.93f, 0f), 0.24f, 0.24f, 0.06f, 14, Palette.Yellow);
        b.Rod(new Vector3(0f, 0.95f, 0f), new Vector3(0f, 1.25f, 0f), 0.03f, Color.FromHex(0xD8D8E0));
        b.Box(new Vector3(0f, 1.27f, 0f), new Vector3(0.6f, 0.08f, 0.1f), Palette.Blue);
        b.Rod(new Vector3(0.2f, 0.7f, 0f), new Vector3(0.45f, 1.05f, 0f), 0.04f, Palette.Green);
        b.Cylinder(Matrix4x4.CreateTranslation(0.48f, 1.1f, 0f), 0.06f, 0.03f, 0.12f, 8, Palette.Green);
        var look = pump.AddComponent(new MeshRenderer { Mesh = b.Build() });
        look.Material.Color = Color.White;
        look.Material.Emission = new Color(0.08f, 0.08f, 0.08f);
        var mount = s.Create("Pump Balloon Holder", pump.Transform);
        mount.Transform.LocalPosition = new Vector3(0.5f, 1.6f, 0f);

        var area = s.Create("Pump Touch Area", pump.Transform);
        area.Transform.LocalPosition = new Vector3(0.35f, 1.2f, 0f);
        var collider = area.AddComponent(new BoxCollider { Size = new Vector3(1.3f, 2.4f, 0.9f) });
        var holder = s.Create("Placed Balloons");

        return pump.AddComponent(new BalloonSpawner
        {
            cameraCanvasScroller = rig.Scroller,
            balloonTemplates = [Round, Long, Heart],
            balloonDefaultRotations = [Vector3.Zero, new Vector3(0f, 0f, 8f), Vector3.Zero],
            balloonHolder = holder.Transform,
            pumpBalloonHolder = mount.Transform,
            pumpBalloonCollider = collider,
            balloonPopSplineTemplates = Paths,
            viewCamera = rig.Camera,
        });
    }

    static SceneObject Balloon(string name, Vector3 radii, float stringLength)
    {
        var o = new SceneObject(name);
        o.AddComponent(new SphereCollider { Radius = MathF.Max(radii.X, radii.Y) * 1.05f, Center = new Vector3(0f, radii.Y, 0f) });
        var look = new SceneObject("Look");
        look.Transform.SetParent(o.Transform, false);
        var r = look.AddComponent(new MeshRenderer { Mesh = BalloonMesh(radii), CastShadows = true });
        r.Material.Color = Palette.Red;
        Knot(o.Transform, stringLength);
        o.AddComponent(new PartyBalloon { balloonRenderer = r });
        return o;
    }

    static SceneObject HeartBalloon()
    {
        var o = new SceneObject("Heart Balloon");
        o.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 0.45f, 0f) });
        var look = new SceneObject("Look");
        look.Transform.SetParent(o.Transform, false);
        var b = new MeshBuilder();
        var white = Color.White;
        b.SmoothSphere(new Vector3(-0.17f, 0.55f, 0f), new Vector3(0.25f, 0.24f, 0.2f), white, 16, 10);
        b.SmoothSphere(new Vector3(0.17f, 0.55f, 0f), new Vector3(0.25f, 0.24f, 0.2f), white, 16, 10);
        b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f), 0.34f, 0.02f, 0.36f, 10, white);
        var r = look.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
        r.Material.Color = Palette.Pink;
        Knot(o.Transform, 0.3f);
        o.AddComponent(new PartyBalloon { balloonRenderer = r });
        return o;
    }

    static Mesh BalloonMesh(Vector3 radii)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        b.SmoothSphere(new Vector3(0f, radii.Y, 0f), radii, white, 20, 14);
        b.Sphere(new Vector3(-radii.X * 0.35f, radii.Y * 1.35f, -radii.Z * 0.82f), new Vector3(radii.X * 0.16f, radii.Y * 0.2f, 0.02f), new Color(1.6f, 1.6f, 1.6f), 6, 3);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.02f, 0f), 0.06f, 0.02f, 0.06f, 6, white);
        return b.Build();
    }

    static void Knot(Transform parent, float length)
    {
        var s = new SceneObject("String");
        s.Transform.SetParent(parent, false);
        s.Transform.LocalPosition = new Vector3(0f, -length * 0.5f, 0f);
        s.Transform.LocalScale = new Vector3(0.012f, length * 0.5f, 0.012f);
        var r = s.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Cylinder, 4), CastShadows = false });
        r.Material.Color = Color.White;
    }

    /// <summary>A whizzing flight: its first anchor is moved to the balloon; it loops up and off the top of the hall.</summary>
    static Template Path(string name, float side) => new(name, () =>
    {
        var o = new SceneObject(name);
        var anchors = new[] { Vector3.Zero, new(1.2f * side, 1.6f, 1f), new(-0.8f * side, 3.2f, 1.5f), new(1.6f * side, 5.5f, 2.5f), new(0.5f * side, 9f, 3f) };
        for (int i = 0; i < anchors.Length; i++)
        {
            var a = new SceneObject("Anchor " + (i + 1));
            a.Transform.SetParent(o.Transform, false);
            // The path is placed with the pump; its later anchors are offsets from where the balloon sets off.
            a.Transform.LocalPosition = new Vector3(PumpX, 2f, 3f) + anchors[i];
        }
        o.AddComponent(new Spline());
        return o;
    });
}
