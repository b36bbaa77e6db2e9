using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>
/// Writes what a headless world is played with as a host input script, so the window host can replay it frame for
/// frame with --fixed-dt and take its pictures. Each pointer event takes one frame, as in the host; a key falls on the
/// next frame's event.
/// </summary>
sealed class ScriptRecorder(int screenHeight)
{
    public const string FixedDt = "0.016667";
    readonly StringBuilder text = new();
    int pendingFrames;
    bool eventFrame;

    public int Frames { get; private set; }

    /// <summary>The world steps <paramref name="frames"/> frames; the first belongs to a pointer event just written.</summary>
    public void Wait(int frames)
    {
        Frames += frames;
        if (eventFrame)
        {
            eventFrame = false;
            frames--;
        }
        pendingFrames += frames;
    }

    public void Pointer(string action, Vector2 fromBottomLeft)
    {
        Flush();
        text.Append(CultureInfo.InvariantCulture, $"{action} {fromBottomLeft.X:F1} {screenHeight - fromBottomLeft.Y:F1}\n");
        eventFrame = true;
    }

    public void Key(string name)
    {
        Flush();
        text.Append("key ").Append(name).Append('\n');
    }

    public void Screenshot(string path)
    {
        Flush();
        text.Append("screenshot ").Append(path).Append('\n');
    }

    void Flush()
    {
        if (pendingFrames <= 0) return;
        text.Append(CultureInfo.InvariantCulture, $"wait {pendingFrames * 0.016667:F6}\n");
        pendingFrames = 0;
    }

    public override string ToString()
    {
        Flush();
        return text.ToString();
    }
}
