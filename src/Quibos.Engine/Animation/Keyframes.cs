using System.Numerics;

namespace Quibos.Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic Hermite with Catmull-Rom tangents, clamped so that a curve never overshoots its keys:
    /// flat at peaks, dips and open ends (which ease in and out), continuous through the seam of a cycle.</summary>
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

/// <summary>The keyed core shared by the curve types: <c>dims</c> components per key, flat arrays, no allocation to evaluate.</summary>
sealed class KeyedCurve
{
    readonly float[] times;
    readonly float[] values;   // key-major: values[k * dims + c]
    readonly float[] tangents;
    readonly int dims;

    public KeyedCurve(CurveInterpolation interpolation, float[] times, float[] values, int dims)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Keys must be in time order.");
        Interpolation = interpolation;
        this.times = times;
        this.values = values;
        this.dims = dims;
        tangents = new float[values.Length];
        ComputeTangents();
    }

    public CurveInterpolation Interpolation { get; }
    public int KeyCount => times.Length;
    public float StartTime => times[0];
    public float EndTime => times[^1];

    void ComputeTangents()
    {
        int n = times.Length;
        if (n < 2) return;
        bool cycle = true;
        for (int c = 0; c < dims; c++)
            if (MathF.Abs(values[c] - values[(n - 1) * dims + c]) > 1e-5f) cycle = false;
        for (int c = 0; c < dims; c++)
        {
            for (int i = 0; i < n; i++)
            {
                int prev = i - 1, next = i + 1;
                float tPrev, tNext;
                if (i == 0 || i == n - 1)
                {
                    if (!cycle || n < 3) { tangents[i * dims + c] = 0f; continue; }
                    // Across the seam: the key before the end and the key after the start are the neighbours.
                    prev = n - 2;
                    next = 1;
                    tPrev = times[0] - (times[n - 1] - times[n - 2]);
                    tNext = times[1];
                    float here = times[0];
                    tangents[i * dims + c] = Clamped(values[prev * dims + c], values[c], values[next * dims + c], here - tPrev, tNext - here);
                    continue;
                }
                tPrev = times[prev];
                tNext = times[next];
                tangents[i * dims + c] = Clamped(values[prev * dims + c], values[i * dims + c], values[next * dims + c], times[i] - tPrev, tNext - times[i]);
            }
        }
    }

    /// <summary>Catmull-Rom slope, zero at a turning point and limited so the segment stays monotonic (no overshoot).</summary>
    static float Clamped(float a, float b, float c, float dtA, float dtC)
    {
        if (dtA <= 0f || dtC <= 0f) return 0f;
        float d0 = (b - a) / dtA, d1 = (c - b) / dtC;
        if (d0 * d1 <= 0f) return 0f;
        float m = (c - a) / (dtA + dtC);
        float limit = 3f * MathF.Min(MathF.Abs(d0), MathF.Abs(d1));
        return MathF.CopySign(MathF.Min(MathF.Abs(m), limit), m);
    }

    /// <summary>Writes the value at <paramref name="t"/> into <paramref name="result"/> (length <c>dims</c>). Exact at keys.</summary>
    public void Evaluate(float t, Span<float> result)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) { Copy(0, result); return; }
        if (t >= times[^1]) { Copy(n - 1, result); return; }
        int lo = 0, hi = n - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid - 1;
        }
        int i = lo;
        float dt = times[i + 1] - times[i];
        float s = dt > 0 ? (t - times[i]) / dt : 1f;
        int a = i * dims, b = (i + 1) * dims;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                Copy(s >= 1f ? i + 1 : i, result);
                return;
            case CurveInterpolation.Linear:
                for (int c = 0; c < dims; c++) result[c] = values[a + c] + (values[b + c] - values[a + c]) * s;
                return;
            default:
                float s2 = s * s, s3 = s2 * s;
                float h00 = 2f * s3 - 3f * s2 + 1f, h10 = (s3 - 2f * s2 + s) * dt, h01 = -2f * s3 + 3f * s2, h11 = (s3 - s2) * dt;
                for (int c = 0; c < dims; c++)
                    result[c] = h00 * values[a + c] + h10 * tangents[a + c] + h01 * values[b + c] + h11 * tangents[b + c];
                return;
        }
    }

    void Copy(int key, Span<float> result)
    {
        for (int c = 0; c < dims; c++) result[c] = values[key * dims + c];
    }
}

/// <summary>A scalar curve over time. Built once; evaluating allocates nothing.</summary>
public sealed class FloatCurve
{
    readonly KeyedCurve core;

    public FloatCurve(params FloatKey[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public FloatCurve(CurveInterpolation interpolation, params FloatKey[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].Time; values[i] = keys[i].Value; }
        core = new KeyedCurve(interpolation, times, values, 1);
    }

    public CurveInterpolation Interpolation => core.Interpolation;
    public int KeyCount => core.KeyCount;
    public float StartTime => core.StartTime;
    public float EndTime => core.EndTime;

    /// <summary>A straight line from (0, <paramref name="from"/>) to (1, <paramref name="to"/>).</summary>
    public static FloatCurve Linear(float from, float to) => new(CurveInterpolation.Linear, new FloatKey(0, from), new FloatKey(1, to));

    public float Evaluate(float t)
    {
        Span<float> r = stackalloc float[1];
        core.Evaluate(t, r);
        return r[0];
    }
}

/// <summary>A 3-vector curve over time (positions, Euler degrees, scales). Evaluating allocates nothing.</summary>
public sealed class Vector3Curve
{
    readonly KeyedCurve core;

    public Vector3Curve(params Vector3Key[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public Vector3Curve(CurveInterpolation interpolation, params Vector3Key[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length * 3];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i * 3] = keys[i].Value.X;
            values[i * 3 + 1] = keys[i].Value.Y;
            values[i * 3 + 2] = keys[i].Value.Z;
        }
        core = new KeyedCurve(interpolation, times, values, 3);
    }

    public CurveInterpolation Interpolation => core.Interpolation;
    public int KeyCount => core.KeyCount;
    public float EndTime => core.EndTime;

    public Vector3 Evaluate(float t)
    {
        Span<float> r = stackalloc float[3];
        core.Evaluate(t, r);
        return new Vector3(r[0], r[1], r[2]);
    }
}

/// <summary>A rotation curve over time. Keys are put on one hemisphere, blended as 4-vectors and normalised.</summary>
public sealed class QuaternionCurve
{
    readonly KeyedCurve core;

    public QuaternionCurve(params QuaternionKey[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public QuaternionCurve(CurveInterpolation interpolation, params QuaternionKey[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length * 4];
        var last = Vector4.Zero;
        for (int i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            if (i > 0 && Vector4.Dot(v, last) < 0) v = -v; // the short way round
            last = v;
            times[i] = keys[i].Time;
            values[i * 4] = v.X; values[i * 4 + 1] = v.Y; values[i * 4 + 2] = v.Z; values[i * 4 + 3] = v.W;
        }
        core = new KeyedCurve(interpolation, times, values, 4);
    }

    public CurveInterpolation Interpolation => core.Interpolation;

    public Quaternion Evaluate(float t)
    {
        Span<float> r = stackalloc float[4];
        core.Evaluate(t, r);
        return Quaternion.Normalize(new Quaternion(r[0], r[1], r[2], r[3]));
    }
}
