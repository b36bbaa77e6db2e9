/*
 * Shows one tube section by writing its pattern, colours and fill level to the renderer's
 * material. FillLiquid raises the level over time, while EmptyLiquid and the end-game level go
 * through SetFillLevel and jump at once. Both routes cancel the shared fillTween first, so a
 * running fill cannot overwrite a newer level.
 */
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Science;

/// <summary>One section of the mixing task's test tube, filled with the pattern and colour of the beaker poured into it.</summary>
public sealed class MixingResultLiquidSection : Component
{
    public const string FillProperty = LiquidLook.FillProperty, TintProperty = LiquidLook.TintProperty;
    public const string TopColourProperty = "_TopColor", FoamColourProperty = "_FoamColor";

    public MeshRenderer? liquidRenderer;
    public float minFillLevel;
    public float maxFillLevel = 1f;
    /// <summary>
    /// Turns true when a fill starts, not when the level arrives, and does so even without a
    /// renderer.
    /// </summary>
    public bool isFull = true;
    TweenHandle fillTween;

    public void FillLiquid(Texture2D? patternTexture, Color colour, float duration)
    {
        isFull = true;
        if (liquidRenderer == null) return;
        var m = liquidRenderer.Material;
        m.MainTexture = patternTexture;
        m.SetColor(TintProperty, colour);
        m.SetColor(TopColourProperty, colour);
        m.SetColor(FoamColourProperty, colour);
        fillTween.Cancel();
        fillTween = Tween.Float(m, FillProperty, maxFillLevel, duration);
    }

    public void EmptyLiquid()
    {
        SetFillLevel(minFillLevel);
        isFull = false;
    }

    public void SetFillLevel(float value)
    {
        fillTween.Cancel();
        liquidRenderer?.Material.SetFloat(FillProperty, value);
    }

    /// <summary>Past full, so the finished tube stays visibly brimming.</summary>
    public void SetFillLevelForEndGame() => SetFillLevel(maxFillLevel + (maxFillLevel - minFillLevel));

    public bool IsFull() => isFull;

    public void Reset() => EmptyLiquid();
}
