using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;

namespace Quibos.Engine.Video;

/// <summary>
/// Plays a clip from a file or an https address: frames as RGBA pixels for the host to upload, sound to an audio target.
/// </summary>
/// <remarks>
/// <para>Everything the player does happens in its every-frame moment, on the main thread: <see cref="Prepared"/>,
/// <see cref="EndReached"/> and <see cref="ErrorReceived"/> are raised there, never from inside
/// <see cref="Prepare"/> or <see cref="Play"/>, and <see cref="Prepared"/> always in a later frame than the request.</para>
/// <para>Playback time advances with scaled game time. The frame shown is floor(<see cref="Time"/> × frame rate), so
/// under a fixed frame time the same frames are shown on every run. When the decoder has not yet delivered the frame
/// that is due, time holds and <see cref="IsPlaying"/> is false (buffering) until it arrives; with
/// <see cref="WaitForDueFrames"/> the frame is waited for instead, so how busy the machine is never shows.</para>
/// <para>Relative file paths are read from <see cref="GameFolders.Assets"/>. A bad source, a missing decoder or a broken
/// file raise <see cref="ErrorReceived"/>; nothing throws to the caller. Deactivating or destroying the player stops it
/// and releases the decoder.</para>
/// </remarks>
public sealed class VideoPlayer : Component
{
    const double FrameEpsilon = 1e-6;

    /// <summary>The backend players use unless <see cref="Backend"/> is set: made-up clips, decoded on the frame's
    /// ticks, until the host plugs in a real decoder.</summary>
    public static IVideoBackend DefaultBackend { get; set; } = new SyntheticVideoBackend();

    /// <summary>
    /// When set, the game waits for the decoder instead of buffering: a clip becomes prepared the frame after it was
    /// asked for and shows the frame its game time needs. A host running on a fixed frame time sets it so that every
    /// run shows the same frames on the same game frames.
    /// </summary>
    public static bool WaitForDueFrames { get; set; }

    /// <summary>How long one wait may last; a decoder that stalls longer turns <see cref="WaitForDueFrames"/> off, and
    /// players buffer as usual from then on rather than freezing the game.</summary>
    public static TimeSpan DueFrameTimeout { get; set; } = TimeSpan.FromSeconds(20);

    readonly float[] audioScratch = new float[2048];
    string? source;
    IVideoDecoder? decoder;
    string? pendingError;
    long prepareFrame;
    bool prepared, playing, playWhenPrepared, buffering, ended;
    double time;
    int shown = -1; // index of the last frame taken since the last rewind
    long audioDelivered;
    byte[] pixels = Array.Empty<byte>();
    VideoClipInfo info;

    /// <summary>A file path (relative paths are read from the assets folder) or an https address.
    /// Changing it stops the clip that was open.</summary>
    public string? Source
    {
        get => source;
        set
        {
            if (source == value) return;
            Stop();
            source = value;
        }
    }

    /// <summary>Seconds into the clip where playback begins (0: the start); read at <see cref="Prepare"/>.
    /// <see cref="Time"/> counts from there, and a replay begins there again.</summary>
    public double StartTime { get; set; }

    /// <summary>Overrides <see cref="DefaultBackend"/> for this player; read at <see cref="Prepare"/>.</summary>
    public IVideoBackend? Backend { get; set; }
    public bool Looping { get; set; }

    /// <summary>How fast the clip's clock runs against the game's (1 is as recorded); its sound follows that clock.</summary>
    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) ? Math.Clamp(value, 0f, 16f) : 1f;
    }
    float playbackSpeed = 1f;
    public VideoRenderMode RenderMode { get; set; }

    /// <summary>Whether the clip's sound (audio track 0) is decoded and sent to <see cref="AudioTarget"/>.
    /// Decoding is decided at <see cref="Prepare"/>; turning it off later silences the sound.</summary>
    public bool AudioOutputEnabled { get; set; }
    public IVideoAudioSink AudioTarget { get; set; } = NullVideoAudioSink.Instance;

    public event Action<VideoPlayer>? Prepared;
    /// <summary>Raised once each time a clip that does not loop plays to its end.</summary>
    public event Action<VideoPlayer>? EndReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    public bool IsPrepared => prepared;
    /// <summary>True while time advances: false when paused, stopped, ended, not yet prepared, or buffering.</summary>
    public bool IsPlaying => prepared && playing && !buffering;
    public bool IsBuffering => prepared && playing && buffering;

    /// <summary>Seconds into the clip.</summary>
    public double Time => time;
    /// <summary>Seconds in the clip; 0 when unknown (a live stream) or not prepared.</summary>
    public double Length => prepared ? info.Duration : 0;
    public double FrameRate => prepared ? info.FrameRate : 0;

    /// <summary>Size of <see cref="FramePixels"/> (the decoded size, bounded by the decoder).</summary>
    public int Width => prepared ? info.Width : 0;
    public int Height => prepared ? info.Height : 0;
    /// <summary>The frame shown: Width × Height RGBA bytes, rows top to bottom. Empty until the first frame.</summary>
    public ReadOnlySpan<byte> FramePixels => FrameIndex >= 0 ? pixels : ReadOnlySpan<byte>.Empty;
    /// <summary>Index in the clip of the frame shown; -1 when none. After a loop or a replay the last frame stays
    /// shown until the first new one arrives.</summary>
    public int FrameIndex { get; private set; } = -1;
    /// <summary>Changes whenever <see cref="FramePixels"/> change; the host uploads its texture when it does.</summary>
    public long FrameVersion { get; private set; }

    internal IVideoDecoder? Decoder => decoder;

    /// <summary>Starts opening the clip. <see cref="Prepared"/> follows in a later frame, or <see cref="ErrorReceived"/>.</summary>
    public void Prepare()
    {
        if (decoder != null || pendingError != null) return;
        prepareFrame = Runtime.Clock.FrameCount;
        if (!VideoSource.TryResolve(source, GameFolders.Assets, out var resolved, out var error))
        {
            pendingError = error;
            return;
        }
        if (StartTime > 0 && double.IsFinite(StartTime)) resolved = resolved with { StartSeconds = StartTime };
        try
        {
            decoder = (Backend ?? DefaultBackend).Open(resolved, AudioOutputEnabled);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            pendingError = $"Video could not be opened: {ex.Message}";
        }
    }

    /// <summary>Plays from where it stands; from the start after an end; prepares first when needed.</summary>
    public void Play()
    {
        if (!prepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        if (ended) Restart(flush: true);
        playing = true;
    }

    public void Pause()
    {
        playing = false;
        playWhenPrepared = false;
    }

    /// <summary>Stops, releases the decoder (ending its processes) and goes back to the start. Play prepares again.</summary>
    public void Stop()
    {
        bool hadClip = decoder != null;
        decoder?.Dispose();
        decoder = null;
        pendingError = null;
        prepared = playing = playWhenPrepared = buffering = ended = false;
        time = 0;
        audioDelivered = 0;
        if (FrameIndex >= 0) FrameVersion++;
        FrameIndex = -1;
        shown = -1;
        if (hadClip) AudioTarget.Flush();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    protected internal override void Update()
    {
        if (pendingError != null)
        {
            if (Runtime.Clock.FrameCount <= prepareFrame) return;
            var message = pendingError;
            Stop();
            ErrorReceived?.Invoke(this, message);
            return;
        }
        var d = decoder;
        if (d == null) return;
        d.Update();
        if (WaitForDueFrames && !prepared && d.Status == VideoDecoderStatus.Opening && Runtime.Clock.FrameCount > prepareFrame)
            AwaitFrame(d, 0);
        if (d.Status == VideoDecoderStatus.Failed)
        {
            var message = d.Error ?? "The video could not be decoded.";
            Stop();
            ErrorReceived?.Invoke(this, message);
            return;
        }
        if (!prepared)
        {
            if (d.Status != VideoDecoderStatus.Ready || Runtime.Clock.FrameCount <= prepareFrame) return;
            BecomePrepared(d);
            Prepared?.Invoke(this);
            return;
        }
        if (playing) Advance(d, Runtime.Clock.ScaledDeltaTime * playbackSpeed);
        else if (shown < 0) ShowDueFrame(d, FrameAt(time));
    }

    void BecomePrepared(IVideoDecoder d)
    {
        info = d.Info;
        if (pixels.Length != info.FrameByteCount) pixels = new byte[info.FrameByteCount];
        prepared = true;
        ShowDueFrame(d, 0);
        if (playWhenPrepared) playing = true;
        playWhenPrepared = false;
    }

    void Advance(IVideoDecoder d, float dt)
    {
        double next = time + dt;
        double length = info.Duration;
        if (length > 0 && next >= length - FrameEpsilon)
        {
            ReachEnd(d, next, length);
            return;
        }
        int target = FrameAt(next);
        ShowDueFrame(d, target);
        if (shown >= target)
        {
            time = next;
            buffering = false;
            DeliverAudio(d);
        }
        else if (d.EndOfStream) ReachEnd(d, next, 0);
        else buffering = true;
    }

    void ReachEnd(IVideoDecoder d, double next, double length)
    {
        buffering = false;
        if (Looping)
        {
            double carried = length > 0 ? next - length : 0;
            Restart(flush: false);
            if (carried > 0 && carried < length) time = carried;
            ShowDueFrame(d, FrameAt(time));
            return;
        }
        time = length > 0 ? length : next;
        // The clip's last frame stays on show, whichever frame the decoder had reached.
        if (length > 0) ShowDueFrame(d, Math.Max(0, (int)Math.Ceiling(length * info.FrameRate - FrameEpsilon) - 1));
        DeliverAudio(d);
        playing = false;
        ended = true;
        EndReached?.Invoke(this);
    }

    void Restart(bool flush)
    {
        decoder?.Rewind();
        time = 0;
        audioDelivered = 0;
        ended = false;
        shown = -1;
        if (flush) AudioTarget.Flush();
    }

    int FrameAt(double t) => (int)Math.Floor(t * info.FrameRate + FrameEpsilon);

    /// <summary>Shows the newest frame up to <paramref name="target"/>; with <see cref="WaitForDueFrames"/>, waits for
    /// that very frame unless the clip ends or fails first.</summary>
    void ShowDueFrame(IVideoDecoder d, int target)
    {
        ShowFramesUpTo(d, target);
        while (WaitForDueFrames && shown < target && !d.EndOfStream && d.Status != VideoDecoderStatus.Failed && AwaitFrame(d, target))
            ShowFramesUpTo(d, target);
    }

    bool AwaitFrame(IVideoDecoder d, int index)
    {
        if (d.WaitForFrame(index, DueFrameTimeout)) return true;
        Log.Warning($"Video {source}: frame {index} did not come within {DueFrameTimeout.TotalSeconds:F0} s; playing on without waiting.");
        WaitForDueFrames = false;
        return false;
    }

    void ShowFramesUpTo(IVideoDecoder d, int target)
    {
        if (shown >= target) return;
        if (d.TryTakeFrame(target, ref pixels, out int index))
        {
            shown = index;
            FrameIndex = index;
            FrameVersion++;
        }
    }

    /// <summary>Sends the samples due by now; decoded sound is read (and dropped) even when output is off, to stay in step.</summary>
    void DeliverAudio(IVideoDecoder d)
    {
        long due = (long)(time * VideoAudio.SampleRate);
        while (audioDelivered < due)
        {
            int want = (int)Math.Min(audioScratch.Length, due - audioDelivered);
            int n = d.ReadAudio(audioScratch.AsSpan(0, want));
            if (n <= 0) break;
            if (AudioOutputEnabled) AudioTarget.WriteSamples(audioScratch.AsSpan(0, n), VideoAudio.SampleRate);
            audioDelivered += n;
        }
    }
}
