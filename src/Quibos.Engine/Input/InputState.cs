using System.Numerics;

namespace Quibos.Engine.Input;

public enum Key
{
    None, Escape, Space, Enter, Backspace, Left, Right, Up, Down, S, Tab, F1, F2, F3,
}

/// <summary>
/// The pointer, keys and accelerometer as seen by one frame. The host (or a test) writes the raw state at any time;
/// <see cref="GameRuntime.Tick"/> takes a snapshot first, so every query in a frame agrees.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    bool rawPressed;
    Vector2 rawPosition;
    bool wasPressed;
    bool touchIgnored;
    readonly HashSet<Key> rawKeysDown = new();
    readonly HashSet<Key> rawKeysHeld = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysHeld = new();

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>The frame a held pointer was taken away by <see cref="Blocked"/>: it ends with no release (and so no click).</summary>
    public bool PointerCancelled { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>In g, device axes.</summary>
    public Vector3 Acceleration { get; private set; } = new(0f, -1f, 0f);
    Vector3 rawAcceleration = new(0f, -1f, 0f);
    float rawHorizontal;
    public float HorizontalAxis { get; private set; }

    /// <summary>
    /// While set, frames see no pointer and no keys (a held pointer is cancelled), though the raw state still follows
    /// the device. A touch still down when it is cleared stays unseen until lifted: it began on something else.
    /// </summary>
    public bool Blocked { get; set; }

    // ---- raw writes (host, tests) ----
    public void SetPointer(bool pressed, Vector2 position)
    {
        rawPressed = pressed;
        rawPosition = position;
    }

    public void MovePointer(Vector2 position) => rawPosition = position;

    /// <summary>A key that went down since the last frame.</summary>
    public void PressKey(Key key)
    {
        rawKeysDown.Add(key);
    }

    public void SetKeyHeld(Key key, bool held)
    {
        if (held) rawKeysHeld.Add(key);
        else rawKeysHeld.Remove(key);
    }

    public void SetAcceleration(Vector3 g) => rawAcceleration = g;
    public void SetHorizontalAxis(float value) => rawHorizontal = Math.Clamp(value, -1f, 1f);

    // ---- queries ----
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKey(Key key) => keysHeld.Contains(key) || keysDown.Contains(key);

    internal void Snapshot()
    {
        if (Blocked) touchIgnored = true;
        else if (!rawPressed) touchIgnored = false;
        bool pressed = rawPressed && !touchIgnored;
        PointerDown = pressed && !wasPressed;
        PointerCancelled = wasPressed && touchIgnored;
        PointerUp = !pressed && wasPressed && !touchIgnored;
        PointerHeld = pressed;
        PointerPosition = rawPosition;
        wasPressed = pressed;
        keysDown.Clear();
        keysHeld.Clear();
        if (!Blocked)
        {
            foreach (var k in rawKeysDown) keysDown.Add(k);
            foreach (var k in rawKeysHeld) keysHeld.Add(k);
        }
        rawKeysDown.Clear();
        Acceleration = rawAcceleration;
        HorizontalAxis = rawHorizontal;
    }
}
