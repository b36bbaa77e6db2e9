using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// One pot of paint in a row of pots: it grows when selected. Its colour is the colour of the paint surface, the mesh
/// renderer on the pot's first child.
/// </summary>
public class PaintPot : Component
{
    public const float ScaleSeconds = 0.2f;

    /// <summary>Uniform local scale when selected.</summary>
    public float selectedScale = 1.2f;
    /// <summary>Uniform local scale otherwise.</summary>
    public float defaultScale = 1.0f;
    public bool isSelected;

    static readonly Func<float, float> SmoothInOut = t => t * t * (3f - 2f * t);
    TweenHandle scaleTween;

    public void SetSelected(bool selected, bool animate)
    {
        isSelected = selected;
        float target = selected ? selectedScale : defaultScale;
        Tween.Cancel(ref scaleTween);
        if (animate) scaleTween = Tween.Scale(Transform, target, ScaleSeconds).SetEase(SmoothInOut);
        else Transform.LocalScale = new Vector3(target);
    }

    public bool IsSelected() => isSelected;

    /// <summary>The paint surface's colour; white, with a warning, when the pot has no paint surface.</summary>
    public Color GetColour()
    {
        var surface = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null;
        if (surface != null) return surface.Material.Color;
        Log.Warning("Could NOT GetPaintPotColour: " + Name);
        return Color.White;
    }
}
