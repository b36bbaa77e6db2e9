/*
 * Builds the set for the rocket's homecoming and holds the component that plays it. Build puts
 * hill, pad, sky, camera, rocket, pilot and confetti under one root at LandingOrigin and leaves
 * that root inactive. Switching the root on is what starts the scene: RocketLanding's OnEnable
 * lifts the rocket and tweens it down to the rest position noted in Awake, and the end of the
 * tween sets off the confetti.
 */
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Tweens;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The exit cutscene's set: a grassy hill under a sunset sky where the painted rocket comes home with a bounce.</summary>
public sealed record LandingRig(SceneObject Root, RocketBuild Rocket, RocketLanding Landing);

public static class LandingContent
{
    public static LandingRig Build(Scene s)
    {
        var root = s.Create("Rocket Exit Cutscene");
        root.Transform.LocalPosition = LandingOrigin;
        var t = root.Transform;
        var camera = RocketStage.MakeCamera(s, "Landing Camera", LandingOrigin + new Vector3(0f, 3f, -11.5f), LandingOrigin + new Vector3(0f, 2.5f, 0f), 45f, t);
        camera.Background = Color.FromHex(0xFFC9A8);

        var b = new MeshBuilder();
        // The hill's top is at −14 + 14.2 = 0.2, but 2 behind the pad; at the pad's centre the
        // grass is at about 0.11, so the pad, whose top is at 0.2, stands clear of it.
        b.Sphere(new Vector3(0f, -14f, 2f), new Vector3(26f, 14.2f, 18f), RocketStage.Grass, 24, 10);
        b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.1f, 0f), 1.9f, 1.7f, 0.2f, 24, Color.FromHex(0x8A93B8));
        // The ring is drawn at 0.21, a hair above the pad's top, so the two surfaces don't flicker
        // through each other.
        b.GroundArc(Vector2.Zero, 1.3f, 0f, MathF.Tau, 0.3f, 0.21f, Color.FromHex(0xFFD23F), 24);
        var set = s.Create("Landing Set", t);
        var r = set.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;

        // A sunset far behind the hill: a big soft sun and pink clouds, lit by nothing but themselves.
        var sky = new MeshBuilder();
        sky.Sphere(new Vector3(16f, 3f, 70f), new Vector3(9f), Color.FromHex(0xFFE98A), 16, 8);
        // The fixed seed gives the clouds the same heights, between 8 and 15, on every run.
        var rng = new Random(9);
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(-26f + i * 7.5f, 8f + (float)rng.NextDouble() * 7f, 45f);
            // Three overlapping puffs make a cloud; k % 2 lifts just the middle one, by 0.8.
            for (int k = 0; k < 3; k++)
                sky.Sphere(at + new Vector3((k - 1) * 2.2f, (k % 2) * 0.8f, 0f), new Vector3(2.2f, 1.3f, 1f), Color.FromHex(0xFFF0F6), 8, 4);
        }
        var skyObject = s.Create("Sunset Sky", t);
        skyObject.AddComponent(new MeshRenderer { Mesh = sky.Build(), CastShadows = false }).Material = new Material("Unlit", Color.White) { Name = "Sunset" };

        // The holder stands on the pad's top at y = 0.2, and it is the holder, not the model, that
        // RocketLanding moves.
        var holder = PropShapes.Node(t, "Landing Rocket", new Vector3(0f, 0.2f, 0f), new Vector3(0f, 20f, 0f));
        var rocket = RocketModel.Build(holder.Transform, "Landing Rocket Model", SettingsModule.Instance.rocketDefaultColour);
        // The same angles as RocketScreen.DoorClosedEuler, so the rocket comes home with its door
        // shut.
        rocket.DoorHinge.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // Pilot returns its character switched off; RocketLanding shows it once a flight pilot is
        // known.
        var pilot = PilotContent.Pilot(rocket.Canopy, "Landing Pilot");
        var confetti = Confetti(t, new Vector3(0f, 5.5f, -1f));
        root.AddComponent(new RocketLanding { rocket = holder.Transform, confettiPS = confetti, pilot = pilot });
        root.SetActive(false);
        return new LandingRig(root, rocket, root.GetComponent<RocketLanding>()!);
    }

    /// <summary>
    /// The system emits nothing by itself, as its rate is 0 and it doesn't play on awake. The
    /// flakes come from Burst, whose 120 fit under the limit of 200.
    /// </summary>
    static ParticleSystem Confetti(Transform parent, Vector3 at)
    {
        var o = SceneObject.Create("Landing Confetti", parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.Main.StartSpeed = new FloatRange(2.5f, 5f);
        ps.Main.StartSize = new FloatRange(0.1f, 0.18f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF7AC8)];
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-300f, 300f);
        ps.Main.GravityModifier = 0.3f;
        ps.Main.Drag = 1f;
        ps.Main.MaxParticles = 200;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.5f;
        ps.Emission.RateOverTime = 0f;
        ps.Renderer.Look = ParticleLook.Square;
        return ps;
    }
}

/// <summary>The exit cutscene's motion: the rocket drops in from the sky, bounces down on its pad and confetti bursts.</summary>
public sealed class RocketLanding : Component
{
    public const float DropHeight = 9f, DropSeconds = 2.2f;

    public Transform? rocket;
    public ParticleSystem? confettiPS;
    /// <summary>Rides home in the canopy, dressed as the flight's pilot.</summary>
    public QuiboModelController? pilot;
    /// <summary>The flight's pilot.</summary>
    public QuiboModelController? flightPilot;
    Vector3 rest;
    Action? burst;

    protected override void Awake()
    {
        // The rest position must be read before OnEnable lifts the rocket, or the landing would
        // end 9 units too high.
        if (rocket != null) rest = rocket.LocalPosition;
        burst = Burst;
    }

    protected override void OnEnable()
    {
        // Build leaves flightPilot unset. Until both are there the pilot stays hidden, and the
        // rocket still lands without one.
        if (pilot != null && flightPilot != null)
        {
            pilot.SetOutfit(flightPilot.GetCurrentQuiboType());
            pilot.SceneObject.SetActive(true);
        }
        if (rocket == null) return;
        // From the holder's rest at y = 0.2 the drop starts at 9.2. Each time the component is
        // enabled the rocket is put back up there, so the landing can play again.
        rocket.LocalPosition = rest + new Vector3(0f, DropHeight, 0f);
        // OutBounce does its bouncing within the 2.2 s, so the confetti waits until the rocket has
        // settled.
        Tween.MoveLocal(rocket, rest, DropSeconds).SetEase(Ease.OutBounce).OnComplete(burst!);
    }

    void Burst() => confettiPS?.Emit(120);
}
