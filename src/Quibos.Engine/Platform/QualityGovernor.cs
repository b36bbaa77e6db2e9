using Quibos.Engine.Logging;

namespace Quibos.Engine.Platform;

/// <summary>
/// Picks the quality level from measured frame time: a level down when more than one frame in ten of the last two
/// seconds went over the 60 Hz budget, a level up after six seconds with every frame well inside it. Frames spent
/// changing scene are left out (their cost is the load, not the picture). A level picked by hand (the development
/// quality pickers) is left alone for the rest of the run.
/// </summary>
public sealed class QualityGovernor
{
    public const double BudgetMs = 1000.0 / 60.0;
    const int WindowFrames = 120;
    const int CalmWindowsToRise = 3;
    // After a change the new level's first frames upload and settle before they count.
    const int SettleFrames = 30;

    int level, seen, over, quick, calmWindows, settle = SettleFrames;
    bool standDown;

    public QualityGovernor() => level = QualitySettings.Level;

    /// <summary>One frame's own cost in ms (the wait for the next frame left out), and whether a scene change was under way.</summary>
    public void Observe(double workMs, bool loading)
    {
        if (standDown) return;
        if (QualitySettings.Level != level)
        {
            standDown = true;
            return;
        }
        if (loading) return;
        if (settle > 0) { settle--; return; }
        seen++;
        if (workMs > BudgetMs * 1.1) over++;
        if (workMs < BudgetMs * 0.55) quick++;
        if (seen < WindowFrames) return;

        if (over * 10 > WindowFrames && level > 0) Set(level - 1, over);
        else if (quick == WindowFrames && level < QualitySettings.Names.Count - 1)
        {
            if (++calmWindows >= CalmWindowsToRise) Set(level + 1, over);
        }
        else calmWindows = 0;
        seen = over = quick = 0;
    }

    void Set(int newLevel, int framesOver)
    {
        QualitySettings.SetLevel(newLevel, true);
        level = QualitySettings.Level;
        calmWindows = 0;
        settle = SettleFrames;
        Log.Message($"quality level {QualitySettings.CurrentName}: {framesOver} of the last {WindowFrames} frames over {BudgetMs:F1} ms");
    }
}
