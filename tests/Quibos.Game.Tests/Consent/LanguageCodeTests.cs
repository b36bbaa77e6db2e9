using Quibos.Engine.Localisation;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class LanguageCodeTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "en", "GB", "EN")]
    [InlineData(SystemLanguage.Portuguese, "pt", "BR", "PT-BR")]
    [InlineData(SystemLanguage.Portuguese, "pt", "PT", "PT")]
    [InlineData(SystemLanguage.Spanish, "es", "ES", "ES")]
    [InlineData(SystemLanguage.Spanish, "es", "MX", "ES-419")]
    [InlineData(SystemLanguage.Spanish, "es", "", "ES-419")]
    [InlineData(SystemLanguage.English, "ms", "", "MS")]
    [InlineData(SystemLanguage.Unknown, "ms", "SG", "MS")]
    [InlineData(SystemLanguage.Chinese, "zh", "MY", "MS")]
    [InlineData(SystemLanguage.Portuguese, "ms", "BR", "PT-BR")] // the Portuguese rule comes before the Malay one
    [InlineData(SystemLanguage.Spanish, "es", "MY", "ES-419")]   // and so does the Spanish one
    [InlineData(SystemLanguage.Spanish, "ms", "ES", "MS")]
    [InlineData(SystemLanguage.Arabic, "ar", "EG", "AR")]
    [InlineData(SystemLanguage.Czech, "cs", "CZ", "CZ")]
    [InlineData(SystemLanguage.Belarusian, "be", "BY", "BY")]
    [InlineData(SystemLanguage.Hebrew, "he", "IL", "IW")]
    [InlineData(SystemLanguage.Indonesian, "id", "ID", "IN")]
    [InlineData(SystemLanguage.Norwegian, "nb", "NO", "NB")]
    [InlineData(SystemLanguage.SerboCroatian, "sr", "RS", "SH")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh", "CN", "ZH-Hans")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh", "TW", "ZH-Hant")]
    [InlineData(SystemLanguage.Vietnamese, "vi", "VN", "VI")]
    [InlineData(SystemLanguage.Unknown, "xx", "", "EN")]
    [InlineData((SystemLanguage)42, "en", "", "EN")]
    [InlineData((SystemLanguage)77, "en", "", "EN")]
    [InlineData((SystemLanguage)(-1), "en", "", "EN")]
    public void Code_FromSystemLanguageAndLocale(SystemLanguage language, string localeLanguage, string region, string expected) =>
        Assert.Equal(expected, LanguageHelper.Get2LetterISOCode(language, localeLanguage, region));

    [Theory]
    [InlineData("pt", "BR", "PT-BR", "ostrel_gdpr_pt-br.json")]
    [InlineData("pt", "PT", "PT", "ostrel_gdpr_pt.json")]
    [InlineData("zh", "CN", "ZH-Hans", "ostrel_gdpr_zh-hans.json")]
    [InlineData("ar", "EG", "AR", "ostrel_gdpr_ar.json")]
    [InlineData("C", "", "EN", "ostrel_gdpr_en.json")]
    public void TheDeviceLocale_NamesTheDocument(string language, string region, string code, string file)
    {
        using var _ = new LocaleScope(language, region);
        Assert.Equal(code, LanguageHelper.Get2LetterISOCodeFromSystemLanguage());
        Assert.Equal(Path.Combine("/assets", "gdpr_localisation", file), LocalisationManager.DocumentPath("/assets", code));
    }

    /// <summary>Every code the helper can give, for every system language and the regions that change it.</summary>
    public static TheoryData<string> ProducibleCodes()
    {
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        string[] regions = ["", "BR", "ES", "MX", "MY"];
        for (int v = 0; v <= 43; v++)
            foreach (var region in regions)
                codes.Add(LanguageHelper.Get2LetterISOCode((SystemLanguage)v, "xx", region));
        var data = new TheoryData<string>();
        foreach (var c in codes) data.Add(c);
        return data;
    }

    static readonly string[] PopupKeys =
    [
        "gdpr_page1_title", "gdpr_page1_body", "gdpr_terms_toggle", "gdpr_continue", "gdpr_page2_title", "gdpr_page2_body",
        "gdpr_page3_title", "gdpr_page3_body", "gdpr_notifications_toggle", "gdpr_finish", "gdpr_privacy_link_text",
        "gdpr_terms_link_text", "privacy_policy_link", "terms_of_use_link",
    ];

    [Theory]
    [MemberData(nameof(ProducibleCodes))]
    public void EveryProducibleCode_HasADocumentWithEveryPopupText(string code)
    {
        var path = LocalisationManager.DocumentPath(Path.Combine(AppContext.BaseDirectory, "assets"), code);
        Assert.True(File.Exists(path), path);
        var table = new Dictionary<string, string>();
        LocalisationData.Parse(File.ReadAllText(path)).AddTo(table);
        foreach (var key in PopupKeys) Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(key)), $"{code}: {key}");
        Assert.StartsWith("https://", table["privacy_policy_link"]);
        Assert.StartsWith("https://", table["terms_of_use_link"]);
        // Arabic closes its underline the way the Arabic path looks for; the others with the ordinary closing tag.
        string closer = LanguageHelper.IsArabic(code) ? "<u/>" : "</u>";
        foreach (var key in new[] { "gdpr_privacy_link_text", "gdpr_terms_link_text" })
        {
            Assert.Contains("<u>", table[key]);
            Assert.Contains(closer, table[key]);
        }
    }

    [Fact]
    public void FortyFiveDocumentsShip()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", LocalisationManager.DocumentFolder);
        Assert.Equal(45, Directory.GetFiles(folder, "ostrel_gdpr_*.json").Length);
    }
}
