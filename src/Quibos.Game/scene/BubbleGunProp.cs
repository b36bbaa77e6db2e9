using Quibos.Engine;
using Quibos.Engine.Particles;
using Quibos.Engine.Timing;

namespace Quibos.Game.SceneFramework;

/// <summary>A bubble gun: a moment after its character takes aim, bubbles pour out.</summary>
public class BubbleGunProp : QuiboProp
{
    public const float SfxDelay = 0.5f;

    public ParticleSystem? bubblePS;
    /// <summary>Seconds from being taken to the first bubbles.</summary>
    public float particleStartDelay = 1f;
    public float timer;

    public override void AttachToQuibo(Quibo quibo)
    {
        base.AttachToQuibo(quibo);
        timer = particleStartDelay;
    }

    protected override void Update()
    {
        base.Update();
        if (currentState != PropState.InteractingWithQuibo || !(timer > 0f)) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) bubblePS?.Play();
    }

    public override void PlayPropSFX()
    {
        if (!string.IsNullOrEmpty(sfxID)) GameRuntime.Current.Audio.PlayOneShot(sfxID, 1f, SfxDelay);
    }
}
