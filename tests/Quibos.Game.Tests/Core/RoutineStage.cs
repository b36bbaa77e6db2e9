using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Tests.Core;

/// <summary>A loaded, empty scene with one component to run routines on, stepped with a table of uneven frame times.</summary>
public sealed class RoutineStage
{
    /// <summary>Frame times that never divide a duration evenly, including a long hitch and a tiny frame.</summary>
    public static readonly float[] UnevenFrames = { 0.016f, 0.1f, 0.0333f, 0.007f, 0.25f, 0.041f, 0.0005f };

    int frame;

    public RoutineStage()
    {
        Runtime = new GameRuntime();
        SceneManager.Register("RoutineStage", _ => { });
        Scene = Runtime.Scenes.LoadScene("RoutineStage")!;
        Host = Scene.Create("Host").AddComponent<RoutineHost>();
        Runtime.Tick(UnevenFrames[0]);
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public RoutineHost Host { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.Create(name, parent?.Transform);

    public void Tick() => Runtime.Tick(UnevenFrames[frame++ % UnevenFrames.Length]);

    /// <summary>Ticks until the routine ends, calling <paramref name="afterFrame"/> after each frame; returns the frames taken.</summary>
    public int RunToEnd(Routine routine, Action? afterFrame = null, int maxFrames = 10_000)
    {
        int frames = 0;
        while (!routine.IsDone)
        {
            Assert.True(++frames <= maxFrames, "routine never ended");
            Tick();
            afterFrame?.Invoke();
        }
        return frames;
    }
}

public sealed class RoutineHost : Component { }

/// <summary>Stands in for an interface image or text.</summary>
public sealed class GraphicStub : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
