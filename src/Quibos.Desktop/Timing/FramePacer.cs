using Quibos.Engine.Platform;
using Raylib_cs;

namespace Quibos.Desktop.Timing;

/// <summary>
/// Holds a real-time run to 60 frames a second by waiting after the frame, so the frame's own cost (what the quality
/// governor judges) is measured apart from the wait.
/// </summary>
static class FramePacer
{
    public static void WaitRest(double workMs)
    {
        double rest = QualityGovernor.BudgetMs - workMs;
        if (rest > 0.1) Raylib.WaitTime(rest / 1000.0);
    }
}
