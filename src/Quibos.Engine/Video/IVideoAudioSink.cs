namespace Quibos.Engine.Video;

/// <summary>
/// Where a <see cref="VideoPlayer"/> sends the clip's sound: an audio source that plays pushed samples.
/// Samples arrive in playback order, paced by the player's clock.
/// </summary>
public interface IVideoAudioSink
{
    /// <summary>Mono float samples in [-1, 1] at <paramref name="sampleRate"/>.</summary>
    void WriteSamples(ReadOnlySpan<float> samples, int sampleRate);
    /// <summary>Playback stopped or jumped: drop whatever is still queued.</summary>
    void Flush();
}

/// <summary>Discards the sound.</summary>
public sealed class NullVideoAudioSink : IVideoAudioSink
{
    public static readonly NullVideoAudioSink Instance = new();
    public void WriteSamples(ReadOnlySpan<float> samples, int sampleRate) { }
    public void Flush() { }
}
