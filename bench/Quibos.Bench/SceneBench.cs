using Quibos.Engine;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;

namespace Quibos.Bench;

/// <summary>Loading a play scene for measuring: a later start (consent and tutorial seen), intro skipped, fixed seed.</summary>
public static class SceneBench
{
    public const float Dt = 1f / 60f;

    public static (GameRuntime runtime, Scene scene) Load(string sceneName)
    {
        Quibos.Engine.Randomness.RandomSource.Seed(7);
        GameConfig.skipCutscene = true;
        var store = new Quibos.Engine.Storage.KeyValueStore();
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        var runtime = Quibos.Game.Hosting.HeadlessSession.Open(store);
        var scene = runtime.Scenes.LoadScene(sceneName)!;
        for (int i = 0; i < 60; i++) runtime.Tick(Dt);
        return (runtime, scene);
    }

    /// <summary>The scene's game screen, once loaded.</summary>
    public static T Screen<T>(Scene scene) where T : Quibos.Engine.Objects.Component => scene.Find("Game Screen")!.GetComponent<T>()!;

    /// <summary>Starts a task (or payoff) as a tap would, and runs frames until its camera move is over.</summary>
    public static void Begin(GameRuntime runtime, Quibos.Game.SceneFramework.Task task)
    {
        task.Begin(true);
        for (int i = 0; i < 900 && !task.Enabled; i++) runtime.Tick(Dt);
    }
}
