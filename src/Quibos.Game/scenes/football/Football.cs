using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// One ball of the shoot-out: rolls to the spot, flies along the shot path (spinning, physics off), then drops into
/// physics with the momentum of its last frame of flight, and shrinks away back into the pool after a while.
/// </summary>
public sealed class Football : Component
{
    public const float ResetDurationScored = 5.0f;
    public const float ResetDurationMissed = 1.5f;
    public const float RollDuration = 1.33f;
    public const float RollDegrees = 540f;
    public const float ShrinkDuration = 0.25f;
    public const float ExitImpulse = 8f;
    public const float ExitTorque = 500f;

    public Rigidbody? rb;
    public FootballPayoff? activityPayoff;
    public Spline? movementSpline;
    public FootballState currentState;
    /// <summary>Degrees per second.</summary>
    public float rotateSpeedX;
    public float rotateSpeedZ;
    public Vector3 previousPosition;
    public Vector3 previousRotation;
    public float resetTimer;

    Action? kickStarted, splineFinished, shrunk;
    TweenHandle rollMove, rollSpin;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        kickStarted = KickStarted;
        splineFinished = SplineMovementFinished;
        shrunk = () => SceneObject.SetActive(false);
    }

    public void Init(FootballPayoff payoff, Spline? spline, Vector3 pos)
    {
        activityPayoff = payoff;
        movementSpline = spline;
        Tween.Cancel(Transform);
        Transform.Position = pos;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        SetPhysics(false);
        currentState = FootballState.Ready;
    }

    public void PlayMoveToPenaltySpotAnimation(Vector3 target, Action callback)
    {
        var travel = target - Transform.Position;
        travel.Y = 0f;
        if (travel.LengthSquared() > 1e-8f) Transform.LookAt(Transform.Position + travel);
        rollMove = Tween.Move(Transform, target, RollDuration).SetEase(Ease.OutQuad).OnComplete(callback);
        rollSpin = Tween.RotateBy(Transform, Vector3.UnitX, RollDegrees, RollDuration).SetEase(Ease.OutQuad);
    }

    public void TakeShot(Vector3 target, float flightDuration, float delay, float rotationSpeedX, float rotationSpeedZ)
    {
        rotateSpeedX = rotationSpeedX;
        rotateSpeedZ = rotationSpeedZ;
        if (movementSpline == null) return;
        int last = movementSpline.AnchorCount - 1;
        var anchor = movementSpline.GetAnchorTransform(last);
        if (anchor != null) anchor.LocalPosition = target;
        Tween.FollowSpline(Transform, movementSpline, flightDuration).SetEase(Ease.Linear).SetDelay(delay)
            .OnStart(kickStarted!).OnComplete(splineFinished!);
    }

    public void KickStarted()
    {
        // A ball may be kicked while it still rolls to the spot; the roll would otherwise go on pulling it back there.
        Tween.Cancel(ref rollMove);
        Tween.Cancel(ref rollSpin);
        GameRuntime.Current.Audio.PlayOneShot("football_kick_ball");
        currentState = FootballState.FollowingSpline;
    }

    public void SplineMovementFinished()
    {
        currentState = FootballState.ShotTaken;
        SetPhysics(true);
        if (rb != null)
        {
            // The last move is measured in the parent's space, but the impulse is a world force: under a turned parent
            // (the shoot-out's frame is turned a quarter) an unconverted push would send the ball off sideways.
            var move = Transform.LocalPosition - previousPosition;
            if (Transform.Parent != null) move = Transform.Parent.TransformVector(move);
            if (TryNormalise(move, out var direction)) rb.AddForce(direction * ExitImpulse, ForceMode.Impulse);
            if (TryNormalise(Transform.LocalEulerAngles - previousRotation, out var spin)) rb.AddRelativeTorque(spin * ExitTorque, ForceMode.Impulse);
        }
        activityPayoff?.ShotComplete();
        resetTimer = ResetDurationScored;
    }

    public void SetResetDurationToMissed() => resetTimer = ResetDurationMissed;

    public void Reset()
    {
        Tween.Scale(Transform, Vector3.Zero, ShrinkDuration).SetEase(Ease.StrongIn).OnComplete(shrunk!);
    }

    protected override void Update()
    {
        if (currentState == FootballState.FollowingSpline)
        {
            previousPosition = Transform.LocalPosition;
            previousRotation = Transform.LocalEulerAngles;
            float dt = Time.DeltaTime;
            Transform.Rotate(new Vector3(rotateSpeedX * dt, 0f, rotateSpeedZ * dt), Space.Self);
        }
        else if (currentState == FootballState.ShotTaken && resetTimer > 0f)
        {
            // Once, on the frame the time runs out, so the shrink is not restarted while it plays.
            resetTimer -= Time.DeltaTime;
            if (resetTimer <= 0f) Reset();
        }
    }

    void SetPhysics(bool on)
    {
        if (rb == null) return;
        rb.IsKinematic = !on;
        rb.DetectCollisions = on;
    }

    static bool TryNormalise(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        unit = length > 1e-6f && float.IsFinite(length) ? v / length : Vector3.Zero;
        return length > 1e-6f && float.IsFinite(length);
    }
}
