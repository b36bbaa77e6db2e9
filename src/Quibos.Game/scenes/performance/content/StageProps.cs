using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// What stands on the stage for each act: the pie table with a can of cream, the paint cart by a blank wheel board,
/// and the big wheel that pops up out of the boards once the act is ready.
/// </summary>
public static class StageProps
{
    public const string PopName = "Pop";
    static readonly Color CreamWhite = Color.FromHex(0xFFFDF5);

    public static SceneObject PieTable(Scene s, float x)
    {
        var o = s.Create("Stage Pie Table");
        o.Transform.LocalPosition = new Vector3(x, 0f, 0.3f);
        o.Transform.LocalScale = new Vector3(1.35f);
        Shapes.Add(o.Transform, "Top", PrimitiveShape.Box, Color.White, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 0.08f, 1f))
            .Material.MainTexture = TextureRecipes.Checker(64, 8, Color.FromHex(0xFF6B7A), Color.White);
        Shapes.Add(o.Transform, "Cloth Drop", PrimitiveShape.Box, Color.FromHex(0xFF6B7A), new Vector3(0f, 0.7f, -0.5f), new Vector3(2f, 0.36f, 0.04f));
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(o.Transform, "Leg", PrimitiveShape.Cylinder, Color.FromHex(0xB8733A), new Vector3(side * 0.85f, 0.45f, 0f), new Vector3(0.1f, 0.9f, 0.1f), segments: 8);
        for (int i = 0; i < 2; i++)
        {
            var pie = new Vector3(-0.55f + i * 0.7f, 0.98f, -0.05f);
            Shapes.Add(o.Transform, "Pie", PrimitiveShape.Cylinder, Color.FromHex(0xE9A65A), pie, new Vector3(0.55f, 0.06f, 0.55f), segments: 20);
            Shapes.Add(o.Transform, "Pie Cream", PrimitiveShape.Sphere, CreamWhite, pie + new Vector3(0f, 0.06f, 0f), new Vector3(0.48f, 0.14f, 0.48f), segments: 14, glow: 0.15f);
            Shapes.Add(o.Transform, "Pie Cherry", PrimitiveShape.Sphere, Color.FromHex(0xE3173E), pie + new Vector3(0f, 0.15f, 0f), new Vector3(0.09f), segments: 10, glow: 0.2f);
        }
        var can = new Vector3(0.72f, 0.94f, 0.1f);
        Shapes.Add(o.Transform, "Can", PrimitiveShape.Cylinder, Color.FromHex(0xF2F5FA), can + new Vector3(0f, 0.25f, 0f), new Vector3(0.22f, 0.5f, 0.22f), segments: 16);
        Shapes.Add(o.Transform, "Can Label", PrimitiveShape.Cylinder, Color.FromHex(0xFF7AC8), can + new Vector3(0f, 0.22f, 0f), new Vector3(0.225f, 0.2f, 0.225f), segments: 16, glow: 0.1f);
        Shapes.Add(o.Transform, "Can Cap", PrimitiveShape.Cylinder, Color.FromHex(0x3FA7FF), can + new Vector3(0f, 0.53f, 0f), new Vector3(0.1f, 0.06f, 0.1f), segments: 10);
        return o;
    }

    public static SceneObject PaintCart(Scene s, float x)
    {
        var o = s.Create("Stage Paint Cart");
        o.Transform.LocalPosition = new Vector3(x, 0f, 0.9f);
        // An easel with a blank round board waiting for paint.
        for (int side = -1; side <= 1; side += 2)
            PropShapes.Rod(o.Transform, "Easel Leg", new Vector3(side * 0.55f, 0f, 0.2f), new Vector3(side * 0.15f, 2.3f, 0.35f), 0.07f, Color.FromHex(0xB8733A));
        Shapes.Add(o.Transform, "Blank Board", PrimitiveShape.Cylinder, Color.FromHex(0xFFF6E0), new Vector3(0f, 1.55f, 0.2f), new Vector3(1.2f, 0.06f, 1.2f), new Vector3(90f, 0f, 0f), segments: 28, glow: 0.1f);
        Shapes.Add(o.Transform, "Board Rim", PrimitiveShape.Cylinder, Color.FromHex(0xD9924E), new Vector3(0f, 1.55f, 0.24f), new Vector3(1.36f, 0.05f, 1.36f), new Vector3(90f, 0f, 0f), segments: 28);
        uint[] paints = [0xFF4D4D, 0xFFD23F, 0x3FA7FF];
        for (int i = 0; i < paints.Length; i++)
        {
            var at = new Vector3(-0.5f + i * 0.5f, 0f, -0.45f);
            Shapes.Add(o.Transform, "Tin", PrimitiveShape.Cylinder, Color.FromHex(0xE4E9F2), at + new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.15f, 0.34f), segments: 16);
            Shapes.Add(o.Transform, "Paint", PrimitiveShape.Cylinder, Color.FromHex(paints[i]), at + new Vector3(0f, 0.31f, 0f), new Vector3(0.3f, 0.02f, 0.3f), segments: 16, glow: 0.2f);
            Shapes.Add(o.Transform, "Label", PrimitiveShape.Cylinder, Color.FromHex(paints[i]), at + new Vector3(0f, 0.14f, 0f), new Vector3(0.345f, 0.06f, 0.345f), segments: 16);
            Shapes.Add(o.Transform, "Splash", PrimitiveShape.Sphere, Color.FromHex(paints[i]), new Vector3(-0.3f + i * 0.3f, 1.45f + (i % 2) * 0.25f, 0.15f), new Vector3(0.28f, 0.22f, 0.03f), segments: 10, glow: 0.2f);
        }
        return o;
    }

    /// <summary>
    /// The big wheel that pops up on the stage: its "WheelPopup" clip grows the wheel out of the boards, from nothing on
    /// frame 0 to its full size on the last frame. Its face shows the canvas painted in the decorating task, and over it
    /// the act wheel's sticker surface, scaled to match.
    /// </summary>
    public static LegacyAnimation StageWheel(Scene s, float x, Material canvas, Material stickers)
    {
        var o = s.Create("Stage Wheel");
        o.Transform.LocalPosition = new Vector3(x, 0f, 1f);
        var pop = s.Create(PopName, o.Transform);
        pop.Transform.LocalScale = Vector3.Zero;
        for (int side = -1; side <= 1; side += 2)
            PropShapes.Rod(pop.Transform, "Leg", new Vector3(side * 0.9f, 0f, 0.15f), new Vector3(0f, 1.7f, 0.15f), 0.1f, Color.FromHex(0x3B3355));
        var wheel = s.Create("Wheel", pop.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        Shapes.Add(wheel.Transform, "Back", PrimitiveShape.Cylinder, Color.FromHex(0xD9924E), new Vector3(0f, 0f, 0.06f), new Vector3(2.3f, 0.08f, 2.3f), new Vector3(90f, 0f, 0f), segments: 36);
        var face = wheel.AddComponent(new MeshRenderer { Mesh = WheelMeshes.Disc(0.98f), CastShadows = false });
        face.Material = canvas;
        var surface = s.Create("Sticker Surface", wheel.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0f, -0.008f);
        surface.AddComponent(new MeshRenderer { Mesh = WheelMeshes.Disc(0.98f * ActContent.WheelRadius / ActContent.FaceRadius), CastShadows = false }).Material = stickers;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            Shapes.Add(wheel.Transform, "Bulb", PrimitiveShape.Sphere, Color.FromHex((i & 1) == 0 ? 0xFFD23Fu : 0xFF7AC8u), new Vector3(MathF.Cos(a) * 1.06f, MathF.Sin(a) * 1.06f, -0.02f),
                new Vector3(0.1f), segments: 8, glow: 0.8f, shadows: false);
        }
        var animation = o.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        animation.AddClip(PopupClip);
        return animation;
    }

    static readonly AnimationClip PopupClip = new AnimationClip(PerformanceScreen.WheelPopupClip, 0.8f) { PoseMode = ClipPoseMode.Absolute }
        .Scale(PopName, new Vector3Key(0f, 0f, 0f, 0f), new Vector3Key(0.45f, 1.15f, 1.15f, 1.15f), new Vector3Key(0.62f, 0.94f, 0.94f, 0.94f), new Vector3Key(0.8f, 1f, 1f, 1f))
        .Position(PopName, new Vector3Key(0f, 0f, -0.6f, 0f), new Vector3Key(0.45f, 0f, 0.1f, 0f), new Vector3Key(0.8f, 0f, 0f, 0f))
        .Rotation(PopName, new Vector3Key(0f, 0f, 0f, -90f), new Vector3Key(0.5f, 0f, 0f, 10f), new Vector3Key(0.8f, 0f, 0f, 0f));
}
