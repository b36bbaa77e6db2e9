using System.Numerics;
using Quibos.Engine.Rendering;
using EngineColor = Quibos.Engine.Rendering.Color;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under each shadow caster: on the highest flat, wide renderer below it,
/// smaller and fainter the higher the caster floats. Cheap enough for software rendering, and it reads well to a child.
/// </summary>
/// <remarks>
/// A character (a <see cref="MeshGroup"/>) casts one shadow sized to its feet, not one per part: a dozen overlapping
/// discs under head, arms and legs read as a dark smudge wider than the body.
/// </remarks>
sealed class BlobShadows : IDisposable
{
    const float MaxHeight = 12f;
    const float Lift = 0.015f;
    // The share of a character's height, from its lowest point up, whose parts count as its feet.
    const float FeetBand = 0.1f;
    static readonly EngineColor Shade = new(0.10f, 0.16f, 0.22f, 1f);
    // Grounds brighter than BrightFrom get shadows up to 1 + BrightBoost times as dark, fully so BrightRange above it.
    // How far above a receiver a caster's lowest point may be and still stand on it.
    const float StandingGap = 0.1f;
    const float BrightFrom = 0.97f, BrightRange = 0.5f, BrightBoost = 0.7f;

    readonly GpuMesh disc;

    public BlobShadows()
    {
        disc = new GpuMesh { Mesh = GpuMeshCache.Upload(PrimitiveGeometry.Disc(24)) };
    }

    /// <summary>Draws the shadows for one camera; returns how many.</summary>
    public int Draw(RenderCollector items, int cullingMask, in Matrix4x4 viewProjection, SceneRenderer renderer)
    {
        int drawn = 0;
        for (int i = 0; i < items.Count;)
        {
            // A walk adds a group's parts one after another, so a group is a run of items.
            var group = items[i].Group;
            if (group != null)
            {
                int end = i + 1;
                while (end < items.Count && ReferenceEquals(items[end].Group, group)) end++;
                // Feet may sink a little into the ground they stand on: up to half their height still counts as standing.
                if (GroupFeet(items, i, end, cullingMask, out var min, out var max)
                    && DrawOne(items, min, max, (max.Y - min.Y) * 0.5f, 0.55f, 1.35f, viewProjection, renderer)) drawn++;
                i = end;
                continue;
            }
            ref var caster = ref items[i];
            if (Casts(ref caster, cullingMask) && DrawOne(items, caster.Min, caster.Max, 0.05f, 0.45f, 0.9f, viewProjection, renderer)) drawn++;
            i++;
        }
        return drawn;
    }

    static bool Casts(ref RenderItem item, int cullingMask) => item.Renderer.CastShadows && Solid(ref item, cullingMask);

    /// <summary>
    /// The bounds of a group's lowest parts (its feet), if any part of it casts a shadow: a rig marks one part (its
    /// body) as the caster, but the shadow belongs under the feet.
    /// </summary>
    static bool GroupFeet(RenderCollector items, int start, int end, int cullingMask, out Vector3 min, out Vector3 max)
    {
        bool casts = false;
        float bottom = float.PositiveInfinity, top = float.NegativeInfinity;
        for (int i = start; i < end; i++)
        {
            ref var part = ref items[i];
            if (!Solid(ref part, cullingMask)) continue;
            casts |= part.Renderer.CastShadows;
            bottom = MathF.Min(bottom, part.Min.Y);
            top = MathF.Max(top, part.Max.Y);
        }
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        if (!casts) return false;
        float band = bottom + (top - bottom) * FeetBand;
        for (int i = start; i < end; i++)
        {
            ref var part = ref items[i];
            if (!Solid(ref part, cullingMask) || part.Min.Y > band) continue;
            min = Vector3.Min(min, part.Min);
            max = Vector3.Max(max, part.Max);
        }
        return true;
    }

    static bool Solid(ref RenderItem item, int cullingMask) =>
        !item.Receiver && item.Renderer.Mesh.Shape != PrimitiveShape.Plane && (cullingMask & (1 << item.Layer)) != 0;

    bool DrawOne(RenderCollector items, Vector3 min, Vector3 max, float sink, float darkness, float spread, in Matrix4x4 viewProjection,
        SceneRenderer renderer)
    {
        float cx = (min.X + max.X) * 0.5f, cz = (min.Z + max.Z) * 0.5f;
        if (!FindGround(items, min, max, min.Y + MathF.Max(sink, 0.05f), out float ground, out int groundItem)) return false;
        float height = MathF.Max(0f, min.Y - ground);
        if (height > MaxHeight) return false;

        // On a bright or glowing ground (a lit dance-floor tile) the usual shadow all but vanishes round the feet that
        // hide its middle: there it is darker and reaches a little further. Darker grounds keep the usual one.
        float boost = 1f + BrightBoost * Math.Clamp(Brightness(items[groundItem].Renderer) - BrightFrom, 0f, BrightRange) / BrightRange;
        float size = MathF.Max(max.X - min.X, max.Z - min.Z);
        float radius = size * 0.5f * spread * (1f + 0.25f * (boost - 1f)) / (1f + 0.12f * height);
        float alpha = MathF.Min(0.92f, darkness * boost) / (1f + 0.4f * height);
        var centre = new Vector3(cx, ground + Lift, cz);
        var extent = new Vector3(radius, 0f, radius);
        if (!Quibos.Engine.Cameras.Camera.IsBoxVisible(viewProjection, centre - extent, centre + extent)) return false;

        var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(centre);
        renderer.DrawMesh(disc, world, Shade.WithAlpha(alpha), EngineColor.Black, unlit: true);
        return true;
    }

    /// <summary>
    /// How bright a ground looks: its colour's strongest channel plus its glow's (a white tile about 1, a lit one 1.5).
    /// A textured ground's colour only tints its picture, which says nothing of how bright it is: it counts as dim.
    /// </summary>
    static float Brightness(MeshRenderer ground)
    {
        var m = ground.Materials[0];
        if (m.MainTexture != null) return 0f;
        return MathF.Max(m.Color.R, MathF.Max(m.Color.G, m.Color.B)) + MathF.Max(m.Emission.R, MathF.Max(m.Emission.G, m.Emission.B));
    }

    /// <summary>
    /// The top of the highest receiver under the middle of the caster's footprint (<paramref name="min"/> to
    /// <paramref name="max"/>) that is no higher than <paramref name="highest"/>, or of one it stands on anywhere under
    /// its footprint: a character standing across the seam between two dance-floor tiles has its shadow on the tiles,
    /// not on the frame beneath them, where the tiles would hide it.
    /// </summary>
    static bool FindGround(RenderCollector items, Vector3 min, Vector3 max, float highest, out float ground, out int groundItem)
    {
        ground = float.NegativeInfinity;
        groundItem = -1;
        float x = (min.X + max.X) * 0.5f, z = (min.Z + max.Z) * 0.5f;
        for (int i = 0; i < items.Count; i++)
        {
            ref var r = ref items[i];
            if (!r.Receiver) continue;
            if (max.X < r.Min.X || min.X > r.Max.X || max.Z < r.Min.Z || min.Z > r.Max.Z) continue;
            bool underMiddle = x >= r.Min.X && x <= r.Max.X && z >= r.Min.Z && z <= r.Max.Z;
            if (!underMiddle && r.Max.Y < min.Y - StandingGap) continue;
            if (r.Max.Y > highest || r.Max.Y <= ground) continue;
            ground = r.Max.Y;
            groundItem = i;
        }
        return ground > float.NegativeInfinity;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(disc.Mesh);
}
