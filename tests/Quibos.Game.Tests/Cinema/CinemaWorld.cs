using System.Numerics;
using Quibos.Engine.Analytics;
using Quibos.Engine.Logging;
using Quibos.Engine.UI;
using Quibos.Engine.Video;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Cinema;

/// <summary>
/// The cinema in a fresh process: the real scenes, an in-memory store and analytics sink, a 1280 × 720 screen at
/// 96 dpi, synthetic clips (a minute long unless a test says otherwise) and canned answers instead of the network.
/// Requests to addresses without an answer fail as an unreachable network would; paths are read from the assets
/// folder as in the game. Catalogue ids resolve to made-up https clips, except ids starting "missing" (with the bundled fallback on,
/// ids resolve to the bundled films as in the game).
/// </summary>
sealed class CinemaWorld : PlaySceneWorld, IDisposable
{
    public const string GeoUrl = "https://geo.test/api/get_geoip_data";
    public const string CatalogueUrl = "https://storage.test/quibos-cinema/live/quibos_cinema.json";

    public CinemaWorld(string? geo = null, string? catalogue = null, bool bundledFallback = false, int soundEnabled = 1, bool load = true)
        : this(geo, catalogue, bundledFallback, soundEnabled, load, bundledFilms: bundledFallback) { }

    public CinemaWorld(string? geo, string? catalogue, bool bundledFallback, int soundEnabled, bool load, bool bundledFilms)
        : base(CinemaScene.Name, soundEnabled: soundEnabled, introductionsSeen: false, load: false)
    {
        // Read when the scene loads, so set before it does.
        CinemaSettings.ResetToDefaults();
        CinemaSettings.IpInfoUrl = GeoUrl;
        CinemaSettings.CinemaInfoUrl = CatalogueUrl;
        CinemaSettings.VideoSiteHost = "video.test";
        if (!bundledFallback) CinemaSettings.BundledCatalogue = "";
        if (geo != null) Answers[GeoUrl] = () => CinemaFetch.Succeeded(geo);
        if (catalogue != null) Answers[CatalogueUrl] = () => CinemaFetch.Succeeded(catalogue);
        CinemaFetch.Starter = Fetch;
        VideoPagePlayer.DefaultResolver = bundledFilms ? BundledClipResolver.Instance : new ImmediateVideoResolver(address =>
        {
            var id = VideoPagePlayer.VideoIdOf(address) ?? "";
            return id.StartsWith("missing", StringComparison.Ordinal) ? null : "https://clips.test/" + id + ".mp4";
        });
        VideoPlayer.DefaultBackend = Video;
        Log.Written += Listen;
        if (load) Load();
    }

    public SyntheticVideoBackend Video { get; } = new() { FrameRate = 10, FrameCount = 600, PrepareFrames = 2 };
    /// <summary>Canned answers by address; each request asks its factory afresh.</summary>
    public Dictionary<string, Func<CinemaFetch>> Answers { get; } = new();
    public List<string> Requests { get; } = new();
    public List<string> Logs { get; } = new();

    public CinemaScreen Screen => Find("Cinema Screen Logic").GetComponent<CinemaScreen>()!;
    public QuibosCinemaSimplePlayback Playback => Screen.quibosSimplePlayback!;
    public VideoPlayer Player => Screen.videoPlayer!;

    /// <summary>What the video player has open: the synthetic clip's address, or null.</summary>
    public string? Showing => Video.Opened.LastOrDefault(d => !d.Disposed)?.Source.Location;

    public bool PictureShown => Playback.imageAdvertRenderer!.SceneObject.ActiveSelf;

    public IEnumerable<string> Actions => Analytics.Reports.Where(r => r.Kind == AnalyticsKind.Action)
        .Select(r => r.Name + " " + string.Join(",", r.Data.Select(kv => kv.Key + "=" + kv.Value)));

    void Listen(LogLevel level, string message) => Logs.Add(message);

    public void Dispose()
    {
        Log.Written -= Listen;
        CinemaFetch.Starter = CinemaFetch.Get;
        VideoPagePlayer.DefaultResolver = BundledClipResolver.Instance;
        CinemaSettings.ResetToDefaults();
    }

    CinemaFetch Fetch(string address)
    {
        Requests.Add(address);
        if (Answers.TryGetValue(address, out var answer)) return answer();
        if (address.StartsWith("https://", StringComparison.Ordinal)) return CinemaFetch.Failed("Name or service not known");
        return CinemaFetch.Get(address);
    }

    /// <summary>Steps until a clip plays, and returns its address.</summary>
    public string NextPlaying(float maxSeconds = 30f)
    {
        Until(() => Player.IsPlaying, maxSeconds, "a playing clip");
        return Showing!;
    }

    public Vector2 ScreenCentre
    {
        get
        {
            var p = Screen.viewCamera!.WorldToScreenPoint(Player.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8) => Swipe(from, to, frames);

    public void Press(string buttonName) => Tap(RectTransform.Of(Find(buttonName)).GetScreenRect().Center);

    public bool IsShown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>A catalogue document with one member of this many videos ("v1", "v2", …) and adverts.</summary>
    public static string Catalogue(string member, int videos, int frequency, string adverts = "[]", float duration = 3f, string extra = "") =>
        "{ \"" + member + "\": { \"youtube\": [" +
        string.Join(",", Enumerable.Range(1, videos).Select(i => $"{{\"id\": \"v{i}\", \"startTime\": 0, \"duration\": {duration}}}")) +
        $"], \"house_ad\": {{ \"frequency\": {frequency}, \"content\": {adverts} }} }}{extra} }}";
}
