using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>
/// The dance party's pieces: the crate that drops from the ceiling (with its attractor, tap and drop areas), the
/// mirror ball inside it, the hook that lifts it out, the three dance spots and the dance-floor camera.
/// </summary>
public static class PartyPayoffContent
{
    public const string DropTrigger = "Drop", OpenTrigger = "Open";
    const string Body = "Body", Lid = "Lid";
    static readonly Color Wood = Color.FromHex(0xFFB86B), WoodDark = Color.FromHex(0xD98A45);
    /// <summary>The mirror ball's parent, so that its resting place (0, 2.2, −1.5) hangs over the dance floor.</summary>
    public static readonly Vector3 BallRigPosition = new(0f, 1.75f, 1.5f);
    static readonly Lazy<AnimatorController> crateController = new(CrateController);

    public static PartyPayoff Build(Scene s, PartyScreen screen, PartyStageRig rig, MusicTask musicTask, Quibo[] dancers, out MeshRenderer crateRenderer)
    {
        var root = s.Create("Party Payoff");
        var t = root.Transform;

        (var crate, crateRenderer) = Crate(s, t);
        var crateDrop = crate.AddComponent(new CrateDrop { animator = crate.GetComponent<Animator>(), autoAddToPicker = false });
        // The crate's own pieces come and go with it: the attractor shows only once it has dropped.
        var attractor = PartyTaskFrame.Attractor(crate.Transform, new Vector3(0f, 1.9f, -0.2f), 0.9f);
        var tap = TaskWiring.Area(s, crate.Transform, "Tap Area", new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 2.2f, 1.4f));
        var drop = TaskWiring.Area(s, crate.Transform, "Drop Area", new Vector3(0f, 1.1f, -0.4f), new Vector3(2.4f, 2.6f, 2.4f));
        crate.SetActive(false);

        var ballRig = s.Create("Mirror Ball Rig", t);
        ballRig.Transform.Position = BallRigPosition;
        var ball = MirrorBall(s, ballRig.Transform);
        ball.Transform.Position = CratePosition + new Vector3(0f, 0.45f, 0f);
        ball.SetActive(false);
        var hook = Hook(s, ballRig.Transform);
        hook.Transform.LocalPosition = ball.Transform.LocalPosition + new Vector3(0f, 5f, 0f);
        hook.SetActive(false);

        var spots = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var spot = s.Create("Dance Spot " + (i + 1), t);
            spot.Transform.Position = new Vector3(QuibosAt[i] * 1.1f, 0f, i == 1 ? 0.35f : 0f);
            spots[i] = spot.Transform;
        }

        var view = s.Create("Dance View", t);
        view.Transform.Position = new Vector3(0.6f, 0f, 0.5f);
        // From the front, a little to the right: the dancers near the middle, the mirror ball over the crate beside
        // them and the DJ at the desk on the right.
        var camera = PartyTaskFrame.Camera(s, "Dance Camera", new Vector3(0.9f, 2.2f, -6.4f), new Vector3(0.7f, 1.6f, 1f), 54f, view.Transform);
        var opener = PartyTaskFrame.TaskQuibo(s, t, "Crate Opener", CratePosition + new Vector3(-0.95f, 0f, -0.5f), 35f);

        var payoff = root.AddComponent(new PartyPayoff
        {
            partyScreen = screen, quibos = dancers, anchorPositions = spots, crateDrop = crateDrop, discoBall = ball, discoBallHook = hook,
            musicTask = musicTask, quiboDanceAnimController = QuiboAnimatorController.Dance, showHandHelperOnEnable = false,
            // Long enough for the ball to come out of the crate on the stage before the dance view takes over.
            startTaskDelay = 2.5f,
        });
        PartyTaskFrame.Wire(payoff, screen, rig, "dance_party", attractor, tap, drop, camera, opener, null, CratePosition.X);
        return payoff;
    }

    static (SceneObject crate, MeshRenderer body) Crate(Scene s, Transform t)
    {
        var crate = s.Create("Crate", t);
        crate.Transform.Position = CratePosition;
        var body = s.Create(Body, crate.Transform);
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.1f), Wood);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 0.15f + i * 0.3f, -0.56f), new Vector3(1.12f, 0.08f, 0.02f), WoodDark);
        b.Box(new Vector3(-0.5f, 0.45f, -0.56f), new Vector3(0.1f, 0.9f, 0.03f), WoodDark);
        b.Box(new Vector3(0.5f, 0.45f, -0.56f), new Vector3(0.1f, 0.9f, 0.03f), WoodDark);
        // A star on the front.
        for (int k = 0; k < 5; k++)
        {
            float a0 = MathF.PI / 2f + k * MathF.Tau / 5f;
            var c = new Vector3(0f, 0.45f, -0.585f);
            b.Triangle(c, c + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.28f, c + new Vector3(MathF.Cos(a0 + 0.63f), MathF.Sin(a0 + 0.63f), 0f) * 0.12f, Palette.Pink);
            b.Triangle(c, c + new Vector3(MathF.Cos(a0 - 0.63f), MathF.Sin(a0 - 0.63f), 0f) * 0.12f, c + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.28f, Palette.Pink);
        }
        var r = body.AddComponent(new MeshRenderer { Mesh = b.Build() });
        r.Material.Color = Color.White;
        var lid = s.Create(Lid, body.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.92f, 0.55f);
        Shapes.Add(lid.Transform, "Lid Board", PrimitiveShape.Box, WoodDark, new Vector3(0f, 0f, -0.55f), new Vector3(1.18f, 0.08f, 1.18f));
        crate.AddComponent(new Animator { Controller = crateController.Value });
        return (crate, r);
    }

    /// <summary>"Drop": the crate falls from above the hall and bounces; "Open": its lid swings up and back.</summary>
    static AnimatorController CrateController()
    {
        var c = new AnimatorController("Crate");
        c.AddTrigger(DropTrigger).AddTrigger(OpenTrigger);
        var up = new Vector3(0f, 7f, 0f);
        var hanging = c.AddState("hanging", new AnimationClip("crate_hanging", 1f, loop: true).Position(Body, _ => up));
        var fall = c.AddState("drop", new AnimationClip("crate_drop", CrateDrop.CrateFallDuration)
            .Position(Body, u => new Vector3(0f, Fall(u / CrateDrop.CrateFallDuration) * 7f, 0f))
            .Scale(Body, u => Squash(u / CrateDrop.CrateFallDuration)));
        var landed = c.AddState("landed", new AnimationClip("crate_landed", 2f, loop: true).Position(Body, _ => Vector3.Zero));
        var open = c.AddState("open", new AnimationClip("crate_open", 0.6f)
            .Rotation(Lid, u => new Vector3(-115f * MathF.Min(1f, u / 0.35f), 0f, 0f)));
        fall.ReturnsToDefault = false;
        open.ReturnsToDefault = false;
        c.DefaultState = hanging;
        hanging.AddTransition(fall).WhenTrigger(DropTrigger).Fade(0f);
        fall.AddTransition(landed).AtExitTime(1f).Fade(0f);
        landed.AddTransition(open).WhenTrigger(OpenTrigger).Fade(0.05f);
        fall.AddTransition(open).WhenTrigger(OpenTrigger).Fade(0.05f);
        return c;
    }

    /// <summary>Height fraction over the fall: down in 60 % of the time, then two small bounces.</summary>
    static float Fall(float u)
    {
        if (u < 0.6f) { float k = u / 0.6f; return 1f - k * k; }
        if (u < 0.8f) { float k = (u - 0.7f) / 0.1f; return 0.06f * (1f - k * k); }
        if (u < 0.92f) { float k = (u - 0.86f) / 0.06f; return 0.02f * (1f - k * k); }
        return 0f;
    }

    static Vector3 Squash(float u)
    {
        if (u < 0.6f || u > 0.8f) return Vector3.One;
        float k = MathF.Sin((u - 0.6f) / 0.2f * MathF.PI) * 0.12f;
        return new Vector3(1f + k, 1f - k, 1f + k);
    }

    static SceneObject MirrorBall(Scene s, Transform parent)
    {
        var ball = s.Create("Mirror Ball", parent);
        var b = new MeshBuilder();
        // Faceted: each band of the sphere in alternating silvers and a few coloured glints.
        const int slices = 14, rings = 9;
        var rng = new Random(5);
        Color[] glints = [Palette.Pink, Palette.Blue, Palette.Yellow];
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < slices; i++)
            {
                float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
                float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
                Vector3 D(float p, float a) => new Vector3(MathF.Sin(p) * MathF.Cos(a), MathF.Cos(p), MathF.Sin(p) * MathF.Sin(a)) * 0.38f;
                var c = rng.Next(9) == 0 ? glints[rng.Next(glints.Length)] : ((r + i) % 2 == 0 ? Color.FromHex(0xE8EEF8) : Color.FromHex(0xB8C2D8));
                b.Quad(D(p0, a0), D(p0, a1), D(p1, a1), D(p1, a0), c);
            }
        var look = ball.AddComponent(new MeshRenderer { Mesh = b.Build() });
        look.Material.Color = Color.White;
        look.Material.Emission = new Color(0.35f, 0.35f, 0.4f);
        ball.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.42f });
        return ball;
    }

    static SceneObject Hook(Scene s, Transform parent)
    {
        var hook = s.Create("Mirror Ball Hook", parent);
        var b = new MeshBuilder();
        var steel = Color.FromHex(0x8C8FA8);
        b.Rod(new Vector3(0f, 0.42f, 0f), new Vector3(0f, 8f, 0f), 0.025f, Color.FromHex(0x3B3355), 5);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 0.08f, 0.08f, 0.14f, 8, Palette.Yellow);
        b.Rod(new Vector3(0f, 0.43f, 0f), new Vector3(0.09f, 0.36f, 0f), 0.02f, steel, 5);
        b.Rod(new Vector3(0.09f, 0.36f, 0f), new Vector3(0.02f, 0.3f, 0f), 0.02f, steel, 5);
        var r = hook.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        return hook;
    }
}
