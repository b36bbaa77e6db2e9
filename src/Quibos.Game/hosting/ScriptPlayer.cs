using System.Numerics;
using Quibos.Engine.Input;

namespace Quibos.Game.Hosting;

/// <summary>What a script asks of one frame besides the pointer: keys pressed and pictures to save.</summary>
public sealed class ScriptFrame
{
    public List<Key> Keys { get; } = new(4);
    public List<string> Screenshots { get; } = new(2);

    internal void Clear()
    {
        Keys.Clear();
        Screenshots.Clear();
    }
}

/// <summary>
/// Plays an <see cref="InputScript"/> frame by frame on game frame time, so a fixed frame time makes it deterministic.
/// </summary>
/// <remarks>
/// Every pointer event takes a frame of its own: a tap is down for one frame and up the next; a drag goes down,
/// moves frame by frame over its seconds (reaching its end point on the last one), then goes up on the following frame.
/// <c>wait S</c> lets the next event happen on the first frame at least S seconds of frame time later.
/// Keys and screenshots share the frame of whatever follows them.
/// </remarks>
public sealed class ScriptPlayer
{
    const float Epsilon = 1e-5f;

    readonly IReadOnlyList<ScriptStep> steps;
    int index;
    int phase;
    float waitLeft;
    float dragElapsed;

    public ScriptPlayer(InputScript script) => steps = script.Steps;

    public bool Finished => index >= steps.Count;
    /// <summary>Whether the script has sent any pointer event (it then owns the pointer).</summary>
    public bool DrivesPointer { get; private set; }
    public bool PointerPressed { get; private set; }
    /// <summary>Window pixels from the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Runs the script for the frame about to be ticked, which lasts <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt, ScriptFrame frame)
    {
        frame.Clear();
        while (index < steps.Count)
        {
            var s = steps[index];
            switch (s.Action)
            {
                case ScriptAction.Wait:
                    if (phase == 0)
                    {
                        waitLeft = s.Seconds;
                        phase = 1;
                    }
                    else waitLeft -= dt;
                    if (waitLeft > Epsilon) return;
                    Next();
                    continue;

                case ScriptAction.Tap:
                    if (phase == 0)
                    {
                        Press(s.From);
                        phase = 1;
                        return;
                    }
                    Release(s.From);
                    Next();
                    return;

                case ScriptAction.Down:
                    Press(s.From);
                    Next();
                    return;

                case ScriptAction.Move:
                    DrivesPointer = true;
                    PointerPosition = s.From;
                    Next();
                    return;

                case ScriptAction.Up:
                    Release(s.From);
                    Next();
                    return;

                case ScriptAction.Drag:
                    if (phase == 0)
                    {
                        Press(s.From);
                        dragElapsed = 0f;
                        phase = 1;
                        return;
                    }
                    if (phase == 1)
                    {
                        dragElapsed += dt;
                        float t = s.Seconds <= 0f ? 1f : MathF.Min(dragElapsed / s.Seconds, 1f);
                        if (t >= 1f - Epsilon)
                        {
                            t = 1f;
                            phase = 2;
                        }
                        PointerPosition = Vector2.Lerp(s.From, s.To, t);
                        return;
                    }
                    Release(s.To);
                    Next();
                    return;

                case ScriptAction.Key:
                    frame.Keys.Add(s.Key);
                    Next();
                    continue;

                case ScriptAction.Screenshot:
                    frame.Screenshots.Add(s.Path!);
                    Next();
                    continue;
            }
        }
    }

    void Press(Vector2 at)
    {
        DrivesPointer = true;
        PointerPressed = true;
        PointerPosition = at;
    }

    void Release(Vector2 at)
    {
        DrivesPointer = true;
        PointerPressed = false;
        PointerPosition = at;
    }

    void Next()
    {
        index++;
        phase = 0;
    }
}
