using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>The parts every ship task shares: attractor, tap and drop areas, camera, task character and hand.</summary>
public static class ShipTaskFrame
{
    public static void Frame(Scene s, GameScreen screen, ShipStageRig rig, SceneFramework.Task task, string analyticsName, Camera camera,
        Animator attractor, Collider tap, Collider drop, QuiboModelController quibo, QuiboHandHelper? hand, float cameraX)
    {
        task.parentGame = screen;
        task.analyticsTaskName = analyticsName;
        task.attractAnimator = attractor;
        task.tapCollider = tap;
        task.targetCollider = drop;
        task.taskCamera = camera;
        camera.SceneObject.SetActive(false);
        task.taskQuiboModelController = quibo;
        task.handHelper = hand;
        task.startTaskCameraTargetPosX = cameraX;
        task.cameraPanPulseMovmentRatioX = PanRatio(rig, cameraX);
    }

    public static Animator Attractor(Transform parent, Vector3 at) => AttractorTemplate.Build(parent, "Attractor", at);

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    static float PanRatio(ShipStageRig rig, float x)
    {
        float min = ShipLayout.LeftEdge + rig.HalfScreenWidth, max = ShipLayout.RightEdge - rig.HalfScreenWidth;
        return max > min ? Math.Clamp((x - min) / (max - min), 0.02f, 0.98f) : 0.5f;
    }

    public static BoxCollider Area(Scene s, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = s.Create(name, parent);
        o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    public static Camera Camera(Scene s, Transform parent, string name, Vector3 at, Vector3 lookAtLocal, float fov = 48f)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LookAt(parent.TransformPoint(lookAtLocal));
        return o.AddComponent(new Camera { FieldOfView = fov, Background = SkyDome.Horizon, FarClip = 400f });
    }

    /// <summary>A character model holder, dressed by whoever plays; hidden until then.</summary>
    public static QuiboModelController Quibo(Transform holder)
    {
        var model = QuiboModelTemplates.BuildModel(QuiboType.Captain);
        model.Transform.SetParent(holder, false);
        var quibo = holder.SceneObject.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SceneObject.SetActive(false);
        return quibo;
    }

    /// <summary>Turns a hand helper so its finger points where the demonstration touches.</summary>
    public static void Point(QuiboHandHelper hand, Vector3 euler)
    {
        var h = hand.handAnimator?.Transform;
        if (h != null) h.LocalEulerAngles = euler;
    }
}
