using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Quibos.Engine.Cameras;

namespace Quibos.Engine.Physics;

/// <remarks>
/// Queries. A ray that starts inside a shape does not hit that shape. Scene queries see colliders on layers in the
/// mask; triggers as the query asks (by default they are hit, see <see cref="Physics.QueriesHitTriggers"/>).
/// </remarks>
public sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> queryCandidates = new(64);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, TriggerInteraction triggers)
    {
        hit = default;
        if (disposed || !UnitDirection(ray, out var direction)) return false;
        if (Physics.AutoSyncTransforms) SyncTransforms();
        bool hitTriggers = HitsTriggers(triggers);
        CollectAlong(ray.Origin, direction);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not ColliderShape shape) continue;
            var c = shape.Owner;
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            if (RayTest(c, ray.Origin, direction, best, out var candidate))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }
        queryCandidates.Clear();
        return found;
    }

    /// <summary>Every hit along the ray, nearest first, appended to <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, int layerMask, TriggerInteraction triggers)
    {
        if (disposed || !UnitDirection(ray, out var direction)) return 0;
        if (Physics.AutoSyncTransforms) SyncTransforms();
        bool hitTriggers = HitsTriggers(triggers);
        CollectAlong(ray.Origin, direction);
        int start = results.Count;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not ColliderShape shape) continue;
            var c = shape.Owner;
            if (Accepts(c, layerMask, hitTriggers) && RayTest(c, ray.Origin, direction, maxDistance, out var h)) results.Add(h);
        }
        queryCandidates.Clear();
        int count = results.Count - start;
        if (count > 1) results.Sort(start, count, HitDistanceOrder.Instance);
        return count;
    }

    /// <summary>Colliders whose shapes overlap the sphere, appended to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, TriggerInteraction triggers)
    {
        if (disposed || !(radius >= 0f)) return 0;
        if (Physics.AutoSyncTransforms) SyncTransforms();
        bool hitTriggers = HitsTriggers(triggers);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        queryCandidates.Clear();
        world.DynamicTree.Query(queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeLimits.MinExtent));
        JQuaternion identity = JQuaternion.Identity;
        JVector position = center;
        int start = results.Count;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not ColliderShape shape) continue;
            var c = shape.Owner;
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(c);
        }
        queryCandidates.Clear();
        return results.Count - start;
    }

    /// <summary>The ray against one collider alone, whatever lies in front of it or its layer.</summary>
    internal bool RaycastCollider(Collider c, Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (disposed || !UnitDirection(ray, out var direction)) return false;
        // Only this collider needs to be current, but the pending structure may not have placed it yet.
        SyncTransforms();
        return c.shape != null && RayTest(c, ray.Origin, direction, maxDistance, out hit);
    }

    void CollectAlong(Vector3 origin, Vector3 direction)
    {
        queryCandidates.Clear();
        JVector o = origin, d = direction;
        world.DynamicTree.Query(queryCandidates, in o, in d);
    }

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.registered && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0 && (hitTriggers || !c.IsTrigger);

    static bool HitsTriggers(TriggerInteraction triggers) =>
        triggers == TriggerInteraction.Collide || (triggers == TriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);

    static bool UnitDirection(Ray ray, out Vector3 direction)
    {
        float length = ray.Direction.Length();
        direction = length > 1e-12f && float.IsFinite(length) ? ray.Direction / length : default;
        return length > 1e-12f && float.IsFinite(length) && float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z);
    }

    static bool RayTest(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (c.HasExactRaycast) return c.RaycastExact(origin, direction, maxDistance, out hit);
        var shape = c.shape;
        if (shape == null) return false;
        JVector o = origin, d = direction;
        if (!shape.RayCast(in o, in d, out var normal, out float lambda)) return false;
        Vector3 n = normal;
        // The simulation answers a zero normal when the ray starts inside: that is no hit.
        if (lambda > maxDistance || n.LengthSquared() < 1e-12f) return false;
        var point = origin + direction * lambda;
        // A ray that only grazes past a shape's edge can come back as a "hit" far beyond it; a real hit lies on the shape.
        if (!NearBox(shape.WorldBoundingBox, point)) return false;
        hit = new RaycastHit
        {
            Point = point,
            Normal = Vector3.Normalize(n),
            Distance = lambda,
            Collider = c,
            TriangleIndex = -1,
        };
        return true;
    }

    static bool NearBox(in JBoundingBox box, Vector3 p)
    {
        const float slack = 1e-3f;
        Vector3 min = box.Min, max = box.Max;
        return p.X >= min.X - slack && p.Y >= min.Y - slack && p.Z >= min.Z - slack
            && p.X <= max.X + slack && p.Y <= max.Y + slack && p.Z <= max.Z + slack;
    }

    sealed class HitDistanceOrder : IComparer<RaycastHit>
    {
        public static readonly HitDistanceOrder Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
