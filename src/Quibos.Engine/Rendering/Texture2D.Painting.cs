using System.Numerics;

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
        for (int y = 0; y < Height; y++)
        {
            float t = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = ToColor32(source.SampleClamped((x + 0.5f) / Width, t));
        }
        ChangedAll();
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
