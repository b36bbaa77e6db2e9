using Quibos.Engine.Objects;
using Quibos.Engine.Tests.Core;
using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Video;

/// <summary>A scene with one video player whose events are written down with the frame they came in.</summary>
public sealed class VideoStage
{
    public const string RemoteClip = "https://clips.example/intro.mp4";

    public VideoStage(IVideoBackend backend, string? source = RemoteClip, Action<Scenes.Scene>? before = null)
    {
        VideoPlayer? player = null;
        World = new TestWorld(s =>
        {
            before?.Invoke(s);
            player = s.Create("Screen").AddComponent<VideoPlayer>();
        });
        Player = player!;
        Player.Backend = backend;
        Player.Source = source;
        Player.Prepared += p => Events.Add($"prepared@{Frame}");
        Player.EndReached += p => Events.Add($"end@{Frame}");
        Player.ErrorReceived += (p, message) => { Events.Add($"error@{Frame}"); Errors.Add(message); };
        World.Step();
    }

    public TestWorld World { get; }
    public VideoPlayer Player { get; }
    public List<string> Events { get; } = new();
    public List<string> Errors { get; } = new();
    public long Frame => World.Runtime.Clock.FrameCount;

    public void Step(int frames = 1, float dt = 1f / 60f) => World.Step(frames, dt);

    /// <summary>Prepares, then plays from the prepared event (as a screen would).</summary>
    public void PrepareAndPlayWhenReady()
    {
        Player.Prepared += p => p.Play();
        Player.Prepare();
    }

    public int Count(string eventName) => Events.Count(e => e.StartsWith(eventName + "@", StringComparison.Ordinal));
}

/// <summary>Keeps every sample sent to it.</summary>
public sealed class RecordingAudioSink : IVideoAudioSink
{
    public List<float> Samples { get; } = new();
    public int Flushes { get; private set; }
    public void WriteSamples(ReadOnlySpan<float> samples, int sampleRate)
    {
        Assert.Equal(VideoAudio.SampleRate, sampleRate);
        foreach (var s in samples) Samples.Add(s);
    }
    public void Flush() => Flushes++;
}

/// <summary>Runs an action in its every-frame moment once, to ask things of a player from inside a frame.</summary>
public sealed class OneShot : Component
{
    public Action? Action { get; set; }
    protected internal override void Update()
    {
        var a = Action;
        Action = null;
        a?.Invoke();
    }
}
