using System.Numerics;

namespace Quibos.Engine.Splines;

/// <summary>
/// Chained cubic Bézier segments with an arc-length table, so fractions of the length map to even speed.
/// Control points run anchor, out handle, in handle, anchor, … (3 per segment + 1).
/// </summary>
internal sealed class BezierPath
{
    public const int SamplesPerSegment = 24;

    Vector3[] controls = new Vector3[22];
    float[] lengths = new float[SamplesPerSegment * 7 + 1];
    int segmentCount;

    public int ControlCount { get; private set; } = -1;
    public float Length { get; private set; }

    /// <summary>Takes <paramref name="count"/> control points from <paramref name="source"/> if they differ from the
    /// current ones; the buffers are swapped, not copied. Answers whether the shape changed.</summary>
    public bool TryReplace(ref Vector3[] source, int count)
    {
        if (count == ControlCount)
        {
            bool same = true;
            for (int i = 0; i < count && same; i++) same = controls[i] == source[i];
            if (same) return false;
        }
        (controls, source) = (source, controls);
        ControlCount = count;
        segmentCount = Math.Max(0, (count - 1) / 3);
        BuildLengths();
        return true;
    }

    /// <summary>Point at fraction <paramref name="t"/> of the length; exactly the first and last control points at the ends.</summary>
    public Vector3 PointAt(float t, Vector3 whenEmpty)
    {
        if (ControlCount <= 0) return whenEmpty;
        if (ControlCount == 1 || float.IsNaN(t) || t <= 0f) return controls[0];
        if (t >= 1f) return controls[ControlCount - 1];
        return Evaluate(ParameterAt(t));
    }

    public Vector3 TangentAt(float t)
    {
        if (segmentCount == 0) return Vector3.Zero;
        float u = ParameterAt(Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f));
        var d = Derivative(u);
        if (d.LengthSquared() < 1e-12f)
        {
            // Handles on top of their anchor give a zero derivative at the ends; look a little either side.
            const float du = 1e-3f;
            d = Evaluate(MathF.Min(u + du, segmentCount)) - Evaluate(MathF.Max(u - du, 0f));
            if (d.LengthSquared() < 1e-12f) d = controls[ControlCount - 1] - controls[0];
            if (d.LengthSquared() < 1e-12f) return Vector3.Zero;
        }
        return Vector3.Normalize(d);
    }

    void BuildLengths()
    {
        int samples = segmentCount * SamplesPerSegment;
        if (lengths.Length < samples + 1) lengths = new float[samples * 2 + 1];
        lengths[0] = 0f;
        float length = 0f;
        if (segmentCount > 0)
        {
            var prev = controls[0];
            for (int k = 1; k <= samples; k++)
            {
                var p = Evaluate(k / (float)SamplesPerSegment);
                length += Vector3.Distance(prev, p);
                lengths[k] = length;
                prev = p;
            }
        }
        Length = length;
    }

    // Segment parameter (0..segmentCount) at a fraction of the length.
    float ParameterAt(float t)
    {
        if (segmentCount == 0) return 0f;
        if (Length <= 1e-9f) return t * segmentCount;
        int samples = segmentCount * SamplesPerSegment;
        float target = t * Length;
        int lo = 0, hi = samples;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= target) lo = mid;
            else hi = mid;
        }
        float span = lengths[lo + 1] - lengths[lo];
        float frac = span > 0f ? Math.Clamp((target - lengths[lo]) / span, 0f, 1f) : 0f;
        return (lo + frac) / SamplesPerSegment;
    }

    Vector3 Evaluate(float u)
    {
        int seg = Math.Min((int)u, segmentCount - 1);
        float s = u - seg, r = 1f - s;
        int b = 3 * seg;
        return r * r * r * controls[b] + 3f * r * r * s * controls[b + 1] + 3f * r * s * s * controls[b + 2] + s * s * s * controls[b + 3];
    }

    Vector3 Derivative(float u)
    {
        int seg = Math.Min((int)u, segmentCount - 1);
        float s = u - seg, r = 1f - s;
        int b = 3 * seg;
        return 3f * r * r * (controls[b + 1] - controls[b]) + 6f * r * s * (controls[b + 2] - controls[b + 1]) + 3f * s * s * (controls[b + 3] - controls[b + 2]);
    }
}
