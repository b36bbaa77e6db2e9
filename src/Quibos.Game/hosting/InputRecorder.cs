using System.Globalization;
using System.Numerics;
using Quibos.Engine.Input;

namespace Quibos.Game.Hosting;

/// <summary>
/// Writes the input a run really got, frame by frame, as an <see cref="InputScript"/> that plays it back on the same
/// frames: pointer changes as <c>down</c>/<c>move</c>/<c>up</c>, keys as <c>key</c>, the time between as <c>wait</c>.
/// The header names the seed, which <see cref="InputScript"/> reads back.
/// </summary>
/// <remarks>
/// A <c>wait</c> starts counting on the frame after a pointer event and on the frame of a key-only frame (that is how
/// <see cref="ScriptPlayer"/> plays them), and is written half that frame short of the next event, so rounding in the
/// player's sum of frame times cannot move an event by a frame. Arrow keys are written on every frame they are held:
/// the game reads them as a tilt while they are down.
/// </remarks>
public sealed class InputRecorder : IDisposable
{
    readonly TextWriter writer;
    bool pressed;
    Vector2 position;
    double pending;
    bool waitStartsThisFrame = true; // the script's first step begins on frame 1
    long frames;

    public InputRecorder(TextWriter writer, int seed, string command)
    {
        this.writer = writer;
        writer.WriteLine("# quibos input recording: every line below is what the game was given, frame by frame");
        writer.WriteLine(InputScript.SeedHeader + seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("# recorded with: " + command);
        writer.Flush();
    }

    /// <summary>One frame's input, as the host applied it: the first touch in window pixels from the top left, and the
    /// keys pressed (or, for arrows, held) in this frame.</summary>
    public void Frame(float dt, bool pointerPressed, Vector2 pointerPosition, IReadOnlyList<Key> keys)
    {
        frames++;
        string? pointer = null;
        if (pointerPressed && !pressed) pointer = "down " + Point(pointerPosition);
        else if (!pointerPressed && pressed) pointer = "up " + Point(pointerPosition);
        else if (pointerPressed && pointerPosition != position) pointer = "move " + Point(pointerPosition);
        pressed = pointerPressed;
        if (pointerPressed || pointer != null) position = pointerPosition;

        if (pointer == null && keys.Count == 0)
        {
            if (waitStartsThisFrame) waitStartsThisFrame = false;
            else pending += dt;
            return;
        }
        if (!waitStartsThisFrame) writer.WriteLine("wait " + Number(pending + dt / 2.0));
        for (int i = 0; i < keys.Count; i++) writer.WriteLine("key " + keys[i].ToString().ToLowerInvariant());
        if (pointer != null) writer.WriteLine(pointer);
        writer.Flush();
        pending = 0;
        // After a pointer event the script's next step is read on the next frame; after keys alone, on this one.
        waitStartsThisFrame = pointer != null;
    }

    public void Dispose()
    {
        writer.WriteLine($"# {frames} frames");
        writer.Dispose();
    }

    static string Point(Vector2 p) => Number(p.X) + " " + Number(p.Y);

    static string Number(double v) => ((float)v).ToString("G9", CultureInfo.InvariantCulture);
}
