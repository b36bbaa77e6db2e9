using Quibos.Engine;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// The framework test stage's game screen: the flow every play scene follows, with its own music and a short exit
/// sequence.
/// </summary>
public sealed class FrameworkScreen : GameScreen
{
    public const string CutsceneMusic = "music_title";
    public const string SceneMusic = "music_menu_03";
    public const string ExitSting = "music_big_sting";
    public const float ExitDuration = 2.6f;

    /// <summary>Everyone dances to a fanfare, then home.</summary>
    public override void PlayExitCutscene()
    {
        exitTimer = ExitDuration;
        base.PlayExitCutscene();
        StopMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(ExitSting);
    }
}
