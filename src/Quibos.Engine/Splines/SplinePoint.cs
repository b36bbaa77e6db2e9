using System.Numerics;

namespace Quibos.Engine.Splines;

/// <summary>An explicit anchor in the spline object's local space, with optional tangent handles
/// (Bézier control points, also local). A missing handle is made automatically (Catmull-Rom).</summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3? InTangent = null, Vector3? OutTangent = null);
