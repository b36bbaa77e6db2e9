using System.Numerics;
using Quibos.Engine.Physics;

namespace Quibos.Game.SceneFramework;

/// <summary>Anything the picker can carry: an object with a rigid body. It is also a target, so that, for example,
/// a character can receive a prop. Overrides call the base first.</summary>
public class PickerObject : PickerTarget
{
    /// <summary>The point, in the object's own space, at which the spring holds it.</summary>
    public Vector3 pickupHeldOffset;
    public Rigidbody? rb;
    protected bool _isHeld;

    protected override void Awake()
    {
        base.Awake();
        rb ??= GetComponent<Rigidbody>();
    }

    public virtual void PickedUp() => _isHeld = true;

    public virtual void Dropped() => _isHeld = false;

    /// <summary>A target took the object on release.</summary>
    public virtual void DroppedOnInteractable() => _isHeld = false;

    public bool IsHeld() => _isHeld;

    public virtual void ZeroVelocity()
    {
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }
}
