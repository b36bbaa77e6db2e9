using System.Numerics;

namespace Quibos.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold, Italic, BoldItalic }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label. Layout (tags, line breaks, best-fit size) is computed by <see cref="GetLayout"/> with the event system's
/// <see cref="ITextMeasurer"/> and cached until the text, its settings or its rectangle change.
/// </summary>
/// <remarks>
/// Rich text understands &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt; with their closing tags
/// (&lt;u/&gt; also closes an underline); anything else stays literal.
/// With <see cref="RightToLeft"/> the string is taken to be in display order, characters reversed as a shaping step leaves
/// them: the label reverses it back to reading order before reading tags, then lays each line out from its right end.
/// </remarks>
public sealed class Text : Graphic
{
    string value = "";
    string fontId = Fonts.Sans;
    int fontSize = 32;
    FontStyle fontStyle;
    TextAnchor alignment;
    bool rightToLeft, richText = true, bestFit;
    int minSize = 10, maxSize = 40;
    float lineSpacing = 1f;
    HorizontalWrapMode horizontalOverflow;
    VerticalWrapMode verticalOverflow;
    int version = 1;
    readonly TextLayout layout = new();
    readonly TextLayout preferred = new();

    public string Value { get => value; set => Change(ref this.value, value ?? ""); }
    public string FontId { get => fontId; set => Change(ref fontId, value ?? Fonts.Sans); }
    public int FontSize { get => fontSize; set => Change(ref fontSize, Math.Max(0, value)); }
    public FontStyle FontStyle { get => fontStyle; set => Change(ref fontStyle, value); }
    public TextAnchor Alignment { get => alignment; set => Change(ref alignment, value); }
    public bool RightToLeft { get => rightToLeft; set => Change(ref rightToLeft, value); }
    public bool RichText { get => richText; set => Change(ref richText, value); }
    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits its rectangle.</summary>
    public bool BestFit { get => bestFit; set => Change(ref bestFit, value); }
    public int MinSize { get => minSize; set => Change(ref minSize, Math.Max(0, value)); }
    public int MaxSize { get => maxSize; set => Change(ref maxSize, Math.Max(0, value)); }
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Change(ref horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Change(ref verticalOverflow, value); }

    internal int LayoutVersion => version;

    public bool IsBold => fontStyle is FontStyle.Bold or FontStyle.BoldItalic;
    public bool IsItalic => fontStyle is FontStyle.Italic or FontStyle.BoldItalic;

    /// <summary>Lines, runs and the resolved size for the current rectangle.</summary>
    public TextLayout GetLayout()
    {
        var measurer = UIEventSystem.Current.TextMeasurer;
        var size = RectTransform.Rect.Size;
        float width = horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        if (!layout.IsCurrent(version, measurer, width, size.Y)) layout.Build(this, measurer, width, size.Y, bestFit);
        return layout;
    }

    /// <summary>Width of the longest line with no wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = UIEventSystem.Current.TextMeasurer;
            if (!preferred.IsCurrent(version, measurer, float.PositiveInfinity, float.PositiveInfinity))
                preferred.Build(this, measurer, float.PositiveInfinity, float.PositiveInfinity, false);
            return preferred.Size.X;
        }
    }

    /// <summary>Height of the text wrapped to the rectangle's current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var measurer = UIEventSystem.Current.TextMeasurer;
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (!preferred.IsCurrent(version, measurer, width, float.PositiveInfinity))
                preferred.Build(this, measurer, width, float.PositiveInfinity, false);
            return preferred.Size.Y;
        }
    }

    void Change<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v)) return;
        field = v;
        version++;
    }

    internal static Vector2 AlignmentFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        _ => new(1f, 0f),
    };
}
