using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The ship scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>. The beach and manic
/// beds and the snare sting it plays are the performance scene's, shared by identifier.
/// </summary>
public static class ShipSoundList
{
    public static readonly SoundDefinition[] All =
    [
        Bed("music_tense", ShipMusic.Tense, 0.47f),
        LoopingEffect("pirate_ambience_sea", ShipSounds.SeaAmbience, 0.66f),
        LoopingEffect("pirate_ambience_boat", ShipSounds.BoatCreak, 0.69f),
        Effect("seagull_ambience", ShipSounds.Seagull, 0.46f),
        LoopingEffect("pirate_water_spout_01", ShipSounds.WaterSpout, 0.49f),
        LoopingEffect("pirate_water_plug_hover", ShipSounds.PlugHover, 0.72f),
        Effect("pirate_water_plug", ShipSounds.Plug, 0.63f),
        Effect("pirate_water_lid_pick_up", ShipSounds.LidPickUp, 0.62f),
        Effect("pirate_water_lid_drop", ShipSounds.LidDrop, 0.79f),
        Effect("pirate_water_wood_pick_up", ShipSounds.WoodPickUp, 0.68f),
        Effect("pirate_water_wood_drop", ShipSounds.WoodDrop, 0.7f),
        Effect("pirate_sail_node_click", ShipSounds.NodeClick, 0.56f),
        Effect("pirate_sail_node_final", ShipSounds.NodeFinal, 0.54f),
        Effect("pirate_sail_fix_01", () => ShipSounds.SailFix(1), 0.49f),
        Effect("pirate_sail_fix_02", () => ShipSounds.SailFix(2), 0.51f),
        Effect("pirate_sail_fix_03", () => ShipSounds.SailFix(3), 0.49f),
        Effect("pirate_cannon_fire", ShipSounds.CannonFire, 0.8f),
        Effect("pirate_cannon_doppler", ShipSounds.CannonDoppler, 0.41f),
        Effect("pirate_cannon_splash", ShipSounds.CannonSplash, 0.74f),
    ];
}
