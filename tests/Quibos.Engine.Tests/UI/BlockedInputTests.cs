using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class BlockedInputTests
{
    static readonly Vector2 Centre = new(400, 300);

    [Fact]
    public void A_press_held_when_input_is_blocked_is_let_go_without_a_click()
    {
        var w = new UiWorld();
        var button = w.Button("Play", w.Canvas(), Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        w.Press(Centre);
        Assert.True(button.IsPressed);
        w.Runtime.Input.Blocked = true;
        w.Move(Centre);
        Assert.False(button.IsPressed);
        Assert.True(w.Runtime.Input.PointerCancelled);
        w.Release(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void While_blocked_nothing_is_seen_and_a_touch_held_past_the_block_stays_unseen_until_lifted()
    {
        var w = new UiWorld();
        var button = w.Button("Play", w.Canvas(), Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var input = w.Runtime.Input;

        input.Blocked = true;
        w.Tap(Centre);
        input.PressKey(Key.Escape);
        input.SetKeyHeld(Key.Space, true);
        w.Press(Centre);
        Assert.False(input.PointerDown || input.PointerHeld || input.GetKey(Key.Escape) || input.GetKey(Key.Space));

        input.Blocked = false;
        w.Move(Centre + new Vector2(4, 0));
        Assert.False(input.PointerHeld);
        Assert.True(input.GetKey(Key.Space));
        w.Release(Centre);
        Assert.False(input.PointerUp);
        Assert.Equal(0, clicks);

        // The next touch is an ordinary one.
        w.Tap(Centre);
        Assert.Equal(1, clicks);
    }
}
