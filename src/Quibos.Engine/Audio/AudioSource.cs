using Quibos.Engine.Objects;

namespace Quibos.Engine.Audio;

/// <summary>
/// A sound that belongs to an object: its <see cref="Clip"/> (an audio identifier) plays through the runtime's audio
/// manager, unpositioned or from the object, and stops when the object is deactivated.
/// </summary>
public sealed class AudioSource : Component
{
    AudioObject? playing;

    /// <summary>The audio identifier played; empty plays nothing.</summary>
    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1f;
    /// <summary>0 plays unpositioned; above 0 plays at and with the object.</summary>
    public float SpatialBlend { get; set; }
    /// <summary>Plays whenever the object is activated.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => playing is { IsPlaying: true };

    public void Play()
    {
        Stop();
        if (Clip.Length == 0) return;
        // The handle is this source's alone, so a finished one is played through again rather than replaced.
        bool positioned = SpatialBlend > 0f;
        playing = GameRuntime.Current.Audio.PlayThrough(playing, Clip, Volume, positioned ? SpatialBlend : 0f, positioned ? Transform : null);
    }

    public void Stop() => playing?.Stop();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
