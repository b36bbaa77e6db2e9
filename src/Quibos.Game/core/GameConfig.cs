namespace Quibos.Game.Core;

/// <summary>Development switches. All off in a release; the host may switch them on from the command line.</summary>
public static class GameConfig
{
    public static bool instantUnlockPayoff;
    public static bool skipCutscene;
    public static bool showQualitySettings;
    public static bool showFPS;
    /// <summary>The play stages' pause button, which toggles their state overlay.</summary>
    public static bool showDebugUI;
}
