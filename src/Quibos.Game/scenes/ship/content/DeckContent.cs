/*
 * Builds the whole deck repair task in code and returns it wired up. Holes and loose parts are
 * made from the tables at the top, all in coordinates local to the task's root. The picker is made
 * before the task, which takes it as a field, and gets its link back to the task afterwards.
 * ShipTaskFrame.Frame comes last because it takes the finished task, camera, areas, character and
 * hand. Water spouts, nails, picker and drag planes all start switched off.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Ship.Content.ShipLayout;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>
/// The deck repair at the stage's right end: three leaking holes, two dustbin lids and two pairs of planks, the drag
/// planes, and a camera that looks along the deck towards the stern.
/// </summary>
public static class DeckContent
{
    public const string AnalyticsName = "fix_deck";
    /// <summary>Task-local: the holes, and where each part lies on the deck.</summary>
    public static readonly Vector3[] Holes = [new(-0.6f, 0.02f, -1.1f), new(0.9f, 0.02f, 1.0f), new(1.5f, 0.02f, -0.8f)];
    /// <summary>
    /// Matched to Holes by index, so a new hole needs an entry here too. Each turn serves both the
    /// hole's look and the snap rotation of the part that covers it.
    /// </summary>
    static readonly Vector3[] HoleTurns = [new(0f, 15f, 0f), new(0f, -20f, 0f), new(0f, 70f, 0f)];
    /// <summary>
    /// The order matters for the first entry: the hand's demonstration starts from its position.
    /// </summary>
    static readonly (DeckRepairPartType type, Vector3 at, float yaw)[] Parts =
    [
        (DeckRepairPartType.DustbinLid, new(-2.3f, 0.06f, -1.7f), 0f),
        (DeckRepairPartType.WoodenPlanks, new(-2.5f, 0.06f, 0.3f), 25f),
        (DeckRepairPartType.DustbinLid, new(-1.6f, 0.06f, 1.9f), 0f),
        (DeckRepairPartType.WoodenPlanks, new(-0.9f, 0.06f, 0.4f), -15f),
    ];
    static readonly Color Metal = Color.FromHex(0xB9C3CF), MetalDark = Color.FromHex(0x8893A3), Nail = Color.FromHex(0x4A4A58);
    static readonly Color HoleDark = Color.FromHex(0x3A2312);

    public static DeckRepairTask Build(Scene s, GameScreen screen, ShipStageRig rig)
    {
        // The holes' snap points add the task's local position to theirs, so the task stands at the scene's root.
        var root = s.Create("Deck Repair Task");
        root.Transform.LocalPosition = new Vector3(DeckTaskX, 0f, 0f);
        var t = root.Transform;

        var holes = new DeckRepairHole[Holes.Length];
        for (int i = 0; i < holes.Length; i++) holes[i] = Hole(s, t, i);

        var floor = s.Create("Deck Repair Parts", t).Transform;
        // Starts empty. The task gets both holders, so loose and placed parts can be kept apart.
        var placed = s.Create("Placed Deck Repair Parts", t).Transform;
        var parts = new DeckRepairPart[Parts.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = Part(s, floor, i);

        var camera = ShipTaskFrame.Camera(s, t, "Deck Repair Camera", new Vector3(-5f, 4.3f, 0.1f), new Vector3(0.5f, 0f, 0.1f), 50f);

        var quiboObject = s.Create("Deck Repair Quibo", t);
        quiboObject.Transform.LocalPosition = new Vector3(2.3f, 0f, 2.1f);
        quiboObject.Transform.LocalEulerAngles = new Vector3(0f, 110f, 0f);
        // Shared with the picker below, which is how dragging can steer where the character looks.
        var look = quiboObject.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        var quibo = ShipTaskFrame.Quibo(quiboObject.Transform);

        // Upright behind the deck, across the camera's view.
        var ground = Plane(s, t, "Deck Ground Plane", new Vector3(0f, 0f, 0f), new Vector3(9f, 0.02f, 7f));
        var back = Plane(s, t, "Deck Back Plane", new Vector3(2.8f, 1.5f, 0f), new Vector3(0.02f, 4f, 8f));
        var pickerObject = s.Create("Deck Repair Picker", t);
        var picker = pickerObject.AddComponent(new DeckRepairPicker
        {
            groundPlane = ground, backPlane = back, sceneBackPlane = rig.SceneBackPlane, raycastCamera = camera, quiboBoneLookAt = look,
        });
        pickerObject.SetActive(false);

        // From the first lid to the first hole, carrying.
        var from = Parts[0].at + new Vector3(0f, 0.15f, 0f);
        // The path's points are offsets from the hand's start, hence the subtraction: hole (-0.6,
        // 0.17, -1.1) minus start (-2.3, 0.21, -1.7) gives (1.7, -0.04, 0.6).
        var hand = QuiboHandTemplate.Build(t, "Hand Helper", from, 1.6f,
            QuiboHandTemplate.DemonstrationPath("fix_deck_demo", [Vector3.Zero, Holes[0] + new Vector3(0f, 0.15f, 0f) - from], 1.1f, 0.7f, grab: true));
        TaskWiring.PointHand(hand, new Vector3(0f, 90f, 160f));

        var task = root.AddComponent(new DeckRepairTask
        {
            deckRepairHoles = holes, deckRepairParts = parts, deckRepairPicker = picker,
            deckRepairPartsHolder = floor, placedDeckRepairPartsHolder = placed, repairedPS = ShipEffects.Confetti(t, "Repaired Confetti"),
        });
        // Closes the loop between the two: the picker could not be given the task when it was
        // made, as the task did not exist yet.
        picker.deckRepairTask = task;
        var tap = TaskWiring.Area(s, t, "Tap Area", new Vector3(0.4f, 0.8f, 0f), new Vector3(4.2f, 1.8f, 4.6f));
        // Encloses the tap area on each side, for instance y from -0.2 to 2.2 against -0.1 to 1.7,
        // so a drop has a little more room than a tap.
        var drop = TaskWiring.Area(s, t, "Drop Area", new Vector3(0.4f, 1f, 0f), new Vector3(4.8f, 2.4f, 5f));
        ShipTaskFrame.Frame(s, screen, rig, task, AnalyticsName, camera, ShipTaskFrame.Attractor(t, new Vector3(0.4f, 2.6f, 0f)), tap, drop, quibo, hand, DeckTaskX);
        return task;
    }

    static Collider Plane(Scene s, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = s.Create(name, parent);
        o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        var c = o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        // Created disabled, so a plane plays no part until something enables it. Callers get the
        // collider itself for that purpose.
        c.Enabled = false;
        return c;
    }

    /// <summary>A splintered hole with a spout of water; its trigger notices parts held over it.</summary>
    static DeckRepairHole Hole(Scene s, Transform parent, int index)
    {
        var o = s.Create("Deck Hole " + (index + 1), parent);
        // Keeps the hole's trigger out of pointer rays that respect this layer, so it does not get
        // in the way of picking up parts.
        o.Layer = PhysicsLayers.IgnoreRaycast;
        o.Transform.LocalPosition = Holes[index];
        o.AddComponent(new SphereCollider { Radius = 0.35f, IsTrigger = true });
        var look = s.Create("Hole Look", o.Transform).Transform;
        // Only this child is turned. The hole object stays unrotated, and so do its trigger and
        // the water spout attached to it.
        look.LocalEulerAngles = HoleTurns[index];
        Shapes.Add(look, "Hole", PrimitiveShape.Cylinder, HoleDark, Vector3.Zero, new Vector3(0.62f, 0.02f, 0.46f), segments: 10, shadows: false);
        for (int i = 0; i < 5; i++)
        {
            // Five splinters 72 degrees apart, the first at 0.4 radians, about 23 degrees. The
            // radii 0.3 and 0.23 follow the oval hole, which is 0.62 by 0.46. Multiplying by 57.3
            // turns radians into degrees, and the minus sign is needed because a positive turn
            // about y goes from x towards negative z, so each splinter points outwards.
            float a = MathF.Tau * i / 5f + 0.4f;
            Shapes.Add(look, "Splinter", PrimitiveShape.Box, ShipStage.Plank, new Vector3(MathF.Cos(a) * 0.3f, 0.02f, MathF.Sin(a) * 0.23f),
                new Vector3(0.16f, 0.04f, 0.05f), new Vector3(0f, -a * 57.3f, 0f), shadows: false);
        }
        var puddle = Shapes.Add(look, "Puddle", PrimitiveShape.Cylinder, Color.FromHex(0x6FD0FF).WithAlpha(0.7f), new Vector3(0.1f, 0.005f, 0f), new Vector3(1.1f, 0.01f, 0.8f), segments: 18, shadows: false, glow: 0.2f);
        puddle.SceneObject.Name = "Puddle";
        var spout = ShipEffects.Spout(o.Transform, new Vector3(0f, 0.05f, 0f));
        // Dry at first; the screen calls for the water once the intro is over or skipped.
        spout.SceneObject.SetActive(false);
        return o.AddComponent(new DeckRepairHole { waterSprayPS = spout, partSnapRot = HoleTurns[index], partSnapPos = Holes[index] });
    }

    static DeckRepairPart Part(Scene s, Transform parent, int index)
    {
        var (type, at, yaw) = Parts[index];
        var o = s.Create(type == DeckRepairPartType.DustbinLid ? "Dustbin Lid" : "Wooden Planks", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The nails hang under one object so that a single switch shows or hides them together;
        // the part keeps it as nailsModel.
        var nails = s.Create("Nails", o.Transform);
        if (type == DeckRepairPartType.DustbinLid)
        {
            o.AddComponent(new BoxCollider { Size = new Vector3(0.86f, 0.16f, 0.86f) });
            Shapes.Add(o.Transform, "Lid", PrimitiveShape.Cylinder, Metal, Vector3.Zero, new Vector3(0.84f, 0.04f, 0.84f), segments: 22);
            // Slightly wider and lower than the lid, so it shows as a darker ring around the edge.
            Shapes.Add(o.Transform, "Rim", PrimitiveShape.Cylinder, MetalDark, new Vector3(0f, -0.01f, 0f), new Vector3(0.9f, 0.03f, 0.9f), segments: 22);
            Shapes.Add(o.Transform, "Dome", PrimitiveShape.Sphere, Metal, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.1f, 0.7f), segments: 16);
            Shapes.Add(o.Transform, "Handle", PrimitiveShape.Box, MetalDark, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.06f, 0.07f));
            for (int i = 0; i < 4; i++)
            {
                // Quarter turns starting near 45 degrees put the nails between the ends of the
                // handle and its sides, at 0.36 from the centre and so inside the lid's radius of
                // 0.42.
                float a = MathF.Tau * i / 4f + 0.78f;
                Shapes.Add(nails.Transform, "Nail", PrimitiveShape.Sphere, Nail, new Vector3(MathF.Cos(a) * 0.36f, 0.05f, MathF.Sin(a) * 0.36f), new Vector3(0.06f), segments: 6, shadows: false);
            }
        }
        else
        {
            o.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.16f, 0.74f) });
            for (int p = 0; p < 2; p++)
            {
                // Centres at -0.18 and 0.18 with planks 0.33 wide leave a gap of 0.03 between
                // them.
                float z = p == 0 ? -0.18f : 0.18f;
                Shapes.Add(o.Transform, "Plank", PrimitiveShape.Box, p == 0 ? ShipStage.Plank : Color.FromHex(0xE0A466), new Vector3(0f, 0f, z), new Vector3(0.98f, 0.06f, 0.33f));
                // Takes only the values -1 and 1, giving a nail near each end of each plank, four
                // for the part.
                for (int e = -1; e <= 1; e += 2)
                    Shapes.Add(nails.Transform, "Nail", PrimitiveShape.Sphere, Nail, new Vector3(e * 0.4f, 0.04f, z), new Vector3(0.06f), segments: 6, shadows: false);
            }
        }
        // Hidden until the part is fixed in place, since a loose part on the deck has no nails in
        // it.
        nails.SetActive(false);
        return o.AddComponent(new DeckRepairPart { type = type, nailsModel = nails });
    }
}
