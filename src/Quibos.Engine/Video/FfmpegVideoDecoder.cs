using System.Buffers.Binary;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Video;

/// <summary>
/// Decodes one clip with the ffmpeg programs: a probe for size, rate and duration, then one child process for raw RGBA
/// frames and one for the sound as 32-bit float samples, each on its standard output.
/// </summary>
/// <remarks>
/// <para>Threading: a single background thread per session (the engine's only threads) runs the probe and reads both
/// outputs, alternating between them, into a small bounded ring of frame buffers and a one-second ring of samples.
/// Everything it shares with the main thread sits behind one lock (<c>gate</c>); it waits on that lock when both rings
/// are full and is pulsed whenever the main thread takes something. Frame buffers are swapped, never copied, and are
/// allocated once per clip.</para>
/// <para>A rewind or dispose bumps the generation and kills the session's processes; the session's thread then finds its
/// reads ended, sees it is stale and quits, releasing the processes (waiting for their exit, so none is left as a zombie).
/// Anything a stale thread still delivers is dropped.</para>
/// </remarks>
internal sealed class FfmpegVideoDecoder : IVideoDecoder
{
    const int FrameSlots = 4;
    const int AudioCapacity = VideoAudio.SampleRate;
    const int AudioChunkSamples = 4096;

    readonly record struct QueuedFrame(int Index, byte[] Pixels);

    sealed class Session(int generation)
    {
        public readonly int Generation = generation;
        public ChildProcess? Probe, Video, Audio;
    }

    readonly string ffmpegPath, ffprobePath;
    readonly VideoSource source;
    readonly bool withAudio;

    // Shared with the decoder thread: guarded by gate.
    readonly object gate = new();
    readonly Queue<QueuedFrame> ready = new(FrameSlots);
    readonly Stack<byte[]> free = new(FrameSlots + 1);
    readonly float[] audio = new float[AudioCapacity];
    int audioHead, audioCount;
    int newestQueued = -1;
    int generation;
    bool disposed;
    bool videoDone, audioDone;
    VideoDecoderStatus status;
    string? error;
    ProbedClip? probed;
    VideoClipInfo info;
    Session? session;

    public FfmpegVideoDecoder(string ffmpegPath, string ffprobePath, VideoSource source, bool withAudio)
    {
        this.ffmpegPath = ffmpegPath;
        this.ffprobePath = ffprobePath;
        this.source = source;
        this.withAudio = withAudio;
        lock (gate) StartSession();
    }

    public VideoDecoderStatus Status { get { lock (gate) return status; } }
    public string? Error { get { lock (gate) return error; } }
    public VideoClipInfo Info { get { lock (gate) return info; } }
    public bool EndOfStream { get { lock (gate) return videoDone && ready.Count == 0; } }

    public void Update() { }

    public bool TryTakeFrame(int upToIndex, ref byte[] pixels, out int frameIndex)
    {
        frameIndex = -1;
        lock (gate)
        {
            int frameBytes = info.FrameByteCount;
            while (ready.Count > 0 && ready.Peek().Index <= upToIndex)
            {
                var frame = ready.Dequeue();
                free.Push(pixels.Length == frameBytes ? pixels : new byte[frameBytes]);
                pixels = frame.Pixels;
                frameIndex = frame.Index;
            }
            if (frameIndex < 0) return false;
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public int ReadAudio(Span<float> destination)
    {
        lock (gate)
        {
            int n = Math.Min(destination.Length, audioCount);
            int first = Math.Min(n, AudioCapacity - audioHead);
            audio.AsSpan(audioHead, first).CopyTo(destination);
            audio.AsSpan(0, n - first).CopyTo(destination[first..]);
            audioHead = (audioHead + n) % AudioCapacity;
            audioCount -= n;
            if (n > 0) Monitor.PulseAll(gate);
            return n;
        }
    }

    public void Rewind()
    {
        lock (gate)
        {
            if (disposed || status == VideoDecoderStatus.Failed) return;
            EndSession();
            StartSession();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            EndSession();
        }
    }

    public bool WaitForFrame(int index, TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (!disposed && status != VideoDecoderStatus.Failed && !videoDone && newestQueued < index)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    /// <summary>Blocks until <paramref name="condition"/> holds (checked under the lock) or the time runs out.
    /// For tests that drive a real decode; the game never waits on the decoder.</summary>
    internal bool WaitUntil(Func<FfmpegVideoDecoder, bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (!condition(this))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    internal int QueuedFrames { get { lock (gate) return ready.Count; } }
    internal bool VideoFinished { get { lock (gate) return videoDone; } }
    internal int QueuedSamples { get { lock (gate) return audioCount; } }
    internal bool AudioFinished { get { lock (gate) return audioDone; } }

    // ---- main thread, under gate ----

    void StartSession()
    {
        var s = new Session(generation);
        session = s;
        videoDone = audioDone = false;
        var thread = new Thread(() => Run(s)) { IsBackground = true, Name = "video decoder" };
        thread.Start();
    }

    void EndSession()
    {
        generation++;
        var s = session;
        session = null;
        if (s != null)
        {
            s.Probe?.Kill();
            s.Video?.Kill();
            s.Audio?.Kill();
        }
        while (ready.Count > 0) free.Push(ready.Dequeue().Pixels);
        newestQueued = -1;
        audioHead = audioCount = 0;
        Monitor.PulseAll(gate);
    }

    // ---- decoder thread ----

    void Run(Session s)
    {
        try
        {
            if (RemoteVideoHost.Refusal(source) is string refused)
            {
                Fail(s, refused);
                return;
            }
            if (!EnsureProbed(s)) return;
            ProbedClip clip;
            VideoClipInfo size;
            lock (gate) (clip, size) = (probed!.Value, info);
            if (!Attach(s, ChildProcess.Start(ffmpegPath, FfmpegArguments.Video(source, clip.FrameRateText, size.Width, size.Height)), video: true)) return;
            if (withAudio && clip.HasAudio)
            {
                if (!Attach(s, ChildProcess.Start(ffmpegPath, FfmpegArguments.Audio(source)), video: false)) return;
            }
            else lock (gate) audioDone = true;
            Pump(s);
        }
        catch (ChildProcessException ex)
        {
            Fail(s, $"Video decoder not available: {ex.Message}.");
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!IsStale(s)) Fail(s, $"Video decoding stopped: {ex.Message}");
        }
        finally
        {
            s.Probe?.Dispose();
            s.Video?.Dispose();
            s.Audio?.Dispose();
        }
    }

    bool EnsureProbed(Session s)
    {
        lock (gate) if (probed != null) return true;
        var probe = ChildProcess.Start(ffprobePath, FfmpegProbe.Arguments(source));
        lock (gate)
        {
            if (s.Generation != generation) { probe.Dispose(); return false; }
            s.Probe = probe;
        }
        using var report = new MemoryStream();
        probe.Output.CopyTo(report);
        int exit = probe.WaitForExit(10_000);
        string? probeError = probe.LastErrorLine;
        lock (gate) s.Probe = null;
        probe.Dispose();
        if (IsStale(s)) return false;
        if (exit != 0)
        {
            Fail(s, $"Video could not be opened: {probeError ?? "the probe failed (exit code " + exit + ")"}");
            return false;
        }
        var clip = FfmpegProbe.Parse(report.GetBuffer().AsSpan(0, (int)report.Length), out var reason);
        if (clip == null)
        {
            Fail(s, $"Video could not be opened: {reason}.");
            return false;
        }
        var (width, height) = FfmpegArguments.FitFrame(clip.Value.Width, clip.Value.Height);
        // Started part-way in, the clip is shorter by that much (a start beyond the end leaves an empty clip).
        double duration = clip.Value.Duration > 0 ? Math.Max(0.001, clip.Value.Duration - source.StartSeconds) : 0;
        var clipInfo = new VideoClipInfo(width, height, clip.Value.FrameRate, duration, withAudio && clip.Value.HasAudio);
        var buffers = new byte[FrameSlots][];
        for (int i = 0; i < buffers.Length; i++) buffers[i] = new byte[clipInfo.FrameByteCount];
        lock (gate)
        {
            if (s.Generation != generation) return false;
            probed = clip;
            info = clipInfo;
            foreach (var b in buffers) free.Push(b);
        }
        return true;
    }

    bool Attach(Session s, ChildProcess child, bool video)
    {
        lock (gate)
        {
            if (s.Generation != generation)
            {
                child.Dispose();
                return false;
            }
            if (video) s.Video = child;
            else s.Audio = child;
            return true;
        }
    }

    void Pump(Session s)
    {
        var videoOut = s.Video!.Output;
        var audioOut = s.Audio?.Output;
        int frameBytes = Info.FrameByteCount;
        var audioBytes = new byte[AudioChunkSamples * 4];
        var samples = new float[AudioChunkSamples];
        int carry = 0, nextIndex = 0;
        bool videoEnded = false, audioEnded = audioOut == null;

        while (true)
        {
            byte[]? buffer = null;
            bool readAudio;
            lock (gate)
            {
                while (true)
                {
                    if (s.Generation != generation) return;
                    readAudio = !audioEnded && AudioCapacity - audioCount >= AudioChunkSamples;
                    if (!videoEnded && free.Count > 0) buffer = free.Pop();
                    if (buffer != null || readAudio) break;
                    if (videoEnded && audioEnded) return;
                    Monitor.Wait(gate);
                }
            }

            if (buffer != null)
            {
                bool whole = ReadFully(videoOut, buffer, frameBytes);
                if (!whole) videoEnded = true;
                if (!whole && !FinishVideo(s, nextIndex)) { lock (gate) free.Push(buffer); return; }
                lock (gate)
                {
                    if (s.Generation != generation) { free.Push(buffer); return; }
                    if (whole)
                    {
                        newestQueued = nextIndex;
                        ready.Enqueue(new QueuedFrame(nextIndex++, buffer));
                        status = VideoDecoderStatus.Ready;
                    }
                    else free.Push(buffer);
                    Monitor.PulseAll(gate);
                }
            }

            if (readAudio)
            {
                int n = audioOut!.Read(audioBytes, carry, audioBytes.Length - carry);
                if (n <= 0)
                {
                    audioEnded = true;
                    lock (gate)
                    {
                        if (s.Generation != generation) return;
                        audioDone = true;
                        Monitor.PulseAll(gate);
                    }
                    continue;
                }
                int total = carry + n;
                int count = total / 4;
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(audioBytes.AsSpan(i * 4, 4));
                carry = total - count * 4;
                if (carry > 0) audioBytes.AsSpan(count * 4, carry).CopyTo(audioBytes);
                lock (gate)
                {
                    if (s.Generation != generation) return;
                    int tail = (audioHead + audioCount) % AudioCapacity;
                    int first = Math.Min(count, AudioCapacity - tail);
                    samples.AsSpan(0, first).CopyTo(audio.AsSpan(tail));
                    samples.AsSpan(first, count - first).CopyTo(audio);
                    audioCount += count;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>The picture output ended: a failure if the program failed before giving any frame, else the end of the clip.</summary>
    bool FinishVideo(Session s, int framesRead)
    {
        var video = s.Video!;
        int exit = video.WaitForExit(10_000);
        if (IsStale(s) || video.WasKilled) return false;
        if (exit != 0 && framesRead == 0)
        {
            Fail(s, $"Video could not be decoded: {video.LastErrorLine ?? "exit code " + exit}");
            return false;
        }
        if (exit != 0) Log.Warning($"Video decoding of {source.Location} ended early after {framesRead} frames: {video.LastErrorLine}");
        lock (gate)
        {
            if (s.Generation != generation) return false;
            videoDone = true;
            status = VideoDecoderStatus.Ready;
            Monitor.PulseAll(gate);
        }
        return true;
    }

    static bool ReadFully(Stream stream, byte[] buffer, int count)
    {
        int read = 0;
        while (read < count)
        {
            int n = stream.Read(buffer, read, count - read);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    bool IsStale(Session s)
    {
        lock (gate) return s.Generation != generation;
    }

    void Fail(Session s, string message)
    {
        lock (gate)
        {
            if (s.Generation != generation) return;
            status = VideoDecoderStatus.Failed;
            error = message;
            Monitor.PulseAll(gate);
        }
    }
}
