namespace Quibos.Engine.UI.Shaping;

/// <summary>
/// A font id's faces in fallback order: a character is drawn from the first face that has it, so a script's own face
/// comes first and a Latin face after it carries names and numbers.
/// </summary>
public sealed class FontFamily
{
    internal FontFamily(string id, FontFace[] regular, FontFace[] bold)
    {
        Id = id;
        Regular = regular;
        Bold = bold.Length > 0 ? bold : regular;
    }

    public string Id { get; }
    public IReadOnlyList<FontFace> Regular { get; }
    public IReadOnlyList<FontFace> Bold { get; }

    public IReadOnlyList<FontFace> Faces(bool bold) => bold ? Bold : Regular;

    /// <summary>Whether some face of the chain has <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint, bool bold)
    {
        var faces = Faces(bold);
        for (int i = 0; i < faces.Count; i++) if (faces[i].Covers(codepoint)) return true;
        return false;
    }
}

/// <summary>The font families by id; a face file shared by several families is opened once.</summary>
public sealed class FontLibrary : IDisposable
{
    readonly Dictionary<string, FontFamily> families = new(StringComparer.Ordinal);
    readonly Dictionary<string, FontFace?> faces = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="id"/>; files that are missing are left out of its chains.</summary>
    public FontFamily Add(string id, IEnumerable<string> regularFiles, IEnumerable<string> boldFiles)
    {
        var family = new FontFamily(id, Open(regularFiles), Open(boldFiles));
        families[id] = family;
        return family;
    }

    FontFace[] Open(IEnumerable<string> files)
    {
        var list = new List<FontFace>();
        foreach (var file in files)
        {
            if (!faces.TryGetValue(file, out var face)) faces[file] = face = FontFace.Open(file);
            if (face != null) list.Add(face);
        }
        return list.ToArray();
    }

    /// <summary>The family for <paramref name="id"/>; unknown ids use <see cref="Fonts.Sans"/>'s, and null when that is missing too.</summary>
    public FontFamily? Family(string id)
    {
        if (families.TryGetValue(id, out var family)) return family;
        return families.TryGetValue(Fonts.Sans, out family) ? family : null;
    }

    public IEnumerable<FontFamily> Families => families.Values;

    public void Dispose()
    {
        foreach (var face in faces.Values) face?.Dispose();
        faces.Clear();
        families.Clear();
    }
}
