using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Analytics;
using Quibos.Engine.Input;
using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Engine.Video;
using Quibos.Game.Consent;
using Quibos.Game.Hosting;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

/// <summary>
/// A fresh process as far as the menu is concerned: the real scenes, an in-memory store and analytics sink,
/// started the way the host starts (the loader with no request). Taps land on named buttons' screen centres.
/// Videos come from a synthetic backend: the intro is a one-second clip unless a test changes <see cref="Video"/>
/// before the first step.
/// </summary>
sealed class MenuWorld
{
    public const float Dt = 1f / 60f;

    public MenuWorld(KeyValueStore? store = null, bool freshProcess = true)
    {
        Runtime = HeadlessSession.Open(store, freshProcess);
        LocalisationPackage.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localisation"));
        AnalyticsService.SetSink(Analytics);
        VideoPlayer.DefaultBackend = Video;
        Runtime.Scenes.LoadSceneAsync(GameStartup.DefaultScene);
    }

    public GameRuntime Runtime { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public SyntheticVideoBackend Video { get; } = new() { FrameRate = 10, FrameCount = 10, HasAudio = true };
    public ScreenManager Manager => ScreenManager.Instance!;

    public IEnumerable<string> States => Analytics.Reports.Where(r => r.Kind == AnalyticsKind.State).Select(r => r.Name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Dt);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Steps until the condition holds, failing after a generous bound.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail("condition not reached in time");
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

    /// <summary>Presses and releases the pointer on the centre of a named interface element, one frame each.</summary>
    public void Tap(string name) => TapAt(RectTransform.Of(Find(name)).GetScreenRect().Center);

    public void TapAt(Vector2 screen)
    {
        Runtime.Input.SetPointer(true, screen);
        Step();
        Runtime.Input.SetPointer(false, screen);
        Step();
    }

    /// <summary>The map as shown after a play scene whose destination was <paramref name="lastIndex"/>.</summary>
    public static MenuWorld BackFromPlayScene(int lastIndex)
    {
        ProcessState.ResetAll();
        ScreenManager.firstLoad = false;
        ScreenManager.returningFromMinigame = true;
        LevelSelectScreen.lastSelectedIndex = lastIndex;
        var store = new KeyValueStore();
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        var world = new MenuWorld(store, freshProcess: false);
        world.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.LevelSelect);
        world.Step();
        return world;
    }

    /// <summary>Agrees to the terms and goes through the consent popup's pages, waiting for each to fade in.</summary>
    public void WalkConsentPopup()
    {
        var popup = Find("GDPR Popup").GetComponent<PopUpManager>()!;
        Seconds(1.6f);
        Tap("Terms Toggle");
        Assert.True(Find("Continue Button").GetComponent<Button>()!.Interactable);
        Tap("Continue Button");
        Assert.Equal(1, popup.currentPage);
        Seconds(1.6f);
        Tap("Continue Button 2");
        Assert.Equal(2, popup.currentPage);
        Seconds(1.6f);
        Tap("Finish Button");
        Assert.Equal(3, popup.currentPage);
    }

    /// <summary>The device's back key, down for one frame.</summary>
    public void PressBack()
    {
        Runtime.Input.PressKey(Key.Escape);
        Step();
    }

    /// <summary>Reaches the settings screen from the title screen through the keypad, its transition finished.</summary>
    public static MenuWorld AtSettings(KeyValueStore? store = null)
    {
        var world = AtTitle(store);
        world.Tap("Settings Button");
        foreach (int digit in world.Manager.keypadPopup!.targetCode.ToArray()) world.Tap("Key " + digit);
        world.Until(() => world.Manager.CurrentState == ScreenState.Settings);
        world.Seconds(2.5f);
        return world;
    }

    /// <summary>Reaches the title screen: a start with consent given and the tutorial done, past the intro.</summary>
    public static MenuWorld AtTitle(KeyValueStore? store = null)
    {
        store ??= new KeyValueStore();
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        var world = new MenuWorld(store);
        world.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.MainMenu);
        world.Seconds(1f);
        return world;
    }
}
