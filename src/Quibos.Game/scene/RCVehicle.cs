using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>A remote-controlled toy: it appears, drives one of its paths in 8 s, then vanishes and reports back.</summary>
public sealed class RCVehicle : Component
{
    public const float PathDuration = 8f;
    const string DriveBool = "drive";

    public Animator? animator;
    public Spline[] splinePaths = [];
    /// <summary>Move the chosen path to the character first, so the toy sets off from the one holding the remote.</summary>
    public bool useLocalSplinePath;
    /// <summary>The running drive along the path.</summary>
    public TweenHandle movementSpline;
    public Action? completeCallback;
    readonly Action arrived;

    public RCVehicle() => arrived = OnArrived;

    public void PlayMoveAlongPath(Vector3 quiboPos, Action? callback)
    {
        completeCallback = callback;
        var path = SplinePathChoice.Choose(splinePaths);
        if (path == null) return;
        if (useLocalSplinePath) path.Transform.Position = quiboPos;
        // A drive still running would end this one early when it finishes.
        Tween.Cancel(ref movementSpline);
        movementSpline = Tween.FollowSpline(Transform, path, PathDuration).SetEase(Ease.Linear).FaceDirection().OnComplete(arrived);
        SceneObject.SetActive(true);
        animator?.SetBool(DriveBool, true);
    }

    void OnArrived()
    {
        movementSpline = default;
        animator?.SetBool(DriveBool, false);
        SceneObject.SetActive(false);
        completeCallback?.Invoke();
    }
}
