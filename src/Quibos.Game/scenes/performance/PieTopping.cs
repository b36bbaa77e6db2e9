using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Randomness;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// Blobs of topping on a pie: a touch on the pie drops a blob, a drag lays a trail of evenly spaced blobs, and dabbing an
/// existing blob raises it a step at a time into a small heap.
/// </summary>
public sealed class PieTopping : Component
{
    public const float MaxRaycastDistance = 1000f;
    const float GrowDuration = 0.25f;
    /// <summary>The standard ease-in-out curve from (0, 0) to (1, 1).</summary>
    static readonly Func<float, float> SmoothInOut = t => t * t * (3f - 2f * t);

    public Camera? touchCamera;
    /// <summary>The pie's surface; its object's position is the pie's centre.</summary>
    public Collider? basePlane;
    public Transform? dummyBlob;
    public Transform? blobHolder;
    public float pieRadius = 0.12f;
    public float minSpawnDistance = 0.01f;
    public float minSphereScale = 0.75f;
    public float maxSphereScale = 1f;
    public float maxLift = 0.025f;
    public float liftSteps = 10f;
    public Transform? currentBlob;
    public Vector3 nullPositionPos = new(999f, 999f, 999f);
    public Vector3 currentPos;

    protected override void Awake()
    {
        dummyBlob?.SceneObject.SetActive(false);
        currentPos = nullPositionPos;
    }

    protected override void Update()
    {
        if (touchCamera == null) return;
        if (MPInput.GetTouchBegan())
        {
            if (PieHit(out var hit))
            {
                TryCreateBlob(hit);
                currentPos = hit;
            }
            else currentPos = nullPositionPos;
        }
        else if (MPInput.GetTouched())
        {
            if (!PieHit(out var hit)) currentPos = nullPositionPos;
            else if (currentPos == nullPositionPos) currentPos = hit;
            else if (Vector3.Distance(hit, currentPos) > minSpawnDistance)
            {
                SpawnTrail(hit, currentPos);
                currentPos = hit;
            }
        }
    }

    /// <summary>The point under the finger on the pie's surface, counted only within the pie's radius.</summary>
    bool PieHit(out Vector3 point)
    {
        point = default;
        if (basePlane == null) return false;
        var ray = touchCamera!.ScreenPointToRay(MPInput.GetTouchLocation());
        if (!basePlane.Raycast(ray, out var hit, MaxRaycastDistance)) return false;
        if (Vector3.Distance(hit.Point, basePlane.Transform.Position) >= pieRadius) return false;
        point = hit.Point;
        return true;
    }

    public void TryCreateBlob(Vector3 pos)
    {
        var near = CheckBlobs(pos);
        if (near != null)
        {
            float step = maxLift / liftSteps;
            float y = near.LocalPosition.Y;
            if (y < maxLift - step) Tween.MoveLocalY(near, MathF.Min(y + step, maxLift), GrowDuration).SetEase(SmoothInOut);
            return;
        }
        if (dummyBlob == null || blobHolder == null) return;
        var blob = SceneObject.Create(dummyBlob.Name, blobHolder);
        CopyLook(dummyBlob, blob.Transform);
        blob.Transform.Position = pos;
        blob.Transform.Rotation = Quaternion.Identity;
        blob.Transform.LocalScale = Vector3.Zero;
        currentBlob = blob.Transform;
        blob.SetActive(true);
        Tween.Scale(blob.Transform, new Vector3(RandomSource.Range(minSphereScale, maxSphereScale)), GrowDuration).SetEase(SmoothInOut);
    }

    /// <summary>The blob nearest to <paramref name="pos"/> across the pie (height ignored) within the spawn spacing, or none.</summary>
    public Transform? CheckBlobs(Vector3 pos)
    {
        if (blobHolder == null) return null;
        Transform? best = null;
        float bestD = minSpawnDistance * minSpawnDistance;
        for (int i = 0; i < blobHolder.ChildCount; i++)
        {
            var child = blobHolder.GetChild(i);
            var p = child.Position;
            float dx = p.X - pos.X, dz = p.Z - pos.Z;
            float d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = child;
            }
        }
        return best;
    }

    /// <summary>Evenly spaced blobs from the last trail point to the touch, the last one under the finger.</summary>
    public void SpawnTrail(Vector3 touch, Vector3 last)
    {
        var d = touch - last;
        float m = d.Length();
        int n = (int)(m / minSpawnDistance);
        if (n <= 0) return;
        var stepVector = d / m * (m / n);
        for (int i = 1; i <= n; i++) TryCreateBlob(last + stepVector * i);
    }

    public void ClearPie()
    {
        if (blobHolder != null)
            for (int i = blobHolder.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(blobHolder.GetChild(i).SceneObject);
        currentBlob = null;
        currentPos = nullPositionPos;
    }

    /// <summary>A blob is a copy of the template's look: its mesh and colour.</summary>
    static void CopyLook(Transform template, Transform blob)
    {
        var look = template.SceneObject.GetComponent<MeshRenderer>();
        if (look == null) return;
        var r = blob.SceneObject.AddComponent(new MeshRenderer { Mesh = look.Mesh, CastShadows = false });
        r.Material.Color = look.Material.Color;
    }
}
