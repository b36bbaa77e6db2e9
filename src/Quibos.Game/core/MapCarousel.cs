using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Game.Shell;

namespace Quibos.Game.Core;

/// <summary>
/// Moves a camera along a row of snap positions (the map's destinations): against the finger while it drags, so the
/// map stays under it, then gliding to the snap position the flick points at.
/// </summary>
public class MapCarousel : SwipeCarousel
{
    public float[] snapPositions = Array.Empty<float>();
    public float projectionDistance = 10f;
    public float entrySeparationDistance = 8f;
    public float touchScalar;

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

    protected override Transform Moved => CarouselCamera.Transform;

    protected override Vector3 TouchPoint(Vector2 screen) => new(screen.X * touchScalar, 0f, 0f);

    protected override float ViewAt(float along) => along;

    protected override float FlickTarget(float meanMotion) => NearestSnapByScan(distance - meanMotion * swipeVelocityMultiplier);

    protected override void DragTo(float travel)
    {
        float last = snapPositions.Length > 0 ? snapPositions[^1] : 0f;
        float along = Math.Clamp(Along(anchorDragStart) - travel, -clampDistance, last + clampDistance);
        CarouselCamera.Transform.LocalPosition = new Vector3(entryDirection * along, 0f);
    }

    protected override float DragThreshold => 0.05f * projectionDistance;

    protected override void AimAtSelected()
    {
        if (snapPositions.Length > 0) pidController.target = snapPositions[selectedIndex];
    }

    protected override Component? ButtonOf(SceneObject entry) => entry.GetComponent<LevelButton>();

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
        RaiseIndexChanged(index);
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
