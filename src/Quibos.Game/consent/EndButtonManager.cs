using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>The last page's button: its caption (first child) is centred on it before the first frame.</summary>
public class EndButtonManager : Component
{
    public RectTransform? buttonText;

    protected override void Start()
    {
        if (buttonText == null && Transform.Children.Count > 0) buttonText = RectTransform.Of(Transform.Children[0].SceneObject);
        if (buttonText != null) buttonText.AnchoredPosition = Vector2.Zero;
    }
}
