using System.Numerics;
using Jitter2.LinearMath;

namespace Quibos.Engine.Physics;

/// <summary>Conversions between our row-vector System.Numerics maths and the simulation's column-vector types.</summary>
internal static class PhysicsMath
{
    /// <summary>The 3×3 part of a row-vector matrix as the column-vector matrix that maps points the same way.</summary>
    public static JMatrix ToLinear(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    /// <summary>Rotation then translation, no scale.</summary>
    public static Matrix4x4 Frame(Vector3 position, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = position;
        return m;
    }

    public static Matrix4x4 InverseFrame(Vector3 position, Quaternion rotation)
    {
        var inv = Quaternion.Inverse(rotation);
        var m = Matrix4x4.CreateFromQuaternion(inv);
        m.Translation = -Vector3.Transform(position, inv);
        return m;
    }

    public static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        return MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance && MathF.Abs(a.M13 - b.M13) <= tolerance
            && MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance && MathF.Abs(a.M23 - b.M23) <= tolerance
            && MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance && MathF.Abs(a.M33 - b.M33) <= tolerance
            && MathF.Abs(a.M41 - b.M41) <= tolerance && MathF.Abs(a.M42 - b.M42) <= tolerance && MathF.Abs(a.M43 - b.M43) <= tolerance;
    }

    /// <summary>Keeps every axis of the 3×3 part at least <paramref name="min"/> long, so a flattened object stays a valid shape.
    /// A vanished axis is rebuilt at right angles to the other two.</summary>
    public static Matrix4x4 ClampDegenerateAxes(Matrix4x4 m, float min)
    {
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        r0 = Clamp(r0, r1, r2, Vector3.UnitX, min);
        r1 = Clamp(r1, r2, r0, Vector3.UnitY, min);
        r2 = Clamp(r2, r0, r1, Vector3.UnitZ, min);
        m.M11 = r0.X; m.M12 = r0.Y; m.M13 = r0.Z;
        m.M21 = r1.X; m.M22 = r1.Y; m.M23 = r1.Z;
        m.M31 = r2.X; m.M32 = r2.Y; m.M33 = r2.Z;
        return m;
    }

    static Vector3 Clamp(Vector3 row, Vector3 next, Vector3 after, Vector3 fallback, float min)
    {
        float len = row.Length();
        if (len >= min) return row;
        var cross = Vector3.Cross(next, after);
        float c = cross.Length();
        if (c > 1e-12f)
        {
            // Keep the handedness the row had (or the frame's, when it had none).
            var dir = cross / c;
            if (len > 1e-12f && Vector3.Dot(dir, row) < 0) dir = -dir;
            return dir * min;
        }
        return len > 1e-12f ? row * (min / len) : fallback * min;
    }

    /// <summary>The axis-aligned box around a local box after an affine map.</summary>
    public static Bounds TransformBounds(Vector3 center, Vector3 extents, in Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e);
    }
}
