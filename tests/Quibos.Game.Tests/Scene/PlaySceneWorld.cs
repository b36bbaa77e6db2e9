using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Hosting;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>
/// One scene of the game in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720
/// screen at 96 dpi. Touches are injected in screen pixels from the bottom left, one frame at a time.
/// </summary>
abstract class PlaySceneWorld
{
    public const float Dt = 1f / 60f;

    /// <param name="sceneName">The scene <see cref="Load"/> opens.</param>
    /// <param name="freshProcess">False keeps every process-wide flag (the scene's seen intro too), as a later visit in the same run would.</param>
    /// <param name="unlockPayoff">Holds only while the scene loads.</param>
    /// <param name="introductionsSeen">Marks the consent popup and the first-run tutorial as already seen.</param>
    protected PlaySceneWorld(string sceneName, bool freshProcess = true, bool skipIntro = false,
        bool unlockPayoff = false, int soundEnabled = 1, bool introductionsSeen = true, bool load = true)
    {
        SceneName = sceneName;
        if (freshProcess)
        {
            GameConfig.skipCutscene = skipIntro;
            GameConfig.instantUnlockPayoff = unlockPayoff;
            GameConfig.showDebugUI = false;
        }
        var store = new KeyValueStore();
        store.SetInt(SettingsModule.SoundEnabledSaveKey, soundEnabled);
        if (introductionsSeen)
        {
            store.SetInt("seen_gdpr_popup", 1);
            store.SetInt("seen_intro_tutorial", 1);
        }
        Runtime = HeadlessSession.Open(store, freshProcess);
        // After the session, which sets up its own 1280 × 720 screen.
        Engine.Platform.Screen.Width = ScreenSize.Width;
        Engine.Platform.Screen.Height = ScreenSize.Height;
        Engine.Platform.Screen.Dpi = 96f;
        AnalyticsService.SetSink(Analytics);
        Plays = new PlayCounter(Runtime);
        if (load) Load();
        if (unlockPayoff) GameConfig.instantUnlockPayoff = false;
    }

    /// <summary>The screen the next world is made with; 1280 × 720 unless a test looks at another shape.</summary>
    public static (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    public string SceneName { get; }
    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public PlayCounter Plays { get; }

    /// <summary>Opens the scene directly, as the map would, and runs the frame that loads it.</summary>
    public void Load()
    {
        Runtime.Scenes.LoadScene(SceneName);
        Step();
    }

    public void Step(int frames = 1)
    {
        Recorder?.Wait(frames);
        Plays.Step(frames);
    }

    /// <summary>When set, every touch and key from here on is written down as a host input script.</summary>
    public ScriptRecorder? Recorder { get; set; }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>
    /// Waits for the sounds the scene queued to be made, then ticks the frame whose cache trim follows (input held as
    /// it is): a test running faster than real time would otherwise see that one-off trim land in the frames it measures.
    /// </summary>
    public void SoundsMade()
    {
        Assert.True(Engine.Audio.SoundRenderAhead.WaitUntilIdle(TimeSpan.FromMinutes(1)), "the scene's sounds were not made in a minute");
        Runtime.Tick(Dt);
    }

    public void Until(Func<bool> condition, float maxSeconds = 30f, string what = "condition")
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail(what + " not reached in time");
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

    /// <summary>Down for a frame, then up where it started: a tap.</summary>
    public void Tap(Vector2 at) => Swipe(at, at, 1);

    public void Down(Vector2 at)
    {
        Recorder?.Pointer("down", at);
        Runtime.Input.SetPointer(true, at);
        Step();
    }

    public void Move(Vector2 to, int frames = 1)
    {
        Recorder?.Pointer("move", to);
        Runtime.Input.SetPointer(true, to);
        Step(frames);
    }

    public void Up(Vector2 at)
    {
        Recorder?.Pointer("up", at);
        Runtime.Input.SetPointer(false, at);
        Step();
    }

    /// <summary>Down at <paramref name="from"/>, moved over <paramref name="frames"/> frames to <paramref name="to"/>, up there.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 8)
    {
        Down(from);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        Up(to);
    }

    /// <summary>Down at <paramref name="from"/>, across to <paramref name="to"/>, held there while what is dragged catches up, then up.</summary>
    public void DragAndHold(Vector2 from, Vector2 to, int travelFrames, int holdFrames)
    {
        Down(from);
        for (int i = 1; i <= travelFrames; i++) Move(Vector2.Lerp(from, to, i / (float)travelFrames));
        Move(to, holdFrames);
        Up(to);
    }

    /// <summary>Presses and releases an interface button on its screen centre.</summary>
    public void Press(Button button) => Tap(RectTransform.Of(button.SceneObject).GetScreenRect().Center);

    public bool IsShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy;

    public void Back()
    {
        Recorder?.Key("escape");
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }
}
