using System.Numerics;

namespace Quibos.Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic Hermite with Catmull-Rom tangents: smooth through every key, easing at open ends.</summary>
    Smooth,
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

public readonly record struct FloatKey(float Time, float Value);

public readonly record struct Vector3Key(float Time, Vector3 Value)
{
    public Vector3Key(float time, float x, float y, float z) : this(time, new Vector3(x, y, z)) { }
}

public readonly record struct QuaternionKey(float Time, Quaternion Value);

/// <summary>Shared cubic Hermite maths for the keyed curves.</summary>
static class Hermite
{
    /// <summary>Index of the segment [i, i+1] holding <paramref name="t"/>; keys are sorted and there are at least two.</summary>
    public static int Segment(float[] times, float t)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Basis weights (h00, h10, h01, h11) at <paramref name="s"/> in [0, 1]; exact 1/0 at the ends.</summary>
    public static (float h00, float h10, float h01, float h11) Basis(float s)
    {
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f, s3 - 2f * s2 + s, -2f * s3 + 3f * s2, s3 - s2);
    }

    /// <summary>Whether a curve whose ends hold the same value is a cycle, so its end tangents wrap around.</summary>
    public static bool IsCycle(float first, float last) => MathF.Abs(first - last) < 1e-5f;

    /// <summary>Catmull-Rom style tangents for uneven key spacing. A cycle borrows its neighbours across the seam;
    /// an open end has a flat tangent, which eases in and out.</summary>
    public static void Tangents<T>(float[] times, T[] values, T[] tangents, bool cycle, Func<T, T, float, T> slope)
    {
        int n = times.Length;
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && i < n - 1)
                tangents[i] = slope(values[i - 1], values[i + 1], times[i + 1] - times[i - 1]);
            else if (cycle && n > 2)
            {
                float span = (times[1] - times[0]) + (times[n - 1] - times[n - 2]);
                tangents[i] = slope(values[n - 2], values[1], span);
            }
            else tangents[i] = default!;
        }
    }

    public static float[] SortedTimes<TKey>(TKey[] keys, Func<TKey, float> time)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = time(keys[i]);
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException("Keys must be in time order.", nameof(keys));
        }
        return times;
    }
}

/// <summary>A scalar curve over time. Built once; evaluating allocates nothing.</summary>
public sealed class FloatCurve
{
    readonly float[] times;
    readonly float[] values;
    readonly float[] tangents;

    public FloatCurve(params FloatKey[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public FloatCurve(CurveInterpolation interpolation, params FloatKey[] keys)
    {
        Interpolation = interpolation;
        times = Hermite.SortedTimes(keys, k => k.Time);
        values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        tangents = new float[keys.Length];
        Hermite.Tangents(times, values, tangents, Hermite.IsCycle(values[0], values[^1]), static (a, b, dt) => dt > 0 ? (b - a) / dt : 0f);
    }

    public CurveInterpolation Interpolation { get; }
    public int KeyCount => times.Length;
    public float StartTime => times[0];
    public float EndTime => times[^1];

    /// <summary>A straight line from (0, <paramref name="from"/>) to (1, <paramref name="to"/>).</summary>
    public static FloatCurve Linear(float from, float to) => new(CurveInterpolation.Linear, new FloatKey(0, from), new FloatKey(1, to));

    public float Evaluate(float t)
    {
        if (times.Length == 1 || t <= times[0]) return values[0];
        if (t >= times[^1]) return values[^1];
        int i = Hermite.Segment(times, t);
        float dt = times[i + 1] - times[i];
        float s = dt > 0 ? (t - times[i]) / dt : 1f;
        switch (Interpolation)
        {
            case CurveInterpolation.Step: return s >= 1f ? values[i + 1] : values[i];
            case CurveInterpolation.Linear: return values[i] + (values[i + 1] - values[i]) * s;
            default:
                var (h00, h10, h01, h11) = Hermite.Basis(s);
                return h00 * values[i] + h10 * dt * tangents[i] + h01 * values[i + 1] + h11 * dt * tangents[i + 1];
        }
    }
}

/// <summary>A 3-vector curve over time (positions, Euler degrees, scales). Evaluating allocates nothing.</summary>
public sealed class Vector3Curve
{
    readonly float[] times;
    readonly Vector3[] values;
    readonly Vector3[] tangents;

    public Vector3Curve(params Vector3Key[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public Vector3Curve(CurveInterpolation interpolation, params Vector3Key[] keys)
    {
        Interpolation = interpolation;
        times = Hermite.SortedTimes(keys, k => k.Time);
        values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        tangents = new Vector3[keys.Length];
        bool cycle = Vector3.DistanceSquared(values[0], values[^1]) < 1e-10f;
        Hermite.Tangents(times, values, tangents, cycle, static (a, b, dt) => dt > 0 ? (b - a) / dt : Vector3.Zero);
    }

    public CurveInterpolation Interpolation { get; }
    public int KeyCount => times.Length;
    public float EndTime => times[^1];

    public Vector3 Evaluate(float t)
    {
        if (times.Length == 1 || t <= times[0]) return values[0];
        if (t >= times[^1]) return values[^1];
        int i = Hermite.Segment(times, t);
        float dt = times[i + 1] - times[i];
        float s = dt > 0 ? (t - times[i]) / dt : 1f;
        switch (Interpolation)
        {
            case CurveInterpolation.Step: return s >= 1f ? values[i + 1] : values[i];
            case CurveInterpolation.Linear: return Vector3.Lerp(values[i], values[i + 1], s);
            default:
                var (h00, h10, h01, h11) = Hermite.Basis(s);
                return h00 * values[i] + (h10 * dt) * tangents[i] + h01 * values[i + 1] + (h11 * dt) * tangents[i + 1];
        }
    }
}

/// <summary>A rotation curve over time. Smooth keys are blended as 4-vectors on one hemisphere and normalised.</summary>
public sealed class QuaternionCurve
{
    readonly float[] times;
    readonly Vector4[] values;
    readonly Vector4[] tangents;

    public QuaternionCurve(params QuaternionKey[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public QuaternionCurve(CurveInterpolation interpolation, params QuaternionKey[] keys)
    {
        Interpolation = interpolation;
        times = Hermite.SortedTimes(keys, k => k.Time);
        values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            if (i > 0 && Vector4.Dot(v, values[i - 1]) < 0) v = -v; // stay on the short way round
            values[i] = v;
        }
        tangents = new Vector4[keys.Length];
        bool cycle = Vector4.DistanceSquared(values[0], values[^1]) < 1e-10f;
        Hermite.Tangents(times, values, tangents, cycle, static (a, b, dt) => dt > 0 ? (b - a) / dt : Vector4.Zero);
    }

    public CurveInterpolation Interpolation { get; }

    public Quaternion Evaluate(float t)
    {
        Vector4 v;
        if (times.Length == 1 || t <= times[0]) v = values[0];
        else if (t >= times[^1]) v = values[^1];
        else
        {
            int i = Hermite.Segment(times, t);
            float dt = times[i + 1] - times[i];
            float s = dt > 0 ? (t - times[i]) / dt : 1f;
            switch (Interpolation)
            {
                case CurveInterpolation.Step: v = s >= 1f ? values[i + 1] : values[i]; break;
                case CurveInterpolation.Linear: v = Vector4.Lerp(values[i], values[i + 1], s); break;
                default:
                    var (h00, h10, h01, h11) = Hermite.Basis(s);
                    v = h00 * values[i] + (h10 * dt) * tangents[i] + h01 * values[i + 1] + (h11 * dt) * tangents[i + 1];
                    break;
            }
        }
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }
}
