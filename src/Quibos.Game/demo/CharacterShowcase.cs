using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Demo;

/// <summary>
/// All ten characters on a sunny stage, each busy with its own move, under falling confetti: a look at the models,
/// their clips and the particle drawing.
/// </summary>
public static class CharacterShowcase
{
    public const string Name = "Characters";

    /// <summary>Who does what: a trigger repeated every few seconds, or a bool held on.</summary>
    static readonly (QuiboType type, string parameter, bool hold, float every)[] Cast =
    {
        (QuiboType.Party, "celebrate", true, 0f),
        (QuiboType.Super, "dance3", false, 0f),
        (QuiboType.Star, "wave", false, 2.6f),
        (QuiboType.Striker, "kick_ball_02", false, 2f),
        (QuiboType.Tansy, "idle_02", false, 1.8f),
        (QuiboType.Petal, "dance2", false, 0f),
        (QuiboType.Tinker, "thumbs_up", false, 2.2f),
        (QuiboType.Thumper, "cheer", false, 2.4f),
        (QuiboType.Captain, "walk", true, 0f),
        (QuiboType.Doc, "prop_wand", false, 3.4f),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 1.6f, -8.1f);
        cam.Transform.LookAt(new Vector3(0f, 1.02f, 0.4f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.Background = Color.FromHex(0x9FE0FF);

        Stage(s);
        for (int i = 0; i < Cast.Length; i++)
        {
            var (type, parameter, hold, every) = Cast[i];
            // One row, bowed gently towards the camera at the ends, each turned a touch towards the middle.
            float x = -3.78f + 0.84f * i;
            float z = 0.02f * x * x;
            var parts = QuiboModels.Build(type);
            parts.Root.Transform.LocalPosition = new Vector3(x, 0f, z);
            parts.Root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(x * 0.07f, 0, 0);
            s.Add(parts.Root);
            Spot(s, new Vector3(x, 0f, z), i);
            parts.Root.AddComponent(new ShowcaseActor { Parameter = parameter, Hold = hold, Every = every, Delay = 0.05f + 0.07f * i });
            var sparkle = Sparkles(parts);
            parts.Root.AddComponent(new ShowcaseEvents { Sparkles = sparkle, Prop = FindDeep(parts.Root.Transform, QuiboBones.Prop) });
        }
        Confetti(s);
    }

    static readonly uint[] Pastels = { 0xFF9CCB, 0xFFE066, 0x8FE3FF, 0xA8EC8A, 0xD2B3FF, 0xFFC38A };

    static void Stage(Scene s)
    {
        var floor = s.Create("Floor");
        floor.Transform.LocalScale = new Vector3(3f, 1f, 2f);
        Add(floor, PrimitiveShape.Plane, Color.FromHex(0xFFEDB3)).CastShadows = false;
        var backdrop = s.Create("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 2.2f, 3.4f);
        backdrop.Transform.LocalScale = new Vector3(16f, 4.4f, 0.2f);
        var wall = Add(backdrop, PrimitiveShape.Box, Color.FromHex(0xB8ECFF));
        wall.CastShadows = false;
        wall.Material.Emission = new Color(0.22f, 0.22f, 0.22f);
        for (int i = 0; i < 15; i++)
        {
            var dot = s.Create("Balloon Dot");
            dot.Transform.LocalPosition = new Vector3(-7f + 1f * i, 1.5f + 0.55f * (i % 3) + (i % 2) * 0.35f, 3.28f);
            dot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.05f);
            var r = Add(dot, PrimitiveShape.Sphere, Color.FromHex(Pastels[i % Pastels.Length]));
            r.CastShadows = false;
            r.Material.Emission = new Color(0.12f, 0.12f, 0.12f);
        }
    }

    /// <summary>A round rug for each character to stand on.</summary>
    static void Spot(Scene s, Vector3 at, int i)
    {
        var spot = s.Create("Spot");
        spot.Transform.LocalPosition = at + new Vector3(0f, 0.004f, 0f);
        spot.Transform.LocalScale = new Vector3(0.78f, 0.008f, 0.78f);
        Add(spot, PrimitiveShape.Cylinder, Color.FromHex(Pastels[i % Pastels.Length])).CastShadows = false;
    }

    static MeshRenderer Add(SceneObject o, PrimitiveShape shape, Color color)
    {
        var r = o.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(shape, 12) });
        r.Material.Color = color;
        return r;
    }

    static ParticleSystem Sparkles(QuiboModelParts parts)
    {
        var fx = SceneObject.Create("Sparkles", parts.HeadBone);
        fx.Transform.LocalPosition = new Vector3(0, 0.1f, -0.35f);
        var ps = fx.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(0.6f, 1.4f);
        ps.Main.StartSize = new FloatRange(0.09f, 0.17f);
        ps.Main.StartColorChoices = new[] { Color.FromHex(0xFFD23F), Color.FromHex(0xFF7EB9), Color.FromHex(0x6FE3FF), Color.White };
        ps.Main.GravityModifier = 0.15f;
        ps.Main.Drag = 1.5f;
        ps.Main.MaxParticles = 64;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.08f;
        ps.Emission.RateOverTime = 0f;
        ps.SizeOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.4f);
        return ps;
    }

    static void Confetti(Scene s)
    {
        var fx = s.Create("Confetti Fall");
        fx.Transform.LocalPosition = new Vector3(0f, 3.1f, 0.8f);
        var ps = fx.AddComponent(new ParticleSystem());
        ps.Main.StartLifetime = new FloatRange(4f, 5f);
        ps.Main.StartSpeed = new FloatRange(-0.5f, -0.1f);
        ps.Main.StartSize = new FloatRange(0.06f, 0.1f);
        ps.Main.StartColorChoices = new[]
        {
            Color.FromHex(0xFF4F9A), Color.FromHex(0xFFD23F), Color.FromHex(0x3FC8F2), Color.FromHex(0x62D66A), Color.FromHex(0xB57BFF), Color.FromHex(0xFF8A3D),
        };
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-260f, 260f);
        ps.Main.GravityModifier = 0.05f;
        ps.Main.Drag = 0.35f;
        ps.Main.MaxParticles = 400;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new Vector3(10f, 1.6f, 3f);
        ps.Emission.RateOverTime = 50f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 120));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeInOut(Color.White, 0.05f, 0.2f);
        ps.Renderer.Look = ParticleLook.Square;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindDeep(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>Keeps one showcase character busy: a bool held on, or a trigger pulled every few seconds.</summary>
public sealed class ShowcaseActor : Component
{
    Animator? animator;
    float timer;

    public string Parameter { get; set; } = "wave";
    public bool Hold { get; set; }
    public float Every { get; set; }
    public float Delay { get; set; }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        timer = Delay;
    }

    protected override void Update()
    {
        if (animator == null || timer < 0f) return;
        timer -= Quibos.Engine.Timing.Time.DeltaTime;
        if (timer > 0f) return;
        if (Hold) animator.SetBool(Parameter, true);
        else animator.SetTrigger(Parameter);
        timer = Every > 0f ? Every : -1f;
    }
}

/// <summary>The showcase's stand-in for the characters' event receiver: claps and magic moments sparkle.</summary>
public sealed class ShowcaseEvents : Component
{
    public ParticleSystem? Sparkles { get; set; }
    public Transform? Prop { get; set; }

    void PlayClapSFX() => Sparkles?.Emit(10);

    void PropAnimationEvent()
    {
        if (Sparkles == null) return;
        if (Prop != null) Sparkles.Transform.Position = Prop.Position;
        Sparkles.Emit(30);
    }

    void PropAnimationFinished() { }
}
