using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Storage;
using Quibos.Engine.Video;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class IntroVideoScreenTests
{
    static MenuWorld Start(bool seenConsent, int soundEnabled = 1, int clipFrames = 30, string? failure = null)
    {
        var store = new KeyValueStore();
        if (seenConsent) store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("SoundEnabled", soundEnabled);
        var world = new MenuWorld(store);
        world.Video.FrameCount = clipFrames;
        world.Video.FailureMessage = failure;
        // A clip that cannot open may fail in the very frame the intro is entered.
        world.Until(() => ScreenManager.Instance?.CurrentState != null);
        if (failure == null) Assert.Equal(ScreenState.IntroVideo, world.Manager.CurrentState);
        return world;
    }

    [Theory]
    [InlineData(false, null, ScreenState.GDPR)]
    [InlineData(true, null, ScreenState.MainMenu)]
    [InlineData(false, "no decoder", ScreenState.GDPR)]
    [InlineData(true, "no decoder", ScreenState.MainMenu)]
    public void TheClipsEnd_OrItsFailure_LeadsOnByTheStoredConsent(bool seenConsent, string? failure, ScreenState expected)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += Listen;
        try
        {
            var world = Start(seenConsent, failure: failure);
            var intro = world.Manager.introVideoScreen!;
            if (failure == null)
            {
                // A 3 s clip: the intro waits for its end, not for a timer.
                world.Seconds(2.5f);
                Assert.Equal(ScreenState.IntroVideo, world.Manager.CurrentState);
                Assert.True(intro.videoPlayer!.IsPlaying);
            }
            world.Until(() => world.Manager.CurrentState != ScreenState.IntroVideo, maxSeconds: 2f);
            Assert.Equal(expected, world.Manager.CurrentState);
            Assert.Equal(failure != null, warnings.Exists(w => w.Contains(failure ?? "\0")));
            world.Seconds(1f);
            Assert.False(intro.SceneObject.ActiveSelf);
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void AMissingClipFile_AlsoLeadsOn()
    {
        var world = Start(seenConsent: true);
        world.Manager.introVideoScreen!.videoPlayer!.Source = "intro/no_such_clip.mp4";
        world.Manager.introVideoScreen.PlayLocalVideoClip();
        world.Until(() => world.Manager.CurrentState == ScreenState.MainMenu, maxSeconds: 1f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheClipsSound_PlaysThroughItsSource_OnlyWhenSoundIsOn(int soundEnabled, bool heard)
    {
        var world = Start(seenConsent: true, soundEnabled);
        var intro = world.Manager.introVideoScreen!;
        world.Seconds(1.5f);
        var player = intro.videoPlayer!;
        Assert.Equal(VideoRenderMode.CameraNearPlane, player.RenderMode);
        Assert.True(player.AudioOutputEnabled);
        Assert.Same(intro.audioSource, player.AudioTarget);
        Assert.True(world.Video.Opened[^1].Info.HasAudio); // the sound is decoded either way, so switching it on later works
        Assert.Equal(heard, intro.audioSource!.Enabled);
        var backend = (SilentAudioBackend)world.Runtime.Audio.Backend;
        Assert.Equal(heard, backend.StreamedSamples > 0);
        Assert.Equal(heard, intro.audioSource.HasVoice);
    }

    [Fact]
    public void LeavingTheIntro_StopsTheClip_AndClosesItsVoice()
    {
        var world = Start(seenConsent: true, clipFrames: 10);
        var intro = world.Manager.introVideoScreen!;
        var backend = (SilentAudioBackend)world.Runtime.Audio.Backend;
        world.Seconds(0.5f);
        Assert.Equal(1, StreamVoices(backend));
        world.Until(() => world.Manager.CurrentState == ScreenState.MainMenu);
        world.Seconds(1f);
        Assert.True(world.Video.Opened[^1].Disposed);
        Assert.Equal(-1, intro.videoPlayer!.FrameIndex);
        Assert.False(intro.audioSource!.HasVoice);
        Assert.Equal(0, StreamVoices(backend));
    }

    static int StreamVoices(SilentAudioBackend backend)
    {
        int n = 0;
        for (int i = 0; i < 256; i++)
            if (backend.TryGetVoice(i, out var v) && v.Sound == -1) n++;
        return n;
    }
}
