/*
 * Runs the ship scene's closing voyage in two phases. Setup scrolls the stage to the wheel and
 * starts a chain in which each move's completion callback starts the next: wheel down, hook
 * nudged, hook lifted away, stage scrolled back. Enable seats the captain and starts a timed tween
 * that pushes the spline follower from 0 to 1, while Update keeps the sky with the ship and turns
 * touches into steering or cannon fire. When the tween ends, ShipReachedIsland hands over to the
 * game screen. Awake must come before both phases, because it fills the callbacks they pass on.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// The reward: once deck and sail are mended a hook lowers a steering wheel onto the deck. Whoever is dropped on it
/// (or a tap) captains a little ship to the island: a finger held on either half of the screen steers, a tap on a
/// cannon fires it. On arrival the ship screen's exit plays.
/// </summary>
public sealed class SailingPayoff : Payoff
{
    public const string Music = "music_manic";
    /// <summary>
    /// End of the wheel's drop; the start is WheelDropHeight higher, so local y runs from 5.69 to
    /// 3.19. The hook later rises by that same height.
    /// </summary>
    public static readonly Vector3 WheelLoweredLocal = new(-4.62f, 3.19f, -0.04f);
    public const float WheelDropHeight = 2.5f;
    public static readonly Vector3 CaptainLocalPosition = new(0f, 3.194f, 4.122f);
    /// <summary>Facing back along the ship, towards the camera that follows it, so the child sees the captain's face.</summary>
    public static readonly Vector3 CaptainLocalEuler = Vector3.Zero;
    public static readonly Vector3 SkyOffset = new(0f, 0.9f, -10f);
    public const string PropBone = "Prop_Ctrl";

    public Transform? mainSteeringWheelBaseTransform;
    public Transform? mainSteeringWheelHookTransform;
    public SailingPayoffShip? ship;
    public Spline? shipMovementSpline;
    public Transform? skyboxTransform;
    public Transform? shipMovementNodeTransform;
    public Transform? shipHolderTransform;
    public float sailDuration = 30f;
    public Transform? steeringWheelTransform;
    public ShipCannon? cannonLeft, cannonRight;
    public Vector2 touchStartPos;
    public TweenHandle movementSpline;
    public bool touchStartOnCannon;
    public Animator? quiboAnimator;
    /// <summary>The running sail from start to island.</summary>
    public TweenHandle sailing;

    Action? wheelDown, hookNudged, hookGone, backAtStart, reachedIsland;
    Action<float>? sail;

    protected override void Awake()
    {
        base.Awake();
        wheelDown = MoveHookDownAndRight;
        hookNudged = MoveHookOffscreen;
        hookGone = MoveHookOffScreenComplete;
        backAtStart = () => parentGame?.cameraCanvasScroller?.SetUserInputEnabled(true);
        reachedIsland = ShipReachedIsland;
        sail = SetSailProgress;
    }

    public override void Setup()
    {
        base.Setup();
        var scroller = parentGame?.cameraCanvasScroller;
        // With no scroller or no wheel there is nothing to scroll to, so the drop is tried at once
        // and user input is left as it was.
        if (scroller == null || mainSteeringWheelBaseTransform == null) { PlayAnimateDownWheel(); return; }
        scroller.PlayMoveToHorizonalPos(mainSteeringWheelBaseTransform.Position.X, 1f, 0f, null, null, PlayAnimateDownWheel);
        // Input stays off through the whole chain; backAtStart gives it back when the return
        // scroll ends, so a link that fails to call the next would leave the stage locked.
        scroller.SetUserInputEnabled(false);
    }

    public void PlayAnimateDownWheel()
    {
        var wheel = mainSteeringWheelBaseTransform;
        if (wheel == null) return;
        // Raised before it is switched on, so the wheel is not seen for a moment at its lowered
        // place.
        wheel.LocalPosition = WheelLoweredLocal + new Vector3(0f, WheelDropHeight, 0f);
        wheel.SceneObject.SetActive(true);
        Tween.MoveLocal(wheel, WheelLoweredLocal, 1.5f).SetDelay(0.15f).SetEase(Ease.OutQuad).OnComplete(wheelDown!);
    }

    public void MoveHookDownAndRight()
    {
        // A missing hook skips to the last step instead of stopping, because that step starts the
        // scroll that gives input back.
        if (mainSteeringWheelHookTransform == null) { MoveHookOffScreenComplete(); return; }
        Tween.MoveLocalBy(mainSteeringWheelHookTransform, new Vector3(-0.2f, -0.1f, 0f), 0.15f).SetEase(Ease.Linear).OnComplete(hookNudged!);
    }

    public void MoveHookOffscreen()
    {
        if (mainSteeringWheelHookTransform == null) { MoveHookOffScreenComplete(); return; }
        Tween.MoveLocalBy(mainSteeringWheelHookTransform, new Vector3(0f, WheelDropHeight, 0f), 0.5f).SetEase(Ease.InQuad).OnComplete(hookGone!);
    }

    public void MoveHookOffScreenComplete()
    {
        mainSteeringWheelHookTransform?.SceneObject.SetActive(false);
        if (mainSteeringWheelBaseTransform?.SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
            box.IsTrigger = true;
        }
        parentGame?.cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, -1f, 0f, null, null, backAtStart);
    }

    public override void Enable()
    {
        base.Enable();
        parentGame?.EnableQuibos(false);
        shipMovementNodeTransform?.SceneObject.SetActive(true);
        var captain = taskQuiboModelController;
        if (captain != null && shipHolderTransform != null)
        {
            captain.Transform.SetParent(shipHolderTransform, false);
            captain.Transform.LocalPosition = CaptainLocalPosition;
            captain.Transform.LocalEulerAngles = CaptainLocalEuler;
            // The wheel moves into the captain's hand only when that bone is found; otherwise it
            // keeps its old parent and the voyage still starts.
            if (steeringWheelTransform != null && MPUtilities.FindDeepChild(captain.Transform, PropBone) is { } hand)
            {
                steeringWheelTransform.SetParent(hand, false);
                steeringWheelTransform.LocalPosition = Vector3.Zero;
                steeringWheelTransform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            }
            quiboAnimator = captain.GetAnimator();
        }
        // A sail left from an earlier Enable would write progress alongside the new one, so it is
        // cancelled before the follower goes back to 0. Linear easing over 30 seconds puts the
        // ship at 0.25 after 7.5.
        sailing.Cancel();
        SetSailProgress(0f);
        sailing = Tween.Value(this, 0f, 1f, sailDuration, sail!).SetEase(Ease.Linear).OnComplete(reachedIsland!);
        GameRuntime.Current.Audio.PlayOneShot(Music);
    }

    public override void Disable()
    {
        base.Disable();
        sailing.Cancel();
        AttractorObject?.SetActive(false);
        shipMovementNodeTransform?.SceneObject.SetActive(false);
        StopMusic();
    }

    /// <summary>
    /// Without a spline or follower nothing moves, but the tween still runs its time, so the
    /// arrival comes all the same.
    /// </summary>
    void SetSailProgress(float progress)
    {
        if (shipMovementSpline?.FirstFollower is { } follower) follower.Progress = progress;
    }

    /// <summary>
    /// The exit comes last because ShipScreen.PlayExitCutscene switches this payoff's object off;
    /// music and steering are cleared before that.
    /// </summary>
    public void ShipReachedIsland()
    {
        StopMusic();
        SetTurning(false, false);
        parentGame?.PayoffCompleted();
        parentGame?.PlayExitCutscene();
    }

    void StopMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(Music, 0.2f);
    }

    protected override void Update()
    {
        base.Update();
        if (skyboxTransform != null && shipMovementNodeTransform != null)
            skyboxTransform.Position = shipMovementNodeTransform.Position + SkyOffset;
        ReadUserInput();
    }

    public bool TouchingCannon(Vector2 touchPos)
    {
        var camera = taskCamera;
        return (cannonLeft != null && MPInput.TouchingObject(touchPos, camera, cannonLeft.SceneObject, true))
            || (cannonRight != null && MPInput.TouchingObject(touchPos, camera, cannonRight.SceneObject, true));
    }

    void ReadUserInput()
    {
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            touchStartOnCannon = TouchingCannon(touchStartPos);
        }
        var ended = MPInput.GetTouchEnded();
        if (ended != Vector2.Zero)
        {
            // A shot needs a touch that began on a cannon, ended less than Screen.Dpi away (under
            // 160 pixels at 160 dpi) and ended on a cannon that is ready.
            if (touchStartOnCannon && Vector2.Distance(ended, touchStartPos) < Screen.Dpi)
            {
                if (cannonLeft != null && cannonLeft.ReadyToFire() && MPInput.TouchingObject(ended, taskCamera, cannonLeft.SceneObject, true)) cannonLeft.Fire();
                else if (cannonRight != null && cannonRight.ReadyToFire() && MPInput.TouchingObject(ended, taskCamera, cannonRight.SceneObject, true)) cannonRight.Fire();
            }
            SetTurning(false, false);
            return;
        }
        // A touch that began on a cannon does not steer, even after sliding off it.
        if (!MPInput.GetTouched() || touchStartOnCannon || MPUtilities.IsPointerOverUIObject() || ship == null) return;
        // The exact middle counts as right: on a 1920-wide screen 959 steers left and 960 right.
        // This repeats each frame the finger is held.
        if (MPInput.GetTouchLocation().X < Screen.Width * 0.5f)
        {
            ship.SteerLeft();
            SetTurning(left: true, right: false);
        }
        else
        {
            ship.SteerRight();
            SetTurning(left: false, right: true);
        }
    }

    void SetTurning(bool left, bool right)
    {
        if (quiboAnimator == null) return;
        if (MPUtilities.HasParameter("turn_left", quiboAnimator)) quiboAnimator.SetBool("turn_left", left);
        if (MPUtilities.HasParameter("turn_right", quiboAnimator)) quiboAnimator.SetBool("turn_right", right);
    }
}
