using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>
/// The DJ booth at the right of the hall: a desk with a turntable, four faders (drums, bass, synth, voices) and four
/// pads, between two big speakers that pump while the mix plays in the hall.
/// </summary>
public static class PartyDesk
{
    public static readonly string[] Layers = ["party_mix_drums", "party_mix_bass", "party_mix_synth", "party_mix_vocals"];
    public static readonly string[] Pads = ["party_fx_airhorn", "party_fx_clap", "party_fx_cowbell", "party_fx_laser"];
    public const string ScratchUp = "party_scratch_up", ScratchDown = "party_scratch_down";
    public const string SpeakerPump = "speaker_pump";
    public const float DeskTop = 1.0f;
    static readonly Color[] LayerColours = [Palette.Red, Palette.Blue, Palette.Green, Palette.Yellow];
    static readonly Color[] PadColours = [Palette.Orange, Palette.Pink, Palette.Purple, Color.FromHex(0x3CE0D0)];
    static readonly Color DeskBody = Color.FromHex(0x3B3355);
    static readonly Color DeskPanel = Color.FromHex(0x2A2440);

    public static readonly Vector3 Position = new(BoothX, 0f, BoothZ);

    /// <summary>Builds the desk a piece a step (the DJ its own); the task is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, GameScreen screen, PartyStageRig rig, StrongBox<MusicTask> built)
    {
        var root = s.Create("Music Task");
        root.Transform.LocalPosition = Position;
        var t = root.Transform;

        Booth(s, t);
        var camera = PartyTaskFrame.Camera(s, "Music Task Camera", Position + new Vector3(0f, 2.65f, -1.75f), Position + new Vector3(0.05f, DeskTop - 0.15f, 0.15f), 46f);

        var deck = Turntable(s, t, camera, out var record);
        yield return null;
        var sliders = new MusicSlider[Layers.Length];
        for (int i = 0; i < sliders.Length; i++) sliders[i] = Slider(s, t, camera, i);
        var buttons = new MusicButton[Pads.Length];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = Pad(s, t, camera, i);
        yield return null;

        var speakers = new LegacyAnimation[2];
        var sparkles = new ParticleSystem[2];
        for (int side = 0; side < 2; side++) (speakers[side], sparkles[side]) = Speaker(s, t, side == 0 ? -1.75f : 1.75f);
        yield return null;

        // On the booth's stage behind the desk, head and shoulders over it.
        var dj = PartyTaskFrame.TaskQuibo(s, t, "DJ Quibo", Position + new Vector3(-0.3f, 0.24f, 0.7f), 0f);
        yield return null;

        // Push the drums fader from the bottom to the top.
        var knobFrom = SliderPoint(0, 0f) + new Vector3(0f, 0.06f, 0f);
        var knobTo = SliderPoint(0, 1f) + new Vector3(0f, 0.06f, 0f);
        var hand = QuiboHandTemplate.Build(t, "Hand Helper", knobFrom, 0.55f,
            QuiboHandTemplate.DemonstrationPath("music_mix_demo", [Vector3.Zero, knobTo - knobFrom], 0.9f, 0.6f, grab: true));
        TaskWiring.PointHand(hand, new Vector3(25f, 0f, 170f));

        var task = root.AddComponent(new MusicTask
        {
            buttons = buttons, sliders = sliders, deck = deck, speakerAnimations = speakers, speakerParticles = sparkles, record = record,
            hasBackButton = true,
            // The close-up looks over the desk's front, where a character dropped on it lands and would hide the turntable.
            hidesStageQuibos = true,
        });
        var attractor = PartyTaskFrame.Attractor(t, new Vector3(0f, 2.75f, -0.2f));
        var tap = TaskWiring.Area(s, t, "Tap Area", new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 2.6f, 1.4f));
        var drop = TaskWiring.Area(s, t, "Drop Area", new Vector3(0f, 1.4f, -0.4f), new Vector3(3.2f, 3f, 2.6f));
        PartyTaskFrame.Wire(task, screen, rig, "music_mix", attractor, tap, drop, camera, dj, hand, BoothX);
        built.Value = task;
    }

    /// <summary>Where fader <paramref name="index"/>'s knob sits at <paramref name="value"/>, in the booth's space.</summary>
    public static Vector3 SliderPoint(int index, float value) => new(-0.22f + index * 0.2f, DeskTop + 0.02f, -0.28f + 0.56f * value);

    static void Booth(Scene s, Transform t)
    {
        var b = new MeshBuilder();
        // A stepped stage, the desk on it, and a glowing stripe along the desk's front.
        b.Box(new Vector3(0f, 0.12f, 0.3f), new Vector3(4.8f, 0.24f, 2f), Color.FromHex(0x46307F));
        b.Box(new Vector3(0f, 0.25f + 0.02f, 0.3f), new Vector3(4.9f, 0.04f, 2.05f), Palette.Pink);
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(2.3f, 0.78f, 0.8f), DeskBody);
        b.Box(new Vector3(0f, DeskTop - 0.03f, 0f), new Vector3(2.4f, 0.06f, 0.9f), DeskPanel);
        b.Box(new Vector3(0f, 0.6f, -0.41f), new Vector3(2.1f, 0.12f, 0.02f), Palette.Yellow);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-0.9f + i * 0.45f, 0.38f, -0.41f), new Vector3(0.26f, 0.18f, 0.02f), LayerColours[i % LayerColours.Length]);
        // Fader tracks.
        for (int i = 0; i < Layers.Length; i++)
        {
            var mid = SliderPoint(i, 0.5f);
            b.Box(new Vector3(mid.X, DeskTop + 0.003f, mid.Z), new Vector3(0.05f, 0.01f, 0.66f), Color.FromHex(0x14101F));
        }
        var booth = s.Create("DJ Booth", t);
        var r = booth.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.1f, 0.08f, 0.12f);
    }

    static MusicDeck Turntable(Scene s, Transform t, Camera camera, out SceneObject record)
    {
        var o = s.Create("Turntable", t);
        o.Transform.LocalPosition = new Vector3(-0.72f, DeskTop + 0.06f, 0.02f);
        Shapes.Add(o.Transform, "Platter Base", PrimitiveShape.Box, Color.FromHex(0xC9C3E6), new Vector3(0f, -0.03f, 0f), new Vector3(0.62f, 0.05f, 0.62f), shadows: false);
        record = s.Create("Record", o.Transform);
        Shapes.Add(record.Transform, "Vinyl", PrimitiveShape.Cylinder, Color.FromHex(0x1B1B24), Vector3.Zero, new Vector3(0.5f, 0.012f, 0.5f), segments: 28, shadows: false);
        Shapes.Add(record.Transform, "Label", PrimitiveShape.Cylinder, Palette.Pink, new Vector3(0f, 0.008f, 0f), new Vector3(0.17f, 0.01f, 0.17f), segments: 18, glow: 0.2f, shadows: false);
        Shapes.Add(record.Transform, "Label Stripe", PrimitiveShape.Box, Palette.Yellow, new Vector3(0.05f, 0.014f, 0f), new Vector3(0.1f, 0.006f, 0.03f), shadows: false);
        Shapes.Add(record.Transform, "Groove", PrimitiveShape.Box, Color.FromHex(0x55556A), new Vector3(-0.16f, 0.008f, 0f), new Vector3(0.06f, 0.004f, 0.012f), shadows: false);
        Shapes.Add(o.Transform, "Tone Arm", PrimitiveShape.Box, Color.FromHex(0xE8E8F0), new Vector3(0.26f, 0.03f, 0.05f), new Vector3(0.03f, 0.02f, 0.34f), new Vector3(0f, -20f, 0f), shadows: false);
        return o.AddComponent(new MusicDeck { touchCamera = camera, scratchUpName = ScratchUp, scratchDownName = ScratchDown, deck = record.Transform });
    }

    static MusicSlider Slider(Scene s, Transform t, Camera camera, int index)
    {
        var o = s.Create("Fader " + (index + 1), t);
        o.Transform.LocalPosition = SliderPoint(index, 0.5f);
        // Turned round so the knob's low end is nearest the child: up the desk is louder.
        o.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var track = o.AddComponent(new BoxCollider { Size = new Vector3(0.17f, 0.08f, 0.74f) });
        var knob = s.Create("Knob", o.Transform);
        knob.Transform.LocalPosition = new Vector3(0f, 0.035f, 0.28f);
        Shapes.Add(knob.Transform, "Cap", PrimitiveShape.Box, LayerColours[index], Vector3.Zero, new Vector3(0.13f, 0.06f, 0.08f), glow: 0.25f, shadows: false);
        Shapes.Add(knob.Transform, "Line", PrimitiveShape.Box, Color.White, new Vector3(0f, 0.031f, 0f), new Vector3(0.13f, 0.004f, 0.015f), shadows: false);
        return o.AddComponent(new MusicSlider
        {
            touchCamera = camera, trackName = Layers[index], sliderCollider = track, handle = knob.Transform, handleMinZ = 0.28f, handleMaxZ = -0.28f,
        });
    }

    static MusicButton Pad(Scene s, Transform t, Camera camera, int index)
    {
        var o = s.Create("Pad " + (index + 1), t);
        o.Transform.LocalPosition = new Vector3(0.68f + (index % 2) * 0.3f, DeskTop, -0.14f + (index / 2) * 0.3f);
        var collider = o.AddComponent(new BoxCollider { Size = new Vector3(0.26f, 0.1f, 0.26f), Center = new Vector3(0f, 0.04f, 0f) });
        var cap = s.Create("Cap", o.Transform);
        Shapes.Add(cap.Transform, "Pad Top", PrimitiveShape.Box, PadColours[index], new Vector3(0f, 0.03f, 0f), new Vector3(0.22f, 0.05f, 0.22f), glow: 0.35f, shadows: false);
        return o.AddComponent(new MusicButton { touchCamera = camera, audioItemID = Pads[index], buttonCollider = collider, buttonModel = cap.Transform });
    }

    /// <summary>A speaker cabinet whose cone pumps to the beat ("speaker_pump") with notes sparkling over it.</summary>
    static (LegacyAnimation pump, ParticleSystem sparkle) Speaker(Scene s, Transform t, float x)
    {
        var o = s.Create("Speaker", t);
        o.Transform.LocalPosition = new Vector3(x, 0.24f, 0.2f);
        Shapes.Add(o.Transform, "Cabinet", PrimitiveShape.Box, Color.FromHex(0x2A2440), new Vector3(0f, 0.95f, 0f), new Vector3(0.95f, 1.9f, 0.7f));
        Shapes.Add(o.Transform, "Trim", PrimitiveShape.Box, Palette.Purple, new Vector3(0f, 1.92f, 0f), new Vector3(1f, 0.06f, 0.74f), glow: 0.3f, shadows: false);
        Shapes.Add(o.Transform, "Tweeter", PrimitiveShape.Cylinder, Palette.Yellow, new Vector3(0f, 1.55f, -0.36f), new Vector3(0.26f, 0.02f, 0.26f), new Vector3(90f, 0f, 0f), glow: 0.3f, shadows: false);
        var cone = s.Create("Cone", o.Transform);
        cone.Transform.LocalPosition = new Vector3(0f, 0.75f, -0.36f);
        Shapes.Add(cone.Transform, "Woofer", PrimitiveShape.Cylinder, Color.FromHex(0x6A5ACD), Vector3.Zero, new Vector3(0.7f, 0.03f, 0.7f), new Vector3(90f, 0f, 0f), segments: 24, glow: 0.2f, shadows: false);
        Shapes.Add(cone.Transform, "Dust Cap", PrimitiveShape.Sphere, Palette.Pink, new Vector3(0f, 0f, -0.02f), new Vector3(0.22f, 0.22f, 0.08f), glow: 0.3f, shadows: false);
        var pump = o.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        // Two thumps a second, in time with the mix.
        pump.AddClip(new AnimationClip(SpeakerPump, 0.5f, loop: true)
            .Scale("Cone", t => new Vector3(1f + 0.14f * MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Tau * t / 0.5f)), 6f))));

        var fx = s.Create("Speaker Sparkles", o.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        var ps = fx.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.Main.StartSpeed = new FloatRange(0.6f, 1.2f);
        ps.Main.StartSize = new FloatRange(0.08f, 0.16f);
        ps.Main.StartColorChoices = Palette.Confetti;
        ps.Main.GravityModifier = -0.05f;
        ps.Main.MaxParticles = 40;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 30f;
        ps.Shape.Radius = 0.2f;
        ps.Emission.RateOverTime = 10f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        ps.Renderer.Look = ParticleLook.Soft;
        return (pump, ps);
    }
}
