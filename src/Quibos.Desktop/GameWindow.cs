using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Game;
using Quibos.Game.Hosting;
using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>
/// The window as a parent meets it: the game's title and icon, full screen with F11 (or <c>--fullscreen</c>), and the
/// size, place and full-screen state it had last time, kept in the data folder. While the toddler lock is engaged it
/// stays full screen and above other windows, and neither F11 nor the window library's capture keys do anything.
/// </summary>
/// <remarks>
/// Full screen is the window library's borderless mode: the window covers its monitor without changing the monitor's
/// video mode, so switching is quick and other programs' windows keep their places. Automated runs (<c>--frames</c>,
/// <c>--script</c>) neither read nor write the remembered placement, so their pictures come out the same everywhere.
/// </remarks>
sealed class GameWindow
{
    const int IconSide = 64;

    readonly string dataDir;
    readonly bool remembers;
    WindowPlacement windowed;
    bool locked;
    readonly CaptureKeyHold captureKeys = new();
    // Full screen as the player last chose it (F11, --fullscreen, last time); the lock's full screen is not remembered.
    bool chosenFullscreen;

    GameWindow(string dataDir, bool remembers, WindowPlacement windowed)
    {
        this.dataDir = dataDir;
        this.remembers = remembers;
        this.windowed = windowed;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, full screen at once when the toddler lock is engaged; null when it could not be opened.</summary>
    public static GameWindow? Open(HostOptions options, string dataDir, bool lockEngaged)
    {
        bool remembers = options.Frames == null && options.ScriptPath == null;
        var remembered = remembers ? WindowPlacement.Load(dataDir) : null;
        int width = options.SizeGiven || remembered == null ? options.Width : remembered.Width;
        int height = options.SizeGiven || remembered == null ? options.Height : remembered.Height;

        // No multisampling: on a software rasteriser four samples cost more than the whole frame again (the football
        // stage at 1280×720: 31 → 81 CPU-ms), the flag has to be set before the renderer can be asked what it is, and it
        // covers only the window's own pixels, not the smaller picture the lower levels draw (edges are smoothed as the
        // 3D view is copied instead: ScaledView). Always-run: the loop goes on while minimised, so the game itself
        // pauses (and its sound with it) rather than the library blocking mid-sound.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.FixedDt == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        OpenInCapturesFolder(dataDir, width, height);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon();
        WindowsTouch.TuneWindow();

        var start = Raylib.GetWindowPosition();
        var window = new GameWindow(dataDir, remembers, new WindowPlacement((int)start.X, (int)start.Y, width, height, false));
        if (remembered != null && !options.SizeGiven && remembered.IsVisibleOn(Monitors()))
        {
            Raylib.SetWindowPosition(remembered.X, remembered.Y);
            window.windowed = remembered with { Fullscreen = false };
        }
        window.chosenFullscreen = options.Fullscreen || remembered?.Fullscreen == true;
        if (window.chosenFullscreen || lockEngaged) window.SetFullscreen(true);
        return window;
    }

    /// <summary>Once a frame, before the game's tick: F11, the lock's hold on the window, and the windowed placement.</summary>
    public void Update(bool lockEngaged)
    {
        if (lockEngaged != locked)
        {
            locked = lockEngaged;
            // Above other windows while locked, so a stray click on another program's corner cannot bring it forward.
            if (locked) Raylib.SetWindowState(ConfigFlags.TopmostWindow);
            else Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
        }
        if (locked && !IsFullscreen) SetFullscreen(true);
        captureKeys.Update(locked);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) && !locked)
        {
            chosenFullscreen = !IsFullscreen;
            SetFullscreen(chosenFullscreen);
        }
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var at = Raylib.GetWindowPosition();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if ((int)at.X != windowed.X || (int)at.Y != windowed.Y || w != windowed.Width || h != windowed.Height)
                windowed = new WindowPlacement((int)at.X, (int)at.Y, Math.Max(w, WindowPlacement.MinWidth), Math.Max(h, WindowPlacement.MinHeight), false);
        }
    }

    /// <summary>Keeps the placement for the next start (not for automated runs).</summary>
    public void Remember()
    {
        if (!remembers) return;
        (windowed with { Fullscreen = chosenFullscreen }).Save(dataDir);
    }

    void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Message(on ? "full screen" : "windowed");
    }

    /// <summary>
    /// The window library keeps its own F12 screenshot key (and Ctrl+F12 recording), saving into the folder that is
    /// current when the window opens. Opened from the data folder's "captures", a child's key-mashing fills that folder
    /// rather than the one the game was started from (the home folder, from the desktop's menu); it is emptied at each start.
    /// </summary>
    static void OpenInCapturesFolder(string dataDir, int width, int height)
    {
        string caller = Directory.GetCurrentDirectory();
        string captures = Path.Combine(dataDir, "captures");
        try
        {
            if (Directory.Exists(captures)) Directory.Delete(captures, recursive: true);
            Directory.CreateDirectory(captures);
            Directory.SetCurrentDirectory(captures);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{captures}: {ex.Message}");
        }
        try { Raylib.InitWindow(width, height, GameInfo.Title); }
        // Relative paths on the command line (screenshots, scripts) stay relative to where the game was started.
        finally { Directory.SetCurrentDirectory(caller); }
    }

    static void SetIcon()
    {
        string path = Path.Combine(GameFolders.Assets, "icon", $"quibos-{IconSide}.png");
        if (!File.Exists(path))
        {
            Log.Warning($"no window icon at {path}");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return;
        // The window library wants 8-bit RGBA for an icon.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
