using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;

namespace Quibos.Engine.Tweens;

/// <summary>One pooled tween. Reused after it ends; <see cref="Generation"/> tells a live use from a stale handle.</summary>
internal sealed class TweenState
{
    internal int Generation;
    internal bool Dead = true;

    internal TweenKind Kind;
    internal object? Target;
    internal SceneObject? Owner;
    internal Component? OwnerComponent;
    internal object? Id;

    internal Transform? Transform;
    internal Material? Material;
    internal string? Property;
    internal IColorTarget? ColorTarget;
    internal IAlphaTarget? AlphaTarget;
    internal Spline? Spline;
    internal Action<float>? OnFloat;
    internal Action<Vector2>? OnVector2;
    internal Action<Vector3>? OnVector3;
    internal Action<Color>? OnColor;

    // Values: vectors, floats and colours use From/To; rotations use the quaternions.
    internal Vector4 From, To;
    internal Quaternion RotationFrom, RotationTo;
    internal Vector3 Axis;
    internal float Degrees;
    internal Space Space;
    internal int AxisIndex;
    internal bool Relative;
    internal bool Face;

    internal Ease Ease;
    internal Func<float, float>? Curve;
    internal float Duration;
    internal double DelayLeft;
    internal double Elapsed;
    internal int Loops;
    internal int Pass;
    internal LoopMode LoopMode;
    internal bool Unscaled;
    internal bool Started;

    internal Action? OnStart;
    internal Action<float>? OnUpdate;
    internal Action? OnComplete;

    internal void Init(TweenKind kind, object? target, float duration)
    {
        Dead = false;
        Kind = kind;
        Target = target;
        Owner = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            Component c => c.owner,
            _ => null,
        };
        OwnerComponent = target as Component;
        Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        Loops = 1;
        Ease = Ease.Linear;
    }

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    internal void Clear()
    {
        Target = null; Owner = null; OwnerComponent = null; Id = null;
        Transform = null; Material = null; Property = null; ColorTarget = null; AlphaTarget = null; Spline = null;
        OnFloat = null; OnVector2 = null; OnVector3 = null; OnColor = null;
        OnStart = null; OnUpdate = null; OnComplete = null; Curve = null;
        From = To = default; RotationFrom = RotationTo = Quaternion.Identity;
        Axis = default; Degrees = 0f; Space = Space.Self; AxisIndex = 0;
        Relative = Face = Unscaled = Started = false;
        DelayLeft = Elapsed = 0; Pass = 0; Loops = 1; LoopMode = LoopMode.Restart; Duration = 0f;
    }

    internal bool TargetGone =>
        (Owner != null && Owner.IsDestroyed) || (OwnerComponent != null && OwnerComponent.IsDestroyed) ||
        (Spline != null && Spline.IsDestroyed);

    internal bool Matches(object key) =>
        ReferenceEquals(Id, key) || ReferenceEquals(Target, key) || (Owner != null && ReferenceEquals(Owner, key));

    /// <summary>Eased factor at linear progress <paramref name="t"/>; at the very end, snapped to the curve's end value.</summary>
    internal float Factor(float t, bool atEnd)
    {
        if (Curve == null) return EaseCurves.Evaluate(Ease, t);
        float f = Curve(t);
        if (atEnd)
        {
            if (MathF.Abs(f - 1f) < 1e-4f) return 1f;
            if (MathF.Abs(f) < 1e-4f) return 0f;
        }
        return f;
    }

    /// <summary>Reads the start value now, when the tween begins (after its delay).</summary>
    internal void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(Transform!.Position, 0f); break;
            case TweenKind.LocalPosition: From = new Vector4(Transform!.LocalPosition, 0f); break;
            case TweenKind.PositionAxis: From = new Vector4(Axis3(Transform!.Position, AxisIndex), 0f, 0f, 0f); break;
            case TweenKind.LocalPositionAxis: From = new Vector4(Axis3(Transform!.LocalPosition, AxisIndex), 0f, 0f, 0f); break;
            case TweenKind.LocalScale: From = new Vector4(Transform!.LocalScale, 0f); break;
            case TweenKind.Rotation:
                RotationFrom = Transform!.Rotation;
                break;
            case TweenKind.LocalRotation:
                RotationFrom = Transform!.LocalRotation;
                break;
            case TweenKind.RotateByAxis:
            case TweenKind.RotateByEuler:
                RotationFrom = Space == Space.Self ? Transform!.LocalRotation : Transform!.Rotation;
                RotationTo = Turned(1f);
                break;
            case TweenKind.Color: From = ColorTarget!.Color.ToVector4(); break;
            case TweenKind.ColorAlpha: From = new Vector4(ColorTarget!.Color.A, 0f, 0f, 0f); break;
            case TweenKind.Alpha: From = new Vector4(AlphaTarget!.Alpha, 0f, 0f, 0f); break;
            case TweenKind.MaterialColor: From = Material!.GetColor(Property!).ToVector4(); break;
            case TweenKind.MaterialAlpha: From = new Vector4(Material!.GetColor(Property!).A, 0f, 0f, 0f); break;
            case TweenKind.MaterialFloat: From = new Vector4(Material!.GetFloat(Property!), 0f, 0f, 0f); break;
            case TweenKind.MaterialVector: From = Material!.GetVector(Property!); break;
            case TweenKind.TextureOffset: From = new Vector4(Material!.MainTextureOffset, 0f, 0f); break;
            default: break; // plain values, spline follows and calls carry their own start
        }
        if (Relative) To += From;
    }

    internal void Write(float f, float direction)
    {
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = Xyz(Lerp(From, To, f)); break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Xyz(Lerp(From, To, f)); break;
            case TweenKind.PositionAxis: Transform!.Position = WithAxis(Transform.Position, AxisIndex, Lerp(From.X, To.X, f)); break;
            case TweenKind.LocalPositionAxis: Transform!.LocalPosition = WithAxis(Transform.LocalPosition, AxisIndex, Lerp(From.X, To.X, f)); break;
            case TweenKind.LocalScale: Transform!.LocalScale = Xyz(Lerp(From, To, f)); break;
            case TweenKind.Rotation: Transform!.Rotation = Slerp(RotationFrom, RotationTo, f); break;
            case TweenKind.LocalRotation: Transform!.LocalRotation = Slerp(RotationFrom, RotationTo, f); break;
            case TweenKind.RotateByAxis:
            case TweenKind.RotateByEuler:
                {
                    var q = f == 1f ? RotationTo : Turned(f);
                    if (Space == Space.Self) Transform!.LocalRotation = q;
                    else Transform!.Rotation = q;
                    break;
                }
            case TweenKind.Color: ColorTarget!.Color = Rendering.Color.FromVector4(Lerp(From, To, f)); break;
            case TweenKind.ColorAlpha: ColorTarget!.Color = ColorTarget.Color.WithAlpha(Lerp(From.X, To.X, f)); break;
            case TweenKind.Alpha: AlphaTarget!.Alpha = Lerp(From.X, To.X, f); break;
            case TweenKind.MaterialColor: Material!.SetColor(Property!, Rendering.Color.FromVector4(Lerp(From, To, f))); break;
            case TweenKind.MaterialAlpha: Material!.SetColor(Property!, Material.GetColor(Property!).WithAlpha(Lerp(From.X, To.X, f))); break;
            case TweenKind.MaterialFloat: Material!.SetFloat(Property!, Lerp(From.X, To.X, f)); break;
            case TweenKind.MaterialVector: Material!.SetVector(Property!, Lerp(From, To, f)); break;
            case TweenKind.TextureOffset: { var v = Lerp(From, To, f); Material!.MainTextureOffset = new Vector2(v.X, v.Y); break; }
            case TweenKind.Float: OnFloat!(Lerp(From.X, To.X, f)); break;
            case TweenKind.Vector2: { var v = Lerp(From, To, f); OnVector2!(new Vector2(v.X, v.Y)); break; }
            case TweenKind.Vector3: OnVector3!(Xyz(Lerp(From, To, f))); break;
            case TweenKind.ColorValue: OnColor!(Rendering.Color.FromVector4(Lerp(From, To, f))); break;
            case TweenKind.FollowSpline: WriteFollow(Lerp(From.X, To.X, f), direction); break;
            default: break;
        }
    }

    void WriteFollow(float fraction, float direction)
    {
        var spline = Spline!;
        Transform!.Position = spline.GetPoint(fraction);
        if (!Face) return;
        // Travel runs along the path when the fraction grows, against it when it shrinks.
        var dir = spline.GetTangent(fraction) * (MathF.Sign(To.X - From.X) * direction);
        if (dir.LengthSquared() > 1e-12f) Transform.Rotation = QuaternionUtil.LookRotation(dir, System.Numerics.Vector3.UnitY);
    }

    Quaternion Turned(float f)
    {
        var turn = Kind == TweenKind.RotateByAxis
            ? Quaternion.CreateFromAxisAngle(Axis, Degrees * f * (MathF.PI / 180f))
            : EulerAngles.ToQuaternion(Axis * f);
        return Space == Space.Self ? RotationFrom * turn : turn * RotationFrom;
    }

    static float Axis3(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    // The ends are returned as given so a finished tween sits exactly on its values.
    static float Lerp(float a, float b, float f) => f == 0f ? a : f == 1f ? b : a + (b - a) * f;
    static Vector4 Lerp(Vector4 a, Vector4 b, float f) => f == 0f ? a : f == 1f ? b : a + (b - a) * f;
    static Quaternion Slerp(Quaternion a, Quaternion b, float f) => f == 0f ? a : f == 1f ? b : Quaternion.Slerp(a, b, f);
}
