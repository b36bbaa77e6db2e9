/*
 * Drives the cinema from two sides that share the fields below: a start-up routine that fetches
 * and chooses a playlist, and a per-frame update that turns touches into camera flights and
 * control fades. OnEnable and the refresh button both go through RunStartUp, whose routine ends
 * either with the playback running or with ShowErrorMessage. Taps and the back button move the
 * view between room and full screen, and the tween completions finish each change of state. Tweens
 * are cancelled by owner: the camera transform for a flight, this component for the control fade,
 * and each bar for its own.
 */
using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;
using Quibos.Engine.Video;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.Shell;
using Screen = Quibos.Engine.Platform.Screen;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// The cinema's start-up, error display, full-screen view and back button. On every entry it asks where the device is,
/// fetches the catalogue, picks the country's entry (or "DEFAULT") and hands it to the playback. A tap on the screen
/// flies the camera in to full screen; there a tap brings the controls up for a few seconds.
/// </summary>
/// <remarks>
/// Nothing from outside can leave the child on a blank screen: a failed geo-location falls back to "DEFAULT"; a
/// catalogue that cannot be fetched, is not JSON, or offers nothing for the country falls back to the catalogue shipped
/// with the game (<see cref="bundledCatalogue"/>); only when that fails too does the error icon show with its refresh
/// button. The back button always leaves.
/// </remarks>
public sealed class CinemaScreen : Component
{
    /// <summary>
    /// Seconds the full-screen controls stay up after the latest touch; Update resets the timer to
    /// this whenever a touch begins while they show.
    /// </summary>
    public const float uiVisibleDuration = 5.0f;
    const float TransitionSeconds = 1f;
    /// <summary>
    /// The bars wait 0.75 s and fade for 0.25 s, so on the way in they turn fully black just as the
    /// 1 s flight ends.
    /// </summary>
    const float BarFadeSeconds = 0.25f, BarFadeDelay = 0.75f;
    /// <summary>
    /// The 5.5 s count starts together with the 0.5 s fade-in, which leaves 5 s at full opacity,
    /// the same as uiVisibleDuration.
    /// </summary>
    const float UiFadeSeconds = 0.5f, UiShowAfterFadeIn = 5.5f;
    public const string BackSound = "ui_back_button";
    public const string MenuScene = "Main";

    public Camera? viewCamera;
    public VideoPlayer? videoPlayer;
    public StreamedAudioSource? videoPlayerAudioSource;
    public QuibosCinemaSimplePlayback? quibosSimplePlayback;
    public SceneObject? refreshButton;
    public SceneObject? backButton;
    public SceneObject? errorMessageHolder;
    public MeshRenderer? errorIconRenderer;
    public Texture2D? genericErrorTexture;
    public Texture2D? wifiErrorTexture;
    public Vector3 cameraFullScreenPos;
    public Image? fullScreenBlackBarImageLeft, fullScreenBlackBarImageRight;
    public CanvasGroup? controlButtonsCanvasGroup;
    public CanvasGroup? backButtonCanvasGroup;
    public CinemaPaginationGroup? paginationGroup;
    /// <summary>The geo-location answer's text; null after a failure.</summary>
    public string? ipInfoJson;
    /// <summary>
    /// The last catalogue that parsed, kept even when nothing in it could be played; the bundled
    /// one replaces it on fallback.
    /// </summary>
    public CinemaCatalogue? cinemaInfoJson;
    public bool countrySupported;
    public Vector2 touchStartPos;
    /// <summary>
    /// isFullScreen turns true only when the flight in has landed but false as soon as the flight
    /// out begins, so it is false during both flights and isFullScreenTransitioning tells them from
    /// the resting room view.
    /// </summary>
    public bool isFullScreen, isFullScreenTransitioning, fullScreenShowingUI, isUIFading;
    public float timer;
    /// <summary>
    /// Set by ShowErrorMessage and cleared when the start-up sequence runs again; in between it
    /// keeps the dots and controls hidden after a flight out.
    /// </summary>
    public bool isError;
    public Vector3 cameraDefaultPos;
    public Quaternion cameraDefaultRot;
    /// <summary>
    /// Both addresses are copied from the settings when the component is constructed, so the
    /// configuration has to be applied before the scene is built. An empty address means that no
    /// request is made.
    /// </summary>
    public string ipInfoURL = CinemaSettings.IpInfoUrl;
    public string cinemaInfoURL = CinemaSettings.CinemaInfoUrl;
    /// <summary>The catalogue shipped with the game, for when the published one cannot be used; empty for none.</summary>
    public string bundledCatalogue = CinemaSettings.BundledCatalogue;

    Routine? startUp;
    /// <summary>
    /// Handlers are kept in fields so that OnDestroy removes the very delegates Awake added; a
    /// lambda written out a second time would not match the first.
    /// </summary>
    readonly Action<VideoPlayer, string> onVideoError;
    readonly Action onNothingToPlay;
    readonly Action<float> setUIAlpha;
    readonly Action onFullScreen, onExitFullScreen, onUIFaded;

    public CinemaScreen()
    {
        onVideoError = VideoErrorOccured;
        onNothingToPlay = () => ShowErrorMessage(false);
        setUIAlpha = SetUIAlpha;
        onFullScreen = FullScreenTransitionComplete;
        onExitFullScreen = ExitFullScreenTranstionComplete;
        onUIFaded = () => isUIFading = false;
    }

    /// <summary>Whether the start-up sequence is still fetching.</summary>
    public bool IsStarting => startUp != null && !startUp.IsDone;

    protected override void Awake()
    {
        // Made in the background while the screen starts, not on the first tap of each button.
        SceneSoundSets.Queue(CinemaScene.Name);
        if (videoPlayer != null) videoPlayer.ErrorReceived += onVideoError;
        if (quibosSimplePlayback != null) quibosSimplePlayback.NothingToPlayEvent += onNothingToPlay;
        errorMessageHolder?.SetActive(false);
        refreshButton?.SetActive(false);
        if (viewCamera != null)
        {
            // The resting pose is taken before any flight can move the camera, because
            // ExitFullScreen flies back to exactly these local values.
            cameraDefaultPos = viewCamera.Transform.LocalPosition;
            cameraDefaultRot = viewCamera.Transform.LocalRotation;
        }
    }

    protected override void OnDestroy()
    {
        if (videoPlayer != null) videoPlayer.ErrorReceived -= onVideoError;
        if (quibosSimplePlayback != null) quibosSimplePlayback.NothingToPlayEvent -= onNothingToPlay;
    }

    /// <summary>
    /// Each time the component is enabled, the whole fetch runs again and the current sound setting
    /// is applied to the video's audio source.
    /// </summary>
    protected override void OnEnable()
    {
        RunStartUp();
        if (videoPlayerAudioSource != null) videoPlayerAudioSource.Enabled = SettingsModule.Instance.GetSoundOn();
    }

    /// <summary>
    /// Stops a start-up still in progress before beginning another, so two sequences can't both
    /// hand a playlist to the playback.
    /// </summary>
    void RunStartUp()
    {
        if (startUp != null) StopRoutine(startUp);
        startUp = StartRoutine(StartUpSequence());
    }

    /// <summary>
    /// Waits for the country first and the catalogue second, since the playlist can't be chosen
    /// without the code. Each failure only leaves started false, which leads to the bundled
    /// catalogue and, last of all, to the error panel.
    /// </summary>
    IEnumerator StartUpSequence()
    {
        isError = false;
        SetLoading(true);
        // Both requests start at once, so a silent server costs one time limit, not two, before the fallback.
        var geo = ipInfoURL.Length > 0 ? CinemaFetch.Start(ipInfoURL) : null;
        var request = cinemaInfoURL.Length > 0 ? CinemaFetch.Start(cinemaInfoURL) : null;
        ipInfoJson = null;
        // Stays empty when geo-location is off, fails or names no country; StartPlaylist then uses
        // the default entry unless the catalogue has a member for the code.
        string code = "";
        if (geo != null)
        {
            yield return geo;
            if (geo.Error != null) Log.Message("Cinema geo-location request failed: " + geo.Error);
            else ipInfoJson = geo.Text;
            if (ipInfoJson != null)
            {
                code = CinemaGeoAnswer.CountryOf(ipInfoJson, out var geoError) ?? "";
                if (geoError.Length > 0) Log.Message("Cinema geo-location answer is not JSON: " + geoError);
            }
        }

        // Becomes true only when the catalogue request itself fails, and chooses the icon if the
        // fallback fails too. A missing address, bad JSON or an unplayable list shows the generic
        // icon.
        bool wifiError = false;
        bool started = false;
        if (request == null) Log.Message("No cinema catalogue address is configured.");
        else
        {
            yield return request;
            if (request.Error != null)
            {
                Log.Message("Cinema catalogue request failed: " + request.Error);
                wifiError = true;
            }
            else if (!CinemaCatalogue.TryParse(request.Text, out var catalogue, out var parseError))
                Log.Message("Cinema catalogue is not JSON: " + parseError);
            else
            {
                cinemaInfoJson = catalogue;
                started = StartPlaylist(catalogue, code);
                if (!started) Log.Message("The cinema catalogue offers nothing that plays here.");
            }
        }

        // Skipped when the configured address already was the bundled catalogue, as asking for the
        // same document again would gain nothing.
        if (!started && bundledCatalogue.Length > 0 && bundledCatalogue != cinemaInfoURL)
        {
            var bundled = CinemaFetch.Start(bundledCatalogue);
            yield return bundled;
            if (bundled.Error == null && CinemaCatalogue.TryParse(bundled.Text, out var shipped, out _))
            {
                Log.Message("Cinema plays the catalogue shipped with the game.");
                cinemaInfoJson = shipped;
                started = StartPlaylist(shipped, code);
            }
            else Log.Warning("The cinema's bundled catalogue cannot be read: " + (bundled.Error ?? "not JSON"));
        }
        SetLoading(false);
        if (!started) ShowErrorMessage(wifiError);
    }

    /// <summary>Hands the country's entry (or the default one) to the playback, without the videos that could never
    /// play here; false when that leaves nothing.</summary>
    bool StartPlaylist(CinemaCatalogue catalogue, string code)
    {
        // Filters before deciding, so an entry that loses all its videos can still start with a
        // house advert if it has something else to show. With 10 videos listed and 7 playable, 3
        // are logged as passed over.
        var playback = quibosSimplePlayback;
        countrySupported = catalogue.Has(code);
        if (!countrySupported) Log.Message("Country code " + code + " does not exist in json");
        var listed = catalogue[countrySupported ? code : CinemaCatalogue.DefaultMember];
        if (playback == null) return false;
        var entry = listed.WithPlayableVideos(playback.CanPlay);
        if (entry.youtube.Length < listed.youtube.Length)
            Log.Message($"{listed.youtube.Length - entry.youtube.Length} of the catalogue's videos cannot play here and are passed over.");
        if (!entry.HasSomethingToPlay) return false;
        // The playlist has to be in place before either call below starts playing from it.
        playback.SetupPlaylist(entry.youtube, entry.content, entry.frequency);
        if (entry.youtube.Length > 0) playback.PlayNextVideo();
        else playback.ShowHouseAdvert();
        return true;
    }

    void SetLoading(bool on)
    {
        if (quibosSimplePlayback == null) return;
        quibosSimplePlayback.holdLoadingIndicator = on;
        quibosSimplePlayback.SetLoadingIndicator(on);
    }

    /// <summary>
    /// Any error from the player puts up the generic icon and waits for refresh; nothing is retried
    /// here.
    /// </summary>
    public void VideoErrorOccured(VideoPlayer player, string error)
    {
        Log.Warning("Cinema video failed: " + error);
        ShowErrorMessage(false);
    }

    /// <summary>
    /// Reached from a failed start-up, a player error and the playback's nothing-to-play event. It
    /// releases the loading indicator itself because the last two arrive outside the start-up
    /// sequence.
    /// </summary>
    public void ShowErrorMessage(bool isWifiError)
    {
        if (errorIconRenderer != null) errorIconRenderer.Material.MainTexture = isWifiError ? wifiErrorTexture : genericErrorTexture;
        errorMessageHolder?.SetActive(true);
        refreshButton?.SetActive(true);
        if (quibosSimplePlayback != null)
        {
            quibosSimplePlayback.controlButtonsRoot?.SetActive(false);
            quibosSimplePlayback.holdLoadingIndicator = false;
            quibosSimplePlayback.SetLoadingIndicator(false);
        }
        paginationGroup?.SetGroupAlpha(0f);
        isError = true;
        // In full screen the back button may have faded out and the error panel takes no taps: show the way out.
        if (isFullScreen && backButtonCanvasGroup != null)
        {
            // The running fade would go on overwriting the alpha set below. isUIFading is reset by
            // hand with it, because TapOnScreen ignores full-screen taps for as long as it is
            // true.
            Tween.Cancel(this);
            isUIFading = false;
            backButtonCanvasGroup.Alpha = 1f;
        }
    }

    /// <summary>
    /// Hides the panel only; the refresh button and isError are left for the caller and the next
    /// start-up.
    /// </summary>
    public void HideErrorMessage() => errorMessageHolder?.SetActive(false);

    public void RefreshButtonPressed()
    {
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.Refresh);
        HideErrorMessage();
        refreshButton?.SetActive(false);
        // In full screen the dots stay hidden; ExitFullScreenTranstionComplete brings them back
        // after the flight out.
        if (!isFullScreen) paginationGroup?.ShowPaginationGroup(0f);
        RunStartUp();
    }

    /// <summary>
    /// Leaves full screen first and the scene only on a further press. During a flight isFullScreen
    /// is false, so a back press then goes straight to the menu.
    /// </summary>
    public void BackButtonPressed()
    {
        if (isFullScreen)
        {
            ExitFullScreen();
            return;
        }
        GameRuntime.Current.Audio.PlayOneShot(BackSound);
        quibosSimplePlayback?.Stop();
        LoadingScreen.LoadLevel(MenuScene);
    }

    public void SetUIAlpha(float alpha)
    {
        if (controlButtonsCanvasGroup != null) controlButtonsCanvasGroup.Alpha = alpha;
        if (backButtonCanvasGroup != null) backButtonCanvasGroup.Alpha = alpha;
    }

    protected override void Update()
    {
        // Back is handled before the camera check, so it works without a usable camera, and the
        // return keeps the same frame from also counting as a tap.
        if (MPInput.GetTouchBack())
        {
            BackButtonPressed();
            return;
        }
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            if (fullScreenShowingUI) timer = uiVisibleDuration;
        }
        else
        {
            // A zero position is taken as no touch having ended. A tap must end less than
            // Screen.Dpi from where it began: at 160, a 100-pixel slide still counts and a
            // 200-pixel drag doesn't.
            var ended = MPInput.GetTouchEnded();
            if (ended != Vector2.Zero && Vector2.Distance(ended, touchStartPos) < Screen.Dpi && videoPlayer != null
                && MPInput.TouchingObject(ended, viewCamera, videoPlayer.SceneObject, false))
                TapOnScreen();
        }
        // Requiring a timer above zero makes the fade-out start once, on the frame that crosses
        // it.
        if (isFullScreen && fullScreenShowingUI && timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                PlayFadeOutUI();
                fullScreenShowingUI = false;
            }
        }
    }

    void TapOnScreen()
    {
        if (isFullScreenTransitioning) return;
        if (isFullScreen)
        {
            // Taps are ignored while the controls show or fade; during a fade-out the first flag
            // is already false, so isUIFading is what blocks a new fade-in.
            if (fullScreenShowingUI || isUIFading) return;
            PlayFadeInUI();
            fullScreenShowingUI = true;
        }
        else EnterFullScreen();
    }

    /// <summary>
    /// Starts the flight and hides the controls for its length; isFullScreen is left to the
    /// completion callback.
    /// </summary>
    public void EnterFullScreen()
    {
        if (viewCamera == null) return;
        isFullScreenTransitioning = true;
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.ZoomIn);
        var t = viewCamera.Transform;
        Tween.Cancel(t);
        Tween.MoveLocal(t, cameraFullScreenPos, TransitionSeconds).SetEase(Ease.InOutSine).OnComplete(onFullScreen);
        Tween.RotateLocal(t, Quaternion.Identity, TransitionSeconds);
        FadeBars(1f, BarFadeDelay);
        backButton?.SetActive(false);
        controlButtonsCanvasGroup?.SceneObject.SetActive(false);
        paginationGroup?.SetGroupAlpha(0f);
    }

    public void FullScreenTransitionComplete()
    {
        isFullScreen = true;
        isFullScreenTransitioning = false;
        // Alpha goes to zero before the objects are activated, so the controls are ready but
        // invisible until a tap fades them in.
        SetUIAlpha(0f);
        backButton?.SetActive(true);
        // A visible refresh button means a failure is still showing, so the playback controls stay
        // off.
        controlButtonsCanvasGroup?.SceneObject.SetActive(refreshButton == null || !refreshButton.ActiveSelf);
    }

    public void ExitFullScreen()
    {
        if (viewCamera == null) return;
        // Cleared at once rather than on landing, which also stops the hide countdown in Update.
        isFullScreen = false;
        isFullScreenTransitioning = true;
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.ZoomOut);
        var t = viewCamera.Transform;
        Tween.Cancel(t);
        Tween.Cancel(this);
        isUIFading = false;
        Tween.MoveLocal(t, cameraDefaultPos, TransitionSeconds).SetEase(Ease.InOutSine).OnComplete(onExitFullScreen);
        Tween.RotateLocal(t, cameraDefaultRot, TransitionSeconds);
        // Without a delay the bars are gone in the first quarter of the flight, uncovering the
        // room as the camera pulls back.
        FadeBars(0f, 0f);
        SetUIAlpha(0f);
        backButton?.SetActive(false);
        controlButtonsCanvasGroup?.SceneObject.SetActive(false);
        fullScreenShowingUI = false;
    }

    public void ExitFullScreenTranstionComplete()
    {
        isFullScreenTransitioning = false;
        SetUIAlpha(0f);
        backButton?.SetActive(true);
        if (!isError) paginationGroup?.ShowPaginationGroup(0f);
        controlButtonsCanvasGroup?.SceneObject.SetActive(!isError);
        // Fades the controls in for the room view, where they then stay: the timer this sets only
        // runs down in full screen.
        PlayFadeInUI();
    }

    public void PlayFadeInUI()
    {
        isUIFading = true;
        Tween.Cancel(this);
        Tween.Value(this, 0f, 1f, UiFadeSeconds, setUIAlpha).OnComplete(onUIFaded);
        timer = UiShowAfterFadeIn;
    }

    /// <summary>
    /// Leaves fullScreenShowingUI to the caller; the objects stay active at zero alpha.
    /// </summary>
    public void PlayFadeOutUI()
    {
        isUIFading = true;
        Tween.Cancel(this);
        Tween.Value(this, 1f, 0f, UiFadeSeconds, setUIAlpha).OnComplete(onUIFaded);
    }

    void FadeBars(float alpha, float delay)
    {
        var black = Color.Black.WithAlpha(alpha);
        Bar(fullScreenBlackBarImageLeft, black, delay);
        Bar(fullScreenBlackBarImageRight, black, delay);
    }

    static void Bar(Image? bar, Color to, float delay)
    {
        if (bar == null) return;
        // Replaces a fade still waiting or running on this bar, so a delayed one from the flight
        // in can't darken it again after a flight out.
        Tween.Cancel(bar);
        Tween.Color(bar, to, BarFadeSeconds).SetDelay(delay).SetEase(Ease.InOutSine);
    }
}
