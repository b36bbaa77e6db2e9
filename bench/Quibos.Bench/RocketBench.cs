using System.Numerics;
using Quibos.Engine;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Rocket;

namespace Quibos.Bench;

/// <summary>The rocket scene: the launch site, the repair panel and the painting being played, and the space flight, with the intro skipped.</summary>
public static class RocketBench
{
    const float Dt = 1f / 60f;

    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("rocket, stage", Stage, WarmupFrames: 600);
        yield return new BenchScenario("rocket, panel with every wire flowing", Panel, WarmupFrames: 600);
        yield return new BenchScenario("rocket, painting tap after tap", Painting, WarmupFrames: 600);
        yield return new BenchScenario("rocket, space flight in circles", Flight, WarmupFrames: 1200);
    }

    static (GameRuntime runtime, RocketScreen screen) Load()
    {
        Quibos.Engine.Platform.Screen.Width = 1280;
        Quibos.Engine.Platform.Screen.Height = 720;
        Quibos.Engine.Randomness.RandomSource.Seed(7);
        GameConfig.skipCutscene = true;
        var store = new Quibos.Engine.Storage.KeyValueStore();
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        var runtime = new GameRuntime(store);
        Quibos.Game.Hosting.GameStartup.RegisterScenes();
        Quibos.Game.Content.Sounds.SoundCatalogue.Register();
        var scene = runtime.Scenes.LoadScene(RocketScene.Name)!;
        for (int i = 0; i < 60; i++) runtime.Tick(Dt);
        return (runtime, scene.Find("Game Screen")!.GetComponent<RocketScreen>()!);
    }

    static void Begin(GameRuntime runtime, Quibos.Game.SceneFramework.Task task)
    {
        task.Begin(true);
        for (int i = 0; i < 900 && !task.Enabled; i++) runtime.Tick(Dt);
    }

    /// <summary>Three characters idling among their toys, the pulser, the stars over the tasks, the sky.</summary>
    static Action Stage()
    {
        var (runtime, _) = Load();
        return () => runtime.Tick(Dt);
    }

    /// <summary>The plug in and the lever on, so three wires scroll; the dial is left alone so the task never ends.</summary>
    static Action Panel()
    {
        var (runtime, screen) = Load();
        var repair = (RocketRepairTask)screen.tasks[1];
        Begin(runtime, repair);
        repair.plug!.movementRatio = 1f;
        repair.plug.snapPlug = true;
        for (int i = 0; i < 10; i++) runtime.Tick(Dt);
        repair.HandleSwitchTurnedOn();
        return () => runtime.Tick(Dt);
    }

    /// <summary>A tap every half second, on a pot and then on a part of the rocket, round the pots and the parts.</summary>
    static Action Painting()
    {
        var (runtime, screen) = Load();
        var paint = (PaintRocketTask)screen.tasks[0];
        Begin(runtime, paint);
        var camera = paint.taskCamera!;
        var pots = paint.paintPotSelector!.paintPots;
        int frame = 0;
        return () =>
        {
            frame++;
            int tap = frame / 30;
            var target = tap % 2 == 0 ? pots[tap / 2 % pots.Length].Transform.Position + new Vector3(0f, 0.2f, 0f)
                : paint.rocketColliders[tap / 2 % paint.rocketColliders.Length].Bounds.Center;
            var p = camera.WorldToScreenPoint(target);
            runtime.Input.SetPointer(frame % 30 != 29, new Vector2(p.X, p.Y));
            runtime.Tick(Dt);
        };
    }

    /// <summary>A finger held and led round a wide circle: the rocket chases it round the field, wrapping at the edges.</summary>
    static Action Flight()
    {
        var (runtime, screen) = Load();
        screen.AllTasksComplete();
        for (int i = 0; i < 240; i++) runtime.Tick(Dt);
        Begin(runtime, screen.payoff!);
        int frame = 0;
        return () =>
        {
            frame++;
            float a = frame * 0.01f;
            runtime.Input.SetPointer(true, new Vector2(640f + MathF.Cos(a) * 500f, 360f + MathF.Sin(a) * 300f));
            runtime.Tick(Dt);
        };
    }
}
