using System.Diagnostics;
using Quibos.Engine.Objects;
using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Video;

/// <summary>
/// Real decodes through the ffmpeg programs. The decoder works on its own thread, so before each frame these tests
/// block on the decoder's hand-over (never on a timer) until what the frame needs has arrived.
/// Tests that need ffmpeg return at once when it is not installed.
/// </summary>
public sealed class FfmpegVideoTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    readonly string folder = Path.Combine(Path.GetTempPath(), "quibos-video-" + Guid.NewGuid().ToString("N"));
    readonly List<VideoPlayer> players = new();

    public FfmpegVideoTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        foreach (var p in players) p.Stop();
        ChildProcess.WaitUntilNoneLive(Patience);
        Directory.Delete(folder, recursive: true);
    }

    static readonly string? Ffmpeg = FindOnPath("ffmpeg");

    static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A test pattern of 64 × 48 at 10 frames per second with a 440 Hz tone.</summary>
    string MakeClip(int seconds)
    {
        var path = Path.Combine(folder, $"pattern-{seconds}s.mkv");
        var info = new ProcessStartInfo(Ffmpeg!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-nostdin", "-v", "error", "-y",
            "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10",
            "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100",
            "-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-c:v", "mpeg4", "-c:a", "pcm_s16le", path,
        }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, errors);
        return path;
    }

    VideoStage Stage(string? ffmpegPath, string source)
    {
        var stage = new VideoStage(new FfmpegVideoBackend(ffmpegPath ?? "ffmpeg"), source);
        players.Add(stage.Player);
        return stage;
    }

    /// <summary>Waits until the decoder has what the next frame of <paramref name="dt"/> needs (or has failed), then steps.</summary>
    static void StepWhenDecoded(VideoStage stage, float dt)
    {
        if (stage.Player.Decoder is FfmpegVideoDecoder d)
        {
            int samples = (int)(dt * VideoAudio.SampleRate) + 1;
            Assert.True(d.WaitUntil(x => x.Status == VideoDecoderStatus.Failed
                || (x.Status == VideoDecoderStatus.Ready
                    && (x.QueuedFrames > 0 || x.VideoFinished)
                    && (x.QueuedSamples >= samples || x.AudioFinished)), Patience), "the decoder made no progress");
        }
        stage.Step(1, dt);
    }

    [Fact]
    public void WithoutTheDecoderProgram_TheErrorEventIsRaised()
    {
        var clip = Path.Combine(folder, "clip.mp4");
        File.WriteAllBytes(clip, new byte[64]);
        var stage = Stage("/nonexistent/ffmpeg", clip);
        stage.PrepareAndPlayWhenReady();
        for (int i = 0; i < 5; i++) StepWhenDecoded(stage, 0.1f);

        Assert.Equal(1, stage.Count("error"));
        Assert.Contains("/nonexistent/ffprobe", stage.Errors[0]);
        Assert.Equal(0, stage.Count("prepared"));
        Assert.Null(stage.Player.Decoder);
    }

    [Fact]
    public void ABrokenFile_RaisesTheErrorEvent()
    {
        if (Ffmpeg == null) return;
        var clip = Path.Combine(folder, "broken.mp4");
        File.WriteAllBytes(clip, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
        var stage = Stage(Ffmpeg, clip);
        stage.PrepareAndPlayWhenReady();
        for (int i = 0; i < 5; i++) StepWhenDecoded(stage, 0.1f);

        Assert.Equal(1, stage.Count("error"));
        Assert.Equal(0, stage.Count("prepared"));
        Assert.StartsWith("Video could not be opened", stage.Errors.Single());
    }

    [Fact]
    public void ARealClip_ShowsEveryFrameInTurn_WithItsSound_AndEndsOnce()
    {
        if (Ffmpeg == null) return;
        var stage = Stage(Ffmpeg, MakeClip(seconds: 1));
        var sink = new RecordingAudioSink();
        stage.Player.AudioTarget = sink;
        stage.Player.AudioOutputEnabled = true;
        stage.PrepareAndPlayWhenReady();

        var seen = new List<int>();
        var colours = new HashSet<int>();
        for (int i = 0; i < 40 && stage.Count("end") == 0; i++)
        {
            StepWhenDecoded(stage, 0.05f);
            if (seen.Count == 0 || seen[^1] != stage.Player.FrameIndex) seen.Add(stage.Player.FrameIndex);
        }
        var pixels = stage.Player.FramePixels;
        for (int i = 0; i < pixels.Length; i += 4) colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        for (int i = 0; i < 10; i++) StepWhenDecoded(stage, 0.05f);

        Assert.Empty(stage.Errors);
        Assert.Equal((64, 48, 10.0), (stage.Player.Width, stage.Player.Height, stage.Player.FrameRate));
        Assert.Equal(1.0, stage.Player.Length, 2);
        Assert.Equal(Enumerable.Range(0, 10), seen);
        Assert.True(colours.Count > 4, "the test pattern has several colours");
        Assert.Equal(1, stage.Count("end"));
        Assert.InRange(sink.Samples.Count, VideoAudio.SampleRate - 2205, VideoAudio.SampleRate);
        Assert.InRange(sink.Samples.Max(MathF.Abs), 0.05f, 1f);
    }

    [Fact]
    public void WaitingForDueFrames_ARealClipPlaysOnGameTimeAlone_EveryFrameOnTime_AndEndsOnItsLastFrame()
    {
        if (Ffmpeg == null) return;
        VideoPlayer.WaitForDueFrames = true;
        try
        {
            var stage = Stage(Ffmpeg, MakeClip(seconds: 1));
            stage.PrepareAndPlayWhenReady();
            long asked = stage.Frame;
            var shown = new List<int>();
            for (int i = 0; i < 25; i++)
            {
                stage.Step(1, 0.05f);
                shown.Add(stage.Player.FrameIndex);
            }

            Assert.Empty(stage.Errors);
            Assert.Equal($"prepared@{asked + 1}", stage.Events[0]);
            // Prepared on the first step, then 0.05 s of clip per step: frame floor(t × 10), the end when t reaches 1.
            var due = Enumerable.Range(0, 25).Select(i => Math.Min(9, i / 2)).ToList();
            Assert.Equal(due, shown);
            Assert.Equal($"end@{asked + 21}", stage.Events[1]);
        }
        finally { VideoPlayer.WaitForDueFrames = false; }
    }

    [Fact]
    public void AStartTime_BeginsThatFarIn_AndTheClipIsShorterByIt()
    {
        if (Ffmpeg == null) return;
        var stage = Stage(Ffmpeg, MakeClip(seconds: 2));
        stage.Player.StartTime = 1.5;
        stage.PrepareAndPlayWhenReady();
        int steps = 0;
        for (; steps < 60 && stage.Count("end") == 0; steps++) StepWhenDecoded(stage, 0.05f);

        Assert.Empty(stage.Errors);
        Assert.Equal(0.5, stage.Player.Length, 2);
        Assert.Equal(1, stage.Count("end"));
        Assert.InRange(stage.Player.FrameIndex, 3, 5); // the last half second: frames 15 to 19 of the file, counted from 0
        Assert.InRange(steps, 9, 13);
    }

    public static TheoryData<string> Endings => new() { "stop", "destroy" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void StoppingOrDestroyingThePlayer_EndsItsProcesses(string how)
    {
        if (Ffmpeg == null) return;
        var stage = Stage(Ffmpeg, MakeClip(seconds: 5)); // longer than the pipes and rings hold, so both programs are still running
        stage.Player.AudioOutputEnabled = true;
        stage.Player.Looping = true;
        stage.PrepareAndPlayWhenReady();
        for (int i = 0; i < 10; i++) StepWhenDecoded(stage, 0.05f);
        var pids = ChildProcess.LiveIds();
        Assert.Equal(2, pids.Length);

        if (how == "stop") stage.Player.Stop();
        else
        {
            SceneObject.Destroy(stage.Player.SceneObject);
            stage.Step();
        }

        Assert.True(ChildProcess.WaitUntilNoneLive(Patience));
        foreach (var pid in pids) Assert.False(Directory.Exists($"/proc/{pid}"), $"process {pid} is left behind");
    }
}
