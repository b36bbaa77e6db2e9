using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Keeps everything a child can pick up within reach. A character or toy that comes to rest where the stage camera
/// cannot show it whole (pressed against an end wall, rolled behind the scenery, fallen out of the world) hops back
/// in view, onto its own depth and a little inside the scrollable range.
/// </summary>
/// <remarks>
/// The range is the camera's travel plus the view's half-width at the object's depth, so it follows the window's
/// shape. Held, hidden and kinematic objects (a toy in a character's hand, one going home) are left alone, and so is
/// everything while the picker is off.
/// </remarks>
public sealed class StageKeeper : Component
{
    /// <summary>Seconds an object must have rested out of reach before it hops back: a throw may still bounce home.</summary>
    public const float RestSeconds = 0.4f;
    /// <summary>Seconds the hop back takes.</summary>
    public const float HopSeconds = 0.8f;
    const float RestingSpeedSquared = 0.3f * 0.3f;

    public Picker? picker;
    public CameraCanvasScroller? cameraCanvasScroller;
    /// <summary>How far inside the screen's edge a rescued object lands, in world units.</summary>
    public float edgeMargin = 0.7f;
    /// <summary>Deepest z at which the scenery does not hide what stands there.</summary>
    public float backZ = 1.5f;
    /// <summary>Below this height an object has fallen out of the world.</summary>
    public float floorY = -1.5f;

    /// <summary>World units a hidden object hops towards the middle of the stage, out from behind what hides it.</summary>
    public float unhideStep = 1.5f;

    readonly Dictionary<PickerObject, float> outOfReachSeconds = new(32);
    /// <summary>Resting objects found within reach: not looked at again until they move.</summary>
    readonly HashSet<PickerObject> lookedAt = new(32);
    int solidLayers;

    // Invisible areas and walls are on "TouchPlane": they hide nothing.
    protected override void Awake() => solidLayers = ~PhysicsLayers.GetMask("TouchPlane");

    protected override void Update()
    {
        // Only while the stage is the child's: in a cutscene or a task the picker is off, and nothing should jump about.
        if (picker == null || !picker.SceneObject.ActiveInHierarchy || cameraCanvasScroller?.scrollCamera == null) return;
        var targets = picker.targetList;
        var held = picker.GetCurrentlyHeldPickup();
        float dt = Time.DeltaTime;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not PickerObject item) continue;
            var body = item.rb;
            if (item == held || !item.SceneObject.ActiveInHierarchy || body == null || body.IsKinematic)
            {
                // Carried, put away or in a hand: wherever it is let go next, it is looked at afresh.
                Forget(item);
                continue;
            }
            var position = item.Transform.Position;
            bool fallen = position.Y < floorY;
            if (!fallen && body.Velocity.LengthSquared() >= RestingSpeedSquared)
            {
                Forget(item);
                continue;
            }
            if (!fallen && lookedAt.Contains(item)) continue;
            outOfReachSeconds.TryGetValue(item, out float seconds);
            seconds += dt;
            if (!fallen && seconds < RestSeconds)
            {
                outOfReachSeconds[item] = seconds;
                continue;
            }
            // Looked at once when it has rested a moment; a hop sets it moving, so it is looked at again where it lands.
            outOfReachSeconds.Remove(item);
            if (TryRescuePoint(item, position, out var landing) || IsHiddenByScenery(item, body, position, out landing))
                Hop(item, body, position, landing, fallen);
            else lookedAt.Add(item);
        }
    }

    void Forget(PickerObject item)
    {
        outOfReachSeconds.Remove(item);
        lookedAt.Remove(item);
    }

    /// <summary>Whether <paramref name="item"/> at <paramref name="position"/> is out of reach, and where it should land if so.</summary>
    public bool TryRescuePoint(PickerObject item, Vector3 position, out Vector3 landing)
    {
        float depth = HomeDepth(item);
        // The view is narrower nearer the camera: measured where the object stands, or at its own depth once it goes home.
        bool sendHome = position.Z > backZ || position.Y < floorY;
        float half = HalfViewWidthAt(sendHome ? depth : MathF.Min(position.Z, depth)) - edgeMargin;
        float left = cameraCanvasScroller!.GetMinCameraPosX() - half, right = cameraCanvasScroller.GetMaxCameraPosX() + half;
        bool inside = position.X >= left && position.X <= right && position.Z <= backZ && position.Y >= floorY;
        landing = new Vector3(Math.Clamp(position.X, left, right), MathF.Max(position.Y, 0f), sendHome ? depth : position.Z);
        return !inside;
    }

    /// <summary>
    /// Whether scenery stands between the object and the stage camera, with the camera scrolled as near to it as it goes;
    /// if so, the object should land a step towards the stage's middle, on its own depth.
    /// </summary>
    public bool IsHiddenByScenery(PickerObject item, Rigidbody body, Vector3 position, out Vector3 landing)
    {
        landing = position;
        var camera = cameraCanvasScroller!.scrollCamera!.Transform.Position;
        float min = cameraCanvasScroller.GetMinCameraPosX(), max = cameraCanvasScroller.GetMaxCameraPosX();
        var eye = new Vector3(Math.Clamp(position.X, min, max), camera.Y, camera.Z);
        var toItem = body.WorldCenterOfMass - eye;
        float distance = toItem.Length();
        if (distance <= 0f || !Physics.Raycast(eye, toItem / distance, out var hit, distance, solidLayers)) return false;
        if (IsPickable(hit.Collider!)) return false;
        float middle = (min + max) * 0.5f;
        float step = MathF.Min(unhideStep, MathF.Abs(middle - position.X));
        if (step < 0.1f) return false; // in the middle already: nowhere better to hop to
        landing = new Vector3(position.X + MathF.Sign(middle - position.X) * step, MathF.Max(position.Y, 0f), HomeDepth(item));
        return true;
    }

    static bool IsPickable(Collider collider) =>
        collider.GetComponent<PickerObject>() != null || collider.AttachedRigidbody?.GetComponent<PickerObject>() != null;

    /// <summary>Characters live on their strip, toys a little in front of it.</summary>
    static float HomeDepth(PickerObject item) =>
        item is QuiboProp ? CameraCanvasScroller.PropWorldPositionZ : CameraCanvasScroller.QuiboWorldPositionZ;

    float HalfViewWidthAt(float z)
    {
        var camera = cameraCanvasScroller!.scrollCamera!;
        var at = camera.Transform.Position;
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, MathF.Abs(at.Z - z))).X - at.X;
    }

    /// <summary>A ballistic hop onto <paramref name="landing"/>; an object that fell out of the world drops back in from above.</summary>
    static void Hop(PickerObject item, Rigidbody body, Vector3 from, Vector3 landing, bool fallen)
    {
        if (fallen)
        {
            body.Position = item.Transform.Position = landing + new Vector3(0f, 3f, 0f);
            body.Velocity = Vector3.Zero;
        }
        else
        {
            float gravity = Physics.Gravity.Y;
            var d = landing - from;
            body.Velocity = new Vector3(d.X / HopSeconds, d.Y / HopSeconds - 0.5f * gravity * HopSeconds, d.Z / HopSeconds);
        }
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
    }
}
