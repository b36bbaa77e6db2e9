using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;

namespace Quibos.Engine.Tests.UI;

/// <summary>The shaper on the shipped faces: joining, marks, direction runs and falling back along a chain.</summary>
public sealed class TextShaperTests : IDisposable
{
    static string Face(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name + "-Regular.ttf");

    readonly FontLibrary fonts = new();
    readonly TextShaper shaper;
    readonly List<ShapedGlyph> glyphs = new();

    public TextShaperTests()
    {
        fonts.Add("sans", [Face("NotoSans"), Face("NotoSansHebrew")], []);
        fonts.Add("arabic", [Face("NotoSansArabic"), Face("NotoSans")], []);
        fonts.Add("thai", [Face("NotoSansThai"), Face("NotoSans")], []);
        shaper = new TextShaper(fonts);
    }

    public void Dispose()
    {
        shaper.Dispose();
        fonts.Dispose();
    }

    List<ShapedGlyph> Shape(string text, string font, bool rightToLeft = false)
    {
        shaper.ShapeLine(text, font, false, rightToLeft, glyphs);
        return glyphs;
    }

    [Fact]
    public void ArabicLettersTakeTheirJoinedForms_AndLamAlefBecomesOneGlyph()
    {
        uint isolatedSeen = Shape("س", "arabic", true)[0].Glyph;
        var word = Shape("سلام", "arabic", true).ToList();
        Assert.Equal(3, word.Count); // seen, lam-alef, meem
        var seen = word.Single(g => g.Source == 0);
        Assert.NotEqual(isolatedSeen, seen.Glyph);
        Assert.Equal(word.Max(g => g.X), seen.X); // the first letter is the right-most
    }

    [Theory]
    [InlineData("אבג", true, new[] { 2, 1, 0 })]
    [InlineData("אב cd", true, new[] { 3, 4, 2, 1, 0 })]  // a Latin word keeps its order, on the left end of a right-to-left line
    [InlineData("12 אב", true, new[] { 4, 3, 2, 0, 1 })]  // so do numbers
    [InlineData("ab אב!", false, new[] { 0, 1, 2, 4, 3, 5 })] // a Hebrew word inside an English line reads right to left
    public void RunsAreLaidOutInTheirOwnDirection(string text, bool rightToLeft, int[] sourcesLeftToRight)
    {
        var line = Shape(text, "sans", rightToLeft);
        Assert.Equal(sourcesLeftToRight, line.Select(g => g.Source).ToArray());
        for (int i = 1; i < line.Count; i++) Assert.True(line[i].X > line[i - 1].X, $"glyph {i} is right of glyph {i - 1}");
    }

    [Fact]
    public void ThaiMarksSitOnTheirLetter_AndLatinComesFromTheNextFaceOfTheChain()
    {
        var line = Shape("Quibos ที่", "thai");
        Assert.All(line.Take(7), g => Assert.Equal("NotoSans-Regular.ttf", g.Face.ToString()));
        var thai = line.Skip(7).ToList();
        Assert.All(thai, g => Assert.Equal("NotoSansThai-Regular.ttf", g.Face.ToString()));
        Assert.Equal(3, thai.Count);
        var letter = thai[0];
        Assert.True(letter.Advance > 0f);
        foreach (var mark in thai.Skip(1))
        {
            Assert.Equal(0f, mark.Advance);
            Assert.InRange(mark.X, letter.X, letter.X + letter.Advance);
        }
        // Over a vowel the tone mark rises above it: a higher position or the font's raised form.
        var bare = Shape("ท่", "thai")[1];
        Assert.True(thai[2].Y > bare.Y || thai[2].Glyph != bare.Glyph, "the tone mark stacks above the vowel");
    }

    [Theory]
    [InlineData(false)] // no family at all
    [InlineData(true)]  // a family whose files are gone
    public void WithoutFontFiles_TextStillMeasures_AndNothingIsDrawn(bool familyWithoutFiles)
    {
        using var none = new FontLibrary();
        if (familyWithoutFiles) none.Add(Fonts.Sans, [Face("NoSuchFace")], [Face("NoSuchFace")]);
        using var bare = new TextShaper(none);
        Assert.True(bare.MeasureWidth("hello", Fonts.Sans, 20, true) > 0f);
        bare.ShapeLine("hello", Fonts.Sans, false, false, glyphs);
        Assert.Empty(glyphs);
    }
}
