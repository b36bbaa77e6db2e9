using Quibos.Engine;
using Quibos.Engine.Scenes;
using Quibos.Engine.Video;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public sealed class VideoPlaybackControllerTests
{
    [Fact]
    public void TheTestPlayer_PlaysItsClipOverTheView_ThenSlowsTenfoldAtEachEnd_AndTheStreamLoops()
    {
        var runtime = new GameRuntime();
        var backend = new SyntheticVideoBackend { FrameRate = 10, FrameCount = 10 };
        VideoPlayer? player = null;
        VideoPlaybackController? controller = null;
        SceneManager.Register("VideoTestPlayer", s =>
        {
            var o = s.Create("Video");
            player = o.AddComponent(new VideoPlayer { Backend = backend });
            controller = o.AddComponent(new VideoPlaybackController { videoPlayer = player, clip = "intro/quibos_intro.mp4" });
        });
        runtime.Scenes.LoadScene("VideoTestPlayer");
        for (int i = 0; i < 3; i++) runtime.Tick(0.1f);
        Assert.True(player!.IsPlaying);
        Assert.Equal(VideoRenderMode.CameraNearPlane, player.RenderMode);

        for (int i = 0; i < 12; i++) runtime.Tick(0.1f); // a 1 s clip
        Assert.False(player.IsPlaying);
        Assert.Equal(0.1f, player.PlaybackSpeed, 4);

        controller!.videoURL = "https://example.com/clip.mp4";
        controller.PlayStreamedVideoClip();
        Assert.True(player.Looping);
        Assert.Equal("https://example.com/clip.mp4", backend.Opened[^1].Source.Location);
    }
}
