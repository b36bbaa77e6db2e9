using System.Globalization;
using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.UI;

/// <summary>A stretch of the display text with one style.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool Italic, bool Underline, bool HasColor, Color Color);

/// <summary>One laid-out line: a range of the display text (trailing spaces left out) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// The laid-out form of a <see cref="Text"/>: the display text (tags removed, in reading order), its style runs,
/// its lines and where they go. Rebuilt only when the label or its rectangle changes.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextRun> runs = new(4);
    readonly List<TextLine> lines = new(4);
    int builtVersion = -1, parsedVersion = -1;
    ITextMeasurer? builtMeasurer;
    float builtWidth = float.NaN, builtHeight = float.NaN;
    string fontId = Fonts.Sans;
    ITextMeasurer measurer = null!;

    public string DisplayText { get; private set; } = "";
    public IReadOnlyList<TextRun> Runs => runs;
    public IReadOnlyList<TextLine> Lines => lines;
    public int FontSize { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>Widest line and total height, in canvas units.</summary>
    public Vector2 Size { get; private set; }
    public bool RightToLeft { get; private set; }
    public TextAnchor Alignment { get; private set; }
    /// <summary>Counts the rebuilds, so a renderer can keep its shaped lines until the layout changes.</summary>
    public int Revision { get; private set; }
    /// <summary>Lines that fit the rectangle's height (all of them when vertical overflow is allowed).</summary>
    public int VisibleLineCount { get; private set; }

    internal bool IsCurrent(int version, ITextMeasurer m, float width, float height) =>
        version == builtVersion && ReferenceEquals(m, builtMeasurer) && SameFloat(width, builtWidth) && SameFloat(height, builtHeight);

    static bool SameFloat(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    internal void Build(Text text, ITextMeasurer m, float maxWidth, float maxHeight, bool bestFit)
    {
        measurer = m;
        fontId = text.FontId;
        RightToLeft = text.RightToLeft;
        Alignment = text.Alignment;
        if (parsedVersion != VersionOf(text)) Parse(text);
        int size = text.FontSize;
        if (bestFit)
        {
            int lo = Math.Min(text.MinSize, text.MaxSize), hi = Math.Max(text.MinSize, text.MaxSize);
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, text.LineSpacing, maxWidth, maxHeight)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        Wrap(size, text.LineSpacing, maxWidth);
        VisibleLineCount = text.VerticalOverflow == VerticalWrapMode.Overflow || LineHeight <= 0f
            ? lines.Count
            : Math.Min(lines.Count, (int)MathF.Floor(maxHeight / LineHeight + 1e-4f));
        builtVersion = VersionOf(text);
        Revision++;
        builtMeasurer = m;
        builtWidth = maxWidth;
        builtHeight = maxHeight;
    }

    static int VersionOf(Text text) => text.LayoutVersion;

    bool Fits(int size, float spacing, float maxWidth, float maxHeight)
    {
        Wrap(size, spacing, maxWidth);
        if (Size.Y > maxHeight + 1e-3f) return false;
        return Size.X <= maxWidth + 1e-3f;
    }

    // ---- placement (local rectangle, y up) ----

    /// <summary>Left end of line <paramref name="index"/> inside <paramref name="rect"/> for the alignment.</summary>
    public float LineLeft(int index, Rect rect)
    {
        float f = Text.AlignmentFactors(Alignment).X;
        return rect.X + (rect.Width - lines[index].Width) * f;
    }

    /// <summary>Top of line <paramref name="index"/> inside <paramref name="rect"/> for the alignment.</summary>
    public float LineTop(int index, Rect rect)
    {
        float f = Text.AlignmentFactors(Alignment).Y;
        float blockHeight = VisibleLineCount * LineHeight;
        float top = rect.Y + blockHeight + (rect.Height - blockHeight) * f;
        return top - index * LineHeight;
    }

    /// <summary>The style run holding display character <paramref name="index"/>.</summary>
    public TextRun RunAt(int index)
    {
        for (int i = 0; i < runs.Count; i++)
            if (index < runs[i].Start + runs[i].Length) return runs[i];
        return runs.Count > 0 ? runs[^1] : default;
    }

    // ---- parsing ----

    void Parse(Text text)
    {
        runs.Clear();
        var source = text.Value;
        if (text.RightToLeft && source.Length > 1)
        {
            var chars = source.ToCharArray();
            Array.Reverse(chars);
            source = new string(chars);
        }
        bool bold = text.IsBold, italic = text.IsItalic, underline = false, hasColor = false;
        var color = Color.White;
        if (!text.RichText || source.IndexOf('<') < 0)
        {
            DisplayText = source;
            runs.Add(new TextRun(0, source.Length, bold, italic, false, false, color));
            parsedVersion = VersionOf(text);
            return;
        }
        var sb = new System.Text.StringBuilder(source.Length);
        int runStart = 0;
        int boldDepth = 0, italicDepth = 0, underlineDepth = 0;
        var colors = new Stack<Color>();
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            int close = c == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), out var tag, out var tagColor))
            {
                // Style changes end the current run.
                if (sb.Length > runStart)
                {
                    runs.Add(new TextRun(runStart, sb.Length - runStart, bold, italic, underline, hasColor, color));
                    runStart = sb.Length;
                }
                switch (tag)
                {
                    case Tag.Bold: boldDepth++; break;
                    case Tag.BoldEnd: boldDepth = Math.Max(0, boldDepth - 1); break;
                    case Tag.Italic: italicDepth++; break;
                    case Tag.ItalicEnd: italicDepth = Math.Max(0, italicDepth - 1); break;
                    case Tag.Underline: underlineDepth++; break;
                    case Tag.UnderlineEnd: underlineDepth = Math.Max(0, underlineDepth - 1); break;
                    case Tag.Color: colors.Push(tagColor); break;
                    case Tag.ColorEnd: if (colors.Count > 0) colors.Pop(); break;
                }
                bold = text.IsBold || boldDepth > 0;
                italic = text.IsItalic || italicDepth > 0;
                underline = underlineDepth > 0;
                hasColor = colors.Count > 0;
                color = hasColor ? colors.Peek() : Color.White;
                i = close + 1;
                continue;
            }
            sb.Append(c);
            i++;
        }
        if (sb.Length > runStart || runs.Count == 0)
            runs.Add(new TextRun(runStart, sb.Length - runStart, bold, italic, underline, hasColor, color));
        DisplayText = sb.ToString();
        parsedVersion = VersionOf(text);
    }

    enum Tag { Bold, BoldEnd, Italic, ItalicEnd, Underline, UnderlineEnd, Color, ColorEnd, Size, SizeEnd }

    static bool TryTag(ReadOnlySpan<char> body, out Tag tag, out Color color)
    {
        color = Color.White;
        tag = default;
        if (body.SequenceEqual("b")) { tag = Tag.Bold; return true; }
        if (body.SequenceEqual("/b")) { tag = Tag.BoldEnd; return true; }
        if (body.SequenceEqual("i")) { tag = Tag.Italic; return true; }
        if (body.SequenceEqual("/i")) { tag = Tag.ItalicEnd; return true; }
        if (body.SequenceEqual("u")) { tag = Tag.Underline; return true; }
        if (body.SequenceEqual("/u") || body.SequenceEqual("u/")) { tag = Tag.UnderlineEnd; return true; }
        if (body.SequenceEqual("/color")) { tag = Tag.ColorEnd; return true; }
        if (body.SequenceEqual("/size")) { tag = Tag.SizeEnd; return true; }
        if (body.StartsWith("size=")) { tag = Tag.Size; return float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out _); }
        if (body.StartsWith("color=")) { tag = Tag.Color; return TryParseColor(body[6..], out color); }
        return false;
    }

    static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        color = s.Length == 6
            ? Color.FromHex(v)
            : new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    // ---- line breaking ----

    void Wrap(int size, float spacing, float maxWidth)
    {
        FontSize = size;
        LineHeight = measurer.LineHeight(fontId, size) * spacing;
        lines.Clear();
        var s = DisplayText;
        int n = s.Length, pos = 0, lineStart = 0;
        bool wrap = !float.IsPositiveInfinity(maxWidth);
        while (pos < n)
        {
            char c = s[pos];
            if (c == '\n')
            {
                Emit(lineStart, pos);
                pos++;
                lineStart = pos;
                continue;
            }
            if (c == ' ') { pos++; continue; }
            int wordEnd = pos + 1;
            while (wordEnd < n && s[wordEnd] != ' ' && s[wordEnd] != '\n' && !LineBreaks.BreakBefore(s, wordEnd)) wordEnd++;
            if (wrap && Measure(lineStart, wordEnd - lineStart) > maxWidth)
            {
                if (HasContent(lineStart, pos))
                {
                    Emit(lineStart, pos);
                    lineStart = pos;
                }
                // A word wider than the line is broken between characters.
                while (lineStart < wordEnd && Measure(lineStart, wordEnd - lineStart) > maxWidth)
                {
                    int k = 1;
                    while (lineStart + k < wordEnd && Measure(lineStart, k + 1) <= maxWidth) k++;
                    while (lineStart + k < wordEnd && LineBreaks.ContinuesCluster(s[lineStart + k])) k++;
                    Emit(lineStart, lineStart + k);
                    lineStart += k;
                }
            }
            pos = wordEnd;
        }
        Emit(lineStart, n);
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        Size = new Vector2(widest, lines.Count * LineHeight);
    }

    bool HasContent(int start, int end)
    {
        for (int i = start; i < end; i++) if (DisplayText[i] != ' ') return true;
        return false;
    }

    void Emit(int start, int end)
    {
        while (end > start && DisplayText[end - 1] == ' ') end--;
        lines.Add(new TextLine(start, end - start, Measure(start, end - start)));
    }

    /// <summary>Width of a range of the display text, measured run by run so bold stretches use bold metrics.</summary>
    public float Measure(int start, int length)
    {
        if (length <= 0) return 0f;
        float w = 0f;
        int end = start + length;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int a = Math.Max(start, run.Start), b = Math.Min(end, run.Start + run.Length);
            if (b > a) w += measurer.MeasureWidth(DisplayText.AsSpan(a, b - a), fontId, FontSize, run.Bold);
        }
        return w;
    }
}
