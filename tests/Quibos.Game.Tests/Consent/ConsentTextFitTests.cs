using Quibos.Engine.UI.Shaping;
using Quibos.Game.Consent;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Tests.Consent;

/// <summary>Every language's popup, measured with the shipped fonts: no caption, link or title loses a line.</summary>
public sealed class ConsentTextFitTests : IDisposable
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    readonly FontLibrary fonts = FontCatalogue.Load(Assets);

    public void Dispose() => fonts.Dispose();

    /// <summary>A device locale that leads to each document's code.</summary>
    static (string language, string region) LocaleFor(string code) => code switch
    {
        "by" => ("be", ""),
        "cz" => ("cs", ""),
        "iw" => ("he", "IL"),
        "in" => ("id", ""),
        "pt-br" => ("pt", "BR"),
        "es-419" => ("es", "MX"),
        "es" => ("es", "ES"),
        "zh-hans" => ("zh", "CN"),
        "zh-hant" => ("zh", "TW"),
        "ms" => ("ms", "MY"),
        _ => (code, ""),
    };

    [Theory]
    [MemberData(nameof(FontCoverageTests.ConsentDocuments), MemberType = typeof(FontCoverageTests))]
    public void NoTextOfThePopupIsCutOff(string code)
    {
        var (language, region) = LocaleFor(code);
        using var world = new ConsentWorld(language: language, region: region);
        using var shaper = new TextShaper(fonts);
        world.Runtime.UI.TextMeasurer = shaper;
        world.Shown();
        var localisation = world.Manager.localisationManager!;
        Assert.Equal(code, localisation.countryCode.ToLowerInvariant());
        world.Runtime.UI.RefreshLayout();
        var cut = new List<string>();
        foreach (var box in localisation.localisedTextBoxes)
        {
            var layout = box.Label!.GetLayout();
            if (layout.VisibleLineCount < layout.Lines.Count) cut.Add($"{box.key}: {layout.Lines.Count} lines, {layout.VisibleLineCount} shown");
        }
        Assert.Empty(cut);
    }
}
