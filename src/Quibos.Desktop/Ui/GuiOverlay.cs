using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.UI;
using Raylib_cs;

namespace Quibos.Desktop.Ui;

/// <summary>
/// Draws what the immediate-mode pass asked for (development aids), over everything else: plain rounded buttons that
/// darken while held, and labels, in the window library's own font.
/// </summary>
public sealed class GuiOverlay : IOverlayRenderer
{
    const int FontSize = 18;
    static readonly Color Face = new(52, 64, 84, 220), Held = new(28, 36, 50, 235), Edge = new(255, 255, 255, 90), Ink = new(255, 255, 255, 255);

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var commands = runtime.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var box = new Rectangle(c.Area.X, c.Area.Y, c.Area.Width, c.Area.Height);
            if (c.Kind == GuiCommandKind.Button)
            {
                Raylib.DrawRectangleRounded(box, 0.3f, 6, c.Pressed ? Held : Face);
                Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 6, 1f, Edge);
                int w = Raylib.MeasureText(c.Text, FontSize);
                Raylib.DrawText(c.Text, (int)(box.X + (box.Width - w) * 0.5f), (int)(box.Y + (box.Height - FontSize) * 0.5f), FontSize, Ink);
            }
            else
            {
                var at = new Vector2(box.X + 4, box.Y + (box.Height - FontSize) * 0.5f);
                Raylib.DrawText(c.Text, (int)at.X + 1, (int)at.Y + 1, FontSize, new Color(0, 0, 0, 160));
                Raylib.DrawText(c.Text, (int)at.X, (int)at.Y, FontSize, Ink);
            }
        }
    }

    public void Dispose() { }
}
