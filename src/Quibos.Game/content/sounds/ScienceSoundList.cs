using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>The science scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class ScienceSoundList
{
    public static readonly SoundDefinition[] All = [];
}
