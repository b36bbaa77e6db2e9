using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;

namespace Quibos.Game.Demo;

/// <summary>
/// The toy meadow with an interface over it: round icon buttons, a panel of text (one line right to left),
/// fills, a toggle, a slider and a swipeable strip. Shows and exercises the interface drawing.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    static readonly Color Cream = Color.FromHex(0xFFF8EC);
    static readonly Color Ink = Color.FromHex(0x3B3355);
    static readonly Color Green = Color.FromHex(0x3CCB6C);
    static readonly Color Orange = Color.FromHex(0xFF9F1C);
    static readonly Color Blue = Color.FromHex(0x3FA7FF);
    static readonly Color Pink = Color.FromHex(0xFF7AC8);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        DemoScene.Build(s);

        var root = s.Create("Interface");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>();

        var back = RoundButton(s, root, "Back", Icons.Back, Orange, new Vector2(0, 1), new Vector2(110, -110));
        RoundButton(s, root, "Tick", Icons.Tick, Green, new Vector2(1, 0), new Vector2(-110, 110));
        RoundButton(s, root, "Pause", Icons.Pause, Blue, new Vector2(1, 1), new Vector2(-110, -110));
        int presses = 0;

        var panel = Box(s, root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 520));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = Sprite.RoundedRect(48);
        panelImage.Color = Cream.WithAlpha(0.96f);
        panel.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -10);

        // A picture from the texture library: the idea bulb, glass up, at the panel's corner.
        var bulb = Box(s, panel, "Bulb", new Vector2(0.5f, 0.5f), new Vector2(320, 200), new Vector2(120, 120)).SceneObject.AddComponent<Image>();
        bulb.Sprite = Sprite.FromTexture(Content.Characters.IdeaBulbPicture.TextureId, 128, 128);
        _ = Content.Characters.IdeaBulbPicture.Texture;

        var title = Label(s, panel, "Title", new Vector2(0, 200), new Vector2(680, 80), "Hello, Quibos!", 56, TextAnchor.MiddleCenter);
        title.FontStyle = FontStyle.Bold;
        title.Color = Ink;
        var body = Label(s, panel, "Body", new Vector2(0, 80), new Vector2(680, 150),
            "Tap the <b>big</b> buttons, <u>swipe</u> the strip below and watch the bar fill.", 34, TextAnchor.UpperCenter);
        body.Color = Ink;
        var rtl = Label(s, panel, "RightToLeft", new Vector2(0, -10), new Vector2(680, 50), Reverse("\uFEE3\uFEAE\uFEA3\uFE92\uFE8E \uFEDB\uFE8E\uFEE3\uFEDE"), 30, TextAnchor.MiddleRight);
        rtl.RightToLeft = true;
        rtl.Color = Ink;
        back.OnClick.AddListener(() => title.Value = $"Pressed {++presses}");

        var barBack = Box(s, panel, "BarBack", new Vector2(0.5f, 0.5f), new Vector2(-60, -90), new Vector2(520, 44));
        var barBackImage = barBack.SceneObject.AddComponent<Image>();
        barBackImage.Sprite = Sprite.RoundedRect(22);
        barBackImage.Color = Ink.WithAlpha(0.15f);
        var bar = Box(s, barBack, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 44)).SceneObject.AddComponent<Image>();
        bar.Sprite = Sprite.RoundedRect(22);
        bar.Color = Green;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.65f;
        bar.RaycastTarget = false;

        var clock = Box(s, panel, "Clock", new Vector2(0.5f, 0.5f), new Vector2(300, -90), new Vector2(80, 80)).SceneObject.AddComponent<Image>();
        clock.Sprite = Sprite.Circle();
        clock.Color = Pink;
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = 2;
        clock.FillAmount = 0.7f;

        var toggleBox = Box(s, panel, "Toggle", new Vector2(0.5f, 0.5f), new Vector2(-300, -190), new Vector2(70, 70));
        var toggleImage = toggleBox.SceneObject.AddComponent<Image>();
        toggleImage.Sprite = Sprite.RoundedRect(16);
        toggleImage.Color = Color.White;
        toggleBox.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -4);
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        var check = Box(s, toggleBox, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        check.Sprite = Sprite.Icon(Icons.Tick);
        check.Color = Green;
        toggle.Checkmark = check;
        toggle.IsOn = true;

        var track = Box(s, panel, "Slider", new Vector2(0.5f, 0.5f), new Vector2(60, -190), new Vector2(420, 24));
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Sprite = Sprite.RoundedRect(12);
        trackImage.Color = Ink.WithAlpha(0.2f);
        var slider = track.SceneObject.AddComponent<Slider>();
        var handle = Box(s, track, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = Sprite.Circle();
        handleImage.Color = Blue;
        handle.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -4);
        slider.HandleRect = handle;
        slider.Value = 0.4f;
        slider.OnValueChanged.AddListener(v => bar.FillAmount = v);

        Strip(s, root);
    }

    static void Strip(Scene s, SceneObject root)
    {
        var view = Box(s, root, "Strip", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1300, 200));
        view.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        view.SceneObject.AddComponent<RectMask>();
        var content = Box(s, view, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2600, 200));
        content.Pivot = new Vector2(0, 0.5f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        Color[] colours = [Orange, Green, Blue, Pink, Color.FromHex(0xFFD23F), Color.FromHex(0xA66CFF)];
        for (int i = 0; i < 12; i++)
        {
            var tile = Box(s, content, "Tile" + i, new Vector2(0, 0.5f), new Vector2(110 + i * 215, 0), new Vector2(180, 180));
            var img = tile.SceneObject.AddComponent<Image>();
            img.Sprite = Sprite.RoundedRect(36);
            img.Color = colours[i % colours.Length];
            tile.SceneObject.AddComponent<Shadow>();
            tile.SceneObject.AddComponent<Button>();
            var n = Label(s, tile, "Number", Vector2.Zero, new Vector2(180, 180), (i + 1).ToString(), 72, TextAnchor.MiddleCenter);
            n.FontStyle = FontStyle.Bold;
            n.RaycastTarget = false;
        }
    }

    static Button RoundButton(Scene s, SceneObject root, string name, string icon, Color colour, Vector2 corner, Vector2 position)
    {
        var rt = Box(s, root, name, corner, position, new Vector2(150, 150));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle();
        image.Color = colour;
        rt.SceneObject.AddComponent<Shadow>();
        var button = rt.SceneObject.AddComponent<Button>();
        var glyph = Box(s, rt, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90)).SceneObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Icon(icon);
        glyph.RaycastTarget = false;
        return button;
    }

    static RectTransform Box(Scene s, Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Box(s, parent.SceneObject, name, anchor, position, size);

    static RectTransform Box(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(s.Create(name, parent.Transform));
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    static Text Label(Scene s, Component parent, string name, Vector2 position, Vector2 size, string value, int fontSize, TextAnchor alignment)
    {
        var text = Box(s, parent, name, new Vector2(0.5f, 0.5f), position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    static string Reverse(string value)
    {
        var chars = value.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
