using Quibos.Engine;
using Quibos.Engine.Audio;

namespace Quibos.Game.Scenes.Science;

/// <summary>Small audio helpers the science pieces share.</summary>
static class ScienceAudio
{
    /// <summary>True while a play of <paramref name="id"/> sounds and is not on its way out.</summary>
    public static bool IsSounding(string id)
    {
        var playing = GameRuntime.Current.Audio.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            var a = playing[i];
            if (!a.IsFinished && !a.IsStopping && string.Equals(a.Id, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>A 3-D sound at an object, attached to it, fading out linearly between two distances.</summary>
    public static AudioObject? PlayLinear3D(string id, Engine.Objects.Transform at, float minDistance, float maxDistance, float volume = 1f, float delay = 0f)
    {
        var sound = GameRuntime.Current.Audio.PlayAttached(id, at, volume, delay);
        if (sound == null) return null;
        sound.SpatialBlend = 1f;
        sound.MinDistance = minDistance;
        sound.MaxDistance = maxDistance;
        sound.Rolloff = AudioRolloff.Linear;
        return sound;
    }
}
