using Quibos.Engine;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Tests;

/// <summary>Builds a throwaway scene in a runtime and steps it with a fixed frame time.</summary>
public sealed class SceneRunner
{
    static int counter;

    public SceneRunner(Action<Scene> build, GameRuntime? runtime = null)
    {
        Runtime = runtime ?? new GameRuntime();
        Runtime.MakeCurrent();
        var name = "GameTestScene" + Interlocked.Increment(ref counter);
        SceneManager.Register(name, build);
        Scene = Runtime.Scenes.LoadScene(name)!;
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }
}
