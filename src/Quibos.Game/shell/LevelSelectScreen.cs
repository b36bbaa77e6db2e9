using Quibos.Engine;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The level-select map. Until the map exists, each destination is a button.</summary>
public class LevelSelectScreen : BaseScreen
{
    /// <summary>Set by the screen manager on the first start of the process.</summary>
    public bool firstLoad;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        var audio = GameRuntime.Current.Audio;
        if (!audio.IsPlaying("music_menu_01")) audio.Play("music_menu_01", parent: Transform);
    }

    public void BackButtonPressed()
    {
        ScreenManager.Instance?.SetState(ScreenState.MainMenu, true);
        GameRuntime.Current.Audio.Play("ui_back_button");
    }
    public void SettingsButtonPressed() => ScreenManager.Instance?.ShowKeypad();

    public virtual void LevelButtonPressed(LevelButton button) => LevelButtonPressed(button.levelName);

    public void LevelButtonPressed(string levelName)
    {
        if (levelName == "Tutorial")
        {
            ScreenManager.Instance?.SetState(ScreenState.Tutorial, true);
            return;
        }
        GameRuntime.Current.Audio.Stop("music_menu_01");
        ScreenManager.returningFromMinigame = true;
        LoadingScreen.LoadLevel(levelName);
        AnalyticsModule.TrackState(levelName.ToLowerInvariant() + "_screen");
    }
}
