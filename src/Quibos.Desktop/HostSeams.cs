using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Platform;
using Quibos.Engine.Video;

namespace Quibos.Desktop;

/// <summary>Something drawn over the 3D cameras each frame (the interface canvases, debug text).</summary>
public interface IOverlayRenderer : IDisposable
{
    /// <summary>Called after the cameras are drawn, with the window library in its 2D state, before any screenshot.</summary>
    void Draw(GameRuntime runtime, int width, int height);
}

/// <summary>A backend the frame loop serves once per frame after the game's tick (audio flush, video upload).</summary>
public interface IHostModule : IDisposable
{
    /// <summary>Called after <see cref="GameRuntime.Tick"/>, before drawing, with the frame's unscaled seconds.</summary>
    void AfterTick(GameRuntime runtime, float dt);
}

/// <summary>
/// The pluggable parts of the host. Each backend joins with one line here: the Engine's real backends before the
/// runtime is made; overlays and modules after the window opens, disposed, last made first, before it closes.
/// </summary>
static class HostSeams
{
    /// <summary>The real backends behind the Engine's inert defaults; plugged in before the runtime is made.</summary>
    public static void PlugRealBackends()
    {
        VideoPlayer.DefaultBackend = new FfmpegVideoBackend();
        UrlOpener.Launcher = new SystemBrowserLauncher();
        AnalyticsService.Clock = static () => DateTimeOffset.UtcNow;
    }

    public static List<IOverlayRenderer> CreateOverlays(GameRuntime runtime, Rendering.SceneRenderer scene) => new()
    {
        new Video.VideoOverlay(),
        new Ui.UiRenderer(runtime, scene),
        new Ui.GuiOverlay(),
    };

    /// <summary>Pending reminders are kept in the data folder and shown by the desktop's notification service when it
    /// has one (they are logged either way).</summary>
    public static void ConnectNotifications(string dataFolder)
    {
        Engine.Notifications.NotificationPlatform.StorageFolder = dataFolder;
        Engine.Notifications.NotificationPlatform.Presenter = new Engine.Notifications.DesktopNotificationPresenter();
    }

    public static List<IHostModule> CreateModules(GameRuntime runtime) => new()
    {
        new Audio.AudioModule(runtime),
    };
}
