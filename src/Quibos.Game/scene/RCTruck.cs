using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>A toy truck a scene sends along one of its paths in 5 s when something happens; it stays where it stops.</summary>
public sealed class RCTruck : Component
{
    public const float PathDuration = 5f;

    public Animator? animator;
    public Spline[] splinePaths = [];
    public TweenHandle movementSpline;
    readonly Action arrived;

    public RCTruck() => arrived = OnArrived;

    /// <summary>Without arguments, for binding to scene events.</summary>
    public void PlayMoveAlongPath() => movementSpline = RCDrive.Start(Transform, animator, splinePaths, PathDuration, arrived, movementSpline);

    void OnArrived()
    {
        movementSpline = default;
        RCDrive.Stop(animator);
    }
}
