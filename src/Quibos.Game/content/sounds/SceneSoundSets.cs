using Quibos.Engine.Audio;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The sounds each scene may play, queued for making in the background while the scene loads: a sound made on the
/// frame that first plays it costs that frame its synthesis (up to tens of milliseconds) and a few hundred kilobytes
/// of fresh samples, mid-play.
/// </summary>
/// <remarks>
/// A scene's own list (see <see cref="SoundCatalogue"/>) plus the shared identifiers its code and the framework pieces
/// it uses play. Beds the scene needs first are queued by its builder before this, so they stay at the head of the queue.
/// </remarks>
public static class SceneSoundSets
{
    /// <summary>What every play stage may play: the intro's card sounds, the task tick and back button, the
    /// characters' claps, ideas and voices, picking up and setting down.</summary>
    static readonly string[] stage =
    [
        "cutscene_pop", "cutscene_whoosh", "ui_green_tick_button", "ui_back_button", "quibo_clap", "quibo_light_bulb",
        "pick_up", "prop_land_soft", "prop_land_hard",
        "vo_lift_thumper", "vo_lift_striker", "vo_lift_star", "vo_drop_thumper", "vo_drop_striker", "vo_drop_star",
        "vo_impact_thumper", "vo_impact_striker", "vo_impact_star",
    ];

    static readonly string[] football =
    [
        "football_pickup_branch", "football_pickup_white_tube", "football_pickup_pipe", "football_pickup_plank",
        "football_pickup_white_pillar", "football_place_piece", "football_place_connecting_piece", "football_whistle_short",
        "football_kick_ball", "football_bounce", "football_scoreboard_player", "football_scoreboard_computer",
        "football_hit_wood", "football_hit_white_tube", "football_hit_pipe", "football_hit_post_extra", "football_trolley",
        "bush_tap", "music_big_sting", "music_building_sting", "music_epic_sting_short",
    ];

    static readonly Dictionary<string, string[]> byScene = new(StringComparer.Ordinal)
    {
        ["Football"] = [.. stage, .. football],
        ["Rocket"] = [.. stage, .. Ids(RocketSoundList.All), "performance_paint_select", "rocket_radio_control_on",
            "music_superhero_sting", "jetpack_flyby", "music_epic_sting", "music_descending_sting"],
        ["Party"] = [.. stage, .. Ids(PartySoundList.All), "crate_fall", "crate_land", "crate_open",
            "football_trumpet_land_horn", "music_descending_sting"],
        ["Performance"] = [.. stage, .. Ids(PerformanceSoundList.All), "performance_paint_select", "performance_wand_trick",
            "crate_fall", "crate_land", "crate_open", "music_big_sting"],
        ["Science"] = [.. stage, .. Ids(ScienceSoundList.All), "football_trolley", "music_big_sting", "music_descending_sting",
            "music_epic_sting", "music_snare_resolution_sting"],
        ["Ship"] = [.. stage, .. Ids(ShipSoundList.All), "music_snare_resolution_sting", "music_big_sting"],
        ["FrameworkTest"] = [.. stage, "framework_balloon_pop", "framework_drum_hit", "bush_tap", "music_big_sting"],
        ["Cinema"] = [.. Ids(CinemaSoundList.All), "ui_back_button"],
    };

    /// <summary>The identifiers <paramref name="sceneName"/> may play; empty for a scene not listed.</summary>
    public static IReadOnlyList<string> For(string sceneName) => byScene.TryGetValue(sceneName, out var ids) ? ids : [];

    /// <summary>Queues the scene's sounds for making in the background; returns at once.</summary>
    public static void Queue(string sceneName) => SoundRenderAhead.Queue(For(sceneName));

    static IEnumerable<string> Ids(SoundDefinition[] list)
    {
        foreach (var d in list) yield return d.Id;
    }
}
