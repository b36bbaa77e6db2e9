using Quibos.Desktop.Rendering;
using Quibos.Desktop.Timing;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Game;
using Quibos.Game.Hosting;
using Quibos.Game.Shell;
using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>
/// The window and its frame loop: input in, <see cref="GameRuntime.Tick"/>, host modules, cameras, overlays,
/// screenshots, present.
/// </summary>
sealed class HostApp
{
    const int ExitGameFault = 3;
    const int ExitWindowFailed = 1;
    const int FullReports = 3;
    const double BackgroundFrameSeconds = 0.1;

    readonly HostOptions options;
    readonly string scene;
    readonly ScriptPlayer? script;
    readonly ScriptFrame scriptFrame = new();
    readonly DesktopInput input = new();
    readonly FrameStats stats = new();
    readonly UploadAhead uploadAhead = new();
    readonly InputScript? scriptSource;
    InputRecorder? recorder;
    int gameFaults;
    double firstFrameMs;

    public HostApp(HostOptions options, string scene, InputScript? script)
    {
        this.options = options;
        this.scene = scene;
        this.script = script != null ? new ScriptPlayer(script) : null;
        scriptSource = script;
    }

    public int Run()
    {
        string dataDir = Path.GetFullPath(options.DataDir ?? GameFolders.DefaultDataFolder());
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quibos: cannot use the data folder {dataDir}: {ex.Message}");
            return ExitWindowFailed;
        }
        GameFolders.Data = dataDir;
        Log.OpenFile(Path.Combine(dataDir, "quibos.log"));
        Log.Message($"{GameInfo.Title} starting; data in {dataDir}");
        HostSeams.PlugRealBackends();
        int seed = RepeatableRun.Start(options, scriptSource?.Seed);
        if (options.RecordPath != null && (recorder = RepeatableRun.OpenRecording(options, seed, scene)) == null) return HostEntry.ExitUsage;
        var runtime = new GameRuntime(new KeyValueStore(Path.Combine(dataDir, "settings.json")));
        GameStartup.Prepare(runtime, dataDir);
        RemoteAccess.Configure(options, dataDir);

        var toddlerLock = ToddlerLock.Install(runtime, options.Lock);
        input.KeyGate = toddlerLock.LetKeyThrough;
        HostSeams.ConnectNotifications(dataDir);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = GameWindow.Open(options, dataDir, toddlerLock.Engaged);
        if (window == null)
        {
            Console.Error.WriteLine("quibos: the window could not be opened (is there an OpenGL 3.3 display?)");
            return ExitWindowFailed;
        }
        // Escape is the game's back key, not the window's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        // Real time is paced by the loop itself, after each frame, so a frame's own cost can be measured apart from the wait.
        QualityChoice.Apply(options);

        var renderer = new SceneRenderer();
        var overlays = HostSeams.CreateOverlays(runtime, renderer);
        var modules = HostSeams.CreateModules(runtime);
        modules.Add(new Timing.SceneBuildSlicing(repeatable: options.FixedDt != null));
        try
        {
            runtime.Scenes.LoadSceneAsync(scene);
            Loop(runtime, renderer, overlays, modules, window, toddlerLock);
            if (options.DumpTreePath != null) WriteTree(runtime);
            if (options.BareReplayFrames is int replays && renderer.Recording is { } recorded)
            {
                renderer.Recording = null;
                var (frameMs, drawMs, cpuMs) = recorded.Run(replays);
                Console.WriteLine("host, " + stats.RecentSummary());
                Console.WriteLine(FormattableString.Invariant(
                    $"bare replay: {recorded.DrawCount} meshes of the last frame, mean frame {frameMs:F1} ms (draw {drawMs:F2} ms, cpu {cpuMs:F1} ms) over {replays} frames"));
            }
        }
        finally
        {
            for (int i = overlays.Count - 1; i >= 0; i--) overlays[i].Dispose();
            for (int i = modules.Count - 1; i >= 0; i--) modules[i].Dispose();
            renderer.Dispose();
            window.Remember();
            Raylib.CloseWindow();
            recorder?.Dispose();
        }

        if (options.Frames != null)
        {
            Console.WriteLine(stats.Summary());
            var r = renderer.LastStats;
            Console.WriteLine($"last frame: {r.Cameras} camera(s), {r.DrawCalls} draw calls, {r.Shadows} shadows");
            Console.WriteLine(FormattableString.Invariant($"start-up: the first frame was shown {firstFrameMs:F0} ms after the process started"));
        }
        Log.CloseFile();
        if (gameFaults > 0)
        {
            Console.Error.WriteLine($"quibos: game code threw {gameFaults} time(s); see {Path.Combine(dataDir, "quibos.log")}");
            return ExitGameFault;
        }
        return 0;
    }

    void Loop(GameRuntime runtime, SceneRenderer renderer, List<IOverlayRenderer> overlays, List<IHostModule> modules,
        GameWindow window, ToddlerLock toddlerLock)
    {
        using var log = options.FrameLogPath != null ? FrameLog.Open(options.FrameLogPath) : null;
        var meter = new FrameMeter(log);
        var governor = QualityChoice.Governor(options);
        long frame = 0;
        while (true)
        {
            // A close request holds for one frame; with the toddler lock on it opens the keypad instead.
            if (Raylib.WindowShouldClose() && toddlerLock.AllowClose()) break;
            if (toddlerLock.LeaveApproved) break;
            if (options.Frames is int last && frame >= last) break;
            frame++;
            meter.Begin(frame);
            long allocatedBefore = FrameStats.AllocatedBytes;
            // The first frame, and the first after a pause, last one display frame: the time away is not game time.
            float dt = options.FixedDt ?? (frame == 1 || runtime.IsPaused ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f));

            Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
            window.Update(toddlerLock.Engaged);
            // In the background the game stops as a phone app does: no time passes, sound holds, analytics hear it.
            // Not in --fixed-dt runs, which promise the same frames whatever the desktop does meanwhile.
            bool background = options.FixedDt == null && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            if (background != runtime.IsPaused) Log.Message(background ? "paused: the window is in the background" : "resumed");
            try { runtime.SetApplicationPaused(background); }
            catch (Exception ex) { ReportFault(ex); }

            if (!runtime.IsPaused) script?.Advance(dt, scriptFrame);
            input.Apply(runtime.Input, Screen.Height, script, script != null ? scriptFrame : null);
            recorder?.Frame(dt, input.PointerPressed, input.PointerPosition, input.FrameKeys);
            try
            {
                runtime.Tick(dt);
                meter.Mark(FramePhase.Tick);
                runtime.RunGuiPass();
                meter.Mark(FramePhase.Interface);
            }
            catch (Exception ex) { ReportFault(ex); }
            for (int i = 0; i < modules.Count; i++) modules[i].AfterTick(runtime, dt);
            meter.Mark(FramePhase.Tick);

            Raylib.BeginDrawing();
            if (options.BareReplayFrames != null && frame == options.Frames) renderer.Recording = new BareMeshLoop();
            renderer.RenderScale = QualityScale.Current;
            renderer.SmoothEdges = EdgeSmoothingChoice.For(options.SmoothEdges, QualitySettings.Level);
            renderer.Render(runtime, Screen.Width, Screen.Height);
            // A scene built under the loader's cover sends its meshes up before the frame it first shows in.
            uploadAhead.Run(runtime.Scenes.SceneBeingBuilt, renderer.Meshes, renderer.Textures, renderer.Frame);
            meter.Mark(FramePhase.Render);
            for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(runtime, Screen.Width, Screen.Height);
            meter.Mark(FramePhase.Interface);

            long allocated = FrameStats.AllocatedBytes - allocatedBefore;
            // Screenshots are left out of both the time and the allocation figures.
            TakeScreenshots(frame);
            meter.Mark(FramePhase.Skipped);
            Raylib.EndDrawing();
            meter.Mark(FramePhase.Present);
            if (frame == 1) firstFrameMs = StartupClock.MsSinceProcessStart();
            ref readonly var r = ref meter.End(renderer.LastStats.DrawCalls, IsLoading(runtime), QualitySettings.Level, renderer.RenderScale, allocated);
            stats.Add(r.WallMs, r.TickMs, r.RenderMs + r.InterfaceMs, allocated, r.CpuMs);
            governor?.Observe(r.WallMs, r.Loading);
            // In the background the picture does not change: a few redraws a second keep the window painted.
            if (runtime.IsPaused) Raylib.WaitTime(BackgroundFrameSeconds);
            else if (options.FixedDt == null) FramePacer.WaitRest(r.WallMs);
        }
    }

    static bool IsLoading(GameRuntime runtime) => runtime.Scenes.GetSceneByName(Quibos.Game.Shell.LoadingScreen.LoadSceneName) != null;

    void TakeScreenshots(long frame)
    {
        var requests = options.Screenshots;
        for (int i = 0; i < requests.Count; i++)
            if (requests[i].Frame == frame) ScreenCapture.Save(requests[i].Path);
        if (script != null)
            for (int i = 0; i < scriptFrame.Screenshots.Count; i++) ScreenCapture.Save(scriptFrame.Screenshots[i]);
    }

    void ReportFault(Exception ex)
    {
        gameFaults++;
        if (gameFaults <= FullReports) Log.Error($"frame failed: {ex}");
        else if (gameFaults == FullReports + 1) Log.Error("more frames failed; only the first few are reported in full");
    }

    void WriteTree(GameRuntime runtime)
    {
        try
        {
            TreeDump.Write(runtime.Scenes, options.DumpTreePath!);
            Log.Message($"object tree written: {Path.GetFullPath(options.DumpTreePath!)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"object tree {options.DumpTreePath}: {ex.Message}");
        }
    }
}
