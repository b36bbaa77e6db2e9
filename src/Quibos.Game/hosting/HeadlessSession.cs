using Quibos.Engine;
using Quibos.Engine.Storage;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Shell;

namespace Quibos.Game.Hosting;

/// <summary>
/// The game without a window, sound device or files, as the tests and the bench run it: a 1280 × 720 screen, the
/// scenes and sounds registered, and a runtime over the given store, stepped by its caller.
/// </summary>
public static class HeadlessSession
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    /// <param name="store">What the app finds saved; empty when null.</param>
    /// <param name="freshProcess">True resets every process-wide static, as a new run of the app starts; false keeps
    /// them, as a later visit in the same run finds them.</param>
    public static GameRuntime Open(KeyValueStore? store = null, bool freshProcess = true)
    {
        Engine.Platform.Screen.Width = ScreenWidth;
        Engine.Platform.Screen.Height = ScreenHeight;
        if (freshProcess) ProcessState.ResetAll();
        var runtime = new GameRuntime(store ?? new KeyValueStore());
        SettingsModule.ResetInstance();
        GameStartup.RegisterScenes();
        SoundCatalogue.Register();
        return runtime;
    }
}
