using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Video;

/// <summary>The game's shipped intro clip plays through the ffmpeg decoder, picture and sound, to its end.</summary>
public sealed class IntroClipTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly string Clip = Path.Combine(AppContext.BaseDirectory, "assets", "intro", "quibos_intro.mp4");
    VideoStage? stage;

    public void Dispose()
    {
        stage?.Player.Stop();
        ChildProcess.WaitUntilNoneLive(Patience);
    }

    static bool HaveFfmpeg() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "ffmpeg")));

    [Fact]
    public void TheIntroClip_IsSmall_AndPlaysToItsEndWithSound()
    {
        Assert.True(File.Exists(Clip));
        Assert.InRange(new FileInfo(Clip).Length, 100_000, 1_500_000);
        if (!HaveFfmpeg()) return;

        stage = new VideoStage(new FfmpegVideoBackend(), Clip);
        var sink = new RecordingAudioSink();
        stage.Player.AudioTarget = sink;
        stage.Player.AudioOutputEnabled = true;
        stage.PrepareAndPlayWhenReady();
        const float dt = 1f / 30f;
        int frames = 0;
        for (; frames < 400 && stage.Count("end") == 0 && stage.Errors.Count == 0; frames++)
        {
            if (stage.Player.Decoder is FfmpegVideoDecoder d)
                Assert.True(d.WaitUntil(x => x.Status == VideoDecoderStatus.Failed
                    || (x.Status == VideoDecoderStatus.Ready && (x.QueuedFrames > 0 || x.VideoFinished)
                        && (x.QueuedSamples >= 1471 || x.AudioFinished)), Patience), "the decoder made no progress");
            stage.Step(1, dt);
        }

        Assert.Empty(stage.Errors);
        Assert.Equal(1, stage.Count("end"));
        Assert.Equal((1280, 720, 30.0), (stage.Player.Width, stage.Player.Height, stage.Player.FrameRate));
        Assert.InRange(stage.Player.Length, 5.0, 8.0);
        Assert.InRange(sink.Samples.Count, (int)((stage.Player.Length - 0.1) * VideoAudio.SampleRate), (int)(stage.Player.Length * VideoAudio.SampleRate) + 1);
        Assert.InRange(sink.Samples.Max(MathF.Abs), 0.3f, 1f);
    }
}
