using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Randomness;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// The conductor of a play scene: intro cutscene (once per run), a camera pan across the scene, the stage where the
/// child plays and starts tasks, each task with its own camera, then the payoff and the way home to the menu.
/// </summary>
/// <remarks>
/// Each play scene derives its own screen and keeps only what is its own; the flow from intro to stage, with its
/// once-per-run intro and the music handed over on the way (<see cref="music"/>), is here. Overrides of the flow's steps
/// extend the base and call it; a scene's additions to the intro and its end come after the base, on the stage the base
/// has just set.
/// The delays (head release, switch to the task camera) are timed calls by name: deactivating the screen loses them.
/// </remarks>
public partial class GameScreen : BaseScreen
{
    public const float RaycastDistance = 1000.0f;
    const float HeadReleaseDelay = 1.5f;
    const float CelebrateDurationMin = 1.5f, CelebrateDurationMax = 3f, CelebrateDelayMax = 0.25f;
    const string MenuSceneName = "Main";

    public enum GameState { Cutscene = 0, ScenePan = 1, Stage = 2, Task = 3, PrePayoff = 4, Payoff = 5, ExitCutscene = 6 }

    /// <summary>The scene's three characters.</summary>
    public Quibo[] quibos = [];
    /// <summary>Always given to character 0.</summary>
    public QuiboSceneConfig mainQuiboConfig = new();
    /// <summary>Characters 1 and 2 are drawn from these.</summary>
    public QuiboSceneConfig[] randomQuibosConfigs = [new(), new(), new()];
    /// <summary>The scene's tasks, in the order taps are tested.</summary>
    public Task[] tasks = [];
    public Task? activeTask;
    public Payoff? payoff;
    /// <summary>Makes idle props pulse; enabled only on the stage.</summary>
    public QuiboPropPulser? propPulser;
    /// <summary>The stage camera.</summary>
    public Camera? mainCamera;
    public Picker? picker;
    public CameraCanvasScroller? cameraCanvasScroller;
    public FingerSwipeGestureDisplay? gestureDisplay;
    public Button? backButton, nextButton, completeButton;
    /// <summary>Keeps the stage's stars clear of the buttons and the screen's sides.</summary>
    public StarClearance? starClearance;
    /// <summary>A debugging overlay, toggled by the pause button.</summary>
    public SceneObject? debugUIRoot;
    /// <summary>The stage's own interface (back, pause, swipe finger), kept out of the cutscenes.</summary>
    public SceneObject? stageInterface;
    public CutsceneController? cutsceneController;
    public bool completedAllTasks;
    public GameState gameState;
    /// <summary>Whether confirming the payoff plays an exit cutscene before leaving.</summary>
    public bool hasExitCutscene;
    /// <summary>The scene's name in analytics events.</summary>
    public string analyticsGameName = "";
    /// <summary>The intro and stage beds and their handover.</summary>
    public SceneMusicCues music = new();
    /// <summary>Seconds left in the exit cutscene before the menu loads; set by the scene's exit cutscene.</summary>
    public float exitTimer;
    /// <summary>Seconds since the last touch release on the stage.</summary>
    public float idleTimer;
    /// <summary>Where the current touch began, in screen pixels.</summary>
    public Vector2 touchStartPos;

    /// <summary>Scene screens whose intro has played in this run of the app: it plays once per scene per run.</summary>
    static readonly HashSet<Type> introPlayed = [];

    float touchBeganAt, taskEndedAt = float.NegativeInfinity;
    /// <summary>The task whose stand-in models the next frame builds (the payoff after the tasks); -1 on the start frame.</summary>
    int nextTaskModels = int.MaxValue;
    CutsceneHandlerDelegate? cutsceneFinished;
    Action? panComplete;

    static GameScreen() => ProcessState.Register(introPlayed.Clear);

    /// <summary>Whether the intro of <typeparamref name="TScreen"/>'s scene has played in this run of the app.</summary>
    public static bool SeenCutscene<TScreen>() where TScreen : GameScreen => introPlayed.Contains(typeof(TScreen));

    internal static void MarkCutsceneSeen<TScreen>() where TScreen : GameScreen => introPlayed.Add(typeof(TScreen));

    protected override void Awake()
    {
        base.Awake();
        cutsceneFinished = CutsceneFinished;
        panComplete = CameraPanAcrossSceneComplete;
        SetButtonShown(nextButton, false);
        SetButtonShown(completeButton, false);
    }

    protected override void Start()
    {
        SetupQuibosForScene();
        nextTaskModels = -1;
        StartCameraTransition(mainCamera);
        for (int i = 0; i < tasks.Length; i++) tasks[i].Disable();
        payoff?.Disable();
        if (GameConfig.instantUnlockPayoff) AllTasksComplete();
        gestureDisplay?.PlayGestureAnimation();
        OpenScene();
    }

    /// <summary>The intro on a scene's first visit of the run, otherwise straight to the stage with its music.</summary>
    void OpenScene()
    {
        if (cutsceneController == null || introPlayed.Contains(GetType()) || GameConfig.skipCutscene)
        {
            DisableCutscene();
            PlayMainSceneMusic();
        }
        else StartCutscene();
    }

    protected override void Update()
    {
        base.Update();
        if (nextTaskModels <= tasks.Length) PrepareTaskModels(nextTaskModels++);
        switch (gameState)
        {
            case GameState.ScenePan:
                float position = cameraCanvasScroller?.GetHorizontalNormalizedPosition() ?? 0f;
                for (int i = 0; i < tasks.Length; i++)
                {
                    var task = tasks[i];
                    if (!task.playedCameraPanPulse && position < task.cameraPanPulseMovmentRatioX) task.PlaySingleAttractPulse();
                }
                break;
            case GameState.Stage:
                if (gestureDisplay != null && gestureDisplay.IsActive() && picker != null && picker.Transform.ChildCount > 0)
                    gestureDisplay.StopGestureAnimation();
                if (picker == null || !picker.IsHoldingPickup()) CheckTapTaskAttractors(false);
                UpdateIdleTimer();
                break;
            case GameState.PrePayoff:
                if (picker == null || !picker.IsHoldingPickup()) CheckTapTaskAttractors(true);
                UpdateIdleTimer();
                break;
            case GameState.ExitCutscene:
                if (exitTimer > 0f)
                {
                    exitTimer -= Time.DeltaTime;
                    if (exitTimer <= 0f) ReturnToMainMenu();
                }
                break;
        }

        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            touchBeganAt = Time.SinceStart;
        }
        else if (MPInput.GetTouchEnded() != Vector2.Zero) idleTimer = 0f;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AnalyticsService.LifecyclePause();
        else AnalyticsService.LifecycleStart(null);
    }

    // ---- characters ----

    public virtual void SetupQuibosForScene()
    {
        var drawn = new List<QuiboSceneConfig>(randomQuibosConfigs);
        MPUtilities.Shuffle(drawn);
        var configs = new[] { mainQuiboConfig, drawn.Count > 0 ? drawn[0] : mainQuiboConfig, drawn.Count > 1 ? drawn[1] : mainQuiboConfig };
        for (int i = 0; i < quibos.Length && i < configs.Length; i++) quibos[i].quiboModelController?.SetupQuibo(configs[i]);
        if (cutsceneController == null) return;
        cutsceneController.SetupQuibos(TypeOf(0), TypeOf(1), TypeOf(2));
        cutsceneController.SetupQuiboNameBubbles(configs[0].cutsceneNameSprite, configs[0].cutsceneNameVOClip,
            configs[1].cutsceneNameSprite, configs[1].cutsceneNameVOClip, configs[2].cutsceneNameSprite, configs[2].cutsceneNameVOClip);
        cutsceneController.SetEnableCutsceneSFX(SettingsModule.Instance.GetSoundOn());
    }

    /// <summary>
    /// Each task shows the character that starts it, and the payoff also the one missing from the stage: their models are
    /// built in the frames after the scene starts, one task's a frame (the payoff's last), while the squares are still
    /// leaving, rather than on the frame a child drops a character on a task. The start frame itself has enough to do.
    /// </summary>
    void PrepareTaskModels(int index)
    {
        if (index < 0) return;
        var task = index < tasks.Length ? tasks[index] : payoff;
        var holder = task?.taskQuiboModelController;
        if (holder == null) return;
        for (int q = 0; q < quibos.Length; q++) holder.PrepareOutfit(TypeOf(q));
        if (task == payoff) holder.PrepareOutfit(GetMissingQuiboType());
    }

    QuiboType TypeOf(int index) =>
        index < quibos.Length && quibos[index].quiboModelController is { } controller ? controller.GetCurrentQuiboType() : QuiboType.Party;

    public void EnablePicker(bool enable) => picker?.SceneObject.SetActive(enable);

    public void EnableQuibos(bool enable)
    {
        for (int i = 0; i < quibos.Length; i++) quibos[i].SceneObject.SetActive(enable);
    }

    /// <summary>The type of the last pool entry no scene character wears; entry 0's type when all are worn.</summary>
    public QuiboType GetMissingQuiboType()
    {
        for (int i = randomQuibosConfigs.Length - 1; i >= 0; i--)
        {
            var type = randomQuibosConfigs[i].quiboType;
            bool worn = false;
            for (int q = 0; q < quibos.Length && !worn; q++)
                worn = quibos[q].quiboModelController is { } controller && controller.GetCurrentQuiboType() == type;
            if (!worn) return type;
        }
        return randomQuibosConfigs.Length > 0 ? randomQuibosConfigs[0].quiboType : QuiboType.Party;
    }

    public Quibo? GetRandomSceneQuibo() => quibos.Length == 0 ? null : quibos[RandomSource.Range(0, quibos.Length)];

    public void PlayQuibosCelebrate()
    {
        for (int i = 0; i < quibos.Length; i++)
        {
            float duration = RandomSource.Range(CelebrateDurationMin, CelebrateDurationMax);
            float delay = RandomSource.Range(0f, CelebrateDelayMax);
            quibos[i].PlayCelebrate(duration, delay);
        }
    }

    public void StopQuibosLookingAtCamera()
    {
        var cameraTransform = mainCamera?.Transform;
        for (int i = 0; i < quibos.Length; i++)
        {
            var quibo = quibos[i];
            var look = quibo.boneLookAt;
            if (!quibo.IsHeld() && look != null && look.GetLookAtTarget() == cameraTransform) look.SetLookAtTarget(null, 0f);
        }
    }

    public void UpdateIdleTimer()
    {
        idleTimer += Time.DeltaTime;
        if (idleTimer < Quibo.UserIdlePlayYawnWaitDuration) return;
        idleTimer = 0f;
        GetRandomSceneQuibo()?.PlayYawn();
    }

    // ---- cutscene and pan ----

    public virtual void StartCutscene()
    {
        if (cutsceneController != null)
        {
            cutsceneController.SceneObject.SetActive(true);
            cutsceneController.PlayCutscene();
            cutsceneController.CutsceneFinishedEvent -= cutsceneFinished;
            cutsceneController.CutsceneFinishedEvent += cutsceneFinished;
        }
        EnablePicker(false);
        EnableQuibos(false);
        cameraCanvasScroller?.SetUserInputEnabled(false);
        SetPropPulser(false);
        gameState = GameState.Cutscene;
        introPlayed.Add(GetType());
        stageInterface?.SetActive(false);
        if (music.IntroMusic.Length > 0) GameRuntime.Current.Audio.PlayOneShot(music.IntroMusic, parent: Transform);
    }

    public virtual void DisableCutscene()
    {
        if (cutsceneController != null)
        {
            cutsceneController.HideBlackBars();
            cutsceneController.SceneObject.SetActive(false);
        }
        EnableQuibos(true);
        gameState = GameState.Stage;
    }

    public virtual void CutsceneFinished()
    {
        EnableQuibos(true);
        PlayCameraPanAcrossScene();
        stageInterface?.SetActive(true);
        GameRuntime.Current.Audio.Stop(music.IntroMusic, music.IntroFadeOut);
        if (music.SceneMusicDelay > 0f) Invoke(nameof(PlayMainSceneMusic), music.SceneMusicDelay);
        else PlayMainSceneMusic();
    }

    public virtual void PlayCameraPanAcrossScene()
    {
        var target = mainCamera?.Transform;
        for (int i = 0; i < quibos.Length; i++) quibos[i].boneLookAt?.SetLookAtTarget(target, 0f);
        cameraCanvasScroller?.PlayPanAcrossSceneSequence(panComplete);
        gameState = GameState.ScenePan;
    }

    public virtual void CameraPanAcrossSceneComplete()
    {
        EnablePicker(true);
        cameraCanvasScroller?.SetUserInputEnabled(true);
        SetPropPulser(true);
        if (quibos.Length >= 3)
        {
            var order = new[] { quibos[0], quibos[1], quibos[2] };
            MPUtilities.Shuffle(order);
            order[0].PlayWave();
            order[1].PlayThumbsUp();
            order[2].PlayWave();
        }
        Invoke(nameof(StopQuibosLookingAtCamera), HeadReleaseDelay);
        gameState = GameState.Stage;
    }

    void SetPropPulser(bool enabled)
    {
        if (propPulser != null) propPulser.Enabled = enabled;
    }

    static void SetButtonShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);
}
