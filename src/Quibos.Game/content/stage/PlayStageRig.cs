using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Stage;

/// <summary>
/// The parts every play stage frames its play with: a pitched stage camera, its measurements at the characters' and
/// toys' depths, and the picker with its touch plane. The walls are <see cref="StageWalls"/>; the scroller is <see cref="CameraScrollerRig"/>.
/// </summary>
public static class PlayStageRig
{
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;

    /// <summary>The stage camera, tagged "MainCamera", over the stage's middle at (0, <paramref name="y"/>, <paramref name="z"/>) and pitched down.</summary>
    public static Camera Camera(Scene s, float y, float z, float pitch, float fieldOfView, Color background, float farClip)
    {
        var o = s.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, y, z);
        o.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        return o.AddComponent(new Camera { FieldOfView = fieldOfView, Background = background, FarClip = farClip });
    }

    /// <summary>Half the view's width at the depth the scroller measures it, between the characters and the toys.</summary>
    public static float HalfViewWidth(Camera camera, float cameraZ)
    {
        float depth = MathF.Abs(cameraZ - (QuiboZ + PropZ) * 0.5f);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X - camera.Transform.Position.X;
    }

    /// <summary>The height of the view's top edge at the toys' depth.</summary>
    public static float TopAtPropDepth(Camera camera, float cameraZ) =>
        camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, MathF.Abs(cameraZ - PropZ))).Y;

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    public static float PanRatio(float x, float leftEdge, float rightEdge, float halfScreenWidth)
    {
        float min = leftEdge + halfScreenWidth, max = rightEdge - halfScreenWidth;
        return max > min ? Math.Clamp((x - min) / (max - min), 0.02f, 0.98f) : 0.5f;
    }

    /// <summary>The same for a stage that runs from −<paramref name="edge"/> to <paramref name="edge"/>.</summary>
    public static float CentredPanRatio(float x, float edge, float halfScreenWidth)
    {
        float travel = edge - halfScreenWidth;
        return Math.Clamp((x + travel) / (2f * travel), 0.02f, 0.98f);
    }

    /// <summary>
    /// The picker with its spring, the touch plane it projects the finger onto (its <see cref="Picker.backPlane"/>), and a
    /// touch marker: a child of the picker, which also tells the game screen to stop the swipe demonstration once play begins.
    /// </summary>
    public static Picker Picker(Scene s, Camera camera, CameraCanvasScroller scroller, int markerSegments = 16)
    {
        var plane = s.Create("Touch Plane");
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, SceneFramework.Picker.TouchPlanePropDepth);
        var planeCollider = plane.AddComponent(new BoxCollider { Size = new Vector3(400f, 200f, 0.02f), IsTrigger = true });

        var o = s.Create("Picker");
        o.AddComponent(new SpringJoint { Spring = 500f, Damper = 5f });
        var picker = o.AddComponent(new Picker { backPlane = planeCollider, raycastCamera = camera, cameraCanvasScroller = scroller });
        var marker = Shapes.Add(o.Transform, "Touch Marker", PrimitiveShape.Sphere, Color.White, Vector3.Zero, new Vector3(0.12f),
            segments: markerSegments, shadows: false, glow: 0.6f);
        marker.SceneObject.AddComponent<TouchDot>();
        return picker;
    }
}
