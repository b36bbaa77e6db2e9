using System.Numerics;
using Quibos.Engine.Rendering;
using EngineColor = Quibos.Engine.Rendering.Color;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under each shadow caster: on the highest flat, wide renderer below it,
/// smaller and fainter the higher the caster floats. Cheap enough for software rendering, and it reads well to a child.
/// </summary>
sealed class BlobShadows : IDisposable
{
    const float MaxHeight = 12f;
    const float Lift = 0.015f;
    static readonly EngineColor Shade = new(0.10f, 0.16f, 0.22f, 1f);

    readonly GpuMesh disc;

    public BlobShadows()
    {
        disc = new GpuMesh { Mesh = GpuMeshCache.Upload(PrimitiveGeometry.Disc(16)) };
    }

    /// <summary>Draws the shadows for one camera; returns how many.</summary>
    public int Draw(RenderCollector items, int cullingMask, in Matrix4x4 viewProjection, SceneRenderer renderer)
    {
        int drawn = 0;
        for (int i = 0; i < items.Count; i++)
        {
            ref var caster = ref items[i];
            if (caster.Receiver || !caster.Renderer.CastShadows || caster.Renderer.Mesh.Shape == PrimitiveShape.Plane) continue;
            if ((cullingMask & (1 << caster.Layer)) == 0) continue;

            float cx = (caster.Min.X + caster.Max.X) * 0.5f, cz = (caster.Min.Z + caster.Max.Z) * 0.5f;
            if (!FindGround(items, cx, cz, caster.Min.Y, out float ground)) continue;
            float height = MathF.Max(0f, caster.Min.Y - ground);
            if (height > MaxHeight) continue;

            float size = MathF.Max(caster.Max.X - caster.Min.X, caster.Max.Z - caster.Min.Z);
            float radius = size * 0.5f * 0.9f / (1f + 0.12f * height);
            float alpha = 0.45f / (1f + 0.4f * height);
            var centre = new Vector3(cx, ground + Lift, cz);
            var extent = new Vector3(radius, 0f, radius);
            if (!Quibos.Engine.Cameras.Camera.IsBoxVisible(viewProjection, centre - extent, centre + extent)) continue;

            var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(centre);
            renderer.DrawMesh(disc, world, Shade.WithAlpha(alpha), EngineColor.Black, unlit: true);
            drawn++;
        }
        return drawn;
    }

    static bool FindGround(RenderCollector items, float x, float z, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        for (int i = 0; i < items.Count; i++)
        {
            ref var r = ref items[i];
            if (!r.Receiver) continue;
            if (x < r.Min.X || x > r.Max.X || z < r.Min.Z || z > r.Max.Z) continue;
            if (r.Max.Y > bottom + 0.05f || r.Max.Y <= ground) continue;
            ground = r.Max.Y;
        }
        return ground > float.NegativeInfinity;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(disc.Mesh);
}
