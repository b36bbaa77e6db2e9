using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Performance;

public delegate void PieThrowDelegate(ThrowablePie pie);

public enum PieState { Ready = 0, InAir = 1, Hit = 2 }

/// <summary>
/// A cream pie thrown at the wheel. It flies along the throw arc to just in front of the tapped point, then carries on
/// under physics until its trigger meets the board, the character's head, or anything else.
/// </summary>
public sealed class ThrowablePie : Component
{
    public const string BoardTag = "SpinBoard";
    public const string HeadTag = "SpinBoardHead";
    public const string SplatSound = "pie_splat";
    public const float SplatSoundRatio = 0.8f;
    public const float MovementForce = 2.5f;
    public static readonly Vector3 FaceHitLocalPosition = new(0f, 0.2f, -0.8f);

    public event PieThrowDelegate? PieHitBoardEvent;
    public event PieThrowDelegate? PieHitFaceEvent;
    public event PieThrowDelegate? PieMissedEvent;

    public PieState currentState;
    public PerformancePayoff? activityPayoff;
    public Spline? movementSpline;
    public Transform? wheelTransform;
    public Rigidbody? rb;
    public Collider? pieCollider;
    public MeshRenderer? pieRenderer;
    public Vector3 previousPosition;
    public bool playedSplatSFX;
    Action? splineFinished;
    Action<float>? splineProgress;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        pieCollider = GetComponent<Collider>();
        pieRenderer = GetComponentInChildren<MeshRenderer>();
        splineFinished = SplineMovementFinished;
        splineProgress = SplineMovementProgress;
    }

    public void Init(PerformancePayoff payoff, Spline? spline, Transform? wheel, Vector3 pos)
    {
        activityPayoff = payoff;
        movementSpline = spline;
        wheelTransform = wheel;
        Transform.Position = pos;
        Transform.LocalEulerAngles = Vector3.Zero;
        DisablePhysics();
        currentState = PieState.Ready;
    }

    public void ThrowPie(Vector3 targetPos, float duration)
    {
        if (movementSpline != null)
        {
            movementSpline.SetAnchorPosition(movementSpline.AnchorCount - 1, targetPos);
            Tween.FollowSpline(Transform, movementSpline, duration).SetEase(Ease.Linear).OnComplete(splineFinished!);
        }
        Tween.RotateLocal(Transform, new Vector3(90f, 0f, 0f), duration).SetEase(Ease.Linear);
        Tween.Value(this, 0f, 1f, duration, splineProgress!).SetEase(Ease.Linear);
        playedSplatSFX = false;
        currentState = PieState.InAir;
        if (movementSpline == null) SplineMovementFinished();
    }

    public void SplineMovementProgress(float ratio)
    {
        if (playedSplatSFX || ratio < SplatSoundRatio) return;
        playedSplatSFX = true;
        GameRuntime.Current.Audio.Play(SplatSound);
    }

    protected override void Update()
    {
        if (currentState == PieState.InAir) previousPosition = Transform.LocalPosition;
    }

    /// <summary>The arc ends just short of the target: the pie keeps going the way it was flying.</summary>
    public void SplineMovementFinished()
    {
        EnablePhysics();
        var d = Transform.LocalPosition - previousPosition;
        if (d.LengthSquared() > 1e-12f) ApplyMovementForce(Vector3.Normalize(d) * MovementForce);
    }

    public void EnablePhysics() => SetPhysics(true);

    public void DisablePhysics() => SetPhysics(false);

    void SetPhysics(bool on)
    {
        if (rb == null) return;
        rb.IsKinematic = !on;
        rb.DetectCollisions = on;
    }

    public void ApplyMovementForce(Vector3 force) => rb?.AddForce(force, ForceMode.Impulse);

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentState != PieState.InAir) return;
        var o = other.SceneObject;
        if (o.Tag == BoardTag) Hit(false);
        else if (o.Tag == HeadTag) Hit(true);
        else
        {
            Log.Message("ERROR HIT: " + o.Name);
            PieMissedEvent?.Invoke(this);
            DestroyPie();
        }
    }

    void Hit(bool face)
    {
        Transform.SetParent(wheelTransform, true);
        if (face) Transform.LocalPosition = FaceHitLocalPosition;
        DisablePhysics();
        if (pieCollider != null) pieCollider.Enabled = false;
        if (face) PieHitFaceEvent?.Invoke(this);
        else PieHitBoardEvent?.Invoke(this);
        currentState = PieState.Hit;
        DestroyPie();
    }

    public void DestroyPie()
    {
        Tween.Cancel(Transform);
        Tween.Cancel(this);
        SceneObject.Destroy(SceneObject);
    }

    public void Reset()
    {
        Tween.Cancel(Transform);
        Tween.Cancel(this);
        DisablePhysics();
        currentState = PieState.Ready;
    }
}
