using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Raylib_cs;

namespace Quibos.Desktop.Audio;

/// <summary>
/// Voices on the Raylib audio device. A one-shot plays as an alias of its sound (aliases share one copy of the samples);
/// a loop streams from our own PCM a chunk ahead of the device, so it wraps without a gap; a pushed stream (a video's
/// sound) plays samples queued by the game, starting once two chunks are queued so a late frame does not starve it.
/// </summary>
/// <remarks>Raylib 5.5 pans with 1 = left and 0 = right; <see cref="ToRaylibPan"/> turns our −1 (left) … 1 (right) round.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // One streamed chunk lasts 0.19 s at pitch 1: two of them cover slow frames, even at pitch 2.5.
    const int StreamFrames = 8192;
    const int PooledStreamRate = 44100;
    // Pushed streams: 1/30 s chunks keep the sound about two chunks behind the picture; a second at most is queued.
    const int PushFrames = 1470;
    const int PushCapacity = 44100;

    sealed class PushQueue
    {
        public readonly float[] Ring = new float[PushCapacity];
        public int Head, Count, Rate;
        public bool Primed, PushedSinceUpdate;
    }

    sealed class SoundEntry(float[] samples, int sampleRate)
    {
        public readonly float[] Samples = samples;
        public readonly int SampleRate = sampleRate;
        public readonly Stack<Sound> IdleAliases = new();
        public readonly List<Sound> AllAliases = new();
        public Sound Source;
        public bool Loaded;
    }

    struct Voice
    {
        public bool InUse, Streaming, Released;
        public int Sound;
        public Sound Alias;
        public AudioStream Stream;
        public int Cursor;
        public PushQueue? Pushed;
    }

    readonly List<SoundEntry?> sounds = new();
    readonly Stack<int> freeSounds = new();
    readonly Stack<int> freeVoices = new(32);
    readonly Stack<AudioStream> idleStreams = new();
    readonly List<AudioStream> allStreams = new();
    readonly Stack<AudioStream> idlePushStreams = new();
    readonly Stack<PushQueue> idleQueues = new();
    readonly float[] chunk = new float[StreamFrames];
    Voice[] voices = new Voice[32];
    int usedVoices;
    bool disposed, soundsFreed;

    RaylibAudioBackend() { }

    /// <summary>
    /// Opens the audio device. When there is none (or the library is missing) <paramref name="backend"/> is the silent one,
    /// a warning is logged once, and false comes back.
    /// </summary>
    public static bool TryCreate(out IAudioBackend backend)
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                MasterBus.Attach();
                backend = new RaylibAudioBackend();
                return true;
            }
            Log.Warning("No audio device could be opened; the game runs silent.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio library could not be loaded ({ex.Message}); the game runs silent.");
        }
        backend = new SilentAudioBackend();
        return false;
    }

    public int CreateSound(float[] samples, int sampleRate)
    {
        var entry = new SoundEntry(samples, sampleRate);
        if (freeSounds.Count > 0)
        {
            int id = freeSounds.Pop();
            sounds[id] = entry;
            return id;
        }
        sounds.Add(entry);
        return sounds.Count - 1;
    }

    /// <summary>Stops the sound's voices, then frees its device copy and aliases and lets go of our samples.</summary>
    public void DestroySound(int sound)
    {
        if (disposed || (uint)sound >= (uint)sounds.Count || sounds[sound] is not { } entry) return;
        for (int i = 0; i < usedVoices; i++)
            if (voices[i].InUse && voices[i].Pushed == null && voices[i].Sound == sound) Stop(i);
        foreach (var alias in entry.AllAliases) Raylib.UnloadSoundAlias(alias);
        if (entry.Loaded) Raylib.UnloadSound(entry.Source);
        sounds[sound] = null;
        freeSounds.Push(sound);
        soundsFreed = true;
    }

    public int Play(int sound, bool loop, float volume, float pan, float pitch)
    {
        if (disposed || (uint)sound >= (uint)sounds.Count || sounds[sound] is not { } entry) return -1;
        if (entry.Samples.Length == 0) return -1;

        var voice = new Voice { InUse = true, Sound = sound, Streaming = loop };
        if (loop)
        {
            voice.Stream = TakeStream(entry.SampleRate);
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            Raylib.SetAudioStreamPan(voice.Stream, ToRaylibPan(pan));
            Raylib.SetAudioStreamPitch(voice.Stream, pitch);
            for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); i++) Feed(ref voice, entry);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            if (!EnsureLoaded(entry)) return -1;
            voice.Alias = TakeAlias(entry);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPan(voice.Alias, ToRaylibPan(pan));
            Raylib.SetSoundPitch(voice.Alias, pitch);
            Raylib.PlaySound(voice.Alias);
        }

        return AddVoice(voice);
    }

    public int PlayStream(int sampleRate, float volume)
    {
        if (disposed || sampleRate <= 0) return -1;
        var queue = idleQueues.Count > 0 ? idleQueues.Pop() : new PushQueue();
        queue.Head = queue.Count = 0;
        queue.Primed = queue.PushedSinceUpdate = false;
        queue.Rate = sampleRate;
        var stream = TakePushStream(sampleRate);
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPan(stream, ToRaylibPan(0f));
        Raylib.SetAudioStreamPitch(stream, 1f);
        Raylib.PlayAudioStream(stream);
        return AddVoice(new Voice { InUse = true, Streaming = true, Sound = -1, Stream = stream, Pushed = queue });
    }

    public int PushStream(int voice, ReadOnlySpan<float> samples)
    {
        if (!IsLive(voice) || voices[voice].Pushed is not { } queue) return 0;
        int n = Math.Min(samples.Length, PushCapacity - queue.Count);
        int tail = (queue.Head + queue.Count) % PushCapacity;
        int first = Math.Min(n, PushCapacity - tail);
        samples[..first].CopyTo(queue.Ring.AsSpan(tail));
        samples[first..n].CopyTo(queue.Ring);
        queue.Count += n;
        queue.PushedSinceUpdate = true;
        return n;
    }

    int AddVoice(Voice voice)
    {
        int id = freeVoices.Count > 0 ? freeVoices.Pop() : usedVoices++;
        if (id >= voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Pushed is { } queue)
        {
            Raylib.StopAudioStream(v.Stream);
            ReturnPushStream(v.Stream, queue.Rate);
            idleQueues.Push(queue);
        }
        else if (v.Streaming)
        {
            Raylib.StopAudioStream(v.Stream);
            ReturnStream(v.Stream, sounds[v.Sound]!.SampleRate);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            sounds[v.Sound]!.IdleAliases.Push(v.Alias);
        }
        v = default;
        freeVoices.Push(voice);
    }

    public void Release(int voice)
    {
        if (!IsLive(voice)) return;
        if (voices[voice].Streaming) Stop(voice);
        else voices[voice].Released = true;
    }

    public void Pause(int voice)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Streaming) Raylib.PauseAudioStream(v.Stream);
        else Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Streaming) Raylib.ResumeAudioStream(v.Stream);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Streaming) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Streaming) Raylib.SetAudioStreamPan(v.Stream, ToRaylibPan(pan));
        else Raylib.SetSoundPan(v.Alias, ToRaylibPan(pan));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsLive(voice)) return;
        ref var v = ref voices[voice];
        if (v.Streaming) Raylib.SetAudioStreamPitch(v.Stream, pitch);
        else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!IsLive(voice)) return false;
        ref var v = ref voices[voice];
        return v.Streaming ? Raylib.IsAudioStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);
    }

    public void Update()
    {
        if (disposed) return;
        if (soundsFreed)
        {
            // Once per trim, at a scene change: after the device copies, the pages they held go back too.
            soundsFreed = false;
            NativeHeap.GiveBackFreePages();
        }
        for (int i = 0; i < usedVoices; i++)
        {
            ref var v = ref voices[i];
            if (!v.InUse) continue;
            if (v.Pushed is { } queue) FeedPushed(v.Stream, queue);
            else if (v.Streaming)
            {
                var entry = sounds[v.Sound]!;
                for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(v.Stream); k++) Feed(ref v, entry);
            }
            else if (v.Released && !Raylib.IsSoundPlaying(v.Alias))
            {
                sounds[v.Sound]!.IdleAliases.Push(v.Alias);
                v = default;
                freeVoices.Push(i);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < usedVoices; i++)
        {
            if (!voices[i].InUse) continue;
            if (voices[i].Streaming) Raylib.StopAudioStream(voices[i].Stream);
            else Raylib.StopSound(voices[i].Alias);
        }
        foreach (var entry in sounds)
        {
            if (entry == null) continue;
            foreach (var alias in entry.AllAliases) Raylib.UnloadSoundAlias(alias);
            if (entry.Loaded) Raylib.UnloadSound(entry.Source);
        }
        foreach (var stream in allStreams) Raylib.UnloadAudioStream(stream);
        sounds.Clear();
        allStreams.Clear();
        MasterBus.Detach();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Our pan (−1 left … 1 right) as Raylib 5.5 reads it (1 left … 0 right).</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    bool IsLive(int voice) => !disposed && (uint)voice < (uint)usedVoices && voices[voice].InUse;

    static bool EnsureLoaded(SoundEntry entry)
    {
        if (entry.Loaded) return true;
        fixed (float* data = entry.Samples)
        {
            // The device copy is made here (converted to its format); our array stays ours.
            var wave = new Wave { SampleCount = (uint)entry.Samples.Length, SampleRate = (uint)entry.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            entry.Source = Raylib.LoadSoundFromWave(wave);
        }
        entry.Loaded = Raylib.IsSoundValid(entry.Source);
        return entry.Loaded;
    }

    static Sound TakeAlias(SoundEntry entry)
    {
        if (entry.IdleAliases.Count > 0) return entry.IdleAliases.Pop();
        var alias = Raylib.LoadSoundAlias(entry.Source);
        entry.AllAliases.Add(alias);
        return alias;
    }

    AudioStream TakeStream(int sampleRate)
    {
        if (sampleRate == PooledStreamRate && idleStreams.Count > 0) return idleStreams.Pop();
        // The buffer size is a device-wide default read at creation; put the default back for anyone else.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        allStreams.Add(stream);
        return stream;
    }

    AudioStream TakePushStream(int sampleRate)
    {
        if (sampleRate == PooledStreamRate && idlePushStreams.Count > 0) return idlePushStreams.Pop();
        Raylib.SetAudioStreamBufferSizeDefault(PushFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        allStreams.Add(stream);
        return stream;
    }

    void ReturnPushStream(AudioStream stream, int sampleRate)
    {
        if (sampleRate == PooledStreamRate)
        {
            idlePushStreams.Push(stream);
            return;
        }
        allStreams.Remove(stream);
        Raylib.UnloadAudioStream(stream);
    }

    /// <summary>
    /// Hands queued samples to the device a chunk at a time. Playback starts only with two chunks queued; when the
    /// game has stopped pushing, the last partial chunk goes out padded with silence.
    /// </summary>
    void FeedPushed(AudioStream stream, PushQueue queue)
    {
        bool stalled = !queue.PushedSinceUpdate;
        queue.PushedSinceUpdate = false;
        if (!queue.Primed)
        {
            if (queue.Count >= 2 * PushFrames) queue.Primed = true;
            else if (!(stalled && queue.Count > 0)) return;
        }
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(stream); k++)
        {
            int n = queue.Count >= PushFrames ? PushFrames : stalled ? queue.Count : 0;
            if (n == 0) break;
            int first = Math.Min(n, PushCapacity - queue.Head);
            queue.Ring.AsSpan(queue.Head, first).CopyTo(chunk);
            queue.Ring.AsSpan(0, n - first).CopyTo(chunk.AsSpan(first));
            queue.Head = (queue.Head + n) % PushCapacity;
            queue.Count -= n;
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, n);
        }
    }

    void ReturnStream(AudioStream stream, int sampleRate)
    {
        if (sampleRate == PooledStreamRate)
        {
            idleStreams.Push(stream);
            return;
        }
        allStreams.Remove(stream);
        Raylib.UnloadAudioStream(stream);
    }

    void Feed(ref Voice voice, SoundEntry entry)
    {
        var source = entry.Samples;
        int cursor = voice.Cursor;
        for (int i = 0; i < StreamFrames; i++)
        {
            chunk[i] = source[cursor];
            if (++cursor == source.Length) cursor = 0;
        }
        voice.Cursor = cursor;
        fixed (float* data = chunk) Raylib.UpdateAudioStream(voice.Stream, data, StreamFrames);
    }
}
