using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Framework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>
/// The framework test stage in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720
/// screen at 96 dpi. Touches are injected in screen pixels; world points are turned into screen points through the
/// camera in use.
/// </summary>
sealed class FrameworkWorld
{
    public const float Dt = 1f / 60f;

    public FrameworkWorld(bool freshProcess = true, bool soundOn = true, bool loadDirectly = true)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Engine.Platform.Screen.Dpi = 96f;
        if (freshProcess)
        {
            FrameworkScreen.ResetProcessState();
            ScreenManager.ResetProcessState();
            LoadingScreen.ResetProcessState();
            AnalyticsInitialiser.ResetProcessState();
            GameConfig.skipCutscene = false;
            GameConfig.instantUnlockPayoff = false;
        }
        var store = new KeyValueStore();
        store.SetInt(SettingsModule.SoundEnabledSaveKey, soundOn ? 1 : 0);
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        Runtime = new GameRuntime(store);
        SettingsModule.ResetInstance();
        GameStartup.RegisterScenes();
        SoundCatalogue.Register();
        AnalyticsService.SetSink(Analytics);
        Plays = new PlayCounter(Runtime);
        if (loadDirectly)
        {
            Runtime.Scenes.LoadScene(FrameworkScene.Name);
            Step();
        }
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }

    public GameScreen Screen => Find("Game Screen").GetComponent<GameScreen>()!;
    public SceneFramework.Task Balloons => Screen.tasks[0];
    public SceneFramework.Task Drum => Screen.tasks[1];
    public Payoff Payoff => Screen.payoff!;
    public GameScreen.GameState State => Screen.gameState;

    /// <summary>The actions reported with their "task_name", in order.</summary>
    public IEnumerable<string> TaskActions =>
        Analytics.Reports.Where(r => r.Kind == AnalyticsKind.Action && r.Data.ContainsKey("task_name")).Select(r => r.Name + " " + r.Data["task_name"]);

    public void Step(int frames = 1) => Plays.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public void Until(Func<bool> condition, float maxSeconds = 30f)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail("condition not reached in time");
    }

    /// <summary>Through the cutscene and the opening pan to the stage.</summary>
    public FrameworkWorld OnStage()
    {
        Until(() => State == GameScreen.GameState.Stage, 40f);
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

    /// <summary>The camera that draws the stage or the running task.</summary>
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

    /// <summary>Scrolls the stage so that world x is in the middle of the screen.</summary>
    public void LookAt(float worldX)
    {
        var scroller = Screen.cameraCanvasScroller!;
        float min = scroller.GetMinCameraPosX(), max = scroller.GetMaxCameraPosX();
        scroller.SetHorizontalNormalizedPosition(Math.Clamp((worldX - min) / (max - min), 0f, 1f));
        Step(2);
    }

    /// <summary>Down for a frame, then up where it started: a tap.</summary>
    public void Tap(Vector2 at) => Swipe(at, at, 1);

    public void Tap(Vector3 world, Camera? camera = null) => Tap(ScreenPoint(world, camera));

    /// <summary>Down at <paramref name="from"/>, moved over <paramref name="frames"/> frames to <paramref name="to"/>, up there.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 8)
    {
        var input = Runtime.Input;
        input.SetPointer(true, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(true, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        input.SetPointer(false, to);
        Step();
    }

    public void Back()
    {
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }

    /// <summary>Presses and releases an interface button on its screen centre.</summary>
    public void Press(Button button) => Tap(RectTransform.Of(button.SceneObject).GetScreenRect().Center);

    /// <summary>The middle of a task's tap area, seen by the stage camera.</summary>
    public Vector2 TapPoint(SceneFramework.Task task) => ScreenPoint(task.tapCollider!.Bounds.Center, Screen.mainCamera);

    /// <summary>Taps a task on the stage after scrolling it into view.</summary>
    public void TapTask(SceneFramework.Task task)
    {
        LookAt(task.Transform.Position.X);
        Tap(TapPoint(task));
    }

    /// <summary>Starts a task by tapping it and waits for its camera to take over.</summary>
    public void PlayTask(SceneFramework.Task task)
    {
        TapTask(task);
        Assert.Same(task, Screen.activeTask);
        Until(() => task.Enabled);
        Step();
    }

    public bool IsShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy;
}
