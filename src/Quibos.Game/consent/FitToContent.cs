using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>Makes a panel as tall as its content: the sum of the shown content rectangles' heights, each with an offset.</summary>
public class FitToContent : Component
{
    public int offset;
    public List<RectTransform> content = new();
    public RectTransform? panel;

    public void UpdateContent()
    {
        if (Camera.Main == null || panel == null) return;
        float height = 0f;
        for (int i = 0; i < content.Count; i++)
        {
            var c = content[i];
            // Hidden content adds nothing but stays listed, so it counts again once shown.
            if (c == null || !c.SceneObject.ActiveSelf) continue;
            c.Pivot = new Vector2(c.Pivot.X, 1f);
            height += c.Rect.Height + offset;
        }
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
    }
}
