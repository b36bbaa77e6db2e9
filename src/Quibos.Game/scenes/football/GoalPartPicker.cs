using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// Drags goal parts over the ground and up onto an upright plane behind the goal, turning them into crossbar or post
/// poses on the way, and drops them into the nearest visible outline or back onto the ground.
/// </summary>
public sealed class GoalPartPicker : Component
{
    /// <summary>A part snaps into an outline closer than 0.425.</summary>
    public const float SnapDistanceSq = 0.180625f;
    public const float GroundLift = 0.2f;
    public const float FollowRate = 10f;
    public const float TurnDuration = 1f;

    static readonly Quaternion BarRight = EulerAngles.ToQuaternion(0f, 0f, 90f);
    static readonly Quaternion BarLeft = EulerAngles.ToQuaternion(0f, 180f, 90f);
    static readonly Quaternion PostRight = EulerAngles.ToQuaternion(90f, 0f, 90f);
    static readonly Quaternion PostLeft = EulerAngles.ToQuaternion(90f, 0f, -90f);

    public FixGoalTask? fixGoalTask;
    public Collider? groundPlane;
    public Collider? backPlane;
    public Camera? raycastCamera;
    public BoneLookAt? quiboBoneLookAt;
    public GoalPart? activeGoalPart;
    public Collider? previousTouchingCollider;
    public Vector2 previousTouchPos;

    protected override void OnEnable()
    {
        groundPlane?.SceneObject.SetActive(true);
        backPlane?.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        groundPlane?.SceneObject.SetActive(false);
        backPlane?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        bool began = MPInput.GetTouchBegan();
        bool touched = MPInput.GetTouched();
        var touch = MPInput.GetTouchLocation();
        var ended = MPInput.GetTouchEnded();

        // 1. The plane under the finger.
        Collider? plane = null;
        var point = Vector3.Zero;
        Ray ray = default;
        if ((began || touched) && raycastCamera != null)
        {
            ray = raycastCamera.ScreenPointToRay(touch);
            if (groundPlane != null && groundPlane.Raycast(ray, out var hit)) { plane = groundPlane; point = hit.Point; }
            else if (backPlane != null && backPlane.Raycast(ray, out hit)) { plane = backPlane; point = hit.Point; }
        }

        if (began && activeGoalPart == null)
        {
            // 2. Grab a part that is not in the goal yet.
            if (raycastCamera != null && Physics.Raycast(ray, out var hit) && hit.SceneObject!.GetComponent<GoalPart>() is { isPlaced: false } part)
            {
                activeGoalPart = part;
                // A part on its way back to the ground follows the finger instead.
                part.movementTween.Cancel();
                part.PlayPickupAudio();
                quiboBoneLookAt?.SetLookAtTarget(part.Transform);
            }
        }
        else if (touched && activeGoalPart != null) Drag(activeGoalPart, plane, point, touch);

        // 4. Release.
        if (ended != Vector2.Zero)
        {
            if (activeGoalPart != null) Release(activeGoalPart);
            activeGoalPart = null;
            quiboBoneLookAt?.SetLookAtTarget(null);
            previousTouchingCollider = null;
        }
        previousTouchPos = touch;
    }

    void Drag(GoalPart part, Collider? plane, Vector3 point, Vector2 touch)
    {
        var target = plane == groundPlane && plane != null ? point + new Vector3(0f, GroundLift, 0f) : point;
        part.Transform.Position = Vector3.Lerp(part.Transform.Position, target, Time.DeltaTime * FollowRate);

        if (plane != null && plane == backPlane)
        {
            float w = Screen.Width, h = Screen.Height;
            bool top = touch.Y >= 0.75f * h, wasTop = previousTouchPos.Y >= 0.75f * h;
            bool left = touch.X <= 0.5f * w, wasLeft = previousTouchPos.X <= 0.5f * w;
            bool crossed = left != wasLeft;
            if (top)
            {
                if (!wasTop || crossed) part.PlayRotateToTarget(left ? BarLeft : BarRight, TurnDuration);
            }
            else if (previousTouchingCollider != backPlane || crossed || wasTop)
                part.PlayRotateToTarget(left ? PostLeft : PostRight, TurnDuration);
        }
        else if (plane != null && plane == groundPlane && previousTouchingCollider != groundPlane)
            part.PlayRotateToTarget(part.GetFloorRotation(), TurnDuration);

        if (quiboBoneLookAt != null)
            quiboBoneLookAt.SetLookAtTarget(part.Transform.Position.Z <= quiboBoneLookAt.Transform.Position.Z ? part.Transform : null);
        previousTouchingCollider = plane;
    }

    void Release(GoalPart part)
    {
        var stencil = NearestStencil(part.Transform.Position, out float distanceSq);
        if (stencil != null && stencil.IsVisible() && distanceSq < SnapDistanceSq && fixGoalTask != null)
        {
            part.SnapToTarget(stencil.partSnapPos + fixGoalTask.Transform.LocalPosition, stencil.partSnapRot, stencil.stencilType, instant: false);
            fixGoalTask.GoalPartPlacedCorrectly(part, stencil);
        }
        else part.ResetToFloor(instant: false);
    }

    /// <summary>The outline nearest to <paramref name="position"/>; the first of equals wins.</summary>
    GoalPartStencil? NearestStencil(Vector3 position, out float distanceSq)
    {
        distanceSq = float.PositiveInfinity;
        if (fixGoalTask == null) return null;
        GoalPartStencil? nearest = null;
        var stencils = fixGoalTask.goalPartStencils;
        for (int i = 0; i < stencils.Length; i++)
        {
            float d = Vector3.DistanceSquared(stencils[i].Transform.Position, position);
            if (d < distanceSq) { distanceSq = d; nearest = stencils[i]; }
        }
        return nearest;
    }
}
