using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Shell;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Performance;

/// <summary>
/// The performance scene in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720
/// screen at 96 dpi. Touches are injected in screen pixels from the bottom left; world points go through the camera in use.
/// </summary>
sealed class PerformanceWorld
{
    public const float Dt = 1f / 60f;

    public PerformanceWorld(bool skipIntro = false)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Engine.Platform.Screen.Dpi = 96f;
        PerformanceScreen.ResetProcessState();
        ScreenManager.ResetProcessState();
        LoadingScreen.ResetProcessState();
        AnalyticsInitialiser.ResetProcessState();
        AccelerometerInput.ResetInstance();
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
        Runtime.Scenes.LoadScene(PerformanceScene.Name);
        Step();
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }

    public PerformanceScreen Screen => Find("Game Screen").GetComponent<PerformanceScreen>()!;
    public MakePieTask Pies => (MakePieTask)Screen.tasks[0];
    public DecorateTask Decorate => (DecorateTask)Screen.tasks[1];
    public PerformancePayoff Payoff => (PerformancePayoff)Screen.payoff!;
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

    public PerformanceWorld OnStage()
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

    public Camera ActiveCamera
    {
        get
        {
            var screen = Screen;
            if (screen.activeTask?.taskCamera is { } c && c.SceneObject.ActiveInHierarchy) return c;
            return screen.mainCamera!;
        }
    }

    public Vector2 ScreenPoint(Vector3 world, Camera? camera = null)
    {
        var p = (camera ?? ActiveCamera).WorldToScreenPoint(world);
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

    public void Tap(Vector3 world, Camera? camera = null) => Tap(ScreenPoint(world, camera));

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

    /// <summary>One frame of a hard jolt of the device, then back to rest.</summary>
    public void Shake()
    {
        Runtime.Input.SetAcceleration(new Vector3(3f, -1f, 0f));
        Step();
        Runtime.Input.SetAcceleration(new Vector3(0f, -1f, 0f));
        Step();
    }

    public void Press(Button button) => Tap(RectTransform.Of(button.SceneObject).GetScreenRect().Center);

    public Vector2 ButtonPoint(Button button) => RectTransform.Of(button.SceneObject).GetScreenRect().Center;

    public void TapTask(SceneFramework.Task task)
    {
        LookAt(task.tapCollider!.Bounds.Center.X);
        Tap(ScreenPoint(task.tapCollider!.Bounds.Center, Screen.mainCamera));
    }

    public void PlayTask(SceneFramework.Task task)
    {
        TapTask(task);
        Assert.Same(task, Screen.activeTask);
        Until(() => task.Enabled, 5f, "the task camera");
        Step();
    }

    public bool IsShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy;

    public void Back()
    {
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }

    // ---- the pie task ----

    /// <summary>Taps the can once its bob has run down enough for the tap to count.</summary>
    public void TapCan()
    {
        var can = Pies.shakeCreamCan!;
        Until(() => can.movementTimer < ShakeCreamCan.MoveTimerTapAddition, 3f, "the can settling");
        Tap(can.Transform.Position + new Vector3(0f, 0.3f, 0f));
    }

    public PieFilling CurrentPie => Pies.pies[Pies.currentPieIndex];

    public int VisibleSwirls(PieFilling pie) => pie.creamSwirls.Count(c => c.IsVisible());

    /// <summary>Rubs a zig-zag over the pie through the task camera.</summary>
    public void RubPie(PieFilling pie)
    {
        var centre = pie.Transform.Position;
        Vector3[] path = [new(-0.09f, 0f, 0f), new(0.09f, 0f, 0.02f), new(-0.07f, 0f, 0.06f), new(0.07f, 0f, -0.06f), new(0f, 0f, 0.09f), new(0f, 0f, -0.09f)];
        Down(ScreenPoint(centre + path[0]));
        for (int i = 1; i < path.Length; i++)
            for (int f = 1; f <= 10; f++) Move(ScreenPoint(centre + Vector3.Lerp(path[i - 1], path[i], f / 10f)));
        Up(ScreenPoint(centre + path[^1]));
    }
}
