using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Football.Content.FootballLayout;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>
/// The football stage's two tasks and its shoot-out, each wired to its part of the stage: attractor, tap and drop
/// areas, camera, the character who plays it, and a hand that shows what to do.
/// </summary>
public static class FootballTasks
{
    public const float MowerParkedX = -7.4f;
    public static readonly Vector3 MowerParked = new(MowerParkedX, 0f, -0.9f);

    /// <summary>Left: the mower at the edge of the pitch. Ends with the green tick once the mower has moved.</summary>
    public static CutGrassTask CutGrass(Scene s, GameScreen screen, StageRig stage, FootballStageRig rig)
    {
        var root = s.Create("Grass Task");
        root.Transform.LocalPosition = MowerParked;
        var mower = stage.Mower;
        var hand = QuiboHandTemplate.Build(root.Transform, "Hand Helper", new Vector3(5.4f, 0.05f, 3.2f), 1.1f,
            QuiboHandTemplate.DemonstrationPath("cut_grass_demo", [Vector3.Zero, new Vector3(2.6f, 0f, 0.6f), new Vector3(3.6f, 0f, 2.4f)], 1.1f, 0.5f, grab: true));
        TaskWiring.PointHand(hand, new Vector3(-35f, 0f, 180f));
        var task = root.AddComponent(new CutGrassTask
        {
            grassPainter = stage.GrassPainter,
            lawnMower = mower.Mower,
            lawnMowerStartPos = mower.Root.Transform.LocalPosition,
            lawnMowerStartRot = mower.Root.Transform.LocalEulerAngles,
        });
        Frame(s, screen, rig, task, root, "cut_grass", stage.GrassCamera, mower.AttractorAnimator, TaskQuibo(mower.QuiboHolder), hand,
            tapCentre: new Vector3(0.8f, 0.8f, 0.2f), tapSize: new Vector3(2.6f, 2.4f, 2.4f), cameraX: -6f);
        return task;
    }

    /// <summary>Right: the broken goal. Completes by itself 3 s after the fourth part.</summary>
    public static FixGoalTask FixGoal(Scene s, GameScreen screen, StageRig stage, FootballStageRig rig)
    {
        var root = s.Create("Goal Task");
        root.Transform.LocalPosition = FootballStage.GoalTaskPosition;
        var goal = stage.Goal;

        var quiboObject = s.Create("Goal Task Quibo", root.Transform);
        quiboObject.Transform.Position = new Vector3(4.3f, 0f, 6.9f);
        quiboObject.Transform.LocalEulerAngles = new Vector3(0f, 125f, 0f);
        var look = quiboObject.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        var quibo = TaskQuibo(quiboObject.Transform);

        var pickerObject = s.Create("Goal Part Picker", root.Transform);
        var partPicker = pickerObject.AddComponent(new GoalPartPicker
        {
            groundPlane = goal.GroundPlane, backPlane = goal.BackPlane, raycastCamera = stage.GoalCamera, quiboBoneLookAt = look,
        });
        pickerObject.SetActive(false);

        // From the middle of the ground up to the left post's outline, carrying.
        var from = new Vector3(2.45f, 0.3f, 3f);
        var to = new Vector3(GoalCentre.X - 0.1f, PartLength * 0.5f, LeftPostZ);
        var hand = QuiboHandTemplate.Build(root.Transform, "Hand Helper", from - root.Transform.LocalPosition, 0.9f,
            QuiboHandTemplate.DemonstrationPath("fix_goal_demo", [Vector3.Zero, to - from], 1.2f, 0.7f, grab: true));
        TaskWiring.PointHand(hand, new Vector3(0f, 90f, 0f));

        var task = root.AddComponent(new FixGoalTask
        {
            completedGoalHolder = goal.CompletedGoalHolder,
            stencilsHolder = goal.StencilsHolder,
            goalPartsHolder = goal.PartsHolder,
            goalPartPicker = partPicker,
            goalPartStencils = goal.Stencils,
            goalPostBrackets = goal.Brackets,
            goalPartTemplates = stage.PartTemplates,
            goalPartFloorHolders = goal.FloorHolders,
            goalPartThrowSpline = goal.ThrowSpline,
        });
        partPicker.fixGoalTask = task;
        Frame(s, screen, rig, task, root, "fix_goal", stage.GoalCamera, goal.AttractorAnimator, quibo, hand,
            tapCentre: new Vector3(1.5f, 1.3f, 0f), tapSize: new Vector3(2.6f, 2.8f, 4.4f), cameraX: 4.5f);
        return task;
    }

    /// <summary>
    /// The shoot-out, offered when both tasks are done: the trolley rolls in with its pusher, and a character dropped on
    /// it (or a tap) takes the penalties against a keeper of the type missing from the stage.
    /// </summary>
    public static FootballPayoff Penalties(Scene s, GameScreen screen, StageRig stage, FootballStageRig rig)
    {
        var root = s.Create("Penalty Payoff");
        var p = stage.Payoff;
        p.Frame.Transform.SetParent(root.Transform, true);
        p.Trolley.Transform.SetParent(root.Transform, true);

        var keeperObject = s.Create("Goalkeeper", root.Transform);
        keeperObject.Transform.Position = new Vector3(GoalCentre.X + 0.3f, 0f, GoalCentre.Z);
        keeperObject.Transform.LocalEulerAngles = FacingGoalCamera;
        // A big keeper fills more of the goal.
        keeperObject.Transform.LocalScale = new Vector3(1.25f);
        keeperObject.AddComponent<GoalkeeperColliderSetter>();
        var keeper = TaskQuibo(keeperObject.Transform);

        var takerObject = s.Create("Penalty Taker", root.Transform);
        // Behind the ball and off to the side, so the aiming arrow in front of the ball stays in view.
        takerObject.Transform.Position = PayoffPoint(new Vector3(1f, 0f, 3.7f));
        takerObject.Transform.LocalEulerAngles = new Vector3(0f, -110f, 0f);
        var taker = TaskQuibo(takerObject.Transform);
        takerObject.SetActive(false);

        var pusher = TaskQuibo(p.TrolleyQuiboHolder);
        p.TrolleyQuiboHolder.SceneObject.SetActive(false);
        var basket = p.Trolley.AddComponent(new FootballBasketAnimation { targetPos = p.TrolleyTarget, quiboModelController = pusher });

        // A flick from the ball up the screen, towards the goal.
        var hand = QuiboHandTemplate.Build(root.Transform, "Hand Helper", p.PenaltySpot + new Vector3(0f, 0.1f, -0.2f), 0.8f,
            QuiboHandTemplate.DemonstrationPath("penalty_demo", [Vector3.Zero, new Vector3(1.6f, 0.9f, 0f)], 0.3f, 0.8f, grab: true));
        TaskWiring.PointHand(hand, FacingGoalCamera);

        var payoff = root.AddComponent(new FootballPayoff
        {
            basketAnimation = basket,
            footballPool = p.Balls,
            footballTemplate = p.Balls[0],
            footballMovementSpline = p.ShotPath,
            footballAimer = p.Aimer,
            penaltyQuiboModelController = taker,
            footballBasketQuiboModelController = pusher,
            sceneColliderControl = rig.Walls,
            scoreBoard = p.ScoreBoard,
            ballSpawnPos = p.BallSpawn,
            penaltySpotPos = p.PenaltySpot,
        });
        p.GoalTrigger.payoff = payoff;
        var tap = p.TrolleyCollider;
        tap.IsTrigger = true;
        tap.SceneObject.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        Frame(s, screen, rig, payoff, root, "penalty_payoff", stage.PayoffCamera, p.AttractorAnimator, keeper, hand, tapCentre: default, tapSize: default,
            cameraX: p.TrolleyTarget.X, tapCollider: tap, dropParent: p.Trolley.Transform);
        return payoff;
    }

    /// <summary>The parts every task shares: attractor, areas, camera, character, hand, and where the stage camera goes for it.</summary>
    static void Frame(Scene s, GameScreen screen, FootballStageRig rig, SceneFramework.Task task, SceneObject root, string analyticsName,
        Camera camera, Animator attractor, QuiboModelController quibo, QuiboHandHelper hand, Vector3 tapCentre, Vector3 tapSize, float cameraX,
        Collider? tapCollider = null, Transform? dropParent = null)
    {
        var tap = tapCollider ?? TaskWiring.Area(s, root.Transform, "Tap Area", tapCentre, tapSize);
        var drop = dropParent != null
            ? TaskWiring.Area(s, dropParent, "Drop Area", new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 2.2f, 1.8f))
            : TaskWiring.Area(s, root.Transform, "Drop Area", tapCentre, tapSize + new Vector3(0.6f));
        TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, cameraX, PanRatio(rig, cameraX));
    }

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    // The scroller works its travel out when it wakes; the same sum here, from the stage's ends.
    static float PanRatio(FootballStageRig rig, float x) => PlayStageRig.PanRatio(x, FootballRig.LeftEdge, FootballRig.RightEdge, rig.HalfScreenWidth);

    /// <summary>A task's character: a model holder on <paramref name="holder"/>, shown only while its task runs.</summary>
    public static QuiboModelController TaskQuibo(Transform holder, AnimatorController? controller = null)
    {
        var model = QuiboModelTemplates.BuildModel(QuiboType.Party);
        if (controller != null) model.GetComponent<Animator>()!.Controller = controller;
        model.Transform.SetParent(holder, false);
        var quibo = holder.SceneObject.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SceneObject.SetActive(false);
        return quibo;
    }
}
