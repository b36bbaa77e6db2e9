using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.UI;

/// <summary>Something the host draws in an interface rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : Component, IColorTarget
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit it. Transparent graphics still count; that is how invisible touch areas work.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State colour from a button or toggle that targets this graphic (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Opacity set by a control that shows and hides this graphic (a toggle's checkmark); 1 otherwise.</summary>
    public float StateAlpha { get; internal set; } = 1f;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>The colour to draw: own colour × state tint, alpha × every canvas group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * StateAlpha * CanvasGroup.StateOf(SceneObject).Alpha };
        }
    }

    protected override void Awake() => rectTransform ??= RectTransform.Of(SceneObject);
}
