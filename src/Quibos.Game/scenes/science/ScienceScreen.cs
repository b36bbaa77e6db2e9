using Quibos.Engine;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The laboratory's game screen: the intro once per run with its sting, and the mysterious bed on the stage.
/// </summary>
public sealed class ScienceScreen : GameScreen
{
    public const string IntroMusic = "music_epic_sting";
    public const string SceneMusic = "music_game_mystery";
    const float IntroMusicFade = 1f, SceneMusicDelay = 1f, BackFade = 0.5f, SceneMusicFade = 0.5f;

    /// <summary>The intro has started in this run of the app.</summary>
    public static bool seenCutscene;

    static ScienceScreen() => ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => seenCutscene = false;

    protected override void Start()
    {
        base.Start();
        if (cutsceneController != null && !seenCutscene && !GameConfig.skipCutscene) StartCutscene();
        else
        {
            DisableCutscene();
            PlayMainSceneMusic();
        }
    }

    public override void StartCutscene()
    {
        base.StartCutscene();
        seenCutscene = true;
        stageInterface?.SetActive(false);
        GameRuntime.Current.Audio.PlayOneShot(IntroMusic, parent: Transform);
    }

    public override void CutsceneFinished()
    {
        GameRuntime.Current.Audio.Stop(IntroMusic, IntroMusicFade);
        Invoke(nameof(PlayMainSceneMusic), SceneMusicDelay);
        stageInterface?.SetActive(true);
        base.CutsceneFinished();
    }

    /// <summary>Plays the bed unless it already sounds, so the intro's delayed start and a task's return never layer a copy.</summary>
    public override void PlayMainSceneMusic()
    {
        if (ScienceAudio.IsSounding(SceneMusic)) return;
        var sound = GameRuntime.Current.Audio.Play(SceneMusic, parent: Transform);
        if (sound != null) sound.SpatialBlend = 0f;
    }

    public override void StopMainSceneMusic() => GameRuntime.Current.Audio.Stop(SceneMusic, SceneMusicFade);

    public override void BackButtonPressed()
    {
        GameRuntime.Current.Audio.Stop(IntroMusic, BackFade);
        base.BackButtonPressed();
    }
}
