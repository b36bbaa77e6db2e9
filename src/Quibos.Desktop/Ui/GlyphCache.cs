using System.Numerics;
using System.Runtime.InteropServices;
using Quibos.Engine.Logging;
using Quibos.Engine.UI.Shaping;
using Raylib_cs;
using SkiaSharp;

namespace Quibos.Desktop.Ui;

/// <summary>
/// Glyph pictures by face, glyph index and size bucket: drawn once from the font's outlines with SkiaSharp into shared
/// atlas pages, which go to the GPU when new glyphs have arrived. Shaping yields glyph indices, not characters, so the
/// atlas is keyed by glyph: ligatures, joined Arabic forms and positioned marks all have their own pictures.
/// </summary>
internal sealed class GlyphCache : IDisposable
{
    static readonly int[] Buckets = [16, 24, 32, 48, 64, 96, 128];
    const int PageSize = 1024;
    const int Pad = 1;

    readonly record struct GlyphKey(FontFace Face, uint Glyph, int Bucket);

    /// <summary>Where a glyph's picture lies in its page, and its offset from the pen on the baseline (bucket pixels, y down).</summary>
    readonly record struct Slot(int Page, Rectangle Source, Vector2 Bearing);

    sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 4];
        public Texture2D Texture;
        public bool Dirty;
        public int ShelfX, ShelfY, ShelfHeight;
    }

    readonly Dictionary<GlyphKey, Slot?> slots = new();
    readonly Dictionary<FontFace, SKTypeface?> typefaces = new();
    readonly Dictionary<(FontFace, int), SKFont> sizedFonts = new();
    readonly List<Page> pages = new();
    readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>The smallest bucket at least <paramref name="pixelSize"/> tall, so pictures are scaled down, never up.</summary>
    public static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < Buckets.Length; i++) if (Buckets[i] >= pixelSize) return Buckets[i];
        return Buckets[^1];
    }

    /// <summary>Makes sure the glyph has a picture (an outline-less glyph such as a space has none).</summary>
    public void Require(FontFace face, uint glyph, int bucket)
    {
        var key = new GlyphKey(face, glyph, bucket);
        if (!slots.ContainsKey(key)) slots[key] = Rasterise(face, glyph, bucket);
    }

    /// <summary>Sends pages that gained glyphs to the GPU; call after <see cref="Require"/> and before drawing.</summary>
    public unsafe void Upload()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (!page.Dirty) continue;
            fixed (byte* pixels = page.Pixels) Raylib.UpdateTexture(page.Texture, pixels);
            page.Dirty = false;
        }
    }

    /// <summary>Draws the glyph with its pen position on the baseline at <paramref name="pen"/> (window pixels, y down).</summary>
    public void Draw(FontFace face, uint glyph, int bucket, Vector2 pen, float pixelSize, Color tint)
    {
        if (!slots.TryGetValue(new GlyphKey(face, glyph, bucket), out var found) || found is not { } slot) return;
        float scale = pixelSize / bucket;
        var src = slot.Source;
        var dst = new Rectangle(pen.X + slot.Bearing.X * scale, pen.Y + slot.Bearing.Y * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(pages[slot.Page].Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    Slot? Rasterise(FontFace face, uint glyph, int bucket)
    {
        var font = SizedFont(face, bucket);
        if (font == null || glyph > ushort.MaxValue) return null;
        using var path = font.GetGlyphPath((ushort)glyph);
        if (path == null || path.IsEmpty) return null;
        var bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left), top = (int)MathF.Floor(bounds.Top);
        int width = (int)MathF.Ceiling(bounds.Right) - left + 2 * Pad, height = (int)MathF.Ceiling(bounds.Bottom) - top + 2 * Pad;
        if (width > PageSize || height > PageSize) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Pad - left, Pad - top);
            canvas.DrawPath(path, ink);
        }
        var (pageIndex, x, y) = Place(width, height);
        var page = pages[pageIndex];
        var coverage = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int row = 0; row < height; row++)
        {
            int target = ((y + row) * PageSize + x) * 4;
            for (int col = 0; col < width; col++)
            {
                byte a = coverage[row * rowBytes + col];
                page.Pixels[target++] = 255;
                page.Pixels[target++] = 255;
                page.Pixels[target++] = 255;
                page.Pixels[target++] = a;
            }
        }
        page.Dirty = true;
        return new Slot(pageIndex, new Rectangle(x, y, width, height), new Vector2(left - Pad, top - Pad));
    }

    /// <summary>A free spot on the current shelf, a new shelf below it, or a new page.</summary>
    (int page, int x, int y) Place(int width, int height)
    {
        if (pages.Count == 0) AddPage();
        var page = pages[^1];
        if (page.ShelfX + width > PageSize)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = 0;
            page.ShelfHeight = 0;
        }
        if (page.ShelfY + height > PageSize)
        {
            page = AddPage();
        }
        var spot = (pages.Count - 1, page.ShelfX, page.ShelfY);
        page.ShelfX += width;
        page.ShelfHeight = Math.Max(page.ShelfHeight, height);
        return spot;
    }

    unsafe Page AddPage()
    {
        var page = new Page();
        fixed (byte* pixels = page.Pixels)
        {
            var image = new Image { Data = pixels, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            page.Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        pages.Add(page);
        return page;
    }

    SKFont? SizedFont(FontFace face, int bucket)
    {
        if (sizedFonts.TryGetValue((face, bucket), out var font)) return font;
        if (!typefaces.TryGetValue(face, out var typeface))
        {
            typeface = SKTypeface.FromFile(face.Path);
            if (typeface == null) Log.Warning($"font {face} could not be opened for drawing");
            typefaces[face] = typeface;
        }
        if (typeface == null) return null;
        font = new SKFont(typeface, bucket * TextShaper.EmPerSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        sizedFonts[(face, bucket)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
        foreach (var font in sizedFonts.Values) font.Dispose();
        foreach (var typeface in typefaces.Values) typeface?.Dispose();
        sizedFonts.Clear();
        typefaces.Clear();
        slots.Clear();
        ink.Dispose();
    }
}
