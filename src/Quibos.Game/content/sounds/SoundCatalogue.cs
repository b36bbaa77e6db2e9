using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// Every audio identifier the game has a recipe for, with its category and configured volume.
/// <see cref="Register"/> puts them in the engine's sound library; sounds are made on first play.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Stopped as a whole by screens that bring their own music.</summary>
    public const string Music = "Music";
    public const string Effects = "Effects";
    public const string Interface = "Interface";

    static readonly SoundDefinition[] shared =
    [
        Effect("transition_in_01", TransitionSounds.In01, 0.55f),
        Effect("transition_out_01", TransitionSounds.Out01, 0.56f),
        Effect("transition_in_02", TransitionSounds.In02, 0.47f),
        Effect("transition_out_02", TransitionSounds.Out02, 0.43f),
        Effect("transition_in_03", TransitionSounds.In03, 0.34f),
        Effect("transition_out_03", TransitionSounds.Out03, 0.43f),
        Effect("transition_in_04", TransitionSounds.In04, 0.41f),
        Effect("transition_out_04", TransitionSounds.Out04, 0.41f),

        Ui("ui_keypad_digit", KeypadSounds.Digit, 0.48f),
        Ui("ui_keypad_backspace", KeypadSounds.Backspace, 0.47f),
        Ui("ui_keypad_correct", KeypadSounds.Correct, 0.44f),
        Ui("ui_keypad_incorrect", KeypadSounds.Incorrect, 0.5f),
        Ui("ui_back_button", ButtonSounds.Back, 0.48f),
        Ui("ui_play_button", ButtonSounds.Play, 0.53f),

        Bed("music_title", MenuMusic.Title, 0.4f),
        Bed("music_menu_01", MenuMusic.Map, 0.5f),
        Bed("music_menu_02", MenuMusic.Calm, 0.36f),
        Bed("music_menu_03", MenuMusic.Sunny, 0.42f),

        Bed("music_game_mystery", TutorialMusic.Mystery, 0.65f),
        Effect("tutorial_correct", TutorialSounds.Correct, 0.6f),
        Effect("tutorial_whistle_over_here", TutorialSounds.WhistleOverHere, 0.32f),
        Effect("tutorial_balloon_arrive", TutorialSounds.BalloonArrive, 0.7f),
        Effect("tutorial_balloon_depart", TutorialSounds.BalloonDepart, 0.57f),

        Sting("music_descending_sting", Stings.Descending, 0.36f),
        Sting("music_big_sting", Stings.Big, 0.51f),
        Sting("music_building_sting", Stings.Building, 0.6f),
        Sting("music_epic_sting_short", Stings.EpicShort, 0.45f),
        Sting("music_superhero_sting", Stings.Superhero, 0.69f),

        Effect("vo_lift_thumper", CharacterVoices.LiftThumper, 0.36f),
        Effect("vo_lift_striker", CharacterVoices.LiftStriker, 0.45f),
        Effect("vo_lift_star", CharacterVoices.LiftStar, 0.6f),
        Effect("vo_drop_thumper", CharacterVoices.DropThumper, 0.4f),
        Effect("vo_drop_striker", CharacterVoices.DropStriker, 0.44f),
        Effect("vo_drop_star", CharacterVoices.DropStar, 0.6f),
        Effect("vo_impact_thumper", CharacterVoices.ImpactThumper, 0.38f),
        Effect("vo_impact_striker", CharacterVoices.ImpactStriker, 0.54f),
        Effect("vo_impact_star", CharacterVoices.ImpactStar, 0.55f),
        Effect("pick_up", CharacterSounds.PickUp, 0.6f),
        Effect("quibo_light_bulb", CharacterSounds.LightBulb, 0.51f),
        Effect("quibo_clap", CharacterSounds.Clap, 0.6f),

        Effect("prop_drink_slurp", PropSounds.DrinkSlurp, 0.93f),
        Effect("prop_munch", PropSounds.Munch, 0.95f),
        Effect("prop_bubbles", PropSounds.Bubbles, 0.7f),
        Effect("prop_wand_sparkle", PropSounds.WandSparkle, 0.37f),
        Effect("prop_party_blower", PropSounds.PartyBlower, 0.25f),
        Effect("prop_popcorn_crunch", PropSounds.PopcornCrunch, 0.99f),
        Effect("prop_land_soft", PropSounds.LandSoft, 0.7f),
        Effect("prop_land_hard", PropSounds.LandHard, 0.7f),
        Effect("football_horn_blow", PropSounds.HornBlow, 0.37f),
        Effect("football_trumpet_land_horn", PropSounds.HornLand, 0.49f),
        Effect("performance_wand_trick", PropSounds.WandTrick, 0.6f),
        Effect("rocket_radio_control_on", PropSounds.RadioControlOn, 0.32f),

        Bed("music_football_02", FootballMusic.Intro, 0.51f),
        Bed("music_football_long", FootballMusic.Payoff, 0.48f),
        Effect("football_pickup_branch", FootballSounds.PickupBranch, 0.76f),
        Effect("football_pickup_white_tube", FootballSounds.PickupWhiteTube, 0.6f),
        Effect("football_pickup_pipe", FootballSounds.PickupPipe, 0.63f),
        Effect("football_pickup_plank", FootballSounds.PickupPlank, 0.8f),
        Effect("football_pickup_white_pillar", FootballSounds.PickupWhitePillar, 0.7f),
        Effect("football_place_piece", FootballSounds.PlacePiece, 0.77f),
        Effect("football_place_connecting_piece", FootballSounds.PlaceConnectingPiece, 0.46f),
        LoopingEffect("football_lawnmower_start", FootballSounds.LawnmowerRun, 0.6f),
        Effect("football_whistle_short", FootballSounds.WhistleShort, 0.35f),
        Effect("football_kick_ball", FootballSounds.KickBall, 0.8f),
        Effect("football_bounce", FootballSounds.Bounce, 0.56f),
        Effect("football_scoreboard_player", FootballSounds.ScoreboardPlayer, 0.54f),
        Effect("football_scoreboard_computer", FootballSounds.ScoreboardComputer, 0.46f),
        Effect("football_hit_wood", FootballSounds.HitWood, 0.66f),
        Effect("football_hit_white_tube", FootballSounds.HitWhiteTube, 0.65f),
        Effect("football_hit_pipe", FootballSounds.HitPipe, 0.73f),
        Effect("football_hit_post_extra", FootballSounds.HitPostExtra, 0.7f),
        Effect("football_trolley", FootballSounds.Trolley, 0.7f),
        Effect("bush_tap", FootballSounds.BushTap, 0.7f),
        Effect("football_crowd_cheer", FootballCrowd.Cheer, 0.6f),
        Effect("jetpack_flyby", FootballSounds.JetpackFlyby, 0.6f),

        Ui("ui_green_tick_button", SceneFrameSounds.GreenTick, 0.45f),
        Effect("cutscene_pop", SceneFrameSounds.CutscenePop, 0.74f),
        Effect("cutscene_whoosh", SceneFrameSounds.CutsceneWhoosh, 0.71f),
        Effect("cutscene_ta_da", SceneFrameSounds.CutsceneTaDa, 0.61f),
        Effect("crate_fall", SceneFrameSounds.CrateFall, 0.55f),
        Effect("crate_land", SceneFrameSounds.CrateLand, 0.7f),
        Effect("crate_open", SceneFrameSounds.CrateOpen, 0.84f),
        Effect("framework_balloon_pop", SceneFrameSounds.BalloonPop, 0.8f),
        Effect("framework_drum_hit", SceneFrameSounds.DrumHit, 0.69f),

        Effect("vo_name_party", NameVoices.Party, 0.47f),
        Effect("vo_name_super", NameVoices.Super, 0.49f),
        Effect("vo_name_star", NameVoices.Star, 0.52f),
        Effect("vo_name_striker", NameVoices.Striker, 0.53f),
        Effect("vo_name_tansy", NameVoices.Tansy, 0.55f),
        Effect("vo_name_petal", NameVoices.Petal, 0.48f),
        Effect("vo_name_tinker", NameVoices.Tinker, 0.61f),
        Effect("vo_name_thumper", NameVoices.Thumper, 0.45f),
        Effect("vo_name_captain", NameVoices.Captain, 0.47f),
        Effect("vo_name_doc", NameVoices.Doc, 0.44f),
    ];

    // Each play scene keeps its own list next to its recipes.
    static readonly SoundDefinition[] all =
        [.. shared, .. RocketSoundList.All, .. PartySoundList.All, .. PerformanceSoundList.All, .. CinemaSoundList.All, .. ScienceSoundList.All, .. ShipSoundList.All];

    /// <summary>Every identifier this catalogue makes, in the order registered.</summary>
    public static IReadOnlyList<SoundDefinition> All => all;

    /// <summary>Registers the catalogue with the sound library. Calling it again changes nothing.</summary>
    public static void Register()
    {
        foreach (var definition in all) SoundLibrary.Register(definition);
    }

    internal static SoundDefinition Effect(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Effects, Volume = volume };

    internal static SoundDefinition Ui(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Interface, Volume = volume };

    internal static SoundDefinition Bed(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Music, Volume = volume, Loop = true };

    /// <summary>A short music one-shot: stopped with the music, never looped.</summary>
    internal static SoundDefinition Sting(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Music, Volume = volume };

    /// <summary>An effect that runs until code stops or fades it (an engine, a drag).</summary>
    internal static SoundDefinition LoopingEffect(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Effects, Volume = volume, Loop = true };
}
