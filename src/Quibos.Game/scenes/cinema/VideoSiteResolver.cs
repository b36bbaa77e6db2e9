using Quibos.Engine.Logging;
using Quibos.Engine.Platform;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Turns a public video-site watch page into something the video player can open: a bundled clip, or an https address.
/// Resolving may take a while (a helper program); the player polls the result.
/// </summary>
public interface IVideoSiteResolver
{
    /// <summary>Starts resolving <paramref name="watchPage"/>.</summary>
    VideoResolution Resolve(string watchPage);

    /// <summary>Whether this resolver may give something for the page, answered at once (used to pass over catalogue
    /// videos that could never play). True when only trying can tell.</summary>
    bool CanResolve(string watchPage);
}

/// <summary>The outcome of one resolution, safe to complete from any thread and to poll from the frame thread.</summary>
public sealed class VideoResolution
{
    readonly object gate = new();
    bool done;
    string? source;
    string? error;

    public bool IsDone { get { lock (gate) return done; } }
    /// <summary>What to open; null when nothing plays the page.</summary>
    public string? Source { get { lock (gate) return source; } }
    public string? Error { get { lock (gate) return error; } }

    public static VideoResolution Pending() => new();
    public static VideoResolution Ready(string? source, string? why = null) => new VideoResolution().Complete(source, why);

    public VideoResolution Complete(string? clip, string? why = null)
    {
        lock (gate)
        {
            source = clip;
            error = clip == null ? why ?? "nothing plays it" : null;
            done = true;
        }
        return this;
    }
}

/// <summary>
/// The desktop's default: a watch page plays only when a clip with its id ships in the bundled clip folder. The game
/// has no way of its own to reach the public video site, and says so in the log the first time a page has no clip.
/// </summary>
public sealed class BundledClipResolver : IVideoSiteResolver
{
    public static readonly BundledClipResolver Instance = new();
    bool told;

    public VideoResolution Resolve(string watchPage)
    {
        var clip = VideoPagePlayer.ResolveBundledClip(watchPage);
        if (clip == null && !told)
        {
            told = true;
            Log.Message("Video-site pages play only from the bundled clips on this desktop build (no resolver command is configured).");
        }
        return VideoResolution.Ready(clip, "no bundled clip for this video");
    }

    public bool CanResolve(string watchPage) => VideoPagePlayer.ResolveBundledClip(watchPage) != null;
}

/// <summary>A resolver that answers at once from a function (tests, and anything with a lookup table).</summary>
public sealed class ImmediateVideoResolver(Func<string, string?> resolve) : IVideoSiteResolver
{
    public VideoResolution Resolve(string watchPage) => VideoResolution.Ready(resolve(watchPage));
    public bool CanResolve(string watchPage) => resolve(watchPage) != null;
}
