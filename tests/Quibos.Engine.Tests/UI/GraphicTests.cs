using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var screen = w.Rect("Screen", canvas, Vector2.Zero, new Vector2(800, 600));
        var outer = screen.SceneObject.AddComponent<CanvasGroup>();
        var panel = w.Rect("Panel", screen, Vector2.Zero, new Vector2(400, 400));
        var inner = panel.SceneObject.AddComponent<CanvasGroup>();
        var image = w.Image("Icon", panel, Vector2.Zero, new Vector2(50, 50));
        image.Color = new Color(1, 0, 0, 0.8f);

        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        Assert.Equal(0.2f, image.DrawColor.A, 4);
        Assert.Equal(1f, image.DrawColor.R);

        inner.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.DrawColor.A, 4);
        inner.IgnoreParentGroups = false;
        inner.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.A, 4);

        IAlphaTarget fade = outer;
        fade.Alpha = 2f;
        Assert.Equal(1f, outer.Alpha);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -50f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 0f, 200f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, -100f, -50f, 200f, 100f)]
    public void A_filled_image_shows_its_fill_share_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        var w = new UiWorld();
        var image = w.Image("Bar", w.Canvas(), Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        RectLayoutTests.AssertRect(new Rect(x, y, width, height), image.GetFilledRect());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var w = new UiWorld();
        var image = w.Image("Picture", w.Canvas(), Vector2.Zero, new Vector2(200, 100));
        image.Sprite = Sprite.FromTexture("poster", 100, 100);
        image.PreserveAspect = true;
        RectLayoutTests.AssertRect(new Rect(-50, -50, 100, 100), image.DrawRect());
    }

    [Fact]
    public void A_camera_canvas_fills_the_cameras_view_at_its_plane_distance()
    {
        var w = new UiWorld(800, 600);
        var camObj = w.Scene.Create("UICamera");
        var cam = camObj.AddComponent<Cameras.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 3f;
        camObj.Transform.Position = new Vector3(10, 0, -10);
        var canvas = w.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 5f;
        var dot = w.Rect("Dot", canvas, new Vector2(100, 0), new Vector2(20, 20));

        // 600 canvas units tall = 6 world units, so a unit is 0.01; the dot sits 1 world unit right of the view centre.
        Assert.Equal(new Vector3(11, 0, -5), dot.Transform.Position);
        var r = dot.GetScreenRect();
        Assert.Equal(490f, r.XMin, 1);
        Assert.Equal(510f, r.XMax, 1);
        Assert.True(dot.ContainsScreenPoint(new Vector2(500, 300)));
        Assert.False(dot.ContainsScreenPoint(new Vector2(400, 300)));

        w.Hover(new Vector2(500, 300));
        dot.SceneObject.AddComponent<Image>();
        Assert.True(w.UI.IsPointerOverElement(dot.SceneObject));
    }
}
