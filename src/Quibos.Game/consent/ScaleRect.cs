using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>Sizes its rectangle between two sizes along the normalised aspect ratio, every frame.</summary>
public class ScaleRect : Component
{
    /// <summary>A button keeps its position; anything else is pinned to its anchor.</summary>
    public bool isButton;
    public Vector2 minSize;
    public Vector2 maxSize;
    public RectTransform? rectToScale;

    protected override void Start() => rectToScale = RectTransform.Of(SceneObject);

    protected override void Update()
    {
        if (rectToScale == null) return;
        if (!isButton) rectToScale.AnchoredPosition = Vector2.Zero;
        float t = Math.Clamp(AspectRatioCalculator.normalisedAspectRatio, 0f, 1f);
        rectToScale.SizeDelta = Vector2.Lerp(minSize, maxSize, t);
    }
}
