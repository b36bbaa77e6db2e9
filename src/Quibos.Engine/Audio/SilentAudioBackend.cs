namespace Quibos.Engine.Audio;

/// <summary>A voice as the silent backend last heard it.</summary>
public readonly record struct SilentVoice(int Sound, bool Loop, float Volume, float Pan, float Pitch, bool Paused);

/// <summary>
/// Plays nothing, remembers everything: the backend of tests and of machines without an audio device.
/// Voices stay "playing" until the manager stops or releases them (the manager keeps the clock).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly List<int> soundLengths = new();
    readonly List<SilentVoice?> voices = new(32);
    readonly Stack<int> free = new(32);

    /// <summary>Sounds uploaded so far (each identifier's PCM is uploaded once).</summary>
    public int SoundCount => soundLengths.Count;
    public int VoiceCount { get; private set; }

    public int SoundLength(int sound) => soundLengths[sound];

    /// <summary>Sounds freed so far; a freed sound's length reads 0 and it plays no more.</summary>
    public int DestroyedCount { get; private set; }

    public bool TryGetVoice(int voice, out SilentVoice state)
    {
        if ((uint)voice < (uint)voices.Count && voices[voice] is { } v)
        {
            state = v;
            return true;
        }
        state = default;
        return false;
    }

    public int CreateSound(float[] samples, int sampleRate)
    {
        soundLengths.Add(samples.Length);
        return soundLengths.Count - 1;
    }

    public void DestroySound(int sound)
    {
        if ((uint)sound >= (uint)soundLengths.Count || soundLengths[sound] == 0) return;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i] is { } v && v.Sound == sound) Stop(i);
        soundLengths[sound] = 0;
        DestroyedCount++;
    }

    /// <summary>Samples pushed to stream voices so far.</summary>
    public long StreamedSamples { get; private set; }

    public int Play(int sound, bool loop, float volume, float pan, float pitch)
    {
        if ((uint)sound >= (uint)soundLengths.Count || soundLengths[sound] == 0) return -1;
        return AddVoice(new SilentVoice(sound, loop, volume, pan, pitch, false));
    }

    /// <summary>A stream voice is heard as sound −1.</summary>
    public int PlayStream(int sampleRate, float volume) => AddVoice(new SilentVoice(-1, false, volume, 0f, 1f, false));

    public int PushStream(int voice, ReadOnlySpan<float> samples)
    {
        if (!TryGetVoice(voice, out var v) || v.Sound != -1) return 0;
        StreamedSamples += samples.Length;
        return samples.Length;
    }

    int AddVoice(SilentVoice state)
    {
        int id;
        if (free.Count > 0)
        {
            id = free.Pop();
            voices[id] = state;
        }
        else
        {
            id = voices.Count;
            voices.Add(state);
        }
        VoiceCount++;
        return id;
    }

    public void Stop(int voice)
    {
        if (!TryGetVoice(voice, out _)) return;
        voices[voice] = null;
        free.Push(voice);
        VoiceCount--;
    }

    public void Release(int voice) => Stop(voice);

    public void Pause(int voice)
    {
        if (TryGetVoice(voice, out var v)) voices[voice] = v with { Paused = true };
    }

    public void Resume(int voice)
    {
        if (TryGetVoice(voice, out var v)) voices[voice] = v with { Paused = false };
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetVoice(voice, out var v)) voices[voice] = v with { Volume = volume };
    }

    public void SetPan(int voice, float pan)
    {
        if (TryGetVoice(voice, out var v)) voices[voice] = v with { Pan = pan };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryGetVoice(voice, out var v)) voices[voice] = v with { Pitch = pitch };
    }

    public bool IsPlaying(int voice) => TryGetVoice(voice, out _);

    public void Update() { }

    public void Dispose()
    {
        voices.Clear();
        free.Clear();
        VoiceCount = 0;
    }
}
