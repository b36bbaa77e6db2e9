using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The pipe puzzle: hot and cold water run along their paths through the pipe segments up to the first one that is
/// turned wrongly. A segment's control points belong to a path's spline only while the water reaches it.
/// </summary>
public sealed class FixPipesTask : Component
{
    public const int HotPath = 0, ColdPath = 1;

    /// <summary>Index 0 the hot-water path, index 1 the cold.</summary>
    public Spline[] waterSplines = [];
    public SpinPipe[] spinPipes = [];
    /// <summary>Parallel to <see cref="spinPipes"/>.</summary>
    public PipeControlPoints[] pipeControlPoints = [];
    /// <summary>Holds the control points not in use.</summary>
    public Transform? splineCache;

    protected override void Update()
    {
        UpdatePath(HotPath);
        UpdatePath(ColdPath);
    }

    void UpdatePath(int path)
    {
        if (path >= waterSplines.Length) return;
        var spline = waterSplines[path].Transform;
        bool flowing = true;
        for (int i = 0; i < spinPipes.Length && i < pipeControlPoints.Length; i++)
        {
            var points = path == HotPath ? pipeControlPoints[i].hotPipePoints : pipeControlPoints[i].coldPipePoints;
            flowing = flowing && (spinPipes[i].IsCorrect() || points.Length == 0);
            var home = flowing ? spline : splineCache;
            for (int p = 0; p < points.Length; p++)
                if (points[p].Parent != home) points[p].SetParent(home, true);
        }
    }

    /// <summary>Bound to the puzzle's back button.</summary>
    public void BackButtonPressed() => LoadingScreen.LoadLevel("Main");
}
