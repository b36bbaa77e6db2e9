using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>
/// Limits a scroll area to a maximum height: shorter content makes the area exactly as tall as the content (nothing
/// scrolls), taller content gets the maximum and scrolls. The scroll bar shows only while there is something to scroll.
/// </summary>
public class AdaptiveScrollRect : Component
{
    /// <summary>Take the scroll area's size at the moment content outgrows it as the maximum.</summary>
    public bool autoMinSize;
    /// <summary>The largest size; a width of 0 leaves the width alone (for areas stretched across their parent).</summary>
    public Vector2 scrollMaxSize;
    public Vector2 scrollCurrentSize;
    public RectTransform? scrollRect;
    public RectTransform? contentRect;
    public Scrollbar? scrollbar;
    public RectTransform? scrollbarRect;

    protected override void Awake()
    {
        if (scrollbar == null && scrollRect != null) scrollbar = scrollRect.SceneObject.GetComponentInChildren<Scrollbar>(true);
    }

    public void UpdateScrollRect()
    {
        if (scrollRect == null || contentRect == null) return;
        float contentHeight = contentRect.Rect.Height;
        bool fits = contentHeight <= scrollMaxSize.Y;
        if (fits)
        {
            scrollRect.SetSizeWithCurrentAnchors(1, contentHeight);
        }
        else
        {
            if (autoMinSize) scrollMaxSize = scrollRect.Rect.Size;
            if (scrollMaxSize.X > 0f) scrollRect.SetSizeWithCurrentAnchors(0, scrollMaxSize.X);
            scrollRect.SetSizeWithCurrentAnchors(1, scrollMaxSize.Y);
        }
        scrollCurrentSize = scrollRect.Rect.Size;
        if (scrollbar != null) scrollbar.SceneObject.SetActive(!fits);
    }
}
