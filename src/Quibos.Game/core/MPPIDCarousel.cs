using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>
/// The general swipe carousel: a row of entries hung under <see cref="anchor"/>, spaced evenly along a direction, that
/// slides under a fixed camera and settles on one entry by PID-driven glide. It can wrap round endlessly.
/// </summary>
/// <remarks>Positions along the strip are those of the view: <see cref="distance"/> is the anchor's negated position,
/// so entry i is centred when distance = i × spacing. The controller works on the anchor's position.</remarks>
public class MPPIDCarousel : Component
{
    public MPPIDController pidController = new();
    public float proportionalGain = 20f;
    public float integralGain = 0.04f;
    public float derivativeGain = 6f;
    public Camera? parentCamera;
    public RectTransform? touchArea;
    public SceneObject?[] entries = Array.Empty<SceneObject?>();
    public Transform? anchor;
    public int selectedIndex;
    public bool disableOffscreenEntries = true;
    public float maxVelocity = 1500f;
    public float swipeVelocityMultiplier = 3f;
    public float clampDistance = float.PositiveInfinity;
    public float entrySeparationDistance = 200f;
    public float entryDirectionAngle;
    public bool wrapEntries;
    public float wrappingPointValue;
    public float updateEntryDistance = 200f;
    public float[] dragHistory = new float[5];
    public Vector3 touchDragStart;
    public Vector3 touchDragLast;
    public Vector3 anchorDragStart;
    public Vector2 entryDirection = new(1f, 0f);
    public float distance;
    public float velocity;
    public int lastIndex;

    public event CarouselHandlerDelegate? CarouselIndexChangedEvent;

    public float Distance => distance;
    int Count => entries.Length;
    float Lap => Count * entrySeparationDistance;
    Camera CarouselCamera => parentCamera ??= Camera.Main ?? throw new InvalidOperationException("The carousel has no camera.");
    Transform Anchor => anchor ?? Transform;

    protected override void Start()
    {
        _ = CarouselCamera;
        float radians = entryDirectionAngle * (MathF.PI / 180f);
        entryDirection = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        for (int i = 0; i < Count; i++)
        {
            var entry = entries[i];
            if (entry == null) continue;
            var z = entry.Transform.LocalPosition.Z;
            entry.Transform.LocalPosition = new Vector3(entryDirection * (i * entrySeparationDistance), z);
        }
    }

    protected override void OnEnable() => ResetCarousel();

    protected override void Update()
    {
        selectedIndex = Math.Clamp(selectedIndex, 0, Math.Max(0, Count - 1));
        UpdateVelocity();
        if (wrapEntries) Wrap();
        UpdateIndex();
        PostUpdate();
    }

    public virtual void ResetCarousel()
    {
        velocity = 0f;
        selectedIndex = Math.Clamp(selectedIndex, 0, Math.Max(0, Count - 1));
        lastIndex = selectedIndex;
        ClearDragHistory();
        float target = -(entrySeparationDistance * selectedIndex);
        SetAnchorAlong(target);
        distance = -target;
        pidController.target = target;
        pidController.integral = 0f;
        pidController.lastError = 0f;
    }

    public void EnableEntryButtons(bool enabled)
    {
        foreach (var entry in entries)
        {
            var button = entry?.GetComponent<Button>();
            if (button != null) button.Enabled = enabled;
        }
    }

    /// <summary>Switches the interface button and the collider of <paramref name="target"/> (and of its descendants).</summary>
    public void EnableButton(SceneObject? target, bool enabled, bool recursive)
    {
        if (target == null) return;
        var button = target.GetComponent<Button>();
        if (button != null) button.Enabled = enabled;
        var collider = target.GetComponent<Collider>();
        if (collider != null) collider.Enabled = enabled;
        if (!recursive) return;
        var t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++) EnableButton(t.GetChild(i).SceneObject, enabled, true);
    }

    public void ClearVelocity() => velocity = 0f;
    public void ClearDragHistory() => Array.Clear(dragHistory);

    public void IncrementIndex() => selectedIndex = wrapEntries && Count > 0 ? (selectedIndex + 1) % Count : selectedIndex + 1;
    public void DecrementIndex() => selectedIndex = wrapEntries && Count > 0 ? (selectedIndex - 1 + Count) % Count : selectedIndex - 1;

    /// <summary>Called for every active entry each frame with its closeness (1 centred, 0 far) and side (−1, 0, 1).</summary>
    public virtual void UpdateEntry(SceneObject entry, float ratio, float side, float entryValue) { }

    float Along(Vector3 v) => v.X * entryDirection.X + v.Y * entryDirection.Y;

    void SetAnchorAlong(float value)
    {
        var a = Anchor;
        a.LocalPosition = new Vector3(entryDirection * value, a.LocalPosition.Z);
    }

    void UpdateVelocity()
    {
        var camera = CarouselCamera;
        var a = Anchor;
        float dt = Time.DeltaTime;
        var screen = MPInput.GetTouchLocation();
        var touch = camera.ScreenToWorldPoint(new Vector3(screen, 2000f));
        float p = Along(touch);
        distance = -Along(a.LocalPosition);

        var ended = MPInput.GetTouchEnded();
        if (MPInput.GetTouchBegan())
        {
            ClearDragHistory();
            touchDragStart = touch;
            touchDragLast = touch;
            anchorDragStart = a.LocalPosition;
            if (touchArea != null && !touchArea.GetScreenRect().Contains(screen)) touchDragStart = Vector3.Zero;
        }
        else if (ended != Vector2.Zero && touchDragStart != Vector3.Zero)
        {
            float mean = 0f;
            for (int i = 0; i < dragHistory.Length; i++) mean += dragHistory[i];
            mean /= dragHistory.Length;
            float target = entrySeparationDistance * MathF.Round((mean * swipeVelocityMultiplier - distance) / entrySeparationDistance);
            if (!wrapEntries) target = Math.Clamp(target, entrySeparationDistance * (1 - Count), 0f);
            pidController.target = target;
            foreach (var entry in entries) EnableButton(entry, true, false);
            touchDragStart = Vector3.Zero;
        }

        pidController.pGain = proportionalGain;
        pidController.iGain = integralGain;
        pidController.dGain = derivativeGain;

        if (MPInput.GetTouched() && touchDragStart != Vector3.Zero)
        {
            float along = Along(anchorDragStart) + (p - Along(touchDragStart));
            if (!wrapEntries) along = Math.Clamp(along, entrySeparationDistance * (1 - Count) - clampDistance, clampDistance);
            SetAnchorAlong(along);
            float threshold = 0.25f * entrySeparationDistance;
            if (Vector3.DistanceSquared(touch, touchDragStart) > threshold * threshold)
                foreach (var entry in entries) EnableButton(entry, false, false);
        }
        else
        {
            if (selectedIndex != lastIndex)
            {
                float target = -(entrySeparationDistance * selectedIndex);
                float current = -distance;
                // Round the shorter way when the row wraps.
                if (wrapEntries && MathF.Abs(target - current) > Lap * 0.5f) target += MathF.Sign(current - target) * Lap;
                pidController.target = target;
            }
            pidController.input = -distance;
            pidController.Tick(dt);
            a.LocalPosition += new Vector3(entryDirection * (velocity * dt), 0f);
            velocity = Math.Clamp(velocity + pidController.output * dt, -maxVelocity, maxVelocity);
        }

        for (int i = dragHistory.Length - 1; i > 0; i--) dragHistory[i] = dragHistory[i - 1];
        dragHistory[0] = p - Along(touchDragLast);
        touchDragLast = touch;
    }

    /// <summary>Keeps the view within one lap by moving everything a whole lap, and the entries round the view.</summary>
    void Wrap()
    {
        if (Count == 0) return;
        float half = entrySeparationDistance * 0.5f;
        float view = -Along(Anchor.LocalPosition);
        float shift = 0f;
        if (view < -half) shift = Lap;
        else if (view > (Count - 1) * entrySeparationDistance + half) shift = -Lap;
        if (shift != 0f)
        {
            SetAnchorAlong(Along(Anchor.LocalPosition) - shift);
            pidController.target -= shift;
            anchorDragStart -= new Vector3(entryDirection * shift, 0f);
            view += shift;
            foreach (var entry in entries)
                if (entry != null) entry.Transform.LocalPosition += new Vector3(entryDirection * shift, 0f);
        }
        float centre = view + wrappingPointValue;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            float along = Along(entry.Transform.LocalPosition);
            if (along - centre > Lap * 0.5f) entry.Transform.LocalPosition -= new Vector3(entryDirection * Lap, 0f);
            else if (centre - along > Lap * 0.5f) entry.Transform.LocalPosition += new Vector3(entryDirection * Lap, 0f);
        }
    }

    void UpdateIndex()
    {
        distance = -Along(Anchor.LocalPosition);
        if (Count == 0) return;
        int index = Math.Clamp((int)MathF.Round(distance / entrySeparationDistance), 0, Count - 1);
        if (index == lastIndex) return;
        lastIndex = index;
        selectedIndex = index;
        CarouselIndexChangedEvent?.Invoke(index);
    }

    void PostUpdate()
    {
        var camera = CarouselCamera;
        var viewProjection = camera.ViewProjection;
        var half = new Vector3(entrySeparationDistance * 0.5f);
        for (int i = 0; i < Count; i++)
        {
            var entry = entries[i];
            if (entry == null) continue;
            if (disableOffscreenEntries)
            {
                var centre = entry.Transform.Position;
                entry.SetActive(Camera.IsBoxVisible(viewProjection, centre - half, centre + half));
            }
            if (!entry.ActiveSelf) continue;
            float value = i * entrySeparationDistance;
            if (wrapEntries && MathF.Abs(value - distance) > Count * 0.5f * entrySeparationDistance)
                value += MathF.Sign(distance - value) * Lap;
            float ratio = Math.Clamp(1f - MathF.Abs(value - distance) / updateEntryDistance, 0f, 1f);
            UpdateEntry(entry, ratio, MathF.Sign(value - distance), value);
        }
    }
}
