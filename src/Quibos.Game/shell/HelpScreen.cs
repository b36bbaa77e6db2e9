using Quibos.Engine;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// A spare page of the menu: menu music and a back button. No state of the screen manager shows it; a screen that
/// enables it returns through the back button to the screen before the current one.
/// </summary>
public sealed class HelpScreen : BaseScreen
{
    public const string Music = "music_menu_03";

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory("Music");
        audio.Play(Music);
    }

    /// <summary>Bound to the page's back button. The page hides itself, since no state of the manager owns it to hide it.</summary>
    public void BackButtonPressed()
    {
        Disable();
        GameRuntime.Current.Audio.PlayOneShot("ui_back_button");
        ScreenManager.Instance?.RollbackStateStack();
    }
}
