using Quibos.Engine.Randomness;
using Quibos.Engine.Splines;

namespace Quibos.Game.SceneFramework;

/// <summary>How the toy vehicles choose their path.</summary>
static class SplinePathChoice
{
    /// <summary>An index from 0 up to but not including the last, so with two or more paths the last is never drawn
    /// (index 0 with one or two).</summary>
    public static Spline? Choose(Spline[] paths)
    {
        if (paths.Length == 0) return null;
        return paths[RandomSource.Range(0, paths.Length - 1)];
    }
}
