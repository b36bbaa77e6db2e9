using Quibos.Engine.Localisation;

namespace Quibos.Game.Tests.Shell;

public class LocalisationTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "localisation");

    public static TheoryData<string> RequiredTerms()
    {
        var data = new TheoryData<string>();
        foreach (var n in new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "correct", "error" })
            data.Add("parental_lock_" + n);
        data.Add("sound_on");
        data.Add("sound_off");
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredTerms))]
    public void EveryShippedLanguageTranslatesTheTerm(string term)
    {
        LocalisationPackage.Load(Folder);
        Assert.Equal(new[] { "ar", "de", "en", "es", "fr", "it", "nl", "pt" }, LocalisationPackage.LanguageCodes.OrderBy(c => c));
        foreach (var code in LocalisationPackage.LanguageCodes)
        {
            LocalisationPackage.SetLanguage(code);
            Assert.True(LocalisationPackage.TryTranslate(term, out var text), $"{code} lacks {term}");
            Assert.False(string.IsNullOrWhiteSpace(text));
        }
    }

    [Fact]
    public void LanguageNames_ArabicIsNamedExactly_UnknownCodesChangeNothing()
    {
        LocalisationPackage.Load(Folder);
        Assert.Equal("English", LocalisationPackage.CurrentLanguage);
        Assert.Equal("Arabic", LocalisationPackage.GetLanguageName("ar"));
        Assert.False(LocalisationPackage.SetLanguage("xx"));
        Assert.Equal("en", LocalisationPackage.CurrentLanguageCode);
        Assert.Equal("missing_term", LocalisationPackage.Translate("missing_term"));
    }
}
