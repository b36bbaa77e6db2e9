using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// A string of flag bunting: a rope sagging between two ends, with pennants spaced along it that sway.
/// </summary>
/// <remarks>
/// The rope lives in large units (flags every 60, a sag of 150): the bunting object is scaled down, and its rope, ends
/// and flags are measured in its own space. The rope's curve is the spline on <see cref="spline"/>'s object, whose
/// two anchor children carry the tangent handles; the flags are children of the bunting itself, so they are never
/// taken for anchors. Flags are kept in a pool and reused whenever the rope changes length, so dragging an end
/// builds nothing once the rope has been as long before.
/// </remarks>
public class BuntingSpline : Component
{
    public const string StartSound = "party_bunting_start", EndSound = "party_bunting_end";
    /// <summary>Points the rope is drawn through, and measured by.</summary>
    public const int RopePoints = 24;
    static readonly Quaternion FlagTurn = EulerAngles.ToQuaternion(-90f, 0f, 90f);

    public Spline? spline;
    public LineRenderer? lineRenderer;
    public SceneObject? startAnchor;
    public SceneObject? startAnchorOutTangent;
    public SceneObject? endAnchor;
    public SceneObject? endAnchorInTangent;
    public Template? flagTemplate;
    public Material[] flagMaterials = [];
    /// <summary>Sag: vertical offset of the lower end's tangent handle.</summary>
    public float anchorOffsetY = -150f;
    public float distanceBetweenFlags = 60f;
    public float flagToRopeOffsetZ = 2f;
    public float animateFlagsVariancePosX = 0.002f;
    public float animateFlagsSpeed = 2f;
    public float animateFlagsToAngle = 30f;
    public BuntingSnapPoint? startSnapPoint, endSnapPoint;
    public readonly List<BuntingFlag> activeFlags = new(16);

    readonly List<BuntingFlag> spareFlags = new(16);
    readonly Vector3[] rope = new Vector3[RopePoints];
    Action? changedSize;

    protected override void Awake()
    {
        changedSize = ChangedSize;
        if (spline != null) spline.ShapeChanged += changedSize;
        if (lineRenderer != null) lineRenderer.PositionCount = RopePoints;
    }

    protected override void OnEnable() => Invoke(nameof(EnableLineRenderer), 0.1f);

    public void EnableLineRenderer()
    {
        if (lineRenderer != null) lineRenderer.Enabled = true;
    }

    protected override void OnDestroy()
    {
        if (spline != null && changedSize != null) spline.ShapeChanged -= changedSize;
    }

    public void SetStartSnapPoint(BuntingSnapPoint p)
    {
        startSnapPoint = p;
        if (startAnchor != null) startAnchor.Transform.Position = p.Transform.Position;
        GameRuntime.Current.Audio.Play(StartSound);
    }

    public void SetEndSnapPoint(BuntingSnapPoint p)
    {
        endSnapPoint = p;
        if (endAnchor != null) endAnchor.Transform.Position = p.Transform.Position;
        GameRuntime.Current.Audio.Play(EndSound);
    }

    public void SetEndAnchorPosition(Vector3 position)
    {
        if (endAnchor != null) endAnchor.Transform.Position = position;
    }

    public BuntingSnapPoint? GetStartSnapPoint() => startSnapPoint;
    public BuntingSnapPoint? GetEndSnapPoint() => endSnapPoint;

    /// <summary>The rope's shape changed: sag it, then lay its flags out again.</summary>
    public virtual void ChangedSize()
    {
        UpdateAnchorPositionsY();
        UpdateFlags();
    }

    /// <summary>Lays the rope out after the end of two frames, once both ends have settled.</summary>
    public void SetForceUpdateSize() => StartRoutine(ForceUpdateSize());

    IEnumerator ForceUpdateSize()
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        ChangedSize();
    }

    /// <summary>The sum of the distances between the drawn rope's points, in the bunting's own units.</summary>
    public float GetRoughSplineLength() => lineRenderer?.GetLength() ?? 0f;

    /// <summary>Redraws the rope, then puts floor(length / spacing) − 2 flags at even fractions along it.</summary>
    public void UpdateFlags()
    {
        UpdateRope();
        int n = distanceBetweenFlags > 0f ? (int)MathF.Floor(GetRoughSplineLength() / distanceBetweenFlags) : 0;
        for (int i = activeFlags.Count - 1; i >= 0; i--)
        {
            activeFlags[i].SceneObject.SetActive(false);
            spareFlags.Add(activeFlags[i]);
        }
        activeFlags.Clear();
        int count = n - 2;
        if (count <= 0 || spline == null) return;
        bool reversed = startAnchor != null && endAnchor != null && startAnchor.Transform.Position.X > endAnchor.Transform.Position.X;
        for (int i = 0; i < count; i++)
        {
            var flag = TakeFlag();
            if (flag == null) return;
            float t = (i + 1) / (float)(count + 1);
            var ft = flag.Transform;
            ft.Position = spline.GetPoint(t);
            ft.LocalPosition += new Vector3(0f, 0f, flagToRopeOffsetZ);
            var forward = spline.GetTangent(t);
            if (reversed) forward = -forward;
            if (forward.LengthSquared() > 1e-10f) ft.Rotation = QuaternionUtil.LookRotation(forward, Vector3.UnitY) * FlagTurn;
            flag.defaultRotation = ft.LocalEulerAngles;
            if (flagMaterials.Length > 0 && flag.SceneObject.GetComponent<MeshRenderer>() is { } look) look.Material = flagMaterials[i % flagMaterials.Length];
            flag.SceneObject.SetActive(true);
            activeFlags.Add(flag);
        }
    }

    BuntingFlag? TakeFlag()
    {
        if (spareFlags.Count > 0)
        {
            var flag = spareFlags[^1];
            spareFlags.RemoveAt(spareFlags.Count - 1);
            return flag;
        }
        if (flagTemplate == null) return null;
        var o = flagTemplate.Instantiate(Transform);
        return o.GetComponent<BuntingFlag>() ?? o.AddComponent<BuntingFlag>();
    }

    /// <summary>Samples the rope's curve into the line, in the bunting's own space.</summary>
    void UpdateRope()
    {
        if (spline == null || lineRenderer == null) return;
        spline.GetPoints(rope);
        for (int i = 0; i < rope.Length; i++) rope[i] = Transform.InverseTransformPoint(rope[i]);
        lineRenderer.SetPositions(rope);
    }

    protected override void Update()
    {
        if (startSnapPoint != null && endSnapPoint != null) AnimateFlags();
    }

    /// <summary>Each flag swings about its own x axis from its rest pose, a little later the further right it hangs.</summary>
    public void AnimateFlags()
    {
        float time = Time.SinceStart;
        for (int i = 0; i < activeFlags.Count; i++)
        {
            var ft = activeFlags[i].Transform;
            ft.LocalEulerAngles = activeFlags[i].defaultRotation;
            float angle = MathF.Sin(animateFlagsSpeed * (time + ft.Position.X * animateFlagsVariancePosX)) * animateFlagsToAngle;
            ft.Rotate(new Vector3(angle, 0f, 0f));
        }
    }

    /// <summary>The rope sags from its lower end: that end's handle hangs straight below it, the other's at the same height.</summary>
    public void UpdateAnchorPositionsY()
    {
        if (startAnchor == null || endAnchor == null || startAnchorOutTangent == null || endAnchorInTangent == null) return;
        bool startLower = startAnchor.Transform.Position.Y < endAnchor.Transform.Position.Y;
        var lower = startLower ? startAnchorOutTangent.Transform : endAnchorInTangent.Transform;
        var other = startLower ? endAnchorInTangent.Transform : startAnchorOutTangent.Transform;
        lower.LocalPosition = new Vector3(0f, anchorOffsetY, 0f);
        var p = other.Position;
        other.Position = new Vector3(p.X, lower.Position.Y, p.Z);
    }
}
