using Quibos.Engine.Particles;

namespace Quibos.Game.SceneFramework;

/// <summary>A popcorn tub that spills popcorn when tipped past horizontal.</summary>
public class PopcornProp : QuiboProp
{
    public const float PourRate = 75f;

    public ParticleSystem? popcornPS;

    protected override void Update()
    {
        base.Update();
        PourEmission.Apply(Transform, popcornPS, PourRate);
    }
}
