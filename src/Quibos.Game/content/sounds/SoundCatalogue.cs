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

    static readonly SoundDefinition[] all =
    [
        Effect("transition_in_01", TransitionSounds.In01, 0.6f),
        Effect("transition_out_01", TransitionSounds.Out01, 0.6f),
        Effect("transition_in_02", TransitionSounds.In02, 0.6f),
        Effect("transition_out_02", TransitionSounds.Out02, 0.6f),
        Effect("transition_in_03", TransitionSounds.In03, 0.55f),
        Effect("transition_out_03", TransitionSounds.Out03, 0.55f),
        Effect("transition_in_04", TransitionSounds.In04, 0.55f),
        Effect("transition_out_04", TransitionSounds.Out04, 0.55f),

        Ui("ui_keypad_digit", KeypadSounds.Digit, 0.6f),
        Ui("ui_keypad_backspace", KeypadSounds.Backspace, 0.6f),
        Ui("ui_keypad_correct", KeypadSounds.Correct, 0.7f),
        Ui("ui_keypad_incorrect", KeypadSounds.Incorrect, 0.7f),
        Ui("ui_back_button", ButtonSounds.Back, 0.65f),
        Ui("ui_play_button", ButtonSounds.Play, 0.65f),

        Bed("music_menu_01", MenuMusic.Map, 0.5f),
        Bed("music_menu_02", MenuMusic.Settings, 0.45f),
    ];

    /// <summary>Every identifier this catalogue makes, in the order registered.</summary>
    public static IReadOnlyList<SoundDefinition> All => all;

    /// <summary>Registers the catalogue with the sound library. Calling it again changes nothing.</summary>
    public static void Register()
    {
        foreach (var definition in all) SoundLibrary.Register(definition);
    }

    static SoundDefinition Effect(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Effects, Volume = volume };

    static SoundDefinition Ui(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Interface, Volume = volume };

    static SoundDefinition Bed(string id, Func<SoundBuffer> recipe, float volume) =>
        new(id, recipe) { Category = Music, Volume = volume, Loop = true };
}
