namespace Quibos.Engine.Video;

/// <summary>Opens clips for <see cref="VideoPlayer"/>s. The host chooses one; tests use <see cref="SyntheticVideoBackend"/>.</summary>
public interface IVideoBackend
{
    /// <summary>Starts opening <paramref name="source"/>; never throws for a bad clip (the decoder reports
    /// <see cref="VideoDecoderStatus.Failed"/> instead). Sound is decoded only when <paramref name="withAudio"/>.</summary>
    IVideoDecoder Open(VideoSource source, bool withAudio);
}

public enum VideoDecoderStatus { Opening, Ready, Failed }

/// <summary>Size and timing of a clip as the decoder delivers it (frames may be scaled down from the source).</summary>
public readonly record struct VideoClipInfo(int Width, int Height, double FrameRate, double Duration, bool HasAudio)
{
    /// <summary>Bytes of one RGBA frame.</summary>
    public int FrameByteCount => Width * Height * 4;
}

/// <summary>
/// One open clip, used from the main thread only (an implementation may decode elsewhere and hand over).
/// Frames come in index order starting at 0; sound is mono float samples at <see cref="VideoAudio.SampleRate"/>.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    VideoDecoderStatus Status { get; }
    /// <summary>Why it failed, once <see cref="Status"/> is Failed.</summary>
    string? Error { get; }
    /// <summary>Valid once <see cref="Status"/> is Ready.</summary>
    VideoClipInfo Info { get; }
    /// <summary>True when no frame beyond those already taken will ever come (until <see cref="Rewind"/>).</summary>
    bool EndOfStream { get; }

    /// <summary>Called once a frame by the player.</summary>
    void Update();

    /// <summary>
    /// Takes the newest decoded frame whose index is at most <paramref name="upToIndex"/>, dropping older ones.
    /// The frame's pixels are swapped into <paramref name="pixels"/> (an array of <see cref="VideoClipInfo.FrameByteCount"/>
    /// bytes, whose old contents the decoder may reuse). False when no such frame is ready yet.
    /// </summary>
    bool TryTakeFrame(int upToIndex, ref byte[] pixels, out int frameIndex);

    /// <summary>
    /// Blocks until a frame at or beyond <paramref name="index"/> is ready to take, the picture stream has ended or the
    /// clip has failed (while opening, index 0 waits for the clip to become ready). False when the time ran out first.
    /// </summary>
    bool WaitForFrame(int index, TimeSpan timeout);

    /// <summary>Copies up to <c>destination.Length</c> decoded samples; returns how many (0 when none are ready).</summary>
    int ReadAudio(Span<float> destination);

    /// <summary>Starts again from frame 0 and sample 0; frames not yet taken are dropped.</summary>
    void Rewind();
}

/// <summary>The sound format every decoder delivers.</summary>
public static class VideoAudio
{
    public const int SampleRate = 44100;
}
