using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Timing;

namespace Quibos.Game.SceneFramework;

/// <summary>A crate that drops into the scene and opens; anything carried can be put into it.</summary>
public class CrateDrop : PickerTarget
{
    public const float CrateFallDuration = 1.2f;
    const float FallSoundDelay = 0.25f;

    public Animator? animator;
    public float crateFallTimer;

    public override bool CanInteract(PickerObject pickup) => true;

    protected override void Update()
    {
        if (!(crateFallTimer > 0f)) return;
        crateFallTimer -= Time.DeltaTime;
        if (crateFallTimer <= 0f) GameRuntime.Current.Audio.PlayOneShot("crate_land");
    }

    public void PlayDropAnimation()
    {
        SceneObject.SetActive(true);
        animator?.SetTrigger("Drop");
        crateFallTimer = CrateFallDuration;
        GameRuntime.Current.Audio.PlayOneShot("crate_fall", 1f, FallSoundDelay);
    }

    public void PlayOpenAnimation()
    {
        animator?.SetTrigger("Open");
        GameRuntime.Current.Audio.PlayOneShot("crate_open");
    }
}
