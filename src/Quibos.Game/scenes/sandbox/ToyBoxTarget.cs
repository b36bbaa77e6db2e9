using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>Takes any prop: the prop shrinks into the box, the box gulps, and the prop appears back at its place.</summary>
public sealed class ToyBoxTarget : SandboxDropTarget
{
    const float SwallowSeconds = 0.3f;

    public Transform? body;
    /// <summary>Where swallowed props disappear, in the box's space.</summary>
    public Vector3 mouth = new(0f, 0.4f, 0f);
    Vector3 bodyScale = Vector3.One;
    QuiboProp? swallowing;
    Action? finishSwallow;

    /// <summary>How many props it has taken.</summary>
    public int Gulps { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (body != null) bodyScale = body.LocalScale;
        finishSwallow = FinishSwallow;
    }

    public override bool CanInteract(PickerObject pickup) => pickup is QuiboProp;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        if (swallowing != null) FinishSwallow();
        var prop = (QuiboProp)pickup;
        swallowing = prop;
        Gulps++;
        // Out of reach while it goes in: nothing can pick it up or knock it.
        prop.SetCollidersEnabled(false);
        if (prop.rb != null) prop.rb.IsKinematic = true;
        Tween.Move(prop.Transform, Transform.TransformPoint(mouth), SwallowSeconds).SetEase(Ease.InQuad);
        Tween.Scale(prop.Transform, Vector3.Zero, SwallowSeconds).SetEase(Ease.InBack).OnComplete(finishSwallow!);
        if (body != null)
        {
            Tween.Cancel(body);
            body.LocalScale = bodyScale;
            Tween.Scale(body, bodyScale * new Vector3(1.2f, 0.82f, 1.2f), 0.45f).SetEase(Ease.Punch).SetDelay(SwallowSeconds * 0.6f);
        }
        return true;
    }

    void FinishSwallow()
    {
        var prop = swallowing;
        swallowing = null;
        if (prop == null || prop.IsDestroyed) return;
        Tween.Cancel(prop.Transform);
        prop.SetCollidersEnabled(true);
        prop.ResetToStartPos();
    }
}
