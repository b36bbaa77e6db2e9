using Quibos.Engine.Objects;
using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Video;

public class VideoPlayerTests
{
    // 10 frames at 10 per second: a one-second clip of 8 × 6 pixels.
    static SyntheticVideoBackend Clip(int prepareFrames = 1, bool audio = false) =>
        new() { PrepareFrames = prepareFrames, HasAudio = audio };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Prepare_RaisesPreparedInALaterFrame_WithTheFirstFrameShown(int prepareFrames, int expectedFrame)
    {
        var stage = new VideoStage(Clip(prepareFrames));
        long asked = stage.Frame;
        stage.Player.Prepare();
        Assert.False(stage.Player.IsPrepared);
        Assert.Empty(stage.Events);

        stage.Step(6);

        Assert.Equal(new[] { $"prepared@{asked + expectedFrame}" }, stage.Events);
        Assert.True(stage.Player.IsPrepared);
        Assert.False(stage.Player.IsPlaying);
        Assert.Equal((8, 6, 1.0, 10.0), (stage.Player.Width, stage.Player.Height, stage.Player.Length, stage.Player.FrameRate));
        Assert.Equal(0, stage.Player.FrameIndex);
        Assert.Equal(8 * 6 * 4, stage.Player.FramePixels.Length);
        Assert.Equal(0.0, stage.Player.Time);
    }

    [Fact]
    public void Prepare_AskedInsideAFrame_StillAnswersInALaterOne()
    {
        // The asker updates before the player, so the player's moment follows the request in the same frame.
        OneShot? asker = null;
        var stage = new VideoStage(Clip(prepareFrames: 0), before: s => asker = s.Create("Asker").AddComponent<OneShot>());
        long asked = -1;
        asker!.Action = () => { asked = stage.Frame; stage.Player.Prepare(); };
        stage.Step(3);
        Assert.Equal(new[] { $"prepared@{asked + 1}" }, stage.Events);
    }

    [Theory]
    [InlineData(1f / 60f, 50)]
    [InlineData(0.05f, 17)]
    [InlineData(0.25f, 3)]
    public void Play_ShowsTheFrameDueAtGameTime(float dt, int frames)
    {
        var stage = new VideoStage(Clip());
        stage.PrepareAndPlayWhenReady();
        stage.Step(1, dt); // prepared, playing from the next frame
        long version = stage.Player.FrameVersion;
        int lastIndex = stage.Player.FrameIndex;
        for (int i = 1; i <= frames; i++)
        {
            stage.Step(1, dt);
            double expectedTime = (double)dt * i;
            Assert.Equal(expectedTime, stage.Player.Time, 6);
            int expected = (int)Math.Floor(expectedTime * 10 + 1e-6);
            Assert.Equal(expected, stage.Player.FrameIndex);
            Assert.Equal(expected, stage.Player.FramePixels[0]); // the synthetic frame's red channel is its index
            Assert.True(stage.Player.IsPlaying);
            if (expected != lastIndex) Assert.NotEqual(version, stage.Player.FrameVersion);
            else Assert.Equal(version, stage.Player.FrameVersion);
            (version, lastIndex) = (stage.Player.FrameVersion, expected);
        }
    }

    [Fact]
    public void AClipThatDoesNotLoop_EndsOnce_AndPlaysAgainFromTheStart()
    {
        var stage = new VideoStage(Clip());
        stage.PrepareAndPlayWhenReady();
        stage.Step(1, 0.1f);
        stage.Step(9, 0.1f);
        Assert.Equal(0, stage.Count("end"));
        stage.Step(1, 0.1f);
        Assert.Equal(1, stage.Count("end"));
        stage.Step(30, 0.1f);

        Assert.Equal(1, stage.Count("end"));
        Assert.False(stage.Player.IsPlaying);
        Assert.Equal(1.0, stage.Player.Time);
        Assert.Equal(9, stage.Player.FrameIndex);

        stage.Player.Play();
        stage.Step(1, 0.1f);
        Assert.Equal(1, stage.Player.FrameIndex);
        Assert.True(stage.Player.IsPlaying);
        stage.Step(20, 0.1f);
        Assert.Equal(2, stage.Count("end"));
    }

    [Fact]
    public void ALoopingClip_NeverEnds_AndWrapsItsTime()
    {
        var backend = Clip();
        var stage = new VideoStage(backend);
        stage.Player.Looping = true;
        stage.PrepareAndPlayWhenReady();
        stage.Step(1, 0.1f);
        stage.Step(25, 0.1f);

        Assert.Equal(0, stage.Count("end"));
        Assert.Equal(2, backend.Opened[0].Rewinds);
        Assert.Equal(0.5, stage.Player.Time, 6);
        Assert.Equal(5, stage.Player.FrameIndex);
        Assert.True(stage.Player.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsTime_AndPlayGoesOnFromThere()
    {
        var stage = new VideoStage(Clip());
        stage.PrepareAndPlayWhenReady();
        stage.Step(4, 0.1f);
        stage.Player.Pause();
        stage.Step(30, 0.1f);

        Assert.False(stage.Player.IsPlaying);
        Assert.Equal(0.3, stage.Player.Time, 6);
        Assert.Equal(3, stage.Player.FrameIndex);
        Assert.Equal(0, stage.Count("end"));

        stage.Player.Play();
        stage.Step(2, 0.1f);
        Assert.Equal(0.5, stage.Player.Time, 6);
        Assert.True(stage.Player.IsPlaying);
    }

    [Fact]
    public void WhileTheDueFrameIsNotDecoded_TimeHolds_AndTheClipIsNotPlaying()
    {
        var backend = Clip();
        backend.DecodedFrameLimit = 3;
        var stage = new VideoStage(backend);
        stage.PrepareAndPlayWhenReady();
        stage.Step(21, 0.1f);

        Assert.False(stage.Player.IsPlaying);
        Assert.True(stage.Player.IsBuffering);
        Assert.Equal(2, stage.Player.FrameIndex);
        Assert.Equal(0.2, stage.Player.Time, 6);
        Assert.Equal(0, stage.Count("end"));

        backend.DecodedFrameLimit = null;
        stage.Step(1, 0.1f);
        Assert.True(stage.Player.IsPlaying);
        Assert.Equal(3, stage.Player.FrameIndex);
        stage.Step(10, 0.1f);
        Assert.Equal(1, stage.Count("end"));
    }

    /// <summary>What a player shows frame by frame from Prepare to a while after the end, waiting for due frames.</summary>
    static List<string> PlayWaiting(SyntheticVideoBackend backend, float dt)
    {
        VideoPlayer.WaitForDueFrames = true;
        try
        {
            var stage = new VideoStage(backend);
            stage.PrepareAndPlayWhenReady();
            var seen = new List<string>();
            for (int i = 0; i < 30; i++)
            {
                stage.Step(1, dt);
                seen.Add($"{stage.Player.FrameIndex}{(stage.Player.IsPlaying ? "" : " held")} {string.Join(",", stage.Events)}");
            }
            return seen;
        }
        finally { VideoPlayer.WaitForDueFrames = false; }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)] // steps over the last frames: the end still shows the last one
    public void WaitingForDueFrames_ASlowDecoderShowsTheSameFramesOnTheSameGameFramesAsAnInstantOne(float dt)
    {
        var instant = PlayWaiting(Clip(prepareFrames: 0), dt);
        var slow = Clip(prepareFrames: 6);
        slow.DecodedFrameLimit = 0;
        var late = PlayWaiting(slow, dt);

        Assert.Equal(instant, late);
        Assert.StartsWith("0 prepared@", instant[0]);
        Assert.StartsWith("9 held", instant[^1]);
        Assert.Equal(1, instant[^1].Split("end@").Length - 1);
        Assert.True(slow.Opened[0].Waits >= 3, "the slow decoder was waited for");
    }

    [Theory]
    [InlineData("http://clips.example/intro.mp4")]
    [InlineData("ftp://clips.example/intro.mp4")]
    [InlineData("data:video/mp4;base64,AAAA")]
    [InlineData("concat:a.mp4|b.mp4")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("/nonexistent/folder/intro.mp4")]
    [InlineData("no-such-clip.mp4")]
    public void ASourceThatIsNotAnExistingFileOrAnHttpsAddress_RaisesAnErrorInALaterFrame(string? source)
    {
        var backend = Clip();
        var stage = new VideoStage(backend, source);
        long asked = stage.Frame;
        stage.Player.Play(); // prepares first

        Assert.Empty(stage.Events);
        stage.Step(5);

        Assert.Equal(new[] { $"error@{asked + 1}" }, stage.Events);
        Assert.False(string.IsNullOrWhiteSpace(stage.Errors[0]));
        Assert.Empty(backend.Opened);
        Assert.False(stage.Player.IsPrepared);
        Assert.False(stage.Player.IsPlaying);
    }

    [Fact]
    public void ADecoderFailure_RaisesTheErrorOnce_AndReleasesTheDecoder()
    {
        var backend = Clip();
        backend.FailureMessage = "broken clip";
        var stage = new VideoStage(backend);
        stage.PrepareAndPlayWhenReady();
        stage.Step(5);

        Assert.Equal(new[] { "broken clip" }, stage.Errors);
        Assert.Equal(0, stage.Count("prepared"));
        Assert.True(backend.Opened[0].Disposed);
    }

    [Fact]
    public void Sound_IsSentInStepWithTime_OnlyWhileAudioOutputIsEnabled()
    {
        var backend = Clip(audio: true);
        var stage = new VideoStage(backend);
        var sink = new RecordingAudioSink();
        stage.Player.AudioTarget = sink;
        stage.Player.AudioOutputEnabled = true;
        stage.PrepareAndPlayWhenReady();
        stage.Step(1, 0.1f);
        stage.Step(3, 0.1f);

        Assert.Equal((int)(stage.Player.Time * VideoAudio.SampleRate), sink.Samples.Count);
        for (int i = 0; i < sink.Samples.Count; i += 997) Assert.Equal(SyntheticVideoBackend.SampleValue(i), sink.Samples[i]);

        stage.Player.AudioOutputEnabled = false;
        int before = sink.Samples.Count;
        stage.Step(3, 0.1f);
        Assert.Equal(before, sink.Samples.Count);

        // Turned on again, the sound picks up where the picture is, not where it was silenced.
        stage.Player.AudioOutputEnabled = true;
        stage.Step(1, 0.1f);
        Assert.InRange(sink.Samples.Count - before, VideoAudio.SampleRate / 10 - 1, VideoAudio.SampleRate / 10 + 1);
        Assert.Equal(SyntheticVideoBackend.SampleValue((long)(0.6 * VideoAudio.SampleRate)), sink.Samples[before]);
    }

    [Fact]
    public void WithAudioOutputOff_NoSoundIsDecoded()
    {
        var backend = Clip(audio: true);
        var stage = new VideoStage(backend);
        var sink = new RecordingAudioSink();
        stage.Player.AudioTarget = sink;
        stage.PrepareAndPlayWhenReady();
        stage.Step(8, 0.1f);

        Assert.False(backend.Opened[0].Info.HasAudio);
        Assert.Empty(sink.Samples);
    }

    public static TheoryData<string, Action<VideoPlayer>> Releases => new()
    {
        { "stop", p => p.Stop() },
        { "new source", p => p.Source = "https://clips.example/other.mp4" },
        { "deactivate", p => p.SceneObject.SetActive(false) },
        { "disable", p => p.Enabled = false },
        { "destroy", p => SceneObject.Destroy(p.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void StoppingOrLosingThePlayer_ReleasesItsDecoder(string how, Action<VideoPlayer> release)
    {
        var backend = Clip();
        var stage = new VideoStage(backend);
        stage.PrepareAndPlayWhenReady();
        stage.Step(3, 0.1f);

        release(stage.Player);
        stage.Step(2, 0.1f);

        Assert.True(backend.Opened[0].Disposed, how);
        Assert.False(stage.Player.IsPrepared);
        Assert.False(stage.Player.IsPlaying);
        Assert.Equal(-1, stage.Player.FrameIndex);
        Assert.Equal(0.0, stage.Player.Time);
    }

    [Fact]
    public void PlayAfterStop_PreparesAgain_AndStartsWhenReady()
    {
        var backend = Clip();
        var stage = new VideoStage(backend);
        stage.PrepareAndPlayWhenReady();
        stage.Step(3, 0.1f);
        stage.Player.Stop();
        stage.Player.Play();
        stage.Step(1, 0.1f);
        Assert.Equal(2, backend.Opened.Count);
        Assert.Equal(2, stage.Count("prepared"));
        Assert.Equal(0.0, stage.Player.Time); // prepared this frame, time runs from the next
        stage.Step(2, 0.1f);
        Assert.True(stage.Player.IsPlaying);
        Assert.Equal(0.2, stage.Player.Time, 6);
    }
}
