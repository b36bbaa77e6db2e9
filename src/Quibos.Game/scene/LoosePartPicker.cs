using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A task's one-finger picker for its loose parts: a part not yet in place is grabbed under the finger, floats over a
/// ground plane or rests on an upright plane behind it as it is carried, turns as the task says it should over each
/// plane, and is handed back to the task on release. The task character's head follows a part carried in front of it.
/// </summary>
public abstract class LoosePartPicker<TPart> : Component where TPart : LoosePart
{
    /// <summary>How fast a carried part closes on the finger, per second.</summary>
    public const float FollowRate = 10f;

    public Collider? groundPlane;
    public Collider? backPlane;
    public Camera? raycastCamera;
    public BoneLookAt? quiboBoneLookAt;
    /// <summary>The plane the carried part was over on the last frame of the carry; none between carries.</summary>
    public Collider? previousTouchingCollider;
    public Vector2 previousTouchPos;

    readonly float groundLift;

    /// <param name="groundLift">How high a carried part floats over the ground plane.</param>
    protected LoosePartPicker(float groundLift) => this.groundLift = groundLift;

    /// <summary>The part being carried.</summary>
    protected TPart? ActivePart { get; private set; }

    /// <summary>A carry cut off by the task ending (its finger never lifted here) does not carry on into the next visit.</summary>
    protected override void OnEnable()
    {
        ActivePart = null;
        previousTouchingCollider = null;
    }

    protected override void Update()
    {
        bool began = MPInput.GetTouchBegan();
        bool touched = MPInput.GetTouched();
        var touch = MPInput.GetTouchLocation();
        var ended = MPInput.GetTouchEnded();

        Collider? plane = null;
        var point = Vector3.Zero;
        Ray ray = default;
        if ((began || touched) && raycastCamera != null)
        {
            ray = raycastCamera.ScreenPointToRay(touch);
            if (groundPlane != null && groundPlane.Raycast(ray, out var hit)) { plane = groundPlane; point = hit.Point; }
            else if (backPlane != null && backPlane.Raycast(ray, out hit)) { plane = backPlane; point = hit.Point; }
        }

        if (began && ActivePart == null) TryGrab(ray);
        else if (touched && ActivePart != null) Carry(ActivePart, plane, point, touch);

        if (ended != Vector2.Zero)
        {
            if (ActivePart != null)
            {
                Release(ActivePart);
                ActivePart = null;
                quiboBoneLookAt?.SetLookAtTarget(null);
            }
            previousTouchingCollider = null;
        }
        previousTouchPos = touch;
    }

    void TryGrab(Ray ray)
    {
        if (raycastCamera == null || !Physics.Raycast(ray, out var hit) || hit.SceneObject?.GetComponent<TPart>() is not { isPlaced: false } part)
            return;
        ActivePart = part;
        // A part still sliding back to the floor follows the finger instead.
        part.movementTween.Cancel();
        part.PlayPickupAudio();
        quiboBoneLookAt?.SetLookAtTarget(part.Transform);
    }

    void Carry(TPart part, Collider? plane, Vector3 point, Vector2 touch)
    {
        var target = plane != null && plane == groundPlane ? point + new Vector3(0f, groundLift, 0f) : point;
        part.Transform.Position = Vector3.Lerp(part.Transform.Position, target, Time.DeltaTime * FollowRate);
        if (plane != null) TurnOver(part, plane, touch);
        if (quiboBoneLookAt != null)
            quiboBoneLookAt.SetLookAtTarget(part.Transform.Position.Z <= quiboBoneLookAt.Transform.Position.Z ? part.Transform : null);
        previousTouchingCollider = plane;
    }

    /// <summary>
    /// Turns a part being carried over <paramref name="plane"/> (the ground or the back plane); <see cref="previousTouchingCollider"/>
    /// and <see cref="previousTouchPos"/> still hold the last frame's plane and finger.
    /// </summary>
    protected abstract void TurnOver(TPart part, Collider plane, Vector2 touch);

    /// <summary>The finger lifted: put the part in place, or send it back to the floor.</summary>
    protected abstract void Release(TPart part);

    /// <summary>The one of <paramref name="places"/> nearest to <paramref name="position"/>; the first of equals wins.</summary>
    protected static TPlace? Nearest<TPlace>(TPlace[] places, Vector3 position, out float distanceSq) where TPlace : Component
    {
        distanceSq = float.PositiveInfinity;
        TPlace? nearest = null;
        for (int i = 0; i < places.Length; i++)
        {
            float d = Vector3.DistanceSquared(places[i].Transform.Position, position);
            if (d < distanceSq) { distanceSq = d; nearest = places[i]; }
        }
        return nearest;
    }
}
