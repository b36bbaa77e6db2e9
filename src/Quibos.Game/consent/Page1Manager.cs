using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>The terms page: its continue button works only while the terms toggle is on.</summary>
public class Page1Manager : PageManager
{
    public Button? continueButton;

    protected override void Start()
    {
        if (continueButton != null) continueButton.Interactable = false;
    }

    public void OnTermsToggle(bool toggle)
    {
        if (continueButton != null) continueButton.Interactable = toggle;
    }
}
