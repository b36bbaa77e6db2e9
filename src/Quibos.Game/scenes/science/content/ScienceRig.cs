using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>The frame of the laboratory stage: its camera, the scroller that pans it, the walls and the picker.</summary>
public sealed record ScienceStageRig(Camera Camera, CameraCanvasScroller Scroller, SceneColliderController Walls, Picker Picker, float HalfScreenWidth)
{
    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    public float PanRatio(float x)
    {
        float min = LeftEdge + HalfScreenWidth, max = RightEdge - HalfScreenWidth;
        return max > min ? Math.Clamp((x - min) / (max - min), 0.02f, 0.98f) : 0.5f;
    }
}

public static class ScienceRig
{
    const int ScreensWide = 3;
    public static readonly Color Background = Color.FromHex(0xCFF5EC);

    public static ScienceStageRig Build(Scene s)
    {
        var camera = MakeCamera(s, "Main Camera", StageCameraPosition, StageCameraPosition + StageCameraLookOffset, 42f);
        camera.SceneObject.Tag = "MainCamera";
        var scroller = Quibos.Game.Content.Stage.CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        var walls = Walls(s, scroller);
        var picker = Picker(s, camera, scroller);
        return new ScienceStageRig(camera, scroller, walls, picker, scroller.GetHalfCameraWorldWidth());
    }

    public static Camera MakeCamera(Scene s, string name, Vector3 position, Vector3 target, float fov, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LookAt(parent != null ? parent.TransformPoint(target) : target);
        return o.AddComponent(new Camera { FieldOfView = fov, FarClip = 200f, Background = Background });
    }

    /// <summary>Invisible walls at the room's ends and overhead, and stops in front of and behind the characters' strip.</summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller)
    {
        var o = s.Create("Scene Walls");
        float top = WallHeight;
        float length = RightEdge - LeftEdge + 8f;
        BoxCollider Solid(string name, Vector3 centre, Vector3 size)
        {
            var w = s.Create(name, o.Transform);
            w.Layer = PhysicsLayers.NameToLayer("TouchPlane");
            w.Transform.LocalPosition = centre;
            return w.AddComponent(new BoxCollider { Size = size });
        }
        var walls = new SceneColliderController
        {
            cameraCanvasScroller = scroller,
            leftWallCollider = Solid("Left Wall", new Vector3(LeftEdge, top * 0.5f, 0f), new Vector3(1f, top + 2f, 10f)),
            rightWallCollider = Solid("Right Wall", new Vector3(RightEdge, top * 0.5f, 0f), new Vector3(1f, top + 2f, 10f)),
            ceilingWallCollider = Solid("Ceiling", new Vector3(0f, top + 0.5f, 0f), new Vector3(length, 1f, 10f)),
        };
        Solid("Back Stop", new Vector3(0f, top * 0.5f, 1.9f), new Vector3(length, top + 2f, 1f));
        // The front stop ends short of the payoff's bench, so its camera's touches reach the flasks.
        float frontStart = LeftEdge - 4f, frontEnd = PayoffPosition.X - 2f;
        Solid("Front Stop", new Vector3((frontStart + frontEnd) * 0.5f, top * 0.5f, -2.6f), new Vector3(frontEnd - frontStart, top + 2f, 1f));
        return o.AddComponent(walls);
    }

    static Picker Picker(Scene s, Camera camera, CameraCanvasScroller scroller)
    {
        var plane = s.Create("Touch Plane");
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, SceneFramework.Picker.TouchPlanePropDepth);
        var planeCollider = plane.AddComponent(new BoxCollider { Size = new Vector3(400f, 200f, 0.02f), IsTrigger = true });

        var o = s.Create("Picker");
        o.AddComponent(new SpringJoint { Spring = 500f, Damper = 5f });
        var picker = o.AddComponent(new Picker { backPlane = planeCollider, raycastCamera = camera, cameraCanvasScroller = scroller });
        var marker = s.Create("Touch Marker", o.Transform);
        marker.Transform.LocalScale = new Vector3(0.12f);
        var r = marker.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 10), CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.6f, 0.6f, 0.6f);
        marker.AddComponent<Framework.TouchDot>();
        return picker;
    }
}
