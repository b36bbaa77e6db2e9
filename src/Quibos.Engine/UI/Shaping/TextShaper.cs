using System.Globalization;
using HarfBuzzSharp;

namespace Quibos.Engine.UI.Shaping;

/// <summary>
/// Turns text into positioned glyphs with HarfBuzz: letters join and take their contextual forms, marks sit on their base
/// letters, right-to-left runs are laid out from the right, and each character comes from the first face of its font's
/// chain that has it. Also the event system's text measurer, so line breaking measures exactly what is drawn.
/// </summary>
/// <remarks>
/// Texts may hold letters already shaped into presentation forms (the consent popup's Arabic step); they are read back as
/// the letters they stand for, so the font's own joining and ligatures apply. Sizes: one font size is
/// <see cref="EmPerSize"/> of an em, the proportion the interface was laid out with. Frame thread only (one buffer).
/// </remarks>
public sealed class TextShaper : ITextMeasurer, IDisposable
{
    /// <summary>Ems per unit of font size.</summary>
    public const float EmPerSize = 0.86f;
    /// <summary>Distance from the top of a line's glyph box to its baseline, in units of font size.</summary>
    public const float BaselineFromTop = 0.8f;
    const float MissingFontAdvance = 0.5f;

    readonly FontLibrary fonts;
    readonly HarfBuzzSharp.Buffer buffer = new();
    readonly List<(int start, int end)> directionRuns = new(8);
    readonly List<(int start, int end, FontFace face)> segments = new(8);
    int[] codepoints = new int[128];
    int[] sources = new int[128];
    bool[] rightToLeft = new bool[128];
    bool[] bold = new bool[128];
    FontFace?[] faces = new FontFace?[128];
    int count;

    public TextShaper(FontLibrary fonts) => this.fonts = fonts;

    public FontLibrary Fonts => fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, string fontId, int fontSize, bool isBold) =>
        Shape(text, 0, null, isBold, false, fontId, null) * fontSize;

    public float LineHeight(string fontId, int fontSize) => fontSize * 1.2f;

    /// <summary>
    /// Shapes line <paramref name="lineIndex"/> of <paramref name="layout"/> into <paramref name="glyphs"/> (cleared first),
    /// in display order, and returns its width in units of font size.
    /// </summary>
    public float ShapeLine(TextLayout layout, int lineIndex, string fontId, List<ShapedGlyph> glyphs)
    {
        glyphs.Clear();
        var line = layout.Lines[lineIndex];
        var text = layout.DisplayText.AsSpan(line.Start, line.Length);
        return Shape(text, line.Start, layout.Runs, false, layout.RightToLeft, fontId, glyphs);
    }

    /// <summary>Shapes one line of plain text (no style runs) into <paramref name="glyphs"/> (cleared first); returns its width in units of font size.</summary>
    public float ShapeLine(ReadOnlySpan<char> text, string fontId, bool bold, bool rightToLeft, List<ShapedGlyph> glyphs)
    {
        glyphs.Clear();
        return Shape(text, 0, null, bold, rightToLeft, fontId, glyphs);
    }

    float Shape(ReadOnlySpan<char> text, int offset, IReadOnlyList<TextRun>? runs, bool defaultBold, bool paragraphRtl,
        string fontId, List<ShapedGlyph>? output)
    {
        var family = fonts.Family(fontId);
        // Without a face (the font files are missing) text still takes room, so layouts stay sensible; nothing is drawn.
        if (family == null || family.Regular.Count == 0) return text.Length * MissingFontAdvance;
        if (text.Length == 0) return 0f;
        Load(text);
        BidiRuns.Resolve(codepoints.AsSpan(0, count), paragraphRtl, rightToLeft.AsSpan(0, count));
        int runIndex = 0;
        for (int i = 0; i < count; i++)
        {
            if (runs != null)
            {
                int at = sources[i] + offset;
                while (runIndex < runs.Count - 1 && at >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
                bold[i] = runs.Count > 0 && runs[runIndex].Bold;
            }
            else bold[i] = defaultBold;
        }
        PickFaces(family);

        // Direction runs in display order: a right-to-left paragraph places its runs from the right.
        directionRuns.Clear();
        for (int i = 1, start = 0; i <= count; i++)
        {
            if (i < count && rightToLeft[i] == rightToLeft[start]) continue;
            directionRuns.Add((start, i));
            start = i;
        }
        float pen = 0f;
        for (int r = 0; r < directionRuns.Count; r++)
        {
            var (start, end) = directionRuns[paragraphRtl ? directionRuns.Count - 1 - r : r];
            pen = ShapeDirectionRun(start, end, pen, offset, runs, output);
        }
        return pen;
    }

    float ShapeDirectionRun(int start, int end, float pen, int offset, IReadOnlyList<TextRun>? runs, List<ShapedGlyph>? output)
    {
        bool rtl = rightToLeft[start];
        segments.Clear();
        int segmentStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && faces[i] == faces[segmentStart] && bold[i] == bold[segmentStart]) continue;
            segments.Add((segmentStart, i, faces[segmentStart]!));
            segmentStart = i;
        }
        // Inside a right-to-left run the logically first piece is the right-most.
        for (int s = 0; s < segments.Count; s++)
        {
            var (a, b, face) = segments[rtl ? segments.Count - 1 - s : s];
            pen = ShapeSegment(a, b, face, rtl, pen, offset, runs, output);
        }
        return pen;
    }

    float ShapeSegment(int start, int end, FontFace face, bool rtl, float pen, int offset, IReadOnlyList<TextRun>? runs, List<ShapedGlyph>? output)
    {
        buffer.ClearContents();
        // The whole line goes in as context, so letters join across a change of face or style.
        buffer.AddCodepoints(codepoints.AsSpan(0, count), start, end - start);
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        face.Font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float unit = EmPerSize / face.UnitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            if (output != null)
            {
                int source = sources[(int)infos[i].Cluster] + offset;
                output.Add(new ShapedGlyph(face, infos[i].Codepoint, pen + p.XOffset * unit, p.YOffset * unit, p.XAdvance * unit, source, RunIndex(runs, source)));
            }
            pen += p.XAdvance * unit;
        }
        return pen;
    }

    static int RunIndex(IReadOnlyList<TextRun>? runs, int source)
    {
        if (runs == null) return 0;
        for (int i = 0; i < runs.Count; i++) if (source < runs[i].Start + runs[i].Length) return i;
        return Math.Max(0, runs.Count - 1);
    }

    /// <summary>Each character's face: the first of the chain that has it; marks and joiners stay with their letter's face.</summary>
    void PickFaces(FontFamily family)
    {
        for (int i = 0; i < count; i++)
        {
            var chain = family.Faces(bold[i]);
            int cp = codepoints[i];
            var previous = i > 0 && bold[i - 1] == bold[i] ? faces[i - 1] : null;
            if (previous != null && (Clings(cp) || (cp == ' ' && previous.Covers(cp))))
            {
                faces[i] = previous;
                continue;
            }
            FontFace? picked = null;
            for (int f = 0; f < chain.Count && picked == null; f++) if (chain[f].Covers(cp)) picked = chain[f];
            // Nothing has it: the first face's missing-glyph box shows where the gap is.
            faces[i] = picked ?? previous ?? chain[0];
        }
    }

    static bool Clings(int cp)
    {
        if (cp is 0x200B or 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    /// <summary>Codepoints of <paramref name="text"/>, with presentation forms read back as their letters, and where each came from.</summary>
    void Load(ReadOnlySpan<char> text)
    {
        count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int source = i;
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            var letters = PresentationForms.Letters(cp);
            if (letters.Length == 0) Append(cp, source);
            else for (int k = 0; k < letters.Length; k++) Append(letters[k], source);
        }
    }

    void Append(int cp, int source)
    {
        if (count == codepoints.Length)
        {
            int size = count * 2;
            Array.Resize(ref codepoints, size);
            Array.Resize(ref sources, size);
            Array.Resize(ref rightToLeft, size);
            Array.Resize(ref bold, size);
            Array.Resize(ref faces, size);
        }
        codepoints[count] = cp;
        sources[count] = source;
        count++;
    }

    public void Dispose() => buffer.Dispose();

    /// <summary>
    /// The Arabic presentation forms (U+FE80 to U+FEFC: every letter's isolated, final, initial and medial forms, then the
    /// lam-alef ligatures) and the letters each stands for. Globalisation data is left out of the build, so the table
    /// is written out rather than taken from Unicode normalisation.
    /// </summary>
    static class PresentationForms
    {
        const int First = 0xFE80, Last = 0xFEFC;
        static readonly int[][] Table = Build();

        public static ReadOnlySpan<int> Letters(int cp) => cp is >= First and <= Last ? Table[cp - First] : default;

        static int[][] Build()
        {
            // Each letter with its number of forms, in the order the block lists them.
            (int letter, int forms)[] letters =
            [
                (0x0621, 1), (0x0622, 2), (0x0623, 2), (0x0624, 2), (0x0625, 2), (0x0626, 4), (0x0627, 2), (0x0628, 4),
                (0x0629, 2), (0x062A, 4), (0x062B, 4), (0x062C, 4), (0x062D, 4), (0x062E, 4), (0x062F, 2), (0x0630, 2),
                (0x0631, 2), (0x0632, 2), (0x0633, 4), (0x0634, 4), (0x0635, 4), (0x0636, 4), (0x0637, 4), (0x0638, 4),
                (0x0639, 4), (0x063A, 4), (0x0641, 4), (0x0642, 4), (0x0643, 4), (0x0644, 4), (0x0645, 4), (0x0646, 4),
                (0x0647, 4), (0x0648, 2), (0x0649, 2), (0x064A, 4),
            ];
            var table = new int[Last - First + 1][];
            int cp = First;
            foreach (var (letter, forms) in letters)
                for (int f = 0; f < forms; f++) table[cp++ - First] = [letter];
            // Lam with alef madda, hamza above, hamza below and plain alef, each isolated then final.
            foreach (int alef in new[] { 0x0622, 0x0623, 0x0625, 0x0627 })
                for (int f = 0; f < 2; f++) table[cp++ - First] = [0x0644, alef];
            return table;
        }
    }
}
