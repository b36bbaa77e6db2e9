using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>The rocket scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class RocketSoundList
{
    public static readonly SoundDefinition[] All =
    [
        Sting("music_epic_sting", RocketMusic.EpicSting, 0.43f),
        Bed("music_electro", RocketMusic.Electro, 0.44f),
        Bed("music_80s", RocketMusic.SynthPop, 0.33f),
        Bed("music_space", RocketMusic.Space, 0.5f),
        LoopingEffect("rocket_space_ambience", RocketMusic.SpaceAmbience, 0.51f),

        Effect("rocket_door_open", RocketSounds.DoorOpen, 0.81f),
        Effect("rocket_door_close", RocketSounds.DoorClose, 0.65f),
        Effect("rocket_lift_off", RocketSounds.LiftOff, 0.54f),
        LoopingEffect("rocket_engine_loop", RocketSounds.EngineLoop, 0.44f),
        Effect("rocket_impact", RocketSounds.Impact, 0.89f),

        Effect("rocket_panel_lever", RocketSounds.Lever, 0.8f),
        Effect("rocket_panel_knob", RocketSounds.Knob, 0.6f),
        Effect("rocket_panel_plug_grab", RocketSounds.PlugGrab, 0.68f),
        LoopingEffect("rocket_panel_plug_loop", RocketSounds.PlugLoop, 0.43f),
        Effect("rocket_panel_plug_complete", RocketSounds.PlugComplete, 0.73f),
        LoopingEffect("rocket_panel_tone_01", RocketSounds.Tone01, 0.37f),
        LoopingEffect("rocket_panel_tone_02", RocketSounds.Tone02, 0.37f),
        LoopingEffect("rocket_panel_tone_03", RocketSounds.Tone03, 0.37f),
        Effect("rocket_panel_complete_01_02", RocketSounds.Complete0102, 0.46f),
        Effect("rocket_panel_complete_03", RocketSounds.Complete03, 0.55f),

        Effect("rocket_dish", RocketSounds.Dish, 0.33f),
        Effect("rocket_paint_tip", RocketSounds.PaintTip, 0.65f),
        Effect("rocket_paint_door", RocketSounds.PaintDoor, 0.65f),
        Effect("rocket_paint_legs", RocketSounds.PaintLegs, 0.65f),
        Effect("rocket_paint_body", RocketSounds.PaintBody, 0.66f),
        // Shared with every painting task.
        Effect("performance_paint_select", PaintSounds.PotSelect, 0.67f),
    ];
}
