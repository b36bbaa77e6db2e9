using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

/// <summary>A loaded empty scene on a screen of a given size, with helpers to build interface trees and drive the pointer.</summary>
sealed class UiWorld
{
    public const float Dt = 1f / 60f;

    public UiWorld(int width = 800, int height = 600)
    {
        Screen.Width = width;
        Screen.Height = height;
        Runtime = new GameRuntime();
        SceneManager.Register("UiTest", _ => { });
        Scene = Runtime.Scenes.LoadScene("UiTest")!;
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public UIEventSystem UI => Runtime.UI;

    /// <summary>A canvas at one pixel per unit unless a reference resolution is given.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var obj = Scene.Create(name);
        if (reference is { } r)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = r;
            scaler.MatchWidthOrHeight = match;
        }
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with centre anchors unless told otherwise.</summary>
    public RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = Scene.Create(name, parent.Transform);
        var rt = RectTransform.Of(obj);
        rt.SetAnchors(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f));
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public Image Image(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, position, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    public Button Button(string name, Component parent, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, position, size);
        return image.SceneObject.AddComponent<Button>();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Dt);
    }

    public void Hover(Vector2 p) { Runtime.Input.SetPointer(false, p); Tick(); }
    public void Press(Vector2 p) { Runtime.Input.SetPointer(true, p); Tick(); }
    public void Move(Vector2 p) { Runtime.Input.SetPointer(true, p); Tick(); }
    public void Release(Vector2 p) { Runtime.Input.SetPointer(false, p); Tick(); }

    public void Tap(Vector2 p) { Press(p); Release(p); }

    /// <summary>Press, move in steps to the end point, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }
}
