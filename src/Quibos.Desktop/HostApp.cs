using System.Diagnostics;
using Quibos.Desktop.Rendering;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Game;
using Quibos.Game.Hosting;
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

    readonly HostOptions options;
    readonly string scene;
    readonly ScriptPlayer? script;
    readonly ScriptFrame scriptFrame = new();
    readonly DesktopInput input = new();
    readonly FrameStats stats = new();
    readonly InputScript? scriptSource;
    InputRecorder? recorder;
    int gameFaults;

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
        int seed = RepeatableRun.Start(options, scriptSource?.Seed);
        if (options.RecordPath != null && (recorder = RepeatableRun.OpenRecording(options, seed, scene)) == null) return HostEntry.ExitUsage;
        var runtime = new GameRuntime(new KeyValueStore(Path.Combine(dataDir, "settings.json")));
        GameStartup.Prepare(runtime, dataDir);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software rendering it doubles the frame cost.
        var flags = ConfigFlags.ResizableWindow;
        if (options.FixedDt == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("quibos: the window could not be opened (is there an OpenGL 3.3 display?)");
            return ExitWindowFailed;
        }
        // Escape is the game's back key, not the window's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (options.FixedDt == null) Raylib.SetTargetFPS(60);

        var renderer = new SceneRenderer();
        var overlays = HostSeams.CreateOverlays(runtime, renderer);
        var modules = HostSeams.CreateModules(runtime);
        try
        {
            runtime.Scenes.LoadSceneAsync(scene);
            Loop(runtime, renderer, overlays, modules);
            if (options.DumpTreePath != null) WriteTree(runtime);
            if (options.BareReplayFrames is int replays && renderer.Recording is { } recorded)
            {
                renderer.Recording = null;
                var (frameMs, drawMs) = recorded.Run(replays);
                Console.WriteLine("host, " + stats.RecentSummary());
                Console.WriteLine(FormattableString.Invariant(
                    $"bare replay: {recorded.DrawCount} meshes of the last frame, mean frame {frameMs:F1} ms (draw {drawMs:F2} ms) over {replays} frames"));
            }
        }
        finally
        {
            for (int i = overlays.Count - 1; i >= 0; i--) overlays[i].Dispose();
            for (int i = modules.Count - 1; i >= 0; i--) modules[i].Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            recorder?.Dispose();
        }

        if (options.Frames != null)
        {
            Console.WriteLine(stats.Summary());
            var r = renderer.LastStats;
            Console.WriteLine($"last frame: {r.Cameras} camera(s), {r.DrawCalls} draw calls, {r.Shadows} shadows");
        }
        Log.CloseFile();
        if (gameFaults > 0)
        {
            Console.Error.WriteLine($"quibos: game code threw {gameFaults} time(s); see {Path.Combine(dataDir, "quibos.log")}");
            return ExitGameFault;
        }
        return 0;
    }

    void Loop(GameRuntime runtime, SceneRenderer renderer, List<IOverlayRenderer> overlays, List<IHostModule> modules)
    {
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (options.Frames is int last && frame >= last) break;
            frame++;
            long t0 = Stopwatch.GetTimestamp();
            long allocatedBefore = FrameStats.AllocatedBytes;
            float dt = options.FixedDt ?? (frame == 1 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f));

            Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
            runtime.SetApplicationPaused(Raylib.IsWindowMinimized());

            script?.Advance(dt, scriptFrame);
            input.Apply(runtime.Input, Screen.Height, script, script != null ? scriptFrame : null);
            recorder?.Frame(dt, input.PointerPressed, input.PointerPosition, input.FrameKeys);
            try
            {
                runtime.Tick(dt);
                runtime.RunGuiPass();
            }
            catch (Exception ex) { ReportFault(ex); }
            for (int i = 0; i < modules.Count; i++) modules[i].AfterTick(runtime, dt);
            long t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            if (options.BareReplayFrames != null && frame == options.Frames) renderer.Recording = new BareMeshLoop();
            renderer.Render(runtime, Screen.Width, Screen.Height);
            for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(runtime, Screen.Width, Screen.Height);
            long t2 = Stopwatch.GetTimestamp();

            long allocated = FrameStats.AllocatedBytes - allocatedBefore;
            TakeScreenshots(frame);
            long t3 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t4 = Stopwatch.GetTimestamp();
            // Screenshots are left out of both the time and the allocation figures.
            stats.Add(FrameStats.Ms(t0, t2) + FrameStats.Ms(t3, t4), FrameStats.Ms(t0, t1), FrameStats.Ms(t1, t2), allocated);
        }
    }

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
