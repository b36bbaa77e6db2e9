/*
 * Builds a tappable radar dish and the saucer that flies a curved path past it. Build hangs
 * everything from one root at DishPosition, so stand, head, path and saucer are all placed
 * relative to the dish. The RadarDish component comes last because it is handed the transforms and
 * the spline made before it.
 */
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Scenery;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The radar dish at the left end of the site, with the saucer that zooms round it when the dish is tapped.</summary>
public static class RadarDishContent
{
    static readonly Color Dish = Color.FromHex(0xF2F2EE), Mount = Color.FromHex(0x3FA7FF), Accent = Color.FromHex(0xFF5A5F);

    public static RadarDish Build(Scene s, Camera camera)
    {
        var root = s.Create("Radar Dish");
        root.Transform.LocalPosition = DishPosition;
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.2f, 0f), 0.8f, 0.7f, 0.4f, 16, Mount);
        b.Rod(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 2.0f, 0f), 0.14f, Dish, 10);
        var baseLook = s.Create("Dish Stand", root.Transform);
        baseLook.AddComponent(new MeshRenderer { Mesh = b.Build() }).Material.Color = Color.White;

        // The head is its own node at the top of the stand's rod (y = 2.0), so turning it leaves
        // the stand still.
        var head = PropShapes.Node(root.Transform, "Dish Head", new Vector3(0f, 2.0f, 0f));
        var h = new MeshBuilder();
        // A shallow bowl tipped up towards the sky and the camera, its feed on a little mast.
        var tilt = Matrix4x4.CreateRotationX(-0.9f) * Matrix4x4.CreateTranslation(0f, 0.45f, -0.1f);
        // Each piece is first offset along the bowl's axis, then tipped by tilt. The uncapped cone
        // widens from 0.35 to 1.05 and stays open to view; the thin cylinder after it closes the
        // narrow end.
        h.Cylinder(Matrix4x4.CreateTranslation(0f, 0.05f, 0f) * tilt, 0.35f, 1.05f, 0.35f, 20, Dish, caps: false);
        h.Cylinder(Matrix4x4.CreateTranslation(0f, -0.13f, 0f) * tilt, 0.35f, 0.35f, 0.04f, 20, Dish);
        h.Rod(Vector3.Transform(new Vector3(0f, -0.1f, 0f), tilt), Vector3.Transform(new Vector3(0f, 0.75f, 0f), tilt), 0.04f, Mount);
        h.Sphere(Vector3.Transform(new Vector3(0f, 0.78f, 0f), tilt), new Vector3(0.1f), Accent, 8, 4);
        h.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.35f, 0.3f, 0.35f), Mount);
        head.AddComponent(new MeshRenderer { Mesh = h.Build() }).Material.Color = Color.White;
        // One trigger box covers stand and head: centred at 1.6 and 3.2 high, it runs from the
        // ground up.
        root.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 3.2f, 2.2f), Center = new Vector3(0f, 1.6f, 0f), IsTrigger = true });
        root.Layer = PhysicsLayers.NameToLayer("TouchPlane");

        // The saucer's loop: up from behind the dish, round in front of it and away over the hangars.
        var pathObject = s.Create("Saucer Path", root.Transform);
        var path = pathObject.AddComponent(new Spline());
        // Points are relative to the dish: z = 3 is behind it, z = -1.2 in front. The last, (5, 5,
        // 4), lands at world (-4.4, 5, 7.4).
        path.SetPoints(new Vector3[] { new(-2.5f, 1.5f, 3f), new(-1.5f, 3.4f, 0.5f), new(1.2f, 3.9f, -1.2f), new(3.2f, 3.2f, 0.2f), new(5f, 5f, 4f) });
        var saucer = Saucer(s, root.Transform);
        pathObject.AddComponent(new SplineFollower { Spline = path, Target = saucer.Transform });
        return root.AddComponent(new RadarDish { viewCamera = camera, radarRotateTransform = head.Transform, ufoTransform = saucer.Transform, ufoSplinePath = path });
    }

    /// <summary>A little green-domed saucer with lights round its rim.</summary>
    public static Engine.Objects.SceneObject Saucer(Scene s, Engine.Objects.Transform parent, float size = 1f)
    {
        // size scales the vertices, not the transform, so the saucer's own scale stays free for
        // animation.
        var o = s.Create("Saucer", parent);
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, new Vector3(0.7f, 0.16f, 0.7f) * size, Color.FromHex(0xB9C2CF), 16, 5);
        b.Sphere(new Vector3(0f, 0.12f, 0f) * size, new Vector3(0.32f, 0.28f, 0.32f) * size, Color.FromHex(0x7CF0B0), 12, 5);
        for (int i = 0; i < 8; i++)
        {
            // Eight lights stand 45° apart; the even count keeps the two colours alternating all
            // the way round.
            float a = MathF.Tau * i / 8f;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.58f, -0.02f, MathF.Sin(a) * 0.58f) * size, new Vector3(0.06f) * size,
                (i & 1) == 0 ? Color.FromHex(0xFFD23F) : Color.FromHex(0xFF7AC8), 6, 3);
        }
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build() });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.15f, 0.15f, 0.15f);
        return o;
    }
}
