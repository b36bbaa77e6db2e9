namespace Quibos.Game.Core;

/// <summary>Single-precision constants the own curves are written with.</summary>
public static class EasingMathHelper
{
    public const float Pi = 3.1415927f;
    public const float HalfPi = 1.5707964f;

    /// <summary>Unclamped, so callers may extrapolate.</summary>
    public static float Lerp(float from, float to, float step) => from + (to - from) * step;
}
