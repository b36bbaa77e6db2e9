using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>Takes characters: one let go over it is put above the pad and bounces on it.</summary>
public sealed class TrampolineTarget : SandboxDropTarget
{
    /// <summary>Where a character taken by the trampoline starts its fall, above the pad.</summary>
    public Vector3 launchPoint;

    public override bool CanInteract(PickerObject pickup) => pickup is Quibo;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        pickup.Transform.Position = launchPoint;
        return true;
    }
}

/// <summary>The trampoline's bed: it dips whenever something lands on it.</summary>
public sealed class TrampolineBed : Component
{
    const float MinimumLandingSpeed = 1f;

    public Transform? look;
    Vector3 lookScale = Vector3.One;

    protected override void Awake()
    {
        if (look != null) lookScale = look.LocalScale;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (look == null || MathF.Abs(collision.RelativeVelocity.Y) < MinimumLandingSpeed) return;
        Tween.Cancel(look);
        look.LocalScale = lookScale;
        Tween.Scale(look, lookScale * new Vector3(1.1f, 0.4f, 1.1f), 0.35f).SetEase(Ease.Punch);
    }
}
