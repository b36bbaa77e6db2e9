using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>The drive shared by the scene-driven toys: "drive" on, along a path at an even pace, "drive" off.</summary>
static class RCDrive
{
    const string DriveBool = "drive";

    public static TweenHandle Start(Transform vehicle, Animator? animator, Spline[] paths, float duration, Action arrived, TweenHandle running)
    {
        var path = SplinePathChoice.Choose(paths);
        if (path == null) return running;
        // A second start restarts the drive rather than racing the first.
        running.Cancel();
        animator?.SetBool(DriveBool, true);
        return Tween.FollowSpline(vehicle, path, duration).SetEase(Ease.Linear).OnComplete(arrived);
    }

    public static void Stop(Animator? animator) => animator?.SetBool(DriveBool, false);
}
