using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Audio;
using Quibos.Engine.Localisation;
using Quibos.Engine.Platform;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Demo;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Scenes.Framework;
using Quibos.Game.Scenes.Sandbox;
using Quibos.Game.Shell;

namespace Quibos.Game.Hosting;

/// <summary>What a host does before the first frame: register the scenes and content, and pick the first scene.</summary>
public static class GameStartup
{
    /// <summary>The scene a host opens when none is asked for: the loader with no request, which brings in the menu.</summary>
    public const string DefaultScene = LoadingScreen.LoadSceneName;

    static readonly string[] MenuBeds =
    [
        "music_menu_01", "music_title", "music_game_mystery", "music_menu_02", "music_menu_03",
        "music_big_sting", "music_descending_sting", "music_building_sting", "music_epic_sting_short",
    ];

    public static void RegisterScenes()
    {
        LoadScene.Register();
        MainScene.Register();
        DemoScene.Register();
        UiDemoScene.Register();
        RenderDemoScene.Register();
        DevAidsScene.Register();
        CharacterShowcase.Register();
        PropShowcase.Register();
        FootballScene.Register();
        Content.Intro.IntroStingScene.Register();
        SandboxScene.Register();
        FrameworkScene.Register();
        Scenes.Rocket.RocketScene.Register();
        Scenes.Party.PartyScene.Register();
        Scenes.Performance.PerformanceScene.Register();
        Scenes.Cinema.CinemaScene.Register();
        Scenes.Science.ScienceScene.Register();
        Scenes.Ship.ShipScene.Register();
        Content.Icon.IconPortraitScene.Register();
    }

    /// <summary>Process-wide content and services: sounds, texts in the device's language, the analytics file.</summary>
    public static void Prepare(GameRuntime runtime, string dataFolder)
    {
        SoundCatalogue.Register();
        LocalisationPackage.Load(Path.Combine(GameFolders.Assets, "localisation"));
        LocalisationPackage.SetLanguage(DeviceLocale.Language);
        AnalyticsService.SetSink(new JsonLinesAnalyticsSink(Path.Combine(dataFolder, "analytics.jsonl"), AnalyticsService.Clock()));
        // The menu's beds (the map's first) and the shared stings are made in the background while the intro plays,
        // so the first frame does not wait for them.
        SoundRenderAhead.Queue(MenuBeds);
        // Every return to the map plays them: a cache budget must never send them back to be made.
        SoundCache.KeepResident(MenuBeds);
        SoundCache.RememberNoPlaysIn(LoadingScreen.LoadSceneName);
    }
}
