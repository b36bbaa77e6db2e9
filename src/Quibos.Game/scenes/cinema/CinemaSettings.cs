namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Where the cinema fetches what it plays. The host names are configuration: these defaults are placeholders that never
/// resolve, so until a deployment sets them the cinema plays its bundled catalogue.
/// </summary>
public static class CinemaSettings
{
    public const string GeoLocationPath = "/api/get_geoip_data";
    public const string CataloguePath = "/quibos-cinema/live/quibos_cinema.json";
    public const string DefaultIpInfoUrl = "https://geo.quibos.invalid" + GeoLocationPath;
    public const string DefaultCinemaInfoUrl = "https://storage.quibos.invalid" + CataloguePath;
    public const string DefaultVideoSiteHost = "video.quibos.invalid";
    public const string DefaultBundledCatalogue = "cinema/quibos_cinema.json";
    public const string DefaultBundledClipFolder = "cinema/videos";

    /// <summary>The geo-location endpoint; its answer's "country" picks the catalogue entry.</summary>
    public static string IpInfoUrl = DefaultIpInfoUrl;
    /// <summary>The published catalogue document.</summary>
    public static string CinemaInfoUrl = DefaultCinemaInfoUrl;
    /// <summary>Host of the public video site whose watch pages the catalogue's ids name.</summary>
    public static string VideoSiteHost = DefaultVideoSiteHost;
    /// <summary>
    /// The catalogue shipped in the assets folder, used whenever the published one cannot be had or offers nothing to
    /// play, so a child without a network still gets a show. Empty turns the fallback off.
    /// </summary>
    public static string BundledCatalogue = DefaultBundledCatalogue;
    /// <summary>Folder (under the assets folder) of clips the video player can play for catalogue ids: "&lt;id&gt;.mp4".</summary>
    public static string BundledClipFolder = DefaultBundledClipFolder;

    /// <summary>The watch page of a video on the public video site: "https://host/watch?v=id".</summary>
    public static string WatchPage(string videoId) => "https://" + VideoSiteHost + "/watch?v=" + Uri.EscapeDataString(videoId);

    internal static void ResetToDefaults()
    {
        IpInfoUrl = DefaultIpInfoUrl;
        CinemaInfoUrl = DefaultCinemaInfoUrl;
        VideoSiteHost = DefaultVideoSiteHost;
        BundledCatalogue = DefaultBundledCatalogue;
        BundledClipFolder = DefaultBundledClipFolder;
    }
}
