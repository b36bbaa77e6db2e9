using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;
using Raylib_cs;

namespace Quibos.Desktop.Ui;

/// <summary>
/// TrueType faces loaded into glyph atlases, one per face and size bucket, holding just the codepoints in use;
/// also the event system's text measurer, so layout and drawing agree on every advance.
/// </summary>
/// <remarks>
/// A codepoint not yet in a face is added together with every other new one of the same string, and the face's atlases
/// are rebuilt once. Glyph lookup goes through our own table (the window library's is a linear scan).
/// Faces come from the DejaVu fonts shipped in the assets (releases carry them), else from the system's; when neither
/// has a file the window library's built-in font stands in.
/// </remarks>
public sealed class FontAtlasCache : ITextMeasurer, IDisposable
{
    const string SystemFontFolder = "/usr/share/fonts/truetype/dejavu";
    const int MeasureBucket = 64;
    static readonly int[] Buckets = [16, 24, 32, 48, 64, 96, 128];

    readonly Dictionary<string, Face> faces = new(StringComparer.Ordinal);
    readonly Face regular, bold;

    public FontAtlasCache()
    {
        regular = AddFace(Fonts.Sans, "DejaVuSans.ttf");
        AddFace(Fonts.Arabic, "DejaVuSans.ttf");
        bold = AddFace(Fonts.SansBold, "DejaVuSans-Bold.ttf");
    }

    Face AddFace(string id, string file)
    {
        string shipped = Path.Combine(GameFolders.Assets, "fonts", file);
        var face = new Face(File.Exists(shipped) ? shipped : Path.Combine(SystemFontFolder, file));
        faces[id] = face;
        return face;
    }

    /// <summary>The face for a font id and weight; unknown ids use the sans face.</summary>
    internal Face FaceFor(string fontId, bool isBold)
    {
        if (isBold || fontId == Fonts.SansBold) return bold;
        return faces.TryGetValue(fontId, out var f) ? f : regular;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, string fontId, int fontSize, bool isBold)
    {
        var face = FaceFor(fontId, isBold);
        face.Require(text);
        var atlas = face.Atlas(MeasureBucket);
        float sum = 0f;
        for (int i = 0; i < text.Length; i++) sum += atlas.Advance(text[i]);
        return sum * fontSize / atlas.PixelSize;
    }

    public float LineHeight(string fontId, int fontSize) => fontSize * 1.2f;

    /// <summary>The smallest bucket at least <paramref name="pixelSize"/> tall, so glyphs are scaled down, never up.</summary>
    internal static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < Buckets.Length; i++) if (Buckets[i] >= pixelSize) return Buckets[i];
        return Buckets[^1];
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) f.Dispose();
        faces.Clear();
    }

    internal sealed class Face : IDisposable
    {
        readonly string path;
        readonly bool hasFile;
        readonly HashSet<int> codepoints = new();
        readonly Dictionary<int, Atlas> atlases = new();
        int[] codepointArray;
        bool warned;

        public Face(string path)
        {
            this.path = path;
            hasFile = File.Exists(path);
            for (int c = 32; c < 127; c++) codepoints.Add(c);
            for (int c = 160; c < 256; c++) codepoints.Add(c);
            codepointArray = ToArray();
        }

        /// <summary>Makes sure every character of <paramref name="text"/> is in the atlases, rebuilding once if not.</summary>
        public void Require(ReadOnlySpan<char> text)
        {
            bool added = false;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c < 32 || char.IsSurrogate(c)) continue;
                if (codepoints.Add(c)) added = true;
            }
            if (!added) return;
            codepointArray = ToArray();
            foreach (var a in atlases.Values) a.Reload(path, hasFile, codepointArray);
        }

        public Atlas Atlas(int bucket)
        {
            if (atlases.TryGetValue(bucket, out var a)) return a;
            if (!hasFile && !warned)
            {
                warned = true;
                Log.Warning($"font {path} not found; using the built-in font");
            }
            a = new Atlas(bucket);
            a.Reload(path, hasFile, codepointArray);
            atlases[bucket] = a;
            return a;
        }

        int[] ToArray()
        {
            var arr = new int[codepoints.Count];
            codepoints.CopyTo(arr);
            Array.Sort(arr);
            return arr;
        }

        public void Dispose()
        {
            foreach (var a in atlases.Values) a.Dispose();
            atlases.Clear();
        }
    }

    internal sealed unsafe class Atlas : IDisposable
    {
        readonly Dictionary<int, int> glyphIndex = new();
        bool owned;

        public Atlas(int pixelSize) => PixelSize = pixelSize;

        public Font Font { get; private set; }
        public int PixelSize { get; }

        public void Reload(string path, bool hasFile, int[] codepoints)
        {
            Dispose();
            if (hasFile)
            {
                Font = Raylib.LoadFontEx(path, PixelSize, codepoints, codepoints.Length);
                owned = Raylib.IsFontValid(Font) && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
                if (owned) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            }
            if (!owned) Font = Raylib.GetFontDefault();
            glyphIndex.Clear();
            for (int i = 0; i < Font.GlyphCount; i++) glyphIndex[Font.Glyphs[i].Value] = i;
        }

        /// <summary>Glyph index, or -1 when the atlas lacks it.</summary>
        public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : -1;

        /// <summary>Advance in atlas pixels.</summary>
        public float Advance(int codepoint)
        {
            int i = IndexOf(codepoint);
            float scale = PixelSize / (float)Math.Max(1, Font.BaseSize);
            if (i < 0) return PixelSize * 0.5f;
            var g = Font.Glyphs[i];
            return (g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width) * scale;
        }

        /// <summary>Draws one glyph with its line box's top-left at <paramref name="topLeft"/> (window pixels, y down).</summary>
        public void Draw(int codepoint, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint)
        {
            int i = IndexOf(codepoint);
            if (i < 0) return;
            float scale = pixelSize / Math.Max(1, Font.BaseSize);
            var g = Font.Glyphs[i];
            var rec = Font.Recs[i];
            float pad = Font.GlyphPadding;
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(topLeft.X + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale,
                (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
            Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
        }

        public void Dispose()
        {
            if (owned) Raylib.UnloadFont(Font);
            owned = false;
        }
    }
}
