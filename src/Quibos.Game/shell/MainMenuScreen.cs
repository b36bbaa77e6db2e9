using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The title screen: play, replay the tutorial, and the grown-ups' settings behind the keypad.</summary>
public class MainMenuScreen : BaseScreen
{
    AudioObject? musicAO;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory("Music");
        musicAO = audio.Play("music_title", parent: Transform);
    }

    public void LevelSelectButtonPressed()
    {
        ScreenManager.Instance?.SetState(ScreenState.LevelSelect, true);
        var audio = GameRuntime.Current.Audio;
        audio.Play("ui_play_button");
        if (audio.IsPlaying("music_title")) audio.Stop("music_title", 1.5f);
        musicAO = null;
    }

    public void ReplayTutorialButtonPressed() => ScreenManager.Instance?.SetState(ScreenState.Tutorial, true);

    public void SettingsButtonPressed()
    {
        ScreenManager.Instance?.ShowKeypad();
        GameRuntime.Current.Audio.Play("ui_play_button");
        HideQuibos();
    }

    /// <summary>Chooses the characters shown on the title (the title's own work comes with its characters).</summary>
    public virtual void SetupQuibos() { }
    public virtual void ShowQuibos() { }
    public virtual void HideQuibos() { }
}
