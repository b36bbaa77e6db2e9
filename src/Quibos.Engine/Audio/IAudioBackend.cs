namespace Quibos.Engine.Audio;

/// <summary>
/// Where voices become sound. The <see cref="AudioManager"/> owns timing, delays, fades and 3-D attenuation;
/// a backend only plays uploaded PCM at a volume, pan and pitch. Every call comes from the game thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Takes mono PCM once (the array is not changed afterwards); the id names the sound from then on.</summary>
    int CreateSound(float[] samples, int sampleRate);

    /// <summary>Frees an uploaded sound (the cache evicted it); voices still on it stop. Its id may name a later sound.</summary>
    void DestroySound(int sound) { }

    /// <summary>Starts a voice of a sound. Returns the voice id, or −1 when none could start.</summary>
    /// <param name="pan">−1 left, 0 centre, 1 right.</param>
    /// <param name="pitch">Playback speed; 1 is as recorded.</param>
    int Play(int sound, bool loop, float volume, float pan, float pitch);

    /// <summary>Silences a voice now; its id is free afterwards.</summary>
    void Stop(int voice);

    /// <summary>The manager is done with a voice that has reached its end: it may play out its last samples, then its id is free.</summary>
    void Release(int voice);

    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPan(int voice, float pan);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);

    /// <summary>Once a frame, after the manager's update: refill streams, recycle voices that ended. Allocates nothing.</summary>
    void Update();

    /// <summary>
    /// Starts a voice that plays mono samples pushed with <see cref="PushStream"/> (a video's sound), silent while
    /// nothing is queued. Stop, volume, pause and resume work on it as on any voice. −1 when the backend cannot stream.
    /// </summary>
    int PlayStream(int sampleRate, float volume) => -1;

    /// <summary>Queues samples on a voice from <see cref="PlayStream"/>; returns how many were taken (the rest did not fit).</summary>
    int PushStream(int voice, ReadOnlySpan<float> samples) => 0;
}
