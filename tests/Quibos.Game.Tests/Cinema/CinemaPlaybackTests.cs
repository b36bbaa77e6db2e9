using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

public class CinemaPlaybackTests
{
    /// <summary>Watches the screen and notes each change of what it shows: a clip's name, or "picture".</summary>
    static List<string> Watch(CinemaWorld world, float seconds)
    {
        var seen = new List<string>();
        for (int i = 0; i < seconds / CinemaWorld.Dt; i++)
        {
            world.Step();
            string? now = world.PictureShown ? "picture" : world.Player.IsPlaying ? Path.GetFileNameWithoutExtension(world.Showing) : null;
            if (now != null && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        }
        return seen;
    }

    static string Adverts(string picturePath) =>
        "[{\"type\": \"image\", \"url\": \"" + picturePath + "\", \"duration\": 2}, {\"type\": \"video\", \"url\": \"https://ads.test/ad2.mp4\", \"duration\": 2}]";

    /// <summary>A picture in the assets folder, where catalogue paths are read from; its address relative to it.</summary>
    static string PosterFile()
    {
        string relative = "cinema/test-poster-" + Environment.ProcessId + ".png";
        File.WriteAllBytes(Path.Combine(Engine.Platform.GameFolders.Assets, relative), PngFixture.Solid(16, 9, 255, 200, 0));
        return relative;
    }

    [Fact]
    public void FrequencyTwo_ThreeVideos_AnAdvertAfterEverySecondVideo_AdvertsInTurn()
    {
        var poster = PosterFile();
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 2, Adverts(poster)));
        var seen = Watch(world, 30f);
        Assert.Equal(["v1", "v2", "picture", "v3", "v1", "ad2", "v2", "v3", "picture", "v1"], seen.Take(10));
        Assert.Equal(1, world.Requests.Count(r => r == poster)); // shown twice, fetched once
        // The picture shows on the advert surface, not the video surface, in its own colours.
        Assert.Equal((16, 9), (world.Playback.imageAdvertRenderer!.Material.MainTexture!.Width, world.Playback.imageAdvertRenderer.Material.MainTexture.Height));
    }

    [Fact]
    public void FrequencyZero_SkipAndPreviousWalkTheListInALoop_BothWays_NeverAnAdvert()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 0, Adverts(PosterFile()), duration: 60f));
        var order = new List<string> { Path.GetFileNameWithoutExtension(world.NextPlaying()) };
        foreach (var button in new[] { "Skip", "Skip", "Skip", "Previous", "Previous", "Previous", "Previous" })
        {
            world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
            world.Press(button + " Button");
            order.Add(Path.GetFileNameWithoutExtension(world.NextPlaying()));
        }
        Assert.Equal(["v1", "v2", "v3", "v1", "v3", "v2", "v1", "v3"], order);
        Assert.False(world.PictureShown);
    }

    [Fact]
    public void SteppingBackFromTheFirstVideo_GoesToTheLast_AndCountsTowardsTheAdvert()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 2, Adverts(PosterFile()), duration: 60f));
        Assert.EndsWith("v1.mp4", world.NextPlaying());
        world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
        world.Press("Previous Button");
        Assert.EndsWith("v3.mp4", world.NextPlaying());
        world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
        world.Press("Skip Button");
        world.Until(() => world.PictureShown, 2f, "the advert");
        Assert.Equal(0, world.Playback.videoCountSinceLastAdvert);
        Assert.False(world.IsShown("Control Buttons"));
    }

    /// <summary>The start second reaches the decoder; the log line and the analytics carry the page address.</summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(12, 12.0)]
    [InlineData(-5, 0.0)]
    public void TheStartSecond_IsHonoured_AndLogged(int startTime, double expectedStart)
    {
        using var world = new CinemaWorld(catalogue: "{\"DEFAULT\": {\"youtube\": [{\"id\": \"abc\", \"startTime\": " + startTime + ", \"duration\": 30}]}}");
        world.NextPlaying();
        Assert.Equal(expectedStart, world.Video.Opened[^1].Source.StartSeconds);
        Assert.Contains("videoId = https://video.test/watch?v=abc, Video start time = " + startTime + ", duration = 30", world.Logs);
        Assert.Contains("cinema_play_video video_id=https://video.test/watch?v=abc", world.Actions);
    }

    [Fact]
    public void TheButtons_ReportTheBareId_AndPauseTogglesItsFace()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 2, 0, duration: 60f));
        world.NextPlaying();
        world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
        var playback = world.Playback;
        world.Press("Pause Button");
        Assert.False(world.Player.IsPlaying);
        Assert.Same(playback.playSprite, playback.playPauseButtonImage!.Sprite);
        world.Press("Pause Button");
        Assert.True(world.Player.IsPlaying);
        Assert.Same(playback.pauseSprite, playback.playPauseButtonImage.Sprite);
        world.Press("Skip Button");
        world.NextPlaying();
        world.Until(() => world.IsShown("Control Buttons"), 5f, "the controls");
        world.Press("Previous Button");
        var buttonActions = world.Actions.Where(a => !a.StartsWith("cinema_play_video")).ToList();
        Assert.Equal(["cinema_pause_video_pressed video_id=v1", "cinema_resume_video_pressed video_id=v1",
            "cinema_skip_video_pressed video_id=v1", "cinema_previous_video_pressed video_id=v2"], buttonActions);
        Assert.Equal(4, world.Plays[Quibos.Game.Content.Sounds.CinemaSoundList.ControlButton]);
    }

    /// <summary>The playing time counts only while the clip plays: neither pausing nor buffering uses it up.</summary>
    [Fact]
    public void ThePlayingTime_RunsOnlyWhileTheClipPlays()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 2, 0, duration: 2f));
        world.NextPlaying();
        world.Seconds(1f);
        world.Playback.PauseVideoPressed();
        world.Seconds(5f);
        Assert.EndsWith("v1.mp4", world.Showing);
        world.Playback.PauseVideoPressed();
        world.Video.DecodedFrameLimit = world.Player.FrameIndex + 1; // the stream stalls
        world.Seconds(5f);
        Assert.True(world.Player.IsBuffering);
        Assert.EndsWith("v1.mp4", world.Showing);
        world.Video.DecodedFrameLimit = null;
        world.Seconds(0.8f);
        Assert.EndsWith("v1.mp4", world.Showing);
        world.Seconds(0.5f);
        Assert.EndsWith("v2.mp4", world.Showing);
    }

    [Fact]
    public void AClipThatEndsBeforeItsTime_MovesOn_InsteadOfFreezing()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 2, 0, duration: 60f));
        world.Video.FrameCount = 20; // two-second clips
        Assert.EndsWith("v1.mp4", world.NextPlaying());
        world.Seconds(2.5f);
        Assert.EndsWith("v2.mp4", world.NextPlaying());
    }

    [Fact]
    public void NoVideos_OnlyAdverts_TheCinemaStartsWithAnAdvert_AndLoopsThem()
    {
        using var adverts = new CinemaWorld(geo: """{"country": "IT"}""",
            catalogue: CinemaWorld.Catalogue("DEFAULT", 0, 3, Adverts(PosterFile())));
        var seen = Watch(adverts, 9f);
        Assert.Equal(["picture", "ad2", "picture", "ad2"], seen.Take(4));
        Assert.Contains("Country code IT does not exist in json", adverts.Logs);
    }

    [Fact]
    public void AdvertsThatShowNothing_ArePassedOver()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 2, 1,
            """[{"type": "banner", "url": "x", "duration": 3}, {"type": "video", "url": "https://ads.test/ad.mp4", "duration": 0}]""", duration: 1f));
        world.Video.FrameCount = 15;
        var seen = Watch(world, 8f);
        Assert.Equal(["v1", "ad", "v2", "ad"], seen.Take(4)); // the banner is skipped; an advert without a time plays to its end
    }

    [Fact]
    public void NoVideos_AndEveryPictureFails_ShowsTheErrorRatherThanABlankScreen()
    {
        using var world = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 0, 1,
            """[{"type": "image", "url": "https://ads.test/a.png", "duration": 1}, {"type": "image", "url": "cinema/no-such.png", "duration": 1}]"""));
        world.Until(() => world.Screen.isError, 5f, "the error");
        Assert.Same(world.Screen.genericErrorTexture, world.Screen.errorIconRenderer!.Material.MainTexture);
    }

    [Fact]
    public void ASecondVisit_BeginsWithTheVideoAfterTheLastOneShown()
    {
        using (var first = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 0, duration: 1f)))
        {
            first.NextPlaying();
            first.Seconds(1.5f);
            Assert.EndsWith("v2.mp4", first.NextPlaying());
        }
        // A fresh runtime but the same process: the index is kept.
        int kept = QuibosCinemaSimplePlayback.currentVideoIndex;
        var second = new CinemaWorld(catalogue: CinemaWorld.Catalogue("DEFAULT", 3, 0), load: false);
        QuibosCinemaSimplePlayback.currentVideoIndex = kept;
        second.Load();
        Assert.EndsWith("v3.mp4", second.NextPlaying());
        Assert.Equal(0, second.Playback.currentAdvertIndex);
        second.Dispose();
    }
}
