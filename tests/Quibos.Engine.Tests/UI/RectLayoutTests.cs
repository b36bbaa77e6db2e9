using System.Numerics;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class RectLayoutTests
{
    static Vector2 V(float x, float y) => new(x, y);

    // Parent: 400 × 200 centred on an 800 × 600 screen, so it spans x 200..600, y 200..400 in pixels.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchors => new()
    {
        { "centre", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(10, 20), V(100, 50), new Rect(360, 295, 100, 50) },
        { "stretch with inset", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-20, -20), new Rect(210, 210, 380, 180) },
        { "bottom-left corner", V(0, 0), V(0, 0), V(0, 0), V(5, 5), V(50, 50), new Rect(205, 205, 50, 50) },
        { "top-right corner", V(1, 1), V(1, 1), V(1, 1), V(-5, -5), V(50, 50), new Rect(545, 345, 50, 50) },
        { "top strip", V(0, 1), V(1, 1), V(0.5f, 1), V(0, 0), V(0, 40), new Rect(200, 360, 400, 40) },
        { "left column, pivot off centre", V(0, 0), V(0, 1), V(0.25f, 0.5f), V(30, 0), V(60, 0), new Rect(215, 200, 60, 200) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_screen_pixels(
        string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var parent = w.Rect("Parent", canvas, Vector2.Zero, V(400, 200));
        var child = w.Rect("Child", parent, position, size, anchorMin, anchorMax, pivot);

        AssertRect(expected, child.GetScreenRect());
        // Local rectangle is relative to the pivot.
        var local = child.Rect;
        Assert.Equal(-pivot.X * expected.Width, local.X, 3);
        Assert.Equal(-pivot.Y * expected.Height, local.Y, 3);
        Assert.Equal(expected.Size, local.Size);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var rt = w.Rect("R", canvas, V(0, 0), V(100, 50));
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(new Vector3(350, 275, 0), c[0]);
        Assert.Equal(new Vector3(350, 325, 0), c[1]);
        Assert.Equal(new Vector3(450, 325, 0), c[2]);
        Assert.Equal(new Vector3(450, 275, 0), c[3]);
    }

    [Theory]
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(960, 540, 1f, 0.5f)]
    [InlineData(1280, 1080, 0f, 0.6667f)]
    [InlineData(1280, 1080, 1f, 1f)]
    [InlineData(1280, 1080, 0.5f, 0.8165f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    public void Scaler_matches_width_height_or_a_log_blend(int width, int height, float match, float expectedScale)
    {
        var w = new UiWorld(width, height);
        var canvas = w.Canvas(reference: V(1920, 1080), match: match);
        var size = canvas.RectTransform.Rect.Size;
        Assert.Equal(expectedScale, canvas.ScaleFactor, 0.001);
        Assert.Equal(width / canvas.ScaleFactor, size.X, 0.01);
        Assert.Equal(height / canvas.ScaleFactor, size.Y, 0.01);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0.6667f)]
    [InlineData(ScreenMatchMode.Shrink, 1f)]
    public void Expand_and_shrink_pick_the_smaller_and_larger_axis_scale(ScreenMatchMode mode, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = V(1920, 1080), MatchMode = mode };
        Assert.Equal(expected, scaler.ComputeScaleFactor(V(1280, 1080)), 0.001);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void A_corner_button_keeps_its_scaled_margin_at_any_window_size(int width, int height)
    {
        var w = new UiWorld(width, height);
        var canvas = w.Canvas(reference: V(1920, 1080), match: 1f);
        var back = w.Rect("Back", canvas, V(40, -40), V(160, 160), V(0, 1), V(0, 1), V(0, 1));
        float s = height / 1080f;
        AssertRect(new Rect(40 * s, height - 40 * s - 160 * s, 160 * s, 160 * s), back.GetScreenRect());
    }

    [Fact]
    public void Resizing_the_window_relays_out_and_reports_size_changes_on_the_next_frame()
    {
        var w = new UiWorld(800, 600);
        var canvas = w.Canvas();
        var strip = w.Rect("Strip", canvas, V(0, 0), V(0, 50), V(0, 0), V(1, 0), V(0.5f, 0));
        var badge = w.Rect("Badge", canvas, V(-10, -10), V(40, 40), V(1, 1), V(1, 1), V(1, 1));
        int stripChanges = 0, badgeChanges = 0;
        strip.SizeChanged += _ => stripChanges++;
        badge.SizeChanged += _ => badgeChanges++;
        w.Tick();

        Screen.Width = 1000;
        Assert.Equal(1000, strip.Rect.Width);
        AssertRect(new Rect(950, 550, 40, 40), badge.GetScreenRect());
        Assert.Equal(0, stripChanges);
        w.Tick();
        w.Tick();
        Assert.Equal(1, stripChanges);
        Assert.Equal(0, badgeChanges);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_with_it()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var parent = w.Rect("Parent", canvas, Vector2.Zero, V(400, 200));
        var dot = w.Rect("Dot", parent, V(0, 0), V(20, 20), V(0, 0), V(0, 0));
        Assert.Equal(new Vector3(-200, -100, 0), dot.Transform.LocalPosition);

        dot.Transform.LocalPosition = new Vector3(-150, -100, 0);
        Assert.Equal(V(50, 0), dot.AnchoredPosition);

        // A size change of the parent keeps the anchored position, not the local one.
        parent.SizeDelta = V(600, 200);
        Assert.Equal(V(50, 0), dot.AnchoredPosition);
        Assert.Equal(new Vector3(-250, -100, 0), dot.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeping_the_world_position_keeps_the_rectangle_on_screen()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var a = w.Rect("A", canvas, V(-200, 0), V(200, 200));
        var b = w.Rect("B", canvas, V(200, 0), V(200, 200));
        var item = w.Rect("Item", a, V(10, 10), V(20, 20));
        var before = item.GetScreenRect();
        item.Transform.SetParent(b.Transform, true);
        AssertRect(before, item.GetScreenRect());
        Assert.Equal(V(-390, 10), item.AnchoredPosition);
    }

    [Fact]
    public void Size_with_current_anchors_and_pixel_adjusted_rect()
    {
        var w = new UiWorld(801, 601);
        var canvas = w.Canvas();
        var column = w.Rect("Column", canvas, V(0, 0), V(-100, 0), V(0, 0), V(1, 1));
        column.SetSizeWithCurrentAnchors(1, 300);
        Assert.Equal(V(701, 300), column.Rect.Size);
        Assert.Equal(300 - 601, column.SizeDelta.Y);

        // Centred on an odd-sized screen its edges fall on half pixels; adjusted, on whole ones.
        var adjusted = canvas.PixelAdjustRect(column);
        Assert.Equal(MathF.Round(column.GetScreenRect().XMin), 400.5f + adjusted.XMin, 3);
        Assert.Equal(0f, (400.5f + adjusted.XMin) % 1f, 3);
        Assert.Equal(0f, (300.5f + adjusted.YMin) % 1f, 3);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
