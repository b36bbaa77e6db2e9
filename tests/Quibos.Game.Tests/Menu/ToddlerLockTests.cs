/*
 * Checks the toddler lock, which holds back Escape and close requests until the parental code is
 * typed. At builds a world and installs the lock, engaged by the stored setting, for this run, or
 * not at all. PressKey and TapLockKey then act as the host and the player would. The tests read
 * Engaged, KeypadShown and LeaveApproved, and call AllowClose as a closing window does; while the
 * lock is engaged, that call also brings up the keypad.
 */
using Quibos.Engine.Input;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class ToddlerLockTests
{
    /// <summary>
    /// The lock installed as the host installs it, engaged by the setting or for the run, on the settings screen (where
    /// Escape is the back key) or the title screen.
    /// </summary>
    static (MenuWorld world, ToddlerLock toddlerLock) At(bool settings, bool bySetting, bool forRun)
    {
        var store = new KeyValueStore();
        if (bySetting) store.SetInt(SettingsModule.ToddlerLockSaveKey, 1);
        var world = settings ? MenuWorld.AtSettings(store) : MenuWorld.AtTitle(store);
        return (world, ToddlerLock.Install(world.Runtime, forRun));
    }

    /// <summary>The host's way with a key: the lock sees it first, and the game only when the lock lets it through.</summary>
    static void PressKey(MenuWorld world, ToddlerLock toddlerLock, Key key)
    {
        if (toddlerLock.LetKeyThrough(key)) world.Runtime.Input.PressKey(key);
        world.Step();
    }

    /// <summary>
    /// Searches inside the lock's own keypad, because the menu's keypad uses the same names for its
    /// keys and its Close Button. The tap lands on the centre of the key found.
    /// </summary>
    static void TapLockKey(MenuWorld world, ToddlerLock toddlerLock, string name) =>
        world.TapAt(RectTransform.Of(MPUtilities.FindDeepChild(toddlerLock.keypad!.Transform, name)!.SceneObject).GetScreenRect().Center);

    /// <summary>
    /// Each row uses one way of engaging and leaves the other off, so either must be enough by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Engaged_EscapeAndACloseRequestOpenTheKeypad_InsteadOfGoingBackOrClosing(bool bySetting, bool forRun)
    {
        var (world, toddlerLock) = At(settings: true, bySetting, forRun);
        Assert.True(toddlerLock.Engaged);
        Assert.False(toddlerLock.KeypadShown);

        PressKey(world, toddlerLock, Key.Escape);
        Assert.True(toddlerLock.KeypadShown);
        Assert.True(world.Runtime.Audio.IsPlaying("ui_play_button"));
        Assert.True(Engine.Localisation.LocalisationPackage.TryTranslate("parental_lock_leave", out var leave));
        Assert.Equal(leave, toddlerLock.keypad!.instructionText!.Value);
        // Waits before looking at the screen, so a back step that was only delayed would be caught
        // as well.
        world.Seconds(1f);
        Assert.Equal(ScreenState.Settings, world.Manager.CurrentState);

        TapLockKey(world, toddlerLock, "Close Button");
        Assert.False(toddlerLock.KeypadShown);
        // The refused close opens the keypad again by itself, which the next line relies on.
        Assert.False(toddlerLock.AllowClose());
        Assert.True(toddlerLock.KeypadShown);
        Assert.False(toddlerLock.LeaveApproved);
        // The menu's own keypad stays shut: only the lock's is asked for.
        Assert.False(world.Manager.keypadPopup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NotEngaged_KeysReachTheGame_AndTheWindowMayClose()
    {
        var (world, toddlerLock) = At(settings: true, bySetting: false, forRun: false);
        Assert.False(toddlerLock.Engaged);
        Assert.True(toddlerLock.AllowClose());
        PressKey(world, toddlerLock, Key.Escape);
        Assert.False(toddlerLock.KeypadShown);
        // Here Escape reaches the game and acts as the back key, so the title must appear in time.
        world.Until(() => world.Manager.CurrentState == ScreenState.MainMenu);
    }

    [Fact]
    public void OnlyTheRightCodeLetsTheGameClose_AndOtherKeysStillPlay()
    {
        var (world, toddlerLock) = At(settings: false, bySetting: false, forRun: true);
        foreach (var key in new[] { Key.Space, Key.Left, Key.S, Key.Enter, Key.F1 }) Assert.True(toddlerLock.LetKeyThrough(key));
        Assert.False(toddlerLock.KeypadShown);

        Assert.False(toddlerLock.AllowClose());
        // Read after AllowClose, which has just put the keypad up with the code to be typed.
        var keypad = toddlerLock.keypad!;
        var wrong = keypad.targetCode.ToArray();
        // Shifts the first digit by one, with 9 becoming 0, so the code is sure to be wrong in
        // exactly one place.
        wrong[0] = (wrong[0] + 1) % 10;
        foreach (int digit in wrong) TapLockKey(world, toddlerLock, "Key " + digit);
        world.Seconds(0.8f);
        Assert.False(toddlerLock.LeaveApproved);
        Assert.True(toddlerLock.KeypadShown);

        // Reads the code again instead of reusing the earlier copy, so the test also holds if a
        // wrong try brings a new code.
        foreach (int digit in keypad.targetCode.ToArray()) TapLockKey(world, toddlerLock, "Key " + digit);
        world.Seconds(0.8f);
        Assert.True(toddlerLock.LeaveApproved);
        Assert.True(toddlerLock.AllowClose());
    }

    [Fact]
    public void TheSettingsSwitch_EngagesTheLock_AndStoresIt()
    {
        var store = new KeyValueStore();
        var world = MenuWorld.AtSettings(store);
        // Not engaged for the run, so Engaged can only follow the setting that the switch changes.
        var toddlerLock = ToddlerLock.Install(world.Runtime, engagedForRun: false);
        var toggle = world.Manager.settingsScreen!.lockToggle!;
        Assert.False(toggle.state);

        world.Tap("Lock Button");
        Assert.True(world.Runtime.Audio.IsPlaying("ui_play_button"));
        Assert.Equal(1, store.GetInt(SettingsModule.ToddlerLockSaveKey));
        // The lock was installed before the tap, so it must notice the new setting without being
        // installed again.
        Assert.True(toddlerLock.Engaged);
        world.Seconds(0.3f);
        Assert.Equal(toggle.onPosition, toggle.thumb!.LocalPosition);
        Assert.Equal("LOCK ON", toggle.thumbText!.Value);

        world.Tap("Lock Button");
        Assert.Equal(0, store.GetInt(SettingsModule.ToddlerLockSaveKey));
        Assert.False(toddlerLock.Engaged);
    }
}
