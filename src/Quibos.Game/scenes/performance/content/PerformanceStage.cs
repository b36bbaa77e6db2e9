/*
 * Build puts the scenery under one "Stage" object and sizes it from the edge it is given, so a
 * wider stage gets more folds, flags and lights rather than stretched ones. The helpers share no
 * state beyond the constants and colours. Those that lay a row start at -length / 2, step right by
 * a fixed pitch and gather the pieces in a MergedScenery, which must be built after its last Add.
 * Smaller z is nearer the camera.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// The comedy stage itself: wooden boards with footlights along the front, a painted seaside sky at the back, red
/// curtains above and at the wings, bunting, and pools of spotlight on the boards.
/// </summary>
public static class PerformanceStage
{
    /// <summary>
    /// Floor does not read these two depths but repeats them as numbers: centre 0.7 and depth 8.2
    /// span -3.4 to 4.8. Moving either constant means changing Floor as well.
    /// </summary>
    public const float FrontEdgeZ = -3.4f;
    public const float BackdropZ = 4.8f;
    static readonly Color[] Planks = [Color.FromHex(0xE8A25E), Color.FromHex(0xDB9450)];
    static readonly Color Curtain = Color.FromHex(0xE0263F);
    static readonly Color CurtainShade = Color.FromHex(0xB81A33);
    static readonly Color Gold = Color.FromHex(0xFFC93C);
    static readonly Color SkyTop = Color.FromHex(0x7FD0FF);
    static readonly Color[] Bunting = [Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF7AC8), Color.FromHex(0xA66CFF)];

    public static void Build(Scene s, float edge)
    {
        var stage = s.Create("Stage").Transform;
        // Four units are added beyond the edge on each side: an edge of 10 gives a length of 28,
        // from -14 to 14.
        float length = edge * 2f + 8f;
        Floor(s, stage, length);
        Front(stage, length);
        Backdrop(stage, length);
        Curtains(stage, edge, length);
        BuntingRow(stage, length, 3.95f, 3.5f);
        // With an edge of 10 the pools sit at x -7.6, -3.8, 0, 3.8 and 7.6. Each disc is 0.01
        // thick around y 0.012, so it clears the boards, whose top is at 0.
        for (int i = -2; i <= 2; i++)
            Shapes.Add(stage, "Spotlight Pool", PrimitiveShape.Cylinder, Color.FromHex(0xFFD58A), new Vector3(i * edge * 0.38f, 0.012f, 0.2f),
                new Vector3(2.4f, 0.01f, 1.5f), segments: 28, glow: 0.1f, shadows: false);
    }

    /// <summary>The boards, one long plank per strip, on a solid floor tagged "Floor".</summary>
    static void Floor(Scene s, Transform stage, float length)
    {
        var floor = s.Create("Floor", stage);
        floor.Tag = "Floor";
        // A box one unit high centred at -0.5 has its top at y 0, the level the rest of the stage
        // is placed from.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.7f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(length, 1f, 8.2f) });
        const int strips = 12;
        float depth = 8.2f / strips;
        var boards = new MergedScenery();
        // Positions are local to the floor, so strips start at -4.1 and not at -3.4. Each takes
        // about 0.683 of depth, and the factor 0.97 leaves a gap of about 0.02 that shows as a
        // seam. The boards are as high as the collider, so both tops agree.
        for (int i = 0; i < strips; i++)
            boards.Add(PrimitiveShape.Box, Planks[i & 1], new Vector3(0f, 0f, -4.1f + depth * (i + 0.5f)), new Vector3(length, 1f, depth * 0.97f));
        boards.Build(floor.Transform, "Planks");
    }

    /// <summary>The stage's front: a red skirt with a gold trim and a row of glowing footlights.</summary>
    static void Front(Transform stage, float length)
    {
        Shapes.Add(stage, "Stage Skirt", PrimitiveShape.Box, Curtain, new Vector3(0f, -0.7f, FrontEdgeZ), new Vector3(length, 1.4f, 0.1f), shadows: false);
        Shapes.Add(stage, "Stage Trim", PrimitiveShape.Box, Gold, new Vector3(0f, -0.03f, FrontEdgeZ - 0.03f), new Vector3(length, 0.08f, 0.12f), glow: 0.3f, shadows: false);
        Shapes.Add(stage, "Pit", PrimitiveShape.Box, Color.FromHex(0x5B3470), new Vector3(0f, -1.45f, FrontEdgeZ - 3f), new Vector3(length, 0.1f, 6f), shadows: false);
        // The cast drops a part step: a length of 28 gives 21 lights, from x -13.35 to 12.65, and
        // the remainder stays empty at the right end.
        int lights = (int)(length / 1.3f);
        var footlights = new MergedScenery();
        for (int i = 0; i < lights; i++)
            footlights.Add(PrimitiveShape.Sphere, Color.FromHex(0xFFD23F), new Vector3(-length * 0.5f + 0.65f + i * 1.3f, 0.04f, FrontEdgeZ + 0.18f), new Vector3(0.2f, 0.12f, 0.14f), segments: 10);
        footlights.Build(stage, "Footlights", 0.25f);
    }

    /// <summary>A painted seaside sky: blue, a smiling sun, puffy clouds, green hills and a few stars.</summary>
    static void Backdrop(Transform stage, float length)
    {
        Shapes.Add(stage, "Sky Cloth", PrimitiveShape.Box, SkyTop, new Vector3(0f, 3.5f, BackdropZ), new Vector3(length, 8f, 0.1f), glow: 0.25f, shadows: false);
        // From here each layer sits slightly nearer the camera than the one before (sea, waves,
        // hills, clouds, then sun), so that flat pieces do not share a depth and flicker. Keep
        // that order when adding a layer.
        Shapes.Add(stage, "Sea", PrimitiveShape.Box, Color.FromHex(0x3FA7FF), new Vector3(0f, 0.9f, BackdropZ - 0.06f), new Vector3(length, 1.3f, 0.05f), glow: 0.15f, shadows: false);
        var painted = new MergedScenery();
        for (int i = 0; i < (int)(length / 2.2f); i++)
            painted.Add(PrimitiveShape.Sphere, Color.FromHex(0x9BE0FF), new Vector3(-length * 0.5f + 1.1f + i * 2.2f, 1.52f, BackdropZ - 0.09f), new Vector3(1.2f, 0.22f, 0.04f));
        float hillStep = 5.5f;
        // Hills start on the left end itself, not half a step in, hence the extra one. A length of
        // 28 gives six, from -14 to 13.5, and a width of 7 on a step of 5.5 makes neighbours
        // overlap.
        for (int i = 0; i < (int)(length / hillStep) + 1; i++)
            painted.Add(PrimitiveShape.Sphere, Color.FromHex(i % 2 == 0 ? 0x7ED957u : 0x5CC64Cu), new Vector3(-length * 0.5f + i * hillStep, 0.3f, BackdropZ - 0.12f),
                new Vector3(7f, 2.4f, 0.1f), segments: 20);
        for (int i = 0; i < 7; i++)
        {
            // Seven clouds span six gaps: a length of 28 puts them from x -10 to 10, with heights
            // cycling through 2.7, 3.15 and 3.6.
            var cloud = new Vector3(-length * 0.5f + 4f + i * (length - 8f) / 6f, 2.7f + (i % 3) * 0.45f, BackdropZ - 0.15f);
            for (int p = 0; p < 3; p++)
                painted.Add(PrimitiveShape.Sphere, Color.White, cloud + new Vector3((p - 1) * 0.55f, p == 1 ? 0.18f : 0f, 0f),
                    new Vector3(p == 1 ? 0.95f : 0.7f, p == 1 ? 0.7f : 0.5f, 0.06f));
        }
        painted.Build(stage, "Painted Scenery", 0.2f);
        var sun = SceneObject.Create("Sun", stage);
        sun.Transform.LocalPosition = new Vector3(3.6f, 3.05f, BackdropZ - 0.2f);
        Shapes.Add(sun.Transform, "Disc", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), Vector3.Zero, new Vector3(1.3f, 0.04f, 1.3f), new Vector3(90f, 0f, 0f), segments: 28, glow: 0.6f, shadows: false);
        for (int r = 0; r < 8; r++)
        {
            // The position needs radians and the box's turn needs degrees, so the two must stay in
            // step: ray 2 sits at the top, (0, 0.95), and is turned 90 degrees to point outwards.
            float a = r * MathF.PI / 4f;
            Shapes.Add(sun.Transform, "Ray", PrimitiveShape.Box, Color.FromHex(0xFFE680), new Vector3(MathF.Cos(a) * 0.95f, MathF.Sin(a) * 0.95f, 0.02f),
                new Vector3(0.32f, 0.1f, 0.02f), new Vector3(0f, 0f, r * 45f), glow: 0.5f, shadows: false);
        }
        Shapes.Add(sun.Transform, "Smile", PrimitiveShape.Box, Color.FromHex(0xFF9F1C), new Vector3(0f, -0.2f, -0.04f), new Vector3(0.45f, 0.07f, 0.02f), shadows: false);
        for (int e = -1; e <= 1; e += 2)
            Shapes.Add(sun.Transform, "Eye", PrimitiveShape.Sphere, Color.FromHex(0x3B3355), new Vector3(e * 0.2f, 0.12f, -0.07f), new Vector3(0.12f, 0.16f, 0.04f), segments: 8, shadows: false);
        for (int i = 0; i < 9; i++)
            Shapes.Star(stage, "Backdrop Star", Bunting[i % Bunting.Length], new Vector3(-length * 0.5f + 3f + i * (length - 6f) / 8f, 3.75f - (i % 2) * 0.35f, BackdropZ - 0.15f), 0.4f, glow: 0.4f);
    }

    /// <summary>A pelmet of red folds with gold fringe across the top, and tall curtains gathered at the wings.</summary>
    static void Curtains(Transform stage, float edge, float length)
    {
        int folds = (int)(length / 0.55f);
        var cloth = new MergedScenery();
        // Folds are 0.6 wide on a step of 0.55, so they overlap and leave no slit.
        for (int i = 0; i < folds; i++)
            cloth.Add(PrimitiveShape.Cylinder, (i & 1) == 0 ? Curtain : CurtainShade, new Vector3(-length * 0.5f + 0.275f + i * 0.55f, 4.85f, 3.9f), new Vector3(0.6f, 0.9f, 0.3f), segments: 10);
        Shapes.Add(stage, "Fringe", PrimitiveShape.Box, Gold, new Vector3(0f, 4.41f, 3.72f), new Vector3(length, 0.12f, 0.1f), glow: 0.3f, shadows: false);
        // Side is -1, then 1. Each fold steps 0.42 inwards and 0.05 towards the camera: with an
        // edge of 10 the right wing runs from x 10.4 to 8.72. They join the pelmet's mesh, so
        // Build waits until after this loop.
        for (int side = -1; side <= 1; side += 2)
            for (int f = 0; f < 5; f++)
                cloth.Add(PrimitiveShape.Cylinder, (f & 1) == 0 ? Curtain : CurtainShade, new Vector3(side * (edge + 0.4f - f * 0.42f), 3.2f, 3.6f - f * 0.05f),
                    new Vector3(0.5f, 6.4f, 0.35f), segments: 10);
        cloth.Build(stage, "Curtains");
    }

    /// <summary>A string of little triangular flags across the stage.</summary>
    static void BuntingRow(Transform stage, float length, float y, float z)
    {
        Shapes.Add(stage, "Bunting String", PrimitiveShape.Box, Color.White, new Vector3(0f, y + 0.16f, z), new Vector3(length, 0.02f, 0.02f), shadows: false);
        int flags = (int)(length / 0.7f);
        var row = new MergedScenery();
        // Three segments make the cone a triangle, and the 180 degree turn points it down. The
        // sine moves flags up to 0.12 above or below y, while the string stays straight.
        for (int i = 0; i < flags; i++)
            row.Add(PrimitiveShape.Cone, Bunting[i % Bunting.Length], new Vector3(-length * 0.5f + 0.35f + i * 0.7f, y - 0.12f * MathF.Sin(i * 0.9f), z),
                new Vector3(0.34f, 0.4f, 0.04f), new Vector3(0f, 0f, 180f), segments: 3);
        row.Build(stage, "Bunting", 0.2f);
    }
}
