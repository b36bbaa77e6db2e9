using Quibos.Engine.Logging;
using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class ConsentTextTests
{
    [Theory]
    [InlineData("""{"items": [{"key": "a", "value": "A"}, {"key": "b", "value": "B"}]}""", "a=A;b=B")]
    [InlineData("""{"items": [{"key": "a"}, {"value": "orphan"}, {"key": "b", "value": null}]}""", "a=;b=")]
    [InlineData("""{"items": [{"key": "a", "value": "first"}, {"key": "a", "value": "second"}]}""", "a=second")]
    [InlineData("""{"items": [null, {"key": "a", "value": "A",}],}""", "a=A")]
    [InlineData("""{"other": 1}""", "")]
    [InlineData("""{"items": null}""", "")]
    [InlineData("""{"items": [""", "")]
    [InlineData("""[1, 2]""", "")]
    [InlineData("""{"items": [{"key": "a", "value": 5}]}""", "")]
    [InlineData("not json at all", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Documents_ReadLeniently_AndNeverThrow(string? json, string expected)
    {
        var table = new Dictionary<string, string>();
        LocalisationData.Parse(json).AddTo(table);
        Assert.Equal(expected, string.Join(";", table.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void AMissingDocument_IsReported_AndEveryLabelShowsTheFallback()
    {
        var empty = Directory.CreateTempSubdirectory("consent-").FullName;
        using var world = new ConsentWorld(assetsFolder: empty);
        world.Show();
        Assert.Contains((LogLevel.Error, "Cannot find localisation file!"), world.Logs);
        var localised = world.Find("GDPR Popup").GetComponentsInChildren<LocalisedText>(includeInactive: true);
        Assert.NotEmpty(localised);
        foreach (var box in localised) Assert.Equal("localised text not found", box.Label!.Value);
    }

    /// <summary>A language whose document is missing, empty or broken shows the English texts, laid out as English.</summary>
    [Theory]
    [InlineData("fr", "FR", null)]
    [InlineData("fr", "FR", "")]
    [InlineData("fr", "FR", """{"items": [{"key": "gdpr_page1_title", """)]
    [InlineData("fr", "FR", """{"items": []}""")]
    [InlineData("ar", "EG", null)]
    public void AnUnusableDocument_FallsBackToEnglish(string language, string region, string? document)
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, LocalisationManager.DocumentFolder));
        File.WriteAllText(LocalisationManager.DocumentPath(folder, "EN"), """{"items": [{"key": "gdpr_page1_title", "value": "Before you play"}]}""");
        if (document != null) File.WriteAllText(LocalisationManager.DocumentPath(folder, language.ToUpperInvariant()), document);
        using var world = new ConsentWorld(language: language, region: region, assetsFolder: folder);
        world.Show();
        var title = world.Label("Title");
        Assert.Equal("Before you play", title.Value);
        Assert.False(title.RightToLeft);
        Assert.Equal(TextAnchor.UpperLeft, title.Alignment);
    }

    [Fact]
    public void AKeyMissingFromTheDocument_ShowsTheFallbackInThatLabelOnly()
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, LocalisationManager.DocumentFolder));
        File.WriteAllText(LocalisationManager.DocumentPath(folder, "EN"), """{"items": [{"key": "gdpr_page1_title", "value": "Hi"}]}""");
        using var world = new ConsentWorld(assetsFolder: folder);
        world.Show();
        Assert.Equal("Hi", world.Label("Title").Value);
        Assert.Equal("localised text not found", world.Label("Body").Value);
        Assert.DoesNotContain(world.Logs, l => l.text == "Cannot find localisation file!");
    }

    [Fact]
    public void Arabic_ShapesAndMirrors_BodyAndTitleAlignRight_CaptionsKeepTheirs()
    {
        using var world = new ConsentWorld(language: "ar", region: "EG");
        world.Show();
        var title = world.Label("Title");
        Assert.True(title.RightToLeft);
        Assert.Equal(TextAnchor.UpperRight, title.Alignment);
        Assert.Equal(Fonts.Arabic, title.FontId);
        Assert.Equal(TextAnchor.UpperRight, world.Label("Body").Alignment);
        Assert.Equal(TextAnchor.MiddleCenter, world.Find("Continue Button").Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Alignment);
        // The label reverses the display order back: what it lays out is the shaped reading order.
        Assert.Equal(ArabicShaper.Shape("قبل أن تلعب"), title.GetLayout().DisplayText);
    }

    [Fact]
    public void Hebrew_ReadsRightToLeft_WithItsLinksUnderlined_AndTheLayoutMirrored()
    {
        using var world = new ConsentWorld(language: "he", region: "IL");
        world.Show();
        var title = world.Label("Title");
        Assert.True(title.RightToLeft);
        Assert.Equal(TextAnchor.UpperRight, title.Alignment);
        Assert.Equal(Fonts.Hebrew, title.FontId);
        Assert.Equal("לפני שמשחקים", title.GetLayout().DisplayText);
        var link = world.Label("Privacy Link").GetLayout();
        Assert.Equal("מדיניות הפרטיות", link.DisplayText);
        Assert.All(link.Runs, run => Assert.True(run.Underline));
        Assert.Equal(1f, RectTransform.Of(world.Find("Terms Toggle").Transform.Find("Box")!.SceneObject).AnchorMin.X);
    }

    [Fact]
    public void English_LeftToRight_LeftAligned_DefaultFaces()
    {
        using var world = new ConsentWorld();
        world.Show();
        var title = world.Label("Title");
        Assert.False(title.RightToLeft);
        Assert.Equal("Before you play", title.Value);
        Assert.Equal(TextAnchor.UpperLeft, title.Alignment);
        Assert.Equal(Fonts.SansBold, title.FontId);
        Assert.Equal(Fonts.Sans, world.Label("Body").FontId);
    }
}
