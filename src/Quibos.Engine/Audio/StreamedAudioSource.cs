using Quibos.Engine.Objects;
using Quibos.Engine.Video;

namespace Quibos.Engine.Audio;

/// <summary>
/// An audio source that plays samples handed to it as they come (a video's sound) on one stream voice of the audio
/// backend, at <see cref="Volume"/> × the manager's global volume (the sound setting).
/// </summary>
/// <remarks>
/// Samples arriving while the source is disabled or its object inactive are dropped, so disabling it silences the video
/// without pausing it. The voice opens on the first samples and closes on <see cref="Flush"/> or deactivation; if the
/// manager's backend is replaced, the next samples open a voice on the new one.
/// </remarks>
public sealed class StreamedAudioSource : Component, IVideoAudioSink
{
    IAudioBackend? backend;
    int voice = -1;
    int voiceRate;
    float sentVolume = -1f;

    /// <summary>The source's own level, 0 to 1, before the global volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>True while a stream voice is open on the backend.</summary>
    public bool HasVoice => voice >= 0;

    float Level => Math.Clamp(Volume, 0f, 1f) * Runtime.Audio.GlobalVolume;

    public void WriteSamples(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (!IsActiveAndEnabled || samples.IsEmpty) return;
        var current = Runtime.Audio.Backend;
        if (voice >= 0 && (!ReferenceEquals(current, backend) || sampleRate != voiceRate)) CloseVoice();
        if (voice < 0)
        {
            backend = current;
            sentVolume = Level;
            voice = current.PlayStream(sampleRate, sentVolume);
            voiceRate = sampleRate;
            if (voice < 0) return;
        }
        backend!.PushStream(voice, samples);
    }

    public void Flush() => CloseVoice();

    protected internal override void Update()
    {
        if (voice < 0) return;
        float level = Level;
        if (MathF.Abs(level - sentVolume) <= 1e-4f) return;
        backend!.SetVolume(voice, level);
        sentVolume = level;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (voice < 0) return;
        if (paused) backend!.Pause(voice);
        else backend!.Resume(voice);
    }

    protected override void OnDisable() => CloseVoice();
    protected override void OnDestroy() => CloseVoice();

    void CloseVoice()
    {
        if (voice >= 0) backend?.Stop(voice);
        voice = -1;
        backend = null;
    }
}
