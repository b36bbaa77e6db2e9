using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Consent;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>Layouts of the menu screens: each a full-screen page with a canvas group, big icon buttons and few words.</summary>
public static class MenuPages
{
    public static IntroVideoScreen IntroVideo(Scene s, Transform canvas)
    {
        // No backdrop: the clip is drawn full-screen under the interface, so the page itself stays see-through.
        var (rect, group) = UiKit.Page(s, canvas, "Intro Video Screen");
        var surface = s.Create("Video Surface", rect.Transform);
        var player = surface.AddComponent<Engine.Video.VideoPlayer>();
        player.Source = IntroVideoScreen.ClipPath;
        player.RenderMode = Engine.Video.VideoRenderMode.CameraNearPlane;
        var sound = surface.AddComponent<Engine.Audio.StreamedAudioSource>();
        if (ScreenManager.firstLoad)
        {
            // The intro plays as soon as the menu starts: its decoder opens (the helper programs take a fifth of a
            // second or more to start) while the rest of the menu is built, instead of after, so the clip is ready
            // the first frame its page shows. The page waits hidden, so that closing every page when the menu starts
            // does not close the clip with it.
            player.AudioOutputEnabled = true;
            player.Prepare();
            rect.SceneObject.SetActive(false);
        }
        return rect.SceneObject.AddComponent(new IntroVideoScreen { canvasGroup = group, videoPlayer = player, audioSource = sound });
    }

    public static GDPRScreen Consent(Scene s, Transform canvas)
    {
        var (rect, group) = UiKit.Page(s, canvas, "GDPR Screen");
        ConsentPopupLayout.Backdrop(s, rect.Transform);
        var popup = ConsentPopupLayout.Build(s, rect.Transform);
        return rect.SceneObject.AddComponent(new GDPRScreen
        {
            canvasGroup = group,
            gdprPopupCanvas = popup.Canvas,
            gdprPageManager = popup.Manager,
        });
    }

    /// <summary>The tutorial: its 3D stage, and on the page the invisible scroll view, the logo and the pan line.</summary>
    public static TutorialScreen Tutorial(Scene s, Transform canvas)
    {
        var (rect, group) = UiKit.Page(s, canvas, "Tutorial Screen");
        var screen = new TutorialScreen { canvasGroup = group };
        TutorialStage.Build(s, screen, rect);
        rect.SceneObject.AddComponent(screen);
        return screen;
    }

    public static MainMenuScreen Title(Scene s, Transform canvas)
    {
        var (rect, group) = UiKit.Page(s, canvas, "Main Menu Screen");
        var screen = rect.SceneObject.AddComponent(new MainMenuScreen { canvasGroup = group });
        TitleCharacters(s, screen);
        Logo(s, rect.Transform, new Vector2(0, 260), 180);
        var play = UiKit.IconButton(s, rect.Transform, "Level Select Button", Icons.Play, Palette.Green, UiKit.Centre, new Vector2(0, -120), 280);
        play.SceneObject.AddComponent<PulseButton>();
        play.OnClick.AddListener(screen.LevelSelectButtonPressed);
        var replay = UiKit.IconButton(s, rect.Transform, "Replay Tutorial Button", Icons.Refresh, Palette.Orange, UiKit.TopLeft, new Vector2(110, -110), 130);
        replay.OnClick.AddListener(screen.ReplayTutorialButtonPressed);
        var settings = UiKit.IconButton(s, rect.Transform, "Settings Button", Icons.Settings, Palette.Purple, UiKit.TopRight, new Vector2(-110, -110), 130);
        settings.OnClick.AddListener(screen.SettingsButtonPressed);
        screen.gdprPopup = ConsentPopupLayout.Build(s, rect.Transform, "Title GDPR Popup Canvas");
        return screen;
    }

    /// <summary>Far from every other stage so only the title's own camera sees them; big units, as the title's layout rule expects.</summary>
    static readonly Vector3 TitleRigPosition = new(5000f, 0f, 0f);
    const float TitleCharacterScale = 62f;
    /// <summary>Where the characters stand along the title camera's view, and how far above the view's bottom edge their
    /// feet rest: the bottom edge is the same height at every window shape, so they stand whole on the lawn at all of them.</summary>
    const float TitleStandDistance = 220f;
    const float TitleFeetLift = 18f;
    /// <summary>How far in from the window's sides the characters' anchors sit, as a share of its width.</summary>
    const float TitleSideInset = 0.04f;

    static void TitleCharacters(Scene s, MainMenuScreen screen)
    {
        var cameraObject = s.Create("Title Camera");
        cameraObject.Transform.Position = TitleRigPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.Depth;
        camera.Depth = 1f;
        camera.FarClip = 2000f;
        camera.Background = Palette.Sky;
        float feetY = -TitleStandDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) + TitleFeetLift;
        TitleMeadow.Build(s, cameraObject.Transform, TitleStandDistance, feetY);
        cameraObject.SetActive(false);
        screen.quiboCamera = camera;
        // A little in from the corners: at 4:3 the widest ones (long ears, star points) would touch the window's sides.
        screen.quiboLeft = TitleCharacter(s, "Title Quibo Left", camera, new Vector2(TitleSideInset, 0f));
        screen.quiboRight = TitleCharacter(s, "Title Quibo Right", camera, new Vector2(1f - TitleSideInset, 0f));
    }

    static QuiboModelController TitleCharacter(Scene s, string name, Camera camera, Vector2 anchor)
    {
        var holder = s.Create(name);
        holder.Transform.LocalScale = new Vector3(TitleCharacterScale);
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, keepWornModels = true });
        holder.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        holder.AddComponent(new AnchorObjectToCamera { viewCamera = camera, anchor = anchor, distanceFromCamera = TitleStandDistance, localPositionOffset = new Vector3(0f, TitleFeetLift, 0f) });
        // The lawn is curved, so the character's contact shadow needs an unseen flat floor at its feet to land on.
        var floor = s.Create("Shadow Floor", holder.Transform);
        floor.Transform.LocalScale = new Vector3(0.12f, 1f, 0.12f);
        floor.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Plane), CastShadows = false })
            .Material = new Material("Unlit", Color.White.WithAlpha(0f)) { Name = "Shadow Floor" };
        holder.SetActive(false);
        return controller;
    }

    public static SettingsScreen Settings(Scene s, Transform canvas) => SettingsLayout.Build(s, canvas);

    /// <summary>The spare help page: a friendly panel and a back button; hidden until something enables it.</summary>
    public static HelpScreen Help(Scene s, Transform canvas)
    {
        var (rect, group) = UiKit.Page(s, canvas, "Help Screen");
        UiKit.Fill(s, rect.Transform, "Backdrop", Palette.Sky);
        UiKit.Panel(s, rect.Transform, "Help Panel", UiKit.Centre, Vector2.Zero, new Vector2(1200, 700), Palette.Cream, 64);
        var screen = rect.SceneObject.AddComponent(new HelpScreen { canvasGroup = group });
        var back = UiKit.IconButton(s, rect.Transform, "Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(110, -110), 150);
        back.OnClick.AddListener(screen.BackButtonPressed);
        rect.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The map: a see-through page with the back and settings buttons over the 3D strip of destinations.</summary>
    public static LevelSelectScreen LevelSelect(Scene s, Transform canvas)
    {
        var (rect, group) = UiKit.Page(s, canvas, "Level Select Screen");
        var screen = new LevelSelectScreen { canvasGroup = group };
        LevelSelectMap.Build(s, screen);
        rect.SceneObject.AddComponent(screen);
        var back = UiKit.IconButton(s, rect.Transform, "Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(110, -110), 150);
        back.OnClick.AddListener(screen.BackButtonPressed);
        var settings = UiKit.IconButton(s, rect.Transform, "Settings Button", Icons.Settings, Palette.Purple, UiKit.TopRight, new Vector2(-110, -110), 130);
        settings.OnClick.AddListener(screen.SettingsButtonPressed);
        return screen;
    }

    /// <summary>The game's name in big friendly letters, each its own colour.</summary>
    static void Logo(Scene s, Transform parent, Vector2 position, int size)
    {
        const string word = "Quibos";
        var rich = new System.Text.StringBuilder();
        for (int i = 0; i < word.Length; i++)
        {
            var (r, g, b, _) = Palette.Confetti[i % Palette.Confetti.Length].ToBytes();
            rich.Append($"<color=#{r:X2}{g:X2}{b:X2}>{word[i]}</color>");
        }
        var logo = UiKit.Label(s, parent, "Logo", UiKit.Centre, position, new Vector2(size * 5f, size * 1.4f), rich.ToString(), size, TextAnchor.MiddleCenter, Color.White);
        logo.RichText = true;
        logo.FontStyle = FontStyle.Bold;
        logo.SceneObject.AddComponent<Shadow>();
    }
}
