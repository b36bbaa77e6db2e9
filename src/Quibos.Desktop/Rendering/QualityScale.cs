using Quibos.Engine.Platform;

namespace Quibos.Desktop.Rendering;

/// <summary>What each quality level draws: the 3D view's pixels per window pixel along each axis.</summary>
static class QualityScale
{
    // Low, Medium, High: the pixels shaded fall to about 64 % and 36 % of the window's.
    static readonly float[] scales = { 0.6f, 0.8f, 1f };

    public static float ForLevel(int level) => scales[Math.Clamp(level, 0, scales.Length - 1)];

    public static float Current => ForLevel(QualitySettings.Level);
}
