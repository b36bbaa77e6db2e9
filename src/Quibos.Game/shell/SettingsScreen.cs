using Quibos.Engine;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The grown-ups' settings page; its back button returns to the screen it was opened from.</summary>
public class SettingsScreen : BaseScreen
{
    public Image? soundIcon;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory("Music", 0.1f);
        audio.Play("music_menu_02");
        ShowSound();
    }

    public void BackButtonPressed()
    {
        var audio = GameRuntime.Current.Audio;
        if (audio.IsPlaying("music_menu_02")) audio.Stop("music_menu_02", 0.1f);
        ScreenManager.Instance?.RollbackStateStack();
        audio.Play("ui_back_button");
    }

    public void SoundButtonPressed()
    {
        var settings = SettingsModule.Instance;
        settings.SetSoundOn(!settings.GetSoundOn());
        GameRuntime.Current.Audio.GlobalVolume = settings.GetSoundOn() ? 1f : 0f;
        ShowSound();
    }

    void ShowSound()
    {
        if (soundIcon != null) soundIcon.Sprite = Sprite.Icon(SettingsModule.Instance.GetSoundOn() ? Icons.SoundOn : Icons.SoundOff);
    }
}
