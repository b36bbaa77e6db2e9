using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>A toy plane a scene sends round one of its paths in 8 s when something happens; it stays where it lands.</summary>
public sealed class RCPlane : Component
{
    public const float PathDuration = 8f;

    public Animator? animator;
    public Spline[] splinePaths = [];
    public TweenHandle movementSpline;
    readonly Action arrived;

    public RCPlane() => arrived = OnArrived;

    /// <summary>Without arguments, for binding to scene events.</summary>
    public void PlayMoveAlongPath() => movementSpline = RCDrive.Start(Transform, animator, splinePaths, PathDuration, arrived, movementSpline);

    void OnArrived()
    {
        movementSpline = default;
        RCDrive.Stop(animator);
    }
}
