using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quibos.Engine.Rendering;

/// <summary>
/// Painting on the CPU copy: the canvas kind of texture a game keeps for a scene visit (paint masks, decorated
/// surfaces). Rectangles are in pixels from the bottom left, so a stamp centred on (width × u, height × v) lands where
/// the texture shows texture coordinate (u, v), and a picture drawn unflipped shows upright.
/// </summary>
/// <remarks>
/// Code written against a y-down pixel projection (origin top left) must turn its y into <c>Height − y</c>, and drops the
/// vertical flip such code puts on its sources to keep pictures upright. None of these calls allocate.
/// </remarks>
public sealed partial class Texture2D
{
    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color color) => Fill(color);

    /// <summary>Copies <paramref name="source"/> over the whole texture, scaled to fit, replacing what was there.</summary>
    public void Blit(Texture2D source)
    {
        if (source.Width == Width && source.Height == Height)
        {
            source.pixels.CopyTo(pixels, 0);
            ChangedAll();
            return;
        }
        if (source.Filter == FilterMode.Point)
        {
            for (int y = 0; y < Height; y++)
            {
                float t = (y + 0.5f) / Height;
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = ToColor32(source.SampleClamped((x + 0.5f) / Width, t));
            }
        }
        else BlitBilinear(source);
        ChangedAll();
    }

    /// <summary>
    /// The bilinear case of <see cref="Blit"/>, sample for sample what <see cref="SampleClamped"/> gives, done in two
    /// passes: each source row is resampled across once, then each pixel blends the two rows either side of it. A
    /// canvas filled from a pattern when a scene starts then costs a few milliseconds, not most of a frame.
    /// </summary>
    /// <remarks>Compiled when first called rather than precompiled: precompiled code may not inline the vector maths,
    /// and a loop run once is never compiled again, so it would stay several times slower.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlitBilinear(Texture2D source)
    {
        int sw = source.Width, sh = source.Height;
        var src = source.pixels;
        // On the stack for canvases up to 1024 wide (44 KB), so that painting still allocates nothing.
        bool small = Width <= 1024;
        Span<Vector4> rows = small ? stackalloc Vector4[Width * 2] : new Vector4[Width * 2];
        Span<int> columns = small ? stackalloc int[Width * 2] : new int[Width * 2];
        Span<float> weights = small ? stackalloc float[Width] : new float[Width];
        for (int x = 0; x < Width; x++)
        {
            float px = Math.Clamp((x + 0.5f) / Width * sw - 0.5f, 0f, sw - 1);
            int x0 = (int)px;
            columns[x * 2] = x0;
            columns[x * 2 + 1] = Math.Min(x0 + 1, sw - 1);
            weights[x] = px - x0;
        }
        // Which source row each half of the row buffer holds.
        int heldA = -1, heldB = -1;
        for (int y = 0; y < Height; y++)
        {
            float py = Math.Clamp((y + 0.5f) / Height * sh - 0.5f, 0f, sh - 1);
            int y0 = (int)py, y1 = Math.Min(y0 + 1, sh - 1);
            float fy = py - y0;
            if (heldB == y0)
            {
                // Moving up a row: the upper row becomes the lower one.
                (heldA, heldB) = (heldB, -1);
                rows.Slice(Width, Width).CopyTo(rows);
            }
            if (heldA != y0) { Across(src, y0 * sw, columns, weights, rows[..Width]); heldA = y0; }
            if (heldB != y1) { Across(src, y1 * sw, columns, weights, rows.Slice(Width, Width)); heldB = y1; }
            int row = y * Width;
            for (int x = 0; x < Width; x++)
                pixels[row + x] = ToColor32(Vector4.Lerp(rows[x], rows[Width + x], fy));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Across(Color32[] src, int start, ReadOnlySpan<int> columns, ReadOnlySpan<float> weights, Span<Vector4> into)
    {
        for (int x = 0; x < into.Length; x++)
            into[x] = Vector4.Lerp(ToVector(src[start + columns[x * 2]]), ToVector(src[start + columns[x * 2 + 1]]), weights[x]);
    }

    /// <summary>Draws the whole of <paramref name="brush"/> into a <paramref name="size"/> × <paramref name="size"/> square centred on <paramref name="centre"/>.</summary>
    public void Stamp(Texture2D brush, Vector2 centre, float size, Color tint) =>
        DrawTexture(brush, centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size, tint);

    /// <summary>
    /// Draws the whole of <paramref name="source"/> into the rectangle from (x, y) spanning width × height pixels,
    /// multiplied by <paramref name="tint"/> and blended over what is there by its alpha. Pixels whose centres lie in the
    /// rectangle are painted; the parts beyond the texture's edges are dropped.
    /// </summary>
    public void DrawTexture(Texture2D source, float x, float y, float width, float height, Color tint, bool flipX = false, bool flipY = false)
    {
        if (!(width > 0f && height > 0f) || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(width) || !float.IsFinite(height)) return;
        int x0 = FirstCentreAtOrAfter(x, Width), x1 = FirstCentreAtOrAfter(x + width, Width);
        int y0 = FirstCentreAtOrAfter(y, Height), y1 = FirstCentreAtOrAfter(y + height, Height);
        if (x0 >= x1 || y0 >= y1) return;

        var tintV = tint.ToVector4();
        float invW = 1f / width, invH = 1f / height;
        for (int py = y0; py < y1; py++)
        {
            float t = (py + 0.5f - y) * invH;
            if (flipY) t = 1f - t;
            int row = py * Width;
            for (int px = x0; px < x1; px++)
            {
                float s = (px + 0.5f - x) * invW;
                if (flipX) s = 1f - s;
                var src = source.SampleClamped(s, t) * tintV;
                ref var dst = ref pixels[row + px];
                dst = BlendOver(src, dst);
            }
        }
        Changed(x0, y0, x1, y1);
    }

    /// <summary>The first pixel index whose centre lies at or beyond <paramref name="edge"/>, kept within 0..count.</summary>
    static int FirstCentreAtOrAfter(float edge, int count)
    {
        float i = MathF.Ceiling(edge - 0.5f);
        return i <= 0f ? 0 : i >= count ? count : (int)i;
    }

    /// <summary>"Over" compositing of a straight-alpha colour (channels 0..255) onto a straight-alpha pixel.</summary>
    static Color32 BlendOver(Vector4 src, Color32 dst)
    {
        float a = Math.Clamp(src.W * (1f / 255f), 0f, 1f);
        if (a >= 1f) return ToColor32(src);
        if (a <= 0f) return dst;
        float dstA = dst.A * (1f / 255f);
        float keep = dstA * (1f - a);
        float outA = a + keep;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(dst.R, dst.G, dst.B) * keep) / outA;
        return ToColor32(new Vector4(rgb, outA * 255f));
    }

    /// <summary>A bilinear (or nearest, for point filtering) sample with channels 0..255, clamped at the edges.</summary>
    Vector4 SampleClamped(float u, float v)
    {
        if (Filter == FilterMode.Point)
        {
            int x = Math.Clamp((int)MathF.Floor(u * Width), 0, Width - 1);
            int y = Math.Clamp((int)MathF.Floor(v * Height), 0, Height - 1);
            return ToVector(pixels[y * Width + x]);
        }
        float px = Math.Clamp(u * Width - 0.5f, 0f, Width - 1), py = Math.Clamp(v * Height - 0.5f, 0f, Height - 1);
        int x0 = (int)px, y0 = (int)py;
        int x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float fx = px - x0, fy = py - y0;
        var bottom = Vector4.Lerp(ToVector(pixels[y0 * Width + x0]), ToVector(pixels[y0 * Width + x1]), fx);
        var top = Vector4.Lerp(ToVector(pixels[y1 * Width + x0]), ToVector(pixels[y1 * Width + x1]), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    static Color32 ToColor32(Vector4 c)
    {
        var v = Vector4.Clamp(c + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
        return new Color32((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }
}
