using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Engine.Video;
using Quibos.Game.Core;
using Quibos.Game.Hosting;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Shell;

namespace Quibos.Endurance.Tests;

/// <summary>
/// The whole game in a fresh process with a fresh data folder, started the way the window host starts it (the same
/// preparation, the seed applied first), stepped headless at 60 frames a second. Clips come from a synthetic decoder;
/// errors in the log and exceptions from a frame are kept for the test to report.
/// </summary>
sealed class EnduranceWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string Menu = "Main";
    /// <summary>The menu and every scene it leads to.</summary>
    public static readonly string[] Scenes = ["Main", "Football", "Rocket", "Party", "Performance", "Science", "Ship", "Cinema"];

    readonly Engine.Platform.RecordingUrlLauncher browser;
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "quibos-endurance-" + Guid.NewGuid().ToString("N"));

    public EnduranceWorld(int seed)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Screen.Dpi = 96f;
        ResetProcessState();
        // Random hands leave and re-enter scenes hundreds of times, and the runs wait for a scene's sounds after each
        // load: under the cache's budget every return would make them all again. Memory is the soak test's question.
        Engine.Audio.SoundCache.BudgetBytes = long.MaxValue;
        Directory.CreateDirectory(dataFolder);
        GameFolders.Data = dataFolder;
        RunSeed.Apply(seed);
        // The same language on every machine, whatever its locale says.
        DeviceLocale.Language = "en";
        DeviceLocale.Region = "GB";
        Log.ToConsole = false;
        browser = Engine.Platform.UrlOpener.Record();
        Log.Written += Listen;
        Runtime = new GameRuntime(new KeyValueStore(Path.Combine(dataFolder, "settings.json")));
        GameStartup.RegisterScenes();
        GameStartup.Prepare(Runtime, dataFolder);
        VideoPlayer.DefaultBackend = new SyntheticVideoBackend { FrameRate = 10, FrameCount = 40, PrepareFrames = 2, HasAudio = true };
    }

    public GameRuntime Runtime { get; }
    /// <summary>Error lines the log received, in order.</summary>
    public List<string> Errors { get; } = new();
    public long Frame { get; private set; }

    /// <summary>The loader is at work: the frames of a change of scene, which the frame-time limit leaves out.</summary>
    public bool Loading => Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName) != null;
    public string? ActiveScene => Runtime.Scenes.ActiveScene?.Name;
    public bool AtMenu => !Loading && ActiveScene == Menu;

    /// <summary>Opens a scene the way the host's first frame does (the loader with no request brings in the menu).</summary>
    public void Open(string scene)
    {
        if (scene == Menu) Runtime.Scenes.LoadSceneAsync(GameStartup.DefaultScene);
        else
        {
            // As if chosen on the map, which sets the flag that brings the map back afterwards.
            ScreenManager.returningFromMinigame = true;
            Runtime.Scenes.LoadScene(scene);
        }
    }

    /// <summary>One frame of the window host's loop: input in, tick, interface pass. Returns the tick's CPU time in ms.</summary>
    public double Step()
    {
        Frame++;
        double start = ThreadCpu.NowMs();
        Runtime.Tick(Dt);
        Runtime.RunGuiPass();
        return ThreadCpu.NowMs() - start;
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false after <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void SetPointer(bool pressed, Vector2 bottomLeft) => Runtime.Input.SetPointer(pressed, bottomLeft);

    void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    static void ResetProcessState()
    {
        ScreenManager.ResetProcessState();
        LoadingScreen.ResetProcessState();
        AnalyticsInitialiser.ResetProcessState();
        LevelSelectScreen.ResetProcessState();
        SettingsModule.ResetInstance();
        AccelerometerInput.ResetInstance();
        GlobalProjectSettings.ResetProcessState();
        QuibosCinemaSimplePlayback.ResetProcessState();
        // The scenes' once-per-run intros, among every other registered run flag.
        Engine.ProcessState.ResetAll();
        GameConfig.skipCutscene = false;
        GameConfig.instantUnlockPayoff = false;
    }

    public void Dispose()
    {
        Log.Written -= Listen;
        browser.Dispose();
        DeviceLocale.Language = null!;
        DeviceLocale.Region = null!;
        Log.ToConsole = true;
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
