using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Physics;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// Drags deck repair parts over the deck and up onto an upright plane behind it (where they stand on end), and drops
/// them onto the nearest free hole within reach or back where they lay. Active only while the deck repair runs.
/// </summary>
public sealed class DeckRepairPicker : LoosePartPicker<DeckRepairPart>
{
    /// <summary>A part dropped closer than 0.6 to a free hole is nailed on, resting this far above it.</summary>
    public static readonly Vector3 SnapLift = new(0f, 0.26f, 0f);
    public const float SnapDistanceSq = 0.36f;
    /// <summary>On end, as a part stands on the back plane.</summary>
    static readonly Quaternion Upright = EulerAngles.ToQuaternion(0f, 0f, -98f);
    public const float GroundLift = 0.1f, TurnDuration = 0.5f;

    public DeckRepairTask? deckRepairTask;
    /// <summary>The scene's own back plane, which the task's planes stand in for while it runs.</summary>
    public Collider? sceneBackPlane;

    public DeckRepairPicker() : base(GroundLift) { }

    public DeckRepairPart? activeDeckRepairPart => ActivePart;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetPlanes(true);
    }

    protected override void OnDisable() => SetPlanes(false);

    void SetPlanes(bool task)
    {
        if (groundPlane != null) groundPlane.Enabled = task;
        if (backPlane != null) backPlane.Enabled = task;
        if (sceneBackPlane != null) sceneBackPlane.Enabled = !task;
    }

    /// <summary>On end on the back plane, flat on the deck; each turn starts as the part crosses from one to the other.</summary>
    protected override void TurnOver(DeckRepairPart part, Collider plane, Vector2 touch)
    {
        if (plane == previousTouchingCollider) return;
        if (plane == backPlane) part.PlayRotateToTarget(Upright, TurnDuration);
        else if (plane == groundPlane) part.PlayRotateToTarget(part.floorRot, TurnDuration);
    }

    protected override void Release(DeckRepairPart part)
    {
        var hole = NearestHole(part.Transform.Position, out float distanceSq);
        if (hole != null && deckRepairTask != null && !hole.isRepaired && distanceSq < SnapDistanceSq)
        {
            part.SnapToTarget(hole.Transform.LocalPosition + deckRepairTask.Transform.LocalPosition + SnapLift, hole.partSnapRot, instant: false);
            hole.SetIsRepaired(true);
            deckRepairTask.DeckHoleRepaired(part, hole);
        }
        else part.ResetToFloor(instant: false);
        part.PlayDropAudio();
    }

    /// <summary>The hole nearest to <paramref name="position"/>; the first of equals wins.</summary>
    public DeckRepairHole? NearestHole(Vector3 position, out float distanceSq)
    {
        distanceSq = float.PositiveInfinity;
        return deckRepairTask == null ? null : Nearest(deckRepairTask.deckRepairHoles, position, out distanceSq);
    }
}
