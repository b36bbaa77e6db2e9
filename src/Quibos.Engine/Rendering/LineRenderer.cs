using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once from the first point (u = 0) to the last (u = 1).</summary>
    Stretch,
    /// <summary>Once per world unit of length, so patterns keep their size however long the line is.</summary>
    Tile,
}

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera at every point.</summary>
    View,
    /// <summary>Along its object's forward (Z) axis, e.g. flat on the ground when the object looks down.</summary>
    TransformZ,
}

/// <summary>A corner of a line's ribbon, as the host draws it.</summary>
public struct RibbonVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;
}

/// <summary>
/// A line through points, drawn as a flat ribbon of a given width: unlit, blended by alpha, in its material's colour
/// times a gradient from <see cref="StartColor"/> to <see cref="EndColor"/>, with the material's "_MainTex" (whose
/// offset may scroll) running along it. Points are in world space, or the object's local space.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] positions = new Vector3[4];
    int count;
    // Per-point scratch for building the ribbon; grown with the positions, never per frame.
    Vector3[] worldPoints = Array.Empty<Vector3>();
    float[] distances = Array.Empty<float>();

    /// <summary>How many points the line has. Growing it adds points at the origin; shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than no points.");
            Reserve(value);
            if (value > count) Array.Clear(positions, count, value - count);
            count = value;
        }
    }

    /// <summary>Points are world positions when true, else positions in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    /// <summary>Sets both widths.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>This line's own material: "_Color" and "_MainTex" with its tiling and offset.</summary>
    public Material Material { get; set; } = new("Unlit");
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;
    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    /// <summary>Points round each end cap between the ribbon's two edges; 0 ends the line square. Loops have no ends.</summary>
    public int CapVertices { get; set; }
    /// <summary>Among see-through things, lower orders are drawn first (further back); equal orders go far to near.</summary>
    public int SortingOrder { get; set; }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        return positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        positions[index] = position;
    }

    /// <summary>Replaces all points; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Reserve(points.Length);
        points.CopyTo(positions);
        count = points.Length;
    }

    /// <summary>Copies as many points as fit into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(count, destination.Length);
        positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The sum of the distances between consecutive points (and back to the first when looping), in the points' own space.</summary>
    public float GetLength()
    {
        float length = 0f;
        for (int i = 1; i < count; i++) length += Vector3.Distance(positions[i - 1], positions[i]);
        if (Loop && count > 2) length += Vector3.Distance(positions[count - 1], positions[0]);
        return length;
    }

    /// <summary>The most quads <see cref="BuildRibbon"/> writes for the current points.</summary>
    public int MaxRibbonQuads
    {
        get
        {
            if (count < 2) return 0;
            bool loop = Loop && count > 2;
            int segments = loop ? count : count - 1;
            // Each round cap is a fan of CapVertices + 1 wedges.
            int caps = loop || CapVertices <= 0 ? 0 : 2 * (CapVertices + 1);
            return segments + caps;
        }
    }

    /// <summary>
    /// Writes the ribbon as quads, four vertices each (corners in order round the quad), seen from
    /// <paramref name="eye"/>; returns how many quads were written. Room for <see cref="MaxRibbonQuads"/> × 4 is needed.
    /// </summary>
    /// <remarks>
    /// Across the ribbon v runs from 0 to 1 (0 on the right-hand side looking along the line from the camera, so a
    /// picture reads upright on a line drawn left to right); along it u is as <see cref="TextureMode"/> says; then the
    /// material's tiling and offset apply. Inner corners are mitred, widened at most twofold at sharp bends.
    /// </remarks>
    public int BuildRibbon(Vector3 eye, Span<RibbonVertex> quads)
    {
        int maxQuads = MaxRibbonQuads;
        if (maxQuads == 0) return 0;
        if (quads.Length < maxQuads * 4) throw new ArgumentException($"Room for {maxQuads * 4} vertices is needed.", nameof(quads));

        bool loop = Loop && count > 2;
        int rings = loop ? count + 1 : count;
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++) worldPoints[i] = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);
        if (loop) worldPoints[count] = worldPoints[0];
        distances[0] = 0f;
        for (int i = 1; i < rings; i++) distances[i] = distances[i - 1] + Vector3.Distance(worldPoints[i - 1], worldPoints[i]);
        float total = distances[rings - 1];

        var st = Material.MainTextureScaleOffset;
        var tint = Material.Color;
        var facing = Vector3.Normalize(Transform.Forward);
        var lastTangent = Vector3.UnitX;
        int written = 0;
        RibbonVertex prev0 = default, prev1 = default;

        for (int i = 0; i < rings; i++)
        {
            var p = worldPoints[i];
            Vector3 dirIn = Vector3.Zero, dirOut = Vector3.Zero;
            if (i > 0) dirIn = SafeNormalize(p - worldPoints[i - 1]);
            else if (loop) dirIn = SafeNormalize(p - worldPoints[count - 1]);
            if (i < rings - 1) dirOut = SafeNormalize(worldPoints[i + 1] - p);
            else if (loop) dirOut = SafeNormalize(worldPoints[1] - p);

            var tangent = SafeNormalize(dirIn + dirOut);
            if (tangent == Vector3.Zero) tangent = dirOut != Vector3.Zero ? dirOut : dirIn != Vector3.Zero ? dirIn : lastTangent;
            lastTangent = tangent;

            var normal = Alignment == LineAlignment.View ? SafeNormalize(eye - p) : facing;
            var side = SideOf(tangent, normal);
            float miter = 1f;
            if (dirIn != Vector3.Zero && dirOut != Vector3.Zero)
                miter = 1f / MathF.Max(Vector3.Dot(side, SideOf(dirIn, normal)), 0.5f);

            float f = total > 1e-6f ? distances[i] / total : i / (float)(rings - 1);
            float halfWidth = 0.5f * (StartWidth + (EndWidth - StartWidth) * f) * miter;
            var color = Color.LerpUnclamped(StartColor, EndColor, f) * tint;
            float u = (TextureMode == LineTextureMode.Stretch ? f : distances[i]) * st.X + st.Z;

            var edge0 = new RibbonVertex { Position = p - side * halfWidth, Uv = new Vector2(u, st.W), Color = color };
            var edge1 = new RibbonVertex { Position = p + side * halfWidth, Uv = new Vector2(u, st.Y + st.W), Color = color };
            if (i > 0)
            {
                int q = written++ * 4;
                quads[q] = prev0;
                quads[q + 1] = edge0;
                quads[q + 2] = edge1;
                quads[q + 3] = prev1;
            }
            prev0 = edge0;
            prev1 = edge1;

            if (!loop && CapVertices > 0 && (i == 0 || i == rings - 1))
                written = AddCap(quads, written, p, side * halfWidth, i == 0 ? -tangent : tangent, edge0, edge1);
        }
        return written;
    }

    /// <summary>A half disc of wedges beyond an end, from the v = 0 edge round to the v = 1 edge.</summary>
    int AddCap(Span<RibbonVertex> quads, int written, Vector3 centre, Vector3 halfSide, Vector3 outward, RibbonVertex edge0, RibbonVertex edge1)
    {
        float radius = halfSide.Length();
        var across = -halfSide;
        var ahead = outward * radius;
        var mid = new RibbonVertex { Position = centre, Uv = (edge0.Uv + edge1.Uv) * 0.5f, Color = edge0.Color };
        var previous = edge0;
        int steps = CapVertices + 1;
        for (int k = 1; k <= steps; k++)
        {
            float a = MathF.PI * k / steps;
            // From the v = 0 edge (angle 0) through straight ahead (π/2) to the v = 1 edge (π).
            var pos = centre + across * MathF.Cos(a) + ahead * MathF.Sin(a);
            float v = 0.5f - 0.5f * MathF.Cos(a);
            var next = k == steps ? edge1 : new RibbonVertex { Position = pos, Uv = Vector2.Lerp(edge0.Uv, edge1.Uv, v), Color = edge0.Color };
            if (written >= MaxRibbonQuads) break;
            int q = written++ * 4;
            quads[q] = mid;
            quads[q + 1] = previous;
            quads[q + 2] = next;
            quads[q + 3] = next;
            previous = next;
        }
        return written;
    }

    static Vector3 SideOf(Vector3 tangent, Vector3 normal)
    {
        var side = Vector3.Cross(tangent, normal);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    static Vector3 SafeNormalize(Vector3 v)
    {
        float l = v.LengthSquared();
        return l > 1e-12f ? v / MathF.Sqrt(l) : Vector3.Zero;
    }

    void Reserve(int n)
    {
        if (positions.Length < n) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
        if (worldPoints.Length < positions.Length + 1)
        {
            worldPoints = new Vector3[positions.Length + 1];
            distances = new float[positions.Length + 1];
        }
    }
}
