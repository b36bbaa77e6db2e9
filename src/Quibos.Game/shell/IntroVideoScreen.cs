using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Video;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// Plays the intro clip from the game's own content once per start, then leads on to the consent screen (until consent
/// has been given once) or the title screen. There is no skip. A clip that cannot play leads on just the same.
/// </summary>
public class IntroVideoScreen : BaseScreen
{
    public const string SeenGdprSaveKey = "seen_gdpr_popup";
    /// <summary>The clip, relative to the assets folder.</summary>
    public const string ClipPath = "intro/quibos_intro.mp4";

    public VideoPlayer? videoPlayer;
    public StreamedAudioSource? audioSource;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        PlayLocalVideoClip();
        if (audioSource != null) audioSource.Enabled = SettingsModule.Instance.GetSoundOn();
    }

    public void PlayLocalVideoClip()
    {
        if (videoPlayer == null) return;
        videoPlayer.AudioOutputEnabled = true;
        videoPlayer.AudioTarget = audioSource != null ? audioSource : NullVideoAudioSink.Instance;
        videoPlayer.Prepared -= VideoReady;
        videoPlayer.Prepared += VideoReady;
        videoPlayer.EndReached -= EndReached;
        videoPlayer.EndReached += EndReached;
        videoPlayer.ErrorReceived -= VideoFailed;
        videoPlayer.ErrorReceived += VideoFailed;
        videoPlayer.Prepare();
    }

    public void VideoReady(VideoPlayer vp) => vp.Play();

    public void EndReached(VideoPlayer vp)
    {
        var next = GameRuntime.Current.Store.GetInt(SeenGdprSaveKey, 0) != 0 ? ScreenState.MainMenu : ScreenState.GDPR;
        ScreenManager.Instance?.SetState(next, true);
    }

    /// <summary>A missing decoder or a broken clip must never keep the child on this screen.</summary>
    void VideoFailed(VideoPlayer vp, string error)
    {
        Log.Warning($"Intro video could not play ({error}); going on without it.");
        EndReached(vp);
    }
}
