using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Science;

/// <summary>A stand of the beaker chain: its highlight flashes while its own beaker is carried.</summary>
public sealed class BeakerAnchor : Component
{
    public const string EmissionProperty = "_EmissionColor";
    const float FlashSeconds = 0.5f;

    /// <summary>The stand's highlight.</summary>
    public SceneObject? outline;
    public MeshRenderer? outlineRenderer;
    /// <summary>Its own collider, taken on creation.</summary>
    public Collider? rayCollider;
    /// <summary>A beaker stands here.</summary>
    public bool set;
    public Color defaultColour = Color.Black;
    public Color flashColour = Color.White;
    public TweenHandle flashTween;

    protected override void Awake() => rayCollider ??= GetComponent<Collider>();

    public void PlayFlashOutline()
    {
        if (outlineRenderer == null) return;
        flashTween.Cancel();
        var m = outlineRenderer.Material;
        m.SetColor(EmissionProperty, defaultColour);
        flashTween = Tween.Color(m, flashColour, FlashSeconds, EmissionProperty).SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong);
    }

    public void StopFlashOutline()
    {
        flashTween.Cancel();
        outlineRenderer?.Material.SetColor(EmissionProperty, defaultColour);
    }
}

/// <summary>Shows a material's "_EmissionColor" as the host's glow, for highlights whose glow the code animates.</summary>
public sealed class EmissionLook : Component
{
    public MeshRenderer? target;

    protected override void Awake() => target ??= GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (target == null) return;
        var m = target.Material;
        if (!m.HasProperty(BeakerAnchor.EmissionProperty)) return;
        var glow = m.GetColor(BeakerAnchor.EmissionProperty);
        if (m.Emission != glow) m.Emission = glow;
    }
}
