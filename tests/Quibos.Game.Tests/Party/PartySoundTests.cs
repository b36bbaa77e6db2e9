using Quibos.Game.Tests.Sounds;

namespace Quibos.Game.Tests.Party;

public class PartySoundTests
{
    // Every identifier the party hall plays, its shared ones included.
    public static TheoryData<string> Played() => new(
    [
        "music_party_all_dancing", "music_menu_03", "music_menu_02", "music_descending_sting",
        "party_target_appear", "party_bunting_start", "party_bunting_end",
        "party_mix_drums", "party_mix_bass", "party_mix_synth", "party_mix_vocals",
        "party_fx_airhorn", "party_fx_clap", "party_fx_cowbell", "party_fx_laser", "party_scratch_up", "party_scratch_down",
        "music_scrub_forward", "music_scrub_backward",
        "party_balloon_inflate", "party_balloon_grab", "party_balloon_release_01", "party_balloon_release_02", "party_balloon_release_03",
        "party_mirror_ball_lift", "party_mirror_ball_drop", "party_mirror_ball_spin",
        "party_disco_light_on", "party_disco_light_off", "party_projector_change_slide",
        "crate_fall", "crate_land", "crate_open", "cutscene_ta_da",
    ]);

    [Theory]
    [MemberData(nameof(Played))]
    public void EveryPartySound_IsRegistered_AndPlaysWithoutWarnings(string id) => SoundCheck.PlaysCleanly(id);
}
