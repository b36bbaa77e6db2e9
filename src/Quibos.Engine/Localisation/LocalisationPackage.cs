using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Localisation;

/// <summary>One language's document: <c>{"language": "English", "code": "en", "terms": {…}}</c>.</summary>
public sealed class LanguageDocument
{
    [JsonPropertyName("language")] public string Language { get; set; } = "";
    [JsonPropertyName("code")] public string Code { get; set; } = "";
    [JsonPropertyName("terms")] public Dictionary<string, string> Terms { get; set; } = new();
}

[JsonSerializable(typeof(LanguageDocument))]
internal sealed partial class LocalisationJson : JsonSerializerContext;

/// <summary>
/// The game's texts per language, read from the documents in a folder (one JSON file per language).
/// A missing term translates to itself, so a gap shows as a readable key rather than nothing.
/// </summary>
public static class LocalisationPackage
{
    static readonly Dictionary<string, LanguageDocument> byCode = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<string> codes = new();
    static LanguageDocument? current;

    public static event Action? LanguageChanged;

    /// <summary>Loads every document in <paramref name="folder"/>; unreadable ones are skipped with a warning.</summary>
    public static void Load(string folder)
    {
        byCode.Clear();
        codes.Clear();
        current = null;
        if (!Directory.Exists(folder))
        {
            Log.Error($"Localisation folder {folder} not found.");
            return;
        }
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                var doc = JsonSerializer.Deserialize(File.ReadAllText(file), LocalisationJson.Default.LanguageDocument);
                if (doc == null || doc.Code.Length == 0) throw new JsonException("no language code");
                byCode[doc.Code] = doc;
                codes.Add(doc.Code.ToLowerInvariant());
            }
            catch (Exception ex) when (ex is JsonException or IOException)
            {
                Log.Warning($"Localisation document {file} skipped: {ex.Message}");
            }
        }
        if (byCode.TryGetValue("en", out var english)) current = english;
        else if (codes.Count > 0) current = byCode[codes[0]];
    }

    /// <summary>Codes of the languages available, in file order (lower case).</summary>
    public static IReadOnlyList<string> LanguageCodes => codes;

    /// <summary>Name of the current language ("English", "Arabic" …); empty when nothing is loaded.</summary>
    public static string CurrentLanguage => current?.Language ?? "";
    public static string CurrentLanguageCode => current?.Code.ToLowerInvariant() ?? "en";

    /// <summary>Switches language; an unknown code leaves the current one.</summary>
    public static bool SetLanguage(string code)
    {
        if (!byCode.TryGetValue(code, out var doc)) return false;
        if (doc == current) return true;
        current = doc;
        LanguageChanged?.Invoke();
        return true;
    }

    public static string GetLanguageName(string code) => byCode.TryGetValue(code, out var doc) ? doc.Language : "";

    public static bool TryTranslate(string term, out string text)
    {
        if (current != null && current.Terms.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }
        text = term;
        return false;
    }

    public static string Translate(string term) => TryTranslate(term, out var text) ? text : term;
}
