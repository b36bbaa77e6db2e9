using Quibos.Engine.Logging;
using Quibos.Engine.Storage;
using Quibos.Game.Consent;
using Quibos.Game.Core;
using Quibos.Game.Shell;
using Quibos.Game.Tests.Menu;

namespace Quibos.Game.Tests.Consent;

public class ConsentScreenTests
{
    /// <summary>A first start up to the consent screen's entry, past the intro's fade-out; the log lines written meanwhile go to <paramref name="log"/>.</summary>
    static MenuWorld AtConsent(KeyValueStore store, List<string> log)
    {
        void Keep(LogLevel _, string text) => log.Add(text);
        Log.Written += Keep;
        try
        {
            var world = new MenuWorld(store);
            world.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.GDPR);
            world.Seconds(0.5f);
            return world;
        }
        finally { Log.Written -= Keep; }
    }

    [Theory]
    [InlineData(0, ScreenState.Tutorial)]
    [InlineData(1, ScreenState.MainMenu)]
    public void ClosingThePopup_IsLoggedAndStored_ThenTheTutorialOrTheTitleFollows(int seenTutorial, ScreenState next)
    {
        var store = new KeyValueStore();
        store.SetInt("seen_intro_tutorial", seenTutorial);
        var log = new List<string>();
        void Keep(LogLevel _, string text) => log.Add(text);
        var world = AtConsent(store, log);
        var screen = world.Manager.gdprScreen!;
        Assert.True(screen.gdprPopupCanvas!.ActiveSelf);
        world.Seconds(1f);
        Assert.Equal(0, store.GetInt(GDPRScreen.SeenGDPRPopupSaveKey));

        Log.Written += Keep;
        try { world.WalkConsentPopup(); }
        finally { Log.Written -= Keep; }
        Assert.Contains("GDPRPopupClosed", log);
        Assert.Equal(1, store.GetInt(GDPRScreen.SeenGDPRPopupSaveKey));
        Assert.Equal(1, store.GetInt(PopUpManager.GDPRShownKey));
        Assert.False(screen.gdprPopupCanvas.ActiveSelf);
        Assert.Equal(next, world.Manager.CurrentState);
    }

    [Fact]
    public void APopupClosedBefore_PassesTheConsentScreenStraightOn()
    {
        var store = new KeyValueStore();
        store.SetInt(PopUpManager.GDPRShownKey, 1);
        var log = new List<string>();
        var world = AtConsent(store, log);
        Assert.Contains("GDPRPopupClosed", log);
        Assert.Equal(1, store.GetInt(GDPRScreen.SeenGDPRPopupSaveKey));
        Assert.Equal(ScreenState.Tutorial, world.Manager.CurrentState);
        Assert.False(world.Manager.gdprScreen!.gdprPopupCanvas!.ActiveSelf);
    }

    [Fact]
    public void TheConsentScreen_WaitsForTheGrownUp()
    {
        var store = new KeyValueStore();
        var world = AtConsent(store, new List<string>());
        world.Seconds(2f);
        world.Tap("Continue Button"); // locked: the terms are not agreed yet
        world.Seconds(5f);
        Assert.Equal(ScreenState.GDPR, world.Manager.CurrentState);
        Assert.Equal(0, store.GetInt(GDPRScreen.SeenGDPRPopupSaveKey));
    }
}
