using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Football;

/// <summary>A bush on the edge of the pitch that wobbles and sheds a few leaves when a ball rolls into it.</summary>
public class FootballBushScaler : Component
{
    public const float WobbleDuration = 0.5f;

    public float scaleFactor = 1.025f;
    public ParticleSystem? leafPS;
    public Vector3 defaultScale = Vector3.One;
    public bool isScaling;

    Action? wobbled;

    protected override void Awake()
    {
        defaultScale = Transform.LocalScale;
        wobbled = () => isScaling = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isScaling && other.SceneObject.CompareTag("Football")) PlayScaleAnimation();
    }

    public virtual void PlayScaleAnimation()
    {
        isScaling = true;
        Tween.Scale(Transform, defaultScale * scaleFactor, WobbleDuration).SetEase(Ease.Wobble).OnComplete(wobbled!);
        leafPS?.Play();
        GameRuntime.Current.Audio.PlayOneShot("bush_tap");
    }
}
