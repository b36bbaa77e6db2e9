using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>The frame of the comedy stage: camera, scroller, walls and picker.</summary>
public sealed record PerformanceStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, SceneColliderController Walls, float HalfScreenWidth, float Edge);

public static class PerformanceRig
{
    public const float ScreensWide = 2.6f;
    public const float CameraZ = -9f, CameraY = 2.5f, CameraPitch = 9f, CameraFieldOfView = 38f;
    public static readonly Color Backstage = Color.FromHex(0x4A2A5E);
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;

    public static PerformanceStageRig Build(Scene s)
    {
        var camera = MakeCamera(s);
        float half = HalfViewWidth(camera);
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        float top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, MathF.Abs(CameraZ - PropZ))).Y;
        var walls = Walls(s, scroller, edge, top);
        var picker = MakePicker(s, camera, scroller);
        return new PerformanceStageRig(camera, scroller, picker, walls, half, edge);
    }

    static Camera MakeCamera(Scene s)
    {
        var o = s.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, CameraY, CameraZ);
        o.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        return o.AddComponent(new Camera { FieldOfView = CameraFieldOfView, Background = Backstage, FarClip = 80f });
    }

    static float HalfViewWidth(Camera camera)
    {
        float depth = MathF.Abs(CameraZ - (QuiboZ + PropZ) * 0.5f);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X - camera.Transform.Position.X;
    }

    /// <summary>Invisible walls that keep thrown things on the stage, on "TouchPlane" so taps see through them.</summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller, float edge, float top)
    {
        var room = s.Create("Stage Walls").Transform;
        float length = edge * 2f + 8f;
        float height = top + 0.4f;
        var walls = new SceneColliderController
        {
            cameraCanvasScroller = scroller,
            leftWallCollider = Solid(s, room, "Left Wall", new Vector3(-edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            rightWallCollider = Solid(s, room, "Right Wall", new Vector3(edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            ceilingWallCollider = Solid(s, room, "Ceiling", new Vector3(0f, height + 0.5f, 0f), new Vector3(length, 1f, 10f)),
        };
        Solid(s, room, "Back Stop", new Vector3(0f, height * 0.5f, 1.9f), new Vector3(length, height + 2f, 1f));
        Solid(s, room, "Front Stop", new Vector3(0f, height * 0.5f, -2.9f), new Vector3(length, height + 2f, 1f));
        return room.SceneObject.AddComponent(walls);
    }

    static BoxCollider Solid(Scene s, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = s.Create(name, parent);
        o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        return o.AddComponent(new BoxCollider { Size = size });
    }

    static Picker MakePicker(Scene s, Camera camera, CameraCanvasScroller scroller)
    {
        var plane = s.Create("Touch Plane");
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, Picker.TouchPlanePropDepth);
        var planeCollider = plane.AddComponent(new BoxCollider { Size = new Vector3(400f, 200f, 0.02f), IsTrigger = true });

        var o = s.Create("Picker");
        o.AddComponent(new SpringJoint { Spring = 500f, Damper = 5f });
        var picker = o.AddComponent(new Picker { backPlane = planeCollider, raycastCamera = camera, cameraCanvasScroller = scroller });
        // A child of the picker, which also tells the screen to stop the swipe demonstration once play begins.
        var marker = Shapes.Add(o.Transform, "Touch Marker", PrimitiveShape.Sphere, Color.White, Vector3.Zero, new Vector3(0.12f), shadows: false, glow: 0.6f);
        marker.SceneObject.AddComponent<Framework.TouchDot>();
        return picker;
    }
}
