using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Game.Core;

/// <summary>Whether a touch point hits things in the world: rays from a camera through a screen point.</summary>
public static partial class MPInput
{
    /// <summary>Length of the rays of <see cref="TouchingLayer"/>.</summary>
    public const float LayerRayDistance = 1500f;

    /// <summary>
    /// Whether the ray from <paramref name="camera"/> through <paramref name="touchPos"/> hits <paramref name="gObject"/>.
    /// With <paramref name="ignoreOtherColliders"/> only the object's own collider is tested, so things in front of it
    /// do not hide it. Otherwise the nearest hit on any layer but <paramref name="ignoreLayer"/> (modulo 32; the
    /// default leaves out layer 31) must be a collider of the object itself, not of a child.
    /// </summary>
    public static bool TouchingObject(Vector2 touchPos, Camera? camera, SceneObject? gObject, bool ignoreOtherColliders,
        float rayDistance = float.PositiveInfinity, int ignoreLayer = -1)
    {
        if (camera == null || gObject == null) return false;
        if (ignoreOtherColliders) return TouchingCollider(touchPos, camera, gObject.GetComponent<Collider>(), rayDistance);
        var ray = camera.ScreenPointToRay(touchPos);
        int mask = ~(1 << (ignoreLayer & 31));
        return Physics.Raycast(ray, out var hit, rayDistance, mask) && hit.Collider!.SceneObject == gObject;
    }

    /// <summary>Whether the ray from <paramref name="camera"/> through <paramref name="touchPos"/> hits this collider,
    /// whatever lies in front of it. A missing or switched-off collider is never hit.</summary>
    public static bool TouchingCollider(Vector2 touchPos, Camera? camera, Collider? collider, float rayDistance = float.PositiveInfinity)
    {
        if (camera == null || collider == null) return false;
        return collider.Raycast(camera.ScreenPointToRay(touchPos), out _, rayDistance);
    }

    /// <summary>Whether the ray from <paramref name="camera"/> through <paramref name="touchPos"/> hits any collider on the
    /// named layer within 1500 units. An unknown layer name is never hit.</summary>
    public static bool TouchingLayer(Vector2 touchPos, Camera? camera, string layerName)
    {
        if (camera == null) return false;
        int mask = PhysicsLayers.GetMask(layerName);
        return mask != 0 && Physics.Raycast(camera.ScreenPointToRay(touchPos), out _, LayerRayDistance, mask);
    }
}
