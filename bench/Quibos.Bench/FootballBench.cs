using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Football;

namespace Quibos.Bench;

/// <summary>The football scene: the stage, each task being played, and the shoot-out, with the intro skipped.</summary>
public static class FootballBench
{
    const float Dt = 1f / 60f;

    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("football, stage", Stage, WarmupFrames: 600);
        yield return new BenchScenario("football, mowing in circles", Mowing, WarmupFrames: 600);
        yield return new BenchScenario("football, a goal part dragged about", GoalDrag, WarmupFrames: 600);
        // Every ball in the pool is used a few times over before measuring.
        yield return new BenchScenario("football, shoot-out", ShootOut, WarmupFrames: 3600);
    }

    static (GameRuntime runtime, FootballScreen screen) Load()
    {
        var (runtime, scene) = SceneBench.Load(FootballScene.Name);
        return (runtime, SceneBench.Screen<FootballScreen>(scene));
    }

    static void Begin(GameRuntime runtime, Quibos.Game.SceneFramework.Task task) => SceneBench.Begin(runtime, task);

    /// <summary>Three characters idling among their toys, the pulser, the bushes, the sky.</summary>
    static Action Stage()
    {
        var (runtime, _) = Load();
        return () => runtime.Tick(Dt);
    }

    /// <summary>A finger held on the pitch, going round in a wide loop: the mower drives after it and paints the mask.</summary>
    static Action Mowing()
    {
        var (runtime, screen) = Load();
        var grass = screen.tasks[0];
        Begin(runtime, grass);
        var camera = grass.taskCamera!;
        int frame = 0;
        return () =>
        {
            frame++;
            float a = frame * 0.01f;
            var p = camera.WorldToScreenPoint(new Vector3(-0.5f + MathF.Cos(a) * 3.5f, 0f, 3f + MathF.Sin(a) * 2f));
            runtime.Input.SetPointer(true, new Vector2(p.X, p.Y));
            runtime.Tick(Dt);
        };
    }

    /// <summary>A part held and swept across the goal, up into the top quarter and back down, never let go.</summary>
    static Action GoalDrag()
    {
        var (runtime, screen) = Load();
        var goal = (FixGoalTask)screen.tasks[1];
        Begin(runtime, goal);
        var part = goal.goalPartFloorHolders[0].GetChild(0);
        var camera = goal.taskCamera!;
        var start = camera.WorldToScreenPoint(part.Position);
        runtime.Input.SetPointer(true, new Vector2(start.X, start.Y));
        runtime.Tick(Dt);
        int frame = 0;
        return () =>
        {
            frame++;
            float a = frame * 0.02f;
            runtime.Input.SetPointer(true, new Vector2(640f + MathF.Cos(a) * 420f, 360f + MathF.Sin(a * 0.7f) * 300f));
            runtime.Tick(Dt);
        };
    }

    /// <summary>Shot after shot: each ball that reaches the spot is kicked at once, the keeper diving at random.</summary>
    static Action ShootOut()
    {
        var (runtime, screen) = Load();
        screen.AllTasksComplete();
        for (int i = 0; i < 300; i++) runtime.Tick(Dt);
        var payoff = (FootballPayoff)screen.payoff!;
        Begin(runtime, payoff);
        int shots = 0;
        return () =>
        {
            if (payoff.currentState == TaskState.Ready && payoff.activeFootball != null)
                payoff.UserInputReceived(-40f + (shots++ * 23f) % 80f, 0.3f + (shots % 3) * 0.25f);
            runtime.Tick(Dt);
        };
    }
}
