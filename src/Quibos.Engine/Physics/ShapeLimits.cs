namespace Quibos.Engine.Physics;

internal static class ShapeLimits
{
    /// <summary>Smallest size, radius or scaled axis a shape keeps, so flat or zero-scaled content stays solvable.</summary>
    public const float MinExtent = 1e-3f;
}
