/*
 * Plays the launch as a chain in which the end of one tween starts the next step. AllTasksComplete
 * calls OpenDoor, and PayoffStarted calls CloseDoor; when the door has shut, the pilot rises, and
 * when the pilot is up, the rocket takes off. The links are the delegate fields that Awake fills,
 * so Awake must have run before a door moves. The characters react in routines of their own,
 * beside the chain and without holding it up.
 */
using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Routines;
using Quibos.Engine.Randomness;
using Quibos.Engine.Tweens;
using Quibos.Game.Content.Animation;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Rocket;

public sealed partial class RocketScreen
{
    public static readonly Vector3 DoorOpenEuler = new(35f, 0f, 0f), DoorClosedEuler = new(-90f, 0f, 0f);
    public static readonly Vector3 PilotSeat = new(0f, 2f, 0f), RocketRisen = new(0f, 5f, 0f);
    public const float DoorOpenSeconds = 3.0f, DoorCloseSeconds = 2.75f, DoorDelay = 0.5f;
    public const float PilotRiseSeconds = 0.5f, LiftOffDelay = 1.0f, RiseSeconds = 5.0f, ArmSeconds = 2.0f, ShakeSeconds = 5f;
    const float LookAtRocketDelay = 1.2f, MaxCharacterDelay = 1f;

    Action? doorOpenComplete, doorClosed, pilotRisen;

    /// <summary>The door swings up and open; once it is, the site can be scrolled and carried about again.</summary>
    public void OpenDoor()
    {
        // The callback comes 3.5 s after the call, 0.5 of delay plus 3.0 of swing, while the sound
        // below starts at once.
        if (animatedRocketDoor != null)
            Tween.RotateLocal(animatedRocketDoor.Transform, DoorOpenEuler, DoorOpenSeconds).SetDelay(DoorDelay).SetEase(Ease.StrongInOut).OnComplete(doorOpenComplete!);
        GameRuntime.Current.Audio.Play("rocket_door_open", 1f, 0.75f);
    }

    public void DoorAnimatedOpenComplete()
    {
        // Lifts the lock that AllTasksComplete put on scrolling and picking.
        cameraCanvasScroller?.SetUserInputEnabled(true);
        if (picker != null) picker.Enabled = true;
    }

    /// <summary>The payoff has begun: the door shuts on the pilot and everyone turns to watch.</summary>
    public void CloseDoor()
    {
        // Shut after 0.5 + 2.75 = 3.25 s; doorClosed then runs MoveUpRocketQuibo.
        if (animatedRocketDoor != null)
            Tween.RotateLocal(animatedRocketDoor.Transform, DoorClosedEuler, DoorCloseSeconds).SetDelay(DoorDelay).SetEase(Ease.StrongInOut).OnComplete(doorClosed!);
        GameRuntime.Current.Audio.Play("rocket_door_close", 1f, 0.5f);
        for (int i = 0; i < quibos.Length; i++) StartRoutine(SetQuiboFaceBackwardsWithDelay(quibos[i]));
    }

    /// <summary>
    /// Each character has its own routine and random wait of up to a second, so the group doesn't
    /// turn in step. The prop and its looping animation are stopped before the turn.
    /// </summary>
    public IEnumerator SetQuiboFaceBackwardsWithDelay(Quibo quibo)
    {
        yield return new WaitSeconds(RandomSource.Range(0f, MaxCharacterDelay));
        quibo.StopPropInteraction(false);
        quibo.StopPropLoopAnimation(QuiboAnimatorController.LoopingProp);
        quibo.SetFaceBackwards(true);
    }

    /// <summary>The pilot rises to the porthole; then the engine lights.</summary>
    public void MoveUpRocketQuibo()
    {
        var pilot = payoff?.taskQuiboModelController;
        // With no pilot there is no tween to wait for, so take-off is called directly and the
        // chain still goes on.
        if (pilot != null) Tween.MoveLocal(pilot.Transform, PilotSeat, PilotRiseSeconds).SetEase(Ease.OutQuad).OnComplete(pilotRisen!);
        else PlayRocketTakeOff();
        GameRuntime.Current.Audio.Play("rocket_lift_off");
    }

    /// <summary>
    /// Counted from this call, engine and shake start at 0 s, the arm swings from 1 to 3 s, the
    /// rocket rises from 1 to 6 s, and the shaking is set for 5 s. The waves begin between 1.2 and
    /// 2.2 s, when the rocket is already moving.
    /// </summary>
    public void PlayRocketTakeOff()
    {
        rocketEnginePS?.Play();
        cameraShake?.ShakeCamera(ShakeSeconds);
        if (animatedRocketSupport != null)
            Tween.RotateBy(animatedRocketSupport.Transform, Vector3.UnitZ, 90f, ArmSeconds, Engine.Objects.Space.World).SetDelay(LiftOffDelay).SetEase(Ease.StrongInOut);
        if (launchRocket != null) Tween.MoveLocal(launchRocket.Transform, RocketRisen, RiseSeconds).SetDelay(LiftOffDelay).SetEase(Ease.InQuad);
        Invoke(nameof(SetQuibosLookAtRocket), LookAtRocketDelay);
    }

    public void SetQuibosLookAtRocket()
    {
        for (int i = 0; i < quibos.Length; i++) StartRoutine(SetQuiboWaveAtRocketWithDelay(quibos[i]));
    }

    public IEnumerator SetQuiboWaveAtRocketWithDelay(Quibo quibo)
    {
        yield return new WaitSeconds(RandomSource.Range(0f, MaxCharacterDelay));
        quibo.Anim?.SetTrigger(QuiboAnimatorController.RocketWave);
    }
}
