using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Input;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Randomness;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Football;

public enum TaskState
{
    Ready = 0,
    ArrowAimerActive = 1,
    TakingShot = 2,
}

/// <summary>
/// The shoot-out on the mended goal: flick a ball up the screen to shoot, or tap it and tap again to shoot along the
/// swinging arrow. The keeper dives at random; the board counts goals and saves. Three shots bring the green tick.
/// </summary>
public sealed class FootballPayoff : Payoff
{
    public const float GoalkeeperDiveDelay = 0.8f;
    public const int ShotsRequiredForComplete = 3;
    public const float MaxFlickDuration = 0.75f;
    const string PayoffMusic = "music_football_long";

    public FootballBasketAnimation? basketAnimation;
    public Football[] footballPool = [];
    public Football? footballTemplate;
    public Spline? footballMovementSpline;
    public FootballAimer? footballAimer;
    public QuiboModelController? penaltyQuiboModelController;
    public QuiboModelController? footballBasketQuiboModelController;
    public SceneColliderController? sceneColliderControl;
    public FootballScoreBoard? scoreBoard;
    public TaskState currentState;
    public Football? activeFootball;
    public Football? previouslyShotFootball;
    public Vector3 touchStartPos;
    public Vector3 touchEndPos;
    public float touchStartTime;
    public float touchDuration;
    public Vector3 ballSpawnPos = new(-1.4f, 0.22f, 3.6f);
    public Vector3 penaltySpotPos = new(0f, 0.22f, 2.6f);
    public Animator? goalkeeperQuiboAnimator;
    public Animator? penaltyQuiboAnimator;
    public bool goalKeeperSavedShot = true;
    public float timer;
    public int shotsTakenCount;

    Action? ballOnSpot;
    FootballScreen? FootballGame => parentGame as FootballScreen;

    protected override void Awake()
    {
        base.Awake();
        ballOnSpot = FootballMoveToSpotComplete;
    }

    public override void Setup()
    {
        base.Setup();
        shotsTakenCount = 0;
        if (footballBasketQuiboModelController != null && parentGame != null)
        {
            footballBasketQuiboModelController.SetOutfit(parentGame.GetMissingQuiboType());
            footballBasketQuiboModelController.SceneObject.SetActive(true);
        }
        AttractorObject?.SetActive(true);
        basketAnimation?.PlayMoveInBasket();
    }

    public override void Begin(bool useRandomQuibo)
    {
        base.Begin(useRandomQuibo);
        GameRuntime.Current.Audio.PlayOneShot(PayoffMusic, 1f, delay: 1f);
    }

    public override void SetupAndShowQuibo(QuiboType quiboType)
    {
        if (taskQuiboModelController == null) return;
        if (penaltyQuiboModelController != null)
        {
            penaltyQuiboModelController.SetOutfit(quiboType);
            penaltyQuiboModelController.SceneObject.SetActive(true);
        }
        var keeperType = parentGame?.GetMissingQuiboType() ?? QuiboType.Party;
        taskQuiboModelController.SetOutfit(keeperType);
        scoreBoard?.SetupQuiboSprites(quiboType, keeperType);
    }

    public override void Enable()
    {
        base.Enable();
        parentGame?.EnableQuibos(false);
        parentGame?.StopMainSceneMusic();
        FootballGame?.SetGrassRotation(270f);
        FootballGame?.SetSkyboxRotation(90f);
        sceneColliderControl?.SceneObject.SetActive(false);
        goalkeeperQuiboAnimator = taskQuiboModelController?.GetAnimator();
        penaltyQuiboAnimator = penaltyQuiboModelController?.GetAnimator();
        if (taskQuiboModelController != null)
        {
            taskQuiboModelController.GetComponentInChildren<GoalkeeperColliderSetter>(true)?.ApplyColliderToQuibo();
            taskQuiboModelController.SceneObject.SetActive(true);
        }
        shotsTakenCount = 0;
        SetupFootball();
        basketAnimation?.Disable();
    }

    public override void Disable()
    {
        base.Disable();
        AttractorObject?.SetActive(false);
        var audio = GameRuntime.Current.Audio;
        audio.Stop(PayoffMusic, 0.1f);
    }

    public void SetupFootball()
    {
        Football? ball = null;
        for (int i = 0; i < footballPool.Length; i++)
            if (!footballPool[i].SceneObject.ActiveSelf) { ball = footballPool[i]; break; }
        if (ball == null)
        {
            Log.Warning("FootballPayoff - Could NOT spawn football");
            return;
        }
        ball.Init(this, footballMovementSpline, ballSpawnPos);
        ball.SceneObject.SetActive(true);
        activeFootball = ball;
        ball.PlayMoveToPenaltySpotAnimation(penaltySpotPos, ballOnSpot!);
    }

    public void FootballMoveToSpotComplete()
    {
        currentState = TaskState.Ready;
        if (IsActiveAndEnabled) GameRuntime.Current.Audio.PlayOneShot("football_whistle_short");
    }

    protected override void Update()
    {
        base.Update();
        switch (currentState)
        {
            case TaskState.TakingShot:
                if (timer > 0f)
                {
                    timer -= Time.DeltaTime;
                    if (timer <= 0f) PlayGoalkeeperDive();
                }
                break;
            case TaskState.ArrowAimerActive:
                if (MPInput.GetTouchEnded() != Vector2.Zero && !MPUtilities.IsPointerOverUIObject() && footballAimer != null)
                {
                    float angle = footballAimer.GetArrowAngle();
                    footballAimer.FadeOut();
                    UserInputReceived(angle, RandomSource.Value);
                }
                break;
            case TaskState.Ready:
                ReadyInput();
                break;
        }
        if (GameRuntime.Current.Input.GetKeyDown(Key.Space))
        {
            if (activeFootball == null) SetupFootball();
            else FudgeInput();
        }
    }

    void ReadyInput()
    {
        if (MPInput.GetTouchBegan())
        {
            var p = MPInput.GetTouchLocation();
            touchStartPos = new Vector3(p, 0f);
            touchStartTime = Time.SinceStart;
        }
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero) return;
        touchEndPos = new Vector3(end, 0f);
        touchDuration = Time.SinceStart - touchStartTime;
        if (IsFlick(touchStartPos, touchEndPos, touchDuration, Screen.Dpi, out float angle, out float power))
            UserInputReceived(angle, power);
        else if (activeFootball != null && taskCamera != null
            && MPInput.TouchingObject(end, taskCamera, activeFootball.SceneObject, ignoreOtherColliders: true))
        {
            footballAimer?.FadeIn();
            currentState = TaskState.ArrowAimerActive;
        }
    }

    /// <summary>
    /// A touch is a shot when it travels more than a quarter inch upwards in under 0.75 s. Its angle comes from its
    /// direction and its power from its speed above the slowest such flick, reaching 1 at a hundred times that speed.
    /// </summary>
    public static bool IsFlick(Vector3 start, Vector3 end, float duration, float dpi, out float angle, out float power)
    {
        angle = power = 0f;
        float distance = Vector3.Distance(start, end);
        if (!(distance > dpi / 4f) || !(duration < MaxFlickDuration) || !(end.Y > start.Y)) return false;
        angle = CalculateSwipeAngle(start, end);
        float m = dpi / 4f / MaxFlickDuration;
        power = (distance / duration - m) / (100f * m - m);
        return true;
    }

    /// <summary>Degrees from straight up the screen, positive to the right.</summary>
    public static float CalculateAngle(float dx, float dy) =>
        MathF.Sign(dx) * MathF.Atan(MathF.Abs(dx) / MathF.Abs(dy)) * (180f / MathF.PI);

    public static float CalculateSwipeAngle(Vector3 start, Vector3 end) => CalculateAngle(end.X - start.X, end.Y - start.Y);

    public void UserInputReceived(float angle, float power)
    {
        float min = footballAimer?.minRotationZ ?? -50f, max = footballAimer?.maxRotationZ ?? 50f;
        angle = Math.Clamp(angle, min, max);
        power = Math.Clamp(power, 0f, 1f);
        float x = (angle - min) * 5f / (max - min) - 2.5f;
        float sideSpin = x > 0.5f ? 150f : x < 0.5f ? -150f : 0f;
        var aim = new Vector3(x, 1.23f * power + 0.22f, -2.5f);
        var ball = activeFootball;
        ball?.TakeShot(aim, 0.9f - 0.3f * power, 0.66f, 100f + 400f * power, sideSpin);
        timer = GoalkeeperDiveDelay;
        previouslyShotFootball = ball;
        activeFootball = null;
        goalkeeperQuiboAnimator?.SetBool("saved_shot", true);
        goalKeeperSavedShot = true;
        PlayPenaltyQuiboTakeKick(x > 0f);
        currentState = TaskState.TakingShot;
    }

    public void PlayPenaltyQuiboTakeKick(bool useRightFoot)
    {
        penaltyQuiboAnimator?.SetTrigger(useRightFoot ? "kick_ball_02" : "kick_ball_01");
        HideHandHelper(false);
    }

    public void PlayGoalkeeperDive()
    {
        if (goalkeeperQuiboAnimator == null) return;
        switch (RandomSource.Range(0, 3))
        {
            case 0: goalkeeperQuiboAnimator.SetTrigger("save_left"); break;
            case 1: goalkeeperQuiboAnimator.SetTrigger("save_right"); break;
            default: Invoke(nameof(PlayGoalkeeperDiveMiddle), 0.5f); break;
        }
    }

    public void PlayGoalkeeperDiveMiddle() => goalkeeperQuiboAnimator?.SetTrigger("save_middle");

    public void ShotComplete()
    {
        Invoke(nameof(CheckShotIsSaved), 1.5f);
        Invoke(nameof(SetupFootball), 2f);
        shotsTakenCount++;
        if (shotsTakenCount >= ShotsRequiredForComplete) ShowCompleteButton(true);
    }

    public void GoalScored()
    {
        // A ball that bounces out of the goal and back in is still one goal.
        if (!goalKeeperSavedShot) return;
        scoreBoard?.GoalScored();
        goalkeeperQuiboAnimator?.SetBool("saved_shot", false);
        goalKeeperSavedShot = false;
    }

    public void CheckShotIsSaved()
    {
        if (goalKeeperSavedShot)
        {
            scoreBoard?.GoalSaved();
            previouslyShotFootball?.SetResetDurationToMissed();
        }
        previouslyShotFootball = null;
    }

    /// <summary>For a back button bound to the shoot-out: straight back to the menu.</summary>
    public void BackButtonPressed() => LoadingScreen.LoadLevel("Main");

    public void FudgeInput()
    {
        float angle = RandomSource.Range(-90f, 90f);
        float power = RandomSource.Value;
        Log.Message("Fudging Input() dummyAngle = " + angle + ", dummyPower: " + power);
        UserInputReceived(angle, power);
    }
}
