using Quibos.Engine;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Scenes.Party;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Scenes.Ship;

namespace Quibos.Bench;

/// <summary>The other play scenes: each stage at rest, and the payoffs running by themselves.</summary>
public static class PlaySceneBench
{
    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("party, stage", () => Stage(PartyScene.Name), WarmupFrames: 600);
        yield return new BenchScenario("party, dance party", () => Payoff(PartyScene.Name), WarmupFrames: 900);
        yield return new BenchScenario("performance, stage", () => Stage(PerformanceScene.Name), WarmupFrames: 600);
        yield return new BenchScenario("performance, wheel spinning", () => Payoff(PerformanceScene.Name), WarmupFrames: 900);
        yield return new BenchScenario("ship, stage", () => Stage(ShipScene.Name), WarmupFrames: 600);
        // The voyage reaches the island after about 30 s and the scene closes: measure the sailing before that.
        yield return new BenchScenario("ship, sailing", () => Payoff(ShipScene.Name), WarmupFrames: 300, MeasuredFrames: 1200);
        yield return new BenchScenario("cinema, a film playing", Cinema, WarmupFrames: 600);
    }

    static Action Stage(string scene)
    {
        var (runtime, _) = SceneBench.Load(scene);
        return () => runtime.Tick(SceneBench.Dt);
    }

    /// <summary>Every task marked done, then the payoff started as a tap would and left to run.</summary>
    static Action Payoff(string sceneName)
    {
        var (runtime, scene) = SceneBench.Load(sceneName);
        var screen = SceneBench.Screen<GameScreen>(scene);
        screen.AllTasksComplete();
        for (int i = 0; i < 300; i++) runtime.Tick(SceneBench.Dt);
        SceneBench.Begin(runtime, screen.payoff!);
        return () => runtime.Tick(SceneBench.Dt);
    }

    /// <summary>The bundled show on a made-up decoder: a real one runs on the wall clock, not on these ticks.</summary>
    static Action Cinema()
    {
        Quibos.Engine.Video.VideoPlayer.DefaultBackend = new Quibos.Engine.Video.SyntheticVideoBackend { FrameRate = 30, FrameCount = 100000, Width = 320, Height = 180 };
        var (runtime, _) = SceneBench.Load(CinemaScene.Name);
        return () => runtime.Tick(SceneBench.Dt);
    }
}
