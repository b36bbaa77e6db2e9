using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

public delegate void CarouselHandlerDelegate(int index);

/// <summary>
/// A row a finger swipes along: while the finger is down the moved transform follows it; once it lifts, a PID-driven
/// acceleration glides it to the entry the flick points at, overshooting a little and springing back. Setting
/// <see cref="selectedIndex"/> from elsewhere makes it glide there. A touch that begins on an interface element (a back
/// button, a popup) belongs to that element and moves nothing. Subclasses say what moves, where a flick lands and how
/// far the finger may pull.
/// </summary>
/// <remarks>Positions are measured along <see cref="entryDirection"/> in the moved transform's local space; the glide
/// and the drag work on that one number.</remarks>
public abstract class SwipeCarousel : Component
{
    public MPPIDController pidController = new();
    public float proportionalGain = 20f;
    public float integralGain = 0.04f;
    public float derivativeGain = 6f;
    public Camera? parentCamera;
    public RectTransform? touchArea;
    public SceneObject?[] entries = Array.Empty<SceneObject?>();
    public int selectedIndex;
    public bool disableOffscreenEntries = true;
    public float maxVelocity = 1500f;
    public float swipeVelocityMultiplier = 3f;
    public float clampDistance = float.PositiveInfinity;
    public float[] dragHistory = new float[5];
    public Vector3 touchDragStart;
    public Vector3 touchDragLast;
    public Vector3 anchorDragStart;
    public Vector2 entryDirection = new(1f, 0f);
    public float distance;
    public float velocity;
    public int lastIndex;
    public bool inputEnabled = true;

    public event CarouselHandlerDelegate? CarouselIndexChangedEvent;

    public float Distance => distance;

    protected Camera CarouselCamera => parentCamera ??= Camera.Main ?? throw new InvalidOperationException("The carousel has no camera.");

    /// <summary>What the finger drags and the glide moves.</summary>
    protected abstract Transform Moved { get; }
    /// <summary>Where the finger is, in the moved transform's space, for a touch at <paramref name="screen"/>.</summary>
    protected abstract Vector3 TouchPoint(Vector2 screen);
    /// <summary>The view's position for the moved transform at <paramref name="along"/> (<see cref="distance"/>).</summary>
    protected abstract float ViewAt(float along);
    /// <summary>Where the glide heads when the finger lifts, given the mean of the last few frames' finger motion.</summary>
    protected abstract float FlickTarget(float meanMotion);
    /// <summary>Places the moved transform for a finger <paramref name="travel"/> from where the drag began.</summary>
    protected abstract void DragTo(float travel);
    /// <summary>How far the finger moves before the entries' buttons stop answering (a drag, not a tap).</summary>
    protected abstract float DragThreshold { get; }
    /// <summary>Points the glide at <see cref="selectedIndex"/>, set from elsewhere since the last frame.</summary>
    protected abstract void AimAtSelected();
    /// <summary>The button an entry answers taps with, which a drag switches off.</summary>
    protected abstract Component? ButtonOf(SceneObject entry);

    public void EnableEntryButtons(bool enabled)
    {
        foreach (var entry in entries)
        {
            var button = entry == null ? null : ButtonOf(entry);
            if (button != null) button.Enabled = enabled;
        }
    }

    /// <summary>Switches the button and the collider of <paramref name="target"/> (and of its descendants).</summary>
    public void EnableButton(SceneObject? target, bool enabled, bool recursive)
    {
        if (target == null) return;
        var button = ButtonOf(target);
        if (button != null) button.Enabled = enabled;
        var collider = target.GetComponent<Collider>();
        if (collider != null) collider.Enabled = enabled;
        if (!recursive) return;
        var t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++) EnableButton(t.GetChild(i).SceneObject, enabled, true);
    }

    public void SetInputEnabled(bool enabled) => inputEnabled = enabled;
    public void ClearVelocity() => velocity = 0f;
    public void ClearDragHistory() => Array.Clear(dragHistory);

    /// <summary>Called for every active entry each frame with its closeness (1 centred, 0 far) and side (−1, 0, 1).</summary>
    public virtual void UpdateEntry(SceneObject entry, float ratio, float side, float entryValue) { }

    protected float Along(Vector3 v) => v.X * entryDirection.X + v.Y * entryDirection.Y;

    protected void RaiseIndexChanged(int index) => CarouselIndexChangedEvent?.Invoke(index);

    /// <summary>One frame of drag or glide.</summary>
    protected void UpdateVelocity()
    {
        var moved = Moved;
        float dt = Time.DeltaTime;
        var screen = MPInput.GetTouchLocation();
        var touch = TouchPoint(screen);
        float p = Along(touch);
        distance = ViewAt(Along(moved.LocalPosition));

        var ended = MPInput.GetTouchEnded();
        if (MPInput.GetTouchBegan() && !MPUtilities.IsPointerOverUIObject() && inputEnabled)
        {
            ClearDragHistory();
            touchDragStart = touch;
            touchDragLast = touch;
            anchorDragStart = moved.LocalPosition;
            if (touchArea != null && !touchArea.GetScreenRect().Contains(screen)) touchDragStart = Vector3.Zero;
        }
        else if (ended != Vector2.Zero && touchDragStart != Vector3.Zero && inputEnabled)
        {
            float mean = 0f;
            for (int i = 0; i < dragHistory.Length; i++) mean += dragHistory[i];
            mean /= dragHistory.Length;
            pidController.target = FlickTarget(mean);
            foreach (var entry in entries) EnableButton(entry, true, false);
            touchDragStart = Vector3.Zero;
        }

        pidController.pGain = proportionalGain;
        pidController.iGain = integralGain;
        pidController.dGain = derivativeGain;

        if (MPInput.GetTouched() && touchDragStart != Vector3.Zero && inputEnabled)
        {
            DragTo(p - Along(touchDragStart));
            float threshold = DragThreshold;
            if (Vector3.DistanceSquared(touch, touchDragStart) > threshold * threshold)
                foreach (var entry in entries) EnableButton(entry, false, false);
        }
        else
        {
            if (selectedIndex != lastIndex) AimAtSelected();
            pidController.input = Along(moved.LocalPosition);
            pidController.Tick(dt);
            moved.LocalPosition += new Vector3(entryDirection * (velocity * dt), 0f);
            velocity = Math.Clamp(velocity + pidController.output * dt, -maxVelocity, maxVelocity);
        }

        for (int i = dragHistory.Length - 1; i > 0; i--) dragHistory[i] = dragHistory[i - 1];
        dragHistory[0] = p - Along(touchDragLast);
        touchDragLast = touch;
    }
}
