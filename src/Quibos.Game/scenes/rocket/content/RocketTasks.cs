using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Paint;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The two tasks, the space flight and the exit cutscene's root, as the task builder wired them.</summary>
public sealed record RocketTaskSet(PaintRocketTask Paint, RocketRepairTask Repair, RocketFlyingPayoff Flight, SceneObject ExitCutscene);

/// <summary>
/// The launch site's tasks and its payoff, each wired to its part of the site: attractor, tap and drop areas, camera,
/// the character who plays it, and a hand that shows what to do.
/// </summary>
public static class RocketTasks
{
    /// <summary>Long enough to watch the door shut, the pilot rise and the rocket clear the tower before space.</summary>
    public const float LaunchWatchSeconds = 9f;

    public static RocketTaskSet Build(Scene s, RocketScreen screen, RocketStageRig stage, RocketStageFrame frame)
    {
        var space = SpaceContent.Build(s);
        var landing = LandingContent.Build(s);
        var paint = Paint(s, screen, stage, frame, space, landing);
        var repair = Repair(s, screen, frame);
        var flight = Flight(s, screen, stage, frame, space);
        landing.Landing.flightPilot = space.Pilot;
        return new RocketTaskSet(paint, repair, flight, landing.Root);
    }

    /// <summary>Right: the paint pots on their bench in front of the rocket; the camera looks up at the whole rocket.</summary>
    static PaintRocketTask Paint(Scene s, RocketScreen screen, RocketStageRig stage, RocketStageFrame frame, SpaceRig space, LandingRig landing)
    {
        var root = s.Create("Paint Rocket Task");
        root.Transform.LocalPosition = BenchPosition;
        var camera = RocketStage.MakeCamera(s, "Paint Task Camera", PadCentre + new Vector3(-0.4f, 2.5f, -7.4f), PadCentre + new Vector3(0f, 2.35f, 0f), 48f, root.Transform);

        var bench = new MeshBuilder();
        bench.Box(new Vector3(0f, 0.42f, 0f), new Vector3(3.9f, 0.12f, 0.8f), Color.FromHex(0xE9A25F));
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                bench.Box(new Vector3(i * 1.8f, 0.18f, j * 0.3f), new Vector3(0.1f, 0.36f, 0.1f), Color.FromHex(0xC27E45));
        Static(root.Transform, "Paint Bench", bench);
        var selector = PaintPotRow.Build(root.Transform, "Paint Pots", new Vector3(0f, 0.48f, 0f), PaintPotRow.RainbowColours, camera, spacing: 0.62f);
        selector.SceneObject.SetActive(false);
        // Tins standing on the bench while the task is closed, so the bench never looks bare.
        var closed = PaintPotRow.Build(root.Transform, "Closed Paint Tins", new Vector3(0f, 0.48f, 0f), PaintPotRow.RainbowColours, null, spacing: 0.62f);
        closed.Enabled = false;
        closed.brushModel?.SetActive(false);

        var parts = stage.Rocket.Parts;
        var colliders = new Collider[parts.Length];
        for (int i = 0; i < parts.Length; i++) colliders[i] = parts[i].SceneObject.GetComponent<Collider>()!;
        var quibo = PilotContent.Standing(root.Transform, "Paint Task Quibo", PadCentre + new Vector3(-2.4f, 0f, -1.6f), 20f);
        quibo.Transform.LocalScale = Vector3.One;
        // From the pot the task starts with up to the rocket's body: choose, then paint.
        var potAt = selector.paintPots[1].Transform.LocalPosition + selector.Transform.LocalPosition + new Vector3(0f, 0.3f, -0.2f);
        var bodyAt = root.Transform.InverseTransformPoint(stage.Rocket.Parts[RocketModel.Body].Transform.Position + new Vector3(0.3f, 2.3f, -1f));
        var hand = QuiboHandTemplate.Build(root.Transform, "Hand Helper", potAt, 0.9f,
            QuiboHandTemplate.DemonstrationPath("paint_rocket_demo", [Vector3.Zero, bodyAt - potAt], 0.6f, 0.8f));

        var task = root.AddComponent(new PaintRocketTask
        {
            paintPotSelector = selector,
            rocketColliders = colliders,
            rocketMeshRenderers = parts,
            payoffRocketMeshRenderers = space.Model.Parts,
            payoffCutsceneRocketMeshRenderers = landing.Rocket.Parts,
            hasBackButton = true,
            hidesStageQuibos = true,
        });
        Frame(s, screen, frame, task, root, "paint_rocket", camera, quibo, hand, attractorAt: new Vector3(1.9f, 1.5f, -0.3f),
            tapCentre: new Vector3(0.2f, 0.95f, 0f), tapSize: new Vector3(4.6f, 2.3f, 1.4f), cameraX: PadCentre.X);
        return task;
    }

    /// <summary>Left: the control console. Completes by itself two seconds after the last of its three controls.</summary>
    static RocketRepairTask Repair(Scene s, RocketScreen screen, RocketStageFrame frame)
    {
        var console = ControlPanelContent.Build(s);
        var root = console.Root;
        var panel = console.PanelCentre;
        var camera = RocketStage.MakeCamera(s, "Repair Task Camera", panel + new Vector3(0.1f, 0.15f, -2.4f), panel + new Vector3(0f, 0f, 0f), 40f, root.Transform);
        var quibo = PilotContent.Standing(root.Transform, "Repair Task Quibo", ConsolePosition + new Vector3(-1.75f, 0f, -0.9f), 25f);
        quibo.Transform.LocalScale = Vector3.One;
        var from = root.Transform.InverseTransformPoint(console.PlugStart + new Vector3(-0.02f, -0.02f, -0.12f));
        var to = root.Transform.InverseTransformPoint(console.PlugTarget + new Vector3(-0.02f, -0.02f, -0.12f));
        var hand = QuiboHandTemplate.Build(root.Transform, "Hand Helper", from, 0.45f,
            QuiboHandTemplate.DemonstrationPath("repair_rocket_demo", [Vector3.Zero, to - from], 0.7f, 0.6f, grab: true));
        var task = root.AddComponent(new RocketRepairTask
        {
            plug = console.Plug,
            switchButton = console.Switch,
            dial = console.Dial,
            repairControlPanel = console.Panel,
            controlHatch = console.Hatch,
            wireMeshRenderers = console.Wires,
            hasBackButton = true,
        });
        console.Plug.repairTask = task;
        console.Switch.repairTask = task;
        console.Dial.repairTask = task;
        Frame(s, screen, frame, task, root, "repair_rocket", camera, quibo, hand, attractorAt: new Vector3(0f, 2.75f, -0.4f),
            tapCentre: new Vector3(0f, 1.55f, 0f), tapSize: new Vector3(2.8f, 3.3f, 1.6f), cameraX: ConsolePosition.X + 1f);
        return task;
    }

    /// <summary>The space flight, offered at the rocket's door once both tasks are done. Its attractor and areas live on
    /// the stage rocket, outside the payoff's own object (which stays inactive until the flight).</summary>
    static RocketFlyingPayoff Flight(Scene s, RocketScreen screen, RocketStageRig stage, RocketStageFrame frame, SpaceRig space)
    {
        var doorArea = s.Create("Rocket Door Area");
        doorArea.Transform.Position = stage.Rocket.DoorHinge.Position + new Vector3(0f, -0.3f, -0.3f);
        var pilot = PilotContent.Pilot(stage.Rocket.Cabin, "Launch Pilot");
        var payoff = space.Root.AddComponent(new RocketFlyingPayoff
        {
            rocketMinigameQuibo = space.Pilot,
            objectsToDisableForPayoff = [stage.Scenery, stage.SkyDome],
            rocket = space.Rocket,
            worldBounds = space.Bounds,
            backgroundCamera = space.Backdrop,
            startTaskDelay = LaunchWatchSeconds,
            hasBackButton = true,
        });
        // In space the hand holds a finger up and to the right of the rocket, and is left behind once it flies.
        var hand = QuiboHandTemplate.Build(space.Root.Transform, "Flight Hand Helper", new Vector3(3.2f, -0.8f, -2f), 2f,
            QuiboHandTemplate.DemonstrationPath("space_flight_demo", [Vector3.Zero, new Vector3(0.6f, 0.5f, 0f)], 0.5f, 1f, grab: true));
        Frame(s, screen, frame, payoff, doorArea, "space_flight", space.FlightCamera, pilot, hand, attractorAt: new Vector3(-1.35f, 0.9f, -0.4f),
            tapCentre: new Vector3(-0.35f, -0.3f, 0.3f), tapSize: new Vector3(2.9f, 3.4f, 1.6f), cameraX: PadCentre.X, attractorColour: Color.FromHex(0x7CF0B0));
        payoff.AttractorObject!.SetActive(false);
        return payoff;
    }

    /// <summary>The parts every task shares: attractor, areas, camera, character, hand, and where the stage camera goes for it.</summary>
    static void Frame(Scene s, RocketScreen screen, RocketStageFrame frame, SceneFramework.Task task, SceneObject root, string analyticsName,
        Camera camera, QuiboModelController quibo, QuiboHandHelper hand, Vector3 attractorAt, Vector3 tapCentre, Vector3 tapSize, float cameraX,
        Color? attractorColour = null)
    {
        var attractor = AttractorTemplate.Build(root.Transform, "Attractor", attractorAt, colour: attractorColour);
        var tap = TaskWiring.Area(s, root.Transform, "Tap Area", tapCentre, tapSize);
        var drop = TaskWiring.Area(s, root.Transform, "Drop Area", tapCentre, tapSize + new Vector3(0.6f));
        TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, cameraX, frame.PanRatio(cameraX));
    }

    static void Static(Transform parent, string name, MeshBuilder b)
    {
        var o = SceneObject.Create(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = b.Build() }).Material.Color = Color.White;
    }
}
