using Quibos.Engine.Platform;

namespace Quibos.Desktop.Rendering;

/// <summary>What each quality level draws: the 3D view's pixels per window pixel along each axis, and how its edges are smoothed.</summary>
static class QualityScale
{
    // Low, Medium, High: about 36 %, 49 % and all of the window's pixels are shaded.
    static readonly float[] scales = { 0.6f, 0.7f, 1f };

    // On a software rasteriser every pass is paid pixel by pixel on the CPU, so each level gets what fits the frame
    // time: the light pass at Low, whose picture is small, and at Medium, whose picture was made smaller to pay for it;
    // none at High, where even the cheapest pass costs more than the frame has to spare. The full pass fitted Low too,
    // only just, and it smears the eyes of a face that small. A graphics card does the full pass everywhere.
    static readonly EdgeSmoothing[] softwareSmoothing = { EdgeSmoothing.Light, EdgeSmoothing.Light, EdgeSmoothing.Off };

    public static float ForLevel(int level) => scales[Math.Clamp(level, 0, scales.Length - 1)];

    public static EdgeSmoothing SmoothingForLevel(int level, bool softwareRasteriser) =>
        softwareRasteriser ? softwareSmoothing[Math.Clamp(level, 0, softwareSmoothing.Length - 1)] : EdgeSmoothing.Full;

    public static float Current => ForLevel(QualitySettings.Level);
}
