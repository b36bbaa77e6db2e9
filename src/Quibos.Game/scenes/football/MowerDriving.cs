using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// The driving model both mowers share: speed up towards the target while a finger holds it, slow down near it or
/// when let go, turn at a limited rate, and back up to a target more than <c>maxTurnAngle</c> off the heading.
/// The heading is the local +x turned by the local y rotation.
/// </summary>
static class MowerDriving
{
    /// <summary>Squared distance under which a mower always slows down.</summary>
    public const float MinStopDistSq = 0.15f;

    /// <summary>One frame of driving; answers whether the mower moved.</summary>
    public static bool Step(Transform transform, Vector3 target, bool isDriving, float maxSpeed, float acceleration,
        float maxTurnAngle, float turnSpeed, ref float speed, ref bool reverse, float dt)
    {
        if (!isDriving && !(speed > 0f)) return false;
        var position = transform.Position;
        float distanceSq = Vector3.DistanceSquared(position, target);
        float half = speed / 2f;
        if (distanceSq < MathF.Max(half * half, MinStopDistSq) || !isDriving) speed = MathF.Max(speed - acceleration * dt, 0f);
        else speed = MathF.Min(speed + acceleration * dt, maxSpeed);
        if (!(speed > 0f)) return false;
        if (isDriving) Steer(transform, position, target, maxTurnAngle, turnSpeed, ref reverse, dt);

        float y = transform.LocalEulerAngles.Y * (MathF.PI / 180f);
        var heading = new Vector3(MathF.Cos(y), 0f, -MathF.Sin(y));
        transform.Position += heading * (speed * dt * (reverse ? -1f : 1f));
        return true;
    }

    static void Steer(Transform transform, Vector3 position, Vector3 target, float maxTurnAngle, float turnSpeed, ref bool reverse, float dt)
    {
        float dx = target.X - position.X, dz = target.Z - position.Z;
        float heading = MathF.Atan2(-dz, dx) * (180f / MathF.PI);
        var euler = transform.LocalEulerAngles;
        float delta = DeltaAngle(euler.Y, heading);
        reverse = MathF.Abs(delta) > maxTurnAngle;
        float step = turnSpeed * dt;
        euler.Y = MathF.Abs(delta) > step ? euler.Y + MathF.CopySign(step, delta) : heading;
        transform.LocalEulerAngles = euler;
    }

    /// <summary>The signed shortest turn, in degrees (−180 to 180], from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
