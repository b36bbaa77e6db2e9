using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class PointerRoutingTests
{
    // Screen 800 × 600 at one pixel per unit: a centred element at (x, y) sits at pixel (400 + x, 300 + y).
    static readonly Vector2 Centre = new(400, 300);

    [Fact]
    public void A_button_clicks_when_released_over_itself()
    {
        var w = new UiWorld();
        var button = w.Button("Play", w.Canvas(), Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        w.Press(Centre);
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);
        w.Move(Centre + new Vector2(5, 0));
        w.Release(Centre + new Vector2(5, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var left = w.Button("Left", canvas, new Vector2(-150, 0), new Vector2(200, 100));
        var right = w.Button("Right", canvas, new Vector2(150, 0), new Vector2(200, 100));
        int clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        right.OnClick.AddListener(() => clicks++);

        w.Press(new Vector2(250, 300));
        w.Move(new Vector2(550, 300));
        Assert.False(left.IsPressed);
        w.Release(new Vector2(550, 300));
        Assert.Equal(0, clicks);

        // Released over nothing: no click either.
        w.Press(new Vector2(250, 300));
        w.Release(new Vector2(20, 20));
        Assert.Equal(0, clicks);
    }

    public enum Lock { ComponentDisabled, NotInteractable, GroupNotInteractable, ObjectInactive }

    [Theory]
    [InlineData(Lock.ComponentDisabled)]
    [InlineData(Lock.NotInteractable)]
    [InlineData(Lock.GroupNotInteractable)]
    [InlineData(Lock.ObjectInactive)]
    public void A_locked_button_gets_no_click(Lock how)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var screen = w.Rect("Screen", canvas, Vector2.Zero, new Vector2(800, 600));
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var button = w.Button("Play", screen, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case Lock.ComponentDisabled: button.Enabled = false; break;
            case Lock.NotInteractable: button.Interactable = false; break;
            case Lock.GroupNotInteractable: group.Interactable = false; break;
            case Lock.ObjectInactive: button.SceneObject.SetActive(false); break;
        }
        w.Tap(Centre);
        Assert.Equal(0, clicks);

        // Unlocked, the same tap clicks.
        button.Enabled = true;
        button.Interactable = true;
        group.Interactable = true;
        button.SceneObject.SetActive(true);
        w.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabled_and_non_interactable_buttons_look_different()
    {
        var w = new UiWorld();
        var button = w.Button("B", w.Canvas(), Vector2.Zero, new Vector2(100, 100));
        var image = (Image)button.TargetGraphic!;
        w.Tick();
        button.Enabled = false;
        w.Tick(10);
        Assert.Equal(Color.White, image.Tint);
        button.Enabled = true;
        button.Interactable = false;
        w.Tick(10);
        Assert.Equal(button.Colors.Disabled, image.Tint);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void Pressing_tints_the_target_graphic_over_the_fade_time()
    {
        var w = new UiWorld();
        var button = w.Button("B", w.Canvas(), Vector2.Zero, new Vector2(100, 100));
        var image = (Image)button.TargetGraphic!;
        w.Press(Centre);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.NotEqual(button.Colors.Pressed, image.Tint); // one frame into a 0.1 s fade
        w.Move(Centre);
        w.Move(Centre);
        w.Move(Centre);
        w.Move(Centre);
        w.Move(Centre);
        Assert.Equal(button.Colors.Pressed, image.Tint);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_press_of_a_button_inside_it()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var view = w.Image("View", canvas, Vector2.Zero, new Vector2(800, 600));
        var content = w.Rect("Content", view, Vector2.Zero, new Vector2(2400, 600));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var button = w.Button("Item", content, Vector2.Zero, new Vector2(200, 200));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        w.Drag(Centre, Centre + new Vector2(-60, 0), 6);
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < -40);

        // A small wobble under the threshold still clicks.
        w.Drag(new Vector2(400, 300) + content.AnchoredPosition * Vector2.UnitX, new Vector2(405, 300) + content.AnchoredPosition * Vector2.UnitX, 2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var link = w.Rect("Link", canvas, Vector2.Zero, new Vector2(300, 80));
        var recorder = link.SceneObject.AddComponent<Recorder>();
        var label = w.Rect("Label", link, Vector2.Zero, new Vector2(300, 80)).SceneObject.AddComponent<Text>();
        label.Value = "terms";

        w.Hover(Centre);
        w.Tap(Centre + new Vector2(10, 0));
        w.Hover(new Vector2(10, 10));
        Assert.Equal(new[] { "enter", "down", "up", "click@410", "exit" }, recorder.Log);
    }

    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click@{e.Position.X}");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    [Fact]
    public void Clicks_are_delivered_before_the_frames_every_frame_moments()
    {
        var w = new UiWorld();
        var button = w.Button("B", w.Canvas(), Vector2.Zero, new Vector2(100, 100));
        var watcher = w.Scene.Create("Watcher").AddComponent<FrameWatcher>();
        button.OnClick.AddListener(() => watcher.Clicked = true);
        w.Press(Centre);
        w.Release(Centre);
        Assert.True(watcher.SawClickInUpdate);
    }

    sealed class FrameWatcher : Component
    {
        public bool Clicked, SawClickInUpdate;
        protected internal override void Update() { if (Clicked) SawClickInUpdate = true; }
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = w.Image("A", canvas, new Vector2(-200, 0), new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        var b = w.Image("B", canvas, new Vector2(200, 0), new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        var check = w.Image("Check", a, Vector2.Zero, new Vector2(50, 50));
        a.Checkmark = check;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b={v}"));
        a.Group = group;
        b.Group = group;
        Assert.Equal(0f, check.StateAlpha);

        w.Tap(new Vector2(200, 300));
        Assert.True(a.IsOn);
        Assert.Equal(1f, check.StateAlpha);
        w.Tap(new Vector2(600, 300));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        w.Tap(new Vector2(600, 300)); // the only one on stays on
        Assert.True(b.IsOn);
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, changes);

        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.Equal("b=False", changes[^1]);
        b.SetIsOnWithoutNotify(true);
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_first_pixel()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var slider = w.Image("Slider", canvas, Vector2.Zero, new Vector2(400, 40)).SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var fill = w.Rect("Fill", slider, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        w.Press(new Vector2(300, 300));
        Assert.Equal(2.5f, slider.Value, 3);
        w.Move(new Vector2(304, 300)); // under the drag threshold, still followed
        Assert.Equal(2.6f, slider.Value, 3);
        w.Move(new Vector2(900, 300));
        w.Release(new Vector2(900, 300));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(400f, fill.Rect.Width, 3);
        Assert.Equal(3, values.Count);
    }
}
