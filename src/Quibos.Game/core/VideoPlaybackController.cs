using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Video;

namespace Quibos.Game.Core;

/// <summary>
/// Development aid: a test player for video. Before the first frame it plays <see cref="clip"/> from the game's
/// content over the camera's view, with its sound; <see cref="PlayStreamedVideoClip"/> plays <see cref="videoURL"/>
/// instead, looping. Each time a clip reaches its end the playback slows tenfold, to look at frames closely.
/// </summary>
public sealed class VideoPlaybackController : Component
{
    /// <summary>A public sample clip; the address is a setting (https only, as every remote read of the game).</summary>
    public const string DefaultVideoUrl = "https://download.samplelib.invalid/mp4/sample-5s.mp4";

    public VideoPlayer? videoPlayer;
    public StreamedAudioSource? audioSource;
    public Camera? viewCamera;
    /// <summary>A clip in the game's content folder.</summary>
    public string clip = "";
    public string videoURL = DefaultVideoUrl;

    protected override void Start()
    {
        if (videoPlayer != null) videoPlayer.EndReached += EndReached;
        PlayLocalVideoClip();
    }

    protected override void OnDestroy()
    {
        if (videoPlayer != null) videoPlayer.EndReached -= EndReached;
    }

    public void PlayLocalVideoClip() => Play(clip, looping: false);

    public void PlayStreamedVideoClip() => Play(videoURL, looping: true);

    public void EndReached(VideoPlayer vp) => vp.PlaybackSpeed /= 10f;

    void Play(string source, bool looping)
    {
        if (videoPlayer == null || source.Length == 0) return;
        videoPlayer.Stop();
        videoPlayer.AudioOutputEnabled = true;
        videoPlayer.AudioTarget = audioSource != null ? audioSource : NullVideoAudioSink.Instance;
        videoPlayer.RenderMode = VideoRenderMode.CameraNearPlane;
        videoPlayer.Source = source;
        videoPlayer.Looping = looping;
        videoPlayer.Play();
    }
}
