using Quibos.Engine.Objects;
using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class FontChoiceTests
{
    static AssociatedFont Entry(string font, FontGroup group, params string[] codes) =>
        new() { fontAsset = font, fontGroup = group, countryCodes = codes };

    [Theory]
    [InlineData("AR", true, "arabic-head", "arabic-body")]   // language entries after the defaults win
    [InlineData("AR", false, "sans-head", "sans-body")]      // a default placed after them overrides them
    [InlineData("EN", true, "sans-head", "sans-body")]
    [InlineData("ZH-Hans", true, "cjk-head", "sans-body")]   // codes match whatever their case
    public void LaterMatchesWin(string code, bool defaultsFirst, string header, string body)
    {
        AssociatedFont[] defaults = [Entry("sans-head", FontGroup.HEADER, "default"), Entry("sans-body", FontGroup.BODY, "default")];
        AssociatedFont[] specific =
        [
            Entry("arabic-head", FontGroup.HEADER, "ar"), Entry("arabic-body", FontGroup.BODY, "ar"),
            Entry("cjk-head", FontGroup.HEADER, "ja", "zh-hans", "zh-hant"),
        ];
        var fonts = new FontManager
        {
            localisationManager = new LocalisationManager { countryCode = code },
            fontsByCountry = defaultsFirst ? [.. defaults, .. specific] : [.. specific, .. defaults],
        };
        fonts.SetFont();
        Assert.Equal(header, fonts.currentHeaderFont);
        Assert.Equal(body, fonts.currentBodyFont);
    }

    [Fact]
    public void Labels_TakeTheFontFound_AndAlignForTheReadingDirection_ExceptButtons()
    {
        var runner = new SceneRunner(_ => { });
        Text Label(string name, bool isButton)
        {
            var obj = runner.Scene.Create(name);
            var text = obj.AddComponent<Text>();
            text.FontId = "original";
            text.Alignment = TextAnchor.MiddleCenter;
            obj.AddComponent(new LocalisedText { isButton = isButton });
            return text;
        }
        var head = Label("Head", isButton: false);
        var body = Label("Body", isButton: false);
        var caption = Label("Caption", isButton: true);
        var fonts = new FontManager
        {
            localisationManager = new LocalisationManager { countryCode = "AR" },
            fontsByCountry = [Entry("head-face", FontGroup.HEADER, "default")],
            headTextBoxes = [head],
            bodyTextBoxes = [body, caption],
        };
        fonts.SetFont();
        Assert.Equal("head-face", head.FontId);
        Assert.Equal("original", body.FontId); // no body font found: left as it was
        Assert.Equal(TextAnchor.UpperRight, head.Alignment);
        Assert.Equal(TextAnchor.UpperRight, body.Alignment);
        Assert.Equal(TextAnchor.MiddleCenter, caption.Alignment);

        fonts.localisationManager.countryCode = "FR";
        fonts.SetFont();
        Assert.Equal(TextAnchor.UpperLeft, head.Alignment);
    }
}
