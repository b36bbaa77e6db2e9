using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Splines;

/// <summary>Holds an object at a fraction of a spline. Setting <see cref="Progress"/> places it at once.</summary>
public sealed class SplineFollower : Component
{
    Spline? spline;
    float progress;

    /// <summary>The followed path; the follower joins that spline's <see cref="Spline.Followers"/>.</summary>
    public Spline? Spline
    {
        get => spline;
        set
        {
            if (spline == value) return;
            spline?.followers.Remove(this);
            spline = value;
            spline?.followers.Add(this);
        }
    }

    /// <summary>The object placed; its own transform when not set.</summary>
    public Transform? Target { get; set; }

    /// <summary>Turn the object to face along the path (default: keep its rotation).</summary>
    public bool FaceDirection { get; set; }

    /// <summary>Fraction of the path's length, 0..1.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    /// <summary>Places the object at the current progress on the path as it is now.</summary>
    public void Place()
    {
        if (spline == null || spline.IsDestroyed) return;
        var target = Target ?? Transform;
        target.Position = spline.GetPoint(progress);
        if (!FaceDirection) return;
        var dir = spline.GetTangent(progress);
        if (dir.LengthSquared() > 1e-12f) target.Rotation = QuaternionUtil.LookRotation(dir, System.Numerics.Vector3.UnitY);
    }

    protected override void OnDestroy() => Spline = null;
}
