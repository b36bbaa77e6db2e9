using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>The frame of the football stage: the scroller that pans the stage camera, the walls and the picker.</summary>
public sealed record FootballStageRig(CameraCanvasScroller Scroller, SceneColliderController Walls, Picker Picker, float HalfScreenWidth);

public static class FootballRig
{
    /// <summary>The stage's visible ends along x: from the parked mower on the left to the scoreboard on the right.</summary>
    public const float LeftEdge = -11f, RightEdge = 11f;
    const int ScreensWide = 3;

    public static FootballStageRig Build(Scene s, Camera camera)
    {
        var scroller = Quibos.Game.Content.Stage.CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        var walls = Walls(s, scroller, camera);
        var picker = Picker(s, camera, scroller);
        return new FootballStageRig(scroller, walls, picker, scroller.GetHalfCameraWorldWidth());
    }

    /// <summary>
    /// Invisible walls at the stage's ends and overhead, and stops in front of and behind the characters' strip of
    /// pitch. All are children of the wall controller's object, so the shoot-out switches every one of them off with it.
    /// </summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller, Camera camera)
    {
        var o = s.Create("Scene Walls");
        float top = 6f;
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
        // The back stop ends short of the goal end: the goal camera looks along it at the parts on the ground.
        float stopEnd = -1.5f;
        Solid("Back Stop", new Vector3((LeftEdge - 4f + stopEnd) * 0.5f, top * 0.5f, 1.75f), new Vector3(stopEnd - LeftEdge + 4f, top + 2f, 1f));
        Solid("Front Stop", new Vector3(0f, top * 0.5f, -2.4f), new Vector3(length, top + 2f, 1f));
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
        // A child of the picker, which also tells the screen to stop the swipe demonstration once play begins.
        var marker = s.Create("Touch Marker", o.Transform);
        marker.Transform.LocalScale = new Vector3(0.12f);
        var r = marker.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 10), CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.6f, 0.6f, 0.6f);
        marker.AddComponent<Framework.TouchDot>();
        return picker;
    }
}
