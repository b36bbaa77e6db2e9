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
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The frame of the party stage: camera, scroller, walls and picker.</summary>
public sealed record PartyStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, float HalfScreenWidth, float Edge);

public static class PartyRig
{
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;
    public static readonly Color Background = Color.FromHex(0x2B2250);

    public static PartyStageRig Build(Scene s)
    {
        var camera = StageCamera(s);
        float half = HalfViewWidth(camera);
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        Walls(s, scroller, edge);
        var picker = Picker(s, camera, scroller);
        return new PartyStageRig(camera, scroller, picker, half, edge);
    }

    static Camera StageCamera(Scene s)
    {
        var o = s.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, CameraY, CameraZ);
        o.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        return o.AddComponent(new Camera { FieldOfView = CameraFieldOfView, Background = Background, FarClip = 100f });
    }

    static float HalfViewWidth(Camera camera)
    {
        float depth = MathF.Abs(CameraZ - (QuiboZ + PropZ) * 0.5f);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X - camera.Transform.Position.X;
    }

    /// <summary>Invisible walls at the hall's ends and overhead, and stops in front of and behind the characters' strip.
    /// Like every invisible area they are on "TouchPlane", so taps on the toys see through them.</summary>
    static void Walls(Scene s, CameraCanvasScroller scroller, float edge)
    {
        var room = s.Create("Hall Walls").Transform;
        float length = edge * 2f + 8f, height = CeilingY;
        BoxCollider Solid(string name, Vector3 centre, Vector3 size)
        {
            var o = s.Create(name, room);
            o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
            o.Transform.LocalPosition = centre;
            return o.AddComponent(new BoxCollider { Size = size });
        }
        var walls = new SceneColliderController
        {
            cameraCanvasScroller = scroller,
            leftWallCollider = Solid("Left Wall", new Vector3(-edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            rightWallCollider = Solid("Right Wall", new Vector3(edge, height * 0.5f, 0f), new Vector3(1f, height + 2f, 10f)),
            ceilingWallCollider = Solid("Ceiling", new Vector3(0f, height - 0.6f, 0f), new Vector3(length, 1f, 10f)),
        };
        Solid("Back Stop", new Vector3(0f, height * 0.5f, 1.9f), new Vector3(length, height + 2f, 1f));
        Solid("Front Stop", new Vector3(0f, height * 0.5f, -2.6f), new Vector3(length, height + 2f, 1f));
        var floor = Solid("Floor", new Vector3(0f, -0.5f, 0.5f), new Vector3(length, 1f, 10f));
        floor.SceneObject.Layer = 0;
        floor.SceneObject.Tag = "Floor";
        s.Create("Scene Walls").AddComponent(walls);
    }

    /// <summary>The picker with its spring, the touch plane and a touch marker (its child, which also ends the swipe demonstration).</summary>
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
        marker.SceneObject.AddComponent<Framework.TouchDot>();
        return picker;
    }
}
