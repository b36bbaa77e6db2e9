using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>Pins its rectangle to its anchor before the first frame.</summary>
public class ResetRectTransform : Component
{
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform ??= RectTransform.Of(SceneObject);
        rectTransform.AnchoredPosition = Vector2.Zero;
    }
}
