using Quibos.Engine.Objects;

namespace Quibos.Engine.Splines;

/// <summary>
/// Optional tangent handles of an anchor child of a <see cref="Spline"/>. The handles are transforms anywhere
/// (usually children of the anchor); their world positions are the Bézier control points on either side of it.
/// A handle that is itself a child of the spline is not taken for an anchor.
/// </summary>
public sealed class SplineAnchor : Component
{
    /// <summary>Handle on the side of the previous anchor.</summary>
    public Transform? InTangent { get; set; }
    /// <summary>Handle on the side of the next anchor.</summary>
    public Transform? OutTangent { get; set; }
}
