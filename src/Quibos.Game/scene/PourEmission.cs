using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;

namespace Quibos.Game.SceneFramework;

/// <summary>Pouring from a tipped container: the further past horizontal, the faster it pours.</summary>
static class PourEmission
{
    public static void Apply(Transform container, ParticleSystem? pour, float ratePerTip)
    {
        if (pour == null) return;
        float tip = Vector3.Dot(container.Up, -Vector3.UnitY);
        var emission = pour.Emission;
        if (tip > 0f)
        {
            emission.RateOverTime = tip * ratePerTip;
            emission.Enabled = true;
            if (!pour.IsPlaying) pour.Play();
        }
        else emission.Enabled = false;
    }
}
