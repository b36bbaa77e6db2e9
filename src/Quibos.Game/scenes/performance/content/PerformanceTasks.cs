using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// The stage's two tasks and its pie fight, each wired to its stage prop and its set behind the stage: attractor, tap
/// and drop areas, camera, the character who plays it and a hand that shows what to do.
/// </summary>
public static class PerformanceTasks
{
    /// <summary>Left of the characters: the pie table. Ends with the green tick on the last pie.</summary>
    public static MakePieTask MakePies(Scene s, GameScreen screen, PerformanceStageRig rig, PieKitchenRig kitchen, float x)
    {
        var root = s.Create("Pie Task");
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        StageProps.PieTable(s, x).Transform.SetParent(root.Transform, true);

        // Beside the can, on a crate and a little smaller, so the close-up shows the chef whole rather than a huge head.
        var chef = s.Create("Pie Chef", kitchen.Root.Transform);
        chef.Transform.LocalPosition = MakePieTask.ShakeCameraPosition + new Vector3(0.95f, -0.68f, 2.2f);
        chef.Transform.LocalEulerAngles = new Vector3(0f, -25f, 0f);
        chef.Transform.LocalScale = new Vector3(0.8f);
        Shapes.Add(kitchen.Root.Transform, "Chef Crate", PrimitiveShape.Box, Color.FromHex(0xB8733A),
            chef.Transform.LocalPosition - new Vector3(0f, 0.41f, 0f), new Vector3(0.72f, 0.82f, 0.6f));
        // In front of the task camera, rubbing small circles where the pie (or the can) is.
        var hand = QuiboHandTemplate.Build(kitchen.Camera.Transform, "Hand Helper", new Vector3(0f, -0.03f, 0.42f), 0.09f,
            QuiboHandTemplate.DemonstrationPath("make_pies_demo", [Vector3.Zero, new Vector3(0.04f, 0.025f, 0f), new Vector3(-0.02f, 0.045f, 0f)], 0.35f, 0.25f));

        var task = root.AddComponent(new MakePieTask
        {
            table = kitchen.Table, shakeCreamCan = kitchen.Can, whippedCreamCanRoot = kitchen.CanRoot, shakeCanBackground = kitchen.CanBackdrop,
            pies = kitchen.Pies, hasBackButton = true,
        });
        kitchen.Can.task = task;
        Frame(s, screen, rig, task, root, "make_pies", kitchen.Camera, TaskQuibo(chef.Transform), hand, x,
            attractorAt: new Vector3(0f, 2.6f, 0.3f), areaCentre: new Vector3(0f, 1f, 0.3f), areaSize: new Vector3(2.8f, 2.2f, 1.6f));
        return task;
    }

    /// <summary>Right of the characters: the paint cart. The green tick is offered a moment after it starts.</summary>
    public static DecorateTask DecorateWheel(Scene s, GameScreen screen, PerformanceStageRig rig, ActRig act, float x)
    {
        var root = s.Create("Decorate Task");
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        StageProps.PaintCart(s, x).Transform.SetParent(root.Transform, true);

        var hand = QuiboHandTemplate.Build(act.Root.Transform, "Decorate Hand Helper", new Vector3(-0.35f, ActContent.WheelHeight + 0.25f, -0.35f), 0.8f,
            QuiboHandTemplate.DemonstrationPath("decorate_wheel_demo", [Vector3.Zero, new Vector3(0.7f, -0.15f, 0f), new Vector3(0.3f, -0.6f, 0f)], 0.6f, 0.35f, grab: true));
        var task = root.AddComponent(new DecorateTask
        {
            paintPotSelector = act.Pots, stageCollider = act.FaceCollider, brushTexture = PerformanceTextures.Brush(), brushSize = 32f,
            hasBackButton = true,
            basePaintTextures = [PerformanceTextures.Sunburst(), PerformanceTextures.Target(), PerformanceTextures.PolkaDots(), PerformanceTextures.Spare()],
            targetRenderer = act.Face, decorationWheel = act.Wheel, stickerSheet = act.StickerSheet, stickerSpawners = act.Stickers,
        });
        Frame(s, screen, rig, task, root, "decorate_wheel", act.DecorateCamera, TaskQuibo(act.PainterHolder), hand, x,
            attractorAt: new Vector3(0f, 2.75f, 0.6f), areaCentre: new Vector3(0f, 1.2f, 0.9f), areaSize: new Vector3(2.2f, 2.6f, 1.6f));
        return task;
    }

    /// <summary>At the right end: the stage wheel, which pops up when both tasks are done.</summary>
    public static PerformancePayoff PieThrow(Scene s, GameScreen screen, PerformanceStageRig rig, ActRig act, float x)
    {
        var root = s.Create("Pie Throw Payoff");
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var hand = QuiboHandTemplate.Build(act.Root.Transform, "Pie Throw Hand Helper", new Vector3(0.55f, ActContent.WheelHeight - 0.2f, -0.6f), 0.8f,
            QuiboHandTemplate.DemonstrationPath("pie_throw_demo", [Vector3.Zero, new Vector3(-0.5f, 0.45f, 0f)], 0.5f, 0.6f));
        var payoff = root.AddComponent(new PerformancePayoff
        {
            wheelHandles = act.Handles, decorationWheel = act.Wheel, throwSpline = act.ThrowPath, pieTemplate = PieTemplate,
            creamSplatPool = act.Splats, faceCreamSplat = act.FaceSplat, splatPS = act.SplatBurst,
        });
        Frame(s, screen, rig, payoff, root, "pie_throw", act.PayoffCamera, TaskQuibo(act.StrappedHolder), hand, x,
            attractorAt: new Vector3(0f, 3.35f, 0.6f), areaCentre: new Vector3(0f, 1.5f, 1f), areaSize: new Vector3(2.6f, 3f, 1.6f));
        return payoff;
    }

    static void Frame(Scene s, GameScreen screen, PerformanceStageRig rig, SceneFramework.Task task, SceneObject root, string analyticsName,
        Camera camera, QuiboModelController quibo, QuiboHandHelper hand, float x, Vector3 attractorAt, Vector3 areaCentre, Vector3 areaSize)
    {
        var attractor = AttractorTemplate.Build(root.Transform, "Attractor", attractorAt);
        var tap = TaskWiring.Area(s, root.Transform, "Tap Area", areaCentre, areaSize);
        var drop = TaskWiring.Area(s, root.Transform, "Drop Area", areaCentre, areaSize + new Vector3(0.6f));
        TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, x, PlayStageRig.CentredPanRatio(x, rig.Edge, rig.HalfScreenWidth));
    }

    /// <summary>A task's character: a model holder on <paramref name="holder"/>, shown only while its task runs.</summary>
    static QuiboModelController TaskQuibo(Transform holder)
    {
        var model = QuiboModelTemplates.BuildModel(QuiboType.Party);
        model.Transform.SetParent(holder, false);
        var quibo = holder.SceneObject.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SceneObject.SetActive(false);
        return quibo;
    }

    /// <summary>A cream pie to throw: a trigger to meet the wheel, a body that carries on after the arc, cream on top.</summary>
    public static readonly Template PieTemplate = new("Thrown Pie", BuildPie);

    static SceneObject BuildPie()
    {
        var o = SceneObject.Create("Thrown Pie");
        Shapes.Add(o.Transform, "Crust", PrimitiveShape.Cylinder, Color.FromHex(0xE9A65A), Vector3.Zero, new Vector3(0.34f, 0.05f, 0.34f), segments: 18);
        Shapes.Add(o.Transform, "Cream", PrimitiveShape.Sphere, Color.FromHex(0xFFFDF5), new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.1f, 0.3f), segments: 12, glow: 0.15f);
        Shapes.Add(o.Transform, "Cherry", PrimitiveShape.Sphere, Color.FromHex(0xE3173E), new Vector3(0f, 0.1f, 0f), new Vector3(0.07f), segments: 8, glow: 0.2f);
        o.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.5f });
        o.AddComponent(new SphereCollider { Radius = 0.16f, IsTrigger = true });
        o.AddComponent<ThrowablePie>();
        return o;
    }
}
