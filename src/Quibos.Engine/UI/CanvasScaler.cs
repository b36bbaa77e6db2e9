using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,
    /// <summary>Scale so the whole reference area fits: the canvas is never smaller than the reference.</summary>
    Expand,
    /// <summary>Scale so the reference area covers the screen: the canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>Sets its canvas's scale factor, so layouts authored for a reference resolution fit any window.</summary>
public sealed class CanvasScaler : Component
{
    CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    Vector2 referenceResolution = new(1920f, 1080f);
    ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    float match;
    float constantScale = 1f;

    public CanvasScaleMode Mode { get => mode; set { mode = value; UILayout.Invalidate(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; UILayout.Invalidate(); } }
    public ScreenMatchMode MatchMode { get => matchMode; set { matchMode = value; UILayout.Invalidate(); } }
    /// <summary>0 matches the width, 1 the height, between them a blend.</summary>
    public float MatchWidthOrHeight { get => match; set { match = Math.Clamp(value, 0f, 1f); UILayout.Invalidate(); } }
    /// <summary>The scale factor in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor { get => constantScale; set { constantScale = MathF.Max(1e-4f, value); UILayout.Invalidate(); } }

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return constantScale;
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float sx = screenSize.X / referenceResolution.X, sy = screenSize.Y / referenceResolution.Y;
        return matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), match)),
        };
    }

    protected override void OnEnable() => UILayout.Invalidate();
    protected override void OnDisable() => UILayout.Invalidate();
}
