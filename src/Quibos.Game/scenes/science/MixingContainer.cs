using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Science;

/// <summary>The payoff's big middle flask, which the two pouring flasks fill with their mixture.</summary>
public sealed class MixingContainer : Component
{
    /// <summary>"_FillAmount" when full and when empty.</summary>
    public const float ShaderFillMax = 0.4f, ShaderFillMin = 0.77f;

    public MeshRenderer? liquidRenderer;
    /// <summary>0 empty, 1 full.</summary>
    public float fillRatio;

    public void SetFillRatio(float ratio)
    {
        fillRatio = ratio;
        liquidRenderer?.Material.SetFloat(LiquidLook.FillProperty, ShaderFillMin + (ShaderFillMax - ShaderFillMin) * ratio);
    }

    public float GetFillRatio() => fillRatio;

    public void SetColour(Color colour) => liquidRenderer?.Material.SetColor(LiquidLook.TintProperty, colour);

    public Color GetColour() => liquidRenderer?.Material.GetColor(LiquidLook.TintProperty) ?? Color.White;
}
