using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Quibos.Game.Content.Stage;

namespace Quibos.Game.Scenes.Framework;

/// <summary>The frame of a play stage: camera, scroller, room, walls and picker.</summary>
public sealed record FrameworkStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, float HalfScreenWidth, float Edge);

/// <summary>Builds the stage frame of the framework test scene; every play scene has the same parts.</summary>
public static class FrameworkRig
{
    /// <summary>The stage is this many screens wide.</summary>
    public const int ScreensWide = 3;
    public const float CameraZ = -8.5f, CameraY = 3.1f, CameraPitch = 10f, CameraFieldOfView = 36f;
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;

    static readonly Color Sky = Color.FromHex(0xBFE9FF);
    static readonly Color Wall = Color.FromHex(0xFFF1D6);
    static readonly Color[] Floor = [Color.FromHex(0x9BE37B), Color.FromHex(0x8BD96E)];
    static readonly uint[] WallDots = [0xFF7AC8, 0x3FA7FF, 0xFFD23F, 0xA66CFF, 0x3CCB6C, 0xFF9F1C];

    public static FrameworkStageRig Build(Scene s)
    {
        var camera = Camera(s);
        float half = HalfViewWidth(camera);
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        float top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, MathF.Abs(CameraZ - PropZ))).Y;
        Room(s, scroller, edge, top);
        var picker = Picker(s, camera, scroller);
        return new FrameworkStageRig(camera, scroller, picker, half, edge);
    }

    static Camera Camera(Scene s)
    {
        var o = s.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, CameraY, CameraZ);
        o.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        return o.AddComponent(new Camera { FieldOfView = CameraFieldOfView, Background = Sky, FarClip = 100f });
    }

    /// <summary>Half the view's width at the depth the scroller measures it.</summary>
    static float HalfViewWidth(Camera camera)
    {
        float depth = MathF.Abs(CameraZ - (QuiboZ + PropZ) * 0.5f);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X - camera.Transform.Position.X;
    }

    /// <summary>A floor tagged "Floor", a dotted back wall, and the invisible walls that keep thrown things on the stage.</summary>
    static void Room(Scene s, CameraCanvasScroller scroller, float edge, float top)
    {
        var room = s.Create("Room").Transform;
        float length = edge * 2f + 8f;
        var floor = Solid(s, room, "Floor", new Vector3(0f, -0.5f, 0.5f), new Vector3(length, 1f, 10f), invisible: false);
        floor.SceneObject.Tag = "Floor";
        int tiles = (int)MathF.Ceiling(length / 2f);
        for (int i = 0; i < tiles; i++)
            Shapes.Add(floor.Transform, "Floor Tile", PrimitiveShape.Box, Floor[i & 1], new Vector3(-length * 0.5f + 1f + i * 2f, 0f, 0f), new Vector3(2f, 1f, 10f), shadows: false);
        Shapes.Add(room, "Back Wall", PrimitiveShape.Box, Wall, new Vector3(0f, 4f, 4.6f), new Vector3(length, 9f, 0.2f), shadows: false, glow: 0.14f);
        Shapes.Add(room, "Skirting", PrimitiveShape.Box, Color.FromHex(0xFFB86B), new Vector3(0f, 0.25f, 4.45f), new Vector3(length, 0.5f, 0.1f), shadows: false);
        int dots = (int)(edge * 2f / 3.2f) + 1;
        for (int i = 0; i < dots; i++)
        {
            float size = 0.9f + (i % 2) * 0.5f;
            Shapes.Add(room, "Wall Dot", PrimitiveShape.Cylinder, Color.FromHex(WallDots[i % WallDots.Length]), new Vector3(-edge + i * 3.2f, 2.4f + (i % 3) * 0.9f, 4.45f),
                new Vector3(size, 0.05f, size), new Vector3(90f, 0f, 0f), segments: 24, shadows: false, glow: 0.1f);
        }

        // Placed at the scroller's ends before the first frame by the collider controller. Like every invisible area they
        // are on "TouchPlane", so that taps on the toys and inside tasks see through them.
        float height = top + 0.4f;
        var walls = new SceneColliderController
        {
            cameraCanvasScroller = scroller,
            leftWallCollider = Solid(s, room, "Left Wall", new Vector3(-edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            rightWallCollider = Solid(s, room, "Right Wall", new Vector3(edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            ceilingWallCollider = Solid(s, room, "Ceiling", new Vector3(0f, height + 0.5f, 0f), new Vector3(length, 1f, 10f)),
        };
        Solid(s, room, "Back Stop", new Vector3(0f, height * 0.5f, 1.7f), new Vector3(length, height + 2f, 1f));
        Solid(s, room, "Front Stop", new Vector3(0f, height * 0.5f, -2.6f), new Vector3(length, height + 2f, 1f));
        s.Create("Scene Walls").AddComponent(walls);
    }

    static BoxCollider Solid(Scene s, Transform parent, string name, Vector3 centre, Vector3 size, bool invisible = true)
    {
        var o = s.Create(name, parent);
        if (invisible) o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        return o.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The picker with its spring, the touch plane it projects the finger onto, and a touch marker (its child, which
    /// also tells the game screen to stop the swipe demonstration once the stage begins).</summary>
    static Picker Picker(Scene s, Camera camera, CameraCanvasScroller scroller)
    {
        var plane = s.Create("Touch Plane");
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, SceneFramework.Picker.TouchPlanePropDepth);
        var planeCollider = plane.AddComponent(new BoxCollider { Size = new Vector3(400f, 200f, 0.02f), IsTrigger = true });

        var o = s.Create("Picker");
        o.AddComponent(new SpringJoint { Spring = 500f, Damper = 5f });
        var picker = o.AddComponent(new Picker { backPlane = planeCollider, raycastCamera = camera, cameraCanvasScroller = scroller });
        var marker = Shapes.Add(o.Transform, "Touch Marker", PrimitiveShape.Sphere, Color.White, Vector3.Zero, new Vector3(0.12f), shadows: false, glow: 0.6f);
        marker.SceneObject.AddComponent<TouchDot>();
        return picker;
    }
}

/// <summary>The dot under the finger on the touch plane, shown only while something is carried.</summary>
public sealed class TouchDot : Component
{
    MeshRenderer? look;

    protected override void Awake() => look = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (look != null) look.Visible = SceneFramework.Picker.Instance?.IsHoldingPickup() == true;
    }
}
