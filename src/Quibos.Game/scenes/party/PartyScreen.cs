using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Content.Characters;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The party hall's game screen: its music, a hall that grows more festive as tasks are done (more confetti, extra
/// decorations after the bunting), and the disco floor, whose tiles it keeps in step when characters leave or come back.
/// </summary>
/// <remarks>The first task is the music desk, the second the bunting; the payoff is the dance party.</remarks>
public sealed class PartyScreen : GameScreen
{
    public const string DanceMusic = PartyPayoff.DanceMusic;
    public const string SceneMusic = "music_menu_03";
    public const string AllDoneSting = "music_descending_sting";
    public const float ExitCutsceneDuration = 4f;
    const float FootColliderRadius = 0.1f;
    static readonly Vector3 ExitCameraPosition = new(0f, 2f, -6.5f);

    public ParticleSystem? confettiPS;
    /// <summary>Confetti per number of completed tasks.</summary>
    public float[] confettiEmissionRates = [5f, 10f, 20f, 50f];
    /// <summary>Shown once the bunting is up.</summary>
    public SceneObject[] additionalPartyDecorations = [];
    public DiscoFloorTile[] discoFloorTiles = [];
    public float moveCameraToMiddleTimer;
    public MusicTask? musicTask;
    public PlaceBuntingTask? buntingTask;
    public PartyPayoff? partyPayoff;
    Action? centreReached;

    protected override void Awake()
    {
        base.Awake();
        centreReached = MoveCameraToCentreComplete;
        if (tasks.Length > 0) musicTask = tasks[0]?.GetComponent<MusicTask>();
        if (tasks.Length > 1) buntingTask = tasks[1]?.GetComponent<PlaceBuntingTask>();
        partyPayoff = payoff?.GetComponent<PartyPayoff>();
    }

    protected override void Start()
    {
        base.Start();
        SetConfettiEmissionRate(0);
        EnableAdditionalPartyDecorations(false);
    }

    public override void SetupQuibosForScene()
    {
        base.SetupQuibosForScene();
        Invoke(nameof(AddQuiboFootColliders), 0.1f);
    }

    /// <summary>Small trigger spheres on each character's ankles (the floor tiles leave spheres out).</summary>
    public void AddQuiboFootColliders()
    {
        for (int i = 0; i < quibos.Length; i++)
        {
            AddFootCollider(quibos[i].Transform, QuiboBones.AnkleL);
            AddFootCollider(quibos[i].Transform, QuiboBones.AnkleR);
        }
    }

    static void AddFootCollider(Transform quibo, string bone)
    {
        var ankle = MPUtilities.FindDeepChild(quibo, bone);
        ankle?.SceneObject.AddComponent(new SphereCollider { Radius = FootColliderRadius, IsTrigger = true });
    }

    public override void UserTappedOnTask(Task task)
    {
        CheckTiles(true);
        base.UserTappedOnTask(task);
    }

    public override void BeginTask(Task task, bool useRandomQuibo)
    {
        bool starting = activeTask == null;
        base.BeginTask(task, useRandomQuibo);
        if (task == musicTask) StopMainSceneMusic();
        // Its star would show in its own camera; it comes back when the task ends. The party is the end of the
        // visit, so the tasks' stars go for good when it starts.
        if (!starting) return;
        task.AttractorObject?.SetActive(false);
        if (task != payoff) return;
        for (int i = 0; i < tasks.Length; i++) tasks[i].AttractorObject?.SetActive(false);
    }

    public override void EndTask(Task task)
    {
        if (task != activeTask) return;
        task.AttractorObject?.SetActive(true);
        base.EndTask(task);
        int done = 0;
        for (int i = 0; i < tasks.Length; i++)
            if (tasks[i].completed) done++;
        if (task == buntingTask) EnableAdditionalPartyDecorations(true);
        SetConfettiEmissionRate(Math.Clamp(done, 0, confettiEmissionRates.Length - 1));
        CheckTiles(false);
    }

    public override void StartCameraTransition(Camera? newCamera)
    {
        base.StartCameraTransition(newCamera);
        if (activeTask != null && activeTask == payoff) CheckTiles(false);
    }

    void CheckTiles(bool turnOffTile)
    {
        for (int i = 0; i < discoFloorTiles.Length; i++) discoFloorTiles[i].CheckContainsQuiboColliders(turnOffTile);
    }

    /// <summary>Every task is done: a sting, and the camera goes to see the crate drop, then back to the middle.</summary>
    public override void AllTasksComplete()
    {
        base.AllTasksComplete();
        GameRuntime.Current.Audio.PlayOneShot(AllDoneSting);
        if (partyPayoff == null || cameraCanvasScroller == null) return;
        float crateX = partyPayoff.crateDrop != null ? partyPayoff.crateDrop.Transform.Position.X : 0f;
        cameraCanvasScroller.PlayMoveToHorizonalPos(crateX, 1f);
        cameraCanvasScroller.SetUserInputEnabled(false);
        moveCameraToMiddleTimer = 2f;
    }

    protected override void Update()
    {
        base.Update();
        if (gameState != GameState.PrePayoff || !(moveCameraToMiddleTimer > 0f)) return;
        moveCameraToMiddleTimer -= Time.DeltaTime;
        if (moveCameraToMiddleTimer <= 0f) cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, 1f, completeCallback: centreReached);
    }

    public void MoveCameraToCentreComplete() => cameraCanvasScroller?.SetUserInputEnabled(true);

    /// <summary>The dance camera pulls back while the music fades, then home.</summary>
    public override void PlayExitCutscene()
    {
        if (payoff?.taskCamera != null) Tween.MoveLocal(payoff.taskCamera.Transform, ExitCameraPosition, 3f).SetEase(Ease.OutQuad);
        exitTimer = ExitCutsceneDuration;
        var audio = GameRuntime.Current.Audio;
        audio.Stop(DanceMusic, 7f);
        Invoke(nameof(FadeOutExitCutsceneMusic), 3.9f);
        base.PlayExitCutscene();
    }

    public void FadeOutExitCutsceneMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(DanceMusic, 0.2f);
    }

    public void SetConfettiEmissionRate(int index)
    {
        if (confettiPS == null || (uint)index >= (uint)confettiEmissionRates.Length) return;
        confettiPS.Emission.RateOverTime = confettiEmissionRates[index];
    }

    public void EnableAdditionalPartyDecorations(bool enable)
    {
        for (int i = 0; i < additionalPartyDecorations.Length; i++) additionalPartyDecorations[i]?.SetActive(enable);
    }
}
