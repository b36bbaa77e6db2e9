using System.Collections;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Scenes;
using Quibos.Engine.Video;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Cinema.Content;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// The cinema: short videos from the catalogue play one after another on a big screen between red curtains, with a
/// house advert now and then. A tap on the screen flies in to full screen; back flies out, and back again leaves.
/// </summary>
public static class CinemaScene
{
    public const string Name = "Cinema";

    /// <summary>The cinema, and the studio scenes its bundled films are recorded from.</summary>
    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        Studio.CinemaStudioScene.Register();
    }

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 1. The picture house: camera, room, curtains, seats, lights, the screen with its surfaces, two characters.
        var stageRig = new StrongBox<CinemaStageRig>();
        foreach (var step in CinemaStage.BuildSteps(s, stageRig)) yield return step;
        var stage = stageRig.Value!;

        // The pictures the screen shows when there is no clip, each painted in a step of its own.
        var idle = CinemaTextures.IdleScreen();
        yield return null;
        var genericError = CinemaTextures.GenericError();
        yield return null;
        var wifiError = CinemaTextures.WifiError();
        yield return null;

        // 2. The video player on the screen, its sound and the surface that shows its frames.
        var screenObject = stage.Screen;
        var player = screenObject.AddComponent(new VideoPlayer { AudioOutputEnabled = true });
        var sound = screenObject.AddComponent<StreamedAudioSource>();
        player.AudioTarget = sound;
        screenObject.AddComponent(new CinemaVideoSurface { videoPlayer = player, surface = stage.ScreenRenderer, idleTexture = idle });
        yield return null;

        // 3. The interface over it: back, the playback controls, refresh, the dots and the full-screen bars.
        var ui = CinemaInterface.Build(s);
        yield return null;

        // 4. The playback, on the video player's object, with the buttons it drives.
        var playback = screenObject.AddComponent(new QuibosCinemaSimplePlayback
        {
            videoPlayer = player, loadingIndicator = stage.Spinner, paginationGroup = ui.Pagination, controlButtonsRoot = ui.ControlButtons,
            pauseSprite = ui.PauseSprite, playSprite = ui.PlaySprite, playPauseButtonImage = ui.PauseImage, imageAdvertRenderer = stage.PictureAdvert,
        });
        ui.Skip.OnClick.AddListener(playback.SkipButtonPressed);
        ui.Previous.OnClick.AddListener(playback.PreviousButtonPressed);
        ui.Pause.OnClick.AddListener(playback.PauseVideoPressed);
        s.Create("Audience").AddComponent(new CinemaAudience { audience = stage.Audience, playback = playback });
        yield return null;

        // 5. The screen logic ties it together and starts fetching as soon as it is enabled.
        var screen = new CinemaScreen
        {
            viewCamera = stage.Camera, videoPlayer = player, videoPlayerAudioSource = sound, quibosSimplePlayback = playback,
            refreshButton = ui.Refresh.SceneObject, backButton = ui.Back.SceneObject, errorMessageHolder = stage.ErrorPanel,
            errorIconRenderer = stage.ErrorIcon, genericErrorTexture = genericError, wifiErrorTexture = wifiError,
            cameraFullScreenPos = CinemaLayout.FullScreenCameraPosition,
            fullScreenBlackBarImageLeft = ui.BarLeft, fullScreenBlackBarImageRight = ui.BarRight,
            controlButtonsCanvasGroup = ui.ControlGroup, backButtonCanvasGroup = ui.BackGroup, paginationGroup = ui.Pagination,
        };
        ui.Refresh.OnClick.AddListener(screen.RefreshButtonPressed);
        ui.Back.OnClick.AddListener(screen.BackButtonPressed);
        s.Create("Cinema Screen Logic").AddComponent(screen);
        s.Create("Scene Services").AddComponent<AudioSettingsChecker>();
    }
}
