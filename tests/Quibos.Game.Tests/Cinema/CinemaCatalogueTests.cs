using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

public class CinemaCatalogueTests
{
    [Fact]
    public void AWellFormedCatalogue_ReadsEveryMember()
    {
        const string text = """
            { "DEFAULT": { "youtube": [ {"id": "a", "startTime": 12, "duration": 90.5}, {"id": "b", "startTime": 0, "duration": 30} ],
                           "house_ad": { "frequency": 2, "content": [ {"type": "image", "url": "https://x.test/ad.png", "duration": 5},
                                                                      {"type": "video", "url": "https://x.test/ad.mp4", "duration": 10} ] } },
              "GB": { "youtube": [], "house_ad": { "frequency": 0, "content": [] } } }
            """;
        Assert.True(CinemaCatalogue.TryParse(text, out var catalogue, out _));
        Assert.Equal(2, catalogue.Count);
        var d = catalogue["DEFAULT"];
        Assert.Equal([new CinemaVideoEntry("a", 12, 90.5f), new CinemaVideoEntry("b", 0, 30f)], d.youtube);
        Assert.Equal([new CinemaAdvertEntry("image", "https://x.test/ad.png", 5f), new CinemaAdvertEntry("video", "https://x.test/ad.mp4", 10f)], d.content);
        Assert.Equal(2, d.frequency);
        Assert.True(catalogue.Has("GB"));
        Assert.False(catalogue["GB"].HasSomethingToPlay);
        Assert.False(catalogue.Has("FR"));
        Assert.Same(CinemaCountryEntry.Empty, catalogue["FR"]);
    }

    /// <summary>Outside documents with missing keys or values of the wrong type: each bad value reads as empty, the rest survives.</summary>
    [Theory]
    [InlineData("""{"DEFAULT": {}}""", 0, 0, 0, "")]
    [InlineData("""{"DEFAULT": {"youtube": "nope", "house_ad": 7}}""", 0, 0, 0, "")]
    [InlineData("""{"DEFAULT": {"youtube": [{"startTime": "12", "duration": "9"}, 5, null]}}""", 1, 0, 0, "")]
    [InlineData("""{"DEFAULT": {"youtube": [{"id": 3, "startTime": 7.9, "duration": 1e40}], "house_ad": {"frequency": 2.0}}}""", 1, 0, 2, "")]
    [InlineData("""{"DEFAULT": {"youtube": [{"id": "x", "startTime": 99999999999}], "house_ad": {"content": [{"url": "u"}, {}]}}}""", 1, 2, 0, "x")]
    [InlineData("""{"DEFAULT": "not an entry"}""", 0, 0, 0, "")]
    public void MissingOrMistypedValues_ReadAsEmpty(string text, int videos, int adverts, int frequency, string firstId)
    {
        Assert.True(CinemaCatalogue.TryParse(text, out var catalogue, out _));
        var entry = catalogue["DEFAULT"];
        Assert.Equal((videos, adverts, frequency), (entry.youtube.Length, entry.content.Length, entry.frequency));
        if (videos > 0)
        {
            Assert.Equal(firstId, entry.youtube[0].id);
            Assert.True(float.IsFinite(entry.youtube[0].duration));
        }
        if (text.Contains("7.9")) Assert.Equal(7, entry.youtube[0].startTime);
        if (text.Contains("99999999999")) Assert.Equal(int.MaxValue, entry.youtube[0].startTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"DEFAULT\": {\"youtube\": [")]
    public void TextThatIsNotJson_IsRefused(string text) => Assert.False(CinemaCatalogue.TryParse(text, out _, out _));

    [Fact]
    public void JsonThatIsNotAnObject_IsACatalogueWithoutMembers()
    {
        Assert.True(CinemaCatalogue.TryParse("[1, 2, 3]", out var catalogue, out _));
        Assert.Equal(0, catalogue.Count);
    }

    [Theory]
    [InlineData("""{"country": "GB", "city": "x"}""", "GB")]
    [InlineData("""{"country": 44}""", "")]
    [InlineData("""{"region": "EU"}""", "")]
    [InlineData("""["GB"]""", "")]
    [InlineData("not json", null)]
    public void TheGeoAnswersCountry_IsReadVerbatim_OrEmpty(string text, string? expected) =>
        Assert.Equal(expected, CinemaGeoAnswer.CountryOf(text, out _));

    /// <summary>An entry whose adverts could never show anything offers nothing unless it has videos.</summary>
    [Theory]
    [InlineData(0, 0, "[]", false)]
    [InlineData(1, 0, "[]", true)]
    [InlineData(0, 2, "[]", false)]
    [InlineData(0, 2, """[{"type": "gif", "url": "u", "duration": 3}, {"type": "image", "url": "", "duration": 3}]""", false)]
    [InlineData(0, 2, """[{"type": "gif", "url": "u"}, {"type": "image", "url": "u"}]""", true)]
    public void SomethingToPlay_NeedsVideosOrAShowableAdvert(int videos, int frequency, string adverts, bool expected)
    {
        Assert.True(CinemaCatalogue.TryParse(CinemaWorld.Catalogue("DEFAULT", videos, frequency, adverts), out var c, out _));
        Assert.Equal(expected, c["DEFAULT"].HasSomethingToPlay);
    }

    [Fact]
    public void TheBundledCatalogue_OffersItsOwnFilmsAndAdverts_AllShippedWithTheGame()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        Assert.True(CinemaCatalogue.TryParse(File.ReadAllText(Path.Combine(root, "cinema", "quibos_cinema.json")), out var c, out _));
        var entry = c[CinemaCatalogue.DefaultMember];
        Assert.NotEmpty(entry.youtube);
        Assert.True(entry.frequency > 0);
        foreach (var v in entry.youtube)
        {
            Assert.True(File.Exists(Path.Combine(root, "cinema", "videos", v.id + ".mp4")), v.id);
            Assert.True(v.duration > 0f);
        }
        Assert.Contains(entry.content, a => a.type == "image");
        Assert.Contains(entry.content, a => a.type == "video");
        foreach (var a in entry.content) Assert.True(File.Exists(Path.Combine(root, a.url)), a.url);
        // Small enough to ship with the game.
        long bytes = new DirectoryInfo(Path.Combine(root, "cinema")).EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => !f.Name.StartsWith("test-", StringComparison.Ordinal)).Sum(f => f.Length);
        Assert.InRange(bytes, 1, 3_000_000);
    }

    /// <summary>Addresses from a published catalogue: web addresses, or paths that stay inside the assets folder.</summary>
    [Theory]
    [InlineData("https://ads.test/a.png", true)]
    [InlineData("cinema/adverts/quibos_poster.png", true)]
    [InlineData("https://127.0.0.1:8080/a.png", false)]  // this machine only with local networks allowed
    [InlineData("http://127.0.0.1:8080/a.png", false)]
    [InlineData("http://ads.test/a.png", false)]
    [InlineData("https:///a.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("../../secrets.png", false)]
    [InlineData("cinema/../../x.mp4", false)]
    [InlineData("data:image/png;base64,AAAA", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAndPathsInsideTheAssets_MayBeFollowed(string address, bool allowed) =>
        Assert.Equal(allowed, CinemaFetch.IsAllowedAddress(address));
}
