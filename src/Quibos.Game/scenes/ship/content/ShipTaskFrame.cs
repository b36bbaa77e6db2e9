using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>The parts every ship task shares: attractor, tap and drop areas, camera, task character and hand.</summary>
public static class ShipTaskFrame
{
    public static void Frame(Scene s, GameScreen screen, ShipStageRig rig, SceneFramework.Task task, string analyticsName, Camera camera,
        Animator attractor, Collider tap, Collider drop, QuiboModelController quibo, QuiboHandHelper? hand, float cameraX)
        => TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, cameraX, PanRatio(rig, cameraX));

    public static Animator Attractor(Transform parent, Vector3 at) => AttractorTemplate.Build(parent, "Attractor", at);

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    static float PanRatio(ShipStageRig rig, float x) => PlayStageRig.PanRatio(x, ShipLayout.LeftEdge, ShipLayout.RightEdge, rig.HalfScreenWidth);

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
}
