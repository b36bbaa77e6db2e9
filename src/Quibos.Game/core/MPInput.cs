using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Input;

namespace Quibos.Game.Core;

/// <summary>
/// The one place the game reads the pointer. Only the first touch counts; on the desktop the primary mouse
/// button stands for it. Positions are screen pixels from the bottom left, and (0, 0) means "nothing".
/// </summary>
public static partial class MPInput
{
    static InputState Input => GameRuntime.Current.Input;

    public static bool GetTouchBegan() => Input.PointerDown;

    public static bool GetTouched() => Input.PointerHeld;

    public static Vector2 GetTouchLocation() => Input.PointerHeld ? Input.PointerPosition : Vector2.Zero;

    /// <summary>Where the touch ended, in the frame it ended; (0, 0) in every other frame.</summary>
    public static Vector2 GetTouchEnded() => Input.PointerUp ? Input.PointerPosition : Vector2.Zero;

    public static bool GetTouchBack() => Input.GetKeyDown(Key.Escape);

    /// <summary>The horizontal input axis, −1 to 1.</summary>
    public static float GetKeyboardInput() => Input.HorizontalAxis;
}
