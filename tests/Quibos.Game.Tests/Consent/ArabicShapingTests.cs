using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class ArabicShapingTests
{
    [Theory]
    [InlineData("\u0628", "\uFE8F")]                                  // ب alone: isolated
    [InlineData("\u0643\u062A\u0628", "\uFEDB\uFE98\uFE90")]          // كتب: initial, medial, final
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEB3\uFEFC\uFEE1")]    // سلام: lam-alef joined to the seen, then an isolated meem
    [InlineData("\u0644\u0627", "\uFEFB")]                            // لا: the isolated ligature
    [InlineData("\u0627\u0644\u0623\u0644\u0639\u0627\u0628", "\uFE8D\uFEF7\uFEDF\uFECC\uFE8E\uFE8F")] // الألعاب: lam + alef with hamza, not joined to the alef before
    [InlineData("\u062F\u0627\u0631", "\uFEA9\uFE8D\uFEAD")]          // دار: letters that join only backwards stay apart
    [InlineData("\u0628\u064E\u0628", "\uFE91\u064E\uFE90")]          // a vowel mark does not break the join
    [InlineData("\u0628 \u0628", "\uFE8F \uFE8F")]                     // nor does anything join across a space
    [InlineData("Quibos 2!", "Quibos 2!")]                            // other scripts pass through
    public void Words_TakeTheirJoinedForms(string text, string expected) =>
        Assert.Equal(expected, ArabicShaper.Shape(text));

    [Fact]
    public void TheMap_FollowsTheTextThroughALigature()
    {
        var text = "\u0628\u0644\u0627 \u0628"; // بلا ب
        var map = new int[text.Length + 1];
        var shaped = ArabicShaper.Shape(text, map);
        Assert.Equal(text.Length - 1, shaped.Length);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 4 }, map);
    }

    /// <summary>Lays the display string out the way the label will and returns the underlined characters.</summary>
    static (string display, string underlined) Layout(string displayOrder)
    {
        var runner = new SceneRunner(_ => { });
        var obj = runner.Scene.Create("Label");
        RectTransform.Of(obj).SizeDelta = new System.Numerics.Vector2(4000, 200);
        var label = obj.AddComponent<Text>();
        label.RightToLeft = true;
        label.Value = displayOrder;
        var layout = label.GetLayout();
        var underlined = new System.Text.StringBuilder();
        foreach (var run in layout.Runs)
            if (run.Underline) underlined.Append(layout.DisplayText, run.Start, run.Length);
        return (layout.DisplayText, underlined.ToString());
    }

    [Theory]
    // The underline sits after a lam-alef: kept on exactly the underlined word.
    [InlineData("\u0628\u0644\u0627 <u>\u0643\u062A\u0628<u/> \u062F", "\u0628\u0644\u0627 ", "\u0643\u062A\u0628", " \u062F")]
    // The whole text underlined, a ligature inside it: the closer lands at the shorter end, not past it.
    [InlineData("<u>\u0634\u0631\u0648\u0637 \u0627\u0644\u0627\u0633\u062A\u062E\u062F\u0627\u0645<u/>", "", "\u0634\u0631\u0648\u0637 \u0627\u0644\u0627\u0633\u062A\u062E\u062F\u0627\u0645", "")]
    // A word split by the markers still joins across them.
    [InlineData("\u0643<u>\u062A<u/>\u0628", "\u0643", "\u062A", "\u0628")]
    // An opener without a closer underlines to the end.
    [InlineData("\u0644\u0627 <u>\u0628\u0627\u0628", "\u0644\u0627 ", "\u0628\u0627\u0628", "")]
    public void Underline_StaysOnTheSameLetters(string value, string before, string inside, string after)
    {
        var display = LocalisedText.ArabicDisplayOrder(value);
        var (text, underlined) = Layout(display);
        var whole = ArabicShaper.Shape(before + inside + after);
        Assert.Equal(whole, text);
        Assert.Equal(JoinedPart(before, inside, after), underlined);
    }

    /// <summary>The shaped letters of <paramref name="inside"/> as they come out when shaped with their neighbours.</summary>
    static string JoinedPart(string before, string inside, string after)
    {
        var text = before + inside + after;
        var map = new int[text.Length + 1];
        var shaped = ArabicShaper.Shape(text, map);
        int start = map[before.Length], end = map[before.Length + inside.Length];
        return shaped[start..end];
    }

    [Fact]
    public void WithoutMarkers_TheTextIsShapedAndReversed()
    {
        var value = "\u0633\u0644\u0627\u0645";
        var display = LocalisedText.ArabicDisplayOrder(value);
        Assert.Equal("\uFEE1\uFEFC\uFEB3", display);
    }
}
