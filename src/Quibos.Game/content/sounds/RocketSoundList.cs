using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>The rocket scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class RocketSoundList
{
    public static readonly SoundDefinition[] All =
    [
        // Shared with every painting task.
        Effect("performance_paint_select", PaintSounds.PotSelect, 0.6f),
    ];
}
