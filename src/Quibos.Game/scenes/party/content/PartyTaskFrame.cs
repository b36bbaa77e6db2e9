using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The parts every party task and the payoff share: attractor, tap and drop areas, camera, task character.</summary>
public static class PartyTaskFrame
{
    public static void Wire(SceneFramework.Task task, GameScreen screen, PartyStageRig rig, string analyticsName, Animator attractor,
        Collider tap, Collider drop, Camera camera, QuiboModelController? quibo, QuiboHandHelper? hand, float cameraX)
        => TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, cameraX, PanRatio(rig, cameraX));

    public static Animator Attractor(Transform parent, Vector3 at, float size = 1f) => AttractorTemplate.Build(parent, "Attractor", at, size);

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    static float PanRatio(PartyStageRig rig, float x) => PlayStageRig.CentredPanRatio(x, rig.Edge, rig.HalfScreenWidth);

    public static Camera Camera(Scene s, string name, Vector3 at, Vector3 lookAt, float fov, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        return o.AddComponent(new Camera { FieldOfView = fov, Background = PartyRig.Background, FarClip = 80f });
    }

    /// <summary>A task's character: a model holder at <paramref name="at"/>, shown only while its task runs.</summary>
    public static QuiboModelController TaskQuibo(Scene s, Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var holder = s.Create(name, parent);
        holder.Transform.Position = at;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var model = QuiboModelTemplates.BuildModel(QuiboType.Party);
        model.Transform.SetParent(holder.Transform, false);
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SetActive(false);
        return controller;
    }
}
