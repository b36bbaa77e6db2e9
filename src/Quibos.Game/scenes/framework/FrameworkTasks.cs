using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// The framework test stage's two tasks and its payoff. Every task object carries the same parts: an attractor (the
/// star that glows, and while shown makes the task tappable), a tap area, a drop area, its own camera, a task
/// character dressed as whoever starts it, and a hand helper that shows what to do.
/// </summary>
public static class FrameworkTasks
{
    static readonly Color[] BalloonColours = [Color.FromHex(0xFF5A5F), Color.FromHex(0x3FA7FF), Color.FromHex(0xFFD23F)];
    static readonly Color Wood = Color.FromHex(0xE9A25F);

    /// <summary>Left: a cart with three balloons to pop. Ends with the green tick.</summary>
    public static PopBalloonsTask Balloons(Scene s, GameScreen screen, FrameworkStageRig rig, float x)
    {
        var (root, set) = TaskRoot(s, "Balloon Task", x);
        Shapes.Add(set, "Cart", PrimitiveShape.Box, Wood, new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 0.6f, 0.9f));
        Shapes.Add(set, "Cart Rim", PrimitiveShape.Box, Color.FromHex(0xFF7AC8), new Vector3(0f, 0.88f, 0f), new Vector3(1.6f, 0.1f, 1f));
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(set, "Wheel", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(side * 0.5f, 0.25f, -0.46f), new Vector3(0.5f, 0.08f, 0.5f), new Vector3(90f, 0f, 0f), segments: 20);

        var balloons = new SceneObject[3];
        var spots = new Vector3[] { new(-0.55f, 2.0f, 0f), new(0.05f, 2.45f, 0.05f), new(0.6f, 2.05f, 0f) };
        for (int i = 0; i < 3; i++)
        {
            var b = s.Create("Balloon " + (i + 1), set);
            b.Transform.LocalPosition = spots[i];
            b.AddComponent(new SphereCollider { Radius = 0.38f });
            Shapes.Add(b.Transform, "Look", PrimitiveShape.Sphere, BalloonColours[i], Vector3.Zero, new Vector3(0.62f, 0.74f, 0.62f), segments: 20, glow: 0.12f);
            Shapes.Add(b.Transform, "Shine", PrimitiveShape.Sphere, Color.White, new Vector3(-0.12f, 0.16f, -0.25f), new Vector3(0.1f, 0.14f, 0.05f), glow: 0.5f, shadows: false);
            Shapes.Add(b.Transform, "String", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, -(spots[i].Y - 0.9f) * 0.5f - 0.35f, 0f),
                new Vector3(0.02f, (spots[i].Y - 0.9f) * 0.5f - 0.1f, 0.02f), segments: 4, shadows: false);
            b.AddComponent(new FloatBob { height = 0.06f, speed = 1.6f + 0.3f * i });
            balloons[i] = b;
        }
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", spots[0] + new Vector3(0f, -0.05f, -0.45f), 0.9f,
            QuiboHandTemplate.DemonstrationPath("pop_balloons_demo", [Vector3.Zero, spots[1] - spots[0], spots[2] - spots[0]], 0.5f, 0.8f));

        var task = root.AddComponent(new PopBalloonsTask { balloons = balloons, popPS = Burst(s, set, "Pop Confetti") });
        Frame(s, screen, rig, task, root, set, "pop_balloons", x, cameraAt: new Vector3(0.7f, 2.1f, -4.9f), lookAt: new Vector3(-0.25f, 1.35f, 0.3f),
            quiboAt: new Vector3(-1.35f, 0f, 0.1f), hand);
        return task;
    }

    /// <summary>Right: a big drum to bang four times. Completes by itself.</summary>
    public static BangDrumTask Drum(Scene s, GameScreen screen, FrameworkStageRig rig, float x)
    {
        var (root, set) = TaskRoot(s, "Drum Task", x);
        var drum = s.Create("Drum", set);
        drum.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        drum.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        drum.AddComponent(new CapsuleCollider { Radius = 0.62f, Height = 1.3f, Center = Vector3.Zero });
        var look = s.Create("Drum Look", drum.Transform).Transform;
        look.LocalScale = new Vector3(0.8f);
        Shapes.Add(look, "Shell", PrimitiveShape.Cylinder, Color.FromHex(0xFF5A5F), Vector3.Zero, new Vector3(1.5f, 0.55f, 1.5f), segments: 28);
        Shapes.Add(look, "Skin", PrimitiveShape.Cylinder, Color.FromHex(0xFFF8EC), new Vector3(0f, 0.56f, 0f), new Vector3(1.42f, 0.02f, 1.42f), segments: 28, glow: 0.2f);
        Shapes.Add(look, "Top Hoop", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), new Vector3(0f, 0.52f, 0f), new Vector3(1.56f, 0.08f, 1.56f), segments: 28);
        Shapes.Add(look, "Bottom Hoop", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), new Vector3(0f, -0.52f, 0f), new Vector3(1.56f, 0.08f, 1.56f), segments: 28);
        Shapes.Star(look, "Drum Star", Color.FromHex(0xFFD23F), new Vector3(0f, 0f, -0.77f), 0.55f, glow: 0.2f);
        // The hand comes down from above, finger first, onto the middle of the skin.
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", new Vector3(0.05f, 1.2f, -0.45f), 0.9f,
            QuiboHandTemplate.DemonstrationPath("bang_drum_demo", [Vector3.Zero, new Vector3(0.2f, 0.04f, 0f)], 0.3f, 0.7f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 165f);

        var task = root.AddComponent(new BangDrumTask { drum = drum, drumLook = look, starsPS = Burst(s, set, "Drum Stars", new Vector3(0f, 1.4f, -0.4f)) });
        Frame(s, screen, rig, task, root, set, "bang_drum", x, cameraAt: new Vector3(-0.5f, 2.3f, -4.6f), lookAt: new Vector3(0.2f, 1.0f, 0.2f),
            quiboAt: new Vector3(1.25f, 0f, 0.3f), hand);
        return task;
    }

    /// <summary>Near the right end: a disco floor with a mirror ball. The payoff; its star shows once both tasks are done.</summary>
    public static DancePartyPayoff Disco(Scene s, GameScreen screen, FrameworkStageRig rig, float x)
    {
        var (root, set) = TaskRoot(s, "Disco Payoff", x);
        var colours = new[] { 0xFF7AC8, 0x3FA7FF, 0xFFD23F, 0x3CCB6C, 0xA66CFF, 0xFF9F1C };
        var tiles = new MeshRenderer[6];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++)
                tiles[i + j * 3] = Shapes.Add(set, "Dance Tile", PrimitiveShape.Box, Color.FromHex((uint)colours[(i + j * 3) % colours.Length]), new Vector3(-0.9f + 0.9f * i, 0.06f, -0.3f + 0.75f * j),
                    new Vector3(0.86f, 0.12f, 0.72f), glow: 0.35f, shadows: false);
        var ball = s.Create("Mirror Ball", set);
        ball.Transform.LocalPosition = new Vector3(0f, 2.75f, 0.5f);
        Shapes.Add(ball.Transform, "Ball", PrimitiveShape.Sphere, Color.FromHex(0xDDE6F5), Vector3.Zero, new Vector3(0.6f), segments: 10, glow: 0.4f);
        Shapes.Add(set, "Ball Cord", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(0f, 3.55f, 0.5f), new Vector3(0.03f, 0.5f, 0.03f), segments: 4, shadows: false);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(set, "Speaker", PrimitiveShape.Box, Color.FromHex(0x3B3355), new Vector3(side * 1.75f, 0.7f, 0.4f), new Vector3(0.7f, 1.4f, 0.6f));
            Shapes.Add(set, "Woofer", PrimitiveShape.Cylinder, Color.FromHex(0xA66CFF), new Vector3(side * 1.75f, 0.5f, 0.09f), new Vector3(0.45f, 0.02f, 0.45f), new Vector3(90f, 0f, 0f), glow: 0.3f);
        }
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", new Vector3(0.9f, 1.3f, -0.6f), 0.8f);
        var confetti = Burst(s, set, "Disco Confetti", new Vector3(0f, 3.4f, 0f));
        confetti.Main.Looping = true;
        confetti.Emission.RateOverTime = 30f;

        var payoff = root.AddComponent(new DancePartyPayoff { mirrorBall = ball.Transform, tiles = tiles, confettiPS = confetti, showHandHelperOnEnable = false, hidesStageQuibos = true });
        Frame(s, screen, rig, payoff, root, set, "dance_party", x, cameraAt: new Vector3(0f, 2.0f, -4.6f), lookAt: new Vector3(0f, 1.35f, 0.3f),
            quiboAt: new Vector3(0f, 0.12f, 0.1f), hand);
        payoff.attractorObject = payoff.attractAnimator!.SceneObject;
        payoff.attractorObject.SetActive(false);
        return payoff;
    }

    static (SceneObject root, Transform set) TaskRoot(Scene s, string name, float x)
    {
        var root = s.Create(name);
        root.Transform.LocalPosition = new Vector3(x, 0f, 0.6f);
        return (root, s.Create("Set", root.Transform).Transform);
    }

    /// <summary>The parts every task shares: attractor, areas, camera, task character, hand, and its place on the stage.</summary>
    static void Frame(Scene s, GameScreen screen, FrameworkStageRig rig, SceneFramework.Task task, SceneObject root, Transform set, string analyticsName, float x,
        Vector3 cameraAt, Vector3 lookAt, Vector3 quiboAt, QuiboHandHelper hand)
    {
        task.parentGame = screen;
        task.analyticsTaskName = analyticsName;
        task.attractAnimator = AttractorTemplate.Build(root.Transform, "Attractor", new Vector3(0f, 3.65f, -0.3f));
        task.tapCollider = TaskWiring.Area(s, root.Transform, "Tap Area", new Vector3(0f, 1.6f, 0f), new Vector3(3.2f, 3.6f, 2f));
        task.targetCollider = TaskWiring.Area(s, root.Transform, "Drop Area", new Vector3(0f, 1.6f, 0f), new Vector3(3.6f, 4f, 2.4f));
        task.taskCamera = TaskCamera(s, root.Transform, cameraAt, lookAt);
        task.taskQuiboModelController = TaskQuibo(s, set, quiboAt);
        task.handHelper = hand;
        task.startTaskCameraTargetPosX = x;
        // Pulse as the opening pan (from the right end leftwards) passes the task.
        task.cameraPanPulseMovmentRatioX = PanRatio(rig, x);
    }

    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    static float PanRatio(FrameworkStageRig rig, float x) => PlayStageRig.CentredPanRatio(x, rig.Edge, rig.HalfScreenWidth);

    static Camera TaskCamera(Scene s, Transform parent, Vector3 at, Vector3 lookAt)
    {
        var o = s.Create("Task Camera", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LookAt(parent.TransformPoint(lookAt));
        return o.AddComponent(new Camera { FieldOfView = 42f, Background = Color.FromHex(0xBFE9FF), FarClip = 60f });
    }

    /// <summary>The character inside a task: a model holder shown only while the task runs.</summary>
    static QuiboModelController TaskQuibo(Scene s, Transform parent, Vector3 at)
    {
        var holder = s.Create("Task Quibo", parent);
        holder.Transform.LocalPosition = at;
        var model = QuiboModelTemplates.BuildModel(QuiboType.Party);
        model.Transform.SetParent(holder.Transform, false);
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SetActive(false);
        return controller;
    }

    /// <summary>A burst of confetti squares, emitted by code.</summary>
    static ParticleSystem Burst(Scene s, Transform parent, string name, Vector3 at = default)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3.2f);
        ps.Main.StartSize = new FloatRange(0.06f, 0.11f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF7AC8)];
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-300f, 300f);
        ps.Main.GravityModifier = 0.35f;
        ps.Main.Drag = 1.2f;
        ps.Main.MaxParticles = 120;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.2f;
        ps.Emission.RateOverTime = 0f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        ps.Renderer.Look = ParticleLook.Square;
        return ps;
    }
}

/// <summary>Bobs an object gently about where it was placed (balloons on strings).</summary>
public sealed class FloatBob : Component
{
    public float height = 0.05f;
    public float speed = 1.5f;
    Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Engine.Timing.Time.SinceStart * speed + rest.X;
        Transform.LocalPosition = rest + new Vector3(0f, height * MathF.Sin(t), 0f);
    }
}
