using Quibos.Game.Demo;

namespace Quibos.Game.Hosting;

/// <summary>What a host does before the first frame: register the scenes and pick the first one.</summary>
public static class GameStartup
{
    /// <summary>The scene a host opens when none is asked for.</summary>
    public const string DefaultScene = DemoScene.Name;

    public static void RegisterScenes()
    {
        DemoScene.Register();
        UiDemoScene.Register();
    }
}
