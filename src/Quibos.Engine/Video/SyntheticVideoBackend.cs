namespace Quibos.Engine.Video;

/// <summary>
/// A headless backend of made-up clips, decoded on demand on the main thread. Every pixel of frame i is
/// (i mod 256, i / 256 mod 256, 128, 255), so a test can read the frame index back from the pixels.
/// </summary>
public sealed class SyntheticVideoBackend : IVideoBackend
{
    public int Width { get; set; } = 8;
    public int Height { get; set; } = 6;
    public double FrameRate { get; set; } = 10;
    public int FrameCount { get; set; } = 10;
    /// <summary>Frames of polling before the clip is ready.</summary>
    public int PrepareFrames { get; set; } = 1;
    public bool HasAudio { get; set; }
    /// <summary>When set, clips fail to open with this message.</summary>
    public string? FailureMessage { get; set; }
    /// <summary>How many frames have been "decoded" so far; null for all. Lower it to make a player wait (buffer).</summary>
    public int? DecodedFrameLimit { get; set; }

    public List<SyntheticVideoDecoder> Opened { get; } = new();

    public IVideoDecoder Open(VideoSource source, bool withAudio)
    {
        var decoder = new SyntheticVideoDecoder(this, source, withAudio && HasAudio);
        Opened.Add(decoder);
        return decoder;
    }

    /// <summary>The value of every sample number <paramref name="n"/> of a synthetic clip's sound.</summary>
    public static float SampleValue(long n) => (n % 100) / 100f;
}

public sealed class SyntheticVideoDecoder : IVideoDecoder
{
    readonly SyntheticVideoBackend backend;
    readonly VideoClipInfo info;
    readonly long totalSamples;
    int polls;
    int nextFrame;
    long nextSample;

    internal SyntheticVideoDecoder(SyntheticVideoBackend backend, VideoSource source, bool withAudio)
    {
        this.backend = backend;
        Source = source;
        double duration = backend.FrameCount / backend.FrameRate;
        info = new VideoClipInfo(backend.Width, backend.Height, backend.FrameRate, duration, withAudio);
        totalSamples = withAudio ? (long)Math.Round(duration * VideoAudio.SampleRate) : 0;
    }

    public VideoSource Source { get; }
    public bool Disposed { get; private set; }
    public int Rewinds { get; private set; }

    public VideoDecoderStatus Status =>
        polls < backend.PrepareFrames ? VideoDecoderStatus.Opening
        : backend.FailureMessage != null ? VideoDecoderStatus.Failed
        : VideoDecoderStatus.Ready;

    public string? Error => Status == VideoDecoderStatus.Failed ? backend.FailureMessage : null;
    public VideoClipInfo Info => info;
    public bool EndOfStream => nextFrame >= backend.FrameCount;

    public void Update() => polls++;

    public bool TryTakeFrame(int upToIndex, ref byte[] pixels, out int frameIndex)
    {
        int decoded = Math.Min(backend.FrameCount, backend.DecodedFrameLimit ?? int.MaxValue);
        frameIndex = Math.Min(upToIndex, decoded - 1);
        if (Status != VideoDecoderStatus.Ready || frameIndex < nextFrame) return false;
        Fill(pixels, frameIndex);
        nextFrame = frameIndex + 1;
        return true;
    }

    public int ReadAudio(Span<float> destination)
    {
        int n = (int)Math.Min(destination.Length, totalSamples - nextSample);
        for (int i = 0; i < n; i++) destination[i] = SyntheticVideoBackend.SampleValue(nextSample + i);
        nextSample += n;
        return n;
    }

    /// <summary>Stands for time passing: the clip finishes opening, and a <see cref="SyntheticVideoBackend.DecodedFrameLimit"/>
    /// catches up to the frame waited for. Counted in <see cref="Waits"/>.</summary>
    public bool WaitForFrame(int index, TimeSpan timeout)
    {
        Waits++;
        polls = Math.Max(polls, backend.PrepareFrames);
        if (backend.DecodedFrameLimit is int limit && limit <= index) backend.DecodedFrameLimit = index + 1;
        return true;
    }

    public int Waits { get; private set; }

    public void Rewind()
    {
        nextFrame = 0;
        nextSample = 0;
        Rewinds++;
    }

    public void Dispose() => Disposed = true;

    static void Fill(byte[] pixels, int index)
    {
        byte r = (byte)(index & 255), g = (byte)((index >> 8) & 255);
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = 128;
            pixels[i + 3] = 255;
        }
    }
}
