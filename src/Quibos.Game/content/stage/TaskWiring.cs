using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Stage;

/// <summary>What every play scene's tasks are handed: their screen, attractor, tap and drop areas, camera, character and hand.</summary>
public static class TaskWiring
{
    /// <summary>The screen shape every task view is framed on.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>An invisible trigger on "TouchPlane", so tap toys see through it.</summary>
    public static BoxCollider Area(Scene s, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = s.Create(name, parent);
        o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    /// <summary>
    /// Hands <paramref name="task"/> its parts and hides its camera until the task opens. The stage camera pans to
    /// <paramref name="cameraX"/> for it, and the attractor pulses as the opening pan passes <paramref name="panRatio"/>.
    /// </summary>
    public static void Wire(SceneFramework.Task task, GameScreen screen, string analyticsName, Animator attractor, Collider tap, Collider drop,
        Camera camera, QuiboModelController? quibo, QuiboHandHelper? hand, float cameraX, float panRatio)
    {
        task.parentGame = screen;
        task.analyticsTaskName = analyticsName;
        task.attractAnimator = attractor;
        task.tapCollider = tap;
        task.targetCollider = drop;
        task.taskCamera = camera;
        // Task views are framed on a 16:9 screen; on a 4:3 tablet or a 21:9 phone their characters must stay whole.
        HorizontalFOV.KeepingFrame(camera, FramedAspect);
        camera.SceneObject.SetActive(false);
        task.taskQuiboModelController = quibo;
        task.handHelper = hand;
        task.startTaskCameraTargetPosX = cameraX;
        task.cameraPanPulseMovmentRatioX = panRatio;
    }

    /// <summary>Turns the hand so its finger points where the demonstration touches.</summary>
    public static void PointHand(QuiboHandHelper hand, Vector3 euler)
    {
        var h = hand.handAnimator?.Transform;
        if (h != null) h.LocalEulerAngles = euler;
    }
}
