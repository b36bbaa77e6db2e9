using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Video;
using Quibos.Game.Shell;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;

namespace Quibos.Game.Demo;

/// <summary>
/// The development aids on the toy meadow: the frame-time read-out at the top left, the immediate-mode quality
/// column at the top right and the interface quality buttons at the bottom right. Opening it turns their switches on.
/// "VideoTest" is the video test player.
/// </summary>
public static class DevAidsScene
{
    public const string Name = "DevAids";
    public const string VideoTestName = "VideoTest";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.Register(VideoTestName, BuildVideoTest);
    }

    /// <summary>The video test player on the meadow: the intro clip over the view, with its sound.</summary>
    public static void BuildVideoTest(Scene s)
    {
        DemoScene.Build(s);
        var o = s.Create("Video Test Player");
        var player = o.AddComponent<VideoPlayer>();
        var sound = o.AddComponent<StreamedAudioSource>();
        o.AddComponent(new VideoPlaybackController { videoPlayer = player, audioSource = sound, viewCamera = Camera.Main, clip = IntroVideoScreen.ClipPath });
    }

    public static void Build(Scene s)
    {
        GameConfig.showFPS = true;
        GameConfig.showQualitySettings = true;
        GameConfig.showDebugUI = true;
        DemoScene.Build(s);

        var canvas = UiKit.Canvas(s, "Dev Canvas", sortingOrder: 50);
        var fps = UiKit.Label(s, canvas.Transform, "FPS", UiKit.TopLeft, new Vector2(260, -40), new Vector2(480, 60), "", 30, TextAnchor.MiddleLeft, Color.White);
        fps.SceneObject.AddComponent<FPSDisplay>();

        var buttons = UiKit.Stretch(s, canvas.Transform, "Quality Buttons");
        buttons.SceneObject.AddComponent(new QualityPickerUI { buttonTemplate = QualityButton, offset = 20f });
        s.Create("Quality Picker").AddComponent<QualityPicker>();
    }

    static readonly Template QualityButton = new("Quality Button", () =>
    {
        var root = new SceneObject("Quality Button");
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(170, 34);
        var face = root.AddComponent<Image>();
        face.Sprite = Sprite.RoundedRect(12f);
        face.Color = Palette.Sky;
        root.AddComponent<Button>().TargetGraphic = face;
        var label = new SceneObject("Label");
        label.Transform.SetParent(root.Transform, false);
        var labelRect = RectTransform.Of(label);
        labelRect.SetAnchors(Vector2.Zero, Vector2.One);
        labelRect.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.FontSize = 24;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return root;
    });
}
