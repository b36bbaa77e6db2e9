using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>
/// Centres a rectangle vertically in a container. The rectangle hangs from the container's top edge (anchor and pivot at
/// the top) and the container's pivot is at its centre; the rectangle then moves down by half the difference of heights.
/// </summary>
public class VerticalJustification : Component
{
    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? container;

    public void UpdateJustification()
    {
        if (rectTransform == null || container == null) return;
        canvas ??= container.Canvas;
        var c = canvas != null ? canvas.PixelAdjustRect(container) : container.Rect;
        var r = rectTransform.Rect;
        rectTransform.AnchoredPosition = new Vector2(rectTransform.AnchoredPosition.X, c.Y - 0.5f * r.Y);
    }
}
