using System.Numerics;
using Quibos.Engine.Cameras;

namespace Quibos.Engine.Physics;

/// <summary>Rays against mathematical planes (no collider involved).</summary>
public static class PlaneRaycast
{
    /// <summary>Where the ray meets the plane (n·p + d = 0), as a distance along the ray's direction.
    /// False when the ray runs parallel (<paramref name="enter"/> 0) or the plane lies behind it (<paramref name="enter"/> negative).</summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        var direction = ray.Direction.LengthSquared() > 0 ? Vector3.Normalize(ray.Direction) : ray.Direction;
        float along = Vector3.Dot(plane.Normal, direction);
        float height = Vector3.Dot(plane.Normal, ray.Origin) + plane.D;
        if (MathF.Abs(along) < 1e-9f)
        {
            enter = 0f;
            return false;
        }
        enter = -height / along;
        return enter > 0f;
    }

    /// <summary>The plane through <paramref name="point"/> with unit normal <paramref name="normal"/>.</summary>
    public static Plane Through(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
