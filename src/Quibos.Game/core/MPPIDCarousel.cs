using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>
/// The general swipe carousel: a row of entries hung under <see cref="anchor"/>, spaced evenly along a direction, that
/// slides under a fixed camera and settles on one entry by PID-driven glide. It can wrap round endlessly.
/// </summary>
/// <remarks>Positions along the strip are those of the view: <see cref="distance"/> is the anchor's negated position,
/// so entry i is centred when distance = i × spacing. The controller works on the anchor's position.</remarks>
public class MPPIDCarousel : SwipeCarousel
{
    public Transform? anchor;
    public float entrySeparationDistance = 200f;
    public float entryDirectionAngle;
    public bool wrapEntries;
    public float wrappingPointValue;
    public float updateEntryDistance = 200f;

    int Count => entries.Length;
    float Lap => Count * entrySeparationDistance;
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

    public void IncrementIndex() => selectedIndex = wrapEntries && Count > 0 ? (selectedIndex + 1) % Count : selectedIndex + 1;
    public void DecrementIndex() => selectedIndex = wrapEntries && Count > 0 ? (selectedIndex - 1 + Count) % Count : selectedIndex - 1;

    void SetAnchorAlong(float value)
    {
        var a = Anchor;
        a.LocalPosition = new Vector3(entryDirection * value, a.LocalPosition.Z);
    }

    protected override Transform Moved => Anchor;

    protected override Vector3 TouchPoint(Vector2 screen) => CarouselCamera.ScreenToWorldPoint(new Vector3(screen, 2000f));

    // The anchor moves with the finger, so the view runs the other way.
    protected override float ViewAt(float along) => -along;

    protected override float FlickTarget(float meanMotion)
    {
        float target = entrySeparationDistance * MathF.Round((meanMotion * swipeVelocityMultiplier - distance) / entrySeparationDistance);
        if (!wrapEntries) target = Math.Clamp(target, entrySeparationDistance * (1 - Count), 0f);
        return target;
    }

    protected override void DragTo(float travel)
    {
        float along = Along(anchorDragStart) + travel;
        if (!wrapEntries) along = Math.Clamp(along, entrySeparationDistance * (1 - Count) - clampDistance, clampDistance);
        SetAnchorAlong(along);
    }

    protected override float DragThreshold => 0.25f * entrySeparationDistance;

    protected override void AimAtSelected()
    {
        float target = -(entrySeparationDistance * selectedIndex);
        float current = -distance;
        // Round the shorter way when the row wraps.
        if (wrapEntries && MathF.Abs(target - current) > Lap * 0.5f) target += MathF.Sign(current - target) * Lap;
        pidController.target = target;
    }

    protected override Component? ButtonOf(SceneObject entry) => entry.GetComponent<Button>();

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
        RaiseIndexChanged(index);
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
