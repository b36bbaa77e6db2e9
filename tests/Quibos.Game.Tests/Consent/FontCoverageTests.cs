using System.Globalization;
using System.Text.Json;
using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;
using Quibos.Game.Consent;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Tests.Consent;

/// <summary>Every text the game ships, against the shipped faces of the font it is given.</summary>
public sealed class FontCoverageTests : IDisposable
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    readonly FontLibrary fonts = FontCatalogue.Load(Assets);

    public void Dispose() => fonts.Dispose();

    public static TheoryData<string> ConsentDocuments()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, LocalisationManager.DocumentFolder), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file)[LocalisationManager.DocumentPrefix.Length..]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ConsentDocuments))]
    public void EveryConsentText_IsCoveredByTheFontThePopupPicksForItsLanguage(string code)
    {
        using var world = new ConsentWorld();
        var localisation = world.Manager.localisationManager!;
        var table = new Dictionary<string, string>();
        LocalisationData.Parse(File.ReadAllText(LocalisationManager.DocumentPath(Assets, code))).AddTo(table);
        localisation.countryCode = code;
        localisation.fontManager!.SetFont();

        var gaps = new List<string>();
        foreach (var box in localisation.localisedTextBoxes)
        {
            var label = box.Label!;
            Gaps(table[box.key], label.FontId, label.IsBold, box.key, gaps);
        }
        Assert.Empty(gaps);
    }

    [Fact]
    public void EveryGameText_AndEveryLanguageName_IsCoveredByTheFontItsLabelsTake()
    {
        var gaps = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "localisation"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var language = doc.RootElement.GetProperty("language").GetString()!;
            // Captions switch to the Arabic face in Arabic and keep the everyday face otherwise.
            var font = language == "Arabic" ? Fonts.Arabic : Fonts.Sans;
            foreach (var term in doc.RootElement.GetProperty("terms").EnumerateObject())
                foreach (bool bold in new[] { false, true })
                    Gaps(term.Value.GetString()!, font, bold, Path.GetFileName(file) + " " + term.Name, gaps);
            Gaps(language, Fonts.Sans, false, "language name " + language, gaps);
        }
        Gaps("العربية", Fonts.Arabic, false, "Arabic's own name", gaps);
        Assert.Empty(gaps);
    }

    void Gaps(string value, string font, bool bold, string where, List<string> gaps)
    {
        var family = fonts.Family(font);
        Assert.NotNull(family);
        var visible = value.Replace("<u>", "").Replace("</u>", "").Replace("<u/>", "");
        for (int i = 0; i < visible.Length; i++)
        {
            int cp = char.ConvertToUtf32(visible, i);
            if (char.IsSurrogatePair(visible, i)) i++;
            if (char.IsWhiteSpace((char)cp) || CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format) continue;
            if (!family.Covers(cp, bold)) gaps.Add($"{where}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' is in no face of {font}{(bold ? " bold" : "")}");
        }
    }

    [Fact]
    public void ThePopupsShapedArabic_DrawsAsItsLetters_FromTheRight()
    {
        using var world = new ConsentWorld(language: "ar", region: "EG");
        using var shaper = new TextShaper(fonts);
        world.Runtime.UI.TextMeasurer = shaper;
        world.Shown();
        var title = world.Manager.localisationManager!.localisedTextBoxes.First(b => b.key == "gdpr_page1_title").Label!;
        Assert.True(title.RightToLeft);
        var layout = title.GetLayout();
        Assert.Single(layout.Lines);

        var drawn = new List<ShapedGlyph>();
        shaper.ShapeLine(layout, 0, title.FontId, drawn);
        var fromLetters = new List<ShapedGlyph>();
        shaper.ShapeLine(world.Manager.localisationManager.GetLocalisedValue("gdpr_page1_title"), title.FontId, title.IsBold, true, fromLetters);
        Assert.Equal(fromLetters.Select(g => g.Glyph), drawn.Select(g => g.Glyph));
        Assert.Equal(drawn.Max(g => g.X), drawn.Single(g => g.Source == 0).X); // the first letter is the right-most
    }
}
