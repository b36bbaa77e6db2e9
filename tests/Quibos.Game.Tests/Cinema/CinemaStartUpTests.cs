using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

public class CinemaStartUpTests
{
    const string TwoCountries = """
        { "DEFAULT": { "youtube": [ {"id": "everywhere", "duration": 20} ], "house_ad": {"frequency": 0} },
          "GB": { "youtube": [ {"id": "british", "duration": 20} ], "house_ad": {"frequency": 0} } }
        """;

    /// <summary>The country's entry when the catalogue has one; "DEFAULT" otherwise, a failed or garbled answer included.</summary>
    [Theory]
    [InlineData("""{"country": "GB"}""", "british", true)]
    [InlineData("""{"country": "FR"}""", "everywhere", false)]
    [InlineData("""{"country": "gb"}""", "everywhere", false)]
    [InlineData("""{"ip": "10.0.0.1"}""", "everywhere", false)]
    [InlineData("<html>oops</html>", "everywhere", false)]
    [InlineData(null, "everywhere", false)]
    public void TheCountryPicksTheEntry_ElseDefault(string? geo, string expectedId, bool supported)
    {
        using var world = new CinemaWorld(geo, TwoCountries);
        Assert.Equal("https://clips.test/" + expectedId + ".mp4", world.NextPlaying());
        Assert.Equal(supported, world.Screen.countrySupported);
        Assert.Equal(geo == null, world.Screen.ipInfoJson == null);
        Assert.Equal(!supported, world.Logs.Exists(l => l.StartsWith("Country code ") && l.EndsWith(" does not exist in json")));
        Assert.False(world.Screen.isError);
        Assert.Equal([CinemaWorld.GeoUrl, CinemaWorld.CatalogueUrl], world.Requests);
    }

    [Fact]
    public void ALaterVisit_ShowsTheSameErrorIcons_PaintedOnlyOnce()
    {
        CinemaScreen Visit() => Hosting.HeadlessSession.Open().Scenes.LoadScene("Cinema")!.Find("Cinema Screen Logic")!.GetComponent<CinemaScreen>()!;
        var first = Visit();
        var wifi = first.wifiErrorTexture!;
        int painted = wifi.Version;
        var second = Visit();
        Assert.Same(wifi, second.wifiErrorTexture);
        Assert.Same(first.genericErrorTexture, second.genericErrorTexture);
        Assert.Equal(painted, wifi.Version);
    }

    [Fact]
    public void NoNetworkAtAll_ShowsTheWifiIcon_AndRefreshRetriesBothRequestsInOrder()
    {
        using var world = new CinemaWorld();
        world.Seconds(0.5f);
        var screen = world.Screen;
        Assert.True(screen.isError);
        Assert.True(world.IsShown("Error Message"));
        Assert.True(world.IsShown("Refresh Button"));
        Assert.Same(screen.wifiErrorTexture, screen.errorIconRenderer!.Material.MainTexture);
        Assert.False(world.IsShown("Loading Spinner"));
        Assert.Equal([CinemaWorld.GeoUrl, CinemaWorld.CatalogueUrl], world.Requests);

        // The network comes back: refresh tries again, in the same order, and the show starts.
        world.Answers[CinemaWorld.CatalogueUrl] = () => CinemaFetch.Succeeded(CinemaWorld.Catalogue("DEFAULT", 2, 0));
        world.Press("Refresh Button");
        Assert.Equal(1, world.Plays[Quibos.Game.Content.Sounds.CinemaSoundList.Refresh]);
        Assert.Equal("https://clips.test/v1.mp4", world.NextPlaying());
        Assert.Equal([CinemaWorld.GeoUrl, CinemaWorld.CatalogueUrl, CinemaWorld.GeoUrl, CinemaWorld.CatalogueUrl], world.Requests);
        Assert.False(screen.isError);
        Assert.False(world.IsShown("Error Message"));
        Assert.False(world.IsShown("Refresh Button"));
    }

    /// <summary>Offline, the catalogue shipped with the game plays: its first film is one of ours, found in the assets.</summary>
    [Fact]
    public void Offline_TheBundledCatalogueStillPlays()
    {
        using var world = new CinemaWorld(bundledFallback: true);
        world.Until(() => world.Player.IsPlaying, 5f, "a bundled film");
        Assert.EndsWith(Path.Combine("cinema", "videos", "quibos_dance_party.mp4"), world.Showing);
        Assert.False(world.Screen.isError);
        Assert.Contains(world.Logs, l => l.Contains("shipped with the game"));
    }

    /// <summary>Every way the published catalogue can be useless, with and without the bundled one behind it.</summary>
    [Theory]
    [InlineData("unreachable", false, true)]
    [InlineData("not json", false, false)]
    [InlineData("empty entry", false, false)]
    [InlineData("only unknown adverts", false, false)]
    [InlineData("unreachable", true, false)]
    [InlineData("not json", true, false)]
    [InlineData("empty entry", true, false)]
    [InlineData("nothing playable", false, false)]
    [InlineData("nothing playable", true, false)]
    public void AUselessCatalogue_ShowsItsIcon_OrFallsBackToTheBundledOne(string problem, bool fallback, bool wifiIcon)
    {
        string? catalogue = problem switch
        {
            "not json" => "<html>oops</html>",
            "empty entry" => CinemaWorld.Catalogue("DEFAULT", 0, 0),
            "only unknown adverts" => CinemaWorld.Catalogue("DEFAULT", 0, 1, """[{"type": "gif", "url": "x", "duration": 4}]"""),
            "nothing playable" => """{ "DEFAULT": { "youtube": [ {"id": "missing1", "duration": 20} ], "house_ad": {"frequency": 0} } }""",
            _ => null,
        };
        using var world = new CinemaWorld(catalogue: catalogue, bundledFallback: fallback);
        world.Seconds(1f);
        var screen = world.Screen;
        Assert.Equal(!fallback, screen.isError);
        Assert.Equal(!fallback, world.IsShown("Refresh Button"));
        if (fallback)
        {
            Assert.True(world.Player.IsPlaying);
            return;
        }
        Assert.Same(wifiIcon ? screen.wifiErrorTexture : screen.genericErrorTexture, screen.errorIconRenderer!.Material.MainTexture);
        Assert.Null(world.Showing);
        Assert.False(world.IsShown("Control Buttons"));
        Assert.Equal(0f, world.Screen.paginationGroup!.canvasGroup!.Alpha);
    }

    [Fact]
    public void AVideoThatFails_ShowsTheGenericIcon_AndRefreshGoesOnToTheNextVideo()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 2, 0), load: false);
        world.Video.FailureMessage = "broken clip";
        world.Load();
        world.Until(() => world.Screen.isError, 5f, "the error");
        var screen = world.Screen;
        Assert.Same(screen.genericErrorTexture, screen.errorIconRenderer!.Material.MainTexture);
        Assert.False(world.IsShown("Control Buttons"));
        Assert.False(world.IsShown("Loading Spinner"));
        world.Video.FailureMessage = null;
        world.Press("Refresh Button");
        Assert.Equal("https://clips.test/v2.mp4", world.NextPlaying());
    }

    /// <summary>A video no resolver here can play never reaches the screen: the others play, in their order.</summary>
    [Fact]
    public void VideosThatCannotPlayHere_ArePassedOver()
    {
        using var world = new CinemaWorld(catalogue: """
            { "DEFAULT": { "youtube": [ {"id": "missing1", "duration": 20}, {"id": "fine", "duration": 20}, {"id": "missing2", "duration": 20} ],
                           "house_ad": {"frequency": 0} } }
            """);
        Assert.Equal("https://clips.test/fine.mp4", world.NextPlaying());
        Assert.Equal(["fine"], world.Playback.youtubeVideoData.Select(v => v.id));
        Assert.False(world.Screen.isError);
    }

    /// <summary>An entry's direct https clip plays as it is, without the resolver; one that is not allowed is passed over.</summary>
    [Fact]
    public void ADirectClipAddress_PlaysItself_AndABadOneIsPassedOver()
    {
        using var world = new CinemaWorld(catalogue: """
            { "DEFAULT": { "youtube": [ {"id": "missing-a", "url": "http://cdn.example/plain.mp4", "duration": 20},
                                        {"id": "missing-b", "url": "https://10.0.0.5/home.mp4", "duration": 20},
                                        {"id": "missing-c", "url": "https://cdn.example/direct.mp4", "duration": 20} ],
                           "house_ad": {"frequency": 0} } }
            """);
        Assert.Equal("https://cdn.example/direct.mp4", world.NextPlaying());
        Assert.Single(world.Playback.youtubeVideoData);
        Assert.Contains("cinema_play_video video_id=https://cdn.example/direct.mp4", world.Actions);
    }

    [Fact]
    public void WhileTheCatalogueIsOnItsWay_TheSpinnerTicksRound()
    {
        using var world = new CinemaWorld(load: false);
        var pending = CinemaFetch.Pending();
        world.Answers[CinemaWorld.CatalogueUrl] = () => pending;
        world.Load();
        world.Seconds(0.2f);
        var spinner = world.Find("Loading Spinner");
        Assert.True(spinner.ActiveInHierarchy);
        float before = spinner.Transform.LocalEulerAngles.Z;
        world.Seconds(0.55f);
        float turned = (spinner.Transform.LocalEulerAngles.Z - before + 360f) % 360f;
        Assert.Equal(30f, turned, 1);
        Assert.True(world.Screen.IsStarting);
        pending.Succeed(System.Text.Encoding.UTF8.GetBytes(CinemaWorld.Catalogue("DEFAULT", 1, 0)));
        world.NextPlaying();
        world.Step(3);
        Assert.False(spinner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheVideosSound_FollowsTheSoundSetting(int soundEnabled, bool on)
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 1, 0), soundEnabled: soundEnabled);
        world.NextPlaying();
        Assert.Equal(on, world.Screen.videoPlayerAudioSource!.Enabled);
        Assert.Same(world.Screen.videoPlayerAudioSource, world.Player.AudioTarget);
    }

    [Fact]
    public void TheScreen_ShowsEachNewFrameOfTheClip()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 1, 0));
        world.NextPlaying();
        world.Seconds(0.5f);
        var surface = world.Find("Cinema Screen").GetComponent<CinemaVideoSurface>()!;
        var texture = surface.FrameTexture!;
        Assert.Same(texture, surface.surface!.Material.MainTexture);
        Assert.Equal((8, 6), (texture.Width, texture.Height));
        // The synthetic clip paints its frame index into the red channel.
        Assert.Equal(world.Player.FrameIndex, texture.GetPixel32(0, 0).R);
    }
}
