using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Video;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Plays videos named by their public video-site watch page through the engine's <see cref="VideoPlayer"/>: the page
/// address is resolved to a clip the player can play, the clip is prepared, and once it is ready
/// <see cref="OnStreamsResolved"/> starts it. While a clip opens or buffers the loading indicator shows.
/// </summary>
/// <remarks>
/// Watch pages go to the <see cref="Resolver"/> (by default the bundled clip folder, <see cref="BundledClipResolver"/>);
/// any other address is a direct https clip and goes to the player as it is, where the address rules apply. A page that
/// resolves to nothing gives the player an empty source, so it reports an error like any broken clip.
/// </remarks>
public class VideoPagePlayer : Component
{
    public VideoPlayer? videoPlayer;
    /// <summary>Shown while a requested clip opens or buffers.</summary>
    public SceneObject? loadingIndicator;
    /// <summary>When set, the next <see cref="Play"/> begins at <see cref="startFromSecond"/>.</summary>
    public bool startFromSecondTime;
    public int startFromSecond;
    /// <summary>Keeps the loading indicator up while the caller waits for something before it can play (a catalogue).</summary>
    public bool holdLoadingIndicator;

    bool requested;
    bool resolved;
    VideoResolution? resolving;
    string resolvingAddress = "";

    /// <summary>Maps a watch page to something the video player can open.</summary>
    public IVideoSiteResolver Resolver { get; set; } = DefaultResolver;

    /// <summary>The resolver new players start with: a configured resolver command, else the bundled clips.</summary>
    public static IVideoSiteResolver DefaultResolver { get; set; } = BundledClipResolver.Instance;

    /// <summary>Whether a clip was asked for and has not stopped or failed since.</summary>
    public bool IsRequested => requested;

    protected override void Awake()
    {
        if (videoPlayer == null) return;
        videoPlayer.Prepared += OnPrepared;
        videoPlayer.ErrorReceived += OnError;
    }

    protected override void OnDestroy()
    {
        if (videoPlayer == null) return;
        videoPlayer.Prepared -= OnPrepared;
        videoPlayer.ErrorReceived -= OnError;
    }

    /// <summary>Resolves and opens the video at a watch page address; it starts once ready.</summary>
    public virtual void Play(string address)
    {
        if (videoPlayer == null) return;
        videoPlayer.Stop();
        requested = true;
        resolved = false;
        SetLoadingIndicator(true);
        var resolution = CinemaSettings.IsWatchPage(address) ? Resolver.Resolve(address) : VideoResolution.Ready(address);
        resolvingAddress = address;
        if (resolution.IsDone) Open(resolution);
        else resolving = resolution;
    }

    /// <summary>Whether a catalogue video could ever play: a direct https clip, or a page the resolver may resolve.</summary>
    public bool CanPlay(string address) => CinemaSettings.IsWatchPage(address) ? Resolver.CanResolve(address) : CinemaFetch.IsWebAddress(address) && CinemaFetch.IsAllowedAddress(address);

    void Open(VideoResolution resolution)
    {
        resolving = null;
        var clip = resolution.Source;
        if (clip == null) Log.Warning("No playable clip for " + resolvingAddress + ": " + resolution.Error);
        videoPlayer!.Source = clip;
        videoPlayer.StartTime = startFromSecondTime ? Math.Max(0, startFromSecond) : 0;
        videoPlayer.Prepare();
    }

    /// <summary>The clip is ready: start it.</summary>
    protected virtual void OnStreamsResolved() => videoPlayer?.Play();

    /// <summary>Shows the loading indicator while a requested clip is not yet playing.</summary>
    protected override void FixedUpdate()
    {
        if (videoPlayer == null) return;
        if (resolving is { IsDone: true } finished && requested) Open(finished);
        SetLoadingIndicator(holdLoadingIndicator || (requested && (!videoPlayer.IsPrepared || videoPlayer.IsBuffering)));
    }

    public void Stop()
    {
        resolving = null;
        requested = false;
        resolved = false;
        videoPlayer?.Stop();
        SetLoadingIndicator(false);
    }

    /// <summary>Pauses a playing clip, resumes a paused one.</summary>
    public void PlayPause()
    {
        if (videoPlayer == null || !requested) return;
        if (videoPlayer.IsPlaying || videoPlayer.IsBuffering) videoPlayer.Pause();
        else videoPlayer.Play();
    }

    void OnPrepared(VideoPlayer player)
    {
        // Only clips asked for by page: adverts played straight through the player are started by their caller.
        if (!requested || resolved) return;
        resolved = true;
        OnStreamsResolved();
    }

    void OnError(VideoPlayer player, string error)
    {
        requested = false;
        SetLoadingIndicator(false);
    }

    public void SetLoadingIndicator(bool on)
    {
        if (loadingIndicator != null && loadingIndicator.ActiveSelf != on) loadingIndicator.SetActive(on);
    }

    /// <summary>"…/watch?v=id" → the bundled "id.mp4", when there is one.</summary>
    public static string? ResolveBundledClip(string address)
    {
        string? id = VideoIdOf(address);
        if (string.IsNullOrEmpty(id) || id.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || id.Contains("..", StringComparison.Ordinal)) return null;
        string relative = Path.Combine(CinemaSettings.BundledClipFolder, id + ".mp4");
        return File.Exists(Path.Combine(GameFolders.Assets, relative)) ? relative : null;
    }

    /// <summary>The "v" value of a watch page address.</summary>
    public static string? VideoIdOf(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        var query = uri.Query.AsSpan().TrimStart('?');
        while (!query.IsEmpty)
        {
            int amp = query.IndexOf('&');
            var pair = amp < 0 ? query : query[..amp];
            query = amp < 0 ? ReadOnlySpan<char>.Empty : query[(amp + 1)..];
            if (pair.StartsWith("v=")) return Uri.UnescapeDataString(pair[2..].ToString());
        }
        return null;
    }
}
