using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// A beaker of the chain task (the result beaker too). It glides to its target pose inside whatever it belongs to:
/// its place on the bench, the finger's holder, or its stand.
/// </summary>
public sealed class BeakerBeaker : Component
{
    public const string FillProperty = LiquidLook.FillProperty;
    /// <summary>It moves while its local x or y is further than this from its target.</summary>
    public const float UpdateThreshold = 0.01f;
    /// <summary>Closer than this in x and y it snaps exactly onto its target.</summary>
    public const float DistanceThreshold = 0.001f;
    const float GlideRate = 8f, PulseScale = 1.3f, PulseHalf = 0.25f;

    public Vector3 targetPos;
    public Quaternion targetRot = Quaternion.Identity;
    /// <summary>Its place in the chain.</summary>
    public int index;
    /// <summary>"_FillAmount": a smaller value is fuller.</summary>
    public MeshRenderer? liquidRenderer;
    public float liquidFillDefault = 0.35f;
    public float liquidFillMin = 0.425f;
    public float liquidFillMax = 0.3f;
    public bool isConnected;
    public bool isPulsing;
    public bool isHeld;
    /// <summary>Its own collider; off while held or placed.</summary>
    public Collider? hitCollider;
    public Transform? defaultParent;
    public Vector3 defaultPosition;
    public Quaternion defaultRotation = Quaternion.Identity;
    TweenHandle fillTween;
    Action? pulseBack, pulseDone;

    protected override void Awake()
    {
        targetPos = Transform.LocalPosition;
        targetRot = Transform.LocalRotation;
        defaultParent = Transform.Parent;
        defaultPosition = Transform.LocalPosition;
        defaultRotation = Transform.LocalRotation;
        hitCollider ??= GetComponent<Collider>();
        pulseBack = PulseBack;
        pulseDone = PulseDone;
    }

    protected override void OnEnable() => SetBeakerFillLevel(liquidFillDefault);

    protected override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        if (MathF.Abs(p.X - targetPos.X) <= UpdateThreshold && MathF.Abs(p.Y - targetPos.Y) <= UpdateThreshold) return;
        float t = Math.Clamp(GlideRate * Time.DeltaTime, 0f, 1f);
        p = Vector3.Lerp(p, targetPos, t);
        Transform.LocalPosition = p;
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, targetRot, t);
        if (MathF.Abs(p.X - targetPos.X) < DistanceThreshold && MathF.Abs(p.Y - targetPos.Y) < DistanceThreshold)
        {
            Transform.LocalPosition = targetPos;
            Transform.LocalRotation = targetRot;
        }
    }

    /// <summary>Into <paramref name="parent"/>, keeping its world pose, then gliding to the new parent's origin.</summary>
    public void ChangeParent(Transform parent)
    {
        Transform.SetParent(parent, true);
        if (hitCollider != null) hitCollider.Enabled = false;
        targetPos = Vector3.Zero;
        targetRot = Quaternion.Identity;
    }

    /// <summary>Home to the bench: at once, or gliding there.</summary>
    public void Reset(bool instant)
    {
        Transform.SetParent(defaultParent, true);
        if (hitCollider != null) hitCollider.Enabled = true;
        isHeld = false;
        isConnected = false;
        targetPos = defaultPosition;
        targetRot = defaultRotation;
        Transform.LocalScale = Vector3.One;
        if (!instant) return;
        Transform.LocalPosition = defaultPosition;
        Transform.LocalRotation = defaultRotation;
    }

    /// <summary>Pours out into the chain.</summary>
    public void EmptyBeaker(float duration)
    {
        isConnected = true;
        TweenFill(liquidFillMin, duration);
    }

    public void FillBeaker(float duration) => TweenFill(liquidFillMax, duration);

    void TweenFill(float to, float duration)
    {
        if (liquidRenderer == null) return;
        fillTween.Cancel();
        fillTween = Tween.Float(liquidRenderer.Material, FillProperty, to, duration);
    }

    public void SetBeakerFillLevel(float value)
    {
        fillTween.Cancel();
        liquidRenderer?.Material.SetFloat(FillProperty, value);
    }

    /// <summary>A hint: up to 1.3 times its size and back in half a second.</summary>
    public void PlayPulseBeaker()
    {
        isPulsing = true;
        Tween.Scale(Transform, PulseScale, PulseHalf).SetEase(Ease.OutQuad).OnComplete(pulseBack!);
    }

    void PulseBack() => Tween.Scale(Transform, 1f, PulseHalf).SetEase(Ease.InQuad).OnComplete(pulseDone!);

    void PulseDone() => isPulsing = false;

    public void SetConnected(bool connected) => isConnected = connected;
    public bool IsConnected() => isConnected;
    public void SetIsHeld(bool held) => isHeld = held;
    public bool IsHeld() => isHeld;
}
