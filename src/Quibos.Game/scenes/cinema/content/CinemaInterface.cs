using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Scenes.Cinema.Content;

/// <summary>The cinema's interface, as <see cref="CinemaInterface.Build"/> made it.</summary>
public sealed record CinemaInterfaceRig(
    SceneObject Canvas, Button Back, CanvasGroup BackGroup, CanvasGroup ControlGroup, SceneObject ControlButtons,
    Button Previous, Button Pause, Button Skip, Image PauseImage, Sprite PauseSprite, Sprite PlaySprite,
    Button Refresh, Image BarLeft, Image BarRight, CinemaPaginationGroup Pagination);

/// <summary>
/// Round icon buttons over the cinema: back at the top left; previous, pause and skip under the screen; the refresh
/// button where the error icon shows; the dots; and the black bars that close the sides in full screen.
/// </summary>
public static class CinemaInterface
{
    public const int SortingOrder = 20;
    public const int Dots = 6;
    /// <summary>Half the screen's width on a 1080-unit-high canvas when the screen fills the view's height.</summary>
    const float ScreenHalfWidth = 1080f * 16f / 9f * 0.5f;

    public static CinemaInterfaceRig Build(Scene s)
    {
        var canvas = UiKit.Canvas(s, "Cinema Canvas", SortingOrder);
        var root = canvas.Transform;

        var barLeft = Bar(s, root, "Black Bar Left", -1f);
        var barRight = Bar(s, root, "Black Bar Right", 1f);

        var backGroup = UiKit.Stretch(s, root, "Back Group").SceneObject.AddComponent<CanvasGroup>();
        var back = UiKit.IconButton(s, backGroup.Transform, "Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(115, -115), 150);

        var controlGroup = UiKit.Stretch(s, root, "Controls").SceneObject.AddComponent<CanvasGroup>();
        var buttons = UiKit.Stretch(s, controlGroup.Transform, "Control Buttons").SceneObject;
        var bottom = new Vector2(0.5f, 0f);
        var previous = UiKit.IconButton(s, buttons.Transform, "Previous Button", Icons.Next, Palette.Blue, bottom, new Vector2(-230, 105), 130);
        previous.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var pause = UiKit.IconButton(s, buttons.Transform, "Pause Button", Icons.Pause, Palette.Pink, bottom, new Vector2(0, 115), 160);
        var skip = UiKit.IconButton(s, buttons.Transform, "Skip Button", Icons.Next, Palette.Blue, bottom, new Vector2(230, 105), 130);
        var pauseImage = pause.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        var pauseSprite = pauseImage.Sprite!;
        var playSprite = Sprite.Icon(Icons.Play);
        buttons.SetActive(false);

        var refresh = UiKit.IconButton(s, root, "Refresh Button", Icons.Refresh, Palette.Green, UiKit.Centre, new Vector2(0, -110), 170);
        refresh.SceneObject.SetActive(false);

        var pagination = Pagination(s, root);
        return new CinemaInterfaceRig(canvas, back, backGroup, controlGroup, buttons, previous, pause, skip, pauseImage, pauseSprite, playSprite,
            refresh, barLeft, barRight, pagination);
    }

    /// <summary>A bar from the screen's edge outwards, clear until full screen.</summary>
    static Image Bar(Scene s, Transform root, string name, float side)
    {
        var rt = UiKit.Box(s, root, name, UiKit.Centre, new Vector2(side * ScreenHalfWidth, 0f), new Vector2(4000f, 4000f));
        rt.Pivot = new Vector2(side < 0f ? 1f : 0f, 0.5f);
        rt.AnchoredPosition = new Vector2(side * ScreenHalfWidth, 0f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;
        return image;
    }

    static CinemaPaginationGroup Pagination(Scene s, Transform root)
    {
        var holder = UiKit.Box(s, root, "Pagination", new Vector2(0.5f, 0f), new Vector2(0, 228), new Vector2(400, 40));
        var group = holder.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var pips = new Image[Dots];
        for (int i = 0; i < Dots; i++)
        {
            var pip = UiKit.Box(s, holder.Transform, "Dot " + (i + 1), UiKit.Centre, Vector2.Zero, new Vector2(36, 36)).SceneObject.AddComponent<Image>();
            pip.Sprite = Sprite.Circle();
            pip.RaycastTarget = false;
            pip.SceneObject.SetActive(false);
            pips[i] = pip;
        }
        return holder.SceneObject.AddComponent(new CinemaPaginationGroup { pipImages = pips, canvasGroup = group });
    }
}
