using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.Hosting;
using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>
/// Writes the raw input of a frame into the game's <see cref="InputState"/>: the left mouse button is the first touch
/// (unless a script drives the pointer), keys map to the engine's keys, arrows tilt the device by half a g and S shakes it.
/// </summary>
sealed class DesktopInput
{
    public const float TiltG = 0.5f;
    public const float ShakeG = 2f;
    static readonly Vector3 Rest = new(0f, -1f, 0f);

    static readonly (KeyboardKey raylib, Key engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.S, Key.S), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
    };

    readonly HashSet<Key> scriptHeld = new();

    /// <summary>Asked for every key before it reaches the game (the toddler lock keeps Escape); false withholds it.</summary>
    public Func<Key, bool>? KeyGate { get; set; }
    /// <summary>What the last <see cref="Apply"/> gave the game, for a recording: the first touch (window pixels from the
    /// top left) and the keys pressed, arrows also while held.</summary>
    public bool PointerPressed { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public List<Key> FrameKeys { get; } = new(Keys.Length);

    /// <summary>Reads the window's devices and the script's frame and writes the result.</summary>
    public void Apply(InputState input, int screenHeight, ScriptPlayer? script, ScriptFrame? scriptFrame)
    {
        bool scripted = script != null && script.DrivesPointer;
        PointerPressed = scripted ? script!.PointerPressed : Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerPosition = scripted ? script!.PointerPosition : Raylib.GetMousePosition();
        input.SetPointer(PointerPressed, ToBottomLeft(PointerPosition, screenHeight));
        FrameKeys.Clear();

        // Script keys are pressed for the one frame they appear in.
        scriptHeld.Clear();
        if (scriptFrame != null)
            for (int i = 0; i < scriptFrame.Keys.Count; i++) scriptHeld.Add(scriptFrame.Keys[i]);

        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, ek) = Keys[i];
            bool pressed = Raylib.IsKeyPressed(rk) || scriptHeld.Contains(ek);
            bool held = Raylib.IsKeyDown(rk);
            // Asked on the press only: a key held down afterwards asks nothing again.
            if (pressed && KeyGate != null && !KeyGate(ek)) pressed = held = false;
            if (pressed) input.PressKey(ek);
            input.SetKeyHeld(ek, held);
            if (pressed || (held && ek is Key.Left or Key.Right or Key.Up or Key.Down)) FrameKeys.Add(ek);
        }

        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || scriptHeld.Contains(Key.Left);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || scriptHeld.Contains(Key.Right);
        bool up = Raylib.IsKeyDown(KeyboardKey.Up) || scriptHeld.Contains(Key.Up);
        bool down = Raylib.IsKeyDown(KeyboardKey.Down) || scriptHeld.Contains(Key.Down);
        bool shake = Raylib.IsKeyPressed(KeyboardKey.S) || scriptHeld.Contains(Key.S);

        float axis = (right ? 1f : 0f) - (left ? 1f : 0f);
        input.SetHorizontalAxis(axis);
        var g = Rest + new Vector3(axis * TiltG, 0f, ((up ? 1f : 0f) - (down ? 1f : 0f)) * TiltG);
        if (shake) g.X += ShakeG;
        input.SetAcceleration(g);
    }

    static Vector2 ToBottomLeft(Vector2 topLeft, int height) => new(topLeft.X, height - topLeft.Y);
}
