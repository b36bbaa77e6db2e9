using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Paint;

/// <summary>
/// A row of paint tins with a brush, as scene content for any painting task: each tin holds a glossy pool of paint
/// (its first child, which gives the pot its colour) and takes taps on its own collider.
/// </summary>
/// <remarks>Tree: row (<see cref="PaintPotSelector"/>) → "Paint Pot n" (<see cref="PaintPot"/>, collider) → "Paint"
/// (first child), tin, rim, drips; "Paint Brush" sits in the selected pot. Pots stand along the row's local x.</remarks>
public static class PaintPotRow
{
    /// <summary>Red, orange, yellow, green, blue, purple.</summary>
    public static readonly Color[] RainbowColours =
    [
        Color.FromHex(0xFF4D4D), Color.FromHex(0xFF9F1C), Color.FromHex(0xFFD23F),
        Color.FromHex(0x3CCB6C), Color.FromHex(0x3FA7FF), Color.FromHex(0xA66CFF),
    ];

    static readonly Color Tin = Color.FromHex(0xE4E9F2);
    static readonly Color TinShade = Color.FromHex(0xB9C2CF);
    static readonly Color Wood = Color.FromHex(0xE9A25F);
    static readonly Color Ferrule = Color.FromHex(0xC9CED8);

    /// <summary>Builds the row under <paramref name="parent"/>, one pot per colour, <paramref name="spacing"/> apart and
    /// centred on <paramref name="localPosition"/>; taps are tested through <paramref name="viewCamera"/>.</summary>
    public static PaintPotSelector Build(Transform parent, string name, Vector3 localPosition, Color[] colours, Camera? viewCamera,
        float spacing = 0.6f, float potSize = 1f)
    {
        var row = SceneObject.Create(name, parent);
        row.Transform.LocalPosition = localPosition;
        var pots = new PaintPot[colours.Length];
        float first = -(colours.Length - 1) * spacing * 0.5f;
        for (int i = 0; i < colours.Length; i++)
            pots[i] = Pot(row.Transform, "Paint Pot " + (i + 1), new Vector3(first + i * spacing, 0f, 0f), colours[i], potSize);
        var brush = Brush(row.Transform);
        return row.AddComponent(new PaintPotSelector { paintPots = pots, brushModel = brush, viewCamera = viewCamera });
    }

    static PaintPot Pot(Transform row, string name, Vector3 at, Color paint, float size)
    {
        var o = SceneObject.Create(name, row);
        o.Transform.LocalPosition = at;
        var look = size;
        // The paint surface comes first: the pot reads its colour from it.
        Shapes.Add(o.Transform, "Paint", PrimitiveShape.Cylinder, paint, new Vector3(0f, 0.2f * look, 0f), new Vector3(0.4f, 0.03f, 0.4f) * look, segments: 20, glow: 0.15f, shadows: false);
        Shapes.Add(o.Transform, "Tin", PrimitiveShape.Cylinder, Tin, new Vector3(0f, 0.1f * look, 0f), new Vector3(0.44f, 0.2f, 0.44f) * look, segments: 20);
        Shapes.Add(o.Transform, "Rim", PrimitiveShape.Cylinder, TinShade, new Vector3(0f, 0.205f * look, 0f), new Vector3(0.47f, 0.012f, 0.47f) * look, segments: 20, shadows: false);
        Shapes.Add(o.Transform, "Label", PrimitiveShape.Cylinder, paint, new Vector3(0f, 0.09f * look, 0f), new Vector3(0.445f, 0.09f, 0.445f) * look, segments: 20);
        Shapes.Add(o.Transform, "Drip", PrimitiveShape.Capsule, paint, new Vector3(0.1f * look, 0.17f * look, -0.215f * look), new Vector3(0.05f, 0.05f, 0.03f) * look, shadows: false);
        Shapes.Add(o.Transform, "Drip", PrimitiveShape.Capsule, paint, new Vector3(-0.08f * look, 0.18f * look, -0.218f * look), new Vector3(0.04f, 0.035f, 0.03f) * look, shadows: false);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.52f, 0.5f, 0.52f) * look, Center = new Vector3(0f, 0.2f * look, 0f) });
        return o.AddComponent(new PaintPot());
    }

    /// <summary>A chunky brush standing up out of the pot, bristles down in the paint.</summary>
    static SceneObject Brush(Transform row)
    {
        var o = SceneObject.Create("Paint Brush", row);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Shapes.Add(o.Transform, "Bristles", PrimitiveShape.Box, Color.FromHex(0x8A5A3B), new Vector3(0f, 0f, 0f), new Vector3(0.18f, 0.2f, 0.07f));
        Shapes.Add(o.Transform, "Ferrule", PrimitiveShape.Box, Ferrule, new Vector3(0f, 0.15f, 0f), new Vector3(0.19f, 0.12f, 0.08f));
        Shapes.Add(o.Transform, "Handle", PrimitiveShape.Cylinder, Wood, new Vector3(0f, 0.45f, 0f), new Vector3(0.07f, 0.5f, 0.07f), segments: 10);
        Shapes.Add(o.Transform, "Handle Tip", PrimitiveShape.Sphere, Color.FromHex(0xFF5A5F), new Vector3(0f, 0.7f, 0f), new Vector3(0.09f), segments: 10);
        return o;
    }
}
