/*
 * Builds the control console in code and hands its working parts back in a ConsoleRig. Build
 * merges the fixed body into one mesh, then hangs the repair panel on its front and adds wires,
 * plug, lever and dial, each control with a collider and a light, and last the hatch. Positions on
 * the panel are in the panel's own space, where a smaller z is nearer the viewer; the last three
 * vectors of the rig are world positions.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The control console, its hatch and the repair panel behind it, as the console builder made them.</summary>
public sealed record ConsoleRig(SceneObject Root, SceneObject Panel, SceneObject Hatch, RocketRepairPlug Plug, RocketRepairSwitch Switch,
    RocketRepairDial Dial, MeshRenderer[] Wires, Vector3 PanelCentre, Vector3 PlugStart, Vector3 PlugTarget);

/// <summary>
/// The control console left of the characters. Behind its hinged hatch is the repair panel: a plug to push into its
/// socket, a lever and a dial, each with its light, and four wires whose arrows flow once their control is done.
/// </summary>
/// <remarks>The panel faces −z (the task camera); in its own space x runs right, y up. The plug slides right.</remarks>
public static class ControlPanelContent
{
    static readonly Color Body = Color.FromHex(0x3FA7FF), BodyTop = Color.FromHex(0x7CC4FF), Plate = Color.FromHex(0x3B3355);
    static readonly Color Yellow = Color.FromHex(0xFFD23F), Red = Color.FromHex(0xFF5A5F), White = Color.FromHex(0xFFFFFF);
    static readonly Color[] WireColours = [Color.FromHex(0xFFD23F), Color.FromHex(0xFF9F1C), Color.FromHex(0xFF7AC8), Color.FromHex(0x5CF08A)];
    /// <summary>
    /// The body is 1 deep and centred on z = 0, so its front is at −0.5. At −0.52 the panel's
    /// origin lies just before it, and the 0.02 thick backplate fills the gap exactly.
    /// </summary>
    const float FaceZ = -0.52f, PanelY = 0.95f;

    public static ConsoleRig Build(Scene s)
    {
        var root = s.Create("Control Console");
        root.Transform.LocalPosition = ConsolePosition;
        var t = root.Transform;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(2.5f, 1.7f, 1f), Body);
        b.Box(new Vector3(0f, 1.75f, 0.1f), new Vector3(2.6f, 0.12f, 1.1f), BodyTop);
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(2.7f, 0.12f, 1.15f), Plate);
        // Five buttons at x = −0.8, −0.4, 0, 0.4 and 0.8, yellow on even i and red on odd, so both
        // ends are yellow.
        for (int i = 0; i < 5; i++)
            b.Sphere(new Vector3(-0.8f + i * 0.4f, 1.85f, -0.2f), new Vector3(0.09f, 0.06f, 0.09f), i % 2 == 0 ? Yellow : Red, 8, 3);
        b.Rod(new Vector3(0.9f, 1.8f, 0.3f), new Vector3(0.9f, 2.8f, 0.3f), 0.03f, White);
        b.Sphere(new Vector3(0.9f, 2.85f, 0.3f), new Vector3(0.1f), Red, 8, 4);
        // A thick cable from the console's right side along the ground towards the rocket.
        b.Rod(new Vector3(1.25f, 0.15f, 0.2f), new Vector3(3.4f, 0.08f, 0.9f), 0.07f, Plate);
        Static(t, "Console Look", b);

        var panel = SceneObject.Create("Repair Control Panel", t);
        panel.Transform.LocalPosition = new Vector3(0f, PanelY, FaceZ);
        var p = panel.Transform;
        Shapes.Add(p, "Backplate", PrimitiveShape.Box, Plate, new Vector3(0f, 0f, 0.01f), new Vector3(2.1f, 1.3f, 0.02f), glow: 0.1f, shadows: false);

        // Wires in flow order: into the plug, plug to lever, lever to dial, dial off to the rocket.
        var wires = new MeshRenderer[4];
        // The wires meet the parts by matching numbers, so moving a part means moving its wire.
        // This one enters at the backplate's left edge, x = −1.05, and ends at (−0.72, 0.28),
        // where the plug's cable starts; wire 4 leaves at the right edge, x = 1.05.
        wires[0] = Wire(p, "Wire 1", WireColours[0], [new(-1.05f, 0.5f), new(-0.85f, 0.5f), new(-0.85f, 0.28f), new(-0.72f, 0.28f)]);
        wires[1] = Wire(p, "Wire 2", WireColours[1], [new(0.0f, 0.28f), new(0.5f, 0.28f)]);
        wires[2] = Wire(p, "Wire 3", WireColours[2], [new(0.72f, 0.12f), new(0.72f, -0.3f), new(-0.12f, -0.3f)]);
        wires[3] = Wire(p, "Wire 4", WireColours[3], [new(-0.35f, -0.5f), new(0.85f, -0.5f), new(1.05f, -0.5f)]);

        // The plug slides right into its socket; its cable pulls out behind it.
        Shapes.Add(p, "Socket", PrimitiveShape.Box, Color.FromHex(0x6F7A99), new Vector3(-0.04f, 0.28f, -0.05f), new Vector3(0.12f, 0.26f, 0.1f));
        Shapes.Add(p, "Socket Holes", PrimitiveShape.Box, Color.FromHex(0x1E1A33), new Vector3(-0.1f, 0.28f, -0.05f), new Vector3(0.02f, 0.16f, 0.06f), shadows: false);
        // The plug travels from −0.62 to −0.2, which is 0.42, the same as the cable's full length.
        // At the target its prong tips are at −0.2 + 0.2 = 0, inside the socket, which spans −0.10
        // to 0.02.
        var plugStart = new Vector3(-0.62f, 0.28f, -0.06f);
        var plugTarget = new Vector3(-0.2f, 0.28f, -0.06f);
        // Turned by −90° about z, the node's y axis points right along the panel. The cable mesh
        // starts at the node's origin and not at its own middle, so scaling the node in y
        // stretches it rightwards from a fixed left end.
        var cable = PropShapes.Node(p, "Plug Cable", new Vector3(-0.72f, 0.28f, -0.04f), new Vector3(0f, 0f, -90f));
        Shapes.Add(cable.Transform, "Cable", PrimitiveShape.Cylinder, WireColours[0], new Vector3(0f, 0.21f, 0f), new Vector3(0.05f, 0.42f, 0.05f), segments: 8, glow: 0.3f, shadows: false);
        // At zero y scale the cable has no length. At 1 it would reach from −0.72 to −0.30, just
        // inside the back of the plugged-in plug, whose left side is then at −0.31.
        cable.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var plugObject = SceneObject.Create("Plug", p);
        plugObject.Transform.LocalPosition = plugStart;
        Shapes.Add(plugObject.Transform, "Plug Body", PrimitiveShape.Box, Red, Vector3.Zero, new Vector3(0.22f, 0.2f, 0.14f), glow: 0.15f);
        Shapes.Add(plugObject.Transform, "Plug Grip", PrimitiveShape.Capsule, Color.FromHex(0xFF8A8D), new Vector3(-0.06f, 0f, -0.07f), new Vector3(0.07f, 0.16f, 0.05f));
        Shapes.Add(plugObject.Transform, "Prong", PrimitiveShape.Box, Yellow, new Vector3(0.15f, 0.045f, 0f), new Vector3(0.1f, 0.03f, 0.03f), glow: 0.3f);
        Shapes.Add(plugObject.Transform, "Prong", PrimitiveShape.Box, Yellow, new Vector3(0.15f, -0.045f, 0f), new Vector3(0.1f, 0.03f, 0.03f), glow: 0.3f);
        // The collider is about twice the size of the plug body, 0.42 by 0.4 against 0.22 by 0.2,
        // so a near miss still hits it.
        plugObject.AddComponent(new BoxCollider { Size = new Vector3(0.42f, 0.4f, 0.3f), IsTrigger = true });
        var plugLight = Light(p, "Plug Light", new Vector3(-0.4f, 0.52f, -0.03f));
        // targetPos is in the panel's space, like the plug's LocalPosition; the rig gets the same
        // point in world space.
        var plug = plugObject.AddComponent(new RocketRepairPlug { targetPos = plugTarget, cableScaler = cable.Transform, moveLeft = false, lightRenderer = plugLight });

        // The lever: tipped left when off, thrown right when on.
        Shapes.Add(p, "Lever Base", PrimitiveShape.Box, Color.FromHex(0x6F7A99), new Vector3(0.72f, 0.22f, -0.04f), new Vector3(0.3f, 0.16f, 0.08f));
        var lever = SceneObject.Create("Lever Switch", p);
        lever.Transform.LocalPosition = new Vector3(0.72f, 0.22f, -0.08f);
        // At 40° the knob, 0.34 up the stick, sits about 0.22 left of the pivot; at onRot's −40°
        // it is as far to the right, a swing of 80° in all.
        lever.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        Shapes.Add(lever.Transform, "Stick", PrimitiveShape.Cylinder, White, new Vector3(0f, 0.16f, 0f), new Vector3(0.05f, 0.32f, 0.05f), segments: 8);
        Shapes.Add(lever.Transform, "Knob", PrimitiveShape.Sphere, Red, new Vector3(0f, 0.34f, 0f), new Vector3(0.13f), segments: 12, glow: 0.2f);
        // The box is centred 0.2 up the stick and belongs to the lever object, so it tilts with
        // the lever.
        lever.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 0.55f, 0.3f), Center = new Vector3(0f, 0.2f, 0f), IsTrigger = true });
        var leverLight = Light(p, "Lever Light", new Vector3(0.4f, 0.52f, -0.03f));
        var toggle = lever.AddComponent(new RocketRepairSwitch { onRot = new Vector3(0f, 0f, -40f), lightRenderer = leverLight });

        // The dial: a fat knob with a pointer, turned from pointing left to pointing right.
        Shapes.Add(p, "Dial Face", PrimitiveShape.Cylinder, White, new Vector3(-0.3f, -0.3f, -0.02f), new Vector3(0.42f, 0.02f, 0.42f), new Vector3(90f, 0f, 0f), segments: 20);
        var dialObject = SceneObject.Create("Dial", p);
        dialObject.Transform.LocalPosition = new Vector3(-0.3f, -0.3f, -0.06f);
        // The pointer is built pointing up, so 75° lays it to the left, a little above level, and
        // onRot's −75° mirrors that on the right, 150° away.
        dialObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 75f);
        Shapes.Add(dialObject.Transform, "Knob", PrimitiveShape.Cylinder, Color.FromHex(0xA66CFF), Vector3.Zero, new Vector3(0.28f, 0.08f, 0.28f), new Vector3(90f, 0f, 0f), segments: 16, glow: 0.15f);
        Shapes.Add(dialObject.Transform, "Pointer", PrimitiveShape.Box, Yellow, new Vector3(0f, 0.08f, -0.05f), new Vector3(0.05f, 0.16f, 0.03f), glow: 0.3f);
        dialObject.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 0.45f, 0.25f), IsTrigger = true });
        var dialLight = Light(p, "Dial Light", new Vector3(-0.65f, -0.3f, -0.03f));
        var dial = dialObject.AddComponent(new RocketRepairDial { onRot = new Vector3(0f, 0f, -75f), lightRenderer = dialLight });

        var hatch = Hatch(t);
        // The world points are worked out once, here, and go stale if the console is moved later.
        // With the console unturned, plugStart becomes ConsolePosition + (−0.62, 0.95 + 0.28,
        // −0.52 − 0.06) = ConsolePosition + (−0.62, 1.23, −0.58).
        return new ConsoleRig(root, panel, hatch, plug, toggle, dial, wires, panel.Transform.Position, p.TransformPoint(plugStart), p.TransformPoint(plugTarget));
    }

    /// <summary>The hatch over the panel, hinged at its right edge: closed at Euler (−90, 0, 100), swung out to (−90, 0, 10).</summary>
    static SceneObject Hatch(Transform console)
    {
        // The hinge stands at x = 1.1, the right edge of the 2.2 wide door, so turning this node
        // swings the door about that edge.
        var hinge = PropShapes.Node(console, "Control Hatch", new Vector3(1.1f, PanelY, FaceZ - 0.2f), new Vector3(-90f, 0f, 100f));
        var door = SceneObject.Create("Hatch Door", console);
        // The door is first placed under the console, unturned and closed. Its inner face is 0.195
        // before the panel, which leaves room for the plug's grip, the part that stands out
        // furthest at about 0.155.
        door.Transform.LocalPosition = new Vector3(0f, PanelY, FaceZ - 0.22f);
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(2.2f, 1.4f, 0.05f), Color.FromHex(0x7CC4FF));
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-0.75f + i * 0.3f, -0.55f, -0.03f), new Vector3(0.15f, 0.16f, 0.02f), i % 2 == 0 ? Yellow : Plate);
        b.Box(new Vector3(-0.95f, 0f, -0.05f), new Vector3(0.07f, 0.4f, 0.06f), Plate);
        // With counts of just 3 and 2 the flattened sphere comes out as an angular plate, not a
        // disc; the two boxes over it draw an exclamation mark.
        b.Sphere(new Vector3(0f, 0.15f, -0.03f), new Vector3(0.3f, 0.3f, 0.02f), Yellow, 3, 2);
        b.Box(new Vector3(0f, 0.2f, -0.05f), new Vector3(0.06f, 0.18f, 0.02f), Plate);
        b.Box(new Vector3(0f, 0.03f, -0.05f), new Vector3(0.06f, 0.06f, 0.02f), Plate);
        door.AddComponent(new MeshRenderer { Mesh = b.Build() }).Material.Color = Color.White;
        // Passing true keeps the door's place in the world, so it doesn't take on the hinge's
        // (−90, 0, 100) turn. Joined before it was placed, it would stand askew.
        door.Transform.SetParent(hinge.Transform, true);
        // The hinge is returned, not the door, because the hinge is what must be turned to open
        // it.
        return hinge;
    }

    /// <summary>A wire along a polyline on the panel: a dark tube under a strip of arrows that scroll when it flows.</summary>
    static MeshRenderer Wire(Transform panel, string name, Color colour, Vector2[] points)
    {
        // One arrow tile covers 0.12 of the wire's length, whatever the length of the leg.
        const float width = 0.07f, repeat = 0.12f;
        var tube = new MeshBuilder();
        var arrows = new MeshBuilder();
        float along = 0f;
        // One quad per leg, so n points give n − 1 legs. Neighbouring points must differ, since a
        // leg of zero length has no direction to normalise.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var dir = Vector2.Normalize(c - a);
            // The direction turned a quarter to the left, half a width long: a leg running right,
            // (1, 0), gives (0, 0.035).
            var side = new Vector2(-dir.Y, dir.X) * (width * 0.5f);
            float length = Vector2.Distance(a, c);
            // Each leg runs a little past its corner so the bends close up.
            var a0 = a - dir * (width * 0.5f);
            var c0 = c + dir * (width * 0.5f);
            // The tube is 1.4 times as wide as the arrows and 0.01 further back, so it shows as a
            // dark rim on both sides of them.
            tube.Quad(P(a0 - side * 1.4f, -0.02f), P(c0 - side * 1.4f, -0.02f), P(c0 + side * 1.4f, -0.02f), P(a0 + side * 1.4f, -0.02f), Color.FromHex(0x1E1A33));
            // The added width matches the overrun at both ends and keeps the arrows unstretched.
            // On wire 1 the first leg, 0.2 long, runs from u = 0 to 0.27 / 0.12 = 2.25.
            float u0 = along / repeat, u1 = (along + length + width) / repeat;
            arrows.Quad(P(a0 - side, -0.03f), P(c0 - side, -0.03f), P(c0 + side, -0.03f), P(a0 + side, -0.03f), Color.White,
                new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f), new Vector2(u0, 1f));
            // Only the bare length is added, because the next quad again starts half a width
            // before the corner. Both legs then have the same u at the corner, and the arrows run
            // on through the bend.
            along += length;
        }
        var wire = SceneObject.Create(name, panel);
        wire.AddComponent(new MeshRenderer { Mesh = tube.Build(), CastShadows = false }).Material.Color = Color.White;
        var strip = SceneObject.Create(name + " Flow", wire.Transform);
        // The arrows are an object of their own, and theirs is the renderer returned, so a caller
        // can change the flow without touching the dark tube.
        var r = strip.AddComponent(new MeshRenderer { Mesh = arrows.Build(), CastShadows = false });
        r.Material.Color = colour;
        r.Material.Emission = new Color(colour.R * 0.45f, colour.G * 0.45f, colour.B * 0.45f);
        // The wires share one texture under this key; it is drawn in white so that each material's
        // colour can tint it.
        r.Material.MainTexture = TextureLibrary.GetOrCreate("rocket_wire_arrows", () => TextureRecipes.Chevron(64, 32, Color.White));
        return r;
    }

    static Vector3 P(Vector2 p, float z) => new(p.X, p.Y, z);

    /// <summary>
    /// Returns the bulb's renderer for a control to hold as its lightRenderer. The rim is a
    /// separate object, set 0.01 further back, and keeps its colour when the bulb changes.
    /// </summary>
    static MeshRenderer Light(Transform panel, string name, Vector3 at)
    {
        Shapes.Add(panel, name + " Rim", PrimitiveShape.Cylinder, Color.FromHex(0xB9C2CF), at + new Vector3(0f, 0f, 0.01f), new Vector3(0.16f, 0.02f, 0.16f), new Vector3(90f, 0f, 0f), segments: 14, shadows: false);
        var r = Shapes.Add(panel, name, PrimitiveShape.Sphere, RocketRepairToggle.Off, at, new Vector3(0.12f), segments: 12, shadows: false);
        r.Material.Emission = new Color(0.35f, 0.35f, 0.35f);
        return r;
    }

    /// <summary>
    /// Makes one object of everything in the builder. The colours are in the mesh, so a single
    /// white material serves for all of them.
    /// </summary>
    static void Static(Transform parent, string name, MeshBuilder b)
    {
        var o = SceneObject.Create(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = b.Build() }).Material.Color = Color.White;
    }
}
