using System.Numerics;
using Quibos.Engine;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Science;

namespace Quibos.Bench;

/// <summary>The science scene with the intro skipped: the laboratory stage, pouring beakers into the tube, the flasks
/// pouring into the middle one, and the stirring close-up.</summary>
public static class ScienceBench
{
    const float Dt = 1f / 60f;

    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("science, stage", Stage, WarmupFrames: 600);
        yield return new BenchScenario("science, pouring into the tube", Mixing, WarmupFrames: 600);
        yield return new BenchScenario("science, flasks pouring", Pouring, WarmupFrames: 600);
        yield return new BenchScenario("science, stirring by tilt", Stirring, WarmupFrames: 600);
    }

    static (GameRuntime runtime, ScienceScreen screen) Load()
    {
        var (runtime, scene) = SceneBench.Load(ScienceScene.Name);
        return (runtime, SceneBench.Screen<ScienceScreen>(scene));
    }

    static void Begin(GameRuntime runtime, Quibos.Game.SceneFramework.Task task) => SceneBench.Begin(runtime, task);

    /// <summary>Three characters idling among their toys, the pulser, the stars over the tasks, the magnet tower.</summary>
    static Action Stage()
    {
        var (runtime, _) = Load();
        return () => runtime.Tick(Dt);
    }

    /// <summary>A tap on the next beaker every two seconds: pours, thumbs up, wrong mixes with smoke and fresh starts.</summary>
    static Action Mixing()
    {
        var (runtime, screen) = Load();
        var mixing = (MixingTask)screen.tasks[0];
        Begin(runtime, mixing);
        var camera = mixing.taskCamera!;
        int frame = 0;
        return () =>
        {
            frame++;
            int tap = frame / 120;
            // Never the last target, so the attempt always goes wrong in the end and the task keeps running.
            int beaker = tap % 4 == mixing.targetIndices[2] ? (tap + 1) % 4 : tap % 4;
            var p = camera.WorldToScreenPoint(mixing.beakers[beaker].Transform.Position + new Vector3(0f, 0.25f, 0f));
            runtime.Input.SetPointer(frame % 120 == 60, new Vector2(p.X, p.Y));
            runtime.Tick(Dt);
        };
    }

    /// <summary>The left flask held tipped over the middle one, pouring with its sounds; its liquid topped up so it never ends.</summary>
    static Action Pouring()
    {
        var (runtime, screen) = Load();
        screen.AllTasksComplete();
        for (int i = 0; i < 300; i++) runtime.Tick(Dt);
        var payoff = (MixingPayoff)screen.payoff!;
        Begin(runtime, payoff);
        var flask = payoff.leftContainer!;
        var from = payoff.taskCamera!.WorldToScreenPoint(flask.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var at = new Vector2(from.X, from.Y);
        int frame = 0;
        return () =>
        {
            frame++;
            runtime.Input.SetPointer(true, at + new Vector2(MathF.Min(frame, 20) * 13f, MathF.Min(frame, 20) * 13f));
            runtime.Tick(Dt);
            flask.fillRatio = 1f;
        };
    }

    /// <summary>The device rocked from side to side before the big flask; the stirring held short of done.</summary>
    static Action Stirring()
    {
        var (runtime, screen) = Load();
        screen.AllTasksComplete();
        for (int i = 0; i < 300; i++) runtime.Tick(Dt);
        var payoff = (MixingPayoff)screen.payoff!;
        Begin(runtime, payoff);
        payoff.SwitchToTiltingMode();
        var tilt = payoff.tiltToRotateContainer!;
        int frame = 0;
        return () =>
        {
            frame++;
            runtime.Input.SetAcceleration(new Vector3(MathF.Sin(frame * 0.05f) * 0.6f, -0.8f, 0f));
            runtime.Tick(Dt);
            tilt.ratioComplete = MathF.Min(tilt.ratioComplete, 0.9f);
        };
    }
}
