using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The space flight's set, as the builder made it; its root is the payoff's own object.</summary>
public sealed record SpaceRig(SceneObject Root, Camera FlightCamera, Camera Backdrop, Rocket Rocket, BoxCollider Bounds, RocketBuild Model,
    QuiboModelController Pilot);

/// <summary>
/// Space: a starry backdrop seen by its own camera, a field of bright planets (with copies one field away on every side,
/// so the wrap round the edges looks seamless), a saucer on a loop, and the painted rocket with its pilot.
/// </summary>
public static class SpaceContent
{
    /// <summary>The layer the backdrop's stars are on: only the backdrop camera draws it.</summary>
    public const int BackdropLayer = 1;
    public const float RocketScale = 0.6f;
    static readonly Color Night = Color.FromHex(0x1B1440);

    public static SpaceRig Build(Scene s)
    {
        var root = s.Create("Space Flight Payoff");
        root.Transform.LocalPosition = SpaceOrigin;
        var t = root.Transform;

        var backdrop = s.Create("Space Backdrop Camera", t);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, -16f);
        var backdropCamera = backdrop.AddComponent(new Camera { FieldOfView = 50f, FarClip = 200f, Background = Night, Depth = -1f, CullingMask = 1 << BackdropLayer });
        backdrop.SetActive(false);
        var flight = s.Create("Flight Camera", t);
        flight.Transform.LocalPosition = new Vector3(0f, 0f, -16f);
        var flightCamera = flight.AddComponent(new Camera { FieldOfView = 50f, FarClip = 60f, Clear = CameraClear.Depth, CullingMask = ~(1 << BackdropLayer) });
        flight.SetActive(false);
        Stars(s, t);

        var bounds = s.Create("Flight Field", t);
        var box = bounds.AddComponent(new BoxCollider { Size = FieldSize, Enabled = false });

        Planet(s, t, "Pink Planet", new Vector3(-12f, 6f, 0f), 2.6f, Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), ring: true, spin: new Vector3(0f, 30f, 8f));
        Planet(s, t, "Orange Planet", new Vector3(11f, -5f, 0f), 3.2f, Color.FromHex(0xFF9F1C), Color.FromHex(0xFFE14D), ring: false, spin: new Vector3(10f, -24f, 0f));
        Planet(s, t, "Blue Planet", new Vector3(-5f, -8.5f, 0f), 1.7f, Color.FromHex(0x3FA7FF), Color.FromHex(0xBFE9FF), ring: false, spin: new Vector3(0f, 40f, 0f));
        Planet(s, t, "Green Planet", new Vector3(16f, 7.5f, 0f), 2.1f, Color.FromHex(0x3CCB6C), Color.FromHex(0xB7F5A0), ring: true, spin: new Vector3(-6f, 20f, 12f));
        Planet(s, t, "Moon", new Vector3(2.5f, 8.5f, 0f), 1.2f, Color.FromHex(0xE4E9F2), Color.FromHex(0xB9C2CF), ring: false, spin: new Vector3(0f, -35f, 0f));
        Ufo(s, t);

        var rocketObject = s.Create("Flying Rocket", t);
        rocketObject.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        rocketObject.AddComponent(new Rigidbody { UseGravity = false, Mass = 1f, Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation });
        rocketObject.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 3.2f, Center = Vector3.Zero });
        var roll = PropShapes.Node(rocketObject.Transform, "Rocket Roll", Vector3.Zero, new Vector3(0f, 180f, 0f));
        // Modelled facing −z; the roll turns it a half round at rest, so it sits turned back to face the camera.
        var turned = PropShapes.Node(roll.Transform, "Rocket Facing", new Vector3(0f, -RocketModel.Height * 0.5f * RocketScale, 0f), new Vector3(0f, 180f, 0f));
        turned.Transform.LocalScale = new Vector3(RocketScale);
        var model = RocketModel.Build(turned.Transform, "Flying Rocket Model", SettingsModule.Instance.rocketDefaultColour);
        var pilot = PilotContent.Pilot(model.Canopy, "Pilot");
        var exhaust = Exhaust(rocketObject.Transform, new Vector3(0f, -RocketModel.Height * 0.5f * RocketScale, 0f));
        var rocket = rocketObject.AddComponent(new Rocket { boostPS = exhaust, rocketModel = roll });
        rocket.Enabled = false;
        return new SpaceRig(root, flightCamera, backdropCamera, rocket, box, model, pilot);
    }

    static void Stars(Scene s, Transform parent)
    {
        var o = s.Create("Stars", parent);
        o.Layer = BackdropLayer;
        var b = new MeshBuilder();
        var rng = new Random(17);
        Color[] tints = [Color.White, Color.FromHex(0xFFF3A6), Color.FromHex(0xBFE9FF), Color.FromHex(0xFFC0E0)];
        for (int i = 0; i < 220; i++)
        {
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * 90f, ((float)rng.NextDouble() - 0.5f) * 52f, 30f + (float)rng.NextDouble() * 10f);
            float r = 0.08f + (float)rng.NextDouble() * 0.16f;
            b.Sphere(at, new Vector3(r), tints[i % tints.Length], 4, 2);
        }
        // A soft purple nebula and a far ringed giant.
        // Far little worlds, too far to reach.
        b.Sphere(new Vector3(-24f, 12f, 44f), new Vector3(2.2f), Color.FromHex(0x56508A), 12, 6);
        b.Sphere(new Vector3(22f, -11f, 44f), new Vector3(1.6f), Color.FromHex(0x6A3D8F), 12, 6);
        b.Sphere(new Vector3(30f, 14f, 44f), new Vector3(1f), Color.FromHex(0x3F5FA8), 10, 5);
        var r0 = o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r0.Material = new Material("Unlit", Color.White) { Name = "Stars" };
    }

    /// <summary>A planet with a look that spins (its first child) and a bump collider, plus its copies one field away.</summary>
    static void Planet(Scene s, Transform parent, string name, Vector3 at, float radius, Color colour, Color band, bool ring, Vector3 spin)
    {
        var mesh = PlanetMesh(radius, colour, band, ring);
        var planet = Body(s, parent, name, at, radius, mesh);
        planet.GetChild(0).SceneObject.AddComponent(new PlanetRotator { rotateSpeedX = spin.X, rotateSpeedY = spin.Y, rotateSpeedZ = spin.Z });
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var offset = new Vector2(dx * FieldSize.X, dy * FieldSize.Y);
                var clone = Body(s, parent, name + " Copy", at + new Vector3(offset, 0f), radius, mesh);
                clone.SceneObject.AddComponent(new PlanetClone { planetToCopy = planet, positionOffset = offset });
            }
    }

    static Transform Body(Scene s, Transform parent, string name, Vector3 at, float radius, Mesh mesh)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new SphereCollider { Radius = radius });
        var look = s.Create("Look", o.Transform);
        look.Transform.LocalEulerAngles = new Vector3(-18f, 0f, 12f);
        var r = look.AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.18f, 0.16f, 0.22f);
        return o.Transform;
    }

    static Mesh PlanetMesh(float radius, Color colour, Color band, bool ring)
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, new Vector3(radius), colour, 18, 10);
        b.Cylinder(Matrix4x4.Identity, radius * 1.01f, radius * 1.01f, radius * 0.28f, 18, band, caps: false);
        b.Sphere(new Vector3(radius * 0.45f, radius * 0.5f, -radius * 0.62f), new Vector3(radius * 0.22f, radius * 0.18f, radius * 0.1f), band, 8, 4);
        b.Sphere(new Vector3(-radius * 0.5f, -radius * 0.35f, -radius * 0.7f), new Vector3(radius * 0.16f, radius * 0.13f, radius * 0.08f), band, 8, 4);
        if (ring)
            b.Cylinder(Matrix4x4.CreateRotationX(0.35f), radius * 1.75f, radius * 1.75f, radius * 0.04f, 28, Color.Lerp(band, Color.White, 0.4f));
        return b.Build();
    }

    /// <summary>The saucer on its loop, spinning when bumped.</summary>
    static void Ufo(Scene s, Transform parent)
    {
        var holder = s.Create("UFO", parent);
        var saucer = RadarDishContent.Saucer(s, holder.Transform, 1.6f);
        saucer.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        holder.AddComponent(new SphereCollider { Radius = 1.1f });
        holder.AddComponent(new AlienUFORotator { ufoTransform = saucer.Transform });
        var pathObject = s.Create("UFO Path", parent);
        var path = pathObject.AddComponent(new Spline());
        path.SetPoints(new Vector3[] { new(-4f, -1f, 0f), new(1f, 3.5f, 0f), new(7f, 1.5f, 0f), new(4f, -3.5f, 0f), new(-1.5f, -4.5f, 0f), new(-4f, -1f, 0f) });
        pathObject.AddComponent(new UFOPathController { movementPath = path, ufoTransform = holder.Transform });
    }

    static ParticleSystem Exhaust(Transform parent, Vector3 at)
    {
        var o = SceneObject.Create("Exhaust", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.Main.StartSpeed = new FloatRange(3f, 5f);
        ps.Main.StartSize = new FloatRange(0.25f, 0.5f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFFE14D), Color.FromHex(0xFF9F1C), Color.FromHex(0xFF5A5F), Color.White];
        ps.Main.StartLifetimeMultiplier = 0f;
        ps.Main.MaxParticles = 200;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.15f;
        ps.Shape.Angle = 12f;
        ps.Emission.RateOverTime = 90f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.5f);
        ps.SizeOverLifetime.Enabled = true;
        return ps;
    }
}
