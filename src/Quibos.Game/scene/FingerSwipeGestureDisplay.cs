using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>An animated finger that shows the child how to swipe the scene: it slides from start to end, again and again.</summary>
public sealed class FingerSwipeGestureDisplay : Component
{
    public Vector3 localStartPos;
    public Vector3 localEndPos;
    public float duration = 0.75f;
    /// <summary>The running movement, or none.</summary>
    public TweenHandle movementTween;
    public bool isActive;

    public void PlayGestureAnimation()
    {
        SceneObject.SetActive(true);
        isActive = true;
        movementTween.Cancel();
        Transform.LocalPosition = localStartPos;
        movementTween = Tween.MoveLocal(Transform, localEndPos, duration).SetEase(Ease.StrongInOut).SetLoops(LoopMode.Restart);
    }

    public void StopGestureAnimation()
    {
        Tween.Cancel(ref movementTween);
        SceneObject.SetActive(false);
        isActive = false;
    }

    public bool IsActive() => isActive;
}
