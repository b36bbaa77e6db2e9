using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>What the podium cut-scene is wired to.</summary>
public sealed record PodiumRig(SceneObject Podium, Camera Camera, Transform[] Steps, Transform Trophy);

/// <summary>The winners' podium: three steps with medals, confetti, its own camera, and a golden trophy.</summary>
public static class PodiumContent
{
    public const float FirstHeight = 0.55f, SecondHeight = 0.38f, ThirdHeight = 0.24f;
    public static readonly Vector3 CameraStart = new(0f, 1.7f, -2.4f);

    public static PodiumRig Build(Scene s)
    {
        var podium = s.Create("Podium");
        podium.Transform.LocalPosition = FootballLayout.PodiumPosition;
        var b = new MeshBuilder();
        var gold = Color.FromHex(0xFFC83D);
        var silver = Color.FromHex(0xC9D3E0);
        var bronze = Color.FromHex(0xE39A5B);
        var body = Color.FromHex(0xFFFFFF);
        var steps = new[] { (0f, FirstHeight, gold), (-1.1f, SecondHeight, silver), (1.1f, ThirdHeight, bronze) };
        var stepTransforms = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var (x, h, c) = steps[i];
            b.Box(new Vector3(x, (h - 0.06f) / 2f, 0f), new Vector3(1.08f, h - 0.06f, 0.95f), body);
            var medal = s.Create("Medal " + (i + 1), podium.Transform);
            medal.Transform.LocalPosition = new Vector3(x, h * 0.5f, -0.48f);
            medal.AddComponent(new SpriteRenderer { Texture = FootballTextures.Medal(c), Size = new Vector2(MathF.Min(0.34f, h * 0.8f)), SortingOrder = 1 });
            // The coloured top is a slab of its own, so the one standing on it casts a contact shadow there.
            var top = s.Create("Step Top " + (i + 1), podium.Transform);
            top.Transform.LocalPosition = new Vector3(x, h - 0.03f, 0f);
            top.Transform.LocalScale = new Vector3(1.12f, 0.06f, 0.99f);
            top.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Box), CastShadows = false }).Material.Color = c;
            var stand = s.Create("Step " + (i + 1), podium.Transform);
            stand.Transform.LocalPosition = new Vector3(x, h, 0f);
            stepTransforms[i] = stand.Transform;
        }
        podium.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;

        var cameraObject = s.Create("Podium Camera", podium.Transform);
        cameraObject.Transform.LocalPosition = CameraStart;
        cameraObject.Transform.LocalEulerAngles = new Vector3(17f, 0f, 0f);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50f, FarClip = 400f, Background = SkyDome.Horizon });

        Confetti(s, podium.Transform);
        var trophy = Trophy(s);
        return new PodiumRig(podium, camera, stepTransforms, trophy.Transform);
    }

    /// <summary>Where the cup sits in the winner's hand, in the hand bone's space, with the arm raised.</summary>
    static readonly Vector3 GripPosition = new(0f, -0.02f, 0f);
    static readonly Vector3 GripEuler = new(0f, 0f, -PodiumAnimation.TrophyArmTurn);

    /// <summary>
    /// A golden cup with two handles on a little plinth. The trophy's own transform is what the cut-scene attaches to
    /// the winner's hand bone at a fixed offset; the cup inside it undoes that offset, so it lands in the hand, upright.
    /// </summary>
    static SceneObject Trophy(Scene s)
    {
        var o = s.Create("Trophy");
        o.Transform.LocalPosition = FootballLayout.PodiumPosition + new Vector3(0f, 2f, 0f);
        var attach = Quibos.Engine.Mathematics.EulerAngles.ToQuaternion(FootballPostCutscene.TrophyLocalRotation);
        var undo = Quaternion.Inverse(attach);
        var cup = s.Create("Cup", o.Transform);
        cup.Transform.LocalPosition = Vector3.Transform(GripPosition - FootballPostCutscene.TrophyLocalPosition, undo);
        cup.Transform.LocalRotation = undo * Quibos.Engine.Mathematics.EulerAngles.ToQuaternion(GripEuler);
        var b = new MeshBuilder();
        var gold = Color.FromHex(0xFFC83D);
        var deep = Color.FromHex(0xE3A21A);
        b.Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.16f, 0.06f, 0.16f), Color.FromHex(0x6B4A2E));
        b.SmoothCylinder(Matrix4x4.CreateTranslation(0f, 0.06f, 0f), 0.04f, 0.025f, 0.1f, 16, deep);
        b.SmoothCylinder(Matrix4x4.CreateTranslation(0f, 0.19f, 0f), 0.05f, 0.12f, 0.16f, 24, gold);
        b.SmoothCylinder(Matrix4x4.CreateTranslation(0f, 0.29f, 0f), 0.12f, 0.13f, 0.04f, 24, deep);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Rod(new Vector3(0.1f * side, 0.26f, 0f), new Vector3(0.17f * side, 0.22f, 0f), 0.02f, gold);
            b.Rod(new Vector3(0.17f * side, 0.22f, 0f), new Vector3(0.1f * side, 0.14f, 0f), 0.02f, gold);
        }
        b.SmoothSphere(new Vector3(0f, 0.36f, 0f), new Vector3(0.035f), Color.FromHex(0xFFF1A8), 12, 8);
        cup.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;
        o.SetActive(false);
        return o;
    }

    static void Confetti(Scene s, Transform podium)
    {
        var o = s.Create("Podium Confetti", podium);
        o.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = true;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.Main.StartSpeed = new FloatRange(0.3f, 1.2f);
        ps.Main.StartSize = new FloatRange(0.06f, 0.12f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-300f, 300f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF7AC8), Color.FromHex(0xA66CFF)];
        ps.Main.GravityModifier = 0.12f;
        ps.Main.Drag = 0.8f;
        ps.Main.MaxParticles = 160;
        ps.Emission.RateOverTime = 45f;
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new Vector3(3.6f, 0.2f, 1.6f);
        ps.Renderer.Look = ParticleLook.Square;
    }
}
