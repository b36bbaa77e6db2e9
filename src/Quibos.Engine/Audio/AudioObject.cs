using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Audio;

/// <summary>
/// One play of an identifier, as returned by <see cref="AudioManager"/>: it can be re-parented, turned up or down,
/// re-pitched, paused, faded in, and stopped with a fade. Hold it while you need it and drop it after stopping;
/// a finished handle stays finished (handles returned to callers are never reused for another sound; only the
/// manager's one-shot plays, which hand out no handle, recycle theirs).
/// </summary>
/// <remarks>
/// The voice's loudness is <see cref="Volume"/> × the identifier's configured volume × the global volume
/// × the fade level × the distance attenuation. <see cref="Volume"/> and the fades are separate factors, so code
/// that writes the volume every frame and a fade-in both apply.
/// A sound attached to a parent follows it and ends when the parent is destroyed (and so when its scene unloads).
/// </remarks>
public sealed class AudioObject
{
    internal enum Phase { Waiting, Playing, Finished }

    internal readonly AudioManager manager;
    internal Phase phase = Phase.Waiting;
    internal bool joinedThisFrame = true;
    internal float delay;
    internal int voice = -1;
    internal bool voiceFailed;
    /// <summary>Set while the sound is still being made in the background: the play waits, and its length is not known yet.</summary>
    internal bool awaitingSound;
    internal float elapsed;
    internal float fadeLevel = 1f;
    internal float fadeRate;          // per second; negative while fading out, positive while fading in
    internal bool stopWhenSilent;
    internal float rampFrom, rampTo, rampTime, rampDuration;
    internal bool ramping;
    internal float sentVolume = -1f, sentPan, sentPitch = -1f;

    Transform? parent;
    Vector3 localPosition;
    float volume;
    float pitch;
    float spatialBlend;

    internal AudioObject(AudioManager manager, SoundDefinition definition, float length, float volume, float pitch, float delay, float spatialBlend)
    {
        this.manager = manager;
        Reset(definition, length, volume, pitch, delay, spatialBlend);
    }

    /// <summary>Set when the manager owns this play (a one-shot): it goes back to the manager's pool when finished.</summary>
    internal bool Pooled { get; init; }

    /// <summary>Makes this a fresh play of <paramref name="definition"/>, as the constructor does.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Definition))]
    internal void Reset(SoundDefinition definition, float length, float volume, float pitch, float delay, float spatialBlend)
    {
        Definition = definition;
        Length = length;
        this.volume = MathF.Max(0f, volume);
        this.pitch = ClampPitch(pitch);
        this.delay = MathF.Max(0f, delay);
        this.spatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        MinDistance = definition.MinDistance;
        MaxDistance = definition.MaxDistance;
        Rolloff = definition.Rolloff;
        phase = Phase.Waiting;
        joinedThisFrame = true;
        voice = -1;
        voiceFailed = false;
        awaitingSound = false;
        elapsed = 0f;
        fadeLevel = 1f;
        fadeRate = 0f;
        stopWhenSilent = false;
        ramping = false;
        rampFrom = rampTo = rampTime = rampDuration = 0f;
        sentVolume = -1f;
        sentPan = 0f;
        sentPitch = -1f;
        parent = null;
        localPosition = Vector3.Zero;
        IsPaused = false;
        EffectiveVolume = 0f;
        Pan = 0f;
    }

    internal void SoundMade(float length)
    {
        Length = length;
        awaitingSound = false;
    }

    public SoundDefinition Definition { get; private set; }
    public string Id => Definition.Id;
    public string Category => Definition.Category;
    public bool Loop => Definition.Loop;
    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length { get; private set; }

    /// <summary>This play's own volume (the play call's, or what code set since). Setting it cancels a <see cref="FadeTo"/>.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = MathF.Max(0f, value);
            ramping = false;
        }
    }

    /// <summary>Playback speed and pitch together, as a tape would; 1 is as made.</summary>
    public float Pitch { get => pitch; set => pitch = ClampPitch(value); }

    /// <summary>0 plays the sound flat in both ears (unpositioned); 1 places it fully in the world.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }
    public AudioRolloff Rolloff { get; set; }

    /// <summary>From the play call until it ends: waiting out its delay, sounding, paused or fading out all count.</summary>
    public bool IsPlaying => phase != Phase.Finished;
    public bool IsFinished => phase == Phase.Finished;
    /// <summary>Still waiting for its delay to pass.</summary>
    public bool IsWaiting => phase == Phase.Waiting;
    public bool IsPaused { get; private set; }
    /// <summary>Fading out towards its stop.</summary>
    public bool IsStopping => stopWhenSilent && phase != Phase.Finished;
    /// <summary>Seconds into the sound (wrapping for loops).</summary>
    public float Time => Loop && Length > 0f ? elapsed % Length : MathF.Min(elapsed, Length);
    /// <summary>Current fade factor, 0 to 1.</summary>
    public float FadeLevel => fadeLevel;
    /// <summary>Loudness and pan last given to the voice, after every factor.</summary>
    public float EffectiveVolume { get; internal set; }
    public float Pan { get; internal set; }

    public Transform? Parent => parent is { SceneObject.IsDestroyed: false } ? parent : null;
    internal Transform? AttachedTo => parent;

    /// <summary>World position: the parent's point when attached.</summary>
    public Vector3 Position
    {
        get => parent != null && !parent.SceneObject.IsDestroyed ? parent.TransformPoint(localPosition) : localPosition;
        set => localPosition = parent != null && !parent.SceneObject.IsDestroyed ? parent.InverseTransformPoint(value) : value;
    }

    /// <summary>Position relative to the parent (the world position when unattached).</summary>
    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    /// <summary>Attaches to (or, with null, detaches from) a parent. The sound ends with the parent's destruction.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var world = Position;
        parent = newParent;
        if (worldPositionStays) Position = world;
    }

    /// <summary>Stops now, or fades out over <paramref name="fadeSeconds"/> first. A sound still waiting for its delay never starts.</summary>
    public void Stop(float fadeSeconds = 0f) => manager.Stop(this, fadeSeconds);

    /// <summary>Fades from silence up to full over <paramref name="seconds"/> of sounding (a delay passes first).</summary>
    public void FadeIn(float seconds)
    {
        if (phase == Phase.Finished || stopWhenSilent) return;
        if (seconds <= 0f)
        {
            fadeLevel = 1f;
            fadeRate = 0f;
            return;
        }
        fadeLevel = 0f;
        fadeRate = 1f / seconds;
    }

    /// <summary>Moves <see cref="Volume"/> to <paramref name="target"/> over <paramref name="seconds"/>; the sound keeps running even at 0.</summary>
    public void FadeTo(float target, float seconds)
    {
        if (phase == Phase.Finished) return;
        target = MathF.Max(0f, target);
        if (seconds <= 0f)
        {
            Volume = target;
            return;
        }
        rampFrom = volume;
        rampTo = target;
        rampTime = 0f;
        rampDuration = seconds;
        ramping = true;
    }

    public void Pause()
    {
        if (phase == Phase.Finished || IsPaused) return;
        IsPaused = true;
        if (voice >= 0) manager.Backend.Pause(voice);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (voice >= 0) manager.Backend.Resume(voice);
    }

    internal void AdvanceVolumeRamp(float dt)
    {
        if (!ramping) return;
        rampTime += dt;
        float x = MathF.Min(1f, rampTime / rampDuration);
        volume = rampFrom + (rampTo - rampFrom) * x;
        if (x >= 1f) ramping = false;
    }

    static float ClampPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;

    public override string ToString() => $"{Id} ({(IsFinished ? "finished" : IsWaiting ? "waiting" : "playing")})";
}
