using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>The ship scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class ShipSoundList
{
    public static readonly SoundDefinition[] All = [];
}
