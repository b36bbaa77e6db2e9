using System.Numerics;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Cameras;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Audio;

/// <summary>
/// Plays sounds by audio identifier (see <see cref="SoundLibrary"/>) and keeps them going: delays, fades, pitch,
/// global volume, categories, and 3-D attenuation from the listener. One per runtime: <c>GameRuntime.Current.Audio</c>.
/// </summary>
/// <remarks>
/// <para>Every play returns an <see cref="AudioObject"/>, or null when nothing plays (an identifier without a recipe
/// warns once and plays nothing). A sound counts as playing from the call, through its delay, until it ends or is stopped.</para>
/// <para>The manager's clock is the runtime's unscaled frame time, advanced once a frame after tweens; voices start
/// in that update, so sounds asked for in the same frame start together, and settings made right after the play call
/// (spatial blend, distances, a fade-in) are in place before the first sample.</para>
/// <para>An unpositioned play has spatial blend 0; a play at a position or attached to an object has spatial blend 1 and
/// the identifier's distances. Unattached sounds outlive scene changes; attached ones end with their parent.</para>
/// </remarks>
public sealed class AudioManager
{
    const float StartTolerance = 1e-5f;
    // A fully spatial sound is pulled towards one side, never into one ear only.
    const float PanWidth = 0.8f;

    readonly List<AudioObject> playing = new(64);
    readonly Stack<AudioObject> spareOneShots = new(32);
    // Each sound's device copy, with the making it was copied from: an evicted and remade sound is copied afresh.
    readonly Dictionary<SoundDefinition, (int Sound, int Making)> uploaded = new(64);
    readonly HashSet<string> warnedMissing = new(StringComparer.Ordinal);
    readonly List<AudioObject> heldByApplication = new(32);
    IAudioBackend backend;
    bool updating;
    float globalVolume = 1f;
    readonly int frameThread = Environment.CurrentManagedThreadId;
    readonly Func<SoundDefinition, bool> playsCheck;
    int trimmedEra, trimmedBatches;
    bool trimWhenOneEnds, trimDue;

    public AudioManager(IAudioBackend? backend = null)
    {
        this.backend = backend ?? new SilentAudioBackend();
        playsCheck = Plays;
        trimmedEra = SoundCache.Era;
    }

    /// <summary>
    /// The device the voices play on. Replacing it drops the old voices (the host owns and disposes backends);
    /// sounds still playing restart from their beginning on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            FrameThread.Assert(frameThread, "AudioManager.Backend");
            if (ReferenceEquals(value, backend)) return;
            for (int i = 0; i < playing.Count; i++)
            {
                var a = playing[i];
                if (a.voice >= 0) backend.Stop(a.voice);
                a.voice = -1;
                a.voiceFailed = false;
                a.sentVolume = -1f;
                a.sentPitch = -1f;
                a.elapsed = 0f;
            }
            uploaded.Clear();
            backend = value;
        }
    }

    /// <summary>Multiplies every sound, playing or paused, with each identifier's configured volume (the sound setting: 1 or 0).</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set => globalVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Where the player's ears are. When unset (or destroyed), the main camera is the listener.</summary>
    public Transform? Listener { get; set; }

    /// <summary>
    /// Sounds playing now, in the order they were asked for (waiting and paused ones included). One-shot plays are
    /// listed too, but their objects are recycled once finished: read them, don't keep them.
    /// </summary>
    public IReadOnlyList<AudioObject> Playing => playing;

    // ---- play ----

    /// <summary>Plays unpositioned (spatial blend 0). With <paramref name="parent"/> the sound is attached to it and ends with it.</summary>
    public AudioObject? Play(string id, float volume = 1f, float delay = 0f, float pitch = 1f, Transform? parent = null) =>
        Begin(id, volume, delay, pitch, 0f, parent, parent?.Position ?? Vector3.Zero);

    /// <summary>Plays at a world position as a 3-D sound; with <paramref name="attachTo"/> it keeps that offset from the object and moves with it.</summary>
    public AudioObject? PlayAt(string id, Vector3 position, Transform? attachTo = null, float volume = 1f, float delay = 0f, float pitch = 1f) =>
        Begin(id, volume, delay, pitch, 1f, attachTo, position);

    /// <summary>Plays as a 3-D sound at an object's position, attached to it.</summary>
    public AudioObject? PlayAttached(string id, Transform parent, float volume = 1f, float delay = 0f, float pitch = 1f) =>
        Begin(id, volume, delay, pitch, 1f, parent, parent.Position);

    /// <summary>
    /// Plays unpositioned and hands back no handle, so the play is recycled when it ends and allocates nothing once
    /// the pool has grown. It still counts for <see cref="IsPlaying"/> and the stops by identifier and category.
    /// </summary>
    public bool PlayOneShot(string id, float volume = 1f, float delay = 0f, float pitch = 1f, Transform? parent = null) =>
        Begin(id, volume, delay, pitch, 0f, parent, parent?.Position ?? Vector3.Zero, oneShot: true) != null;

    /// <summary>As <see cref="PlayAt"/>, without a handle (see <see cref="PlayOneShot"/>).</summary>
    public bool PlayOneShotAt(string id, Vector3 position, Transform? attachTo = null, float volume = 1f, float delay = 0f, float pitch = 1f) =>
        Begin(id, volume, delay, pitch, 1f, attachTo, position, oneShot: true) != null;

    /// <summary>As <see cref="PlayAttached"/>, without a handle (see <see cref="PlayOneShot"/>).</summary>
    public bool PlayOneShotAttached(string id, Transform parent, float volume = 1f, float delay = 0f, float pitch = 1f) =>
        Begin(id, volume, delay, pitch, 1f, parent, parent.Position, oneShot: true) != null;

    /// <summary>As <see cref="PlayOneShotAt(string, Vector3, Transform?, float, float, float)"/>, heard over the given distances instead of the identifier's.</summary>
    public bool PlayOneShotAt(string id, Vector3 position, Transform? attachTo, SoundDistances distances, float volume = 1f, float delay = 0f, float pitch = 1f)
    {
        var sound = Begin(id, volume, delay, pitch, 1f, attachTo, position, oneShot: true);
        if (sound == null) return false;
        sound.MinDistance = distances.Min;
        sound.MaxDistance = distances.Max;
        sound.Rolloff = distances.Rolloff;
        return true;
    }

    /// <summary>
    /// Plays again through a handle only its caller holds (an audio source's own), once that handle has finished,
    /// instead of making a new one.
    /// </summary>
    internal AudioObject? PlayThrough(AudioObject? own, string id, float volume, float spatialBlend, Transform? parent) =>
        Begin(id, volume, 0f, 1f, spatialBlend, parent, parent?.Position ?? Vector3.Zero, reuse: own);

    AudioObject? Begin(string id, float volume, float delay, float pitch, float spatialBlend, Transform? parent, Vector3 position,
        bool oneShot = false, AudioObject? reuse = null)
    {
        FrameThread.Assert(frameThread, "AudioManager.Play");
        if (!SoundLibrary.TryGet(id, out var definition))
        {
            if (warnedMissing.Add(id)) Log.Warning($"No sound is registered as \"{id}\"; nothing plays.");
            return null;
        }
        if (parent != null && parent.SceneObject.IsDestroyed) return null;
        SoundCache.Want(definition, played: true);
        // A sound the background worker is still making starts once it is made, rather than holding up this frame.
        var buffer = definition.GetBufferWithoutWaiting(out bool beingMade);
        if (buffer == null && !beingMade) return null;
        float length = buffer?.Duration ?? float.PositiveInfinity;

        AudioObject sound;
        if (reuse is { IsFinished: true, Pooled: false } && ReferenceEquals(reuse.manager, this) && !playing.Contains(reuse))
        {
            sound = reuse;
            sound.Reset(definition, length, volume, pitch, delay, spatialBlend);
        }
        else if (!oneShot) sound = new AudioObject(this, definition, length, volume, pitch, delay, spatialBlend);
        else if (spareOneShots.TryPop(out var spare))
        {
            sound = spare;
            sound.Reset(definition, length, volume, pitch, delay, spatialBlend);
        }
        else sound = new AudioObject(this, definition, length, volume, pitch, delay, spatialBlend) { Pooled = true };
        sound.awaitingSound = buffer == null;
        sound.SetParent(parent, false);
        sound.Position = position;
        playing.Add(sound);
        return sound;
    }

    /// <summary>Makes and uploads an identifier's sound now (at scene load) rather than on its first play.</summary>
    public void Preload(string id)
    {
        FrameThread.Assert(frameThread, "AudioManager.Preload");
        if (SoundLibrary.TryGet(id, out var definition)) Upload(definition);
    }

    // ---- stop and query ----

    /// <summary>Stops every play of <paramref name="id"/>, at once or with a fade.</summary>
    public void Stop(string id, float fadeSeconds = 0f)
    {
        FrameThread.Assert(frameThread, "AudioManager.Stop");
        for (int i = playing.Count - 1; i >= 0; i--)
            if (i < playing.Count && string.Equals(playing[i].Id, id, StringComparison.Ordinal)) Stop(playing[i], fadeSeconds);
    }

    /// <summary>Stops every sound of a category ("Music"): at once by default, delayed ones included.</summary>
    public void StopCategory(string category, float fadeSeconds = 0f)
    {
        FrameThread.Assert(frameThread, "AudioManager.StopCategory");
        for (int i = playing.Count - 1; i >= 0; i--)
            if (i < playing.Count && string.Equals(playing[i].Category, category, StringComparison.Ordinal)) Stop(playing[i], fadeSeconds);
    }

    /// <summary>
    /// The application went to the background (true) or came back: every sound not already paused is held, and on
    /// return exactly those go on, so a sound the game paused itself stays paused.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused)
        {
            for (int i = 0; i < playing.Count; i++)
            {
                var a = playing[i];
                if (a.phase == AudioObject.Phase.Finished || a.IsPaused) continue;
                a.Pause();
                heldByApplication.Add(a);
            }
            return;
        }
        for (int i = 0; i < heldByApplication.Count; i++)
            if (heldByApplication[i].phase != AudioObject.Phase.Finished) heldByApplication[i].Resume();
        heldByApplication.Clear();
    }

    public void StopAll(float fadeSeconds = 0f)
    {
        FrameThread.Assert(frameThread, "AudioManager.StopAll");
        for (int i = playing.Count - 1; i >= 0; i--)
            if (i < playing.Count) Stop(playing[i], fadeSeconds);
    }

    /// <summary>True while any play of <paramref name="id"/> is waiting, sounding, paused or fading out.</summary>
    public bool IsPlaying(string id)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            var a = playing[i];
            if (a.phase != AudioObject.Phase.Finished && string.Equals(a.Id, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    internal void Stop(AudioObject sound, float fadeSeconds)
    {
        if (sound.phase == AudioObject.Phase.Finished) return;
        if (sound.phase == AudioObject.Phase.Waiting || sound.IsPaused || !(fadeSeconds > 0f) || sound.fadeLevel <= 0f)
        {
            Finish(sound, false);
            return;
        }
        float rate = -sound.fadeLevel / fadeSeconds;
        // A second stop may shorten a fade-out, never lengthen it.
        if (!sound.stopWhenSilent || rate < sound.fadeRate) sound.fadeRate = rate;
        sound.stopWhenSilent = true;
    }

    void Finish(AudioObject sound, bool reachedEnd)
    {
        if (sound.voice >= 0)
        {
            if (reachedEnd) backend.Release(sound.voice);
            else backend.Stop(sound.voice);
            sound.voice = -1;
        }
        sound.phase = AudioObject.Phase.Finished;
        sound.EffectiveVolume = 0f;
        trimDue |= trimWhenOneEnds;
        if (updating) return;
        playing.Remove(sound);
        Recycle(sound);
    }

    void Recycle(AudioObject sound)
    {
        if (!sound.Pooled) return;
        // Drop the parent now so a finished one-shot keeps no scene object alive while it waits in the pool.
        sound.SetParent(null, false);
        spareOneShots.Push(sound);
    }

    // ---- the frame ----

    /// <summary>Advances every sound by <paramref name="dt"/> unscaled seconds, then lets the backend refill. Allocates nothing.</summary>
    internal void Update(float dt)
    {
        FrameThread.Assert(frameThread, "AudioManager.Update");
        if (!(dt >= 0f)) dt = 0f;
        var listener = Listener is { SceneObject.IsDestroyed: false } explicitListener ? explicitListener : Camera.Main?.Transform;
        if (trimmedEra != SoundCache.Era || trimDue || trimmedBatches != SoundRenderAhead.Batches) TrimCache();
        updating = true;
        try
        {
            for (int i = 0; i < playing.Count; i++)
            {
                var a = playing[i];
                if (a.phase != AudioObject.Phase.Finished) Step(a, dt, listener);
            }
        }
        finally { updating = false; }

        int w = 0;
        for (int r = 0; r < playing.Count; r++)
        {
            var a = playing[r];
            if (a.phase != AudioObject.Phase.Finished) playing[w++] = a;
            else Recycle(a);
        }
        if (w < playing.Count) playing.RemoveRange(w, playing.Count - w);

        backend.Update();
    }

    void Step(AudioObject a, float dt, Transform? listener)
    {
        if (a.AttachedTo is { SceneObject.IsDestroyed: true })
        {
            Finish(a, false);
            return;
        }

        bool fresh = a.joinedThisFrame;
        a.joinedThisFrame = false;
        if (a.phase == AudioObject.Phase.Waiting)
        {
            // A sound asked for during this frame waits from the next one, so a delay is never cut by a frame.
            if (!fresh) a.delay -= dt;
            if (a.delay > StartTolerance) return;
            if (a.awaitingSound && !TakeMadeSound(a)) return;
            a.phase = AudioObject.Phase.Playing;
        }
        else if (!a.IsPaused)
        {
            a.elapsed += dt * a.Pitch;
            a.AdvanceVolumeRamp(dt);
            if (a.fadeRate != 0f)
            {
                a.fadeLevel += a.fadeRate * dt;
                if (a.fadeLevel >= 1f)
                {
                    a.fadeLevel = 1f;
                    a.fadeRate = 0f;
                }
                else if (a.fadeLevel <= 1e-4f)
                {
                    a.fadeLevel = 0f;
                    a.fadeRate = 0f;
                    if (a.stopWhenSilent)
                    {
                        Finish(a, false);
                        return;
                    }
                }
            }
            if (!a.Loop && a.elapsed >= a.Length)
            {
                Finish(a, true);
                return;
            }
        }

        Mix(a, listener, out float gain, out float pan);
        a.EffectiveVolume = gain;
        a.Pan = pan;

        if (a.voice < 0)
        {
            if (!a.voiceFailed) StartVoice(a, gain, pan);
            return;
        }
        if (MathF.Abs(gain - a.sentVolume) > 1e-4f)
        {
            backend.SetVolume(a.voice, gain);
            a.sentVolume = gain;
        }
        if (MathF.Abs(pan - a.sentPan) > 1e-4f)
        {
            backend.SetPan(a.voice, pan);
            a.sentPan = pan;
        }
        if (MathF.Abs(a.Pitch - a.sentPitch) > 1e-4f)
        {
            backend.SetPitch(a.voice, a.Pitch);
            a.sentPitch = a.Pitch;
        }
    }

    /// <summary>True once the sound a play waited for is made; a failed making finishes the play.</summary>
    bool TakeMadeSound(AudioObject a)
    {
        var buffer = a.Definition.GetBufferWithoutWaiting(out bool beingMade);
        if (buffer == null)
        {
            if (!beingMade) Finish(a, false);
            return false;
        }
        a.SoundMade(buffer.Duration);
        return true;
    }

    void StartVoice(AudioObject a, float gain, float pan)
    {
        int sound = Upload(a.Definition);
        a.voice = sound < 0 ? -1 : backend.Play(sound, a.Loop, gain, pan, a.Pitch);
        if (a.voice < 0)
        {
            a.voiceFailed = true;
            return;
        }
        a.sentVolume = gain;
        a.sentPan = pan;
        a.sentPitch = a.Pitch;
        if (a.IsPaused) backend.Pause(a.voice);
    }

    int Upload(SoundDefinition definition)
    {
        var buffer = definition.GetBuffer();
        if (uploaded.TryGetValue(definition, out var copy))
        {
            if (copy.Making == definition.Making || buffer == null) return copy.Sound;
            if (copy.Sound >= 0) backend.DestroySound(copy.Sound);
        }
        int sound = buffer == null ? -1 : backend.CreateSound(buffer.Samples, SoundBuffer.SampleRate);
        uploaded[definition] = (sound, definition.Making);
        return sound;
    }

    /// <summary>
    /// A new scene era, a batch of sounds made in the background (the new scene's), or the end of a play that kept the
    /// cache over its budget (the last scene's bed fading out):
    /// the cache drops what the budget cannot keep, and the device copies of sounds no longer made (here or by another
    /// runtime's trim) go with them, so an evicted sound costs nothing until it is made again.
    /// </summary>
    void TrimCache()
    {
        trimmedEra = SoundCache.Era;
        trimmedBatches = SoundRenderAhead.Batches;
        trimDue = false;
        SoundCache.Trim(playsCheck, out trimWhenOneEnds);
        foreach (var (definition, copy) in uploaded)
        {
            if (definition.IsRendered && copy.Making == definition.Making) continue;
            if (Plays(definition)) continue;
            if (copy.Sound >= 0) backend.DestroySound(copy.Sound);
            uploaded.Remove(definition);
        }
    }

    bool Plays(SoundDefinition definition)
    {
        for (int i = 0; i < playing.Count; i++)
            if (ReferenceEquals(playing[i].Definition, definition) && playing[i].phase != AudioObject.Phase.Finished) return true;
        return false;
    }

    void Mix(AudioObject a, Transform? listener, out float gain, out float pan)
    {
        gain = a.Volume * a.Definition.Volume * globalVolume * a.FadeLevel;
        pan = 0f;
        float blend = a.SpatialBlend;
        if (blend > 0f && listener != null)
        {
            var position = a.Position;
            var ear = listener.Position;
            float distance = Vector3.Distance(position, ear);
            float attenuation = Attenuation(a.Rolloff, distance, a.MinDistance, a.MaxDistance);
            gain *= 1f + (attenuation - 1f) * blend;
            if (distance > 1e-4f)
                pan = blend * PanWidth * Math.Clamp(Vector3.Dot((position - ear) / distance, listener.Right), -1f, 1f);
        }
        gain = Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>Distance gain, 0 to 1: full inside <paramref name="min"/>, then by the roll-off.</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float min, float max)
    {
        min = MathF.Max(min, 1e-4f);
        if (!(distance > min)) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, MathF.Max(max, min));
    }
}
