using Quibos.Engine.Platform;

namespace Quibos.Desktop.Rendering;

/// <summary>What each quality level draws: the 3D view's pixels per window pixel along each axis, and how its edges are smoothed.</summary>
static class QualityScale
{
    // Low, Medium, High: the pixels shaded fall to about 49 % and 36 % of the window's.
    static readonly float[] scales = { 0.6f, 0.7f, 1f };

    // On a software rasteriser every pass is paid pixel by pixel on the CPU, so each level gets what it can afford
    // within the frame time it had unsmoothed: the smoothing runs on the 3D view's own pixels, before the stretch, so
    // Low's small picture affords the full pass; Medium's picture was made smaller to pay for the light one; at
    // High the cheapest pass would cost more than the frame has to spare. A graphics card does the full pass everywhere.
    static readonly EdgeSmoothing[] softwareSmoothing = { EdgeSmoothing.Full, EdgeSmoothing.Light, EdgeSmoothing.Off };

    public static float ForLevel(int level) => scales[Math.Clamp(level, 0, scales.Length - 1)];

    public static EdgeSmoothing SmoothingForLevel(int level, bool softwareRasteriser) =>
        softwareRasteriser ? softwareSmoothing[Math.Clamp(level, 0, softwareSmoothing.Length - 1)] : EdgeSmoothing.Full;

    public static float Current => ForLevel(QualitySettings.Level);
}
