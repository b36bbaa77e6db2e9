namespace Quibos.Desktop.Rendering;

/// <summary>The command line's smoothing mode turned into this frame's pass.</summary>
static class EdgeSmoothingChoice
{
    public static EdgeSmoothing For(string mode, int qualityLevel) => mode switch
    {
        "off" => EdgeSmoothing.Off,
        "light" => EdgeSmoothing.Light,
        "full" => EdgeSmoothing.Full,
        _ => QualityScale.SmoothingForLevel(qualityLevel, GraphicsRenderer.IsSoftware),
    };
}
