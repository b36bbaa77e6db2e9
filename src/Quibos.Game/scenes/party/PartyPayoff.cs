using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The dance party. A crate drops when the hall is ready; the character brought to it opens it, a hook lifts a mirror
/// ball out and the ball drops into place over the dance floor. Then everyone dances, the character who joined no
/// task plays the DJ desk, the party music starts and the confetti is at its fullest. Tapping a dancer changes its
/// dance; tapping the ball spins it fast, and it slows again. The green tick is offered five seconds in.
/// </summary>
public sealed class PartyPayoff : Payoff
{
    public const float RaycastDistance = 1000f;
    public const float DiscoBallRotateSpeedMin = 25f;
    public const float DiscoBallRotateSpeedMax = 300f;
    public const float DiscoBallDeceleration = 50f;
    public const string DanceMusic = "music_party_all_dancing";
    public const string LiftSound = "party_mirror_ball_lift", DropSound = "party_mirror_ball_drop", SpinSound = "party_mirror_ball_spin";
    const string OpenCrateTrigger = "OpenCrate";
    static readonly Vector3 BallLift = new(0f, 3.5f, 0f);
    static readonly Vector3 BallAbove = new(0f, 3.5f, -1.5f);
    static readonly Vector3 BallHanging = new(0f, 2.2f, -1.5f);

    public PartyScreen? partyScreen;
    /// <summary>The dancers of the dance view.</summary>
    public Quibo[] quibos = [];
    /// <summary>One dance spot per dancer.</summary>
    public Transform[] anchorPositions = [];
    public CrateDrop? crateDrop;
    public SceneObject? discoBall;
    public SceneObject? discoBallHook;
    public MusicTask? musicTask;
    public AnimatorController? quiboDanceAnimController;
    public float completeTimer;
    public float completeDuration = 5f;
    public bool rotateDiscoBall;
    public float discoBallRotateSpeed = DiscoBallRotateSpeedMin;

    Action? hookDown, liftUp, openCrate;

    static int TouchPlaneLayer => Engine.Physics.PhysicsLayers.NameToLayer("TouchPlane");

    protected override void Awake()
    {
        base.Awake();
        hookDown = PlayMoveUpDiscoBallAndHook;
        openCrate = OpenCrate;
        liftUp = PlayMoveDownDiscoBallAndHook;
    }

    /// <summary>The hall is ready: the crate drops.</summary>
    public override void Setup()
    {
        base.Setup();
        crateDrop?.PlayDropAnimation();
    }

    /// <summary>The character who came opens the crate.</summary>
    public override void SetupAndShowQuibo(QuiboType quiboType)
    {
        base.SetupAndShowQuibo(quiboType);
        var animator = taskQuiboModelController?.GetAnimator();
        if (MPUtilities.HasParameter(OpenCrateTrigger, animator)) animator!.SetTrigger(OpenCrateTrigger);
        // A tween rather than a timed call by name: the payoff stays a disabled component until its camera takes over.
        Tween.DelayedCall(this, 0.75f, openCrate!);
    }

    /// <summary>The dance view: everyone on their spots, the missing character at the desk, the party music on.</summary>
    public override void Enable()
    {
        base.Enable();
        completeTimer = 0f;
        taskQuiboModelController?.SceneObject.SetActive(false);
        if (musicTask?.taskQuiboModelController is { } dj && parentGame != null)
        {
            dj.SetOutfit(parentGame.GetMissingQuiboType());
            dj.SceneObject.SetActive(true);
        }
        for (int i = 0; i < quibos.Length && i < anchorPositions.Length; i++)
        {
            var dancer = quibos[i];
            dancer.SceneObject.SetActive(true);
            dancer.Transform.SetParent(anchorPositions[i], false);
            dancer.Transform.LocalPosition = Vector3.Zero;
            dancer.Transform.LocalEulerAngles = Vector3.Zero;
            dancer.quiboModelController?.SetRuntimeAnimController(quiboDanceAnimController);
        }
        musicTask?.SetMusicAudioVolume(0f);
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory(SoundCatalogue.Music);
        audio.Play(DanceMusic);
        partyScreen?.SetConfettiEmissionRate(3);
    }

    /// <summary>For binding to an animation event: the mix comes back at its hall level.</summary>
    public void RaiseMusicVolume() => musicTask?.SetMusicVolumeToQuiet();

    public void OpenCrate()
    {
        discoBall?.SetActive(true);
        crateDrop?.PlayOpenAnimation();
        PlayMoveDownHook();
        partyScreen?.StopMainSceneMusic();
    }

    public void PlayMoveDownHook()
    {
        if (discoBallHook == null || discoBall == null) return;
        discoBallHook.SetActive(true);
        Tween.MoveLocal(discoBallHook.Transform, discoBall.Transform.LocalPosition, 0.75f).SetDelay(0.25f).SetEase(Ease.InOutQuad).OnComplete(hookDown!);
    }

    public void PlayMoveUpDiscoBallAndHook()
    {
        if (discoBallHook == null || discoBall == null) return;
        var to = discoBall.Transform.LocalPosition + BallLift;
        Tween.MoveLocal(discoBall.Transform, to, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutQuad);
        Tween.MoveLocal(discoBallHook.Transform, to, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutQuad).OnComplete(liftUp!);
        parentGame?.cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, 1f);
        GameRuntime.Current.Audio.Play(LiftSound);
    }

    public void PlayMoveDownDiscoBallAndHook()
    {
        if (discoBallHook == null || discoBall == null) return;
        discoBall.Transform.LocalPosition = BallAbove;
        discoBallHook.Transform.LocalPosition = BallAbove;
        Tween.MoveLocal(discoBall.Transform, BallHanging, 0.33f).SetDelay(0.2f).SetEase(Ease.OutBack);
        Tween.MoveLocal(discoBallHook.Transform, BallHanging, 0.33f).SetDelay(0.2f).SetEase(Ease.OutBack);
        rotateDiscoBall = true;
        GameRuntime.Current.Audio.Play(DropSound);
    }

    protected override void Update()
    {
        base.Update();
        var camera = taskCamera;
        if (MPInput.GetTouchBegan() && camera != null)
        {
            var ray = camera.ScreenPointToRay(MPInput.GetTouchLocation());
            for (int i = 0; i < quibos.Length; i++)
            {
                var body = quibos[i].worldCollider;
                if (body == null || !body.Raycast(ray, out _, RaycastDistance)) continue;
                quibos[i].PlayRandomDance();
                HideHandHelper(false);
            }
        }
        float dt = Time.DeltaTime;
        if (rotateDiscoBall && discoBall != null)
        {
            var ended = MPInput.GetTouchEnded();
            // The hall's invisible walls and touch plane stand between the dance camera and the ball; like every tap toy the
            // ball sees through the "TouchPlane" layer they are on.
            if (ended != Vector2.Zero && MPInput.TouchingObject(ended, camera, discoBall, false, RaycastDistance, TouchPlaneLayer))
            {
                discoBallRotateSpeed = DiscoBallRotateSpeedMax;
                var audio = GameRuntime.Current.Audio;
                if (!audio.IsPlaying(SpinSound)) audio.Play(SpinSound);
            }
            var e = discoBall.Transform.LocalEulerAngles;
            discoBall.Transform.LocalEulerAngles = new Vector3(e.X, e.Y + discoBallRotateSpeed * dt, e.Z);
            if (discoBallHook != null) discoBallHook.Transform.LocalEulerAngles = discoBall.Transform.LocalEulerAngles;
            discoBallRotateSpeed = Math.Clamp(discoBallRotateSpeed - DiscoBallDeceleration * dt, DiscoBallRotateSpeedMin, DiscoBallRotateSpeedMax);
        }
        if (!showCompleteButton)
        {
            completeTimer += dt;
            if (completeTimer >= completeDuration) ShowCompleteButton(true);
        }
    }
}
