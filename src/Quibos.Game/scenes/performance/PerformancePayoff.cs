using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Splines;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Performance;

public enum TaskState { Ready = 0, Throwing = 1 }

/// <summary>
/// The pie fight: the character brought to the wheel is strapped onto it, the wheel spins, and every tap on the wheel
/// throws a cream pie at that spot. Board hits leave splats that turn with the wheel, never more than fifteen at once;
/// a hit on the head creams the character's face.
/// </summary>
public sealed class PerformancePayoff : Payoff
{
    public const int MaxActiveSplatCount = 15;
    public const int ShotsRequiredForComplete = 3;
    public const string PayoffMusic = "music_manic";
    public const string ThrowSound = "pie_throw";
    public const string BoardLayer = "SpinBoard";
    public const float ThrowDuration = 0.4f;
    /// <summary>Pies aim this far in front of the tapped point and finish the way under physics.</summary>
    public static readonly Vector3 TargetOffset = new(0f, 0f, -0.5f);

    public SceneObject? wheelHandles;
    public DecorateWheel? decorationWheel;
    public Spline? throwSpline;
    public Template? pieTemplate;
    public CreamSplat[] creamSplatPool = [];
    public CreamSplat? faceCreamSplat;
    public ParticleSystem? splatPS;
    public TaskState currentState;
    public int shotsTakenCount;
    PieThrowDelegate? hitBoard, hitFace, missed;
    int boardMask;

    protected override void Awake()
    {
        base.Awake();
        hitBoard = PieHitBoard;
        hitFace = PieHitFace;
        missed = PieMissedBoard;
        boardMask = PhysicsLayers.GetMask(BoardLayer);
    }

    public override void Setup()
    {
        base.Setup();
        var attractor = AttractorObject;
        attractor?.SetActive(true);
        if (attractAnimator != null) attractAnimator.Enabled = true;
        if (decorationWheel != null) decorationWheel.Enabled = true;
        wheelHandles?.SetActive(true);
        ShowCompleteButton(true);
        (parentGame as PerformanceScreen)?.PlayStageWheelPopupAnimation(false);
    }

    /// <summary>The strapped character is dressed; the face splat is fitted to its head, as the bow will fit it.</summary>
    public override void SetupAndShowQuibo(QuiboType quiboType)
    {
        base.SetupAndShowQuibo(quiboType);
        var head = taskQuiboModelController != null ? MPUtilities.FindDeepChild(taskQuiboModelController.Transform, PerformanceScreen.HeadBone) : null;
        if (head == null || faceCreamSplat == null) return;
        var splat = faceCreamSplat.Transform;
        splat.SetParent(head, false);
        splat.LocalPosition = PerformanceScreen.FaceSplatPosition;
        splat.LocalEulerAngles = PerformanceScreen.FaceSplatEuler;
    }

    public override void Enable()
    {
        base.Enable();
        decorationWheel?.SetupForPieThrowing();
        var music = GameRuntime.Current.Audio.Play(PayoffMusic);
        if (music != null) music.SpatialBlend = 0f;
    }

    public override void Disable()
    {
        base.Disable();
        AttractorObject?.SetActive(false);
        GameRuntime.Current.Audio.Stop(PayoffMusic, 0.1f);
    }

    protected override void Update()
    {
        base.Update();
        if (currentState != TaskState.Ready || taskCamera == null) return;
        var ended = MPInput.GetTouchEnded();
        if (ended == Vector2.Zero) return;
        if (Physics.Raycast(taskCamera.ScreenPointToRay(ended), out var hit, float.PositiveInfinity, boardMask))
            ThrowPie(hit.Point + TargetOffset);
    }

    public void ThrowPie(Vector3 targetPos)
    {
        var origin = throwSpline != null && throwSpline.AnchorCount > 1 ? throwSpline.GetAnchorPosition(1) : Transform.Position;
        var pie = SpawnNewPie(origin);
        if (pie == null) return;
        pie.ThrowPie(targetPos, ThrowDuration);
        currentState = TaskState.Throwing;
        GameRuntime.Current.Audio.Play(ThrowSound);
        HideHandHelper(false);
    }

    public ThrowablePie? SpawnNewPie(Vector3 pos)
    {
        var pie = pieTemplate?.Instantiate(Transform).GetComponent<ThrowablePie>();
        if (pie == null) return null;
        pie.Init(this, throwSpline, decorationWheel?.Transform, pos);
        pie.PieHitBoardEvent += hitBoard;
        pie.PieHitFaceEvent += hitFace;
        pie.PieMissedEvent += missed;
        return pie;
    }

    public void PieHitBoard(ThrowablePie pie)
    {
        var p = pie.Transform.Position;
        SpawnPieSplat(pie.Transform.Parent, p);
        Burst(p);
        PieHitComplete();
    }

    public void PieHitFace(ThrowablePie pie)
    {
        faceCreamSplat?.ShowSplat(null, Vector3.Zero);
        Burst(pie.Transform.Position);
        PieHitComplete();
    }

    /// <summary>A miss does not count: the next pie may be thrown.</summary>
    public void PieMissedBoard(ThrowablePie pie) => currentState = TaskState.Ready;

    public void PieHitComplete()
    {
        currentState = TaskState.Ready;
        shotsTakenCount++;
        if (shotsTakenCount > MaxActiveSplatCount) CheckScaleOutSplat();
        if (shotsTakenCount > ShotsRequiredForComplete - 1) ShowCompleteButton(true);
    }

    void Burst(Vector3 at)
    {
        if (splatPS == null) return;
        splatPS.Transform.Position = at;
        splatPS.Play();
    }

    public void SpawnPieSplat(Transform? parent, Vector3 position) => GetCreamSplatFromPool()?.ShowSplat(parent, position);

    public CreamSplat? GetCreamSplatFromPool()
    {
        for (int i = 0; i < creamSplatPool.Length; i++)
        {
            var splat = creamSplatPool[i];
            if (splat.IsReady() && splat != faceCreamSplat) return splat;
        }
        return null;
    }

    /// <summary>More than fifteen splats on the board: the oldest shrinks away.</summary>
    public void CheckScaleOutSplat()
    {
        int onBoard = 0;
        CreamSplat? oldest = null;
        for (int i = 0; i < creamSplatPool.Length; i++)
        {
            var splat = creamSplatPool[i];
            if (!splat.IsOnBoard()) continue;
            onBoard++;
            if (oldest == null || splat.GetSpawnTime() < oldest.GetSpawnTime()) oldest = splat;
        }
        if (onBoard > MaxActiveSplatCount) oldest?.ScaleOutSplat();
    }
}
