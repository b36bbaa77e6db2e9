using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The payoff's pouring bench in the right foreground: a red flask, a blue flask and the big middle flask; the trolley
/// that brings the spare character in behind it; and, far away, the close-up stirring stage.
/// </summary>
public static class PayoffSet
{
    /// <summary>
    /// This height hides the colour of the same name that the static using of ScienceLayout brings
    /// in. Inside this class BenchTop is a number, and the colour would need its full name.
    /// </summary>
    const float BenchTop = 0.72f;
    static readonly Vector3 LeftFlaskAt = new(-0.72f, BenchTop, 0f), RightFlaskAt = new(0.72f, BenchTop, 0f), MiddleFlaskAt = new(0f, BenchTop, 0.05f);
    /// <summary>Trolley stop behind the bench, and where it starts, off the right end of the room.</summary>
    static readonly Vector3 TrolleyStop = new(0.05f, 0f, 0.78f), TrolleyStart = new(5.5f, 0f, 0.78f);
    const float TrolleyDeck = 0.32f;

    public static MixingPayoff Build(Scene s, GameScreen screen, ScienceStageRig rig)
    {
        var root = s.Create("Mixing Payoff");
        root.Transform.LocalPosition = PayoffPosition;
        var set = s.Create("Set", root.Transform).Transform;
        TaskFrame.Bench(set, Vector3.Zero, new Vector3(2.4f, BenchTop, 0.7f));

        // 1. The flasks: the two that pour, each with its stream and slosh, and the middle one that takes the mixture.
        var left = PouringFlask(set, "Left Flask", LeftFlaskAt, LeftFlaskColour, isLeft: true);
        var right = PouringFlask(set, "Right Flask", RightFlaskAt, RightFlaskColour, isLeft: false);
        var middleVessel = Glassware.Flask(set, "Middle Flask", MiddleFlaskAt, 0.3f, 0.62f, FinalColour, Color.FromHex(0xFFD23F));
        middleVessel.Look.emptyFill = MixingContainer.ShaderFillMin;
        middleVessel.Look.fullFill = MixingContainer.ShaderFillMax;
        var middle = middleVessel.Root.AddComponent(new MixingContainer { liquidRenderer = middleVessel.Liquid });
        middle.SetFillRatio(0f);
        var anchors = new[] { s.Create("Left Stream End", set), s.Create("Right Stream End", set) };
        var tangents = new[] { s.Create("Left Stream Tangent", set), s.Create("Right Stream Tangent", set) };

        // 2. The trolley and its rider, who is the payoff's character.
        var trolley = s.Create("Science Trolley", root.Transform);
        trolley.Transform.LocalPosition = TrolleyStart;
        Trolley(trolley.Transform);
        var tap = trolley.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2.0f, 1.4f), Center = new Vector3(0f, 1f, -0.4f), IsTrigger = true });
        trolley.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        var rider = TaskFrame.TaskQuibo(s, trolley.Transform, new Vector3(0f, TrolleyDeck, 0f), Vector3.Zero, out var look);
        var trolleyAnimation = trolley.AddComponent(new ScienceTrolleyAnimation
        {
            targetPos = TrolleyStop, quiboModelController = rider, whiteBoardRotateTransform = s.Find("Whiteboard")?.Transform,
        });

        // 3. The stand-in figure for Doc, already splattered, and the splatter for everyone else.
        var splat = new Material("Standard", new Color(1f, 1f, 1f, 0.98f)) { Name = "Quibo Splat", MainTexture = ScienceTextures.Splat(Color.FromHex(0xCE6BFF)) };
        var gussie = StandIn(s, set, TrolleyStop + new Vector3(0f, TrolleyDeck, 0f));

        // 4. The explosion, the payoff camera and the hand that shows the lift.
        var boom = Explosion(set, MiddleFlaskAt + new Vector3(0f, 0.5f, 0f));
        // From above the bench, so the rider on the trolley behind shows over the big flask rather than behind it.
        var camera = ScienceRig.MakeCamera(s, "Payoff Camera", new Vector3(0f, 2.9f, -2.1f), new Vector3(0f, 0.85f, 0.45f), 50f, root.Transform);
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", LeftFlaskAt + new Vector3(0f, 0.3f, -0.3f), 0.5f,
            QuiboHandTemplate.DemonstrationPath("lift_flask_demo", [Vector3.Zero, new Vector3(0.35f, 0.45f, 0f)], 0.8f, 0.6f, grab: true));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 165f);

        // 5. The stirring stage.
        var tilt = TiltStage(s);

        var payoff = root.AddComponent(new MixingPayoff
        {
            trolleyAnimation = trolleyAnimation, leftContainer = left, rightContainer = right, middleContainer = middle,
            liquidSplineEndAnchors = anchors, liquidSplineEndTangents = tangents, quiboBoneLookAt = look, tiltToRotateContainer = tilt,
            finalLiquidColour = FinalColour, explosionPS = boom, gussieQuiboAnimator = gussie, quiboSplatMaterial = splat,
            hidesStageQuibos = true,
        });
        left.payoff = payoff;
        right.payoff = payoff;
        tilt.mixingPayoff = payoff;
        var attractor = TaskFrame.Attractor(trolley.Transform, new Vector3(0f, 2.95f, -0.3f));
        attractor.SceneObject.SetActive(false);
        TaskFrame.Wire(s, screen, rig, payoff, root.Transform, "explosive_mix", camera, attractor, rider, hand,
            new Vector3(0f, 1.2f, 0.3f), new Vector3(2.8f, 2.4f, 1.6f), tapCollider: tap);
        return payoff;
    }

    /// <summary>
    /// Makes one side flask complete with collider, slosh, stream and pour movement. The two sides
    /// differ only in colour and in the signs chosen by isLeft; the caller must still set the
    /// payoff field.
    /// </summary>
    static MoveToPourContainer PouringFlask(Transform set, string name, Vector3 at, Color colour, bool isLeft)
    {
        var v = Glassware.Flask(set, name, at, 0.2f, 0.48f, colour, Color.White);
        v.Root.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.6f, 0.5f), Center = new Vector3(0f, 0.26f, 0f) });
        // The slosh reads the flask's motion from a holder around the liquid, which it does not turn itself.
        var wobble = v.Root.AddComponent(new WobbleLiquid { rend = v.Liquid });
        // The stream is a child at the flask's mouth, so it tips with the flask, while the
        // world-space simulation from Effect lets drops already poured fall on their own.
        var stream = TaskFrame.Effect(v.Root.Transform, "Stream", new Vector3(0f, 0.5f, 0f));
        stream.Main.Looping = true;
        stream.Main.Duration = 1f;
        stream.Main.StartLifetime = new FloatRange(0.3f, 0.42f);
        stream.Main.StartSpeed = new FloatRange(0.35f, 0.5f);
        stream.Main.StartColor = colour;
        stream.Main.GravityModifier = 0.6f;
        // At 240 a second and a life of at most 0.42 seconds about 100 drops are alive at once,
        // well under the limit of 200. Raising the rate or lifetime much further would hit that
        // limit and break up the stream.
        stream.Emission.RateOverTime = 240f;
        stream.Main.MaxParticles = 200;
        stream.Shape.Kind = ParticleShapeKind.Cone;
        stream.Shape.Angle = 6f;
        stream.Shape.Radius = 0.02f;
        stream.Renderer.Look = ParticleLook.Soft;
        // The left flask rises to x = -0.72 + 0.24 = -0.48 and y = 1.58, and the right one mirrors
        // it. Turning by -105 degrees tips the left mouth inwards and slightly below level: 0.48
        // along the flask it lies near x = -0.02, y = 1.46, above the middle flask.
        var flask = v.Root.AddComponent(new MoveToPourContainer
        {
            liquidRenderer = v.Liquid, wobbleLiquid = wobble, liquidLook = v.Look, liquidColour = colour, liquidPS = stream, isScreenLeft = isLeft,
            raisedEndPos = at + new Vector3(isLeft ? 0.24f : -0.24f, 0.86f, 0f),
            raisedEndRot = new Vector3(0f, 0f, isLeft ? -105f : 105f),
        });
        return flask;
    }

    /// <summary>A white trolley with blue sides and four wheels.</summary>
    static void Trolley(Transform t)
    {
        var b = new MeshBuilder();
        // The slab is 0.08 thick and centred 0.04 below TrolleyDeck, so its upper face is exactly
        // where the rider stands.
        b.Box(new Vector3(0f, TrolleyDeck - 0.04f, 0f), new Vector3(1.1f, 0.08f, 0.8f), Color.White);
        b.Box(new Vector3(0f, TrolleyDeck - 0.14f, 0f), new Vector3(1.0f, 0.12f, 0.7f), BenchBody);
        foreach (var (x, z) in new[] { (-0.42f, -0.3f), (0.42f, -0.3f), (-0.42f, 0.3f), (0.42f, 0.3f) })
        {
            // The quarter turn about x lays the upright cylinder on its side, with its axle along
            // z. It must come before the translation, or the wheel's position would be turned as
            // well. A centre at 0.08 rests the 0.08 radius on the floor.
            b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.08f, z), 0.08f, 0.08f, 0.06f, 12, Ink);
            b.Box(new Vector3(x, 0.16f, z), new Vector3(0.03f, 0.12f, 0.03f), Metal);
        }
        b.Rod(new Vector3(0.55f, TrolleyDeck, -0.35f), new Vector3(0.62f, 1.0f, -0.35f), 0.025f, Metal);
        b.Rod(new Vector3(0.55f, TrolleyDeck, 0.35f), new Vector3(0.62f, 1.0f, 0.35f), 0.025f, Metal);
        b.Rod(new Vector3(0.62f, 1.0f, -0.38f), new Vector3(0.62f, 1.0f, 0.38f), 0.03f, Color.FromHex(0xFF5A5F));
        var o = SceneObject.Create("Trolley Look", t);
        o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
    }

    /// <summary>Doc's stand-in: the Doc model already dripping with purple, with its own animator; the model is what shows.</summary>
    static Animator StandIn(Scene s, Transform parent, Vector3 at)
    {
        var holder = s.Create("Doc Stand-In", parent);
        holder.Transform.LocalPosition = at;
        var model = QuiboModelTemplates.BuildModel(QuiboType.Doc);
        model.Transform.SetParent(holder.Transform, false);
        // The fixed seed gives the same spots on each build.
        var random = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            // Spots lie on an oval around the body, at heights from 0.35 to 1.05. The -0.08 in z
            // shifts them towards the camera's side; an angle of 0, for example, gives (0.3, h,
            // -0.08).
            float a = (float)random.NextDouble() * MathF.Tau, h = 0.35f + (float)random.NextDouble() * 0.7f;
            var p = new Vector3(MathF.Cos(a) * 0.3f, h, MathF.Sin(a) * 0.24f - 0.08f);
            Shapes.Add(model.Transform, "Splat", PrimitiveShape.Sphere, FinalColour, p, new Vector3(0.09f + 0.05f * (float)random.NextDouble()), glow: 0.15f, shadows: false);
        }
        var animator = model.GetComponent<Animator>()!;
        // Only the model is switched off; its holder stays active. Whoever uses the returned
        // animator must activate the model's own object to show the figure and its spots.
        model.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Effect leaves the steady rate at 0, so the two bursts give all the particles: 140 at once
    /// and 60 more after 0.15 seconds. The first ones live at least 0.9 seconds, so all 200 are in
    /// the air together and the limit must not drop below that.
    /// </summary>
    static ParticleSystem Explosion(Transform parent, Vector3 at)
    {
        var ps = TaskFrame.Effect(parent, "Explosion", at);
        ps.Main.Duration = 0.6f;
        ps.Main.StartLifetime = new FloatRange(0.9f, 1.8f);
        ps.Main.StartSpeed = new FloatRange(2.5f, 5.5f);
        ps.Main.StartSize = new FloatRange(0.1f, 0.3f);
        ps.Main.StartColorChoices = [FinalColour, Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.White, Color.FromHex(0x3FA7FF)];
        ps.Main.GravityModifier = 0.5f;
        ps.Main.Drag = 0.8f;
        ps.Main.MaxParticles = 300;
        ps.Emission.AddBurst(new ParticleBurst(0f, 140));
        ps.Emission.AddBurst(new ParticleBurst(0.15f, 60));
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.25f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        ps.Renderer.Look = ParticleLook.Soft;
        return ps;
    }

    /// <summary>The stirring close-up: the middle flask big on its stand on a lab bench, with its own camera.</summary>
    static TiltToRotateContainer TiltStage(Scene s)
    {
        var stage = s.Create("Tilt Stage");
        stage.Transform.LocalPosition = TiltStagePosition;
        var b = new MeshBuilder();
        CloseUpLab(b);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.25f, 0f), 0.5f, 0.42f, 0.5f, 20, Color.FromHex(0xFFD23F));
        var backdrop = s.Create("Backdrop", stage.Transform);
        var r = backdrop.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Emission = new Color(0.25f, 0.25f, 0.25f);

        var parent = s.Create("Swirl", stage.Transform);
        parent.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var lean = s.Create("Lean", parent.Transform);
        var flask = Glassware.Flask(lean.Transform, "Big Flask", Vector3.Zero, 0.6f, 1.5f, FinalColour, Color.FromHex(0xFFD23F));
        flask.Look.emptyFill = 0f;
        flask.Look.fullFill = 1f;
        flask.Liquid.Material.SetFloat(LiquidLook.FillProperty, 0.75f);
        stage.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.8f, 1.6f), Center = new Vector3(0f, 1.3f, 0f), IsTrigger = true });
        var camera = ScienceRig.MakeCamera(s, "Tilt Camera", new Vector3(0f, 2.1f, -3.9f), new Vector3(0f, 1.25f, 0f), 45f, stage.Transform);
        var container = stage.AddComponent(new TiltToRotateContainer
        {
            viewCamera = camera, rotateContainerParent = parent.Transform, rotateContainer = lean.Transform, liquidRenderer = flask.Liquid,
        });
        stage.SetActive(false);
        return container;
    }

    /// <summary>The corner of the lab behind the close-up: the wall with its trim, a window, a shelf of bottles, and the
    /// bench the stand sits on with a test-tube rack and a little beaker, so the flask is seen at work, not in a void.</summary>
    static void CloseUpLab(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 2f, 2.5f), new Vector3(14f, 8f, 0.2f), ScienceLayout.Wall);
        b.Box(new Vector3(0f, 0.9f, 2.38f), new Vector3(14f, 0.16f, 0.04f), ScienceLayout.WallTrim);
        // The window, left of the flask.
        b.Box(new Vector3(-2.7f, 2.7f, 2.37f), new Vector3(1.9f, 1.6f, 0.05f), Color.White);
        b.Box(new Vector3(-2.7f, 2.7f, 2.34f), new Vector3(1.7f, 1.4f, 0.02f), Color.FromHex(0x9EDCFF));
        b.Box(new Vector3(-2.7f, 2.7f, 2.32f), new Vector3(0.07f, 1.4f, 0.02f), Color.White);
        b.Box(new Vector3(-2.7f, 2.7f, 2.32f), new Vector3(1.7f, 0.07f, 0.02f), Color.White);
        b.SmoothSphere(new Vector3(-3.05f, 3.05f, 2.31f), new Vector3(0.28f, 0.14f, 0.02f), Color.White, 12, 4);
        // A shelf of bottles on the right.
        ReadOnlySpan<Color> bottles = [Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.FromHex(0x3CD070), Color.FromHex(0x3FA7FF), Color.FromHex(0xFF9F1C)];
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float y = 2.1f + shelf * 0.9f;
            b.Box(new Vector3(2.6f, y, 2.2f), new Vector3(2.2f, 0.08f, 0.4f), ScienceLayout.Wood);
            for (int i = 0; i < 4; i++)
            {
                var c = bottles[(i + shelf * 2) % bottles.Length];
                float x = 1.8f + i * 0.52f;
                float h = 0.32f + 0.08f * ((i + shelf) % 2);
                b.Cylinder(Matrix4x4.CreateTranslation(x, y + 0.04f + h * 0.5f, 2.15f), 0.13f, 0.13f, h, 10, c);
                b.Cylinder(Matrix4x4.CreateTranslation(x, y + 0.04f + h + 0.07f, 2.15f), 0.05f, 0.05f, 0.14f, 8, Color.FromHex(0xE4F6FF));
            }
        }
        // The bench: a white top and its blue cupboards underneath.
        b.Box(new Vector3(0f, -0.06f, 0.7f), new Vector3(14f, 0.12f, 3.6f), ScienceLayout.BenchTop);
        b.Box(new Vector3(0f, -0.65f, -1.05f), new Vector3(14f, 1.1f, 0.1f), ScienceLayout.BenchBody);
        for (int i = -3; i <= 3; i++)
        {
            b.Box(new Vector3(i * 1.6f, -0.62f, -1.11f), new Vector3(1.4f, 0.9f, 0.03f), ScienceLayout.BenchDoor);
            b.SmoothSphere(new Vector3(i * 1.6f + 0.5f, -0.4f, -1.14f), new Vector3(0.05f), Color.White, 8, 5);
        }
        // A test-tube rack on the left of the stand, a little beaker on the right.
        b.Box(new Vector3(-1.7f, 0.18f, 0.4f), new Vector3(1.1f, 0.06f, 0.3f), ScienceLayout.Wood);
        b.Box(new Vector3(-1.7f, 0.04f, 0.4f), new Vector3(1.1f, 0.08f, 0.3f), ScienceLayout.Wood);
        for (int i = 0; i < 4; i++)
        {
            float x = -2.08f + i * 0.25f;
            // Coloured to halfway, clear glass above.
            b.Cylinder(Matrix4x4.CreateTranslation(x, 0.17f, 0.4f), 0.07f, 0.07f, 0.26f, 10, bottles[i]);
            b.Cylinder(Matrix4x4.CreateTranslation(x, 0.42f, 0.4f), 0.07f, 0.07f, 0.24f, 10, Color.FromHex(0xE4F6FF));
        }
        b.Cylinder(Matrix4x4.CreateTranslation(1.75f, 0.14f, 0.3f), 0.28f, 0.28f, 0.28f, 16, Color.FromHex(0x3CD070));
        b.Cylinder(Matrix4x4.CreateTranslation(1.75f, 0.36f, 0.3f), 0.28f, 0.3f, 0.16f, 16, Color.FromHex(0xE4F6FF));
    }
}
