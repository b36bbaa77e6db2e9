using System.Numerics;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 300 view (pixels x 200..600) onto 1200-wide content whose left edge starts at the view's left edge.</summary>
    sealed class Fixture
    {
        public readonly UiWorld W = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<Vector2> Changes = new();

        public Fixture(ScrollRect? scroll = null)
        {
            var canvas = W.Canvas();
            var view = W.Image("View", canvas, Vector2.Zero, new Vector2(400, 300));
            Content = W.Rect("Content", view, Vector2.Zero, new Vector2(1200, 300), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            Scroll = view.SceneObject.AddComponent(scroll ?? new ScrollRect());
            Scroll.Content = Content;
            Scroll.Vertical = false;
            Scroll.OnValueChanged.AddListener(Changes.Add);
            W.Tick();
            Changes.Clear();
        }

        /// <summary>Content left edge relative to the view's left edge.</summary>
        public float ContentLeft => Content.AnchoredPosition.X;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    [InlineData(0.25f, -200f)]
    public void Normalised_position_maps_to_the_hidden_length(float normalised, float contentLeft)
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = normalised;
        Assert.Equal(contentLeft, f.ContentLeft, 3);
        Assert.Equal(normalised, f.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_no_wider_than_the_view_reads_zero_or_one()
    {
        var f = new Fixture();
        f.Content.SizeDelta = new Vector2(300, 300);
        Assert.Equal(0f, f.Scroll.HorizontalNormalizedPosition);
        f.Content.AnchoredPosition = new Vector2(-50, 0);
        Assert.Equal(1f, f.Scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_position_set_by_code_is_reported_once_in_the_same_frames_late_update()
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Empty(f.Changes);
        f.W.Tick();
        Assert.Single(f.Changes);
        Assert.Equal(0.5f, f.Changes[0].X, 4);
        f.W.Tick(3);
        Assert.Single(f.Changes);
    }

    [Fact]
    public void Setting_the_position_stops_movement_on_that_axis()
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        f.Scroll.Velocity = new Vector2(-500, 0);
        f.Scroll.HorizontalNormalizedPosition = 0.6f;
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Fact]
    public void Inertia_decays_by_the_deceleration_rate_per_second()
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        f.W.Tick();
        f.Scroll.Velocity = new Vector2(-600, 0);
        float before = f.ContentLeft;
        f.W.Tick();
        float expectedV = -600f * MathF.Pow(0.135f, UiWorld.Dt);
        Assert.Equal(expectedV, f.Scroll.Velocity.X, 2);
        Assert.Equal(before + expectedV * UiWorld.Dt, f.ContentLeft, 2);

        // After a second the velocity is down to 13.5 %; soon it stops altogether.
        f.W.Tick(59);
        Assert.Equal(-600f * 0.135f, f.Scroll.Velocity.X, 0.5);
        f.W.Tick(240);
        Assert.Equal(0f, f.Scroll.Velocity.X);
        float rest = f.ContentLeft;
        f.W.Tick(5);
        Assert.Equal(rest, f.ContentLeft);
    }

    [Fact]
    public void An_overshoot_springs_back_to_the_end_without_passing_it()
    {
        var f = new Fixture();
        f.Content.AnchoredPosition = new Vector2(150, 0); // pulled 150 past the left end
        float previous = f.ContentLeft;
        for (int i = 0; i < 60; i++)
        {
            f.W.Tick();
            Assert.True(f.ContentLeft <= previous + 1e-3f);
            Assert.True(f.ContentLeft >= -1e-3f);
            previous = f.ContentLeft;
        }
        Assert.Equal(0f, f.ContentLeft, 0.05);
        Assert.Equal(0f, f.Scroll.Velocity.X);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_leaves_it_coasting()
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        f.W.Tick();
        float start = f.ContentLeft;
        var w = f.W;
        w.Press(new Vector2(400, 300));
        w.Move(new Vector2(395, 300)); // under the 10 px threshold
        Assert.Equal(start, f.ContentLeft);
        w.Move(new Vector2(385, 300)); // the drag begins here
        Assert.True(f.Scroll.IsDragging);
        w.Move(new Vector2(335, 300));
        w.Move(new Vector2(285, 300));
        Assert.Equal(start - 100f, f.ContentLeft, 3);
        w.Release(new Vector2(285, 300));
        Assert.False(f.Scroll.IsDragging);
        Assert.True(f.Scroll.Velocity.X < -500f);
        float released = f.ContentLeft;
        w.Tick();
        Assert.True(f.ContentLeft < released);
    }

    [Fact]
    public void Pulling_past_the_end_moves_the_content_less_than_the_pointer()
    {
        var f = new Fixture();
        f.W.Drag(new Vector2(250, 300), new Vector2(560, 300), 10);
        // 300 px past the left end with a 400 px view gives 400 × (1 − 1 / (1 + 0.55 × 300 / 400)) ≈ 116.8.
        Assert.InRange(f.ContentLeft, 100f, 130f);
        f.W.Tick(60);
        Assert.Equal(0f, f.ContentLeft, 1);
    }

    [Fact]
    public void Touching_a_coasting_view_stops_it()
    {
        var f = new Fixture();
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        f.Scroll.Velocity = new Vector2(-800, 0);
        f.W.Press(new Vector2(400, 300));
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Fact]
    public void Horizontal_off_ignores_drags_but_not_positions_set_by_code()
    {
        var f = new Fixture();
        f.Scroll.Horizontal = false;
        f.W.Drag(new Vector2(400, 300), new Vector2(200, 300), 5);
        Assert.Equal(0f, f.ContentLeft);
        f.Scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, f.ContentLeft, 3);
    }

    /// <summary>Refuses drags while input is off, as a camera-driving scroller does.</summary>
    sealed class GatedScrollRect : ScrollRect
    {
        public bool UserInputEnabled = true;
        public override void OnBeginDrag(PointerEventData e) { if (UserInputEnabled) base.OnBeginDrag(e); }
        public override void OnDrag(PointerEventData e) { if (UserInputEnabled) base.OnDrag(e); }
        public override void OnEndDrag(PointerEventData e) { if (UserInputEnabled) base.OnEndDrag(e); }
        public void TakeCurrentStateAsPrevious() => UpdatePrevData();
    }

    [Fact]
    public void A_subclass_can_gate_drags_while_code_still_sets_positions()
    {
        var gated = new GatedScrollRect { UserInputEnabled = false };
        var f = new Fixture(gated);
        f.W.Drag(new Vector2(400, 300), new Vector2(200, 300), 5);
        Assert.Equal(0f, f.ContentLeft);
        Assert.Empty(f.Changes);

        gated.HorizontalNormalizedPosition = 0.75f;
        f.W.Tick();
        Assert.Equal(0.75f, f.Changes.Single().X, 4);

        gated.UserInputEnabled = true;
        f.W.Drag(new Vector2(400, 300), new Vector2(300, 300), 5);
        Assert.True(f.ContentLeft < -600f + 1e-3f - 80f);
    }

    [Fact]
    public void A_drag_whose_end_was_refused_still_ends_when_the_pointer_lifts()
    {
        var gated = new GatedScrollRect();
        var f = new Fixture(gated);
        var w = f.W;
        w.Press(new Vector2(300, 300));
        w.Move(new Vector2(350, 300));
        w.Move(new Vector2(450, 300)); // pulled 100 past the left end
        Assert.True(gated.IsDragging);
        gated.UserInputEnabled = false;
        w.Release(new Vector2(450, 300));
        w.Tick(60);
        Assert.False(gated.IsDragging);
        Assert.Equal(0f, f.ContentLeft, 0.05);
    }

    [Fact]
    public void Taking_the_current_state_as_previous_suppresses_the_next_report()
    {
        var gated = new GatedScrollRect();
        var f = new Fixture(gated);
        gated.HorizontalNormalizedPosition = 0.3f;
        gated.TakeCurrentStateAsPrevious();
        f.W.Tick();
        Assert.Empty(f.Changes);
        gated.HorizontalNormalizedPosition = 0.6f;
        f.W.Tick();
        Assert.Single(f.Changes);
    }

    [Fact]
    public void A_linked_scrollbar_follows_the_view_and_drives_it()
    {
        var f = new Fixture();
        var bar = f.W.Image("Bar", f.Scroll, new Vector2(0, -170), new Vector2(400, 20)).SceneObject.AddComponent<Scrollbar>();
        bar.Direction = ScrollbarDirection.LeftToRight;
        f.Scroll.HorizontalScrollbar = bar;
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        f.W.Tick();
        Assert.Equal(1f / 3f, bar.Size, 3);
        Assert.Equal(0.5f, bar.Value, 3);
        bar.Value = 1f;
        Assert.Equal(-800f, f.ContentLeft, 2);
    }
}
