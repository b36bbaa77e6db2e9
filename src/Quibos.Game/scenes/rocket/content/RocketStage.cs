/*
 * Builds the launch site in code and returns the objects that later wiring needs.
 * RocketStage.Build makes the camera first, then sky, floor and scenery, then the pad with the
 * rocket and its flame, and last the tower. Most fixed dressing is gathered in a MeshBuilder as
 * coloured shapes and turned into a single renderer by Static, while things that must move or be
 * switched separately get their own objects. Positions come from RocketLayout, so pad, rocket and
 * tower shift together when PadCentre changes.
 */
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>Everything of the launch site the scene's code is wired to, as the stage builder made it.</summary>
public sealed record RocketStageRig(Camera StageCamera, SceneObject Scenery, SceneObject SkyDome, SceneObject LaunchRocket, RocketBuild Rocket,
    SceneObject Support, ParticleSystem EngineFlame);

/// <summary>Builds the sunny launch site: sky, grass, the pad with the rocket and its tower, and the dressing around them.</summary>
public static class RocketStage
{
    public static readonly Color Grass = Color.FromHex(0x9BE07A);
    public static readonly Color Tarmac = Color.FromHex(0xD7D3F0);
    static readonly Color Red = Color.FromHex(0xFF5A5F), Yellow = Color.FromHex(0xFFD23F), Blue = Color.FromHex(0x3FA7FF);
    static readonly Color Purple = Color.FromHex(0xA66CFF), White = Color.FromHex(0xFFFFFF), Ink = Color.FromHex(0x3B3355);

    /// <summary>
    /// Scenery and sky are returned separately because RocketTasks passes both to the flight's
    /// objectsToDisableForPayoff. Pad, floor and tower are roots of their own, outside that list.
    /// </summary>
    public static RocketStageRig Build(Scene s)
    {
        var camera = MakeCamera(s, "Main Camera", StageCameraPosition, StageCameraPosition + StageCameraLookOffset, 42f);
        camera.SceneObject.Tag = "MainCamera";
        camera.SceneObject.AddComponent(new CameraShake());
        var sky = SkyDome.Build(s);
        Floor(s);
        var scenery = s.Create("Launch Site Scenery");
        Ground(scenery.Transform);
        Surroundings(scenery.Transform);

        // The pad, and the rocket standing on it: the rocket's own object is what lifts off.
        var pad = s.Create("Launch Pad");
        pad.Transform.LocalPosition = PadCentre;
        var padLook = new MeshBuilder();
        padLook.Cylinder(Matrix4x4.CreateTranslation(0f, 0.12f, 0f), 2.2f, 2.0f, 0.24f, 28, Color.FromHex(0x8A93B8));
        for (int i = 0; i < 16; i++)
        {
            // Each block fills half of its 22.5° step, leaving an equal gap: block 1 runs from
            // 22.5° to 33.75°. Its height of 0.245 lifts it just clear of the pad's top at 0.24.
            float a0 = MathF.Tau * i / 16f, a1 = MathF.Tau * (i + 0.5f) / 16f;
            padLook.GroundArc(Vector2.Zero, 1.55f, a0, a1, 0.35f, 0.245f, (i & 1) == 0 ? Yellow : Ink, 3);
        }
        padLook.Disc(Vector2.Zero, 1.1f, 0.25f, Color.FromHex(0x6F7A99), 20);
        Static(pad.Transform, "Pad Look", padLook);
        var launch = s.Create("Launch Rocket", pad.Transform);
        launch.Transform.LocalPosition = Vector3.Zero;
        // The model sits 0.25 up, level with the pad's centre disc, inside a launch object that
        // starts at zero. Moving the launch object therefore keeps this offset.
        var rocketHolder = PropShapes.Node(launch.Transform, "Rocket Model", new Vector3(0f, 0.25f, 0f));
        // colliders must stay true here: RocketTasks.Paint reads a Collider from each of the
        // rocket's parts.
        var rocket = RocketModel.Build(rocketHolder.Transform, "Stage Rocket", SettingsModule.Instance.rocketDefaultColour, colliders: true);
        // The nozzle's parent is the rocket's root, so the flame's offset is in model space and
        // the emitter travels with the rocket.
        var flame = Flame(rocket.Nozzle.Parent!, new Vector3(0f, 0.05f, 0f));

        var support = Tower(s);
        return new RocketStageRig(camera, scenery, sky, launch, rocket, support, flame);
    }

    /// <summary>
    /// Position and target are in world space even when a parent is given, so put the parent in
    /// place first; moving it afterwards carries the camera along. The position is set before
    /// LookAt, which needs it to work out the direction. The far clip of 400 stops short of the
    /// intro, space and landing origins, which start at z = 600.
    /// </summary>
    public static Camera MakeCamera(Scene s, string name, Vector3 position, Vector3 target, float fov, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        return o.AddComponent(new Camera { FieldOfView = fov, FarClip = 400f, Background = SkyDome.Horizon });
    }

    /// <summary>The ground every character and toy lands on, tagged "Floor" and far wider than any view.</summary>
    static void Floor(Scene s)
    {
        var floor = s.Create("Floor");
        floor.Tag = "Floor";
        floor.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        var r = floor.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Plane), CastShadows = false });
        r.Material.Color = Grass;
        // The scale of 30 stretches the 10-unit box to 300 by 300. Its centre lies half its
        // thickness down, which puts the top face exactly at y = 0.
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 0.02f, 10f), Center = new Vector3(0f, -0.01f, 0f) });
    }

    /// <summary>A lilac apron from the console to the pad, with a dashed road, and flower tufts in the grass.</summary>
    static void Ground(Transform parent)
    {
        var b = new MeshBuilder();
        // Flat layers are stacked by tiny heights so they don't flicker against each other: apron
        // 0.006, pad disc 0.008, dashes 0.01. Keep the dashes highest, or the disc would cover
        // them where they cross.
        b.GroundStrip(new Vector2(-13f, 2.2f), new Vector2(13f, 2.2f), 3.6f, 0.006f, Tarmac);
        for (int i = 0; i < 14; i++)
            b.GroundStrip(new Vector2(-12.5f + i * 1.9f, 2.2f), new Vector2(-11.7f + i * 1.9f, 2.2f), 0.14f, 0.01f, White);
        b.Disc(new Vector2(PadCentre.X, PadCentre.Z), 3.1f, 0.008f, Tarmac, 28);
        // The fixed seed gives the same flowers on each run. Every flower draws twice, x then z,
        // so an extra draw in the loop would shift all that follow.
        var rng = new Random(5);
        Color[] petals = [White, Yellow, Color.FromHex(0xFF7AC8)];
        for (int i = 0; i < 46; i++)
        {
            float x = -14f + i * 0.62f + (float)rng.NextDouble() * 0.3f;
            float z = -1.9f - (float)rng.NextDouble() * 1.8f;
            b.Sphere(new Vector3(x, 0.06f, z), new Vector3(0.09f, 0.04f, 0.09f), petals[i % petals.Length], 6, 3);
            // The heart tops out at 0.12, just above the petals' 0.10, so it shows.
            b.Sphere(new Vector3(x, 0.085f, z), new Vector3(0.035f), Color.FromHex(0xFFB547), 5, 3);
        }
        Static(parent, "Ground Markings", b);
    }

    /// <summary>Hangars, a fuel tank, a windsock, traffic cones, trees and hills behind the site.</summary>
    static void Surroundings(Transform parent)
    {
        var b = new MeshBuilder();
        // Two round-roofed hangars with striped doors.
        foreach (var (x, c) in new[] { (-3.2f, Blue), (10.2f, Purple) })
        {
            b.Box(new Vector3(x, 1.1f, 9f), new Vector3(4.2f, 2.2f, 3f), c);
            // The cylinder is laid along z with its axis at wall height, and its radius of 2.1 is
            // half the hangar's width. Only the upper half shows, as the round roof.
            b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 2.2f, 9f), 2.1f, 2.1f, 3f, 16, Color.Lerp(c, White, 0.35f));
            for (int i = 0; i < 5; i++)
                b.Box(new Vector3(x - 1.2f + i * 0.6f, 0.85f, 7.48f), new Vector3(0.3f, 1.7f, 0.04f), (i & 1) == 0 ? White : Yellow);
        }
        // A fat striped fuel tank right of the pad.
        b.Cylinder(Matrix4x4.CreateTranslation(9.2f, 1.3f, 4.8f), 0.9f, 0.9f, 2.6f, 18, White);
        b.Cylinder(Matrix4x4.CreateTranslation(9.2f, 1.9f, 4.8f), 0.93f, 0.93f, 0.35f, 18, Red);
        b.Sphere(new Vector3(9.2f, 2.6f, 4.8f), new Vector3(0.9f, 0.45f, 0.9f), White, 14, 5);
        // Windsock on a pole.
        b.Rod(new Vector3(-11f, 0f, 4.5f), new Vector3(-11f, 3.2f, 4.5f), 0.05f, White);
        // The turn lays the sock to the right and 0.25 radians above level, with its wide end at
        // the pole.
        b.Cylinder(Matrix4x4.CreateRotationZ(-MathF.PI / 2f + 0.25f) * Matrix4x4.CreateTranslation(-10.35f, 3.0f, 4.5f), 0.28f, 0.14f, 1.3f, 10, Red, caps: false);
        // Traffic cones along the road.
        for (int i = 0; i < 7; i++)
        {
            // The cones run from x = -8.5 to 7.1. The second, at -5.9, is only 0.3 from the
            // console and is skipped, leaving six.
            float x = -8.5f + i * 2.6f;
            // None in front of the console, where the repair camera looks.
            if (MathF.Abs(x - ConsolePosition.X) < 1.6f) continue;
            b.Cylinder(Matrix4x4.CreateTranslation(x, 0.22f, 0.6f), 0.17f, 0.03f, 0.44f, 10, Color.FromHex(0xFF9F1C));
            b.Cylinder(Matrix4x4.CreateTranslation(x, 0.22f, 0.6f), 0.13f, 0.09f, 0.1f, 10, White, caps: false);
            b.Box(new Vector3(x, 0.02f, 0.6f), new Vector3(0.42f, 0.04f, 0.42f), Color.FromHex(0xFF9F1C));
        }
        // Trees and hills.
        var rng = new Random(11);
        // Four random draws go into each tree, in order: x, z, height, leaf colour. Every third
        // tree is a cone, the others round. Crowns scale with h and start below the trunk's top at
        // 0.45h, at 0.25h for cones and about 0.37h for round ones, so no gap opens at any height.
        for (int i = 0; i < 22; i++)
        {
            float x = -30f + i * 2.9f + (float)rng.NextDouble() * 1.2f;
            float z = 14f + (float)rng.NextDouble() * 6f;
            float h = 2.4f + (float)rng.NextDouble() * 2.2f;
            var leaf = Color.Lerp(Color.FromHex(0x3FAE4A), Color.FromHex(0x7FD04B), (float)rng.NextDouble());
            b.Rod(new Vector3(x, 0f, z), new Vector3(x, h * 0.45f, z), 0.22f, Color.FromHex(0x8A5A3B));
            if (i % 3 == 0) b.Cylinder(Matrix4x4.CreateTranslation(x, h * 0.8f, z), 1.3f, 0f, h * 1.1f, 7, leaf);
            else b.Sphere(new Vector3(x, h * 0.72f, z), new Vector3(1.4f, 1.25f, 1.4f) * (h / 3.6f), leaf, 7, 4);
        }
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            // The ring's centres are about 23 apart while each hill is 32 wide, so neighbours
            // overlap into an unbroken horizon. Sunk by 3, the hills peak at 5, 7 or 9.
            var at = new Vector3(MathF.Cos(a) * 60f, -3f, 10f + MathF.Sin(a) * 60f);
            b.Sphere(at, new Vector3(16f, 8f + (i % 3) * 2f, 16f), Color.Lerp(Color.FromHex(0x7CC96A), Color.FromHex(0xA4DC86), (i % 2) * 0.8f), 10, 5);
        }
        Static(parent, "Hangars And Hills", b);
    }

    /// <summary>The launch tower left of the rocket; its arm, pivoted at the tower, reaches the rocket and swings up at lift-off.</summary>
    static SceneObject Tower(Scene s)
    {
        var tower = s.Create("Launch Tower");
        tower.Transform.LocalPosition = TowerPosition;
        var b = new MeshBuilder();
        float h = 4.6f;
        for (int c = 0; c < 4; c++)
        {
            // The two low bits of c pick the corner: bit 0 chooses x, bit 1 chooses z, so c = 1 is
            // right front.
            float x = (c & 1) == 0 ? -0.35f : 0.35f, z = (c & 2) == 0 ? -0.35f : 0.35f;
            b.Rod(new Vector3(x, 0f, z), new Vector3(x, h, z), 0.07f, Red);
        }
        for (int i = 0; i < 8; i++)
        {
            // Each of the eight bays is 0.575 high and gets one diagonal on each of the four
            // sides, ending on the corner posts.
            float y0 = i * h / 8f, y1 = (i + 1) * h / 8f;
            b.Rod(new Vector3(-0.35f, y0, -0.35f), new Vector3(0.35f, y1, -0.35f), 0.035f, White);
            b.Rod(new Vector3(0.35f, y0, 0.35f), new Vector3(-0.35f, y1, 0.35f), 0.035f, White);
            b.Rod(new Vector3(-0.35f, y0, 0.35f), new Vector3(-0.35f, y1, -0.35f), 0.035f, White);
            b.Rod(new Vector3(0.35f, y0, -0.35f), new Vector3(0.35f, y1, 0.35f), 0.035f, White);
        }
        b.Box(new Vector3(0f, h + 0.1f, 0f), new Vector3(0.95f, 0.2f, 0.95f), Red);
        b.Sphere(new Vector3(0f, h + 0.35f, 0f), new Vector3(0.14f), Yellow, 8, 4);
        Static(tower.Transform, "Tower Look", b);

        // The arm's shapes start at the node's origin and reach out along +x, so rotating the node
        // swings the arm from its tower end. Its tip stops 0.48 left of the rocket's axis, inside
        // the hull's radius of 0.82. This node is what Build returns as Support, not the tower.
        var arm = PropShapes.Node(tower.Transform, "Rocket Support", new Vector3(0.3f, 3.0f, 0f));
        var a = new MeshBuilder();
        a.Box(new Vector3(0.75f, 0f, 0f), new Vector3(1.5f, 0.16f, 0.3f), Yellow);
        a.Box(new Vector3(1.45f, 0f, 0f), new Vector3(0.14f, 0.5f, 0.5f), Red);
        Static(arm.Transform, "Arm Look", a);
        return arm;
    }

    /// <summary>The engine's flame: bright orange puffs rushing down out of the nozzle, left behind as the rocket climbs.</summary>
    static ParticleSystem Flame(Transform parent, Vector3 at)
    {
        var o = SceneObject.Create("Engine Flame", parent);
        o.Transform.LocalPosition = at;
        // The half turn points the emitter down, and also flips y and z for its children, which
        // Smoke has to allow for.
        o.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(5f, 8f);
        ps.Main.StartSize = new FloatRange(0.5f, 1.1f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFFE14D), Color.FromHex(0xFF9F1C), Color.FromHex(0xFF5A5F), Color.White];
        ps.Main.GravityModifier = -0.15f;
        ps.Main.Drag = 1.5f;
        // At 220 puffs a second living at most 0.9 seconds, about 198 are alive at once. Raise
        // this cap together with the rate or lifetime, or emission will be cut short.
        ps.Main.MaxParticles = 260;
        // World space leaves puffs where they were emitted instead of dragging them up with the
        // rocket.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.28f;
        ps.Shape.Angle = 14f;
        ps.Emission.RateOverTime = 220f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.5f);
        ps.SizeOverLifetime.Enabled = true;
        ps.Renderer.Look = ParticleLook.Soft;
        Smoke(o.Transform);
        return ps;
    }

    /// <summary>Billows of white smoke rolling out over the pad; played with the flame, as its child.</summary>
    static void Smoke(Transform flame)
    {
        var o = SceneObject.Create("Lift-Off Smoke", flame);
        // Under the flame's half turn, +0.3 points down. With the model at 0.25 and the flame at
        // 0.05, the smoke starts at ground level: 0.25 + 0.05 - 0.3 = 0.
        o.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(1.4f, 2.4f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3.2f);
        ps.Main.StartSize = new FloatRange(0.9f, 1.7f);
        ps.Main.StartColorChoices = [Color.White, Color.FromHex(0xF2F2EE), Color.FromHex(0xE4E9F2)];
        ps.Main.GravityModifier = -0.04f;
        ps.Main.Drag = 1.6f;
        // The same sum applies here: 55 a second for at most 2.4 seconds is 132, under the cap.
        ps.Main.MaxParticles = 160;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.6f;
        ps.Emission.RateOverTime = 55f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.4f);
    }

    /// <summary>
    /// Colours are held in the mesh's vertices, so the material stays white to show them unchanged.
    /// Add every shape to the builder before calling, since the mesh is built here.
    /// </summary>
    static SceneObject Static(Transform parent, string name, MeshBuilder b)
    {
        var o = SceneObject.Create(name, parent);
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        return o;
    }
}
