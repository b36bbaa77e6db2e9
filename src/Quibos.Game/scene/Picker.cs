using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// The drag and drop of a play scene. A touch that begins on a character or prop picks it up; a spring on this
/// object pulls it after the finger, which is projected onto <see cref="backPlane"/>; the release hands it to the
/// first registered target under the finger that takes it, or lets it fall.
/// </summary>
/// <remarks>
/// Runs after every per-frame update. A character is an object whose exact class is <see cref="Quibo"/>; a prop is a
/// <see cref="QuiboProp"/> or any subclass. The release always runs to its end, even when a target switches the
/// picker off from inside <see cref="PickerTarget.TryInteract"/>, so the released object is always let go.
/// </remarks>
public sealed class Picker : Component
{
    public const float TouchPlaneQuiboDepth = 0.0f;
    public const float TouchPlanePropDepth = -0.75f;
    public const float TouchPosToPropAnchorOffsetY = 0.5f;
    public const float RaycastDist = 1000.0f;

    const float HeldDrag = 10f;
    /// <summary>Characters within 2 units of a carried prop look at it (squared).</summary>
    const float LookAtDistanceSquared = BoneLookAt.PropLookAtDistance * BoneLookAt.PropLookAtDistance;
    const float PropLookAtOffsetZ = -1f;
    const string PickUpSound = "pick_up";

    /// <summary>The picker of the loaded scene: the last one created.</summary>
    public static Picker? Instance { get; private set; }

    /// <summary>The invisible plane the finger is projected onto.</summary>
    public Collider? backPlane;
    public Camera? raycastCamera;
    public CameraCanvasScroller? cameraCanvasScroller;
    public readonly List<PickerTarget> targetList = new(16);
    public SpringJoint? springJoint;
    public PickerObject? pickup;
    public Rigidbody? pickupRigidbody;
    public Quibo? latestQuiboPickup;

    int pickableLayers;
    /// <summary>The finger is over a target that calls for what it carries: the edge drift waits, so the target stays under it.</summary>
    bool overCallingTarget;

    protected override void Awake()
    {
        Instance = this;
        springJoint = GetComponent<SpringJoint>();
        pickableLayers = PhysicsLayers.GetMask("Quibo") | PhysicsLayers.GetMask("QuiboProp");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void AddTarget(PickerTarget target)
    {
        if (!targetList.Contains(target)) targetList.Add(target);
    }

    public void RemoveTarget(PickerTarget target) => targetList.Remove(target);

    public bool IsHoldingPickup() => Held != null;

    public PickerObject? GetCurrentlyHeldPickup() => Held;

    public Quibo? GetLatestQuiboPickup() => latestQuiboPickup;

    /// <summary>The carried object, unless it was destroyed while carried.</summary>
    PickerObject? Held => pickup is { IsDestroyed: false } ? pickup : null;

    /// <summary>A character is exactly a <see cref="Quibo"/>: subclasses do not count.</summary>
    static bool IsQuibo(PickerTarget? target) => target != null && target.GetType() == typeof(Quibo);

    protected override void LateUpdate()
    {
        var touchPos = MPInput.GetTouchLocation();
        bool began = MPInput.GetTouchBegan();
        var camera = raycastCamera;
        var ray = camera != null ? camera.ScreenPointToRay(touchPos) : default;

        if (camera != null && (began || (Held != null && MPInput.GetTouched()))) FollowFinger(ray);

        if (began)
        {
            if (camera != null) TryPickUp(ray);
        }
        else
        {
            var ended = MPInput.GetTouchEnded();
            if (ended != Vector2.Zero)
            {
                if (Held != null) Release(ended);
                else if (pickup != null) DetachPickup(); // destroyed while carried
                cameraCanvasScroller?.SetEnableHorizontalMovement(true);
            }
        }

        if (Held == null) overCallingTarget = false;
        else if (!overCallingTarget) cameraCanvasScroller?.CheckApplyCameraScrollMovement();
    }

    void FollowFinger(Ray ray)
    {
        if (backPlane == null || !backPlane.Raycast(ray, out var hit, RaycastDist)) return;
        var held = Held;
        var point = hit.Point;
        if (held is QuiboProp) point.Y += TouchPosToPropAnchorOffsetY;
        Transform.LocalPosition = point;

        bool overAccepting = false;
        overCallingTarget = false;
        if (held != null) FindTargetsUnder(ray, held, out overAccepting, out overCallingTarget);
        if (IsQuibo(held)) ((Quibo)held!).SetHasIdea(overAccepting, false);
        else if (held is QuiboProp)
        {
            SetNearbyQuibosLookAtProp();
            if (pickupRigidbody != null && pickupRigidbody.IsSleeping()) pickupRigidbody.WakeUp();
        }
    }

    /// <summary>Whether a target that would take <paramref name="held"/> is under the ray, and whether one of them still
    /// calls for it: a finished task takes a character again, but must not hold the drift back on the way to another.</summary>
    void FindTargetsUnder(Ray ray, PickerObject held, out bool accepting, out bool calling)
    {
        accepting = calling = false;
        for (int i = 0; i < targetList.Count && !calling; i++)
        {
            var target = targetList[i];
            if (target == held || !target.CanInteract(held)) continue;
            var area = target.targetCollider;
            if (area == null || !area.Raycast(ray, out _, RaycastDist)) continue;
            accepting = true;
            calling = target is not Task { completed: true };
        }
    }

    void TryPickUp(Ray ray)
    {
        if (!Physics.Raycast(ray, out var hit, RaycastDist, pickableLayers)) return;
        var collider = hit.Collider!;
        var picked = collider.GetComponent<PickerObject>() ?? collider.AttachedRigidbody?.GetComponent<PickerObject>();
        if (picked == null) return;

        bool isQuibo = IsQuibo(picked);
        pickup = picked;
        SetTouchPlaneDepthZ(isQuibo ? TouchPlaneQuiboDepth : TouchPlanePropDepth);

        pickupRigidbody = picked.rb;
        if (pickupRigidbody != null)
        {
            pickupRigidbody.Velocity = Vector3.Zero;
            pickupRigidbody.Drag = HeldDrag;
        }
        if (springJoint != null)
        {
            springJoint.ConnectedBody = pickupRigidbody;
            springJoint.ConnectedAnchor = picked.pickupHeldOffset;
        }
        if (picked is QuiboProp) picked.Transform.Position = springJoint?.Transform.Position ?? Transform.Position;

        if (isQuibo)
        {
            var quibo = (Quibo)picked;
            latestQuiboPickup = quibo;
            quibo.boneLookAt?.SetLookAtTarget(raycastCamera!.Transform, 0f);
            SetQuibosFrictionLevel(true);
        }

        picked.PickedUp();
        PlayPickUpSound(picked);

        for (int i = 0; i < targetList.Count; i++)
        {
            var target = targetList[i];
            if (target != picked) target.TryAttract(picked);
        }
        cameraCanvasScroller?.SetEnableHorizontalMovement(false);
    }

    static void PlayPickUpSound(PickerObject picked)
    {
        var t = picked.Transform;
        GameRuntime.Current.Audio.PlayOneShotAt(PickUpSound, t.Position, t, new SoundDistances(5f, 10f, AudioRolloff.Linear));
    }

    void Release(Vector2 endPos)
    {
        var held = Held!;
        held.attractAnimator?.SetBool("pickup", false);
        bool isQuibo = IsQuibo(held);
        if (isQuibo)
        {
            var quibo = (Quibo)held;
            quibo.boneLookAt?.SetLookAtTarget(null, 0f);
            if (quibo.IsIdeaShowing) quibo.SetHasIdea(false, true);
        }

        bool taken = TryInteract(endPos);

        if (isQuibo)
        {
            if (taken && pickupRigidbody != null)
            {
                pickupRigidbody.Velocity = Vector3.Zero;
                pickupRigidbody.AngularVelocity = Vector3.Zero;
            }
            ResetPickupRigidbody();
        }
        else if (held is QuiboProp && !taken) ResetPickupRigidbody();

        if (taken) held.DroppedOnInteractable();
        else if (held is QuiboProp prop && IsPropOverResetCollider(prop, endPos)) prop.ResetToStartPos();
        else held.Dropped();

        DetachPickup();
        StopAllQuiboLookAts();
        SetQuibosFrictionLevel(false);
        for (int i = 0; i < targetList.Count; i++) targetList[i].StopAttract();
    }

    /// <summary>Hands the carried object to the first registered target under <paramref name="touchPos"/> that takes it.
    /// The carried object is never its own target. A finished task is asked only after the others: its area may lie
    /// behind the one the child is aiming at, and it must not take a drop meant for what glows under the finger.</summary>
    public bool TryInteract(Vector2 touchPos)
    {
        var held = Held;
        if (held == null) return false;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < targetList.Count; i++)
            {
                var target = targetList[i];
                if (target == held || (target is Task { completed: true }) != (pass == 1)) continue;
                if (MPInput.TouchingCollider(touchPos, raycastCamera, target.targetCollider) && target.TryInteract(held)) return true;
            }
        return false;
    }

    public void SetQuibosFrictionLevel(bool holdingQuibo)
    {
        for (int i = 0; i < targetList.Count; i++)
            if (IsQuibo(targetList[i])) ((Quibo)targetList[i]).SetFrictionLevel(holdingQuibo);
    }

    /// <summary>Characters within 2 units of the carried object look at it; the others look away.</summary>
    public void SetNearbyQuibosLookAtProp()
    {
        var held = Held;
        if (held == null) return;
        var heldPosition = held.Transform.Position;
        for (int i = 0; i < targetList.Count; i++)
        {
            if (!IsQuibo(targetList[i])) continue;
            var quibo = (Quibo)targetList[i];
            var look = quibo.boneLookAt;
            if (look == null) continue;
            if (Vector3.DistanceSquared(quibo.Transform.Position, heldPosition) < LookAtDistanceSquared)
                look.SetLookAtTarget(held.Transform, PropLookAtOffsetZ);
            else look.SetLookAtTarget(null, 0f);
        }
    }

    public void StopAllQuiboLookAts()
    {
        for (int i = 0; i < targetList.Count; i++)
            if (IsQuibo(targetList[i])) ((Quibo)targetList[i]).boneLookAt?.SetLookAtTarget(null, 0f);
    }

    public void ResetPickupRigidbody()
    {
        if (pickupRigidbody == null) return;
        pickupRigidbody.IsKinematic = false;
        pickupRigidbody.Drag = 0f;
        pickupRigidbody.WakeUp();
    }

    public void DetachPickup()
    {
        if (springJoint != null)
        {
            springJoint.ConnectedBody = null;
            springJoint.ConnectedAnchor = Vector3.Zero;
        }
        pickup = null;
        pickupRigidbody = null;
    }

    public bool IsPropOverResetCollider(QuiboProp prop, Vector2 touchPos) =>
        prop.resetCollider != null && MPInput.TouchingCollider(touchPos, raycastCamera, prop.resetCollider);

    public void SetTouchPlaneDepthZ(float z)
    {
        if (backPlane == null) return;
        var t = backPlane.Transform;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, local.Y, z);
    }
}
