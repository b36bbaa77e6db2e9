using Quibos.Engine.Particles;

namespace Quibos.Game.SceneFramework;

/// <summary>A drink that spills when tipped past horizontal.</summary>
public class DrinkProp : QuiboProp
{
    public const float PourRate = 50f;

    public ParticleSystem? drinkPS;

    protected override void Update()
    {
        base.Update();
        PourEmission.Apply(Transform, drinkPS, PourRate);
    }
}
