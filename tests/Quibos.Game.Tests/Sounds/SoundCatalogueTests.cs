using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Analysis;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Logging;
using Quibos.Game.Content.Sounds;

namespace Quibos.Game.Tests.Sounds;

public class SoundCatalogueTests
{
    public static TheoryData<string> Identifiers()
    {
        var data = new TheoryData<string>();
        foreach (var d in SoundCatalogue.All) data.Add(d.Id);
        return data;
    }

    static SoundDefinition Definition(string id) => SoundCatalogue.All.Single(d => d.Id == id);

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EverySound_IsAudible_Finite_Unclipped_AndOfSensibleLength(string id)
    {
        var definition = Definition(id);
        var buffer = definition.GetBuffer();
        Assert.NotNull(buffer);
        Assert.All(buffer.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(buffer.Peak, 0.3f, 0.95f);
        Assert.True(buffer.Rms > 0.02f, $"{id} is nearly silent (rms {buffer.Rms})");
        bool music = definition.Category == SoundCatalogue.Music;
        if (music && definition.Loop)
        {
            Assert.InRange(buffer.Duration, 16f, 45f);
            Assert.True(buffer.Rms > 0.07f, $"{id} is too quiet for a bed (rms {buffer.Rms})");
        }
        else if (music) Assert.InRange(buffer.Duration, 1f, 6f);
        else if (definition.Loop) Assert.InRange(buffer.Duration, 1f, 10f);
        else Assert.InRange(buffer.Duration, 0.05f, 4.5f);
    }

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EverySound_AsPlayed_SitsOnItsFamilysTarget_WithoutPeakClickOrSeam(string id)
    {
        var definition = Definition(id);
        var m = SoundMeasurement.Of(definition.GetBuffer()!.Samples, SoundBuffer.SampleRate, definition.Loop, definition.Volume);
        var faults = LoudnessTargets.Faults(definition, m);
        Assert.True(faults.Count == 0,
            $"{id}: {string.Join(", ", faults)} ({m.Loudness:0.0} LUFS against {LoudnessTargets.TargetOf(LoudnessTargets.GroupOf(definition)):0.0}, " +
            $"peak {m.PeakDb:0.0} dBFS, edges {m.StartJumpDb:0.0}/{m.EndJumpDb:0.0} dBFS, seam dip {m.SeamDip:0.0} dB, " +
            $"silence {m.LongestSilence:0.00} s, drift {m.Drift:0.0} LU)");
    }

    // Effects that run until code stops them; every other effect plays once.
    static readonly string[] LoopingEffects =
    [
        // One line per scene, so each scene's running loops stay together.
        "football_lawnmower_start",
        "rocket_space_ambience", "rocket_engine_loop", "rocket_panel_plug_loop", "rocket_panel_tone_01", "rocket_panel_tone_02", "rocket_panel_tone_03",
        "performance_cream_spray_loop",
        "party_mix_drums", "party_mix_bass", "party_mix_synth", "party_mix_vocals",
        "pirate_ambience_sea", "pirate_ambience_boat", "pirate_water_spout_01", "pirate_water_plug_hover",
        "science_pour_liquid_bubbles", "science_pour_liquid_fizz",
    ];

    [Fact]
    public void MusicIsInTheMusicCategory_BedsAndRunningEffectsLoop_StingsAndOneShotsDoNot()
    {
        foreach (var d in SoundCatalogue.All)
        {
            bool music = d.Id.StartsWith("music_", StringComparison.Ordinal);
            bool sting = music && d.Id.Contains("_sting", StringComparison.Ordinal);
            Assert.True(music == (d.Category == SoundCatalogue.Music), $"{d.Id} is in \"{d.Category}\"");
            Assert.True((music && !sting) || LoopingEffects.Contains(d.Id) ? d.Loop : !d.Loop, $"{d.Id} loop is {d.Loop}");
            Assert.InRange(d.Volume, 0.2f, 1f);
        }
    }

    // The exact identifiers the screens, the tutorial, the characters, the props and the football stage play.
    static readonly string[] PlayedIdentifiers =
    [
        "transition_in_01", "transition_in_02", "transition_in_03", "transition_in_04",
        "transition_out_01", "transition_out_02", "transition_out_03", "transition_out_04",
        "ui_keypad_digit", "ui_keypad_backspace", "ui_keypad_correct", "ui_keypad_incorrect", "ui_back_button", "ui_play_button",
        "music_title", "music_menu_01", "music_menu_02", "music_menu_03",
        "music_game_mystery", "tutorial_correct", "tutorial_whistle_over_here", "music_descending_sting",
        "tutorial_balloon_arrive", "tutorial_balloon_depart", "music_big_sting",
        "pick_up", "quibo_light_bulb", "quibo_clap",
        "vo_lift_thumper", "vo_lift_striker", "vo_lift_star", "vo_drop_thumper", "vo_drop_striker", "vo_drop_star",
        "vo_impact_thumper", "vo_impact_striker", "vo_impact_star",
        "prop_drink_slurp", "prop_munch", "prop_bubbles", "prop_wand_sparkle", "prop_party_blower", "prop_popcorn_crunch",
        "prop_land_soft", "prop_land_hard", "football_horn_blow", "football_trumpet_land_horn",
        "performance_wand_trick", "rocket_radio_control_on",
        "music_football_02", "music_epic_sting_short", "bush_tap",
        "football_pickup_branch", "football_pickup_white_tube", "football_pickup_pipe", "football_pickup_plank",
        "football_pickup_white_pillar", "football_place_piece", "football_place_connecting_piece", "music_building_sting",
        "football_lawnmower_start", "music_football_long", "football_whistle_short", "football_kick_ball",
        "football_scoreboard_player", "football_scoreboard_computer", "football_bounce", "football_hit_wood",
        "football_hit_white_tube", "football_hit_pipe", "football_hit_post_extra", "football_trolley",
        "music_superhero_sting", "jetpack_flyby",
    ];

    public static TheoryData<string> Played() => new(PlayedIdentifiers);

    [Theory]
    [MemberData(nameof(Played))]
    public void IdentifiersTheGamePlays_AreRegistered_AndPlayWithoutWarnings(string id) => SoundCheck.PlaysCleanly(id);
}
