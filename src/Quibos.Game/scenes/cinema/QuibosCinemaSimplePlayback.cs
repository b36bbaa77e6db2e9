using System.Collections;
using System.Globalization;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Engine.Video;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Plays the chosen catalogue entry: its videos in order and in a loop, each for its catalogue playing time from its
/// start second, with a house advert (a picture or a clip) after every so many videos; drives the skip, previous and
/// pause buttons and the dots.
/// </summary>
/// <remarks>
/// Outside content may be unusable in ways that would leave the screen still for ever, so: a clip that ends before its
/// playing time is up moves on as if the time had run out; a playing time of 0 or less means "to the clip's end"; a
/// picture advert without a usable time stays <see cref="DefaultPictureSeconds"/>; an advert of an unknown type, or a
/// list with no adverts at all, is passed over.
/// </remarks>
public sealed class QuibosCinemaSimplePlayback : VideoPagePlayer
{
    public const float DefaultPictureSeconds = 5f;
    const float ControlsAfterResolve = 0.25f;

    public CinemaPaginationGroup? paginationGroup;
    public SceneObject? controlButtonsRoot;
    public Sprite? pauseSprite, playSprite;
    public Image? playPauseButtonImage;
    public MeshRenderer? imageAdvertRenderer;
    /// <summary>Kept for the whole run, so a later visit starts with the video after the last one shown.</summary>
    public static int currentVideoIndex = -1;
    public int currentAdvertIndex;
    public CinemaVideoEntry[] youtubeVideoData = [];
    public CinemaAdvertEntry[] houseAdvertData = [];
    public int houseAdvertFrequency;
    public int videoCountSinceLastAdvert;
    public float videoTimer;
    public float imageAdvertTimer;

    Routine? pictureRoutine;
    bool playingAdvertClip;
    int picturesFailedInARow;
    /// <summary>Pictures already fetched this visit, so an advert shown again costs no download and no decoding.</summary>
    readonly Dictionary<string, Texture2D> pictures = new(StringComparer.Ordinal);

    /// <summary>Raised when there are no videos and no advert can be shown: the screen shows its error instead of a blank.</summary>
    public event Action? NothingToPlayEvent;

    static QuibosCinemaSimplePlayback() => ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => currentVideoIndex = -1;

    /// <summary>True while a catalogue video (not an advert) is the thing on the screen.</summary>
    public bool IsShowingCatalogueVideo => IsRequested;

    public void SetupPlaylist(CinemaVideoEntry[] youtubeVideoDataArray, CinemaAdvertEntry[] advertDataArray, int advertFrequency)
    {
        youtubeVideoData = youtubeVideoDataArray ?? [];
        houseAdvertData = advertDataArray ?? [];
        houseAdvertFrequency = advertFrequency;
        picturesFailedInARow = 0;
        paginationGroup?.SetupPagination(youtubeVideoData.Length, 0);
    }

    public void PlayNextVideo()
    {
        if (youtubeVideoData.Length == 0) return;
        currentVideoIndex = currentVideoIndex + 1 >= youtubeVideoData.Length || currentVideoIndex < -1 ? 0 : currentVideoIndex + 1;
        StartCatalogueVideo();
    }

    public void PlayPreviousVideo()
    {
        if (youtubeVideoData.Length == 0) return;
        currentVideoIndex = currentVideoIndex - 1 < 0 || currentVideoIndex > youtubeVideoData.Length ? youtubeVideoData.Length - 1 : currentVideoIndex - 1;
        StartCatalogueVideo();
    }

    public void PlayFirstVideo()
    {
        if (youtubeVideoData.Length == 0) return;
        currentVideoIndex = 0;
        videoCountSinceLastAdvert = 1;
        currentAdvertIndex = 0;
        Play(youtubeVideoData[0].id);
    }

    void StartCatalogueVideo()
    {
        Play(youtubeVideoData[currentVideoIndex].id);
        HideControlButtons();
        videoCountSinceLastAdvert++;
    }

    /// <summary>Plays the catalogue video with this id, for the playing time of the current entry.</summary>
    public override void Play(string videoId)
    {
        var entry = CurrentEntry();
        string address = AddressOf(entry.id == videoId ? entry : new CinemaVideoEntry(videoId, 0, 0f));
        videoTimer = entry.duration;
        startFromSecond = entry.startTime;
        startFromSecondTime = entry.startTime > 0;
        Log.Message("videoId = " + address + ", Video start time = " + startFromSecond + ", duration = " + entry.duration.ToString(CultureInfo.InvariantCulture));
        HidePicture();
        playingAdvertClip = false;
        base.Play(address);
        if (playPauseButtonImage != null) playPauseButtonImage.Sprite = pauseSprite;
        paginationGroup?.UpdateSelectedIndex(currentVideoIndex);
        AnalyticsModule.TrackAction("cinema_play_video", new Dictionary<string, string> { ["video_id"] = address });
    }

    protected override void OnStreamsResolved()
    {
        base.OnStreamsResolved();
        CancelInvoke(nameof(ShowControlButtons));
        Invoke(nameof(ShowControlButtons), ControlsAfterResolve);
    }

    /// <summary>The entry's direct clip address when it has one, else its watch page.</summary>
    public static string AddressOf(CinemaVideoEntry entry) => entry.url.Length > 0 ? entry.url : CinemaSettings.WatchPage(entry.id);

    /// <summary>Whether the entry could ever play here (a direct https clip, or a page the resolver may resolve).</summary>
    public bool CanPlay(CinemaVideoEntry entry) => CanPlay(AddressOf(entry));

    public void ShowControlButtons() => SetControls(true);
    public void HideControlButtons()
    {
        CancelInvoke(nameof(ShowControlButtons));
        SetControls(false);
    }

    void SetControls(bool on)
    {
        if (controlButtonsRoot != null && controlButtonsRoot.ActiveSelf != on) controlButtonsRoot.SetActive(on);
    }

    public void SkipButtonPressed()
    {
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.ControlButton);
        Track("cinema_skip_video_pressed");
        VideoTimerFinished(true);
    }

    public void PreviousButtonPressed()
    {
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.ControlButton);
        Track("cinema_previous_video_pressed");
        VideoTimerFinished(false);
    }

    public void PauseVideoPressed()
    {
        GameRuntime.Current.Audio.PlayOneShot(CinemaSoundList.ControlButton);
        PlayPause();
        bool playing = videoPlayer != null && (videoPlayer.IsPlaying || videoPlayer.IsBuffering);
        if (playPauseButtonImage != null) playPauseButtonImage.Sprite = playing ? pauseSprite : playSprite;
        Track(playing ? "cinema_resume_video_pressed" : "cinema_pause_video_pressed");
    }

    void Track(string action) =>
        AnalyticsModule.TrackAction(action, new Dictionary<string, string> { ["video_id"] = CurrentEntry().id });

    CinemaVideoEntry CurrentEntry() =>
        (uint)currentVideoIndex < (uint)youtubeVideoData.Length ? youtubeVideoData[currentVideoIndex] : default;

    protected override void Awake()
    {
        base.Awake();
        if (videoPlayer != null) videoPlayer.EndReached += OnClipEnded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (videoPlayer != null) videoPlayer.EndReached -= OnClipEnded;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (videoPlayer == null) return;
        float dt = Time.FixedDeltaTime;
        if (videoPlayer.IsPlaying)
        {
            if (videoTimer <= 0f) return;
            videoTimer -= dt;
            if (videoTimer <= 0f) VideoTimerFinished(true);
        }
        else if (imageAdvertTimer > 0f)
        {
            imageAdvertTimer -= dt;
            if (imageAdvertTimer <= 0f) ImageAdvertTimerFinished();
        }
    }

    /// <summary>A clip that runs out before its time is treated like its time running out.</summary>
    void OnClipEnded(VideoPlayer player)
    {
        if (IsRequested || playingAdvertClip) VideoTimerFinished(true);
    }

    public void VideoTimerFinished(bool skipForwards)
    {
        videoTimer = 0f;
        playingAdvertClip = false;
        Stop();
        imageAdvertTimer = 0f;
        HidePicture();
        if (houseAdvertFrequency != 0 && houseAdvertData.Length > 0
            && (videoCountSinceLastAdvert >= houseAdvertFrequency || youtubeVideoData.Length == 0))
            ShowHouseAdvert();
        else if (skipForwards) PlayNextVideo();
        else PlayPreviousVideo();
    }

    public void ShowHouseAdvert()
    {
        videoCountSinceLastAdvert = 0;
        if (youtubeVideoData.Length == 0 && (houseAdvertData.Length == 0 || picturesFailedInARow >= houseAdvertData.Length))
        {
            NothingToPlayEvent?.Invoke();
            return;
        }
        // Adverts that show nothing are passed over; after a whole round of them, the videos go on (if any).
        for (int tried = 0; tried < houseAdvertData.Length; tried++)
        {
            var advert = houseAdvertData[currentAdvertIndex % houseAdvertData.Length];
            currentAdvertIndex = (currentAdvertIndex + 1) % houseAdvertData.Length;
            if (advert.IsShowable && advert.type == CinemaAdvertEntry.Image)
            {
                imageAdvertTimer = advert.duration > 0f ? advert.duration : DefaultPictureSeconds;
                if (pictureRoutine != null) StopRoutine(pictureRoutine);
                pictureRoutine = StartRoutine(ShowImageAdvert(advert.url));
                return;
            }
            if (advert.IsShowable && advert.type == CinemaAdvertEntry.Video)
            {
                videoTimer = advert.duration;
                PlayVideoAdvert(advert.url);
                return;
            }
            Log.Warning("House advert of type \"" + advert.type + "\" at \"" + advert.url + "\" shows nothing; passing it over.");
        }
        if (youtubeVideoData.Length == 0) NothingToPlayEvent?.Invoke();
        else PlayNextVideo();
    }

    public void PlayVideoAdvert(string url)
    {
        HideControlButtons();
        if (videoPlayer == null) return;
        videoPlayer.Stop();
        videoPlayer.Source = url;
        videoPlayer.StartTime = 0;
        playingAdvertClip = true;
        videoPlayer.Play();
    }

    /// <summary>Fetches the picture, then shows it on the advert surface. Its time runs from the moment it was chosen.</summary>
    public IEnumerator ShowImageAdvert(string url)
    {
        HideControlButtons();
        if (pictures.TryGetValue(url, out var known))
        {
            pictureRoutine = null;
            ShowPicture(known);
            yield break;
        }
        var request = CinemaFetch.Start(url);
        yield return request;
        pictureRoutine = null;
        if (request.Error != null)
        {
            picturesFailedInARow++;
            Log.Warning("House advert picture " + url + " could not be fetched: " + request.Error);
            yield break;
        }
        if (!PngPicture.TryDecode(request.Bytes, out int w, out int h, out var rgba, out var error))
        {
            picturesFailedInARow++;
            Log.Warning("House advert picture " + url + " cannot be shown: " + error);
            yield break;
        }
        var picture = new Texture2D(w, h) { Name = "House Advert" };
        picture.SetPixelData(rgba, topRowFirst: true);
        pictures[url] = picture;
        ShowPicture(picture);
    }

    void ShowPicture(Texture2D picture)
    {
        picturesFailedInARow = 0;
        if (imageAdvertRenderer == null) return;
        imageAdvertRenderer.Material.MainTexture = picture;
        imageAdvertRenderer.SceneObject.SetActive(true);
    }

    public void ImageAdvertTimerFinished()
    {
        imageAdvertTimer = 0f;
        HidePicture();
        if (youtubeVideoData.Length == 0) ShowHouseAdvert();
        else PlayNextVideo();
    }

    void HidePicture()
    {
        if (pictureRoutine != null)
        {
            StopRoutine(pictureRoutine);
            pictureRoutine = null;
        }
        if (imageAdvertRenderer != null && imageAdvertRenderer.SceneObject.ActiveSelf) imageAdvertRenderer.SceneObject.SetActive(false);
    }
}
