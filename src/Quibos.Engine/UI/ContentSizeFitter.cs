using Quibos.Engine.Objects;

namespace Quibos.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its rectangle to the preferred size of the text on the same object (the height for the current width, so a
/// label grows with its wrapped lines). Applied by the layout pass, parents before children, before size-changed events.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    /// <summary>Applies the fit now (the layout pass does this every frame).</summary>
    public void Fit()
    {
        if (!IsActiveAndEnabled) return;
        var text = SceneObject.GetComponent<Text>();
        if (text == null) return;
        var rt = RectTransform.Of(SceneObject);
        if (HorizontalFit == FitMode.PreferredSize)
        {
            float w = text.PreferredWidth;
            if (rt.Rect.Width != w) rt.SetSizeWithCurrentAnchors(0, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            float h = text.PreferredHeight;
            if (rt.Rect.Height != h) rt.SetSizeWithCurrentAnchors(1, h);
        }
    }
}
