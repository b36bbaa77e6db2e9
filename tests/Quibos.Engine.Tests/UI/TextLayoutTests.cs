using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

/// <summary>With the default fixed-width measurer a character is half the font size wide and a line 1.2 × the size tall.</summary>
public class TextLayoutTests
{
    static Text Label(UiWorld w, string value, float width, float height = 1000f, int size = 20)
    {
        var rt = w.Rect("Label", w.Canvas(), Vector2.Zero, new Vector2(width, height));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => layout.DisplayText.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("go   far", 40f, new[] { "go", "far" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("กา\u200Bขา\u200Bงา", 70f, new[] { "กา\u200Bขา\u200B", "งา" })]   // Thai breaks after its zero-width spaces
    [InlineData("あいう。えお", 30f, new[] { "あい", "う。え", "お" })]                // Japanese between characters, never before "。"
    [InlineData("abc\u0301def", 30f, new[] { "abc\u0301", "def" })]                // a mark stays with its letter
    public void Lines_break_at_spaces_and_long_words_between_characters(string value, float width, string[] expected)
    {
        var w = new UiWorld();
        var layout = Label(w, value, width).GetLayout();
        Assert.Equal(expected, LineTexts(layout));
        Assert.Equal(expected.Length * 24f, layout.Size.Y, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var w = new UiWorld();
        var text = Label(w, "hello world", 110f, 30f);
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 40;
        // One line of 11 characters fits 110 wide at size 20 (and 24 tall); size 21 would need 115.5 or a second line.
        Assert.Equal(20, text.GetLayout().FontSize);
        text.Value = "hi";
        Assert.Equal(25, text.GetLayout().FontSize); // limited by the height: 25 × 1.2 = 30
    }

    [Fact]
    public void Rich_text_tags_become_style_runs()
    {
        var w = new UiWorld();
        var text = Label(w, "Read <u>the terms</u> and <b>agree</b> <color=#FF0000>now</color> <x>", 2000f);
        var layout = text.GetLayout();
        Assert.Equal("Read the terms and agree now <x>", layout.DisplayText);
        Assert.True(layout.RunAt(5).Underline);
        Assert.False(layout.RunAt(14).Underline);
        Assert.True(layout.RunAt(19).Bold);
        Assert.Equal(new Color(1, 0, 0), layout.RunAt(25).Color);
        Assert.True(layout.RunAt(25).HasColor);

        text.RichText = false;
        Assert.StartsWith("Read <u>", text.GetLayout().DisplayText);
    }

    [Fact]
    public void Underline_closed_with_the_slash_after_also_ends()
    {
        var w = new UiWorld();
        var layout = Label(w, "<u>link<u/> rest", 2000f).GetLayout();
        Assert.Equal("link rest", layout.DisplayText);
        Assert.True(layout.RunAt(0).Underline);
        Assert.False(layout.RunAt(6).Underline);
    }

    [Fact]
    public void Right_to_left_undoes_the_display_order_reversal_before_reading_tags()
    {
        var w = new UiWorld();
        const string reading = "<u>ab</u>c de";
        var reversed = new string(reading.Reverse().ToArray());
        var text = Label(w, reversed, 2000f);
        text.RightToLeft = true;
        text.Alignment = TextAnchor.UpperRight;
        var layout = text.GetLayout();
        Assert.Equal("abc de", layout.DisplayText);
        Assert.True(layout.RunAt(1).Underline);
        Assert.False(layout.RunAt(2).Underline);
        Assert.True(layout.RightToLeft);
        // Right aligned: the line ends at the rectangle's right edge.
        var rect = text.RectTransform.Rect;
        Assert.Equal(rect.XMax - 60f, layout.LineLeft(0, rect), 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, -30f, 12f)]
    [InlineData(TextAnchor.LowerRight, 40f, -76f)]
    public void Alignment_places_the_line_block_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        var w = new UiWorld();
        var text = Label(w, "abcdef", 200f, 200f);
        text.Alignment = anchor;
        var layout = text.GetLayout();
        var rect = text.RectTransform.Rect;
        Assert.Equal(left, layout.LineLeft(0, rect), 3);
        Assert.Equal(top, layout.LineTop(0, rect), 3);
    }

    [Fact]
    public void Preferred_size_and_truncation_follow_the_rectangle()
    {
        var w = new UiWorld();
        var text = Label(w, "one two three four", 90f, 50f);
        Assert.Equal(180f, text.PreferredWidth, 3);
        Assert.Equal(72f, text.PreferredHeight, 3); // "one two", "three", "four"
        Assert.Equal(2, text.GetLayout().VisibleLineCount);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.GetLayout().VisibleLineCount);
    }

    [Fact]
    public void A_content_size_fitter_grows_the_label_with_its_lines_and_reports_it()
    {
        var w = new UiWorld();
        var text = Label(w, "one two", 90f, 10f);
        var fitter = text.SceneObject.AddComponent<ContentSizeFitter>();
        int changes = 0;
        text.RectTransform.SizeChanged += _ => changes++;
        w.Tick();
        Assert.Equal(24f, text.RectTransform.Rect.Height, 3);
        text.Value = "one two three four";
        w.Tick();
        Assert.Equal(72f, text.RectTransform.Rect.Height, 3);
        Assert.Equal(90f, text.RectTransform.Rect.Width, 3);
        Assert.Equal(1, changes);

        fitter.HorizontalFit = FitMode.PreferredSize;
        w.UI.RefreshLayout();
        Assert.Equal(180f, text.RectTransform.Rect.Width, 3);
    }

    [Fact]
    public void Layout_is_rebuilt_when_the_measurer_or_rectangle_changes()
    {
        var w = new UiWorld();
        var text = Label(w, "one two three", 100f);
        Assert.Equal(2, text.GetLayout().Lines.Count);
        text.RectTransform.SizeDelta = new Vector2(300, 1000);
        Assert.Single(text.GetLayout().Lines);
        w.UI.TextMeasurer = new FixedWidthTextMeasurer { Advance = 5f };
        Assert.Equal(new[] { "one", "two", "thr", "ee" }, LineTexts(text.GetLayout()));
    }
}
