using HarfBuzzSharp;
using Quibos.Engine.Logging;

namespace Quibos.Engine.UI.Shaping;

/// <summary>One font file opened for shaping: its character map, glyph advances and layout tables, through HarfBuzz.</summary>
/// <remarks>The scale is one unit per font unit, so shaped positions divided by <see cref="UnitsPerEm"/> are in ems.</remarks>
public sealed class FontFace : IDisposable
{
    readonly Blob blob;
    readonly Face face;

    FontFace(string path, Blob blob, Face face, HarfBuzzSharp.Font font)
    {
        Path = path;
        this.blob = blob;
        this.face = face;
        Font = font;
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
    }

    public string Path { get; }
    public int UnitsPerEm { get; }
    internal HarfBuzzSharp.Font Font { get; }

    /// <summary>The face in <paramref name="path"/>, or null (with a warning) when the file is missing or not a font.</summary>
    public static FontFace? Open(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font {path} not found");
            return null;
        }
        var blob = Blob.FromFile(path);
        if (blob.FaceCount < 1)
        {
            blob.Dispose();
            Log.Warning($"font {path} holds no face");
            return null;
        }
        var face = new Face(blob, 0);
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return new FontFace(path, blob, face, font);
    }

    /// <summary>Whether the face has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint) => Font.TryGetNominalGlyph((uint)codepoint, out uint glyph) && glyph != 0;

    public void Dispose()
    {
        Font.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    public override string ToString() => System.IO.Path.GetFileName(Path);
}
