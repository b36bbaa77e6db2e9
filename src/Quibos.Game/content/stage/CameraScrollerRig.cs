using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;

namespace Quibos.Game.Content.Stage;

/// <summary>
/// The camera scroller rig every wide stage uses: an invisible full-screen scroll view over content as wide as the stage,
/// whose value-changed event pans the camera between <c>minX</c> and <c>maxX</c>.
/// </summary>
public static class CameraScrollerRig
{
    public static CameraCanvasScroller Build(Scene s, Camera camera, float minX, float maxX, float screensWide)
    {
        var canvas = UiKit.Canvas(s, "Scroller Canvas", sortingOrder: -10);
        var view = UiKit.Stretch(s, canvas.Transform, "Camera Scroll View");
        var viewport = UiKit.Stretch(s, view.Transform, "Viewport");
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = RectTransform.Of(s.Create("Content", viewport.Transform));
        content.SetAnchors(Vector2.Zero, new Vector2(screensWide, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;

        var scroll = view.SceneObject.AddComponent(new CameraScrollRect { Content = content, Viewport = viewport, Vertical = false, MovementType = MovementType.Elastic });
        var scroller = view.SceneObject.AddComponent(new CameraCanvasScroller { scrollCamera = camera, minPosX = minX, maxPosX = maxX });
        scroll.OnValueChanged.AddListener(scroller.OnScrollRectValueChanged);
        return scroller;
    }
}
