namespace Quibos.Engine.UI;

/// <summary>
/// Text metrics for layout, in canvas units for a font size in canvas units. The host supplies one backed by its
/// loaded fonts (<see cref="UIEventSystem.TextMeasurer"/>); tests use <see cref="FixedWidthTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> on one line (no line breaks inside).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string fontId, int fontSize, bool bold);
    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(string fontId, int fontSize);
}

/// <summary>Every character, space included, is <see cref="Advance"/> × size wide; bold ones a little wider.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float Advance { get; init; } = 0.5f;
    public float BoldAdvance { get; init; } = 0.5f;
    public float LineSpacing { get; init; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, string fontId, int fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(string fontId, int fontSize) => fontSize * LineSpacing;
}

/// <summary>Font identifiers the host maps to font files; others fall back to <see cref="Sans"/>.</summary>
public static class Fonts
{
    public const string Sans = "sans";
    public const string SansBold = "sans-bold";
    /// <summary>A face with Arabic letters; texts switch to it while the language is Arabic.</summary>
    public const string Arabic = "arabic";
    public const string Hebrew = "hebrew";
    public const string Thai = "thai";
    public const string Japanese = "japanese";
    public const string Korean = "korean";
    /// <summary>Han characters in their mainland shapes.</summary>
    public const string ChineseSimplified = "chinese-simplified";
    /// <summary>Han characters in their Taiwanese shapes.</summary>
    public const string ChineseTraditional = "chinese-traditional";
}
