using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The first-run tutorial's screen. Until the tutorial stage exists, its tick button completes it.</summary>
public class TutorialScreen : BaseScreen
{
    public void TutorialComplete()
    {
        SettingsModule.Instance.SetSeenIntroTutorial(true);
        ScreenManager.Instance?.SetState(ScreenState.LevelSelect, true);
    }
}
