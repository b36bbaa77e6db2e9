using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;
using Quibos.Game.Consent;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Tests.Consent;

public class LayoutHelperTests
{
    /// <summary>A scene with a main camera and an overlay canvas, and whatever <paramref name="build"/> adds under the canvas.</summary>
    static SceneRunner Scene(int width, int height, Action<Transform> build, bool withCamera = true)
    {
        Screen.Width = width;
        Screen.Height = height;
        return new SceneRunner(s =>
        {
            if (withCamera)
            {
                var camera = s.Create("Camera");
                camera.Tag = "MainCamera";
                camera.AddComponent<Camera>();
            }
            var canvas = UiKit.Canvas(s, "Canvas");
            canvas.AddComponent(new AspectRatioCalculator { minAspectRatio = 1.33f, maxAspectRatio = 2.2f });
            build(canvas.Transform);
        });
    }

    [Theory]
    [InlineData(2400, 1000, "en", 300f, 150f, 40)]  // wider than the widest bound: the maximum exactly
    [InlineData(1000, 1000, "en", 100f, 50f, 20)]   // narrower than the narrowest: the minimum
    [InlineData(2400, 1000, "th", 300f, 150f, 80)]  // Thai may grow to twice the maximum
    [InlineData(1000, 1000, "th", 100f, 50f, 20)]
    public void SizesFollowTheAspectRatio_Clamped(int width, int height, string code, float w, float h, int fontSize)
    {
        RectTransform? box = null;
        Text? label = null;
        var runner = Scene(width, height, canvas =>
        {
            box = RectTransform.Of(SceneObject.Create("Box", canvas));
            box.AnchoredPosition = new Vector2(40, 40);
            box.SceneObject.AddComponent(new ScaleRect { minSize = new Vector2(100, 50), maxSize = new Vector2(300, 150) });
            var labelObj = SceneObject.Create("Label", canvas);
            label = labelObj.AddComponent<Text>();
            labelObj.AddComponent(new LocalisedText { localisationManager = new LocalisationManager { countryCode = code.ToUpperInvariant() } });
            labelObj.AddComponent(new ScaleFont { minFontSize = 20, maxFontSize = 40 });
        });
        runner.Step(2);
        Assert.Equal(new Vector2(w, h), box!.SizeDelta);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
        Assert.Equal(fontSize, label!.FontSize);
    }

    [Fact]
    public void ElementsStackFromTheirTopEdges_AndAHiddenOneLeavesNoGap()
    {
        RectTransform? container = null;
        var runner = Scene(1280, 720, canvas =>
        {
            container = UiKit.Box(canvas.Scene(), canvas, "Stack", UiKit.Centre, Vector2.Zero, new Vector2(500, 10));
            float[] heights = [100, 50, 80];
            for (int i = 0; i < heights.Length; i++)
            {
                var e = UiKit.Box(canvas.Scene(), container.Transform, "E" + i, new Vector2(0.5f, 1f), new Vector2(0, -5), new Vector2(200, heights[i]));
                e.Pivot = new Vector2(0.5f, 0.5f);
            }
            container.SceneObject.AddComponent(new ElementPositioner { spacing = 10, container = container, contentParent = container });
        });
        runner.Step();
        RectTransform E(int i) => RectTransform.Of(runner.Scene.Find("E" + i)!);
        Assert.Equal(new[] { -5f, -115f, -175f }, new[] { E(0), E(1), E(2) }.Select(e => e.AnchoredPosition.Y));
        Assert.All(new[] { E(0), E(1), E(2) }, e => Assert.Equal(1f, e.Pivot.Y));
        Assert.Equal(260f, container!.SizeDelta.Y);
        Assert.Equal(500f, container.SizeDelta.X);

        E(1).SceneObject.SetActive(false);
        runner.Step();
        Assert.Equal(-115f, E(2).AnchoredPosition.Y);
        Assert.Equal(200f, container.SizeDelta.Y);
    }

    [Theory]
    [InlineData(120f, false, 300f, 120f)] // shorter than the limit: exactly as tall as the content
    [InlineData(500f, false, 300f, 300f)] // taller: the limit, and it scrolls
    [InlineData(500f, true, 300f, 200f)]  // taller, with the limit taken from the area's own size
    public void ScrollArea_FitsShortContent_AndCapsTallContent(float contentHeight, bool autoMinSize, float limit, float expected)
    {
        RectTransform? view = null;
        AdaptiveScrollRect? scroll = null;
        var runner = Scene(1280, 720, canvas =>
        {
            view = UiKit.Box(canvas.Scene(), canvas, "View", UiKit.Centre, Vector2.Zero, new Vector2(400, 200));
            var content = UiKit.Box(canvas.Scene(), view.Transform, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, contentHeight));
            UiKit.Box(canvas.Scene(), view.Transform, "Bar", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10, 200)).SceneObject.AddComponent<Scrollbar>();
            scroll = view.SceneObject.AddComponent(new AdaptiveScrollRect
            {
                scrollRect = view, contentRect = content, scrollMaxSize = new Vector2(0, limit), autoMinSize = autoMinSize,
            });
        });
        runner.Step();
        scroll!.UpdateScrollRect();
        Assert.Equal(new Vector2(400, expected), view!.Rect.Size);
        Assert.Equal(contentHeight > expected, runner.Scene.Find("Bar")!.ActiveSelf); // the bar shows only when there is something to scroll
    }

    [Fact]
    public void Panel_FitsItsShownContent_OnlyWhileAMainCameraExists()
    {
        foreach (bool camera in new[] { true, false })
        {
            RectTransform? panel = null;
            FitToContent? fitter = null;
            var runner = Scene(1280, 720, canvas =>
            {
                panel = UiKit.Box(canvas.Scene(), canvas, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(300, 10));
                var a = UiKit.Box(canvas.Scene(), panel.Transform, "A", UiKit.Centre, Vector2.Zero, new Vector2(10, 40));
                var b = UiKit.Box(canvas.Scene(), panel.Transform, "B", UiKit.Centre, Vector2.Zero, new Vector2(10, 60));
                var c = UiKit.Box(canvas.Scene(), panel.Transform, "C", UiKit.Centre, Vector2.Zero, new Vector2(10, 1000));
                c.SceneObject.SetActive(false);
                fitter = panel.SceneObject.AddComponent(new FitToContent { panel = panel, offset = 5, content = { a, b, c } });
            }, withCamera: camera);
            runner.Step();
            fitter!.UpdateContent();
            Assert.Equal(camera ? 110f : 10f, panel!.SizeDelta.Y);
            Assert.Equal(300f, panel.SizeDelta.X);
        }
    }

    [Theory]
    [InlineData(1000f, 400f)]
    [InlineData(720f, 700f)]
    [InlineData(600f, 100f)]
    public void Justification_CentresAPanelHangingFromTheContainersTop(float containerHeight, float panelHeight)
    {
        RectTransform? container = null, panel = null;
        VerticalJustification? justifier = null;
        var runner = Scene(1920, 1080, canvas =>
        {
            container = UiKit.Box(canvas.Scene(), canvas, "Frame", UiKit.Centre, new Vector2(0, 30), new Vector2(800, containerHeight));
            panel = RectTransform.Of(SceneObject.Create("Panel", container.Transform));
            panel.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            panel.Pivot = new Vector2(0.5f, 1f);
            panel.SizeDelta = new Vector2(0, panelHeight);
            justifier = canvas.SceneObject.AddComponent(new VerticalJustification { rectTransform = panel, container = container });
        });
        runner.Step();
        justifier!.UpdateJustification();
        Assert.Equal(container!.GetScreenRect().Center.Y, panel!.GetScreenRect().Center.Y, 0.75f);
    }

    [Fact]
    public void ThePopupsPages_AreCentred_AndTheirElementsStackWithoutOverlap()
    {
        using var world = new ConsentWorld().Shown();
        foreach (int n in new[] { 1, 2, 3 })
        {
            var page = world.Page(n);
            var panel = RectTransform.Of(Child(page, "Panel"));
            var frame = RectTransform.Of(Child(page, "Frame"));
            Assert.Equal(frame.GetScreenRect().Center.Y, panel.GetScreenRect().Center.Y, 1f);
            var stack = Child(page, "Stack").Transform;
            float previousBottom = float.PositiveInfinity;
            for (int i = 0; i < stack.ChildCount; i++)
            {
                var r = RectTransform.Of(stack.GetChild(i).SceneObject).GetScreenRect();
                Assert.True(r.YMax <= previousBottom + 0.01f, $"page {n}: {stack.GetChild(i).Name} overlaps the element above");
                previousBottom = r.YMin;
            }
            Assert.True(panel.GetScreenRect().YMin < previousBottom, $"page {n}: the panel ends above its last element");
            Assert.True(panel.GetScreenRect().YMin > 0 && panel.GetScreenRect().YMax < 720, $"page {n}: the panel leaves the screen");
        }
    }

    static SceneObject Child(SceneObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (t.SceneObject.Name == name) return t.SceneObject;
        throw new InvalidOperationException(name);
    }
}

static class TransformScene
{
    public static Quibos.Engine.Scenes.Scene Scene(this Transform t) => t.SceneObject.Scene!;
}

public class PopupResizeTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1600, 720)]
    [InlineData(1280, 1024)]
    public void AfterTheWindowChangesSize_ThePageSettlesCentredAndFitted(int width, int height)
    {
        using var world = new ConsentWorld().Shown();
        Quibos.Engine.Platform.Screen.Width = width;
        Quibos.Engine.Platform.Screen.Height = height;
        world.Seconds(0.5f);
        var page = world.Page(1);
        var panel = RectTransform.Of(page.Transform.GetChild(0).GetChild(0).SceneObject).GetScreenRect();
        var stack = page.Transform.GetChild(0).GetChild(0).GetChild(0);
        var last = RectTransform.Of(stack.GetChild(stack.ChildCount - 1).SceneObject).GetScreenRect();
        var first = RectTransform.Of(stack.GetChild(0).SceneObject).GetScreenRect();
        Assert.Equal(height / 2f, panel.Center.Y, 1.5f);
        Assert.True(panel.YMax >= first.YMax - 0.5f && panel.YMin <= last.YMin + 0.5f, "the panel no longer holds its elements");
        // The panel is its elements plus one spacing (34 units) below the last: nothing stale from the old size.
        float extra = panel.Height - (first.YMax - last.YMin);
        Assert.Equal(34f * height / 1080f, extra, 1f);
    }
}
