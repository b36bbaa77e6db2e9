using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>
/// Keeps the window library's own capture keys from a child under the toddler lock. Inside every frame's end the
/// library takes F12 as a screenshot and Ctrl+F12 as the start or stop of a GIF recording, whatever the game does; a
/// recording reads the whole screen back ten times a second, keeps every picture in memory until it is stopped, and
/// blinks a red mark in the corner, so a child's key-mashing would fill memory and the disk.
/// </summary>
/// <remarks>
/// The library counts a key as pressed when it is down after the frame's event poll and was up before it. Marked down
/// before each frame ends, F12 is always already down when a real press comes, so the library never sees one. The
/// game reads no F12 of its own.
/// </remarks>
sealed class CaptureKeyHold
{
    // The library's input event kinds (rcore's AutomationEventType): 1 a key goes up, 2 a key goes down.
    const uint KeyUp = 1, KeyDown = 2;
    bool holding;

    /// <summary>Once a frame, before it is drawn: holds the key while <paramref name="locked"/>, lets it go after.</summary>
    public void Update(bool locked)
    {
        if (!locked && !holding) return;
        holding = locked;
        Play(locked ? KeyDown : KeyUp);
    }

    static unsafe void Play(uint type)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(e);
    }
}
