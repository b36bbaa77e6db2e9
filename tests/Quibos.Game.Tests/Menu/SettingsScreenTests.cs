using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class SettingsScreenTests
{
    static SettingsScreen Screen(MenuWorld world) => world.Manager.settingsScreen!;

    static List<string> CaptureLog(LogLevel level, out Action stop)
    {
        var lines = new List<string>();
        void Listen(LogLevel l, string message) { if (l == level) lines.Add(message); }
        Log.Written += Listen;
        stop = () => Log.Written -= Listen;
        return lines;
    }

    [Fact]
    public void EnteringPlaysItsMusic_WithOnlyTheMainPanelShown()
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        Assert.True(world.Runtime.Audio.IsPlaying("music_menu_02"));
        Assert.False(world.Runtime.Audio.IsPlaying("music_title"));
        Assert.True(screen.rootMenu!.ActiveSelf);
        Assert.False(screen.languagePopup!.SceneObject.ActiveSelf);
        Assert.False(screen.ratePopup!.SceneObject.ActiveSelf);
        Assert.False(screen.privacyTermsPopup!.SceneObject.ActiveSelf);
        var web = screen.webViewManager!;
        Assert.True(web.Initialised);
        Assert.Equal((240, 80, 240, 80), (web.MarginLeft, web.MarginTop, web.MarginRight, web.MarginBottom));
        Assert.False(web.Visible);
    }

    [Fact]
    public void TheSoundSwitch_SilencesAtOnce_StoresIt_AndTheNextStartReadsItOff()
    {
        var store = new KeyValueStore();
        var world = MenuWorld.AtSettings(store);
        var screen = Screen(world);
        var music = world.Runtime.Audio.Playing.First(a => a.Id == "music_menu_02");
        Assert.True(music.EffectiveVolume > 0f);
        var messages = CaptureLog(LogLevel.Message, out var stop);
        try
        {
            world.Tap("Sound Button");
            Assert.Equal(0, store.GetInt("SoundEnabled"));
            Assert.False(screen.soundEnabled);
            Assert.Equal(0f, world.Runtime.Audio.GlobalVolume);
            Assert.Equal(0f, music.EffectiveVolume);
            Assert.Contains("Global Volume is now: 0", messages);

            world.Seconds(0.3f);
            Assert.Equal(screen.soundToggle!.offPosition, screen.soundToggle.thumb!.LocalPosition);
            Assert.Equal("SOUND OFF", screen.soundToggle.thumbText!.Value);
            Assert.Equal(Icons.SoundOff, world.Find("Sound Icon").Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite!.IconId);

            SettingsModule.ResetInstance();
            Assert.False(SettingsModule.Instance.GetSoundOn());

            world.Tap("Sound Button");
            Assert.Equal(1, store.GetInt("SoundEnabled"));
            Assert.Equal(1f, world.Runtime.Audio.GlobalVolume);
            Assert.True(music.EffectiveVolume > 0f);
            Assert.Contains("Global Volume is now: 1", messages);
        }
        finally { stop(); }
    }

    [Fact]
    public void ChoosingArabic_SetsThePackageLanguage_AndTheLabelsSwitchToTheArabicFont()
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        world.Tap("Language Button");
        Assert.Same(screen.languagePopup, screen.activePopup);
        Assert.True(screen.languagePopup!.SceneObject.ActiveSelf);
        Assert.False(screen.rootMenu!.ActiveSelf);

        world.Tap("Language ar");
        Assert.Equal("Arabic", LocalisationPackage.CurrentLanguage);
        Assert.Equal("ar", screen.language);
        Assert.True(screen.rootMenu.ActiveSelf);
        Assert.False(screen.languagePopup.SceneObject.ActiveSelf);
        Assert.Null(screen.activePopup);
        var label = screen.soundToggle!.thumbText!;
        Assert.Equal(Fonts.Arabic, label.FontId);
        Assert.Equal(ReadingDirection.ForLabel(LocalisationPackage.Translate("sound_on").ToUpperInvariant()), label.Value);
        var caption = world.Find("Sound Caption").GetComponent<Text>()!;
        Assert.Equal(Fonts.Arabic, caption.FontId);
        Assert.True(caption.RightToLeft);
        Assert.Equal(ReadingDirection.ForLabel(LocalisationPackage.Translate("settings_sound")), caption.Value);

        world.Tap("Language Button");
        world.Tap("Language fr");
        Assert.Equal("fr", LocalisationPackage.CurrentLanguageCode);
        Assert.Equal(Fonts.Sans, label.FontId);
        Assert.False(label.RightToLeft);
        Assert.Equal("SON ACTIVÉ", label.Value);
    }

    [Fact]
    public void AnUnknownCode_KeepsTheLanguage_ButStillReloadsItsTexts()
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        var errors = CaptureLog(LogLevel.Error, out var stop);
        try
        {
            screen.LanguageButtonPressed();
            screen.languagePopup!.ButtonPressed("xx");
            Assert.Equal("English", LocalisationPackage.CurrentLanguage);
            Assert.Equal("xx", screen.language);
            Assert.True(screen.rootMenu!.ActiveSelf);
            // the texts reload for the language still current, whose document ships with the game
            Assert.Empty(errors);
            Assert.True(screen.localisedTextData.ContainsKey("privacy_policy_link"));
        }
        finally { stop(); }
    }

    [Fact]
    public void ThePolicyButtons_OpenTheAddressesOfTheCurrentLanguagesConsentTexts()
    {
        var assets = Directory.CreateTempSubdirectory("quibos-settings-").FullName;
        var original = GameFolders.Assets;
        using var recorder = UrlOpener.Record();
        var opened = recorder.Opened;
        var errors = CaptureLog(LogLevel.Error, out var stop);
        try
        {
            var world = MenuWorld.AtSettings();
            Directory.CreateDirectory(Path.Combine(assets, "gdpr_localisation"));
            File.WriteAllText(Path.Combine(assets, "gdpr_localisation", "ostrel_gdpr_fr.json"),
                """{"items": [{"key": "privacy_policy_link", "value": "https://example.org/fr/privacy"}, {"key": "terms_of_use_link", "value": "https://example.org/fr/terms"}, {"key": "title", "value": "Bonjour"}]}""");
            File.WriteAllText(Path.Combine(assets, "gdpr_localisation", "ostrel_gdpr_de.json"),
                """{"items": [{"key": "privacy_policy_link", "value": "javascript:alert(1)"}]}""");
            GameFolders.Assets = assets;
            var screen = Screen(world);

            world.Tap("Language Button");
            world.Tap("Language fr");
            Assert.Equal("Bonjour", screen.localisedTextData["title"]);
            // Each link waits for the parental code.
            world.Tap("Privacy Button");
            Assert.Empty(opened);
            EnterLinkCode(world);
            world.Tap("Terms Button");
            EnterLinkCode(world);
            Assert.Equal(new[] { "https://example.org/fr/privacy", "https://example.org/fr/terms" }, opened);

            // Not a web address: refused. No document at all: nothing to open, and the error is logged.
            world.Tap("Language Button");
            world.Tap("Language de");
            world.Tap("Privacy Button");
            errors.Clear();
            world.Tap("Language Button");
            world.Tap("Language en");
            Assert.Empty(screen.localisedTextData);
            Assert.Equal(new[] { "Cannot find localisation file!" }, errors);
            world.Tap("Privacy Button");
            world.Tap("Terms Button");
            Assert.Equal(2, opened.Count);
        }
        finally
        {
            stop();
            GameFolders.Assets = original;
            Directory.Delete(assets, true);
        }
    }

    [Fact]
    public void ABrokenDocument_LeavesThePolicyButtonsTheEnglishAddresses()
    {
        var assets = Directory.CreateTempSubdirectory("quibos-settings-").FullName;
        var original = GameFolders.Assets;
        using var recorder = UrlOpener.Record();
        try
        {
            var world = MenuWorld.AtSettings();
            Directory.CreateDirectory(Path.Combine(assets, "gdpr_localisation"));
            File.WriteAllText(Path.Combine(assets, "gdpr_localisation", "ostrel_gdpr_en.json"),
                """{"items": [{"key": "privacy_policy_link", "value": "https://example.org/en/privacy"}]}""");
            File.WriteAllText(Path.Combine(assets, "gdpr_localisation", "ostrel_gdpr_fr.json"), """{"items": [{"key": """);
            GameFolders.Assets = assets;
            world.Tap("Language Button");
            world.Tap("Language fr");
            world.Tap("Privacy Button");
            EnterLinkCode(world);
            Assert.Equal(new[] { "https://example.org/en/privacy" }, recorder.Opened);
        }
        finally
        {
            GameFolders.Assets = original;
            Directory.Delete(assets, true);
        }
    }

    static void EnterLinkCode(MenuWorld world)
    {
        var keypad = ParentalLinkGate.Instance!.keypad!;
        Assert.True(keypad.SceneObject.ActiveInHierarchy);
        Tests.Shell.ParentalCode.Type(keypad, world.TapAt);
        world.Seconds(1f);
        Assert.False(keypad.SceneObject.ActiveInHierarchy);
        Assert.True(world.Find("Settings Screen").ActiveInHierarchy);
    }

    [Fact]
    public void BackWithAPopupOpen_ClosesOnlyThePopup_ThenBackLeaves()
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        world.Tap("Rate Button");
        Assert.True(screen.ratePopup!.SceneObject.ActiveSelf);
        screen.webViewManager!.Show();

        world.PressBack();
        Assert.Equal(ScreenState.Settings, world.Manager.CurrentState);
        Assert.False(screen.ratePopup.SceneObject.ActiveSelf);
        Assert.True(screen.rootMenu!.ActiveSelf);
        Assert.False(screen.webViewManager.Visible);
        Assert.Null(screen.rating);
        Assert.True(world.Runtime.Audio.IsPlaying("ui_back_button"));

        world.PressBack();
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
    }

    [Fact]
    public void BackWithTheLinkKeypadUp_ClosesOnlyTheKeypad_AndOpensNothing()
    {
        using var recorder = UrlOpener.Record();
        var world = MenuWorld.AtSettings();
        world.Tap("Privacy Button");
        var keypad = ParentalLinkGate.Instance!.keypad!;
        Assert.True(keypad.SceneObject.ActiveSelf);

        world.PressBack();
        Assert.False(keypad.SceneObject.ActiveSelf);
        Assert.Equal(ScreenState.Settings, world.Manager.CurrentState);
        Assert.Null(ParentalLinkGate.Instance.PendingLink);
        Assert.Empty(recorder.Opened);

        world.PressBack();
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
    }

    [Fact]
    public void APopupsOwnCloseButton_BringsThePanelBack_SoBackThenLeaves()
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        world.Tap("Language Button");
        world.Tap("Language Close Button");
        Assert.False(screen.languagePopup!.SceneObject.ActiveSelf);
        Assert.True(screen.rootMenu!.ActiveSelf);
        Assert.Equal("English", LocalisationPackage.CurrentLanguage);

        world.PressBack();
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
    }

    [Theory]
    [InlineData("Rate Yes Button", true)]
    [InlineData("Rate No Button", false)]
    public void TheRatingAnswer_IsKept_AndThePanelComesBack(string button, bool answer)
    {
        var world = MenuWorld.AtSettings();
        var screen = Screen(world);
        world.Tap("Rate Button");
        world.Tap(button);
        Assert.Equal(answer, screen.rating);
        Assert.False(screen.ratePopup!.SceneObject.ActiveSelf);
        Assert.True(screen.rootMenu!.ActiveSelf);
        Assert.Null(screen.activePopup);
    }
}
