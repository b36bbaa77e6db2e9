using System.Collections;
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// The menu scene: the screen manager, its six screens on one canvas, the parental keypad and the square cover.
/// Screens whose own work comes later carry the least behaviour that walks the menu flow.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register() => SceneManager.RegisterSteps(Name, Build);

    /// <summary>Builds the menu a page a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        var camera = s.Create("Menu Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.Background = Palette.Sky;
        camera.Transform.Position = new Vector3(0, 1.5f, -10);

        var services = s.Create("Menu Services");
        services.AddComponent<AnalyticsInitialiser>();
        services.AddComponent<GlobalProjectSettings>();
        services.AddComponent<AudioSettingsChecker>();
        CinemaReminder.Place(s);
        yield return null;

        var canvas = UiKit.Canvas(s, "Menu Canvas", sortingOrder: 0);
        var manager = new ScreenManager();
        manager.introVideoScreen = MenuPages.IntroVideo(s, canvas.Transform);
        yield return null;
        manager.gdprScreen = MenuPages.Consent(s, canvas.Transform);
        yield return null;
        manager.tutorialScreen = MenuPages.Tutorial(s, canvas.Transform);
        yield return null;
        manager.mainMenuScreen = MenuPages.Title(s, canvas.Transform);
        yield return null;
        manager.settingsScreen = MenuPages.Settings(s, canvas.Transform);
        yield return null;
        manager.levelSelectScreen = MenuPages.LevelSelect(s, canvas.Transform);
        yield return null;
        manager.keypadPopup = KeypadLayout.Build(s, canvas.Transform);
        manager.squareTransition = SquareCover.Build(s, "Menu Square Cover", sortingOrder: 50);
        yield return null;
        s.Create("Screen Manager").AddComponent(manager);
        ParentalLinkGate.Build(s, canvas.Transform);
        // Spare: no state of the manager shows it.
        MenuPages.Help(s, canvas.Transform);
    }
}
