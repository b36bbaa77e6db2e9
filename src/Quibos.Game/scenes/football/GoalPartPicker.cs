using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// Drags goal parts over the ground and up onto an upright plane behind the goal, turning them into crossbar or post
/// poses on the way, and drops them into the nearest visible outline or back onto the ground.
/// </summary>
public sealed class GoalPartPicker : LoosePartPicker<GoalPart>
{
    /// <summary>A part snaps into an outline closer than 0.425.</summary>
    public const float SnapDistanceSq = 0.180625f;
    public const float GroundLift = 0.2f;
    public const float TurnDuration = 1f;

    static readonly Quaternion BarRight = EulerAngles.ToQuaternion(0f, 0f, 90f);
    static readonly Quaternion BarLeft = EulerAngles.ToQuaternion(0f, 180f, 90f);
    static readonly Quaternion PostRight = EulerAngles.ToQuaternion(90f, 0f, 90f);
    static readonly Quaternion PostLeft = EulerAngles.ToQuaternion(90f, 0f, -90f);

    public FixGoalTask? fixGoalTask;

    public GoalPartPicker() : base(GroundLift) { }

    public GoalPart? activeGoalPart => ActivePart;

    protected override void OnEnable()
    {
        base.OnEnable();
        groundPlane?.SceneObject.SetActive(true);
        backPlane?.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        groundPlane?.SceneObject.SetActive(false);
        backPlane?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// High on the back plane a part is a crossbar, lower down a post, each facing the half of the screen the finger is
    /// on; back on the ground it lies as it lay.
    /// </summary>
    protected override void TurnOver(GoalPart part, Collider plane, Vector2 touch)
    {
        if (plane == backPlane)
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
        else if (plane == groundPlane && previousTouchingCollider != groundPlane)
            part.PlayRotateToTarget(part.GetFloorRotation(), TurnDuration);
    }

    protected override void Release(GoalPart part)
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
        return fixGoalTask == null ? null : Nearest(fixGoalTask.goalPartStencils, position, out distanceSq);
    }
}
