using System.Numerics;
using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Shell;

/// <summary>
/// The settings page for grown-ups: one clean panel with the sound and toddler-lock switches and four big captioned tiles (language,
/// rating, privacy policy, terms of use); the language and rating popups; the hidden web view.
/// </summary>
public static class SettingsLayout
{
    static readonly Color Dim = new(0.1f, 0.08f, 0.2f, 0.55f);
    static readonly Color SwitchOff = Color.FromHex(0xC9C3D6);

    /// <summary>Languages shown by their own name where the document's name is English.</summary>
    static readonly Dictionary<string, string> NativeNames = new() { ["ar"] = "العربية" };

    public static SettingsScreen Build(Scene s, Transform canvas)
    {
        var (page, group) = UiKit.Page(s, canvas, "Settings Screen");
        UiKit.Fill(s, page.Transform, "Backdrop", Palette.Sky);
        var root = UiKit.Stretch(s, page.Transform, "Root Menu").SceneObject;
        var panel = UiKit.Panel(s, root.Transform, "Panel", UiKit.Centre, new Vector2(0, -40), new Vector2(1240, 760), Palette.Cream, 56);
        Badge(s, panel.Transform, Icons.Settings, Palette.Purple, new Vector2(0, 380));

        var toggle = SwitchRow(s, panel.Transform, "Sound", 235, Icons.SoundOn, Icons.SoundOff, "settings_sound", "sound_on", "sound_off", out var soundButton);
        var lockToggle = SwitchRow(s, panel.Transform, "Lock", 90, Icons.Lock, Icons.Lock, "settings_toddler_lock", "lock_on", "lock_off", out var lockButton);
        var language = Tile(s, panel.Transform, "Language Button", Icons.Globe, Palette.Blue, new Vector2(-441, -185), "settings_language");
        var rate = Tile(s, panel.Transform, "Rate Button", Icons.Star, Palette.Orange, new Vector2(-147, -185), "settings_rate");
        var privacy = Tile(s, panel.Transform, "Privacy Button", Icons.Lock, Palette.Green, new Vector2(147, -185), "settings_privacy");
        var terms = Tile(s, panel.Transform, "Terms Button", Icons.Document, Palette.Purple, new Vector2(441, -185), "settings_terms");

        var languagePopup = LanguagePopup(s, page.Transform, root, out var languageTitle);
        var ratePopup = RatePopup(s, page.Transform, root);
        var privacyTerms = UiKit.Stretch(s, page.Transform, "Privacy Terms Popup").SceneObject.AddComponent<Popup>();
        var webView = s.Create("Web View", page.Transform).AddComponent<WebViewManager>();
        var back = UiKit.IconButton(s, page.Transform, "Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(110, -110), 150);

        var screen = page.SceneObject.AddComponent(new SettingsScreen
        {
            canvasGroup = group,
            rootMenu = root,
            soundToggle = toggle,
            lockToggle = lockToggle,
            languageText = languageTitle,
            languagePopup = languagePopup,
            ratePopup = ratePopup,
            privacyTermsPopup = privacyTerms,
            webViewManager = webView,
        });
        soundButton.OnClick.AddListener(screen.SoundButtonPressed);
        lockButton.OnClick.AddListener(screen.LockButtonPressed);
        language.OnClick.AddListener(screen.LanguageButtonPressed);
        rate.OnClick.AddListener(screen.RateButtonPressed);
        privacy.OnClick.AddListener(screen.PrivacyButtonPressed);
        terms.OnClick.AddListener(screen.TermsButtonPressed);
        back.OnClick.AddListener(screen.BackButtonPressed);
        return screen;
    }

    /// <summary>A white strip: an icon, its caption, and the switch, whose whole track is the row's button.</summary>
    static ToggleSwitch SwitchRow(Scene s, Transform panel, string subject, float y, string onIcon, string offIcon, string term,
        string onTerm, string offTerm, out Button button)
    {
        var row = UiKit.Panel(s, panel, subject + " Row", UiKit.Centre, new Vector2(0, y), new Vector2(1080, 130), Color.White, 40);
        row.SceneObject.GetComponent<Shadow>()!.Distance = new Vector2(0, -5);
        var iconDisc = Box(s, row.Transform, subject + " Icon", new Vector2(-460, 0), new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        iconDisc.Sprite = Sprite.Circle();
        iconDisc.Color = Palette.Blue;
        iconDisc.RaycastTarget = false;
        var glyph = Box(s, iconDisc.Transform, "Icon", Vector2.Zero, new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Icon(onIcon);
        glyph.RaycastTarget = false;
        Caption(s, row.Transform, subject + " Caption", new Vector2(-150, 0), new Vector2(440, 90), term, 50, Palette.Ink, TextAnchor.MiddleLeft);

        var trackBox = Box(s, row.Transform, subject + " Button", new Vector2(290, 0), new Vector2(400, 110));
        var track = trackBox.SceneObject.AddComponent<Image>();
        track.Sprite = Sprite.RoundedRect(55);
        track.Color = Palette.Green;
        button = trackBox.SceneObject.AddComponent<Button>();
        button.TargetGraphic = track;
        var knob = UiKit.Panel(s, trackBox.Transform, "Thumb", UiKit.Centre, Vector2.Zero, new Vector2(250, 92), Color.White, 46);
        knob.RaycastTarget = false;
        knob.SceneObject.GetComponent<Shadow>()!.Distance = new Vector2(0, -4);
        var label = UiKit.Label(s, knob.Transform, "Label", UiKit.Centre, Vector2.Zero, new Vector2(230, 80), "", 34, TextAnchor.MiddleCenter, Palette.Ink);
        label.FontStyle = FontStyle.Bold;
        label.BestFit = true;
        label.MinSize = 18;
        label.MaxSize = 34;

        var toggle = trackBox.SceneObject.AddComponent(new ToggleSwitch
        {
            thumb = knob.Transform,
            thumbText = label,
            onPosition = new Vector3(65, 0, 0),
            offPosition = new Vector3(-65, 0, 0),
            onTerm = onTerm,
            offTerm = offTerm,
        });
        trackBox.SceneObject.AddComponent(new SwitchTrackTint
        {
            toggle = toggle, track = track, onColour = Palette.Green, offColour = SwitchOff,
            icon = glyph, onSprite = glyph.Sprite, offSprite = Sprite.Icon(offIcon),
        });
        return toggle;
    }

    /// <summary>A big rounded tile: a white icon over a short caption, in one colour.</summary>
    static Button Tile(Scene s, Transform parent, string name, string icon, Color colour, Vector2 position, string term)
    {
        var box = Box(s, parent, name, position, new Vector2(260, 300));
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(48);
        image.Color = colour;
        box.SceneObject.AddComponent<Shadow>();
        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var glyph = Box(s, box.Transform, "Icon", new Vector2(0, 48), new Vector2(140, 140)).SceneObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Icon(icon);
        glyph.RaycastTarget = false;
        Caption(s, box.Transform, "Caption", new Vector2(0, -88), new Vector2(236, 96), term, 34, Color.White, TextAnchor.MiddleCenter);
        return button;
    }

    static Popup LanguagePopup(Scene s, Transform page, SceneObject mainPanel, out Text title)
    {
        var (popup, panel) = PopupFrame(s, page, mainPanel, "Language Popup", new Vector2(1240, 620), Icons.Globe, Palette.Blue);
        title = Caption(s, panel, "Title", new Vector2(0, 190), new Vector2(1000, 90), "settings_language", 56, Palette.Ink, TextAnchor.MiddleCenter);
        var codes = LocalisationPackage.LanguageCodes;
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            int column = i % 4, rowIndex = i / 4;
            var position = new Vector2(-441 + column * 294, 30 - rowIndex * 170);
            bool native = NativeNames.TryGetValue(code, out var name);
            if (!native) name = LocalisationPackage.GetLanguageName(code);
            var (button, caption) = UiKit.TextButton(s, panel, "Language " + code, name!, Palette.Blue, UiKit.Centre, position, new Vector2(270, 130), 40);
            caption.BestFit = true;
            caption.MinSize = 22;
            caption.MaxSize = 40;
            if (code == "ar") caption.FontId = Fonts.Arabic;
            button.SceneObject.AddComponent(new CurrentLanguageMark { code = code, image = (Image)button.TargetGraphic!, current = Palette.Green, other = Palette.Blue });
            button.OnClick.AddListener(() => popup.ButtonPressed(code));
        }
        return popup;
    }

    static Popup RatePopup(Scene s, Transform page, SceneObject mainPanel)
    {
        var (popup, panel) = PopupFrame(s, page, mainPanel, "Rate Popup", new Vector2(1040, 620), Icons.Star, Palette.Orange);
        Caption(s, panel, "Question", new Vector2(0, 130), new Vector2(900, 120), "rate_question", 60, Palette.Ink, TextAnchor.MiddleCenter);
        var yes = UiKit.TextButton(s, panel, "Rate Yes Button", "", Palette.Green, UiKit.Centre, new Vector2(-220, -110), new Vector2(380, 160), 52);
        Localise(yes.caption, "rate_yes");
        yes.button.OnClick.AddListener(() => popup.ButtonPressed(true));
        var no = UiKit.TextButton(s, panel, "Rate No Button", "", Palette.Orange, UiKit.Centre, new Vector2(220, -110), new Vector2(380, 160), 52);
        Localise(no.caption, "rate_no");
        no.button.OnClick.AddListener(() => popup.ButtonPressed(false));
        return popup;
    }

    /// <summary>
    /// A dimmed full-screen popup with a centred panel, an icon badge on its top edge and a close button. The close
    /// reports nothing to the screen, so the button itself brings the main panel back.
    /// </summary>
    static (Popup popup, Transform panel) PopupFrame(Scene s, Transform page, SceneObject mainPanel, string name, Vector2 size, string icon, Color colour)
    {
        var root = UiKit.Stretch(s, page, name);
        var popup = root.SceneObject.AddComponent<Popup>();
        popup.background = UiKit.Fill(s, root.Transform, "Background", Dim);
        popup.panel = UiKit.Panel(s, root.Transform, "Panel", UiKit.Centre, Vector2.Zero, size, Palette.Cream, 56);
        Badge(s, popup.panel.Transform, icon, colour, new Vector2(0, size.Y * 0.5f));
        var close = UiKit.IconButton(s, popup.panel.Transform, name.Replace(" Popup", " Close Button"), Icons.Cross, Palette.Red, UiKit.TopRight, new Vector2(-20, -20), 110);
        close.OnClick.AddListener(popup.CloseButtonPressed);
        close.OnClick.AddListener(() => mainPanel.SetActive(true));
        return (popup, popup.panel.Transform);
    }

    /// <summary>A round coloured badge with a white icon, sitting on a panel's edge.</summary>
    static void Badge(Scene s, Transform panel, string icon, Color colour, Vector2 position)
    {
        var disc = Box(s, panel, "Badge", position, new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        disc.Sprite = Sprite.Circle();
        disc.Color = colour;
        disc.RaycastTarget = false;
        disc.SceneObject.AddComponent<Shadow>();
        var glyph = Box(s, disc.Transform, "Icon", Vector2.Zero, new Vector2(92, 92)).SceneObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Icon(icon);
        glyph.RaycastTarget = false;
    }

    static Text Caption(Scene s, Transform parent, string name, Vector2 position, Vector2 size, string term, int fontSize, Color colour, TextAnchor alignment)
    {
        var text = UiKit.Label(s, parent, name, UiKit.Centre, position, size, "", fontSize, alignment, colour);
        text.FontStyle = FontStyle.Bold;
        text.BestFit = true;
        text.MinSize = Math.Min(22, fontSize);
        text.MaxSize = fontSize;
        Localise(text, term);
        return text;
    }

    static void Localise(Text text, string term) => text.SceneObject.AddComponent(new LocalisedCaption { term = term });

    static RectTransform Box(Scene s, Transform parent, string name, Vector2 position, Vector2 size) =>
        UiKit.Box(s, parent, name, UiKit.Centre, position, size);
}
