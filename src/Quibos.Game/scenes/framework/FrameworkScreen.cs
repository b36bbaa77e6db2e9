using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// The framework test stage's game screen: the flow every play scene follows, with its own cutscene flag, music
/// and a short exit sequence.
/// </summary>
public sealed class FrameworkScreen : GameScreen
{
    public const string CutsceneMusic = "music_title";
    public const string SceneMusic = "music_menu_03";
    public const string ExitSting = "music_big_sting";
    public const float ExitDuration = 2.6f;

    /// <summary>The intro plays on the first visit of a run only.</summary>
    public static bool seenCutscene;


    static FrameworkScreen() => ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => seenCutscene = false;

    protected override void Start()
    {
        base.Start();
        if (cutsceneController == null || seenCutscene || GameConfig.skipCutscene)
        {
            DisableCutscene();
            PlayMainSceneMusic();
        }
        else StartCutscene();
    }

    public override void StartCutscene()
    {
        base.StartCutscene();
        seenCutscene = true;
        stageInterface?.SetActive(false);
        GameRuntime.Current.Audio.PlayOneShot(CutsceneMusic);
    }

    public override void CutsceneFinished()
    {
        base.CutsceneFinished();
        stageInterface?.SetActive(true);
        GameRuntime.Current.Audio.Stop(CutsceneMusic, 0.5f);
        PlayMainSceneMusic();
    }

    /// <summary>Everyone dances to a fanfare, then home.</summary>
    public override void PlayExitCutscene()
    {
        exitTimer = ExitDuration;
        base.PlayExitCutscene();
        StopMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(ExitSting);
    }

    public override void PlayMainSceneMusic()
    {
        var audio = GameRuntime.Current.Audio;
        if (!audio.IsPlaying(SceneMusic)) audio.PlayOneShot(SceneMusic);
    }

    public override void StopMainSceneMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(SceneMusic, 0.5f);
    }
}
