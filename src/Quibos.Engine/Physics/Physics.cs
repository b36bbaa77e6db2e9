using System.Numerics;
using Quibos.Engine.Cameras;

namespace Quibos.Engine.Physics;

/// <summary>
/// Scene queries and settings against the current runtime's physics world. With no world yet, nothing is hit.
/// </summary>
/// <remarks>
/// Layer masks have bit n for layer n. Triggers are hit unless a query or <see cref="QueriesHitTriggers"/> says not.
/// A ray that starts inside a collider does not hit it. Transforms moved by code are synced before each query.
/// </remarks>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);
    public const int AllLayers = -1;

    /// <summary>Whether queries with <see cref="TriggerInteraction.UseGlobal"/> hit triggers.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether queries first push transforms moved by code into the world (so they see this frame's poses).</summary>
    public static bool AutoSyncTransforms { get; set; } = true;

    /// <summary>The current world's gravity; setting it makes the world when there is none yet.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? PhysicsWorld.DefaultGravity;
        set => PhysicsWorld.Of(GameRuntime.Current).Gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        hit = default;
        var world = PhysicsWorld.Current;
        return world != null && world.Raycast(ray, out hit, maxDistance, layerMask, triggers);
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Raycast(ray, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first (a new array: keep it off per-frame paths, or use the list form).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        var world = PhysicsWorld.Current;
        if (world == null) return Array.Empty<RaycastHit>();
        var list = new List<RaycastHit>();
        world.RaycastAll(ray, list, maxDistance, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Appends every hit, nearest first, to <paramref name="results"/>; returns how many.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        PhysicsWorld.Current?.RaycastAll(ray, results, maxDistance, layerMask, triggers) ?? 0;

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        var world = PhysicsWorld.Current;
        if (world == null) return Array.Empty<Collider>();
        var list = new List<Collider>();
        world.OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        PhysicsWorld.Current?.OverlapSphere(center, radius, results, layerMask, triggers) ?? 0;

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsLayers.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => PhysicsLayers.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Pushes transforms moved by code into the world now.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();
}
