namespace Quibos.Engine.Animation;

/// <summary>Something the animation step advances once a frame.</summary>
interface IAnimationStep
{
    void StepAnimation(float scaledDt, float unscaledDt);
}

/// <summary>
/// The runtime's animation step: every active animator and legacy animation, advanced once a frame after the
/// frame's updates, timed calls, routines and tweens, and before the after-updates moment.
/// </summary>
/// <remarks>
/// So parameters set in any update take effect the same frame, and after-updates code (head look-at) reads the pose
/// this frame's animation wrote and may overwrite it; the next frame's step poses the bone afresh.
/// Players are advanced in the order they were activated; one activated during the step starts at the next frame.
/// </remarks>
public sealed class AnimationSystem
{
    readonly List<IAnimationStep?> steps = new(64);
    int holes;

    /// <summary>Players currently advanced each frame.</summary>
    public int Count => steps.Count - holes;

    internal void Add(IAnimationStep step) => steps.Add(step);

    internal void Remove(IAnimationStep step)
    {
        int i = steps.IndexOf(step);
        if (i < 0) return;
        steps[i] = null;
        holes++;
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        int n = steps.Count;
        for (int i = 0; i < n; i++) steps[i]?.StepAnimation(scaledDt, unscaledDt);
        if (holes > 0)
        {
            steps.RemoveAll(static s => s == null);
            holes = 0;
        }
    }
}
