using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A prop lying about a play stage: it can be carried and dropped on a character, who holds it in a named bone.
/// Released over its <see cref="resetCollider"/> it goes home.
/// </summary>
/// <remarks>
/// A first cut with only what carrying, drops on characters and going home need: pulses, the floor timer, sounds,
/// analytics and the prop kinds come with the props.
/// </remarks>
public class QuiboProp : PickerObject
{
    const float ResetGrowDuration = 0.25f;

    public string quiboAnimTriggerName = "";
    /// <summary>The character bone, searched at any depth, that holds the prop.</summary>
    public string parentQuiboBoneName = "";
    public bool isLoopingAnimation;
    /// <summary>Releasing the prop over this area sends it home.</summary>
    public Collider? resetCollider;
    /// <summary>Local rotation while carried, in degrees.</summary>
    public Vector3 heldRotation;
    public Vector3 attachedLocalPosition;
    /// <summary>In degrees.</summary>
    public Vector3 attachedLocalRotation;
    public string sfxID = "";
    public Quibo? interactingQuibo;
    Collider[] propColliders = [];
    Vector3 startPos;
    Vector3 startScale = Vector3.One;
    Quaternion startRot = Quaternion.Identity;
    Transform? previousParent;
    Action? grownHome;

    protected override void Awake()
    {
        base.Awake();
        propColliders = SceneObject.GetComponentsInChildren<Collider>(true).ToArray();
        startPos = Transform.Position;
        startScale = Transform.LocalScale;
        startRot = Transform.Rotation;
        grownHome = OnGrownHome;
    }

    /// <summary>Nothing can be dropped on a prop.</summary>
    public override bool CanInteract(PickerObject pickup) => false;

    public override void PickedUp()
    {
        base.PickedUp();
        Tween.Cancel(Transform);
        Transform.LocalRotation = EulerAngles.ToQuaternion(heldRotation);
        Transform.LocalScale = startScale;
    }

    public virtual void AttachToQuibo(Quibo quibo)
    {
        previousParent = Transform.Parent;
        ZeroVelocity();
        if (rb != null)
        {
            rb.UseGravity = false;
            rb.IsKinematic = true;
        }
        SetCollidersEnabled(false);
        var bone = MPUtilities.FindDeepChild(quibo.Transform, parentQuiboBoneName);
        if (bone != null)
        {
            Transform.SetParent(bone, false);
            Transform.LocalPosition = attachedLocalPosition;
            Transform.LocalRotation = EulerAngles.ToQuaternion(attachedLocalRotation);
        }
        else Log.Message("Quibo bone " + parentQuiboBoneName + " not found for prop " + SceneObject.Name);
        interactingQuibo = quibo;
    }

    public virtual void DetachFromQuibo(Quibo quibo, bool reset)
    {
        Transform.SetParent(previousParent, true);
        SetCollidersEnabled(true);
        if (rb != null)
        {
            rb.UseGravity = true;
            rb.IsKinematic = false;
            rb.Drag = 0f;
            rb.WakeUp();
        }
        if (reset)
        {
            _isHeld = false;
            ResetToStartPos();
        }
        else Dropped();
        interactingQuibo = null;
    }

    /// <summary>Back to where it started: it appears there from nothing and grows to its size in 0.25 s.</summary>
    public void ResetToStartPos()
    {
        Tween.Cancel(Transform);
        Transform.LocalScale = Vector3.Zero;
        if (rb != null)
        {
            rb.UseGravity = false;
            rb.IsKinematic = true;
        }
        Transform.SetPositionAndRotation(startPos, startRot);
        Tween.Scale(Transform, startScale, ResetGrowDuration).SetEase(Ease.OutQuad).OnComplete(grownHome!);
    }

    void OnGrownHome()
    {
        if (rb == null) return;
        rb.UseGravity = true;
        rb.IsKinematic = false;
        rb.Drag = 0f;
        rb.WakeUp();
    }

    public void SetCollidersEnabled(bool enabled)
    {
        for (int i = 0; i < propColliders.Length; i++) propColliders[i].Enabled = enabled;
    }
}
