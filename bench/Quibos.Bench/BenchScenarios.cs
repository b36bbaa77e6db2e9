using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;

namespace Quibos.Bench;

public static class BenchScenarios
{
    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("engine tick, 2000 components", () => EngineTick(2000));
    }

    /// <summary>A spinning component: the cheapest real per-frame work, so the figure is the engine's own cost.</summary>
    sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Quibos.Engine.Timing.Time.DeltaTime, 0));
    }

    static Action EngineTick(int components)
    {
        var runtime = new GameRuntime();
        SceneManager.Register("BenchTick", s =>
        {
            for (int i = 0; i < components; i++) s.Create("Spinner" + i).AddComponent<Spinner>();
        });
        runtime.Scenes.LoadScene("BenchTick");
        return () => runtime.Tick(1f / 60f);
    }
}
