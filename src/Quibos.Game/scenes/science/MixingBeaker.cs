using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Science;

/// <summary>One of the pattern mixing task's source beakers: full until it is poured, and full again on the next reset.</summary>
public sealed class MixingBeaker : Component
{
    public const string FillProperty = LiquidLook.FillProperty, TintProperty = LiquidLook.TintProperty;

    public MixingTask? parentTask;
    /// <summary>Its material carries "_FillAmount", "_Tint" and the pattern in "_MainTex".</summary>
    public MeshRenderer? liquidRenderer;
    public float minFillLevel;
    public float maxFillLevel = 1f;
    /// <summary>Identity 0..3, compared with the chart's targets.</summary>
    public int index;
    public bool isFull = true;
    TweenHandle fillTween;

    public void FillLiquid()
    {
        fillTween.Cancel();
        SetBeakerFillLevel(maxFillLevel);
        isFull = true;
    }

    public void EmptyLiquid(float duration)
    {
        isFull = false;
        if (liquidRenderer == null) return;
        fillTween.Cancel();
        fillTween = Tween.Float(liquidRenderer.Material, FillProperty, minFillLevel, duration);
    }

    public void SetBeakerFillLevel(float value) => liquidRenderer?.Material.SetFloat(FillProperty, value);

    public bool IsFull() => isFull;

    public Color GetLiquidColour() => liquidRenderer?.Material.GetColor(TintProperty) ?? Color.White;

    public Texture2D? GetLiquidTexture() => liquidRenderer?.Material.MainTexture;

    public void Reset() => FillLiquid();
}
