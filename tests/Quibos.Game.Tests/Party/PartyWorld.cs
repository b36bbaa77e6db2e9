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
using Quibos.Game.Scenes.Party;
using Quibos.Game.Shell;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Party;

/// <summary>
/// The party scene in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720 screen
/// at 96 dpi. Touches are injected in screen pixels from the bottom left; world points go through the camera in use.
/// </summary>
sealed class PartyWorld
{
    public const float Dt = 1f / 60f;

    public PartyWorld(bool skipIntro = false, bool unlockPayoff = false)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Engine.Platform.Screen.Dpi = 96f;
        PartyScreen.ResetProcessState();
        ScreenManager.ResetProcessState();
        LoadingScreen.ResetProcessState();
        AnalyticsInitialiser.ResetProcessState();
        GameConfig.skipCutscene = skipIntro;
        GameConfig.instantUnlockPayoff = unlockPayoff;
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
        Runtime.Scenes.LoadScene(PartyScene.Name);
        Step();
        GameConfig.instantUnlockPayoff = false;
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }
    public Engine.Audio.AudioManager Audio => Runtime.Audio;

    public PartyScreen Screen => Find("Game Screen").GetComponent<PartyScreen>()!;
    public MusicTask Music => (MusicTask)Screen.tasks[0];
    public PlaceBuntingTask Bunting => (PlaceBuntingTask)Screen.tasks[1];
    public PartyPayoff Payoff => (PartyPayoff)Screen.payoff!;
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

    public PartyWorld OnStage()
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

    public void Drag(Vector3 from, Vector3 to, Camera? camera = null, int frames = 12) => Swipe(ScreenPoint(from, camera), ScreenPoint(to, camera), frames);

    public void Press(Button button) => Tap(RectTransform.Of(button.SceneObject).GetScreenRect().Center);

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
}
