using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// The ship scene's game screen: the sea and the creaking boat under everything (quieter while a task runs), the
/// beach music, and the exit at the island with the camera pulling back.
/// </summary>
public sealed class ShipScreen : GameScreen
{
    public const string IntroMusic = "music_game_mystery";
    public const string SceneMusic = "music_beach";
    public const string SeaAmbience = "pirate_ambience_sea";
    public const string BoatSound = "pirate_ambience_boat";
    public const string ExitSting = "music_epic_sting_short";
    public const float AmbientSceneAudioLerpDuration = 0.25f;
    public const float ExitCutsceneDuration = 7f;
    public static readonly Vector3 ExitCameraPulledBack = new(-3.3f, 2.3f, -7.4f);

    public SceneObject? shipExitCutsceneRoot;
    public Camera? exitCutsceneCamera;
    public AudioObject? ambientSceneMusic;
    public AudioObject? ambientSceneBoatSFX;
    public float ambientSceneAudioLerpTargetVolume = 1f;
    public float ambientSceneAudioLerpStartVolume = 1f;
    public float ambientSceneAudioLerpTimer;
    /// <summary>The characters who wave from the island at the end, dressed as the stage's three.</summary>
    public QuiboModelController[] exitQuibos = [];

    /// <summary>The scene relies on the deck repair being the second task.</summary>
    public DeckRepairTask? DeckRepair => tasks.Length > 1 ? tasks[1] as DeckRepairTask : null;

    protected override void Start()
    {
        base.Start();
        PlaySeaAmbience();
        PlayAmbientBoatSFX(1f);
    }

    protected override void Update()
    {
        base.Update();
        if (ambientSceneAudioLerpTimer <= 0f || ambientSceneMusic == null) return;
        ambientSceneAudioLerpTimer -= Time.DeltaTime;
        // The last step writes the target itself, so the volume ends exactly there whatever the
        // frame length.
        if (ambientSceneAudioLerpTimer <= 0f)
        {
            ambientSceneAudioLerpTimer = 0f;
            ambientSceneMusic.Volume = ambientSceneAudioLerpTargetVolume;
            return;
        }
        // Going from 1 to 0.25 with 0.1 s left of 0.25 s: t = 1 - 0.4 = 0.6, and the volume is 1 -
        // 0.75 * 0.6 = 0.55.
        float t = Math.Clamp(1f - ambientSceneAudioLerpTimer / AmbientSceneAudioLerpDuration, 0f, 1f);
        ambientSceneMusic.Volume = ambientSceneAudioLerpStartVolume + (ambientSceneAudioLerpTargetVolume - ambientSceneAudioLerpStartVolume) * t;
    }

    /// <summary>The leaks show once the stage opens, whether or not the intro played first.</summary>
    public override void DisableCutscene()
    {
        base.DisableCutscene();
        DeckRepair?.ShowDeckHolesWater();
    }

    public override void CutsceneFinished()
    {
        base.CutsceneFinished();
        for (int i = 0; i < tasks.Length && i < 2; i++) tasks[i]?.SceneObject.SetActive(true);
        DeckRepair?.ShowDeckHolesWater();
    }

    public override void BeginTask(Task task, bool useRandomQuibo)
    {
        base.BeginTask(task, useRandomQuibo);
        // The payoff plays its own track when enabled, so the beach music makes way; for other
        // tasks it plays on.
        if (task == payoff) StopMainSceneMusic();
    }

    public override void PlayExitCutscene()
    {
        base.PlayExitCutscene();
        // Pairs the two lists by place and stops at the shorter. A place with no character or
        // model gives the Captain's outfit.
        for (int i = 0; i < exitQuibos.Length && i < quibos.Length; i++)
        {
            var type = quibos[i]?.quiboModelController?.GetCurrentQuiboType() ?? QuiboType.Captain;
            exitQuibos[i].SetOutfit(type);
        }
        shipExitCutsceneRoot?.SetActive(true);
        payoff?.SceneObject.SetActive(false);
        // Set after the base call so that these 7 s stand. The camera's pull back starts at 1 s
        // and takes 3 s, so it is over at 4 s.
        exitTimer = ExitCutsceneDuration;
        Invoke(nameof(ZoomExitCutsceneCameraOut), 1f);
        GameRuntime.Current.Audio.PlayOneShot(ExitSting);
    }

    public void ZoomExitCutsceneCameraOut()
    {
        if (exitCutsceneCamera != null)
            Tween.MoveLocal(exitCutsceneCamera.Transform, ExitCameraPulledBack, 3f).SetEase(Ease.OutQuad);
    }

    public void PlaySeaAmbience() => ambientSceneMusic = GameRuntime.Current.Audio.Play(SeaAmbience, parent: Transform);

    public void StopSeaAmbience()
    {
        ambientSceneMusic?.Stop(0.25f);
        // Cleared so that later volume changes see there is no sea loop and do nothing.
        ambientSceneMusic = null;
    }

    public void PlayAmbientBoatSFX(float volume) => ambientSceneBoatSFX = GameRuntime.Current.Audio.Play(BoatSound, volume, parent: Transform);

    public void StopAmbientBoatSFX()
    {
        ambientSceneBoatSFX?.Stop(0.25f);
        ambientSceneBoatSFX = null;
    }

    /// <summary>The boat's loop is restarted at the new level rather than faded.</summary>
    public void SetAmbientBoatSFXVolume(float volume)
    {
        // A boat loop that was stopped on purpose stays silent; only a running one is restarted.
        if (ambientSceneBoatSFX == null) return;
        StopAmbientBoatSFX();
        PlayAmbientBoatSFX(volume);
    }

    public void LerpAmbientSceneAudioToTargetVolume(float volume)
    {
        if (ambientSceneMusic == null) return;
        // Starts from the volume heard now, so a change that interrupts another carries on without
        // a jump.
        ambientSceneAudioLerpStartVolume = ambientSceneMusic.Volume;
        ambientSceneAudioLerpTargetVolume = volume;
        ambientSceneAudioLerpTimer = AmbientSceneAudioLerpDuration;
    }

    /// <summary>What a task does to the background as it starts (quieter sea, softer boat) or ends.</summary>
    public void SetTaskAmbience(bool inTask)
    {
        // After a task the sea settles at 0.5 rather than full volume, while the boat goes back to
        // 1.
        LerpAmbientSceneAudioToTargetVolume(inTask ? 0.25f : 0.5f);
        SetAmbientBoatSFXVolume(inTask ? 0.5f : 1f);
    }
}
