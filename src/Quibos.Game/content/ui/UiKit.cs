using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;

namespace Quibos.Game.Content.Ui;

/// <summary>
/// Building blocks for interface layouts written in scene builders: canvases, boxes, panels, big round icon
/// buttons, labels. Sizes are in reference units of a 1920×1080 canvas.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>A screen-overlay canvas scaled from the reference resolution, matched on height.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0, Transform? parent = null)
    {
        var root = scene.Create(name, parent);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A rect anchored at one point of its parent.</summary>
    public static RectTransform Box(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(scene.Create(name, parent));
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = Centre;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Stretch(Scene scene, Transform parent, string name)
    {
        var rt = RectTransform.Of(scene.Create(name, parent));
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A full-screen page with a canvas group, so it can fade.</summary>
    public static (RectTransform rect, CanvasGroup group) Page(Scene scene, Transform canvas, string name)
    {
        var rect = Stretch(scene, canvas, name);
        return (rect, rect.SceneObject.AddComponent<CanvasGroup>());
    }

    public static Image Fill(Scene scene, Transform parent, string name, Color colour)
    {
        var image = Stretch(scene, parent, name).SceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A rounded, softly shadowed panel.</summary>
    public static Image Panel(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float radius = 48f)
    {
        var image = Box(scene, parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(radius);
        image.Color = colour;
        image.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -10);
        return image;
    }

    /// <summary>A big round button with a drawn icon: no words a child must read.</summary>
    public static Button IconButton(Scene scene, Transform parent, string name, string icon, Color colour, Vector2 anchor, Vector2 position, float size = 150f)
    {
        var rt = Box(scene, parent, name, anchor, position, new Vector2(size, size));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle();
        image.Color = colour;
        rt.SceneObject.AddComponent<Shadow>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var glyph = Box(scene, rt.Transform, "Icon", Centre, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f)).SceneObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Icon(icon);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A rounded button with a caption, for grown-up screens.</summary>
    public static (Button button, Text caption) TextButton(Scene scene, Transform parent, string name, string caption, Color colour, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 44)
    {
        var rt = Box(scene, parent, name, anchor, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(MathF.Min(size.X, size.Y) * 0.35f);
        image.Color = colour;
        rt.SceneObject.AddComponent<Shadow>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Label(scene, rt.Transform, "Caption", Centre, Vector2.Zero, size, caption, fontSize, TextAnchor.MiddleCenter, Color.White);
        text.FontStyle = FontStyle.Bold;
        return (button, text);
    }

    public static Text Label(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, TextAnchor alignment, Color colour)
    {
        var text = Box(scene, parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }
}
