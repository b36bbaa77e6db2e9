using System.Collections;
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Sandbox.SandboxShapes;

using Quibos.Game.Content.Stage;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>
/// A playroom three screens wide to try carrying and throwing: three characters to lift and give things to, their
/// props (a drink, popcorn, a cupcake, a bubble gun, a magic wand, a remote control and a horn), balls, blocks and a
/// toy car to fling about, a toy box that puts toys away and a trampoline for characters.
/// </summary>
/// <remarks>
/// Characters stand at z = 0 and props lie at z = −0.75; the camera looks along +z from negative z and the stage
/// scrolls along x. Swiping empty space pans the stage; carrying something to a screen edge drifts it.
/// </remarks>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    /// <summary>The stage is this many screens wide.</summary>
    public const int ScreensWide = 3;

    const float CameraZ = -8.5f;
    const float CameraY = 3.1f;
    const float CameraPitch = 10f;
    const float CameraFieldOfView = 36f;
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;

    static readonly Color Sky = Color.FromHex(0xBFE9FF);
    static readonly Color Wall = Color.FromHex(0xFFF6DA);
    static readonly Color[] Carpet = { Color.FromHex(0x9BE37B), Color.FromHex(0x85D86A) };
    static readonly Color Rug = Color.FromHex(0xFFFFFF, 0.9f);

    public static void Register() => SceneManager.RegisterSteps(Name, Build);

    /// <summary>Builds the playroom a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        var camera = MakeCamera(s);
        float half = HalfViewWidth(camera);
        float edge = half * ScreensWide;
        float top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, MathF.Abs(CameraZ - PropZ))).Y;

        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        Room(s, edge, top);
        MakePicker(s, camera, scroller);
        yield return null;

        // Toys to fling about: characters given one juggle the balls and turn the blocks and the car over in their hands.
        var props = s.Create("Props");
        Ball(s, props, "Pink Ball", new Vector3(-2.2f * half, 0.36f, PropZ), 0.36f, 0xFF7AC8, 0.75f);
        Ball(s, props, "Red Ball", new Vector3(-1.95f * half, 0.42f, PropZ), 0.42f, 0xFF4B5C, 0.7f);
        PropBlock(s, props, "Yellow Block", new Vector3(-1.0f * half, 0.35f, PropZ), new Vector3(0.7f), 0xFFD23F);
        Car(s, props, "Toy Car", new Vector3(1.35f * half, 0.3f, PropZ));
        Ball(s, props, "Blue Ball", new Vector3(1.7f * half, 0.3f, PropZ), 0.3f, 0x3FA7FF, 0.8f);
        PropBlock(s, props, "Purple Block", new Vector3(2.0f * half, 0.4f, PropZ), new Vector3(0.6f, 0.8f, 0.6f), 0xA66CFF);
        yield return null;

        // The characters' own props, most of them on the first screen, and the three characters among them.
        foreach (var step in SandboxCast.PropSteps(s, props, half)) yield return step;
        var cast = s.Create("Quibos");
        for (int i = 0; i < SandboxCast.Count; i++)
        {
            SandboxCast.Character(cast, half, i);
            yield return null;
        }

        ToyBox(s, new Vector3(2.45f * half, 0f, -0.4f));
        Trampoline(s, new Vector3(-2.5f * half, 0f, -0.2f));
        yield return null;

        s.Create("Sandbox Start").AddComponent(new SandboxStart { scroller = scroller });
    }

    static Camera MakeCamera(Scene s)
    {
        var o = s.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, CameraY, CameraZ);
        o.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = Sky;
        camera.FarClip = 100f;
        return camera;
    }

    /// <summary>Half the view's width at the depth the scroller measures it.</summary>
    static float HalfViewWidth(Camera camera)
    {
        float depth = MathF.Abs(CameraZ - (QuiboZ + PropZ) * 0.5f);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X - camera.Transform.Position.X;
    }

    static void Room(Scene s, float edge, float top)
    {
        var room = s.Create("Room");
        float length = edge * 2f + 6f;

        var floor = Block(s, room.Transform, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(length, 1f, 9f));
        floor.SceneObject.Tag = "Floor";
        int tiles = (int)MathF.Ceiling(length / 2f);
        for (int i = 0; i < tiles; i++)
        {
            float x = -length * 0.5f + 1f + i * 2f;
            var tile = Visual(s, floor.Transform, "Carpet", PrimitiveShape.Box, Carpet[i & 1], new Vector3(x, 0f, 0f), new Vector3(2f, 1f, 9f));
            Renderer(tile).CastShadows = false;
        }

        var backdrop = Visual(s, room.Transform, "Back Wall", PrimitiveShape.Box, Wall, new Vector3(0f, 4f, 4.6f), new Vector3(length, 9f, 0.2f));
        Renderer(backdrop).CastShadows = false;
        Renderer(backdrop).Material.Emission = new Color(0.16f, 0.15f, 0.12f);
        Visual(s, room.Transform, "Skirting", PrimitiveShape.Box, Color.FromHex(0xFFB86B), new Vector3(0f, 0.25f, 4.45f), new Vector3(length, 0.5f, 0.1f));
        uint[] spots = { 0xFF7AC8, 0x3FA7FF, 0xFFD23F, 0xA66CFF, 0x3CCB6C, 0xFF9F1C };
        int spotCount = (int)(edge * 2f / 3.2f) + 1;
        for (int i = 0; i < spotCount; i++)
        {
            float x = -edge + i * 3.2f;
            float y = 2.4f + (i % 3) * 0.9f;
            float size = 0.9f + (i % 2) * 0.5f;
            var spot = Visual(s, room.Transform, "Wall Spot", PrimitiveShape.Cylinder, Color.FromHex(spots[i % spots.Length]),
                new Vector3(x, y, 4.45f), new Vector3(size, 0.05f, size));
            spot.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Renderer(spot).CastShadows = false;
        }

        // Invisible bounds: the stage's two ends, a wall behind the characters, one in front of the props, a ceiling.
        float height = top + 0.4f;
        Block(s, room.Transform, "Left Wall", new Vector3(-edge - 0.5f, height * 0.5f, 0f), new Vector3(1f, height + 2f, 9f));
        Block(s, room.Transform, "Right Wall", new Vector3(edge + 0.5f, height * 0.5f, 0f), new Vector3(1f, height + 2f, 9f));
        Block(s, room.Transform, "Back Stop", new Vector3(0f, height * 0.5f, 1.7f), new Vector3(length, height + 2f, 1f));
        Block(s, room.Transform, "Front Stop", new Vector3(0f, height * 0.5f, -2.6f), new Vector3(length, height + 2f, 1f));
        Block(s, room.Transform, "Ceiling", new Vector3(0f, height + 0.5f, 0f), new Vector3(length, 1f, 9f));
    }

    /// <summary>The picker, its spring, the touch plane it projects the finger onto, and a touch marker.</summary>
    static void MakePicker(Scene s, Camera camera, CameraCanvasScroller scroller)
    {
        var plane = s.Create("Touch Plane");
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, Picker.TouchPlanePropDepth);
        var planeCollider = plane.AddComponent<BoxCollider>();
        planeCollider.Size = new Vector3(400f, 200f, 0.02f);
        planeCollider.IsTrigger = true;

        var o = s.Create("Picker");
        var spring = o.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.Damper = 5f;
        var picker = o.AddComponent<Picker>();
        picker.backPlane = planeCollider;
        picker.raycastCamera = camera;
        picker.cameraCanvasScroller = scroller;

        var marker = Visual(s, o.Transform, "Touch Marker", PrimitiveShape.Sphere, Color.White, Vector3.Zero, new Vector3(0.12f));
        Renderer(marker).CastShadows = false;
        Renderer(marker).Material.Emission = new Color(0.6f, 0.6f, 0.6f);
        marker.AddComponent<TouchMarker>();
    }

    // ---- props ----

    static QuiboProp Prop(Scene s, SceneObject parent, string name, Vector3 at, float mass, string use)
    {
        var o = s.Create(name, parent.Transform);
        o.Layer = PhysicsLayers.NameToLayer("QuiboProp");
        o.Transform.LocalPosition = at;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0.4f;
        var prop = o.AddComponent<QuiboProp>();
        prop.parentQuiboBoneName = QuiboBones.Prop;
        prop.quiboAnimTriggerName = use;
        prop.resetCollider = Home(s, parent, name, at);
        return prop;
    }

    /// <summary>A round rug where the prop lives; releasing the prop over it puts it straight back.</summary>
    internal static Collider Home(Scene s, SceneObject parent, string name, Vector3 at)
    {
        var home = s.Create(name + " Home", parent.Transform);
        home.Layer = PhysicsLayers.IgnoreRaycast;
        home.Transform.LocalPosition = new Vector3(at.X, 0.75f, at.Z);
        var area = home.AddComponent<BoxCollider>();
        area.Size = new Vector3(1.5f, 1.5f, 1.5f);
        area.IsTrigger = true;
        var rug = Visual(s, parent.Transform, name + " Rug", PrimitiveShape.Cylinder, Rug, new Vector3(at.X, 0.01f, at.Z), new Vector3(1.3f, 0.02f, 1.3f), 24);
        Renderer(rug).CastShadows = false;
        return area;
    }

    static void Ball(Scene s, SceneObject parent, string name, Vector3 at, float radius, uint rgb, float bounce)
    {
        var prop = Prop(s, parent, name, at, 0.5f + radius, "prop_juggle");
        var sphere = prop.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = Bouncy(bounce, 0.5f);
        var look = Visual(s, prop.Transform, "Look", PrimitiveShape.Sphere, Color.FromHex(rgb), Vector3.Zero, new Vector3(radius * 2f), 20);
        // A pale band, so the ball is seen to roll.
        Visual(s, look.Transform, "Band", PrimitiveShape.Cylinder, Color.FromHex(0xFFFFFF), Vector3.Zero, new Vector3(1.02f, 0.22f, 1.02f), 20);
    }

    static void PropBlock(Scene s, SceneObject parent, string name, Vector3 at, Vector3 size, uint rgb)
    {
        var prop = Prop(s, parent, name, at, 0.9f, "prop_inspect");
        var box = prop.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = Bouncy(0.25f);
        Visual(s, prop.Transform, "Look", PrimitiveShape.Box, Color.FromHex(rgb), Vector3.Zero, size);
        Visual(s, prop.Transform, "Dot", PrimitiveShape.Cylinder, Color.FromHex(0xFFFFFF), new Vector3(0f, 0f, -size.Z * 0.5f),
            new Vector3(size.X * 0.5f, 0.02f, size.X * 0.5f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    /// <summary>A chunky toy car that rolls on four ball wheels.</summary>
    static void Car(Scene s, SceneObject parent, string name, Vector3 at)
    {
        var prop = Prop(s, parent, name, at, 1.2f, "prop_inspect");
        // Held by the roof, above its centre of mass, so it hangs the right way up.
        prop.pickupHeldOffset = new Vector3(-0.08f, 0.5f, 0f);
        prop.SceneObject.GetComponent<Rigidbody>()!.AngularDrag = 2.5f; // swings settle quickly
        var o = prop.SceneObject;
        var body = o.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.08f, 0f);
        body.Size = new Vector3(1.1f, 0.34f, 0.56f);
        var cabin = o.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(-0.08f, 0.38f, 0f);
        cabin.Size = new Vector3(0.55f, 0.28f, 0.5f);
        Visual(s, o.Transform, "Body", PrimitiveShape.Box, Color.FromHex(0xFF5A5F), body.Center, body.Size);
        Visual(s, o.Transform, "Cabin", PrimitiveShape.Box, Color.FromHex(0xFFF8EC), cabin.Center, cabin.Size);
        Visual(s, o.Transform, "Window", PrimitiveShape.Box, Color.FromHex(0x7FD1FF), cabin.Center + new Vector3(0f, 0.02f, -0.01f), new Vector3(0.45f, 0.18f, 0.51f));
        Visual(s, o.Transform, "Lamp", PrimitiveShape.Sphere, Color.FromHex(0xFFE066), new Vector3(0.55f, 0.1f, -0.17f), new Vector3(0.1f))
            .GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.5f, 0.45f, 0.1f);
        for (int i = 0; i < 4; i++)
        {
            var wheelAt = new Vector3(i < 2 ? -0.36f : 0.36f, -0.12f, (i & 1) == 0 ? -0.28f : 0.28f);
            var wheel = s.Create("Wheel", o.Transform);
            wheel.Layer = o.Layer;
            wheel.Transform.LocalPosition = wheelAt;
            var round = wheel.AddComponent<SphereCollider>();
            round.Radius = 0.17f;
            round.Material = Bouncy(0.3f, 0.9f);
            Visual(s, wheel.Transform, "Tyre", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), Vector3.Zero, new Vector3(0.34f, 0.12f, 0.34f))
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Visual(s, wheel.Transform, "Hub", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f))
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    // ---- targets ----

    static void ToyBox(Scene s, Vector3 at)
    {
        var o = s.Create("Toy Box");
        o.Transform.LocalPosition = at;
        var body = s.Create("Box", o.Transform);
        var red = Color.FromHex(0xFF5A5F);
        var yellow = Color.FromHex(0xFFD23F);
        const float w = 2.0f, h = 1.0f, d = 1.3f, t = 0.12f;
        Block(s, body.Transform, "Base", new Vector3(0f, t * 0.5f, 0f), new Vector3(w, t, d), red);
        Block(s, body.Transform, "Front", new Vector3(0f, h * 0.5f, -d * 0.5f), new Vector3(w, h, t), red);
        Block(s, body.Transform, "Back", new Vector3(0f, h * 0.5f, d * 0.5f), new Vector3(w, h, t), red);
        Block(s, body.Transform, "Left", new Vector3(-w * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d), red);
        Block(s, body.Transform, "Right", new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d), red);
        Visual(s, body.Transform, "Rim", PrimitiveShape.Box, yellow, new Vector3(0f, h, -d * 0.5f), new Vector3(w + 0.1f, 0.14f, t + 0.06f));
        Visual(s, body.Transform, "Star", PrimitiveShape.Cylinder, yellow, new Vector3(0f, h * 0.5f, -d * 0.5f - t * 0.5f - 0.01f), new Vector3(0.5f, 0.02f, 0.5f), 5)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var area = s.Create("Drop Area", o.Transform);
        area.Layer = PhysicsLayers.IgnoreRaycast;
        area.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var areaCollider = area.AddComponent<BoxCollider>();
        areaCollider.Size = new Vector3(w + 0.6f, 2.6f, 2.2f);
        areaCollider.IsTrigger = true;

        var target = o.AddComponent<ToyBoxTarget>();
        target.targetCollider = areaCollider;
        target.body = body.Transform;
        target.glowColour = Color.FromHex(0xFFD36B);
        target.glowRenderers = body.GetComponentsInChildren<MeshRenderer>().ToArray();
    }

    static void Trampoline(Scene s, Vector3 at)
    {
        var o = s.Create("Trampoline");
        o.Transform.LocalPosition = at;
        var blue = Color.FromHex(0x3FA7FF);
        const float radius = 1.15f, height = 0.45f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i < 2 ? -1f : 1f) * radius * 0.7f, z = ((i & 1) == 0 ? -1f : 1f) * radius * 0.5f;
            Visual(s, o.Transform, "Leg", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(x, height * 0.5f, z), new Vector3(0.1f, height, 0.1f));
        }
        var frame = Visual(s, o.Transform, "Frame", PrimitiveShape.Cylinder, blue, new Vector3(0f, height, 0f), new Vector3(radius * 2f, 0.12f, radius * 1.6f), 28);

        var bed = s.Create("Bed", o.Transform);
        bed.Transform.LocalPosition = new Vector3(0f, height + 0.02f, 0f);
        var bedCollider = bed.AddComponent<BoxCollider>();
        bedCollider.Size = new Vector3(radius * 1.7f, 0.16f, radius * 1.4f);
        bedCollider.Material = Bouncy(0.92f, 0.8f);
        var bedLook = Visual(s, bed.Transform, "Mat", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(0f, 0.02f, 0f), new Vector3(radius * 1.7f, 0.06f, radius * 1.35f), 28);
        bed.AddComponent(new TrampolineBed { look = bedLook.Transform });

        var area = s.Create("Drop Area", o.Transform);
        area.Layer = PhysicsLayers.IgnoreRaycast;
        area.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var areaCollider = area.AddComponent<BoxCollider>();
        areaCollider.Size = new Vector3(radius * 2.4f, 3.2f, 2.4f);
        areaCollider.IsTrigger = true;

        var target = o.AddComponent<TrampolineTarget>();
        target.targetCollider = areaCollider;
        target.launchPoint = at + new Vector3(0f, height + 1.8f, QuiboZ - at.Z);
        target.glowColour = Color.FromHex(0x9FD8FF);
        target.glowRenderers = new[] { Renderer(frame), Renderer(bedLook) };
    }
}
