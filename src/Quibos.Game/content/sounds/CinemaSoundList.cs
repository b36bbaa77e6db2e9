using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>The cinema scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class CinemaSoundList
{
    public static readonly SoundDefinition[] All = [];
}
