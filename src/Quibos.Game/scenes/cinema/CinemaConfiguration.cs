using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// The cinema's remote endpoints and video resolver, from the host's options and from cinema.json in the data folder:
/// <c>{"catalogueUrl": "https://…", "geoUrl": "https://…", "resolverCommand": ["program", "arg", …], "resolverTimeoutSeconds": 5}</c>.
/// An option wins over the file. Whatever is not configured stays off: no endpoint means no request at all.
/// </summary>
public static class CinemaConfiguration
{
    public const string FileName = "cinema.json";
    public const double DefaultResolverSeconds = 5;
    public const double MaxResolverSeconds = 8;
    const long MaxFileBytes = 64 * 1024;

    /// <summary>Applies the file (when there is one) and then the options. A broken file is logged and ignored.</summary>
    public static void Apply(string dataFolder, string? catalogueOption, string? geoOption)
    {
        var file = Read(Path.Combine(dataFolder, FileName));
        CinemaSettings.CinemaInfoUrl = catalogueOption ?? Checked(file?.CatalogueUrl, "catalogueUrl") ?? CinemaSettings.DefaultCinemaInfoUrl;
        CinemaSettings.IpInfoUrl = geoOption ?? Checked(file?.GeoUrl, "geoUrl") ?? CinemaSettings.DefaultIpInfoUrl;
        VideoPagePlayer.DefaultResolver = ResolverFrom(file) ?? BundledClipResolver.Instance;
        Log.Message(CinemaSettings.CinemaInfoUrl.Length == 0 && CinemaSettings.IpInfoUrl.Length == 0
            ? "Cinema: no endpoints configured; it plays the catalogue shipped with the game and contacts nothing."
            : $"Cinema: catalogue \"{CinemaSettings.CinemaInfoUrl}\", geo-location \"{CinemaSettings.IpInfoUrl}\".");
    }

    /// <summary>An endpoint as the options and the file must give it: an absolute https address.</summary>
    public static bool IsEndpoint(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    static string? Checked(string? address, string key)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (IsEndpoint(address)) return address.Trim();
        Log.Warning($"{FileName}: \"{key}\" must be an https address; ignoring \"{address}\".");
        return null;
    }

    static IVideoSiteResolver? ResolverFrom(CinemaFile? file)
    {
        if (file?.ResolverCommand is not { Length: > 0 } command) return null;
        if (string.IsNullOrWhiteSpace(command[0]) || Array.Exists(command, a => a == null))
        {
            Log.Warning($"{FileName}: \"resolverCommand\" must be a list of strings, the program first; ignoring it.");
            return null;
        }
        double seconds = file.ResolverTimeoutSeconds is double s && double.IsFinite(s) && s > 0 ? Math.Min(s, MaxResolverSeconds) : DefaultResolverSeconds;
        Log.Message($"Cinema: video-site pages are resolved by \"{command[0]}\" (at most {seconds:0.#} s each).");
        return new CommandVideoResolver(command[0], command[1..], TimeSpan.FromSeconds(seconds));
    }

    static CinemaFile? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"{path} is too large to be a cinema configuration; ignoring it.");
                return null;
            }
            return JsonSerializer.Deserialize(File.ReadAllText(path), CinemaFileJson.Default.CinemaFile);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{path} could not be read ({ex.Message}); its settings are ignored.");
            return null;
        }
    }
}

internal sealed class CinemaFile
{
    [JsonPropertyName("catalogueUrl")] public string? CatalogueUrl { get; set; }
    [JsonPropertyName("geoUrl")] public string? GeoUrl { get; set; }
    [JsonPropertyName("resolverCommand")] public string[]? ResolverCommand { get; set; }
    [JsonPropertyName("resolverTimeoutSeconds")] public double? ResolverTimeoutSeconds { get; set; }
}

[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(CinemaFile))]
internal sealed partial class CinemaFileJson : JsonSerializerContext;
