using Quibos.Game.Tests.Sounds;

namespace Quibos.Game.Tests.Science;

public class ScienceSoundTests
{
    // Every identifier the laboratory plays, shared ones included.
    static readonly string[] Played =
    [
        "music_epic_sting", "music_game_mystery", "music_menu_02", "music_big_sting", "music_manic_short_loop", "music_descending_sting",
        "music_timpani_roll_loop", "music_snare_resolution_sting",
        "science_tube_liquid_green", "science_tube_liquid_blue", "science_tube_liquid_red", "science_tube_liquid_yellow",
        "science_beaker_puff", "science_beaker_wrong_mix",
        "science_beaker_place_correct", "science_beaker_place_glass", "science_beaker_place_incorrect",
        "science_beaker_liquid_red", "science_beaker_liquid_green", "science_beaker_liquid_blue", "science_beaker_liquid_yellow",
        "football_trolley", "science_whiteboard_spin", "science_beaker_lift", "science_beaker_put_down",
        "science_pour_liquid_bubbles", "science_pour_liquid_fizz", "science_beaker_explode",
        "science_magnet_electricity", "science_magnet_swish", "science_magnet_spoon", "science_magnet_can", "science_magnet_anchor",
        "science_bush_rustle", "science_cutscene_bubbles", "science_cutscene_zap",
    ];

    public static TheoryData<string> Identifiers() => new(Played);

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EverySoundTheLaboratoryPlays_IsRegistered_AndPlaysWithoutWarnings(string id) => SoundCheck.PlaysCleanly(id);
}
