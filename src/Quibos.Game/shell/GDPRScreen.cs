using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Game.Consent;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The consent screen: shows the consent popup on the first start, then leads to the tutorial or the title.</summary>
public class GDPRScreen : BaseScreen
{
    public const string SeenGDPRPopupSaveKey = "seen_gdpr_popup";

    /// <summary>The popup's holder, active only while the popup is shown.</summary>
    public SceneObject? gdprPopupCanvas;
    public PopUpManager? gdprPageManager;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        ShowGDPRPopup();
    }

    /// <summary>Subscribes first, then activates: a popup closed on an earlier start reports so while it is being created.</summary>
    public void ShowGDPRPopup()
    {
        if (gdprPageManager != null)
        {
            gdprPageManager.GDPRClosedEvent -= GDPRPopupClosed;
            gdprPageManager.GDPRClosedEvent += GDPRPopupClosed;
        }
        gdprPopupCanvas?.SetActive(true);
    }

    /// <summary>Back closes the keypad a policy link brought up; the popup itself stays until it is answered.</summary>
    public void BackButtonPressed() => ParentalLinkGate.Instance?.Cancel();

    public void GDPRPopupClosed()
    {
        Log.Message("GDPRPopupClosed");
        gdprPopupCanvas?.SetActive(false);
        GameRuntime.Current.Store.SetInt(SeenGDPRPopupSaveKey, 1);
        var next = SettingsModule.Instance.GetSeenIntroTutorial() ? ScreenState.MainMenu : ScreenState.Tutorial;
        ScreenManager.Instance?.SetState(next, true);
    }
}
