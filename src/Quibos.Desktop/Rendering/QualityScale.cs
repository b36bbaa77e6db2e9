using Quibos.Engine.Platform;

namespace Quibos.Desktop.Rendering;

/// <summary>What each quality level draws: the 3D view's pixels per window pixel along each axis, and how its edges are smoothed.</summary>
static class QualityScale
{
    // Low, Medium, High: the pixels shaded fall to about 64 % and 36 % of the window's.
    static readonly float[] scales = { 0.6f, 0.8f, 1f };

    // The smoothing runs on the 3D view's own pixels, before the stretch, so a lower level's pass is cheaper by as much
    // as its picture is smaller: Low can afford the full pass.
    static readonly EdgeSmoothing[] smoothing = { EdgeSmoothing.Full, EdgeSmoothing.Light, EdgeSmoothing.Light };

    public static float ForLevel(int level) => scales[Math.Clamp(level, 0, scales.Length - 1)];

    public static EdgeSmoothing SmoothingForLevel(int level) => smoothing[Math.Clamp(level, 0, smoothing.Length - 1)];

    public static float Current => ForLevel(QualitySettings.Level);

    public static EdgeSmoothing CurrentSmoothing => SmoothingForLevel(QualitySettings.Level);
}
