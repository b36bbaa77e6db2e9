using System.Numerics;
using Quibos.Engine.Input;

namespace Quibos.Engine.UI;

public enum GuiCommandKind : byte { Button, Label }

/// <summary>One thing the immediate-mode pass asked to draw: window pixels from the top left, y down.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Area, string Text, bool Pressed);

/// <summary>
/// The immediate-mode interface pass, for development aids: components call <see cref="Button(string)"/> and friends
/// from their <c>OnGUI</c> moment, which runs once a frame after <see cref="GameRuntime.Tick"/>
/// (<see cref="GameRuntime.RunGuiPass"/>); the host draws what was asked over everything else.
/// </summary>
/// <remarks>
/// Coordinates are window pixels with the origin at the top left and y down. A button reports a press on the frame the
/// pointer is let go over it, provided the press also began over it.
/// </remarks>
public sealed class ImmediateGui
{
    public const float RowHeight = 36f;
    public const float RowSpacing = 4f;

    readonly List<GuiCommand> commands = new(32);
    Rect area;
    bool inArea;
    float nextRowY;
    Vector2 pointer;
    Vector2 pressOrigin = new(float.NaN);
    bool held, released;

    /// <summary>What the last pass asked for, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    internal void BeginPass(InputState input, int screenHeight)
    {
        commands.Clear();
        inArea = false;
        var p = input.PointerPosition;
        pointer = new Vector2(p.X, screenHeight - p.Y);
        if (input.PointerDown) pressOrigin = pointer;
        held = input.PointerHeld || input.PointerDown;
        released = input.PointerUp;
    }

    internal void EndPass()
    {
        if (released) pressOrigin = new Vector2(float.NaN);
    }

    /// <summary>Following rows are laid out top to bottom inside <paramref name="screenArea"/>, at its full width.</summary>
    public void BeginArea(Rect screenArea)
    {
        area = screenArea;
        inArea = true;
        nextRowY = screenArea.Y;
    }

    public void EndArea() => inArea = false;

    /// <summary>A button in the next row of the current area (or the top-left corner without one).</summary>
    public bool Button(string text) => Button(NextRow(), text);

    public bool Button(Rect screenArea, string text)
    {
        bool over = Contains(screenArea, pointer);
        bool pressedHere = Contains(screenArea, pressOrigin);
        commands.Add(new GuiCommand(GuiCommandKind.Button, screenArea, text, held && over && pressedHere));
        return released && over && pressedHere;
    }

    public void Label(string text) => commands.Add(new GuiCommand(GuiCommandKind.Label, NextRow(), text, false));

    Rect NextRow()
    {
        var origin = inArea ? new Vector2(area.X, nextRowY) : new Vector2(0f, nextRowY);
        float width = inArea ? area.Width : 200f;
        var row = new Rect(origin.X, origin.Y, width, RowHeight);
        nextRowY += RowHeight + RowSpacing;
        return row;
    }

    static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
