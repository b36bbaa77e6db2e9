using Quibos.Engine;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class ScreenFlowTests
{
    [Fact]
    public void FirstStart_WalksIntroConsentTutorialMap_WithTheDocumentedTransitions()
    {
        var store = new KeyValueStore();
        var world = new MenuWorld(store);
        world.Until(() => ScreenManager.Instance != null);
        world.Step();
        Assert.Equal(ScreenState.IntroVideo, world.Manager.CurrentState);

        world.Until(() => world.Manager.CurrentState == ScreenState.GDPR);
        Assert.False(world.Manager.squareTransition!.on); // consent follows the intro with a fade
        world.Seconds(1f);
        world.WalkConsentPopup();
        Assert.Equal(1, store.GetInt("seen_gdpr_popup"));
        Assert.Equal(ScreenState.Tutorial, world.Manager.CurrentState);
        Assert.True(world.Manager.squareTransition.on);

        world.Seconds(2.5f);
        new Tutorial.TutorialPlayer(world).PlayThrough();
        world.Until(() => world.Manager.CurrentState != ScreenState.Tutorial, 6f);
        Assert.Equal(ScreenState.LevelSelect, world.Manager.CurrentState);
        Assert.True(world.Manager.squareTransition.on);
        Assert.Equal(1, store.GetInt("seen_intro_tutorial"));
        world.Seconds(2.5f);
        Assert.True(world.Manager.levelSelectScreen!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "zarnival_video_screen", "gdpr_screen", "tutorial_screen", "select_game_screen" }, world.States);
    }

    [Fact]
    public void BackOnTheConsentPopup_ClosesALinksKeypad_AndTheConsentGoesOn()
    {
        using var recorder = UrlOpener.Record();
        var world = new MenuWorld(new KeyValueStore());
        world.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.GDPR);
        world.Seconds(1.6f);
        world.Tap("Privacy Link");
        var keypad = ParentalLinkGate.Instance!.keypad!;
        Assert.True(keypad.SceneObject.ActiveSelf);

        world.PressBack();
        Assert.False(keypad.SceneObject.ActiveSelf);
        Assert.Null(ParentalLinkGate.Instance.PendingLink);
        Assert.Equal(ScreenState.GDPR, world.Manager.CurrentState);
        world.PressBack(); // nothing to close: the consent stays up
        Assert.Equal(ScreenState.GDPR, world.Manager.CurrentState);

        world.WalkConsentPopup();
        Assert.Equal(ScreenState.Tutorial, world.Manager.CurrentState);
        Assert.Empty(recorder.Opened);
    }

    [Fact]
    public void LaterStart_GoesFromTheIntroStraightToTheTitle()
    {
        var world = MenuWorld.AtTitle();
        Assert.Equal(new[] { "zarnival_video_screen", "title_screen" }, world.States);
        Assert.True(world.Manager.mainMenuScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReturnFromAPlayScene_ShowsTheMapAtOnce_AndItsBackButtonLeadsToTheTitleUnderTheSquares()
    {
        ProcessState.ResetAll();
        ScreenManager.firstLoad = false;
        ScreenManager.returningFromMinigame = true;
        var world = new MenuWorld(freshProcess: false);
        world.Until(() => ScreenManager.Instance?.CurrentState != null);
        Assert.Equal(ScreenState.LevelSelect, world.Manager.CurrentState);
        Assert.Null(world.Manager.LastState);
        Assert.True(world.Manager.levelSelectScreen!.SceneObject.ActiveSelf);
        Assert.False(ScreenManager.returningFromMinigame);
        Assert.Equal(ScreenState.MainMenu, world.Manager.GetStateStack()[1]);

        world.Seconds(2f);
        world.Tap("Back Button");
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
        Assert.True(world.Manager.squareTransition!.on);
    }

    [Fact]
    public void Settings_ThroughTheKeypad_AndBackToWhereTheyWereOpened()
    {
        var world = MenuWorld.AtTitle();
        world.Tap("Settings Button");
        var keypad = world.Manager.keypadPopup!;
        Assert.True(keypad.SceneObject.ActiveSelf);
        foreach (int digit in keypad.targetCode.ToArray()) world.Tap("Key " + digit);
        world.Seconds(0.8f);
        Assert.False(keypad.SceneObject.ActiveSelf);
        Assert.Equal(ScreenState.Settings, world.Manager.CurrentState);
        Assert.True(world.Manager.squareTransition!.on);

        world.Seconds(2.5f);
        world.Tap("Back Button");
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
        Assert.Contains("settings_screen", world.States);
    }

    [Fact]
    public void ClosingTheKeypad_ChangesNoScreen_AndRollbackWithNothingToGoBackToDoesNothing()
    {
        var world = MenuWorld.AtTitle();
        world.Tap("Settings Button");
        world.Tap("Close Button");
        Assert.False(world.Manager.keypadPopup!.SceneObject.ActiveSelf);
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);

        world.Manager.ClearStateStack();
        world.Manager.RollbackStateStack();
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
    }
}
