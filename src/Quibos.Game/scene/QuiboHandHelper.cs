using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// The animated hand that shows the child what to do in a task: it appears with a puff of smoke and a sonar ring,
/// presses, grabs and disappears.
/// </summary>
/// <remarks>
/// The hand's animator scales its first child in when its object is activated and calls
/// <see cref="QuiboHand.ScaleOutComplete"/> at the end of "scale_out", which puts the hand object away.
/// </remarks>
public class QuiboHandHelper : Component
{
    public const string PressTrigger = "press", ScaleOutTrigger = "scale_out", GrabBool = "grab";

    /// <summary>The hand model's animator; its first child is the visible hand, scaled in by the animation.</summary>
    public Animator? handAnimator;
    /// <summary>Play the smoke puff on show and hide.</summary>
    public bool playSmokePS = true;
    /// <summary>The smoke puff.</summary>
    public ParticleSystem? appearPS;
    /// <summary>The sonar ring that draws the eye to the hand.</summary>
    public ParticleSystem? sonarPS;
    /// <summary>The movement of the hand along the task, for example from a part to its place.</summary>
    public LegacyAnimation? taskAnimation;
    /// <summary>The hand is shown.</summary>
    public bool visible;

    /// <summary>The hand scales itself in from nothing; <paramref name="instant"/> changes nothing on showing.</summary>
    public void Show(bool instant)
    {
        if (handAnimator != null)
        {
            var hand = handAnimator.Transform;
            if (hand.ChildCount > 0) hand.GetChild(0).LocalScale = Vector3.Zero;
            handAnimator.SceneObject.SetActive(true);
        }
        taskAnimation?.Play();
        if (appearPS != null && playSmokePS) appearPS.Play();
        sonarPS?.Play();
        visible = true;
    }

    /// <summary>The hand scales itself out; an instant hide plays no smoke.</summary>
    public void Hide(bool instant)
    {
        taskAnimation?.Stop();
        if (!instant && appearPS != null && playSmokePS) appearPS.Play();
        sonarPS?.Stop(true, clear: true);
        if (handAnimator != null && handAnimator.SceneObject.ActiveInHierarchy) handAnimator.SetTrigger(ScaleOutTrigger);
        visible = false;
    }

    public bool IsActive() => visible;

    public void Press()
    {
        handAnimator?.SetTrigger(PressTrigger);
        sonarPS?.Play();
    }

    public void GrabStart()
    {
        handAnimator?.SetBool(GrabBool, true);
        sonarPS?.Play();
    }

    public void GrabEnd() => handAnimator?.SetBool(GrabBool, false);

    /// <summary>For binding to animation events.</summary>
    public void Show() => Show(false);

    /// <summary>For binding to animation events.</summary>
    public void Hide() => Hide(false);
}
