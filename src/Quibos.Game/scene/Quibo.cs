using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A character on a play stage: it can be carried, takes props dropped on it, and shows an idea while carried over
/// something that would take it.
/// </summary>
/// <remarks>
/// A first cut with only what carrying and prop drops need: the animation, voices, idle variations, celebrations and
/// the idea bulb itself come with the characters.
/// </remarks>
public class Quibo : PickerObject
{
    public const float FrictionLevelHeld = 2.5f;
    public const float FrictionLevelDropped = 0.0f;

    /// <summary>Taken from the same object on creation when not set.</summary>
    public BoneLookAt? boneLookAt;
    /// <summary>The body collider whose friction changes while carried; taken from the same object when not set.</summary>
    public Collider? worldCollider;
    /// <summary>The prop being used, or none.</summary>
    public QuiboProp? activeProp;
    bool _hasIdea;

    /// <summary>Whether the idea is shown (the bulb over the head).</summary>
    public bool IsIdeaShowing => _hasIdea;

    protected override void Awake()
    {
        base.Awake();
        boneLookAt ??= GetComponent<BoneLookAt>();
        worldCollider ??= GetComponent<CapsuleCollider>();
    }

    /// <summary>A character takes props.</summary>
    public override bool CanInteract(PickerObject pickup) => pickup is QuiboProp;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        StopPropInteraction(true);
        StartPropInteraction((QuiboProp)pickup);
        return true;
    }

    public void StartPropInteraction(QuiboProp prop)
    {
        activeProp = prop;
        prop.AttachToQuibo(this);
    }

    /// <summary>Ends the prop interaction; the prop goes home when <paramref name="resetProp"/> is set or the character is carried.</summary>
    public void StopPropInteraction(bool resetProp)
    {
        var prop = activeProp;
        if (prop == null) return;
        activeProp = null;
        prop.DetachFromQuibo(this, resetProp || _isHeld);
    }

    public override void PickedUp()
    {
        base.PickedUp();
        StopPropInteraction(true);
    }

    public void SetHasIdea(bool hasIdea, bool instant) => _hasIdea = hasIdea;

    public void SetFrictionLevel(bool held)
    {
        if (worldCollider == null) return;
        var material = worldCollider.Material;
        float friction = held ? FrictionLevelHeld : FrictionLevelDropped;
        material.DynamicFriction = friction;
        material.StaticFriction = friction;
        worldCollider.Material = material;
    }
}
