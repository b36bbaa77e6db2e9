namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Where the cinema fetches what it plays. The endpoints are configuration (host options or cinema.json in the data
/// folder, <see cref="CinemaConfiguration"/>); with none the cinema contacts nothing and plays its bundled catalogue.
/// </summary>
public static class CinemaSettings
{
    /// <summary>Where the published services keep their documents, for whoever configures them.</summary>
    public const string GeoLocationPath = "/api/get_geoip_data";
    public const string CataloguePath = "/quibos-cinema/live/quibos_cinema.json";
    public const string DefaultIpInfoUrl = "";
    public const string DefaultCinemaInfoUrl = "";
    /// <summary>Only used to spell watch pages; never contacted by the game itself.</summary>
    public const string DefaultVideoSiteHost = "video.quibos.invalid";
    public const string DefaultBundledCatalogue = "cinema/quibos_cinema.json";
    public const string DefaultBundledClipFolder = "cinema/videos";

    /// <summary>The geo-location endpoint; its answer's "country" picks the catalogue entry. Empty: none.</summary>
    public static string IpInfoUrl = DefaultIpInfoUrl;
    /// <summary>The published catalogue document. Empty: none, the bundled catalogue plays.</summary>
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

    /// <summary>Whether an address is a watch page of the video site (resolved through the resolver) rather than a direct clip.</summary>
    public static bool IsWatchPage(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
        && string.Equals(uri.Host, VideoSiteHost, StringComparison.OrdinalIgnoreCase) && uri.AbsolutePath == "/watch";

    internal static void ResetToDefaults()
    {
        IpInfoUrl = DefaultIpInfoUrl;
        CinemaInfoUrl = DefaultCinemaInfoUrl;
        VideoSiteHost = DefaultVideoSiteHost;
        BundledCatalogue = DefaultBundledCatalogue;
        BundledClipFolder = DefaultBundledClipFolder;
    }
}
