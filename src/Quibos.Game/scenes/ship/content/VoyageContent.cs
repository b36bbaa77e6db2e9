using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Ship.Content.ShipLayout;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>The exit at the island: its root, camera and the three characters waving on the beach.</summary>
public sealed record ShipExitRig(SceneObject Root, Camera Camera, QuiboModelController[] Quibos);

/// <summary>
/// The sailing payoff: the steering wheel lowered onto the deck by a hook, and, far beyond the stage's sky, the open
/// sea with the little ship on its path, its two cannons, the island at the end and the exit set on its beach.
/// </summary>
public static class VoyageContent
{
    public const string AnalyticsName = "sail_away";
    public static readonly Vector3 WheelOnDeck = new(WheelX, 0f, 1.6f);
    static readonly Color Gold = Color.FromHex(0xFFD23F), Wood = Color.FromHex(0xA5612F), WoodLight = Color.FromHex(0xD99A5B);
    static readonly Color Iron = Color.FromHex(0x3B3355), Sand = Color.FromHex(0xFFE0A3);
    /// <summary>Height of the little ship's mast top above its hull's origin.</summary>
    public const float MastTop = 4.5f;
    public const float CannonScale = 1.5f;

    /// <summary>Builds the payoff a piece a step (each character its own); the payoff and the exit are set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, GameScreen screen, ShipStageRig rig, StrongBox<(SailingPayoff Payoff, ShipExitRig Exit)> built)
    {
        var root = s.Create("Sailing Payoff");
        var t = root.Transform;

        // 1. The helm on the deck, and the wheel that a hook lowers onto it (the wheel is the payoff's attractor).
        HelmStand(s, t);
        var helm = s.Create("Helm", t).Transform;
        helm.LocalPosition = WheelOnDeck - SailingPayoff.WheelLoweredLocal;
        var attractor = ShipTaskFrame.Attractor(helm, SailingPayoff.WheelLoweredLocal);
        attractor.SceneObject.Name = "Steering Wheel";
        var wheel = attractor.Transform;
        var look = MPUtilities.FindDeepChild(wheel, "Look");
        if (look != null) look.LocalPosition = new Vector3(0f, 2.75f, -0.2f);
        WheelModel(s, wheel, new Vector3(0f, 1.5f, -0.25f), 1f);
        var box = attractor.SceneObject.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 2.6f, 1.6f), Center = new Vector3(0f, 1.3f, 0f), IsTrigger = true });
        attractor.SceneObject.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        var hook = Hook(s, wheel);
        yield return null;

        // 2. The open sea far away, with the path, the island and the exit set.
        var world = s.Create("Voyage").Transform;
        world.LocalPosition = VoyageStart;
        SeaAround(s, world);
        yield return null;
        var sky = SkyDome.Build(s);
        sky.Name = "Voyage Sky";
        sky.Transform.SetParent(world, false);
        var path = world.SceneObject.AddComponent(new Spline());
        path.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 24f), new Vector3(-3f, 0f, 48f), new Vector3(2f, 0f, 72f), new Vector3(0f, 0f, VoyageLength)]);
        yield return null;
        Island(s, world);
        yield return null;

        // 3. The little ship on the moving point, its captain's place, cannons, and the camera that follows behind.
        var node = s.Create("Ship Path Point", t);
        node.Transform.Position = VoyageStart;
        var follower = node.AddComponent(new SplineFollower());
        follower.Spline = path;
        var shipRoot = s.Create("Little Ship", node.Transform).Transform;
        var hull = s.Create("Hull", shipRoot).Transform;
        hull.SceneObject.AddComponent(new ShipOscillation { moveAmountY = 0.12f, moveSpeedY = 1.6f, rotateAmount = new Vector3(1.5f, 0f, 3f), rotateFrequency = 1.1f });
        HullModel(s, hull);
        var holder = s.Create("Captain Holder", hull).Transform;
        holder.LocalPosition = new Vector3(0f, 0.75f, -1.7f) - SailingPayoff.CaptainLocalPosition;
        var captainObject = s.Create("Captain", holder);
        captainObject.Transform.LocalPosition = SailingPayoff.CaptainLocalPosition;
        captainObject.Transform.LocalEulerAngles = SailingPayoff.CaptainLocalEuler;
        var captain = ShipTaskFrame.Quibo(captainObject.Transform);
        var handWheel = s.Create("Captain's Wheel", hull).Transform;
        handWheel.LocalPosition = new Vector3(0f, 1.5f, -1.2f);
        WheelModel(s, handWheel, Vector3.Zero, 0.5f);
        yield return null;
        var left = Cannon(s, screen, hull, world, new Vector3(-1.45f, 0.8f, 0.5f), 0f, "Left Cannon");
        var right = Cannon(s, screen, hull, world, new Vector3(1.45f, 0.8f, 0.5f), 180f, "Right Cannon");
        var camera = ShipTaskFrame.Camera(s, node.Transform, "Sailing Camera", new Vector3(0f, 5.4f, -10.5f), new Vector3(0f, 1.2f, 5f), 52f);
        camera.FarClip = 420f;
        left.viewCamera = right.viewCamera = camera;
        var ship = shipRoot.SceneObject.AddComponent(new SailingPayoffShip { shipRoot = shipRoot });

        // The hand taps the left cannon.
        var hand = QuiboHandTemplate.Build(hull, "Hand Helper", new Vector3(-1.7f, 1.3f, 0.1f), 0.9f,
            QuiboHandTemplate.DemonstrationPath("sail_away_demo", [Vector3.Zero], 0.2f, 1.2f));

        var payoff = root.AddComponent(new SailingPayoff
        {
            mainSteeringWheelBaseTransform = wheel, mainSteeringWheelHookTransform = hook, ship = ship, shipMovementSpline = path,
            skyboxTransform = sky.Transform, shipMovementNodeTransform = node.Transform, shipHolderTransform = holder,
            steeringWheelTransform = handWheel, cannonLeft = left, cannonRight = right,
        });
        ShipTaskFrame.Frame(s, screen, rig, payoff, AnalyticsName, camera, attractor, box, box, captain, hand, WheelX);
        wheel.SceneObject.SetActive(false);
        yield return null;
        var exit = new StrongBox<ShipExitRig>();
        foreach (var step in Exit(s, world, exit)) yield return step;
        built.Value = (payoff, exit.Value!);
    }

    static void HelmStand(Scene s, Transform parent)
    {
        var stand = s.Create("Helm Stand", parent).Transform;
        stand.LocalPosition = WheelOnDeck;
        Shapes.Add(stand, "Post", PrimitiveShape.Box, Wood, new Vector3(0f, 0.6f, 0f), new Vector3(0.34f, 1.2f, 0.34f));
        Shapes.Add(stand, "Cap", PrimitiveShape.Box, Gold, new Vector3(0f, 1.22f, 0f), new Vector3(0.42f, 0.08f, 0.42f), glow: 0.2f);
        Shapes.Add(stand, "Foot", PrimitiveShape.Box, Wood, new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.12f, 0.8f));
    }

    /// <summary>A ship's wheel facing −z: rim, hub and eight handled spokes.</summary>
    static void WheelModel(Scene s, Transform parent, Vector3 at, float size)
    {
        var w = s.Create("Wheel", parent).Transform;
        w.LocalPosition = at;
        w.LocalScale = new Vector3(size);
        Shapes.Add(w, "Hub", PrimitiveShape.Cylinder, Gold, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.3f), new Vector3(90f, 0f, 0f), segments: 12, glow: 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            Shapes.Add(w, "Rim", PrimitiveShape.Box, WoodLight, new Vector3(MathF.Cos(a) * 0.62f, MathF.Sin(a) * 0.62f, 0f), new Vector3(0.34f, 0.1f, 0.1f), new Vector3(0f, 0f, a * 57.3f + 90f));
        }
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            PropShapes.Rod(w, "Spoke", Vector3.Zero, d * 0.62f, 0.07f, Wood, 6);
            PropShapes.Rod(w, "Handle", d * 0.66f, d * 0.9f, 0.09f, WoodLight, 6);
        }
    }

    /// <summary>A crane hook on a rope that reaches up out of view.</summary>
    static Transform Hook(Scene s, Transform wheel)
    {
        var hook = s.Create("Hook", wheel).Transform;
        hook.LocalPosition = new Vector3(0f, 2.2f, -0.25f);
        Shapes.Add(hook, "Rope", PrimitiveShape.Cylinder, ShipStage.Rope, new Vector3(0f, 5f, 0f), new Vector3(0.06f, 4.8f, 0.06f), segments: 6, shadows: false);
        Shapes.Add(hook, "Shank", PrimitiveShape.Box, Color.FromHex(0x8893A3), new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.4f, 0.08f), glow: 0.1f);
        Shapes.Add(hook, "Bend", PrimitiveShape.Box, Color.FromHex(0x8893A3), new Vector3(0.1f, -0.16f, 0f), new Vector3(0.28f, 0.08f, 0.08f), glow: 0.1f);
        Shapes.Add(hook, "Tip", PrimitiveShape.Box, Color.FromHex(0x8893A3), new Vector3(0.22f, -0.06f, 0f), new Vector3(0.08f, 0.2f, 0.08f), glow: 0.1f);
        Shapes.Add(hook, "Strap", PrimitiveShape.Box, Color.FromHex(0xFF5A5F), new Vector3(0f, -0.4f, 0f), new Vector3(0.05f, 0.5f, 0.05f), shadows: false);
        return hook;
    }

    static void SeaAround(Scene s, Transform world)
    {
        var sea = ShipStage.SeaAround(s, new Vector3(0f, 0f, 50f), 320f, "Voyage Sea");
        sea.SetParent(world, false);
        for (int i = 0; i < 7; i++)
        {
            var rock = s.Create("Sea Rock", world).Transform;
            float side = i % 2 == 0 ? -1f : 1f;
            rock.LocalPosition = new Vector3(side * (13f + (i % 3) * 4f), SeaY, 12f + i * 13f);
            Shapes.Add(rock, "Rock", PrimitiveShape.Sphere, Color.FromHex(0x9C8FB5), Vector3.Zero, new Vector3(2.4f + i % 2, 2.2f, 2f), segments: 8, shadows: false);
            if (i % 3 == 0) ShipStage.Palm(rock, new Vector3(0f, 0.8f, 0f), 0.9f);
        }
    }

    static void Island(Scene s, Transform world)
    {
        var island = s.Create("Treasure Island", world).Transform;
        island.LocalPosition = IslandBeach - VoyageStart;
        Shapes.Add(island, "Beach", PrimitiveShape.Box, Sand, new Vector3(0f, -0.7f, 3f), new Vector3(18f, 2f, 9f), shadows: false, glow: 0.1f);
        Shapes.Add(island, "Dune", PrimitiveShape.Sphere, Sand, new Vector3(0f, 0.2f, 8f), new Vector3(20f, 4f, 8f), segments: 18, shadows: false, glow: 0.1f);
        Shapes.Add(island, "Hill", PrimitiveShape.Sphere, Color.FromHex(0x4CC25A), new Vector3(2f, 1.6f, 11f), new Vector3(12f, 6f, 6f), segments: 18, shadows: false, glow: 0.1f);
        for (int i = 0; i < 4; i++) ShipStage.Palm(island, new Vector3(-6f + i * 4f, 0.3f + (i % 2) * 0.6f, 5.5f + (i % 2)), 1.4f);
        var chest = s.Create("Treasure", island).Transform;
        chest.LocalPosition = new Vector3(3.2f, 0.3f, 2.2f);
        Shapes.Add(chest, "Chest", PrimitiveShape.Box, Wood, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 0.6f));
        Shapes.Add(chest, "Gold", PrimitiveShape.Sphere, Gold, new Vector3(0f, 0.62f, 0f), new Vector3(0.9f, 0.3f, 0.5f), segments: 12, glow: 0.6f);
        Shapes.Add(island, "Pier", PrimitiveShape.Box, WoodLight, new Vector3(-4.5f, 0.15f, -2.2f), new Vector3(1.4f, 0.15f, 4.5f), shadows: false);
    }

    static void HullModel(Scene s, Transform hull)
    {
        Shapes.Add(hull, "Hull", PrimitiveShape.Box, ShipStage.Hull, new Vector3(0f, 0f, 0f), new Vector3(2.8f, 1.2f, 5.6f));
        // A pointed prow: a box turned on its corner.
        Shapes.Add(hull, "Prow", PrimitiveShape.Box, ShipStage.Hull, new Vector3(0f, 0f, 2.8f), new Vector3(1.98f, 1.2f, 1.98f), new Vector3(0f, 45f, 0f));
        Shapes.Add(hull, "Deck", PrimitiveShape.Box, ShipStage.Plank, new Vector3(0f, 0.62f, 0f), new Vector3(2.6f, 0.06f, 5.6f));
        Shapes.Add(hull, "Fore Deck", PrimitiveShape.Box, ShipStage.Plank, new Vector3(0f, 0.62f, 2.8f), new Vector3(1.84f, 0.06f, 1.84f), new Vector3(0f, 45f, 0f));
        Shapes.Add(hull, "Stripe", PrimitiveShape.Box, ShipStage.Trim, new Vector3(0f, 0.3f, 0f), new Vector3(2.86f, 0.14f, 5.5f), glow: 0.2f);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(hull, "Gunwale", PrimitiveShape.Box, ShipStage.Trim, new Vector3(side * 1.35f, 0.95f, 0.2f), new Vector3(0.12f, 0.1f, 5.2f), glow: 0.15f);
            for (int i = 0; i < 6; i++)
                Shapes.Add(hull, "Post", PrimitiveShape.Box, WoodLight, new Vector3(side * 1.35f, 0.78f, -2.3f + i * 0.95f), new Vector3(0.1f, 0.3f, 0.1f));
        }
        Shapes.Add(hull, "Stern Rail", PrimitiveShape.Box, ShipStage.Trim, new Vector3(0f, 0.95f, -2.75f), new Vector3(2.7f, 0.1f, 0.12f), glow: 0.15f);
        // The mast rises above the sail, and the flag flies from its top.
        Shapes.Add(hull, "Mast", PrimitiveShape.Cylinder, ShipStage.Hull, new Vector3(0f, MastTop - 1.4f, 0.8f), new Vector3(0.18f, 2.8f, 0.18f), segments: 10);
        Shapes.Add(hull, "Mast Top", PrimitiveShape.Sphere, Gold, new Vector3(0f, MastTop + 0.06f, 0.8f), new Vector3(0.2f), segments: 10, glow: 0.3f);
        Shapes.Add(hull, "Sail", PrimitiveShape.Box, ShipStage.Canvas, new Vector3(0f, 2.8f, 0.7f), new Vector3(2.4f, 2f, 0.05f), glow: 0.12f);
        Shapes.Add(hull, "Sail Stripe", PrimitiveShape.Box, ShipStage.Red, new Vector3(0f, 2.8f, 0.67f), new Vector3(0.4f, 2f, 0.02f), glow: 0.1f);
        Shapes.Add(hull, "Sail Patch", PrimitiveShape.Cylinder, Color.FromHex(0x3FA7FF), new Vector3(0.7f, 3.3f, 0.66f), new Vector3(0.5f, 0.01f, 0.5f), new Vector3(90f, 0f, 0f), segments: 16, glow: 0.2f);
        Shapes.Add(hull, "Flag", PrimitiveShape.Box, ShipStage.Red, new Vector3(0.09f + 0.35f, MastTop - 0.24f, 0.8f), new Vector3(0.7f, 0.4f, 0.03f), glow: 0.2f);
    }

    static ShipCannon Cannon(Scene s, GameScreen screen, Transform hull, Transform scenery, Vector3 at, float yaw, string name)
    {
        var o = s.Create(name, hull);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Big enough to read from the camera behind the ship, and to hit with a small finger: the whole cannon is built
        // at half again its working size, so its ball, path and recoil scale with it.
        o.Transform.LocalScale = new Vector3(CannonScale);
        var collider = o.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.1f, 1.1f), Center = new Vector3(-0.3f, 0.25f, 0f) });
        var carriage = Color.FromHex(0xD9483B);
        var barrel = Color.FromHex(0x5B5F86);
        Shapes.Add(o.Transform, "Carriage", PrimitiveShape.Box, carriage, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.3f, 0.6f), glow: 0.15f);
        foreach (float x in new[] { -0.28f, 0.28f })
            foreach (float z in new[] { -0.33f, 0.33f })
                Shapes.Add(o.Transform, "Wheel", PrimitiveShape.Cylinder, Gold, new Vector3(x, -0.1f, z), new Vector3(0.3f, 0.07f, 0.3f), new Vector3(90f, 0f, 0f), segments: 12, glow: 0.25f);
        Shapes.Add(o.Transform, "Barrel", PrimitiveShape.Cylinder, barrel, new Vector3(-0.35f, 0.3f, 0f), new Vector3(0.38f, 0.8f, 0.38f), new Vector3(0f, 0f, 90f), segments: 14, glow: 0.15f);
        Shapes.Add(o.Transform, "Breech", PrimitiveShape.Sphere, barrel, new Vector3(0.06f, 0.3f, 0f), new Vector3(0.4f), segments: 12, glow: 0.15f);
        Shapes.Add(o.Transform, "Band", PrimitiveShape.Cylinder, Gold, new Vector3(-0.25f, 0.3f, 0f), new Vector3(0.42f, 0.06f, 0.42f), new Vector3(0f, 0f, 90f), segments: 14, glow: 0.3f);
        Shapes.Add(o.Transform, "Muzzle", PrimitiveShape.Cylinder, Gold, new Vector3(-0.76f, 0.3f, 0f), new Vector3(0.48f, 0.08f, 0.48f), new Vector3(0f, 0f, 90f), segments: 14, glow: 0.3f);
        var ball = Shapes.Add(o.Transform, "Cannon Ball", PrimitiveShape.Sphere, Iron, new Vector3(-0.9f, 0.3f, 0f), new Vector3(0.3f), segments: 10).SceneObject;
        var pathObject = s.Create("Ball Path", o.Transform);
        pathObject.Transform.LocalPosition = new Vector3(-0.9f, 0.3f, 0f);
        var path = pathObject.AddComponent(new Spline());
        path.SetPoints([
            new SplinePoint(Vector3.Zero, OutTangent: new Vector3(-2.6f, 2.6f, 0.4f)),
            new SplinePoint(new Vector3(-8.5f, -2f, 2f), InTangent: new Vector3(-6.5f, 1.8f, 1.6f)),
        ]);
        var smoke = ShipEffects.MuzzleSmoke(o.Transform, new Vector3(-0.95f, 0.3f, 0f), new Vector3(0f, 0f, 90f));
        var splash = ShipEffects.Splash(scenery, Vector3.Zero);
        return o.AddComponent(new ShipCannon
        {
            touchCollider = collider, handleFireInput = false, sceneryParent = scenery, firePS = smoke, splashPS = splash,
            cannonBall = ball, cannonBallSplinePath = path, seaPosY = SeaY + 0.1f,
        });
    }

    /// <summary>The beach at the path's end: three characters who wave, and the camera that pulls back from them.</summary>
    static IEnumerable Exit(Scene s, Transform world, StrongBox<ShipExitRig> exit)
    {
        var root = s.Create("Ship Exit Cutscene", world);
        root.Transform.LocalPosition = IslandBeach - VoyageStart;
        var quibos = new QuiboModelController[3];
        for (int i = 0; i < 3; i++)
        {
            var holder = s.Create("Island Quibo " + (i + 1), root.Transform);
            holder.Transform.LocalPosition = new Vector3(-1.4f + 1.4f * i, 0.3f, 0.4f + (i == 1 ? 0.4f : 0f));
            holder.Transform.LocalEulerAngles = new Vector3(0f, (i - 1) * -15f, 0f);
            quibos[i] = ShipTaskFrame.Quibo(holder.Transform);
            holder.SetActive(true);
            holder.AddComponent(new IslandCheer { delay = 0.3f + 0.35f * i });
            yield return null;
        }
        var camera = ShipTaskFrame.Camera(s, root.Transform, "Exit Camera", new Vector3(-1.1f, 1.7f, -4.2f), new Vector3(0f, 1f, 0.6f), 46f);
        camera.SceneObject.SetActive(true);
        root.SetActive(false);
        exit.Value = new ShipExitRig(root, camera, quibos);
    }
}
