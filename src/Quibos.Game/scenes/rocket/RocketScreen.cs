using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// The rocket scene's game screen: its music, and once both tasks are done the launch — the door opens, a character
/// goes in, the door shuts, the pilot rises to the porthole and the rocket lifts off while the others wave.
/// </summary>
/// <remarks>The payoff's own object stays inactive from the start until its camera takes over; its attractor, tap and
/// drop areas therefore live outside it, at the rocket's door.</remarks>
public sealed partial class RocketScreen : GameScreen
{
    public const string IntroMusic = "music_epic_sting", SceneMusic = "music_menu_03";
    public const string SpaceMusic = "music_space", SpaceAmbience = "rocket_space_ambience", ExitSting = "music_superhero_sting";
    public const float ExitCutsceneDuration = 4.0f;

    /// <summary>The rocket on the pad, which lifts off at the start of the payoff.</summary>
    public SceneObject? launchRocket;
    /// <summary>Opened when every task is done, closed when the payoff starts.</summary>
    public SceneObject? animatedRocketDoor;
    /// <summary>The tower's arm, which swings away at lift-off.</summary>
    public SceneObject? animatedRocketSupport;
    public ParticleSystem? rocketEnginePS;
    public CameraShake? cameraShake;
    public SceneObject? rocketExitCutsceneRoot;
    /// <summary>Seconds in the pre-payoff before the camera glides back to the middle; 0 leaves it.</summary>
    public float moveCameraToMiddleTimer;

    Action? moveToCentreComplete;

    protected override void Awake()
    {
        base.Awake();
        moveToCentreComplete = MoveCameraToCentreComplete;
        doorOpenComplete = DoorAnimatedOpenComplete;
        doorClosed = MoveUpRocketQuibo;
        pilotRisen = PlayRocketTakeOff;
    }

    protected override void Start()
    {
        base.Start();
        payoff?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (gameState != GameState.PrePayoff || moveCameraToMiddleTimer <= 0f) return;
        moveCameraToMiddleTimer -= Time.DeltaTime;
        if (moveCameraToMiddleTimer <= 0f) cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, 1f, 0f, null, null, moveToCentreComplete);
    }

    public void MoveCameraToCentreComplete() => cameraCanvasScroller?.SetUserInputEnabled(true);

    /// <summary>Both tasks are done: back to the middle of the site, where the door opens; nothing can be scrolled or
    /// carried until it is open.</summary>
    public override void AllTasksComplete()
    {
        base.AllTasksComplete();
        cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, 1f, 0f);
        cameraCanvasScroller?.SetUserInputEnabled(false);
        if (picker != null) picker.Enabled = false;
        OpenDoor();
    }

    public override void StartCameraTransition(Engine.Cameras.Camera? newCamera)
    {
        if (gameState == GameState.Payoff && payoff != null)
        {
            payoff.SceneObject.SetActive(true);
            StopMainSceneMusic();
        }
        base.StartCameraTransition(newCamera);
    }

    public override void PayoffStarted()
    {
        base.PayoffStarted();
        var pilot = payoff?.taskQuiboModelController;
        pilot?.GetComponent<BoneLookAt>()?.SetLookAtTarget(mainCamera?.Transform, 0f);
        // The door's star has done its job; the launch plays without it.
        payoff?.AttractorObject?.SetActive(false);
        CloseDoor();
    }

    public override void PlayExitCutscene()
    {
        base.PlayExitCutscene();
        rocketExitCutsceneRoot?.SetActive(true);
        payoff?.SceneObject.SetActive(false);
        exitTimer = ExitCutsceneDuration;
        var audio = GameRuntime.Current.Audio;
        audio.Stop(SpaceMusic, 0.5f);
        audio.Stop(SpaceAmbience, 0.5f);
        var sting = audio.Play(ExitSting);
        if (sting != null) sting.SpatialBlend = 0f;
    }

    public override void BackButtonPressed()
    {
        var audio = GameRuntime.Current.Audio;
        if (activeTask != null && activeTask == payoff && payoff.Enabled && payoff is RocketFlyingPayoff flight)
        {
            // The rocket has flown: there is no stage to come back to, so back in space goes home.
            audio.Stop(SpaceMusic, 0.5f);
            audio.Stop(SpaceAmbience, 0.5f);
            flight.BackButtonPressed();
            audio.PlayOneShot(BackSound);
            return;
        }
        base.BackButtonPressed();
    }
}
