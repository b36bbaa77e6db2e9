/*
 * Turns touches into carrying and dropping deck parts. Each Update casts a ray from the finger to
 * find the ground or back plane, then grabs a part, moves the held one with Drag, or hands it to
 * Release. Release asks NearestHole for a hole and either snaps the part there, marks the hole and
 * tells DeckRepairTask, or sends the part back to the floor. The held part and the last plane
 * touched are kept between updates, and enabling or disabling the picker swaps the task's two
 * planes with the scene's own back plane.
 */
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// Drags deck repair parts over the deck and up onto an upright plane behind it (where they stand on end), and drops
/// them onto the nearest free hole within reach or back where they lay. Active only while the deck repair runs.
/// </summary>
public sealed class DeckRepairPicker : Component
{
    /// <summary>A part is nailed on when dropped closer than 0.6 to a free hole.</summary>
    public const float SnapDistanceSq = 0.36f;
    public const float GroundLift = 0.1f;
    /// <summary>
    /// Multiplied by the frame time to give the share of the remaining gap closed per update: at 60
    /// updates a second, 10 / 60 is about a sixth, so the part trails the finger and slows as it
    /// nears it.
    /// </summary>
    public const float FollowRate = 10f;
    public const float TurnDuration = 0.5f;
    public static readonly Vector3 SnapLift = new(0f, 0.26f, 0f);
    static readonly Quaternion Upright = EulerAngles.ToQuaternion(0f, 0f, -98f);

    public DeckRepairTask? deckRepairTask;
    public Collider? groundPlane;
    public Collider? backPlane;
    public Collider? sceneBackPlane;
    public Camera? raycastCamera;
    public BoneLookAt? quiboBoneLookAt;
    public DeckRepairPart? activeDeckRepairPart;
    public Collider? previousTouchingCollider;
    public Vector2 previousTouchPos;

    protected override void OnEnable()
    {
        SetPlanes(true);
        // A part still held when the picker was last switched off is forgotten here, without going
        // through Release.
        activeDeckRepairPart = null;
    }

    protected override void OnDisable() => SetPlanes(false);

    void SetPlanes(bool task)
    {
        if (groundPlane != null) groundPlane.Enabled = task;
        if (backPlane != null) backPlane.Enabled = task;
        if (sceneBackPlane != null) sceneBackPlane.Enabled = !task;
    }

    protected override void Update()
    {
        bool began = MPInput.GetTouchBegan();
        bool touched = MPInput.GetTouched();
        var touch = MPInput.GetTouchLocation();
        // A zero vector stands for "no touch ended in this update".
        var ended = MPInput.GetTouchEnded();

        // 1-2. The plane under the finger.
        Collider? plane = null;
        var point = Vector3.Zero;
        Ray ray = default;
        if (raycastCamera != null) ray = raycastCamera.ScreenPointToRay(touch);
        if ((began || touched) && raycastCamera != null)
        {
            // The ground is tried first, so where the ray meets both planes the ground wins and
            // the part stays lying down.
            if (groundPlane != null && groundPlane.Raycast(ray, out var hit)) { plane = groundPlane; point = hit.Point; }
            else if (backPlane != null && backPlane.Raycast(ray, out hit)) { plane = backPlane; point = hit.Point; }
        }

        // The update that grabs a part does not move it; carrying begins with a later update that
        // still reports a touch.
        if (began && activeDeckRepairPart == null)
        {
            // 3. Grab a part that is not nailed on yet.
            if (raycastCamera != null && Physics.Raycast(ray, out var hit) && hit.SceneObject?.GetComponent<DeckRepairPart>() is { isPlaced: false } part)
            {
                activeDeckRepairPart = part;
                // A part still sliding home follows the finger instead.
                part.movementTween.Cancel();
                part.PlayPickupAudio();
                quiboBoneLookAt?.SetLookAtTarget(part.Transform);
            }
        }
        else if (touched)
        {
            // 4. Carry it.
            if (activeDeckRepairPart != null) Drag(activeDeckRepairPart, plane, point);
            // Stored after Drag, which needs the plane of the update before to notice a crossing.
            previousTouchingCollider = plane;
        }

        // 5. Release.
        if (ended != Vector2.Zero)
        {
            if (activeDeckRepairPart != null)
            {
                Release(activeDeckRepairPart);
                activeDeckRepairPart = null;
                quiboBoneLookAt?.SetLookAtTarget(null);
            }
            // With the plane forgotten, the next part carried counts as entering one, so it starts
            // its turn at once.
            previousTouchingCollider = null;
        }
        previousTouchPos = touch;
    }

    void Drag(DeckRepairPart part, Collider? plane, Vector3 point)
    {
        var target = plane == null ? Vector3.Zero : plane == groundPlane ? point + new Vector3(0f, GroundLift, 0f) : point;
        part.Transform.Position = Vector3.Lerp(part.Transform.Position, target, FollowRate * Time.DeltaTime);
        // Only a change of plane starts a turn; without this test a new half-second turn would
        // begin in each update.
        if (plane != null && plane != previousTouchingCollider)
        {
            if (plane == backPlane) part.PlayRotateToTarget(Upright, TurnDuration);
            else if (plane == groundPlane) part.PlayRotateToTarget(part.floorRot, TurnDuration);
        }
        // The look target is dropped while the part's Z is greater than that of the looking bone,
        // and picked up again when the part comes back.
        if (quiboBoneLookAt != null)
            quiboBoneLookAt.SetLookAtTarget(part.Transform.Position.Z > quiboBoneLookAt.Transform.Position.Z ? null : part.Transform);
    }

    void Release(DeckRepairPart part)
    {
        // The nearest hole is chosen first and its state tested afterwards: if it is already
        // repaired, the part goes home. At a distance of 0.5 the square is 0.25 and the part
        // snaps; at 0.7 it is 0.49 and it does not.
        var hole = NearestHole(part.Transform.Position, out float distanceSq);
        if (hole != null && deckRepairTask != null && !hole.isRepaired && distanceSq < SnapDistanceSq)
        {
            part.SnapToTarget(hole.Transform.LocalPosition + deckRepairTask.Transform.LocalPosition + SnapLift, hole.partSnapRot, instant: false);
            // The hole must be marked before the task is told, because DeckHoleRepaired counts the
            // marks to see whether this was the last one.
            hole.SetIsRepaired(true);
            deckRepairTask.DeckHoleRepaired(part, hole);
        }
        else part.ResetToFloor(instant: false);
        part.PlayDropAudio();
    }

    /// <summary>The hole nearest to <paramref name="position"/>; the first of equals wins.</summary>
    public DeckRepairHole? NearestHole(Vector3 position, out float distanceSq)
    {
        // Stays infinite when there is no task or no hole, so a caller's distance test fails by
        // itself.
        distanceSq = float.PositiveInfinity;
        if (deckRepairTask == null) return null;
        DeckRepairHole? nearest = null;
        var holes = deckRepairTask.deckRepairHoles;
        for (int i = 0; i < holes.Length; i++)
        {
            float d = Vector3.DistanceSquared(holes[i].Transform.Position, position);
            if (d < distanceSq) { distanceSq = d; nearest = holes[i]; }
        }
        return nearest;
    }
}
