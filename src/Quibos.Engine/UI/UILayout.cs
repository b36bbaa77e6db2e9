using Quibos.Engine.Platform;

namespace Quibos.Engine.UI;

/// <summary>
/// The layout epoch: rectangles are recomputed lazily, once per change of anything a size depends on
/// (anchors, pivots, size deltas, canvas settings, the screen size). Positions alone never bump it.
/// </summary>
internal static class UILayout
{
    static int lastWidth = -1, lastHeight = -1;

    public static int Epoch { get; private set; } = 1;

    public static void Invalidate() => Epoch++;

    /// <summary>A window resize invalidates every rectangle, even in the middle of a frame.</summary>
    public static void CheckScreen()
    {
        if (Screen.Width == lastWidth && Screen.Height == lastHeight) return;
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        Epoch++;
    }
}
