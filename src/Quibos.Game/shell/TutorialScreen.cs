using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

public enum TutorialState { LiftQuibo = 0, MoveQuiboToCross = 1, ShowBalloon = 2, PanCamera = 3, MoveQuiboToBalloon = 4, Complete = 5 }

/// <summary>
/// The first-run tutorial: on a small stage of its own the child lifts a character, carries it to a red cross, pans
/// the stage to find the balloon that landed, and drops the character in it. Guide paths and hands show each gesture
/// when the child hesitates.
/// </summary>
public class TutorialScreen : BaseScreen
{
    public const float ShowHandHelperDelay = 2.0f;
    public const float IdleDurationForWave = 6.0f;
    public const float IdleDurationForWiggle = 8.0f;
    public const float WiggleDuration = 2.0f;
    public const float WiggleOffset = 0.75f;

    static readonly Color ClearRed = new(1f, 0.25f, 0.3f, 0f);
    static readonly Color OpaqueRed = new(1f, 0.25f, 0.3f, 1f);
    static readonly Color ClearBlack = new(0.23f, 0.2f, 0.33f, 0f);
    static readonly Color OpaqueBlack = new(0.23f, 0.2f, 0.33f, 1f);

    public Picker? picker;
    public CameraCanvasScroller? cameraCanvasScroller;
    public SceneObject? tutorialWorldRoot;
    /// <summary>The characters the tutorial may use; the stage fills in one of each type.</summary>
    public QuiboSceneConfig[] randomQuibosConfigs = new QuiboSceneConfig[10];
    public Quibo? quibo;
    public BoneLookAt? balloonQuiboBoneLookAt;
    public Graphic? quibosLogoSprite;
    public SceneColliderController? colliderController;
    public Collider? startingWorldRightCollider;
    public SpriteRenderer? crossSprite, crossHelperArrowSprite;
    public QuiboModelController? balloonQuiboModelController;
    public TutorialHotAirBalloon? hotAirBalloon;
    public TutorialHelpSpline? liftQuiboSpline, moveToCrossSpline, moveToBalloonSpline;
    public QuiboHandHelper? panCameraHandHelper;
    public Image? panCameraLine;
    public float panCameraLeftPosX;
    public TutorialState state;
    public float panCameraTriggerPosX;
    public bool touchDownLastUpdate;
    public TweenHandle crossArrowMovementTween, fadeTween, handHelperTween;
    public bool playingWiggle;
    public float showHandHelperTimer = ShowHandHelperDelay;
    public float idleTimer = IdleDurationForWave;
    public float cameraWiggleTimer = IdleDurationForWiggle;
    public PickerObject? objectHeldLastFrame;

    readonly List<QuiboSceneConfig> shuffled = new(10);
    Routine? wiggleRoutine;
    TweenHandle crossFadeTween, arrowFadeTween, logoFadeTween, balloonTween, panHandMoveTween, lineFadeTween;
    Action<float>? setLineFill;

    Camera ScrollCamera => cameraCanvasScroller!.scrollCamera!;
    static void Track(string action, string task) =>
        AnalyticsModule.TrackAction(action, new Dictionary<string, string> { ["task_name"] = task });

    protected override void Awake()
    {
        base.Awake();
        setLineFill = progress => { if (panCameraLine != null) panCameraLine.FillAmount = 1f - progress; };
    }

    public override void Enable(Action? callback, bool instant)
    {
        // Active from the start, so that the timed calls set up below are kept.
        SceneObject.SetActive(true);
        state = TutorialState.LiftQuibo;
        var scroller = cameraCanvasScroller!;
        if (scroller.scrollRect != null)
        {
            scroller.scrollRect.Enabled = true;
            if (scroller.scrollRect.Content != null)
            {
                var p = scroller.scrollRect.Content.AnchoredPosition;
                scroller.scrollRect.Content.AnchoredPosition = new Vector2(0f, p.Y);
            }
        }
        scroller.SetUserInputEnabled(false);
        var cam = ScrollCamera.Transform;
        cam.LocalPosition = new Vector3(0f, cam.LocalPosition.Y, cam.LocalPosition.Z);

        if (crossSprite != null) crossSprite.Color = ClearRed;
        if (crossHelperArrowSprite != null) crossHelperArrowSprite.Color = ClearRed;
        if (panCameraLine != null) panCameraLine.Color = ClearBlack;

        SetupQuibo();

        tutorialWorldRoot?.SetActive(true);
        if (hotAirBalloon != null)
        {
            picker?.AddTarget(hotAirBalloon);
            hotAirBalloon.SceneObject.SetActive(false);
            if (hotAirBalloon.attractAnimator != null) hotAirBalloon.attractAnimator.Enabled = false;
            hotAirBalloon.canInteractWithQuibo = false;
        }

        liftQuiboSpline?.SetVisible(false);
        moveToCrossSpline?.SetVisible(false);
        moveToBalloonSpline?.SetVisible(false);
        moveToBalloonSpline?.SceneObject.SetActive(false);
        panCameraHandHelper?.SceneObject.SetActive(false);

        startingWorldRightCollider?.SceneObject.SetActive(true);
        scroller.setMinPosXScreenLeft = true;
        scroller.setMaxPosXScreenRight = false;
        scroller.UpdateBounds(0f, scroller.maxPosX);
        colliderController?.SetupColliders();
        scroller.SetHorizontalNormalizedPosition(0f);
        if (startingWorldRightCollider != null && colliderController?.leftWallCollider != null)
        {
            var left = colliderController.leftWallCollider.Transform.Position;
            startingWorldRightCollider.Transform.Position = new Vector3(MathF.Abs(left.X), left.Y, left.Z);
        }
        if (quibosLogoSprite != null) quibosLogoSprite.Color = quibosLogoSprite.Color.WithAlpha(1f);

        Invoke(nameof(SetupAndShowMoveToCrossSpline), 1f);
        GameRuntime.Current.Audio.PlayOneShot("music_game_mystery");
        base.Enable(callback, instant);
    }

    public override void Disable(Action? callback, bool instant)
    {
        tutorialWorldRoot?.SetActive(false);
        GameRuntime.Current.Audio.Stop("music_game_mystery", 0.1f);
        base.Disable(callback, instant);
    }

    void SetupQuibo()
    {
        shuffled.Clear();
        shuffled.AddRange(randomQuibosConfigs);
        MPUtilities.Shuffle(shuffled);
        var config = shuffled[0];
        var type = config.quiboType;
        if (quibo != null)
        {
            // The character may not have woken yet (it waits inactive), so its holder is looked up rather than taken from its field.
            (quibo.quiboModelController ?? quibo.GetComponent<QuiboModelController>())?.SetupQuibo(config);
            quibo.Transform.SetParent(tutorialWorldRoot?.Transform ?? Transform.Parent, false);
            quibo.Transform.LocalPosition = new Vector3(-1.25f, -0.25f, 0f);
            quibo.Transform.LocalRotation = Quaternion.Identity;
            quibo.ZeroVelocity();
            quibo.SceneObject.SetActive(true);
        }
        balloonQuiboModelController?.SetOutfit(type);
        balloonQuiboModelController?.SceneObject.SetActive(false);
        SettingsModule.Instance.SetTutorialQuiboType(type);
        Invoke(nameof(LookAtCameraAndWave), 0.5f);
    }

    public void LookAtCameraAndWave()
    {
        quibo?.boneLookAt?.SetLookAtTarget(ScrollCamera.Transform);
        quibo?.PlayWave();
    }

    public void SetupAndShowMoveToCrossSpline()
    {
        if (moveToCrossSpline != null && quibo != null)
        {
            var q = quibo.Transform.Position;
            moveToCrossSpline.SetStartNodePosition(new Vector3(q.X, q.Y - 0.5f, 0f));
            moveToCrossSpline.StartEndNodeMovementAnimation(new Vector3(0f, -0.1f, 0f));
            moveToCrossSpline.FadeIn();
        }
        Track("begin_task", "tutorial_move_quibo_up");
    }

    // ---- the late step: the state logic, after every update of the frame ----

    protected override void LateUpdate()
    {
        if (quibo == null || picker == null) return;
        bool touched = MPInput.GetTouched();
        var q = quibo.Transform.Position;
        float camX = ScrollCamera.Transform.Position.X;
        float r = camX + 0.9f * (q.X - camX);
        switch (state)
        {
            case TutorialState.LiftQuibo:
                if (liftQuiboSpline != null)
                {
                    liftQuiboSpline.SetStartNodePosition(new Vector3(r, q.Y + 0.5f, 0f));
                    liftQuiboSpline.SetEndNodePosition(new Vector3(r, q.Y + 1.5f, 0f));
                    HandTiming(liftQuiboSpline, touched, resetOnShow: true);
                }
                IdleWave(touched);
                if (q.Y >= 0.25f) UserLiftedQuibo();
                break;
            case TutorialState.MoveQuiboToCross:
                if (moveToCrossSpline != null && crossSprite != null)
                {
                    moveToCrossSpline.SetStartNodePosition(new Vector3(r, q.Y + 0.5f, 0f));
                    moveToCrossSpline.UpdateEndNodeInTangentPosY(q.X - crossSprite.Transform.Position.X, 0.5f, 2f, 0f, 1.25f);
                    moveToCrossSpline.AlignTangentHeights();
                }
                if (!quibo.IsHeld() && crossSprite != null && Vector3.Distance(q, crossSprite.Transform.Position) <= 0.25f)
                    UserDroppedQuiboOnCross();
                IdleWave(touched);
                if (moveToCrossSpline != null && state == TutorialState.MoveQuiboToCross) HandTiming(moveToCrossSpline, touched, resetOnShow: false);
                break;
            case TutorialState.PanCamera:
                if (!touched)
                {
                    cameraWiggleTimer -= Time.DeltaTime;
                    if (cameraWiggleTimer <= 0f)
                    {
                        StartCameraWiggle();
                        cameraWiggleTimer = IdleDurationForWiggle;
                    }
                }
                else StopCameraWiggle();
                if (ScrollCamera.Transform.Position.X >= panCameraTriggerPosX) UserPannedCameraRight();
                IdleWave(touched);
                break;
            case TutorialState.MoveQuiboToBalloon:
                if (moveToBalloonSpline != null && hotAirBalloon != null)
                {
                    moveToBalloonSpline.SetStartNodePosition(new Vector3(r, q.Y + 0.5f, 0f));
                    moveToBalloonSpline.UpdateEndNodeInTangentPosY(q.X - hotAirBalloon.Transform.Position.X, 2f, 3f, 0f, 4f);
                    moveToBalloonSpline.AlignTangentHeights();
                }
                var held = picker.GetCurrentlyHeldPickup();
                if (held == quibo && objectHeldLastFrame == null) GameRuntime.Current.Audio.PlayOneShot("tutorial_whistle_over_here");
                if (moveToBalloonSpline != null) HandTiming(moveToBalloonSpline, touched, resetOnShow: false);
                IdleWave(touched);
                break;
        }
        objectHeldLastFrame = picker.GetCurrentlyHeldPickup();
        touchDownLastUpdate = touched;
    }

    void HandTiming(TutorialHelpSpline path, bool touched, bool resetOnShow)
    {
        if (touched)
        {
            if (path.IsHandHelperActive()) path.HideHandHelper();
            showHandHelperTimer = ShowHandHelperDelay;
            return;
        }
        if (path.IsHandHelperActive()) return;
        showHandHelperTimer -= Time.DeltaTime;
        if (showHandHelperTimer > 0f) return;
        path.ShowHandHelper();
        if (resetOnShow) showHandHelperTimer = ShowHandHelperDelay;
    }

    void IdleWave(bool touched)
    {
        if (touched)
        {
            idleTimer = IdleDurationForWave;
            return;
        }
        idleTimer -= Time.DeltaTime;
        if (idleTimer > 0f) return;
        LookAtCameraAndWave();
        idleTimer = IdleDurationForWave;
    }

    // ---- the steps ----

    public void UserLiftedQuibo()
    {
        state = TutorialState.MoveQuiboToCross;
        liftQuiboSpline?.HideHandHelper();
        FadeCross(ClearRed, OpaqueRed, null);
        GameRuntime.Current.Audio.PlayOneShot("tutorial_correct");
        if (crossHelperArrowSprite != null)
        {
            Tween.Cancel(ref crossArrowMovementTween);
            var arrow = crossHelperArrowSprite.Transform;
            arrow.LocalPosition = new Vector3(0f, 0f, -0.2f);
            crossArrowMovementTween = Tween.MoveLocal(arrow, Vector3.Zero, 2f).SetEase(Ease.InOutQuad).SetLoops(LoopMode.PingPong);
        }
        Track("completed_task", "tutorial_move_quibo_up");
        Track("begin_task", "tutorial_move_quibo_to_target");
    }

    void FadeCross(Color from, Color to, Action? complete)
    {
        Tween.Cancel(ref crossFadeTween);
        Tween.Cancel(ref arrowFadeTween);
        if (crossSprite != null)
        {
            crossSprite.Color = from;
            crossFadeTween = Tween.Color(crossSprite, to, 0.5f).SetEase(Ease.InQuad);
            if (complete != null) crossFadeTween.OnComplete(complete);
        }
        if (crossHelperArrowSprite != null)
        {
            crossHelperArrowSprite.Color = from;
            arrowFadeTween = Tween.Color(crossHelperArrowSprite, to, 0.5f).SetEase(Ease.InQuad);
        }
    }

    public void UserDroppedQuiboOnCross()
    {
        if (picker != null) picker.Enabled = false;
        if (quibosLogoSprite != null)
        {
            quibosLogoSprite.Color = quibosLogoSprite.Color.WithAlpha(1f);
            logoFadeTween = Tween.Alpha(quibosLogoSprite, 0f, 0.5f).SetEase(Ease.InQuad);
        }
        FadeCross(crossSprite?.Color ?? OpaqueRed, ClearRed, StopArrowBobbing);
        moveToCrossSpline?.FadeOut();
        state = TutorialState.ShowBalloon;
        PlayMoveDownBalloon();
        quibo?.PlayCelebrate(2f, 0f);
        panCameraTriggerPosX = panCameraLeftPosX + (cameraCanvasScroller?.GetHalfCameraWorldWidth() ?? 0f);
        GameRuntime.Current.Audio.PlayOneShot("tutorial_correct");
        Track("completed_task", "tutorial_move_quibo_to_target");
    }

    void StopArrowBobbing() => Tween.Cancel(ref crossArrowMovementTween);

    public void PlayMoveDownBalloon()
    {
        if (hotAirBalloon == null) return;
        if (hotAirBalloon.attractAnimator != null) hotAirBalloon.attractAnimator.Enabled = false;
        var balloon = hotAirBalloon.Transform;
        balloon.LocalPosition = new Vector3(-0.17f, 4.327f, 2.665f);
        hotAirBalloon.SceneObject.SetActive(true);
        Tween.Cancel(ref balloonTween);
        balloonTween = Tween.MoveLocal(balloon, new Vector3(4.83f, 0.327f, 2.665f), 3f).SetEase(Ease.OutQuad).OnComplete(BalloonLandedOnFloor);
        GameRuntime.Current.Audio.PlayOneShot("music_descending_sting");
        GameRuntime.Current.Audio.PlayOneShot("tutorial_balloon_arrive");
    }

    public void BalloonLandedOnFloor()
    {
        state = TutorialState.PanCamera;
        cameraCanvasScroller?.SetUserInputEnabled(true);
        startingWorldRightCollider?.SceneObject.SetActive(false);
        ShowPanCameraHelper();
        Track("begin_task", "tutorial_pan_camera");
    }

    /// <summary>The hand drags across the screen leaving a line, over and over until the child pans.</summary>
    public void ShowPanCameraHelper()
    {
        Tween.Cancel(ref panHandMoveTween);
        Tween.Cancel(ref lineFadeTween);
        CancelInvoke(nameof(HidePanHand));
        CancelInvoke(nameof(ShowPanCameraHelper));
        if (panCameraLine != null)
        {
            panCameraLine.FillAmount = 1f;
            panCameraLine.Color = ClearBlack;
            lineFadeTween = Tween.Color(panCameraLine, OpaqueBlack, 0.5f).SetEase(Ease.InQuad);
        }
        if (panCameraHandHelper != null)
        {
            var hand = panCameraHandHelper.Transform;
            hand.LocalPosition = new Vector3(2.5f, hand.LocalPosition.Y, hand.LocalPosition.Z);
            panCameraHandHelper.SceneObject.SetActive(true);
            panCameraHandHelper.Show(false);
            panCameraHandHelper.GrabStart();
            panHandMoveTween = Tween.MoveLocalX(hand, -2.8f, 1.75f).SetDelay(0.75f).SetEase(Ease.InOutQuad)
                .OnUpdate(setLineFill!).OnComplete(PanHandReachedEnd);
        }
        cameraWiggleTimer = IdleDurationForWiggle;
        StartCameraWiggle();
    }

    void PanHandReachedEnd()
    {
        panCameraHandHelper?.GrabEnd();
        if (panCameraLine != null) panCameraLine.Color = ClearBlack;
        Invoke(nameof(HidePanHand), 1f);
        Invoke(nameof(ShowPanCameraHelper), 3f);
    }

    public void HidePanHand() => panCameraHandHelper?.Hide(false);

    void StartCameraWiggle()
    {
        StopCameraWiggle();
        wiggleRoutine = StartRoutine(CameraWiggle());
    }

    void StopCameraWiggle()
    {
        if (wiggleRoutine != null) StopRoutine(wiggleRoutine);
        wiggleRoutine = null;
        playingWiggle = false;
    }

    /// <summary>One swing right and one left, keeping the scroll view in step with the camera.</summary>
    IEnumerator CameraWiggle()
    {
        playingWiggle = true;
        var scroller = cameraCanvasScroller!;
        var camera = ScrollCamera.Transform;
        var start = camera.LocalPosition;
        float elapsed = 0f;
        while (elapsed < WiggleDuration)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, WiggleDuration);
            float a = Easing.EaseInOut(elapsed / WiggleDuration, EasingType.Quadratic);
            camera.LocalPosition = start + new Vector3(MathF.Sin(2f * MathF.PI * a) * WiggleOffset, 0f, 0f);
            scroller.scrollRect?.StopMovement();
            float min = scroller.GetMinCameraPosX(), max = scroller.GetMaxCameraPosX();
            float ratio = max > min ? (camera.Position.X - min) / (max - min) : 0f;
            scroller.scrollRect!.HorizontalNormalizedPosition = Math.Clamp(ratio, 0f, 1f);
            yield return null;
        }
        playingWiggle = false;
        wiggleRoutine = null;
    }

    public void UserPannedCameraRight()
    {
        Tween.Cancel(ref panHandMoveTween);
        Tween.Cancel(ref lineFadeTween);
        StopCameraWiggle();
        if (panCameraLine != null) lineFadeTween = Tween.Alpha(panCameraLine, 0f, 0.25f).SetEase(Ease.OutQuad);
        panCameraHandHelper?.Hide(false);
        CancelInvoke(nameof(HidePanHand));
        CancelInvoke(nameof(ShowPanCameraHelper));
        state = TutorialState.MoveQuiboToBalloon;
        if (hotAirBalloon != null)
        {
            if (hotAirBalloon.attractAnimator != null) hotAirBalloon.attractAnimator.Enabled = true;
            hotAirBalloon.canInteractWithQuibo = true;
            if (picker?.GetCurrentlyHeldPickup() == quibo && quibo != null) hotAirBalloon.TryAttract(quibo);
        }
        if (moveToBalloonSpline != null)
        {
            moveToBalloonSpline.SceneObject.SetActive(true);
            moveToBalloonSpline.FadeIn();
        }
        var scroller = cameraCanvasScroller!;
        scroller.setMinPosXScreenLeft = false;
        scroller.setMaxPosXScreenRight = true;
        scroller.UpdateBounds(panCameraLeftPosX, scroller.maxPosX);
        colliderController?.SetupColliders();
        scroller.SetHorizontalNormalizedPosition(0f);
        if (scroller.scrollRect != null) scroller.scrollRect.Enabled = false;
        if (picker != null) picker.Enabled = true;
        GameRuntime.Current.Audio.PlayOneShot("tutorial_correct");
        Track("completed_task", "tutorial_pan_camera");
        Track("begin_task", "tutorial_move_quibo_to_balloon");
    }

    public void UserDroppedQuiboOnBalloon()
    {
        moveToBalloonSpline?.FadeOut();
        balloonQuiboModelController?.SceneObject.SetActive(true);
        quibo?.SceneObject.SetActive(false);
        balloonQuiboBoneLookAt?.SetLookAtTarget(ScrollCamera.Transform);
        if (hotAirBalloon != null)
        {
            Tween.Cancel(ref balloonTween);
            balloonTween = Tween.MoveLocalY(hotAirBalloon.Transform, 4f, 3f).SetDelay(1f).SetEase(Ease.InQuad).OnComplete(TutorialComplete);
        }
        state = TutorialState.Complete;
        var audio = GameRuntime.Current.Audio;
        audio.PlayOneShot("tutorial_correct");
        audio.PlayOneShot("tutorial_balloon_depart");
        audio.PlayOneShot("music_big_sting", delay: 0.2f);
        Track("completed_task", "tutorial_move_quibo_to_balloon");
    }

    public void TutorialComplete()
    {
        if (hotAirBalloon != null) picker?.RemoveTarget(hotAirBalloon);
        LevelSelectScreen.tutorialSequence = true;
        ScreenManager.Instance?.SetState(ScreenState.LevelSelect, true);
        SettingsModule.Instance.SetSeenIntroTutorial(true);
    }
}
