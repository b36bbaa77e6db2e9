using System.Collections;
using Quibos.Engine;
using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;
using Quibos.Engine.Web;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// The grown-ups' settings page behind the parental keypad: the sound switch, a language chooser, a rating question and
/// links to the privacy policy and terms of use, whose addresses come from the consent texts of the current language.
/// At most one popup is open, and the main panel is hidden while it is.
/// </summary>
public class SettingsScreen : BaseScreen
{
    public const string MusicId = "music_menu_02";
    public const string PrivacyLinkKey = "privacy_policy_link";
    public const string TermsLinkKey = "terms_of_use_link";

    public SceneObject? rootMenu;
    public ToggleSwitch? soundToggle;
    /// <summary>The toddler lock's switch (<see cref="ToddlerLock"/>).</summary>
    public ToggleSwitch? lockToggle;
    public Text? languageText;
    public Popup? languagePopup;
    public Popup? ratePopup;
    public Popup? privacyTermsPopup;
    public WebViewManager? webViewManager;
    public Popup? activePopup;
    public bool soundEnabled = true;
    public string language = "en";
    public bool? rating;
    public Dictionary<string, string> localisedTextData = new();

    protected override void Awake()
    {
        base.Awake();
        if (languagePopup != null) languagePopup.PopupButtonEvent += LanguagePopupButtonPressed;
        if (ratePopup != null) ratePopup.PopupButtonEvent += RatePopupButtonPressed;
        localisedTextData = new Dictionary<string, string>();
        if (webViewManager != null)
        {
            webViewManager.Init();
            webViewManager.SetMargins(240, 80, 240, 80);
        }
    }

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory("Music", 0.1f);
        audio.PlayOneShot(MusicId);
        LoadLocalisedText();
    }

    protected override void OnEnable()
    {
        rootMenu?.SetActive(true);
        languagePopup?.SceneObject.SetActive(false);
        ratePopup?.SceneObject.SetActive(false);
        privacyTermsPopup?.SceneObject.SetActive(false);
        activePopup = null;
        soundEnabled = SettingsModule.Instance.GetSoundOn();
        soundToggle?.UpdateToggle(soundEnabled, true);
        lockToggle?.UpdateToggle(SettingsModule.Instance.GetToddlerLock(), true);
    }

    public void BackButtonPressed()
    {
        // The keypad a policy link brought up is the topmost popup: back closes it and stays here.
        if (ParentalLinkGate.Instance?.Cancel() == true) return;
        var audio = GameRuntime.Current.Audio;
        if (activePopup != null && activePopup.SceneObject.ActiveSelf)
        {
            activePopup.CloseButtonPressed();
            activePopup.SceneObject.SetActive(false);
            activePopup = null;
            rootMenu?.SetActive(true);
            OnWebViewExit();
        }
        else
        {
            audio.Stop(MusicId, 0.1f);
            ScreenManager.Instance?.RollbackStateStack();
        }
        audio.PlayOneShot("ui_back_button");
    }

    public void SoundButtonPressed()
    {
        soundEnabled = !soundEnabled;
        SettingsModule.Instance.SetSoundOn(soundEnabled);
        soundToggle?.UpdateToggle(soundEnabled, false);
        // Every playing or paused sound is mixed at its configured volume × the global one, so this reaches them all.
        float volume = soundEnabled ? 1f : 0f;
        GameRuntime.Current.Audio.GlobalVolume = volume;
        Log.Message("Global Volume is now: " + volume);
    }

    /// <summary>Turns the toddler lock on or off; the host makes the window full screen as it engages.</summary>
    public void LockButtonPressed()
    {
        bool on = !SettingsModule.Instance.GetToddlerLock();
        SettingsModule.Instance.SetToddlerLock(on);
        lockToggle?.UpdateToggle(on, false);
        GameRuntime.Current.Audio.PlayOneShot("ui_play_button");
        Log.Message("Toddler lock is now: " + (on ? "on" : "off"));
    }

    public void LanguageButtonPressed() => OpenPopup(languagePopup);
    public void RateButtonPressed() => OpenPopup(ratePopup);

    void OpenPopup(Popup? popup)
    {
        if (popup == null) return;
        activePopup = popup;
        popup.SceneObject.SetActive(true);
        rootMenu?.SetActive(false);
    }

    public void LanguagePopupButtonPressed(object? value)
    {
        if (value is not string code) return;
        var name = LocalisationPackage.GetLanguageName(code);
        if (!string.IsNullOrEmpty(name)) LocalisationPackage.SetLanguage(code);
        language = code;
        ClosePopup(languagePopup);
        LoadLocalisedText();
        soundToggle?.UpdateText();
        lockToggle?.UpdateText();
    }

    public void RatePopupButtonPressed(object? value)
    {
        if (value is not bool answer) return;
        rating = answer;
        Log.Message("Rating: " + (answer ? "yes" : "no"));
        ClosePopup(ratePopup);
    }

    void ClosePopup(Popup? popup)
    {
        rootMenu?.SetActive(true);
        popup?.SceneObject.SetActive(false);
        activePopup = null;
    }

    public void PrivacyButtonPressed() => OpenLink(PrivacyLinkKey);
    public void TermsButtonPressed() => OpenLink(TermsLinkKey);

    void OpenLink(string key)
    {
        if (localisedTextData.TryGetValue(key, out var address)) ParentalLinkGate.Open(address);
    }

    public void LoadLocalisedText() =>
        StartRoutine(ReadJSON(Consent.LocalisationManager.DocumentPath(GameFolders.Assets, LocalisationPackage.CurrentLanguageCode)));

    public IEnumerator ReadJSON(string filePath)
    {
        localisedTextData.Clear();
        string text = "";
        if (filePath.Contains("://"))
        {
            var request = WebDownload.Get(filePath);
            yield return request;
            if (request.Error == null) text = request.Text;
        }
        else
        {
            try { text = File.ReadAllText(filePath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        if (string.IsNullOrEmpty(text)) Log.Error("Cannot find localisation file!");
        else Consent.LocalisationData.Parse(text, filePath).AddTo(localisedTextData);
        // A missing or broken document: the policy links of the English one still lead somewhere.
        string english = Consent.LocalisationManager.DocumentPath(GameFolders.Assets, Consent.LocalisationManager.FallbackCode);
        if (localisedTextData.Count == 0 && filePath != english && !filePath.Contains("://"))
        {
            try { Consent.LocalisationData.Parse(File.ReadAllText(english), english).AddTo(localisedTextData); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    public void OnWebViewExit() => webViewManager?.Hide();
}
