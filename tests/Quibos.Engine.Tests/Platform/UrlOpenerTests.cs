using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;

namespace Quibos.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://quibos.example/privacy", "https://quibos.example/privacy")]
    [InlineData("  http://quibos.example/terms?lang=fr ", "http://quibos.example/terms?lang=fr")]
    [InlineData("HTTPS://Quibos.Example/a b", "https://quibos.example/a%20b")]
    public void WebAddresses_GoToTheLauncher_AsOneNormalisedAddress(string address, string expected)
    {
        using var recorder = UrlOpener.Record();
        Assert.True(UrlOpener.Open(address));
        Assert.Equal(new[] { expected }, recorder.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://quibos.example/file")]
    [InlineData("mailto:someone@quibos.example")]
    [InlineData("quibos.example/privacy")]
    [InlineData("--help")]
    [InlineData("localised text not found")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElse_IsRefusedWithAWarning(string? address)
    {
        var warnings = new List<string>();
        void Keep(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += Keep;
        try
        {
            using var recorder = UrlOpener.Record();
            Assert.False(UrlOpener.Open(address));
            Assert.Empty(recorder.Opened);
            Assert.Single(warnings);
        }
        finally { Log.Written -= Keep; }
    }

    [Fact]
    public void ABrowserThatCannotStart_IsLogged_NotThrown()
    {
        var errors = new List<string>();
        void Keep(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        var previous = UrlOpener.Launcher;
        Log.Written += Keep;
        try
        {
            UrlOpener.Launcher = new SystemBrowserLauncher { Program = "/nonexistent/quibos-browser" };
            Assert.False(UrlOpener.Open("https://quibos.example/privacy"));
            Assert.Single(errors);
            Assert.Contains("https://quibos.example/privacy", errors[0]);
        }
        finally
        {
            Log.Written -= Keep;
            UrlOpener.Launcher = previous;
        }
    }

    [Fact]
    public void WithoutAHostsBrowser_AnAcceptedAddressIsOnlyLogged()
    {
        var messages = new List<string>();
        void Keep(LogLevel level, string text) { if (level == LogLevel.Message) messages.Add(text); }
        Log.Written += Keep;
        try
        {
            Assert.IsType<LogUrlLauncher>(UrlOpener.Launcher);
            Assert.True(UrlOpener.Open("https://quibos.example/privacy"));
            Assert.Contains(messages, m => m.Contains("https://quibos.example/privacy"));
        }
        finally { Log.Written -= Keep; }
    }

    [Fact]
    public void TheRecorder_PutsThePreviousLauncherBack()
    {
        var before = UrlOpener.Launcher;
        using (UrlOpener.Record()) Assert.NotSame(before, UrlOpener.Launcher);
        Assert.Same(before, UrlOpener.Launcher);
    }

    [Theory]
    [InlineData("en", "GB", SystemLanguage.English)]
    [InlineData("AR", "EG", SystemLanguage.Arabic)]
    [InlineData("pt", "BR", SystemLanguage.Portuguese)]
    [InlineData("he", "IL", SystemLanguage.Hebrew)]
    [InlineData("iw", "", SystemLanguage.Hebrew)]
    [InlineData("nn", "NO", SystemLanguage.Norwegian)]
    [InlineData("hr", "HR", SystemLanguage.SerboCroatian)]
    [InlineData("zh", "CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", "HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", "", SystemLanguage.Chinese)]
    [InlineData("ms", "MY", SystemLanguage.Unknown)]
    [InlineData("c", "", SystemLanguage.Unknown)]
    public void SystemLanguage_FromTheLocale(string language, string region, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromLocale(language, region));
}
