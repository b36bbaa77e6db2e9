using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Walks a character along a path in an endless loop: a stroll to 15 %, a breakdance, a long walk to 57 %, a throw
/// that sets the water rippling, and a walk to the end, then round again. Every move is steady and faces the way
/// it goes.
/// </summary>
public sealed class QuiboSpineController : Component
{
    const float FirstWalkDuration = 8f, BreakdanceDuration = 8f, SecondWalkDuration = 22f, ThrowDuration = 8f, LastWalkDuration = 20f;
    const float FirstStop = 0.15f, SecondStop = 0.57f;
    const float RippleDelay = 3.25f;

    public Spline? mySpline;
    /// <summary>The character's transform.</summary>
    public Transform? myObject;
    public Animator? quiboAnimator;
    public WaterRipple? waterRipple;
    Action? breakdance, secondWalk, throwStop, lastWalk, restart;

    protected override void Awake()
    {
        breakdance = Breakdance;
        secondWalk = SecondWalk;
        throwStop = Throw;
        lastWalk = LastWalk;
        restart = FirstWalk;
        FirstWalk();
    }

    void FirstWalk() => Move(0f, FirstStop, FirstWalkDuration, null, breakdance);

    void Breakdance()
    {
        quiboAnimator?.SetTrigger("Breakdance");
        Tween.DelayedCall(this, BreakdanceDuration, secondWalk!);
    }

    void SecondWalk() => Move(FirstStop, SecondStop, SecondWalkDuration, "Walk", throwStop);

    void Throw()
    {
        quiboAnimator?.SetTrigger("Idle");
        quiboAnimator?.SetTrigger("Throw");
        waterRipple?.PlayRipple(RippleDelay);
        Tween.DelayedCall(this, ThrowDuration, lastWalk!);
    }

    void LastWalk() => Move(SecondStop, 1f, LastWalkDuration, "Walk", restart);

    void Move(float from, float to, float duration, string? trigger, Action? then)
    {
        if (mySpline == null || myObject == null) return;
        if (trigger != null) quiboAnimator?.SetTrigger(trigger);
        var move = Tween.FollowSpline(myObject, mySpline, duration, from, to).SetEase(Ease.Linear).FaceDirection().SetId(this);
        if (then != null) move.OnComplete(then);
    }

    protected override void OnDestroy() => Tween.Cancel(this);
}
