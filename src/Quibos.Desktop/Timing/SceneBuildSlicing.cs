using Quibos.Engine;

namespace Quibos.Desktop.Timing;

/// <summary>
/// Spreads every scene load after the first over frames, so the square cover over a scene change keeps moving.
/// </summary>
/// <remarks>
/// The first scene is still built whole in the first frame: a direct start has no cover to hide a part-built load
/// behind, and its scripts count from a scene that takes input at once. In real time a frame builds for a few
/// milliseconds; with a fixed frame time, one step a frame, so a run repeats frame for frame on any machine.
/// </remarks>
sealed class SceneBuildSlicing(bool repeatable) : IHostModule
{
    /// <summary>Build time a frame may spend: with the rest of a load frame's work it stays well under a 50 ms frame.</summary>
    public const double SliceMilliseconds = 6;

    bool enabled;

    public void AfterTick(GameRuntime runtime, float dt)
    {
        if (enabled || runtime.Scenes.ActiveScene == null) return;
        enabled = true;
        if (repeatable) runtime.Scenes.BuildSliceSteps = 1;
        else runtime.Scenes.BuildSliceMilliseconds = SliceMilliseconds;
    }

    public void Dispose() { }
}
