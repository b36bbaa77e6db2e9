using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>What a built rocket hands back: its four paintable parts in the order tip, door, fins, body (one renderer
/// each, white vertices under the material's "_Color"), the door's hinge, and the places inside and under it.</summary>
public sealed record RocketBuild(SceneObject Root, MeshRenderer[] Parts, Transform DoorHinge, Transform Cabin, Transform Canopy, Transform Nozzle);

/// <summary>
/// The chunky cartoon rocket, built three times: on the pad, in space and in the exit cutscene. Its front (door and
/// porthole) faces −z. The body stands from y = 0 (the fins' feet) to the tip at <see cref="Height"/>.
/// </summary>
public static class RocketModel
{
    public const float Height = 5.3f, BodyRadius = 0.82f, DoorCentreY = 1.75f, DoorRadius = 0.46f, CanopyY = 3.05f;
    public const int Tip = 0, Door = 1, Fins = 2, Body = 3;
    static readonly Color Unpainted = Color.White;
    static readonly Color Glass = Color.FromHex(0x8FE3FF);
    static readonly Color Rim = Color.FromHex(0xFFD23F);
    static readonly Color Metal = Color.FromHex(0x6F7A99);

    /// <summary>Builds the rocket under <paramref name="parent"/>, its parts in <paramref name="colour"/>. With
    /// <paramref name="colliders"/> each part gets its own collider (on "TouchPlane"), so taps can find it.</summary>
    public static RocketBuild Build(Transform parent, string name, Color colour, bool colliders = false)
    {
        var root = SceneObject.Create(name, parent);
        var t = root.Transform;
        const int sides = 20;

        var body = new MeshBuilder();
        body.Cylinder(Matrix4x4.CreateTranslation(0f, 1.05f, 0f), 0.74f, BodyRadius, 0.9f, sides, Unpainted);
        body.Cylinder(Matrix4x4.CreateTranslation(0f, 2.55f, 0f), BodyRadius, BodyRadius, 2.1f, sides, Unpainted);
        body.Cylinder(Matrix4x4.CreateTranslation(0f, 3.8f, 0f), BodyRadius, 0.7f, 0.4f, sides, Unpainted);
        var bodyRenderer = Part(t, "Rocket Body", body);

        var tip = new MeshBuilder();
        tip.Cylinder(Matrix4x4.CreateTranslation(0f, 4.6f, 0f), 0.7f, 0f, 1.2f, sides, Unpainted, caps: false);
        tip.Sphere(new Vector3(0f, 5.22f, 0f), new Vector3(0.1f), Unpainted, 8, 4);
        var tipRenderer = Part(t, "Rocket Tip", tip);

        var fins = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            // Four fins on the diagonals: a swept slab from the lower body and a foot under it.
            float angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
            fins.Box(dir * 0.95f + new Vector3(0f, 0.75f, 0f), new Vector3(0.62f, 1.3f, 0.14f), Unpainted, turn * lean);
            fins.Box(dir * 1.2f + new Vector3(0f, 0.22f, 0f), new Vector3(0.3f, 0.44f, 0.16f), Unpainted, turn);
        }
        var finsRenderer = Part(t, "Rocket Fins", fins);

        // The door swings up and out about a hinge along its top edge: closed at Euler (−90, 0, 0), open at (35, 0, 0).
        var hinge = PropShapes.Node(t, "Rocket Door Hinge", new Vector3(0f, DoorCentreY + DoorRadius, -BodyRadius - 0.03f), new Vector3(-90f, 0f, 0f));
        var door = new MeshBuilder();
        door.Cylinder(Matrix4x4.CreateTranslation(0f, 0f, -DoorRadius), DoorRadius, DoorRadius, 0.07f, sides, Unpainted);
        door.Cylinder(Matrix4x4.CreateTranslation(0f, 0.04f, -DoorRadius), 0.22f, 0.22f, 0.03f, 12, Unpainted);
        var doorRenderer = Part(hinge.Transform, "Rocket Door", door);
        Shapes.Add(hinge.Transform, "Door Window", PrimitiveShape.Cylinder, Glass, new Vector3(0f, 0.06f, -DoorRadius), new Vector3(0.3f, 0.01f, 0.3f), segments: 14, glow: 0.35f, shadows: false);

        // Unpainted trim: the doorway behind the door, the porthole, the nozzle and a yellow band.
        Shapes.Add(t, "Doorway", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(0f, DoorCentreY, -BodyRadius + 0.02f), new Vector3(0.86f, 0.02f, 0.86f), new Vector3(90f, 0f, 0f), segments: 18, shadows: false);
        // The pilot's bubble canopy, bulging out of the front above the door.
        Shapes.Add(t, "Canopy Rim", PrimitiveShape.Cylinder, Rim, new Vector3(0f, CanopyY, -BodyRadius + 0.03f), new Vector3(1.14f, 0.06f, 1.14f), new Vector3(90f, 0f, 0f), segments: 20);
        Shapes.Add(t, "Cockpit", PrimitiveShape.Cylinder, Color.FromHex(0x2A2466), new Vector3(0f, CanopyY, -BodyRadius - 0.01f), new Vector3(0.98f, 0.02f, 0.98f), new Vector3(90f, 0f, 0f), segments: 20, shadows: false);
        Shapes.Add(t, "Canopy Glass", PrimitiveShape.Sphere, Glass.WithAlpha(0.35f), new Vector3(0f, CanopyY, -BodyRadius + 0.02f), new Vector3(1f, 1f, 0.9f), segments: 18, glow: 0.25f, shadows: false);
        var canopy = PropShapes.Node(t, "Canopy", new Vector3(0f, CanopyY - 0.28f, -BodyRadius - 0.12f));
        Shapes.Add(t, "Band", PrimitiveShape.Cylinder, Rim, new Vector3(0f, 3.62f, 0f), new Vector3(BodyRadius * 2f + 0.04f, 0.06f, BodyRadius * 2f + 0.04f), segments: sides);
        var nozzle = Shapes.Add(t, "Nozzle", PrimitiveShape.Cylinder, Metal, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 0.2f, 0.9f), segments: 16).Transform;
        Shapes.Add(t, "Nozzle Bell", PrimitiveShape.Cone, Color.FromHex(0x56508A), new Vector3(0f, 0.28f, 0f), new Vector3(1.1f, 0.36f, 1.1f), segments: 16);

        // Where the pilot waits in the doorway: two units below its seat in the canopy.
        var cabin = PropShapes.Node(t, "Cabin", new Vector3(0f, CanopyY - 0.28f - 2f, -BodyRadius - 0.12f));

        if (colliders)
        {
            Collide(tipRenderer, new CapsuleCollider { Radius = 0.72f, Height = 1.5f, Center = new Vector3(0f, 4.6f, 0f) });
            Collide(doorRenderer, new BoxCollider { Size = new Vector3(1.05f, 0.3f, 1.05f), Center = new Vector3(0f, 0f, -DoorRadius) });
            Collide(finsRenderer, new BoxCollider { Size = new Vector3(2.7f, 1.3f, 0.7f), Center = new Vector3(0f, 0.85f, -0.5f) });
            Collide(bodyRenderer, new CapsuleCollider { Radius = BodyRadius, Height = 3.6f, Center = new Vector3(0f, 2.3f, 0f) });
        }
        var parts = new MeshRenderer[4];
        parts[Tip] = tipRenderer;
        parts[Door] = doorRenderer;
        parts[Fins] = finsRenderer;
        parts[Body] = bodyRenderer;
        foreach (var p in parts) p.Material.SetColor(Material.ColorProperty, colour);
        return new RocketBuild(root, parts, hinge.Transform, cabin.Transform, canopy.Transform, nozzle);
    }

    static MeshRenderer Part(Transform parent, string name, MeshBuilder mesh)
    {
        var o = SceneObject.Create(name, parent);
        var r = o.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        r.Material.Emission = new Color(0.08f, 0.08f, 0.1f);
        return r;
    }

    static void Collide(MeshRenderer part, Collider collider)
    {
        part.SceneObject.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        collider.IsTrigger = true;
        part.SceneObject.AddComponent(collider);
    }
}
