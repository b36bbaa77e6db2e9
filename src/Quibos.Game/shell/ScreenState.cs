namespace Quibos.Game.Shell;

/// <summary>The menu scene's screens, one state each.</summary>
public enum ScreenState
{
    IntroVideo = 0,
    GDPR = 1,
    Tutorial = 2,
    MainMenu = 3,
    Settings = 4,
    LevelSelect = 5,
}
