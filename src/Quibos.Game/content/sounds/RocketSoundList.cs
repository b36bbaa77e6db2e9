using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>The rocket scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class RocketSoundList
{
    public static readonly SoundDefinition[] All = [];
}
