using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>The first-run tutorial's screen. Until the tutorial stage exists, its tick button completes it.</summary>
public class TutorialScreen : BaseScreen
{
    /// <summary>The characters the tutorial may use, one of each type.</summary>
    public QuiboType[] randomQuibosConfigs = (QuiboType[])Enum.GetValues(typeof(QuiboType));

    public void TutorialComplete()
    {
        LevelSelectScreen.tutorialSequence = true;
        ScreenManager.Instance?.SetState(ScreenState.LevelSelect, true);
        SettingsModule.Instance.SetSeenIntroTutorial(true);
    }
}
