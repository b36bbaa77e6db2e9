using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.UI;

/// <summary>
/// The interface rectangle of an object, laid out against its parent's rectangle.
/// </summary>
/// <remarks>
/// The rectangle's size is the parent's size × (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) + <see cref="SizeDelta"/>.
/// The pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point (the anchors' box, interpolated at the pivot).
/// The object's <see cref="Objects.Transform.LocalPosition"/> is kept equal to the pivot's place relative to the parent's pivot,
/// so world positions, rotation and scale of interface objects come from the ordinary transform; a direct write to the
/// local position is taken up as a new anchored position at the next read. Local rectangles are relative to the pivot,
/// in canvas units; a root canvas's world space is screen pixels with the origin at the bottom left.
/// </remarks>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    Rect rect;
    Vector2 anchorOffset;
    Vector2 writtenLocal;
    bool written;
    int syncEpoch;
    Transform? lastParent;
    internal Canvas? drivingCanvas;
    Vector2 reportedSize;
    bool sizeReported;

    /// <summary>Raised by the layout pass (once a frame, and before the host draws) when the rectangle's size changed.</summary>
    public event Action<RectTransform>? SizeChanged;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { Sync(); anchorMin = value; UILayout.Invalidate(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { Sync(); anchorMax = value; UILayout.Invalidate(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { Sync(); pivot = value; UILayout.Invalidate(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { Sync(); sizeDelta = value; UILayout.Invalidate(); } } }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set
        {
            Sync();
            anchoredPosition = value;
            WriteLocal();
        }
    }

    /// <summary>The rectangle relative to the pivot, in local (canvas) units: x, y is the lower-left corner.</summary>
    public Rect Rect { get { Sync(); return rect; } }

    /// <summary>Sets both anchors at once (one layout change instead of two).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        UILayout.Invalidate();
    }

    /// <summary>Makes the size along one axis (0 = x, 1 = y) equal to <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The nearest canvas at or above this object that lays out the tree (the root canvas).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The four corners in screen pixels from the bottom left, in <see cref="GetWorldCorners"/> order.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var camera = Canvas?.EventCamera;
        for (int i = 0; i < 4; i++)
        {
            var w = world[i];
            corners[i] = camera == null ? new Vector2(w.X, w.Y) : ToVector2(camera.WorldToScreenPoint(w));
        }
    }

    /// <summary>The smallest screen-pixel rectangle holding the four corners.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Converts a screen point (pixels, bottom left) to this rectangle's local plane, through its canvas's camera when it has one.
    /// False when the point's ray misses the plane.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Sync();
        var camera = Canvas?.EventCamera;
        Vector3 origin, direction;
        bool needForward;
        if (camera == null)
        {
            origin = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
            needForward = false;
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            origin = ray.Origin;
            direction = ray.Direction;
            needForward = true;
        }
        var inverse = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        localPoint = default;
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        if (needForward && t < 0f) return false;
        localPoint = new Vector2(o.X + d.X * t, o.Y + d.Y * t);
        return true;
    }

    /// <summary>Whether the screen point (pixels, bottom left) lies inside this rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    protected override void Awake() => Sync();

    // ---- layout ----

    internal Rect ParentRect()
    {
        var parent = Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        return parentRect?.Rect ?? default;
    }

    /// <summary>Brings the rectangle and the transform's local position in line with the anchors and the parent's size.</summary>
    internal void Sync()
    {
        UILayout.CheckScreen();
        var parent = owner == null ? null : Transform.Parent;
        if (drivingCanvas != null && drivingCanvas.DrivesLayout)
        {
            rect = drivingCanvas.PoseRoot();
            syncEpoch = UILayout.Epoch;
            lastParent = parent;
            return;
        }
        if (syncEpoch == UILayout.Epoch && parent == lastParent)
        {
            AdoptExternalMove();
            return;
        }
        var parentRect = owner == null ? default : ParentRect();
        syncEpoch = UILayout.Epoch;
        lastParent = parent;
        AdoptExternalMove();
        var anchorRef = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        anchorOffset = anchorRef;
        WriteLocal();
    }

    void AdoptExternalMove()
    {
        if (!written || owner == null) return;
        var lp = Transform.LocalPosition;
        if (lp.X == writtenLocal.X && lp.Y == writtenLocal.Y) return;
        writtenLocal = new Vector2(lp.X, lp.Y);
        anchoredPosition = writtenLocal - anchorOffset;
    }

    void WriteLocal()
    {
        if (owner == null) return;
        var target = anchorOffset + anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) Transform.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        writtenLocal = target;
        written = true;
    }

    /// <summary>Layout pass: raises <see cref="SizeChanged"/> when the size differs from the one last reported.</summary>
    internal void ReportSize()
    {
        var size = Rect.Size;
        if (!sizeReported)
        {
            sizeReported = true;
            reportedSize = size;
            return;
        }
        if (size == reportedSize) return;
        reportedSize = size;
        SizeChanged?.Invoke(this);
    }

    /// <summary>The rectangle of <paramref name="obj"/>, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent(new RectTransform());

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
