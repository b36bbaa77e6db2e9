using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Shell;

/// <summary>The parental keypad's layout: the code in words, four slots, a number pad, delete and close.</summary>
public static class KeypadLayout
{
    const float RowStep = 144f;

    public static KeypadPopup Build(Scene s, Transform canvas, string name = "Keypad Popup")
    {
        var root = UiKit.Stretch(s, canvas, name);
        var keypad = root.SceneObject.AddComponent(new KeypadPopup());
        keypad.background = UiKit.Fill(s, root.Transform, "Background", new Color(0.1f, 0.08f, 0.2f, 0.55f));
        var panel = UiKit.Panel(s, root.Transform, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(860, 1000), Palette.Cream, 56);
        keypad.panel = panel;

        keypad.instructionText = UiKit.Label(s, panel.Transform, "Instruction", UiKit.Centre, new Vector2(0, 420), new Vector2(780, 60),
            "", 34, TextAnchor.MiddleCenter, Palette.Ink.WithAlpha(0.7f));
        keypad.targetText = UiKit.Label(s, panel.Transform, "Target Code", UiKit.Centre, new Vector2(0, 345), new Vector2(800, 80),
            "", 50, TextAnchor.MiddleCenter, Palette.Ink);
        keypad.targetText.FontStyle = FontStyle.Bold;
        keypad.targetText.BestFit = true;
        keypad.targetText.MinSize = 24;
        keypad.targetText.MaxSize = 50;

        keypad.entries = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            var slot = UiKit.Panel(s, panel.Transform, "Entry " + i, UiKit.Centre, new Vector2(-225 + i * 150, 225), new Vector2(120, 130), Color.White, 28);
            keypad.entries[i] = UiKit.Label(s, slot.Transform, "Digit", UiKit.Centre, Vector2.Zero, new Vector2(120, 130), "", 72, TextAnchor.MiddleCenter, Palette.Ink);
            keypad.entries[i].FontStyle = FontStyle.Bold;
        }
        keypad.statusText = UiKit.Label(s, panel.Transform, "Status", UiKit.Centre, new Vector2(0, 130), new Vector2(800, 56),
            "", 38, TextAnchor.MiddleCenter, Color.White);
        keypad.statusText.FontStyle = FontStyle.Bold;

        for (int digit = 0; digit <= 9; digit++)
        {
            // 1 2 3 / 4 5 6 / 7 8 9 / · 0 ⌫, the last row clear of the panel's bottom edge.
            int cell = digit == 0 ? 10 : digit - 1;
            var position = new Vector2(-190 + (cell % 3) * 190, 10 - (cell / 3) * RowStep);
            var (key, _) = UiKit.TextButton(s, panel.Transform, "Key " + digit, digit.ToString(), Palette.Blue, UiKit.Centre, position, new Vector2(150, 124), 64);
            int pressed = digit;
            key.OnClick.AddListener(() => keypad.KeypadButtonPressed(pressed));
        }
        var delete = UiKit.IconButton(s, panel.Transform, "Delete Key", Icons.Back, Palette.Orange, UiKit.Centre, new Vector2(190, 10 - 3 * RowStep), 124);
        delete.OnClick.AddListener(keypad.DeleteButtonPressed);

        var close = UiKit.IconButton(s, panel.Transform, "Close Button", Icons.Cross, Palette.Red, UiKit.TopRight, new Vector2(-10, -10), 110);
        close.OnClick.AddListener(keypad.CloseButtonPressed);
        return keypad;
    }
}
