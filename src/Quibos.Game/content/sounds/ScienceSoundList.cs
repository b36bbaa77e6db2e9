using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The science scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>. The intro sting, the
/// stirring roll and its resolution are the rocket's and the stage's, listed with theirs.
/// </summary>
public static class ScienceSoundList
{
    public static readonly SoundDefinition[] All =
    [
        Bed("music_manic_short_loop", ScienceMusic.ManicShortLoop, 0.48f),

        Effect("science_tube_liquid_green", () => ScienceSounds.TubeLiquid(1f, 71), 0.59f),
        Effect("science_tube_liquid_blue", () => ScienceSounds.TubeLiquid(1.12f, 73), 0.6f),
        Effect("science_tube_liquid_red", () => ScienceSounds.TubeLiquid(0.89f, 79), 0.6f),
        Effect("science_tube_liquid_yellow", () => ScienceSounds.TubeLiquid(1.26f, 83), 0.6f),
        Effect("science_beaker_puff", ScienceSounds.BeakerPuff, 0.78f),
        Effect("science_beaker_wrong_mix", ScienceSounds.WrongMix, 0.41f),

        Effect("science_beaker_place_correct", ScienceSounds.PlaceCorrect, 0.6f),
        Effect("science_beaker_place_glass", ScienceSounds.PlaceGlass, 0.6f),
        Effect("science_beaker_place_incorrect", ScienceSounds.PlaceIncorrect, 0.6f),
        Effect("science_beaker_liquid_red", () => ScienceSounds.BeakerLiquid(0.89f, 89), 0.64f),
        Effect("science_beaker_liquid_green", () => ScienceSounds.BeakerLiquid(1f, 97), 0.68f),
        Effect("science_beaker_liquid_blue", () => ScienceSounds.BeakerLiquid(1.12f, 101), 0.67f),
        Effect("science_beaker_liquid_yellow", () => ScienceSounds.BeakerLiquid(1.26f, 103), 0.72f),

        Effect("science_whiteboard_spin", ScienceSounds.WhiteboardSpin, 0.63f),
        Effect("science_beaker_lift", ScienceSounds.BeakerLift, 0.52f),
        Effect("science_beaker_put_down", ScienceSounds.BeakerPutDown, 0.6f),
        LoopingEffect("science_pour_liquid_bubbles", ScienceSounds.PourBubbles, 0.65f),
        LoopingEffect("science_pour_liquid_fizz", ScienceSounds.PourFizz, 0.81f),
        Effect("science_beaker_explode", ScienceSounds.BeakerExplode, 0.73f),

        Effect("science_magnet_electricity", ScienceSounds.MagnetElectricity, 0.56f),
        Effect("science_magnet_swish", ScienceSounds.MagnetSwish, 0.72f),
        Effect("science_magnet_spoon", ScienceSounds.MagnetSpoon, 0.5f),
        Effect("science_magnet_can", ScienceSounds.MagnetCan, 0.74f),
        Effect("science_magnet_anchor", ScienceSounds.MagnetAnchor, 0.88f),
        Effect("science_bush_rustle", ScienceSounds.BushRustle, 0.91f),
        Effect("science_cutscene_bubbles", ScienceSounds.CutsceneBubbles, 0.55f),
        Effect("science_cutscene_zap", ScienceSounds.CutsceneZap, 0.45f),

        Effect("science_pipes_open", PipeSounds.Open, 0.94f),
        Effect("science_pipe_turn", PipeSounds.Turn, 0.89f),
        Effect("science_pipe_flow", PipeSounds.Flow, 0.75f),
        Effect("science_pipes_fixed", PipeSounds.Fixed, 0.43f),
    ];
}
