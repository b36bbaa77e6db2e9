using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.SceneFramework;

/// <summary>A magic wand that turns into a bunch of flowers at the swish of its animation, and back into a wand at home.</summary>
public class MagicWandProp : QuiboProp
{
    public const float SfxDelay = 0.8f;
    public const float TrickDelay = 2.6f;
    const string TrickSound = "performance_wand_trick";

    public SceneObject? flowers;
    /// <summary>The wand's look; the renderers under its object vanish and return with it.</summary>
    public MeshRenderer? wandRenderer;
    MeshRenderer[] wandParts = [];

    protected override void Awake()
    {
        base.Awake();
        if (wandRenderer != null) wandParts = wandRenderer.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
    }

    public override void PropAnimationEventTriggered()
    {
        SetWandVisible(false);
        flowers?.SetActive(true);
    }

    public override void DetachFromQuibo(Quibo quibo, bool reset)
    {
        base.DetachFromQuibo(quibo, true);
        SetWandVisible(true);
        flowers?.SetActive(false);
    }

    public override void PlayPropSFX()
    {
        var audio = GameRuntime.Current.Audio;
        if (!string.IsNullOrEmpty(sfxID)) audio.PlayOneShot(sfxID, 1f, SfxDelay);
        audio.PlayOneShot(TrickSound, 1f, TrickDelay);
    }

    void SetWandVisible(bool visible)
    {
        for (int i = 0; i < wandParts.Length; i++) wandParts[i].Visible = visible;
    }
}
