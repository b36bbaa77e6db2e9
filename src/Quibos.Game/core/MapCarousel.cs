using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Game.Shell;

namespace Quibos.Game.Core;

public delegate void CarouselHandlerDelegate(int index);

/// <summary>
/// Moves a camera along a row of snap positions: glued to the finger while it drags, then gliding on a PID-driven
/// acceleration to the snap position the flick points at, overshooting a little and springing back.
/// Setting <see cref="selectedIndex"/> from elsewhere makes it glide there.
/// </summary>
public class MapCarousel : Component
{
    public MPPIDController pidController = new();
    public float proportionalGain = 20f;
    public float integralGain = 0.04f;
    public float derivativeGain = 6f;
    public Camera? parentCamera;
    public RectTransform? touchArea;
    public float[] snapPositions = Array.Empty<float>();
    public SceneObject?[] entries = Array.Empty<SceneObject?>();
    public float projectionDistance = 10f;
    public int selectedIndex;
    public bool disableOffscreenEntries = true;
    public float maxVelocity = 1500f;
    public float swipeVelocityMultiplier = 3f;
    public float clampDistance = float.PositiveInfinity;
    public float entrySeparationDistance = 8f;
    public float[] dragHistory = new float[5];
    public Vector3 touchDragStart;
    public Vector3 touchDragLast;
    public Vector3 anchorDragStart;
    public Vector2 entryDirection = new(1f, 0f);
    public float distance;
    public float velocity;
    public int lastIndex;
    public bool inputEnabled = true;
    public float touchScalar;

    public event CarouselHandlerDelegate? CarouselIndexChangedEvent;

    public float Distance => distance;

    Camera CarouselCamera => parentCamera ??= Camera.Main ?? throw new InvalidOperationException("The carousel has no camera.");

    protected override void Start()
    {
        var camera = CarouselCamera;
        float midY = Screen.Height * 0.5f;
        float right = camera.ScreenToWorldPoint(new Vector3(Screen.Width, midY, projectionDistance)).X;
        float left = camera.ScreenToWorldPoint(new Vector3(0f, midY, projectionDistance)).X;
        touchScalar = (right - left) / Screen.Width;
    }

    protected override void OnEnable() => ResetCarousel();

    protected override void Update()
    {
        selectedIndex = Math.Clamp(selectedIndex, 0, Math.Max(0, snapPositions.Length - 1));
        UpdateVelocity();
        UpdateIndex();
        PostUpdate();
    }

    public virtual void ResetCarousel()
    {
        velocity = 0f;
        // The per-frame clamp, early: enabling can come before the first frame.
        selectedIndex = Math.Clamp(selectedIndex, 0, Math.Max(0, snapPositions.Length - 1));
        lastIndex = selectedIndex;
        ClearDragHistory();
        if (snapPositions.Length > 0)
        {
            var camera = CarouselCamera.Transform;
            var local = camera.LocalPosition;
            camera.LocalPosition = new Vector3(snapPositions[selectedIndex], local.Y, local.Z);
            pidController.target = snapPositions[selectedIndex];
        }
        pidController.integral = 0f;
        pidController.lastError = 0f;
        inputEnabled = true;
    }

    public void EnableEntryButtons(bool enabled)
    {
        foreach (var entry in entries)
        {
            var button = entry?.GetComponent<LevelButton>();
            if (button != null) button.Enabled = enabled;
        }
    }

    /// <summary>Switches the level button and the collider of <paramref name="target"/> (and of its descendants).</summary>
    public void EnableButton(SceneObject? target, bool enabled, bool recursive)
    {
        if (target == null) return;
        var button = target.GetComponent<LevelButton>();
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
    public void IncrementIndex() => selectedIndex++;
    public void DecrementIndex() => selectedIndex--;

    /// <summary>The index of the element nearest to <paramref name="num"/>; the lowest on a tie.</summary>
    public static int GetClosestSnapIndex(float num, float[] arr)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < arr.Length; i++)
        {
            float d = MathF.Abs(arr[i] - num);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>A hook for carousels that shape their entries by closeness; the map does nothing.</summary>
    public virtual void UpdateEntry(SceneObject entry, float ratio, float side, float entryValue) { }

    float Along(Vector3 v) => v.X * entryDirection.X + v.Y * entryDirection.Y;

    void UpdateVelocity()
    {
        var camera = CarouselCamera.Transform;
        float dt = Time.DeltaTime;
        var touch = new Vector3(MPInput.GetTouchLocation().X * touchScalar, 0f, 0f);
        float p = Along(touch);
        distance = Along(camera.LocalPosition);

        var ended = MPInput.GetTouchEnded();
        if (MPInput.GetTouchBegan() && !MPUtilities.IsPointerOverUIObject() && inputEnabled)
        {
            ClearDragHistory();
            touchDragStart = touch;
            touchDragLast = touch;
            anchorDragStart = camera.LocalPosition;
            if (touchArea != null && !touchArea.GetScreenRect().Contains(MPInput.GetTouchLocation())) touchDragStart = Vector3.Zero;
        }
        else if (ended != Vector2.Zero && touchDragStart != Vector3.Zero && inputEnabled)
        {
            float mean = 0f;
            for (int i = 0; i < dragHistory.Length; i++) mean += dragHistory[i];
            mean /= dragHistory.Length;
            pidController.target = NearestSnapByScan(distance - mean * swipeVelocityMultiplier);
            foreach (var entry in entries) EnableButton(entry, true, false);
            touchDragStart = Vector3.Zero;
        }

        pidController.pGain = proportionalGain;
        pidController.iGain = integralGain;
        pidController.dGain = derivativeGain;

        if (MPInput.GetTouched() && touchDragStart != Vector3.Zero && inputEnabled)
        {
            float last = snapPositions.Length > 0 ? snapPositions[^1] : 0f;
            float along = Math.Clamp(Along(anchorDragStart) - (p - Along(touchDragStart)), -clampDistance, last + clampDistance);
            camera.LocalPosition = new Vector3(entryDirection * along, 0f);
            float threshold = 0.05f * projectionDistance;
            if (Vector3.DistanceSquared(touch, touchDragStart) > threshold * threshold)
                foreach (var entry in entries) EnableButton(entry, false, false);
        }
        else
        {
            if (selectedIndex != lastIndex && snapPositions.Length > 0) pidController.target = snapPositions[selectedIndex];
            pidController.input = distance;
            pidController.Tick(dt);
            camera.LocalPosition += new Vector3(entryDirection * (velocity * dt), 0f);
            velocity = Math.Clamp(velocity + pidController.output * dt, -maxVelocity, maxVelocity);
        }

        for (int i = dragHistory.Length - 1; i > 0; i--) dragHistory[i] = dragHistory[i - 1];
        dragHistory[0] = p - Along(touchDragLast);
        touchDragLast = touch;
    }

    /// <summary>Walks from the first snap position while each is strictly nearer than the one before.</summary>
    float NearestSnapByScan(float projected)
    {
        if (snapPositions.Length == 0) return projected;
        float best = snapPositions[0];
        float bestDistance = MathF.Abs(best - projected);
        for (int i = 1; i < snapPositions.Length; i++)
        {
            float d = MathF.Abs(snapPositions[i] - projected);
            if (!(d < bestDistance)) break;
            best = snapPositions[i];
            bestDistance = d;
        }
        return best;
    }

    void UpdateIndex()
    {
        distance = Along(CarouselCamera.Transform.LocalPosition);
        if (snapPositions.Length == 0) return;
        int index = Math.Clamp(GetClosestSnapIndex(distance, snapPositions), 0, snapPositions.Length - 1);
        if (index == lastIndex) return;
        lastIndex = index;
        selectedIndex = index;
        CarouselIndexChangedEvent?.Invoke(index);
    }

    void PostUpdate()
    {
        if (!disableOffscreenEntries) return;
        var camera = CarouselCamera;
        var viewProjection = camera.ViewProjection;
        var half = new Vector3(entrySeparationDistance * 0.5f);
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            var centre = entry.Transform.Position;
            entry.SetActive(Camera.IsBoxVisible(viewProjection, centre - half, centre + half));
        }
    }
}
