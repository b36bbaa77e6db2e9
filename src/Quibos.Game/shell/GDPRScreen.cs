using Quibos.Engine;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The consent screen. Until the consent popup exists, its continue button stands for the popup's close.</summary>
public class GDPRScreen : BaseScreen
{
    public void OnGDPRPopupClosed()
    {
        GameRuntime.Current.Store.SetInt(IntroVideoScreen.SeenGdprSaveKey, 1);
        var next = SettingsModule.Instance.GetSeenIntroTutorial() ? ScreenState.MainMenu : ScreenState.Tutorial;
        ScreenManager.Instance?.SetState(next, true);
    }
}
