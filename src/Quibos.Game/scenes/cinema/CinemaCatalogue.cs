using System.Text.Json;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>One catalogue video: its id on the public video site, the second to start at and the playing time; or,
/// with <paramref name="url"/>, a clip at a direct https address that plays instead of the id's page.</summary>
public readonly record struct CinemaVideoEntry(string id, int startTime, float duration, string url = "");

/// <summary>One house advert: "image" or "video", the address of the picture or clip, and how long it stays.</summary>
public readonly record struct CinemaAdvertEntry(string type, string url, float duration)
{
    public const string Image = "image";
    public const string Video = "video";

    /// <summary>Only pictures and clips show anything, and only from an address the cinema may follow.</summary>
    public bool IsShowable => (type == Image || type == Video) && CinemaFetch.IsAllowedAddress(url);
}

/// <summary>What one country's member of the catalogue offers.</summary>
public sealed record CinemaCountryEntry(CinemaVideoEntry[] youtube, CinemaAdvertEntry[] content, int frequency)
{
    public static readonly CinemaCountryEntry Empty = new([], [], 0);

    /// <summary>The same entry without the videos <paramref name="canPlay"/> turns down.</summary>
    public CinemaCountryEntry WithPlayableVideos(Func<CinemaVideoEntry, bool> canPlay)
    {
        var kept = Array.FindAll(youtube, v => canPlay(v));
        return kept.Length == youtube.Length ? this : this with { youtube = kept };
    }

    /// <summary>Something to show: videos, or adverts every so often. An advert list in which nothing could ever show
    /// counts as none, so such an entry reads as empty rather than as a screen that stays blank.</summary>
    public bool HasSomethingToPlay => youtube.Length > 0 || (frequency != 0 && HasShowableAdvert);

    bool HasShowableAdvert
    {
        get
        {
            foreach (var a in content)
                if (a.IsShowable) return true;
            return false;
        }
    }
}

/// <summary>
/// The catalogue document: members keyed by country code, plus "DEFAULT". Read leniently, as the document comes from
/// outside: a missing key or a value of the wrong type reads as empty ("", 0, []), never as a failure of the whole document.
/// </summary>
/// <remarks>Read with the document model rather than generated serialisers, because members are keyed by arbitrary
/// country codes and any single value may be of the wrong type.</remarks>
public sealed class CinemaCatalogue
{
    public const string DefaultMember = "DEFAULT";

    readonly Dictionary<string, CinemaCountryEntry> members;

    CinemaCatalogue(Dictionary<string, CinemaCountryEntry> members) => this.members = members;

    public int Count => members.Count;

    public bool Has(string countryCode) => members.ContainsKey(countryCode);

    /// <summary>The member for a code; empty when there is none.</summary>
    public CinemaCountryEntry this[string countryCode] => members.TryGetValue(countryCode, out var e) ? e : CinemaCountryEntry.Empty;

    /// <summary>Parses a catalogue; false (with the reason) when the text is not JSON. A JSON value that is not an object
    /// is a catalogue without members.</summary>
    public static bool TryParse(string text, out CinemaCatalogue catalogue, out string error)
    {
        catalogue = new CinemaCatalogue(new Dictionary<string, CinemaCountryEntry>(StringComparer.Ordinal));
        if (!CinemaJson.TryParse(text, out var doc, out error)) return false;
        using (doc)
        {
            var root = doc!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return true;
            foreach (var member in root.EnumerateObject())
                catalogue.members[member.Name] = ReadCountry(member.Value);
        }
        return true;
    }

    static CinemaCountryEntry ReadCountry(JsonElement country)
    {
        var videos = new List<CinemaVideoEntry>();
        var list = CinemaJson.Array(country, "youtube");
        if (list.ValueKind == JsonValueKind.Array)
            foreach (var v in list.EnumerateArray())
                if (v.ValueKind == JsonValueKind.Object)
                    videos.Add(new CinemaVideoEntry(CinemaJson.String(v, "id"), CinemaJson.Int(v, "startTime"), CinemaJson.Float(v, "duration"), CinemaJson.String(v, "url")));
        var houseAd = CinemaJson.Member(country, "house_ad");
        var adverts = new List<CinemaAdvertEntry>();
        var content = CinemaJson.Array(houseAd, "content");
        if (content.ValueKind == JsonValueKind.Array)
            foreach (var a in content.EnumerateArray())
                if (a.ValueKind == JsonValueKind.Object)
                    adverts.Add(new CinemaAdvertEntry(CinemaJson.String(a, "type"), CinemaJson.String(a, "url"), CinemaJson.Float(a, "duration")));
        return new CinemaCountryEntry(videos.ToArray(), adverts.ToArray(), CinemaJson.Int(houseAd, "frequency"));
    }
}

/// <summary>The geo-location answer: only its "country" is read, verbatim.</summary>
public static class CinemaGeoAnswer
{
    /// <summary>The answer's country code; null when the text is not JSON, "" when it has no string "country".</summary>
    public static string? CountryOf(string text, out string error)
    {
        if (!CinemaJson.TryParse(text, out var doc, out error)) return null;
        using (doc) return CinemaJson.String(doc!.RootElement, "country");
    }
}

/// <summary>Lenient member access on parsed JSON: anything missing or of another type reads as empty.</summary>
static class CinemaJson
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    public static bool TryParse(string text, out JsonDocument? doc, out string error)
    {
        doc = null;
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty document";
            return false;
        }
        try
        {
            doc = JsonDocument.Parse(text, options);
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    public static JsonElement Member(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) ? v : default;

    /// <summary>The member when it is an array; otherwise a value whose kind is not Array.</summary>
    public static JsonElement Array(JsonElement obj, string key)
    {
        var v = Member(obj, key);
        return v.ValueKind == JsonValueKind.Array ? v : default;
    }

    public static string String(JsonElement obj, string key)
    {
        var v = Member(obj, key);
        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
    }

    /// <summary>A whole number; a fractional one is cut towards zero, one beyond the int range is clamped.</summary>
    public static int Int(JsonElement obj, string key)
    {
        var v = Member(obj, key);
        if (v.ValueKind != JsonValueKind.Number) return 0;
        if (v.TryGetInt32(out int i)) return i;
        double d = v.GetDouble();
        return double.IsFinite(d) ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue) : 0;
    }

    public static float Float(JsonElement obj, string key)
    {
        var v = Member(obj, key);
        if (v.ValueKind != JsonValueKind.Number) return 0f;
        float f = (float)v.GetDouble();
        return float.IsFinite(f) ? f : 0f;
    }
}
