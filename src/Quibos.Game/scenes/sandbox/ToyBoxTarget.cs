using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>Takes any prop: the box gulps, and the prop goes back to its place.</summary>
public sealed class ToyBoxTarget : SandboxDropTarget
{
    public Transform? body;
    Vector3 bodyScale = Vector3.One;

    /// <summary>How many props it has taken.</summary>
    public int Gulps { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (body != null) bodyScale = body.LocalScale;
    }

    public override bool CanInteract(PickerObject pickup) => pickup is QuiboProp;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        ((QuiboProp)pickup).ResetToStartPos();
        Gulps++;
        if (body != null)
        {
            Tween.Cancel(body);
            body.LocalScale = bodyScale;
            Tween.Scale(body, bodyScale * new Vector3(1.25f, 0.8f, 1.25f), 0.45f).SetEase(Ease.Punch);
        }
        return true;
    }
}
