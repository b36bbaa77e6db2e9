using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Anything a carried object can be dropped on. A release over <see cref="targetCollider"/> asks
/// <see cref="TryInteract"/>; while an object is carried, targets that would take it are asked to attract.
/// </summary>
public class PickerTarget : Component
{
    public const string AttractParameter = "attract";

    /// <summary>Carries the bool "attract" when the target can glow or pulse.</summary>
    public Animator? attractAnimator;
    /// <summary>Where a release counts as a drop here; the component's own collider when left empty.</summary>
    public Collider? targetCollider;
    /// <summary>Register with the scene's picker before the first frame.</summary>
    public bool autoAddToPicker = true;

    protected override void Awake()
    {
        targetCollider ??= GetComponent<Collider>();
    }

    protected override void Start()
    {
        if (autoAddToPicker) Picker.Instance?.AddTarget(this);
    }

    /// <summary>Called once on release over the target; true when it took the object.</summary>
    public virtual bool TryInteract(PickerObject pickup) => CanInteract(pickup);

    /// <summary>Whether this target would take the object now. No side effects.</summary>
    public virtual bool CanInteract(PickerObject pickup) => false;

    /// <summary>An object was picked up: glow if it would be accepted.</summary>
    public virtual void TryAttract(PickerObject pickup)
    {
        if (CanInteract(pickup) && MPUtilities.HasParameter(AttractParameter, attractAnimator))
            attractAnimator!.SetBool(AttractParameter, true);
    }

    /// <summary>The carried object was released.</summary>
    public virtual void StopAttract()
    {
        if (MPUtilities.HasParameter(AttractParameter, attractAnimator))
            attractAnimator!.SetBool(AttractParameter, false);
    }
}
