using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.Storage;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Science;
using Quibos.Game.Shell;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Science;

/// <summary>
/// The science scene in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720 screen
/// at 96 dpi. Touches are injected in screen pixels from the bottom left; world points go through the camera in use.
/// </summary>
sealed class ScienceWorld
{
    public const float Dt = 1f / 60f;

    public ScienceWorld(bool skipIntro = false, bool keepSeenCutscene = false)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Engine.Platform.Screen.Dpi = 96f;
        if (!keepSeenCutscene) ScienceScreen.ResetProcessState();
        ScreenManager.ResetProcessState();
        LoadingScreen.ResetProcessState();
        AnalyticsInitialiser.ResetProcessState();
        GameConfig.skipCutscene = skipIntro;
        GameConfig.instantUnlockPayoff = false;
        var store = new KeyValueStore();
        store.SetInt(SettingsModule.SoundEnabledSaveKey, 1);
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        Runtime = new GameRuntime(store);
        SettingsModule.ResetInstance();
        GameStartup.RegisterScenes();
        SoundCatalogue.Register();
        AnalyticsService.SetSink(Analytics);
        Plays = new PlayCounter(Runtime);
        Runtime.Scenes.LoadScene(ScienceScene.Name);
        Step();
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }

    public ScienceScreen Screen => Find("Game Screen").GetComponent<ScienceScreen>()!;
    public MixingTask Mixing => (MixingTask)Screen.tasks[0];
    public BeakerTask Chain => (BeakerTask)Screen.tasks[1];
    public MixingPayoff Payoff => (MixingPayoff)Screen.payoff!;
    public GameScreen.GameState State => Screen.gameState;

    public IEnumerable<string> TaskActions =>
        Analytics.Reports.Where(r => r.Kind == AnalyticsKind.Action && r.Data.ContainsKey("task_name")).Select(r => r.Name + " " + r.Data["task_name"]);

    public void Step(int frames = 1) => Plays.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public void Until(Func<bool> condition, float maxSeconds = 30f, string what = "condition")
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail(what + " not reached in time");
    }

    public ScienceWorld OnStage()
    {
        Until(() => State == GameScreen.GameState.Stage, 40f, "the stage");
        Step();
        return this;
    }

    public SceneObject Find(string name)
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes)
        {
            var found = scene.Find(name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    public bool IsLoaded(string scene) => Runtime.Scenes.GetSceneByName(scene) != null;

    public Vector2 ScreenPoint(Vector3 world, Camera camera)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void LookAt(float worldX)
    {
        var scroller = Screen.cameraCanvasScroller!;
        float min = scroller.GetMinCameraPosX(), max = scroller.GetMaxCameraPosX();
        scroller.SetHorizontalNormalizedPosition(Math.Clamp((worldX - min) / (max - min), 0f, 1f));
        Step(2);
    }

    public void Tap(Vector2 at) => Swipe(at, at, 1);

    public void Tap(Vector3 world, Camera camera) => Tap(ScreenPoint(world, camera));

    public void Down(Vector2 at)
    {
        Runtime.Input.SetPointer(true, at);
        Step();
    }

    public void Move(Vector2 to, int frames = 1)
    {
        Runtime.Input.SetPointer(true, to);
        Step(frames);
    }

    public void Up(Vector2 at)
    {
        Runtime.Input.SetPointer(false, at);
        Step();
    }

    public void Swipe(Vector2 from, Vector2 to, int frames = 8)
    {
        Down(from);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        Up(to);
    }

    /// <summary>Down at <paramref name="from"/>, across to <paramref name="to"/> (world points seen through <paramref name="camera"/>), held, then up.</summary>
    public void Drag(Vector3 from, Vector3 to, Camera camera, int travelFrames = 20, int holdFrames = 30)
    {
        var a = ScreenPoint(from, camera);
        var b = ScreenPoint(to, camera);
        Down(a);
        for (int i = 1; i <= travelFrames; i++) Move(Vector2.Lerp(a, b, i / (float)travelFrames));
        Move(b, holdFrames);
        Up(b);
    }

    public Vector2 TapPoint(SceneFramework.Task task) => ScreenPoint(task.tapCollider!.Bounds.Center, Screen.mainCamera!);

    public void TapTask(SceneFramework.Task task)
    {
        LookAt(task.tapCollider!.Bounds.Center.X);
        Tap(TapPoint(task));
    }

    public void PlayTask(SceneFramework.Task task)
    {
        TapTask(task);
        Assert.Same(task, Screen.activeTask);
        Until(() => task.Enabled, 5f, "the task camera");
        Step();
    }

    /// <summary>Taps the beaker of identity <paramref name="index"/> and waits for its pour to finish.</summary>
    public void Pour(int index)
    {
        var mixing = Mixing;
        var beaker = mixing.beakers[index];
        Tap(beaker.Transform.Position + new Vector3(0f, 0.25f, 0f), mixing.taskCamera!);
        Until(() => !mixing.isAnimating, 3f, "the pour");
    }

    /// <summary>Carries the chain beaker of place <paramref name="index"/> onto stand <paramref name="stand"/>.</summary>
    public void Carry(int index, int stand)
    {
        var chain = Chain;
        var beaker = chain.beakers[index];
        Drag(beaker.Transform.Position + new Vector3(0f, 0.2f, 0f), chain.anchors[stand].Transform.Position + new Vector3(0f, 0.2f, 0f), chain.taskCamera!);
    }

    /// <summary>Both tasks counted done, the trolley in, the payoff tapped and its camera on.</summary>
    public MixingPayoff ToPayoff()
    {
        OnStage();
        foreach (var task in Screen.tasks) task.completed = true;
        Screen.CheckTasksComplete();
        Seconds(4.5f);
        PlayTask(Payoff);
        return Payoff;
    }

    public void Back()
    {
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }
}
