using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;

namespace Quibos.Engine.Tweens;

/// <summary>
/// Starts tweens on the current runtime. Every tween reads its start value when it starts (after its delay), runs
/// <c>duration</c> seconds of scaled game time with a linear curve unless told otherwise, and ends exactly on its target.
/// </summary>
/// <example><c>Tween.MoveLocal(t, target, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done);</c></example>
public static class Tween
{
    static TweenRunner Runner => GameRuntime.Current.Tweens;

    // ---- positions ----
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        VectorTween(TweenKind.Position, transform, to, duration, relative: false);

    public static TweenHandle MoveLocal(Transform transform, Vector3 to, float duration) =>
        VectorTween(TweenKind.LocalPosition, transform, to, duration, relative: false);

    /// <summary>Moves by <paramref name="delta"/> in world space from where it is when the tween starts.</summary>
    public static TweenHandle MoveBy(Transform transform, Vector3 delta, float duration) =>
        VectorTween(TweenKind.Position, transform, delta, duration, relative: true);

    /// <summary>Moves by <paramref name="delta"/> in its parent's space from where it is when the tween starts.</summary>
    public static TweenHandle MoveLocalBy(Transform transform, Vector3 delta, float duration) =>
        VectorTween(TweenKind.LocalPosition, transform, delta, duration, relative: true);

    /// <summary>Moves only the world X (the other coordinates are left as they are each frame).</summary>
    public static TweenHandle MoveX(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 0, to, duration);
    public static TweenHandle MoveY(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 1, to, duration);
    public static TweenHandle MoveZ(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 2, to, duration);
    public static TweenHandle MoveLocalX(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 0, to, duration);
    public static TweenHandle MoveLocalY(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 1, to, duration);
    public static TweenHandle MoveLocalZ(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 2, to, duration);

    // ---- rotations ----
    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round.</summary>
    public static TweenHandle Rotate(Transform transform, Quaternion to, float duration) => RotationTo(TweenKind.Rotation, transform, to, duration);
    public static TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        RotationTo(TweenKind.Rotation, transform, EulerAngles.ToQuaternion(eulerDegrees), duration);
    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round.</summary>
    public static TweenHandle RotateLocal(Transform transform, Quaternion to, float duration) => RotationTo(TweenKind.LocalRotation, transform, to, duration);
    public static TweenHandle RotateLocal(Transform transform, Vector3 eulerDegrees, float duration) =>
        RotationTo(TweenKind.LocalRotation, transform, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>: its own axis (<see cref="Space.Self"/>)
    /// or a world axis. The whole angle is turned, so −720 spins twice and comes back to where it began.</summary>
    public static TweenHandle RotateBy(Transform transform, Vector3 axis, float degrees, float duration, Space space = Space.Self)
    {
        var h = Runner.Create(TweenKind.RotateByAxis, transform, duration, out var s);
        s.Transform = transform;
        s.Axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        s.Degrees = degrees;
        s.Space = space;
        return h;
    }

    /// <summary>Turns by Euler degrees (Z, then X, then Y, each scaled along the way) about its own or the world axes.</summary>
    public static TweenHandle RotateByEuler(Transform transform, Vector3 eulerDegrees, float duration, Space space = Space.Self)
    {
        var h = Runner.Create(TweenKind.RotateByEuler, transform, duration, out var s);
        s.Transform = transform;
        s.Axis = eulerDegrees;
        s.Space = space;
        return h;
    }

    // ---- scale ----
    public static TweenHandle Scale(Transform transform, Vector3 to, float duration) =>
        VectorTween(TweenKind.LocalScale, transform, to, duration, relative: false);

    public static TweenHandle Scale(Transform transform, float uniform, float duration) =>
        VectorTween(TweenKind.LocalScale, transform, new Vector3(uniform), duration, relative: false);

    // ---- colours and alphas ----
    public static TweenHandle Color(IColorTarget target, Color to, float duration)
    {
        var h = Runner.Create(TweenKind.Color, target, duration, out var s);
        s.ColorTarget = target;
        s.To = to.ToVector4();
        return h;
    }

    /// <summary>Fades only the alpha of a colour target; its RGB is left as it is each frame.</summary>
    public static TweenHandle Alpha(IColorTarget target, float to, float duration)
    {
        var h = Runner.Create(TweenKind.ColorAlpha, target, duration, out var s);
        s.ColorTarget = target;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    public static TweenHandle Alpha(IAlphaTarget target, float to, float duration)
    {
        var h = Runner.Create(TweenKind.Alpha, target, duration, out var s);
        s.AlphaTarget = target;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    public static TweenHandle Color(Material material, Color to, float duration, string property = Material.ColorProperty)
    {
        var h = Runner.Create(TweenKind.MaterialColor, material, duration, out var s);
        s.Material = material;
        s.Property = property;
        s.To = to.ToVector4();
        return h;
    }

    public static TweenHandle Alpha(Material material, float to, float duration, string property = Material.ColorProperty)
    {
        var h = Runner.Create(TweenKind.MaterialAlpha, material, duration, out var s);
        s.Material = material;
        s.Property = property;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    // ---- material values ----
    public static TweenHandle Float(Material material, string property, float to, float duration)
    {
        var h = Runner.Create(TweenKind.MaterialFloat, material, duration, out var s);
        s.Material = material;
        s.Property = property;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    public static TweenHandle Vector(Material material, string property, Vector4 to, float duration)
    {
        var h = Runner.Create(TweenKind.MaterialVector, material, duration, out var s);
        s.Material = material;
        s.Property = property;
        s.To = to;
        return h;
    }

    /// <summary>Scrolls the "_MainTex" offset (<see cref="Material.MainTextureOffset"/>).</summary>
    public static TweenHandle TextureOffset(Material material, Vector2 to, float duration)
    {
        var h = Runner.Create(TweenKind.TextureOffset, material, duration, out var s);
        s.Material = material;
        s.To = new Vector4(to, 0f, 0f);
        return h;
    }

    // ---- plain values ----
    /// <summary>Feeds the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/> each frame.
    /// <paramref name="owner"/> (any object, or null) is what the tween is registered under, and a destroyed owner stops it.</summary>
    public static TweenHandle Value(object? owner, float from, float to, float duration, Action<float> onValue)
    {
        var h = Runner.Create(TweenKind.Float, owner, duration, out var s);
        s.OnFloat = onValue;
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    public static TweenHandle Value(object? owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
    {
        var h = Runner.Create(TweenKind.Vector2, owner, duration, out var s);
        s.OnVector2 = onValue;
        s.From = new Vector4(from, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f);
        return h;
    }

    public static TweenHandle Value(object? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        var h = Runner.Create(TweenKind.Vector3, owner, duration, out var s);
        s.OnVector3 = onValue;
        s.From = new Vector4(from, 0f);
        s.To = new Vector4(to, 0f);
        return h;
    }

    public static TweenHandle Value(object? owner, Color from, Color to, float duration, Action<Color> onValue)
    {
        var h = Runner.Create(TweenKind.ColorValue, owner, duration, out var s);
        s.OnColor = onValue;
        s.From = from.ToVector4();
        s.To = to.ToVector4();
        return h;
    }

    // ---- splines ----
    /// <summary>Moves the world position along <paramref name="spline"/> from fraction <paramref name="from"/> to
    /// <paramref name="to"/> (by arc length), sampling the path as it is in each frame.</summary>
    public static TweenHandle FollowSpline(Transform transform, Spline spline, float duration, float from = 0f, float to = 1f)
    {
        var h = Runner.Create(TweenKind.FollowSpline, transform, duration, out var s);
        s.Transform = transform;
        s.Spline = spline;
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    // ---- calls ----
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (a tween with nothing to write).</summary>
    public static TweenHandle DelayedCall(object? owner, float delay, Action callback)
    {
        var h = Runner.Create(TweenKind.Call, owner, 0f, out var s);
        s.OnComplete = callback;
        return h.SetDelay(delay);
    }

    // ---- stopping and asking ----
    /// <summary>Cancels every tween registered under <paramref name="key"/>: its id (<see cref="TweenHandle.SetId"/>),
    /// its target, or its target's scene object. Answers how many stopped.</summary>
    public static int Cancel(object? key) => Runner.Cancel(key);

    /// <summary>Cancels the tween and clears the handle, for fields that keep the latest tween of a chain.</summary>
    public static void Cancel(ref TweenHandle handle)
    {
        handle.Cancel();
        handle = default;
    }

    public static bool IsTweening(object? key) => Runner.IsTweening(key);

    static TweenHandle VectorTween(TweenKind kind, Transform transform, Vector3 value, float duration, bool relative)
    {
        var h = Runner.Create(kind, transform, duration, out var s);
        s.Transform = transform;
        s.To = new Vector4(value, 0f);
        s.Relative = relative;
        return h;
    }

    static TweenHandle Axis(TweenKind kind, Transform transform, int axis, float to, float duration)
    {
        var h = Runner.Create(kind, transform, duration, out var s);
        s.Transform = transform;
        s.AxisIndex = axis;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return h;
    }

    static TweenHandle RotationTo(TweenKind kind, Transform transform, Quaternion to, float duration)
    {
        var h = Runner.Create(kind, transform, duration, out var s);
        s.Transform = transform;
        s.RotationTo = Quaternion.Normalize(to);
        return h;
    }
}
