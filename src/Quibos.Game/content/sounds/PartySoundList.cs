using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>The party scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class PartySoundList
{
    public static readonly SoundDefinition[] All = [];
}
