using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Consent;

/// <summary>
/// Builds the consent popup: a dimmed backdrop and three cross-fading pages (terms, permissions, notifications), each a
/// cream panel with a coloured title band, a scrolling text and big rounded controls. Texts come from the popup's own
/// documents; sizes follow the screen's aspect ratio.
/// </summary>
/// <remarks>
/// Every page's pictures and labels are opaque: a page fade sets their alpha outright, so authored transparency would be lost.
/// The mirror image for right-to-left languages (toggle box on the right, links swapped) is chosen when the popup is built.
/// </remarks>
public static class ConsentPopupLayout
{
    const int Spacing = 34;
    const int HeaderPadding = 44;
    const float StackInset = 70f;
    const float ScrollbarRoom = 34f;
    static readonly Vector2 FrameMinSize = new(1180, 1000);
    static readonly Vector2 FrameMaxSize = new(1400, 1000);
    static readonly Vector2 ButtonMinSize = new(440, 124);
    static readonly Vector2 ButtonMaxSize = new(500, 136);

    static readonly Color Paper = Palette.Cream;
    static readonly Color ToggleRow = Color.FromHex(0xFFF0C4);
    static readonly Color ToggleRowOn = Color.FromHex(0xD9F7E3);

    /// <summary>
    /// The popup under <paramref name="parent"/>, its holder inactive. A host keeps the result and calls
    /// <see cref="ConsentPopup.Show"/> when the popup is due.
    /// </summary>
    public static ConsentPopup Build(Scene s, Transform parent, string name = "GDPR Popup Canvas", bool? rightToLeft = null)
    {
        bool rtl = rightToLeft ?? LanguageHelper.IsRightToLeft(LanguageHelper.PeekCode());
        var holder = UiKit.Stretch(s, parent, name);
        holder.SceneObject.SetActive(false);
        var root = UiKit.Stretch(s, holder.Transform, "GDPR Popup");

        // A light veil: it sets the popup apart from what is behind it without greying the first screen a parent sees.
        var backdrop = UiKit.Fill(s, root.Transform, "Backdrop", Palette.Ink.WithAlpha(0.1f));
        var fadeBack = backdrop.SceneObject.AddComponent(new FadeOutBack { back = backdrop });

        var manager = new PopUpManager
        {
            background = fadeBack,
            IncludePermissionsPage = true,
            IncludeNotificationsPage = true,
            OnlyShowOnce = true,
        };
        var texts = new Texts();
        var (card, paper) = Card(s, root.Transform);

        var page1 = new PageBuilder(s, root.Transform, PopUpManager.Page1Name, new Page1Manager(), Palette.Blue, rtl, texts, isFirst: true);
        page1.Title("gdpr_page1_title");
        page1.Body("gdpr_page1_body", maxHeight: 250);
        page1.Links(manager);
        var p1 = (Page1Manager)page1.Manager;
        var terms = page1.Toggle("Terms Toggle", "gdpr_terms_toggle");
        terms.OnValueChanged.AddListener(p1.OnTermsToggle);
        p1.continueButton = page1.NextButton("Continue Button", "gdpr_continue", Palette.Green, manager.GoNextPage, isEnd: false);
        page1.Finish();

        var page2 = new PageBuilder(s, root.Transform, PopUpManager.Page2Name, new PageManager(), Palette.Purple, rtl, texts, isFirst: false);
        page2.Title("gdpr_page2_title");
        page2.Body("gdpr_page2_body", maxHeight: 420);
        page2.NextButton("Continue Button 2", "gdpr_continue", Palette.Green, manager.GoNextPage, isEnd: false);
        page2.Finish();

        var page3 = new PageBuilder(s, root.Transform, PopUpManager.Page3Name, new Page3Manager(), Palette.Orange, rtl, texts, isFirst: false);
        page3.Title("gdpr_page3_title");
        page3.Body("gdpr_page3_body", maxHeight: 360);
        var p3 = (Page3Manager)page3.Manager;
        var notifications = page3.Toggle("Notifications Toggle", "gdpr_notifications_toggle");
        notifications.OnValueChanged.AddListener(_ => p3.ToggleNotifications());
        page3.NextButton("Finish Button", "gdpr_finish", Palette.Pink, manager.GoNextPage, isEnd: true);
        page3.Finish();
        root.SceneObject.AddComponent(new ConsentCard
        {
            card = card, paper = paper, background = fadeBack,
            pages = [page1.Fade!, page2.Fade!, page3.Fade!],
            panels = [page1.Panel, page2.Panel, page3.Panel],
        });

        var fonts = new FontManager
        {
            fontsByCountry = DefaultFonts(),
            headTextBoxes = texts.Heads.ToArray(),
            bodyTextBoxes = texts.Bodies.ToArray(),
        };
        var localisation = new LocalisationManager { fontManager = fonts, localisedTextBoxes = texts.Localised.ToArray() };
        fonts.localisationManager = localisation;
        manager.localisationManager = localisation;
        var rootObj = root.SceneObject;
        rootObj.AddComponent(manager);
        rootObj.AddComponent(localisation);
        rootObj.AddComponent(fonts);
        rootObj.AddComponent(new AspectRatioCalculator { minAspectRatio = 1.33f, maxAspectRatio = 2.2f });
        return new ConsentPopup(holder.SceneObject, manager);
    }

    /// <summary>The card every page is drawn on, in a frame laid out like each page's; <see cref="ConsentCard"/> fits it.</summary>
    static (RectTransform card, Image paper) Card(Scene s, Transform root)
    {
        var holder = UiKit.Stretch(s, root, "Card");
        var frame = UiKit.Box(s, holder.Transform, "Frame", UiKit.Centre, Vector2.Zero, FrameMinSize);
        frame.SceneObject.AddComponent(new ScaleRect { minSize = FrameMinSize, maxSize = FrameMaxSize });
        var card = RectTransform.Of(s.Create("Card Paper", frame.Transform));
        card.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        card.Pivot = new Vector2(0.5f, 1f);
        card.SizeDelta = new Vector2(0f, 600f);
        var paper = card.SceneObject.AddComponent<Image>();
        paper.Sprite = Sprite.RoundedRect(56);
        paper.Color = Paper.WithAlpha(0f);
        paper.RaycastTarget = false;
        card.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -12);
        return (card, paper);
    }

    /// <summary>A sky backdrop scattered with soft balloons of the game's colours, for a screen that hosts the popup.</summary>
    public static Image Backdrop(Scene s, Transform parent, string name = "Backdrop")
    {
        var sky = UiKit.Fill(s, parent, name, Palette.Sky);
        for (int i = 0; i < Balloons.Length; i++)
        {
            var (anchor, size) = Balloons[i];
            var balloon = UiKit.Box(s, sky.Transform, "Balloon " + (i + 1), anchor, Vector2.Zero, new Vector2(size, size)).SceneObject.AddComponent<Image>();
            balloon.Sprite = Sprite.Circle();
            balloon.Color = Color.Lerp(Palette.Confetti[i % Palette.Confetti.Length], Color.White, 0.1f);
            balloon.RaycastTarget = false;
        }
        return sky;
    }

    static readonly (Vector2 anchor, float size)[] Balloons =
    {
        (new(0.06f, 0.82f), 220f), (new(0.16f, 0.18f), 150f), (new(0.94f, 0.76f), 180f),
        (new(0.86f, 0.12f), 240f), (new(0.50f, 0.96f), 90f), (new(0.03f, 0.45f), 110f), (new(0.97f, 0.40f), 120f),
    };

    /// <summary>"default" entries first: later matches win, so a language's own face must come after them.</summary>
    static AssociatedFont[] DefaultFonts()
    {
        var fonts = new List<AssociatedFont>
        {
            new() { fontAsset = Fonts.SansBold, fontGroup = FontGroup.HEADER, countryCodes = ["default"] },
            new() { fontAsset = Fonts.Sans, fontGroup = FontGroup.BODY, countryCodes = ["default"] },
        };
        foreach (var (font, codes) in ScriptFonts)
        {
            fonts.Add(new AssociatedFont { fontAsset = font, fontGroup = FontGroup.HEADER, countryCodes = codes });
            fonts.Add(new AssociatedFont { fontAsset = font, fontGroup = FontGroup.BODY, countryCodes = codes });
        }
        return fonts.ToArray();
    }

    /// <summary>Languages whose script the Latin face lacks, or whose Han characters take a region's shapes.</summary>
    static readonly (string font, string[] codes)[] ScriptFonts =
    {
        (Fonts.Arabic, ["ar"]),
        (Fonts.Hebrew, ["iw"]),
        (Fonts.Thai, ["th"]),
        (Fonts.Japanese, ["ja"]),
        (Fonts.Korean, ["ko"]),
        (Fonts.ChineseSimplified, ["zh", "zh-hans"]),
        (Fonts.ChineseTraditional, ["zh-hant"]),
    };

    sealed class Texts
    {
        public readonly List<LocalisedText> Localised = new();
        public readonly List<Text> Heads = new();
        public readonly List<Text> Bodies = new();
    }

    /// <summary>One page: full-screen, with a frame sized by aspect ratio, a panel centred in it and a stack of elements.</summary>
    sealed class PageBuilder
    {
        readonly Scene s;
        readonly bool rtl;
        readonly Texts texts;
        readonly Color accent;
        readonly SceneObject page;
        readonly RectTransform frame, panel, stack;
        readonly HashSet<Image> hitAreas = new();
        readonly bool isFirst;
        FitToContent? headerFitter;
        AdaptiveScrollRect? scroll;

        public PageBuilder(Scene s, Transform root, string name, PageManager manager, Color accent, bool rtl, Texts texts, bool isFirst)
        {
            this.s = s;
            this.rtl = rtl;
            this.texts = texts;
            this.accent = accent;
            this.isFirst = isFirst;
            Manager = manager;
            page = UiKit.Stretch(s, root, name).SceneObject;
            frame = UiKit.Box(s, page.Transform, "Frame", UiKit.Centre, Vector2.Zero, FrameMinSize);
            frame.SceneObject.AddComponent(new ScaleRect { minSize = FrameMinSize, maxSize = FrameMaxSize });
            // Bare: the popup's one shared card is drawn behind it.
            panel = TopStretch(frame.Transform, "Panel", 600f, 0f);
            stack = TopStretch(panel.Transform, "Stack", 0f, StackInset);
            Space("Top Space", 30f);
        }

        public PageManager Manager { get; }
        public RectTransform Panel => panel;
        public FadeOutPage? Fade { get; private set; }

        RectTransform TopStretch(Transform parent, string name, float height, float inset)
        {
            var rt = RectTransform.Of(s.Create(name, parent));
            rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(-2f * inset, height);
            rt.AnchoredPosition = Vector2.Zero;
            return rt;
        }

        void Space(string name, float height) => TopStretch(stack.Transform, name, height, 0f);

        Text Localised(Text label, string key, bool head, bool isButton)
        {
            var localised = label.SceneObject.AddComponent(new LocalisedText { key = key, isButton = isButton });
            texts.Localised.Add(localised);
            (head ? texts.Heads : texts.Bodies).Add(label);
            return label;
        }

        public void Title(string key)
        {
            var header = TopStretch(stack.Transform, "Header", 120f, 0f);
            var band = header.SceneObject.AddComponent<Image>();
            band.Sprite = Sprite.RoundedRect(38);
            band.Color = accent;
            var rt = TopStretch(header.Transform, "Title", 72f, 40f);
            rt.AnchoredPosition = new Vector2(0, -HeaderPadding / 2f);
            var title = rt.SceneObject.AddComponent<Text>();
            title.FontSize = 60;
            title.FontStyle = FontStyle.Bold;
            title.Color = Color.White;
            title.RaycastTarget = false;
            rt.SceneObject.AddComponent<ContentSizeFitter>();
            Localised(title, key, head: true, isButton: false);
            rt.SceneObject.AddComponent(new ScaleFont { minFontSize = 54, maxFontSize = 64 });
            headerFitter = new FitToContent { panel = header, offset = HeaderPadding };
            headerFitter.content.Add(rt);
        }

        public void Body(string key, float maxHeight)
        {
            var view = TopStretch(stack.Transform, "Scroll View", maxHeight, 0f);
            var hit = view.SceneObject.AddComponent<Image>();
            hit.Color = Paper.WithAlpha(0f);
            hitAreas.Add(hit);
            view.SceneObject.AddComponent<RectMask>();
            var content = TopStretch(view.Transform, "Body", 100f, 0f);
            // Room on the scroll bar's side, so the bar never covers words.
            content.SizeDelta = new Vector2(-ScrollbarRoom, 100f);
            content.AnchoredPosition = new Vector2(rtl ? ScrollbarRoom / 2f : -ScrollbarRoom / 2f, 0f);
            var body = content.SceneObject.AddComponent<Text>();
            body.FontSize = 40;
            body.Color = Palette.Ink;
            body.LineSpacing = 1.1f;
            body.RaycastTarget = false;
            content.SceneObject.AddComponent<ContentSizeFitter>();
            Localised(body, key, head: false, isButton: false);
            content.SceneObject.AddComponent(new ScaleFont { minFontSize = 36, maxFontSize = 42 });
            var scrolling = view.SceneObject.AddComponent<ScrollRect>();
            scrolling.Content = content;
            scrolling.Horizontal = false;
            scrolling.MovementType = MovementType.Clamped;
            scrolling.VerticalScrollbar = Scrollbar(view);
            // The bar is found among the scroll area's children.
            scroll = new AdaptiveScrollRect { scrollRect = view, contentRect = content, scrollMaxSize = new Vector2(0f, maxHeight) };
        }

        Scrollbar Scrollbar(RectTransform view)
        {
            float side = rtl ? 0f : 1f;
            var track = RectTransform.Of(s.Create("Scrollbar", view.Transform));
            track.SetAnchors(new Vector2(side, 0f), new Vector2(side, 1f));
            track.Pivot = new Vector2(side, 0.5f);
            track.SizeDelta = new Vector2(14f, -8f);
            track.AnchoredPosition = Vector2.Zero;
            var trackImage = track.SceneObject.AddComponent<Image>();
            trackImage.Sprite = Sprite.RoundedRect(7);
            trackImage.Color = Color.Lerp(Paper, Palette.Ink, 0.1f);
            var handle = RectTransform.Of(s.Create("Handle", track.Transform));
            handle.SizeDelta = Vector2.Zero;
            var handleImage = handle.SceneObject.AddComponent<Image>();
            handleImage.Sprite = Sprite.RoundedRect(7);
            handleImage.Color = accent;
            var bar = track.SceneObject.AddComponent<Scrollbar>();
            bar.TargetGraphic = handleImage;
            bar.HandleRect = handle;
            track.SceneObject.SetActive(false);
            return bar;
        }

        public void Links(PopUpManager manager)
        {
            var row = TopStretch(stack.Transform, "Links", 76f, 0f);
            Link(row, "Privacy Link", "gdpr_privacy_link_text", "privacy_policy_link", manager, first: true);
            Link(row, "Terms Link", "gdpr_terms_link_text", "terms_of_use_link", manager, first: false);
        }

        void Link(RectTransform row, string name, string textKey, string addressKey, PopUpManager manager, bool first)
        {
            bool left = first != rtl;
            var rt = RectTransform.Of(s.Create(name, row.Transform));
            rt.SetAnchors(new Vector2(left ? 0f : 0.5f, 0f), new Vector2(left ? 0.5f : 1f, 1f));
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            var label = rt.SceneObject.AddComponent<Text>();
            label.FontSize = 40;
            label.FontStyle = FontStyle.Bold;
            label.Color = Palette.Blue;
            label.Alignment = TextAnchor.MiddleCenter;
            // Some languages' names for the policies are long: they shrink rather than lose a line.
            label.BestFit = true;
            label.MinSize = 26;
            label.MaxSize = 40;
            label.RaycastTarget = true;
            Localised(label, textKey, head: false, isButton: true);
            rt.SceneObject.AddComponent(new OpenHyperlinks { key = addressKey, popUpManager = manager });
        }

        public Toggle Toggle(string name, string key)
        {
            var row = TopStretch(stack.Transform, name, 124f, 0f);
            var back = row.SceneObject.AddComponent<Image>();
            back.Sprite = Sprite.RoundedRect(40);
            back.Color = ToggleRow;
            var toggle = row.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            var anchor = new Vector2(rtl ? 1f : 0f, 0.5f);
            var box = UiKit.Box(s, row.Transform, "Box", anchor, new Vector2(rtl ? -72f : 72f, 0f), new Vector2(88, 88));
            var boxImage = box.SceneObject.AddComponent<Image>();
            boxImage.Sprite = Sprite.RoundedRect(22);
            boxImage.Color = Color.White;
            boxImage.RaycastTarget = false;
            box.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -4);
            var check = UiKit.Box(s, box.Transform, "Check", UiKit.Centre, Vector2.Zero, new Vector2(70, 70)).SceneObject.AddComponent<Image>();
            check.Sprite = Sprite.Icon(Icons.Tick);
            check.Color = Palette.Green;
            check.RaycastTarget = false;
            toggle.Checkmark = check;
            toggle.OnValueChanged.AddListener(on => back.Color = (on ? ToggleRowOn : ToggleRow) with { A = back.Color.A });

            var labelRect = RectTransform.Of(s.Create("Label", row.Transform));
            labelRect.SetAnchors(Vector2.Zero, Vector2.One);
            labelRect.SizeDelta = new Vector2(-186f, -12f);
            labelRect.AnchoredPosition = new Vector2(rtl ? -63f : 63f, 0f);
            var label = labelRect.SceneObject.AddComponent<Text>();
            label.FontSize = 40;
            label.FontStyle = FontStyle.Bold;
            label.Color = Palette.Ink;
            label.Alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
            // A caption: its alignment follows the box's side, not the language's.
            Localised(label, key, head: false, isButton: true);
            return toggle;
        }

        public Button NextButton(string name, string key, Color colour, Action pressed, bool isEnd)
        {
            var (button, caption) = UiKit.TextButton(s, stack.Transform, name, "", colour, new Vector2(0.5f, 1f), Vector2.Zero, ButtonMinSize, 50);
            var rt = button.RectTransform;
            rt.Pivot = new Vector2(0.5f, 1f);
            button.SceneObject.AddComponent(new ScaleRect { isButton = true, minSize = ButtonMinSize, maxSize = ButtonMaxSize });
            // The caption follows the button's size.
            var captionRect = caption.RectTransform;
            captionRect.SetAnchors(Vector2.Zero, Vector2.One);
            captionRect.SizeDelta = Vector2.Zero;
            Localised(caption, key, head: false, isButton: true);
            if (isEnd) button.SceneObject.AddComponent(new EndButtonManager { buttonText = captionRect });
            button.OnClick.AddListener(pressed);
            return button;
        }

        /// <summary>Adds the bottom space, the page's fade and its layout helpers, in the order a refresh runs them.</summary>
        public void Finish()
        {
            Space("Bottom Space", 6f);
            var group = page.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var fade = new FadeOutPage { isFirstPage = isFirst, fadeColor = Paper };
            Fade = fade;
            var images = page.GetComponentsInChildren<Image>(includeInactive: true);
            images.RemoveAll(hitAreas.Contains);
            fade.graphics = images.ToArray();
            fade.text = page.GetComponentsInChildren<Text>(includeInactive: true).ToArray();

            var positioner = new ElementPositioner { spacing = Spacing, container = stack, contentParent = stack };
            var panelFitter = new FitToContent { panel = panel, offset = Spacing };
            var children = stack.Transform.Children;
            for (int i = 0; i < children.Count; i++) panelFitter.content.Add(RectTransform.Of(children[i].SceneObject));
            var justifier = new VerticalJustification { rectTransform = panel, container = frame };

            Manager.elementPositioner = positioner;
            Manager.adaptiveScroll = scroll;
            Manager.headerFitter = headerFitter;
            Manager.panelFitter = panelFitter;
            Manager.verticalJustifier = justifier;

            page.AddComponent(Manager);
            page.AddComponent(fade);
            page.AddComponent(positioner);
            if (scroll != null) page.AddComponent(scroll);
            if (headerFitter != null) page.AddComponent(headerFitter);
            page.AddComponent(panelFitter);
            page.AddComponent(justifier);
        }
    }
}
