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
using Quibos.Game.Scenes.Ship;
using Quibos.Game.Shell;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Ship;

/// <summary>
/// The ship scene in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720 screen at
/// 96 dpi. Touches are injected in screen pixels from the bottom left.
/// </summary>
sealed class ShipWorld
{
    public const float Dt = 1f / 60f;

    public ShipWorld(bool skipIntro = false, bool unlockPayoff = false, bool freshRun = true)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Engine.Platform.Screen.Dpi = 96f;
        // A later visit in the same run of the app keeps the scene's "intro seen" flag.
        if (freshRun) ShipScreen.ResetProcessState();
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
        Runtime.Scenes.LoadScene(ShipScene.Name);
        Step();
        GameConfig.instantUnlockPayoff = false;
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }

    public ShipScreen Screen => Find("Game Screen").GetComponent<ShipScreen>()!;
    public SailRepairTask Sail => (SailRepairTask)Screen.tasks[0];
    public DeckRepairTask Deck => (DeckRepairTask)Screen.tasks[1];
    public SailingPayoff Payoff => (SailingPayoff)Screen.payoff!;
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

    public ShipWorld OnStage()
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

    public static Vector2 ScreenPoint(Vector3 world, Camera camera)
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

    public void TapTask(SceneFramework.Task task)
    {
        LookAt(task.tapCollider!.Bounds.Center.X);
        Tap(ScreenPoint(task.tapCollider.Bounds.Center, Screen.mainCamera!));
    }

    /// <summary>Taps the task and waits for its camera.</summary>
    public void PlayTask(SceneFramework.Task task)
    {
        TapTask(task);
        Assert.Same(task, Screen.activeTask);
        Until(() => task.Enabled, 5f, "the task camera");
        Step();
    }

    // ---- the sail ----

    public HotspotPuzzle Puzzle(int index) => Sail.hotspotPuzzles[index];

    /// <summary>Waits for the camera to reach hole <paramref name="index"/> and its dots to show.</summary>
    public HotspotPuzzle ReachHole(int index)
    {
        var puzzle = Puzzle(index);
        Until(() => puzzle.SceneObject.ActiveInHierarchy, 5f, "hole " + (index + 1));
        Step();
        return puzzle;
    }

    public static Vector2 DotPoint(SailPatchHotspot dot) => RectTransform.Of(dot.SceneObject).GetScreenRect().Center;

    /// <summary>One stroke: down on the first dot, through the others in turn, then up.</summary>
    public void Stroke(HotspotPuzzle puzzle, params int[] dots)
    {
        var at = DotPoint(puzzle.hotspots[dots[0]]);
        Down(at);
        for (int i = 1; i < dots.Length; i++)
        {
            var to = DotPoint(puzzle.hotspots[dots[i]]);
            for (int f = 1; f <= 6; f++) Move(Vector2.Lerp(at, to, f / 6f));
            at = to;
        }
        Up(at);
    }

    /// <summary>Draws every line of a hole in one stroke around the ring and back to the first dot.</summary>
    public void CloseRing(HotspotPuzzle puzzle)
    {
        var order = new int[puzzle.hotspots.Length + 1];
        for (int i = 0; i < puzzle.hotspots.Length; i++) order[i] = i;
        Stroke(puzzle, order);
    }

    // ---- the deck ----

    /// <summary>Down on the part, across to <paramref name="target"/> (a world point on the deck), held while the part catches up, then up.</summary>
    public void DragPart(DeckRepairPart part, Vector3 target, int travelFrames = 20, int holdFrames = 40)
    {
        var camera = Deck.taskCamera!;
        var from = ScreenPoint(part.Transform.Position, camera);
        var to = ScreenPoint(target, camera);
        Down(from);
        for (int i = 1; i <= travelFrames; i++) Move(Vector2.Lerp(from, to, i / (float)travelFrames));
        Move(to, holdFrames);
        Up(to);
    }

    public bool IsShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy;

    public void Press(Button button) => Tap(RectTransform.Of(button.SceneObject).GetScreenRect().Center);

    public void Back()
    {
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }
}
