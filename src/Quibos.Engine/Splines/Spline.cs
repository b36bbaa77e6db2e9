using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Splines;

/// <summary>
/// A path through anchors joined by cubic Bézier segments. Each anchor's handles are its explicit tangents where
/// given, otherwise automatic (Catmull-Rom through the neighbours). Fractions are by arc length, so a steady
/// fraction gives a steady speed.
/// </summary>
/// <remarks>
/// The anchors are the object's children in child order (the default), or explicit <see cref="SplinePoint"/>s in its
/// local space. Every query re-reads the anchors as they are now, so re-parented, added or moved children reshape the
/// path at once; the arc-length table is rebuilt only when a control point changed.
/// <see cref="ShapeChanged"/> is checked once a frame, in the after-updates moment; the shape at creation is the baseline.
/// </remarks>
public sealed class Spline : Component
{
    internal readonly List<SplineFollower> followers = new(1);
    readonly BezierPath path = new();
    SplinePoint[] points = new SplinePoint[4];
    int pointCount;
    bool fromChildren = true;

    // Anchors gathered on each query (world space).
    Vector3[] anchorPositions = new Vector3[8], inHandles = new Vector3[8], outHandles = new Vector3[8];
    bool[] hasIn = new bool[8], hasOut = new bool[8];
    Transform?[] anchorTransforms = new Transform?[8];
    SplineAnchor?[] childAnchors = new SplineAnchor?[8];
    int anchorCount;
    Vector3[] gathered = new Vector3[22];
    int version, notifiedVersion;

    /// <summary>Raised (once a frame at most) when an anchor or handle moved, or anchors came or went.</summary>
    public event Action? ShapeChanged;

    /// <summary>Followers that joined this path, in the order they joined.</summary>
    public IReadOnlyList<SplineFollower> Followers => followers;
    public SplineFollower? FirstFollower => followers.Count > 0 ? followers[0] : null;

    public bool UsesChildren => fromChildren;
    public int AnchorCount { get { Refresh(); return anchorCount; } }
    public float Length { get { Refresh(); return path.Length; } }
    /// <summary>Bumped whenever the shape changes.</summary>
    public int Version { get { Refresh(); return version; } }

    /// <summary>Anchors from explicit local points with automatic tangents.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> localPoints)
    {
        EnsurePoints(localPoints.Length);
        for (int i = 0; i < localPoints.Length; i++) points[i] = new SplinePoint(localPoints[i]);
        pointCount = localPoints.Length;
        fromChildren = false;
    }

    public void SetPoints(ReadOnlySpan<SplinePoint> localPoints)
    {
        EnsurePoints(localPoints.Length);
        localPoints.CopyTo(points);
        pointCount = localPoints.Length;
        fromChildren = false;
    }

    /// <summary>Anchors from the children again (the default).</summary>
    public void UseChildren() => fromChildren = true;

    /// <summary>The anchor's transform when anchors are children, otherwise null.</summary>
    public Transform? GetAnchorTransform(int index)
    {
        Refresh();
        return (uint)index < (uint)anchorCount ? anchorTransforms[index] : null;
    }

    public Vector3 GetAnchorPosition(int index)
    {
        Refresh();
        if ((uint)index >= (uint)anchorCount) throw new ArgumentOutOfRangeException(nameof(index));
        return anchorPositions[index];
    }

    /// <summary>Moves an anchor (its transform, or the explicit point) to a world position. Its handles stay.</summary>
    public void SetAnchorPosition(int index, Vector3 world)
    {
        Refresh();
        if ((uint)index >= (uint)anchorCount) throw new ArgumentOutOfRangeException(nameof(index));
        if (fromChildren) anchorTransforms[index]!.Position = world;
        else points[index] = points[index] with { Position = Transform.InverseTransformPoint(world) };
    }

    /// <summary>World point at fraction <paramref name="t"/> (0..1) of the length; exactly the end anchors at 0 and 1.
    /// With no anchors, the spline object's position.</summary>
    public Vector3 GetPoint(float t)
    {
        Refresh();
        return path.PointAt(t, Transform.Position);
    }

    /// <summary>Unit direction of the path at fraction <paramref name="t"/>, towards its end; zero when the path has no length.</summary>
    public Vector3 GetTangent(float t)
    {
        Refresh();
        return path.TangentAt(t);
    }

    /// <summary>Fills <paramref name="destination"/> with points evenly spaced by length from start to end (for drawing lines).</summary>
    public void GetPoints(Span<Vector3> destination)
    {
        Refresh();
        int n = destination.Length;
        var fallback = Transform.Position;
        if (n == 1) destination[0] = path.PointAt(0f, fallback);
        else for (int i = 0; i < n; i++) destination[i] = path.PointAt(i / (float)(n - 1), fallback);
    }

    protected override void Awake()
    {
        Refresh();
        notifiedVersion = version;
    }

    protected internal override void LateUpdate()
    {
        Refresh();
        if (version == notifiedVersion) return;
        notifiedVersion = version;
        ShapeChanged?.Invoke();
    }

    /// <summary>Re-reads the anchors; rebuilds the length table when a control point changed.</summary>
    public void Refresh()
    {
        if (fromChildren) GatherChildren();
        else GatherPoints();
        int count = anchorCount == 0 ? 0 : 3 * (anchorCount - 1) + 1;
        if (gathered.Length < count) gathered = new Vector3[count * 2];
        BuildControls(gathered);
        if (path.TryReplace(ref gathered, count)) version++;
    }

    void GatherChildren()
    {
        anchorCount = 0;
        var self = Transform;
        var children = self.children;
        if (childAnchors.Length < children.Count) childAnchors = new SplineAnchor?[children.Count * 2];
        bool handlesAmongChildren = false;
        for (int i = 0; i < children.Count; i++)
        {
            var a = childAnchors[i] = children[i].SceneObject.GetComponent<SplineAnchor>();
            if (a != null && (a.InTangent?.parent == self || a.OutTangent?.parent == self)) handlesAmongChildren = true;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (handlesAmongChildren && IsHandle(child, children.Count)) continue;
            var anchor = childAnchors[i];
            AddAnchor(child.Position, Handle(anchor?.InTangent), Handle(anchor?.OutTangent), child);
        }
        Array.Clear(childAnchors, 0, children.Count); // keep no components alive
    }

    void GatherPoints()
    {
        anchorCount = 0;
        var self = Transform;
        for (int i = 0; i < pointCount; i++)
        {
            var p = points[i];
            AddAnchor(self.TransformPoint(p.Position),
                p.InTangent is { } a ? self.TransformPoint(a) : null,
                p.OutTangent is { } b ? self.TransformPoint(b) : null, null);
        }
    }

    static Vector3? Handle(Transform? t) => t != null && !t.SceneObject.IsDestroyed ? t.Position : null;

    bool IsHandle(Transform child, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var a = childAnchors[i];
            if (a != null && (a.InTangent == child || a.OutTangent == child)) return true;
        }
        return false;
    }

    void AddAnchor(Vector3 position, Vector3? inHandle, Vector3? outHandle, Transform? transform)
    {
        int i = anchorCount;
        if (i == anchorPositions.Length)
        {
            int n = i * 2;
            Array.Resize(ref anchorPositions, n);
            Array.Resize(ref inHandles, n);
            Array.Resize(ref outHandles, n);
            Array.Resize(ref hasIn, n);
            Array.Resize(ref hasOut, n);
            Array.Resize(ref anchorTransforms, n);
        }
        anchorPositions[i] = position;
        hasIn[i] = inHandle.HasValue;
        inHandles[i] = inHandle.GetValueOrDefault();
        hasOut[i] = outHandle.HasValue;
        outHandles[i] = outHandle.GetValueOrDefault();
        anchorTransforms[i] = transform;
        anchorCount = i + 1;
    }

    void BuildControls(Vector3[] into)
    {
        int n = anchorCount;
        if (n == 0) return;
        for (int i = 0; i < n - 1; i++)
        {
            into[3 * i] = anchorPositions[i];
            into[3 * i + 1] = hasOut[i] ? outHandles[i] : anchorPositions[i] + AutoTangent(i);
            into[3 * i + 2] = hasIn[i + 1] ? inHandles[i + 1] : anchorPositions[i + 1] - AutoTangent(i + 1);
        }
        into[3 * (n - 1)] = anchorPositions[n - 1];
    }

    // A third of the Catmull-Rom tangent; the ends mirror their neighbour, so two anchors make a straight line.
    Vector3 AutoTangent(int i)
    {
        int n = anchorCount;
        var p = anchorPositions;
        var prev = i > 0 ? p[i - 1] : 2f * p[0] - p[1];
        var next = i < n - 1 ? p[i + 1] : 2f * p[n - 1] - p[n - 2];
        return (next - prev) / 6f;
    }

    void EnsurePoints(int n)
    {
        if (points.Length < n) points = new SplinePoint[n * 2];
    }
}
