using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibos.Game.Shell;

/// <summary>
/// The consent popup's per-language text document, <c>{"items": [{"key": …, "value": …}, …]}</c>, as the settings
/// screen reads it for the privacy and terms addresses.
/// </summary>
public static class ConsentTextDocument
{
    /// <summary>The folder under the assets folder, and the file name around the lower-case language code.</summary>
    public const string Folder = "gdpr_localisation/";
    public const string FilePrefix = "ostrel_gdpr_";

    public static string FileName(string languageCode) => Folder + FilePrefix + languageCode.ToLowerInvariant() + ".json";

    /// <summary>Adds every item of <paramref name="json"/> to <paramref name="into"/> (a repeated key keeps its last value).</summary>
    /// <exception cref="JsonException">The text is not such a document.</exception>
    public static void Read(string json, IDictionary<string, string> into)
    {
        var doc = JsonSerializer.Deserialize(json, ConsentTextJson.Default.ConsentTextItems);
        if (doc?.Items == null) return;
        foreach (var item in doc.Items)
            if (item.Key != null) into[item.Key] = item.Value ?? "";
    }
}

public sealed class ConsentTextItems
{
    [JsonPropertyName("items")] public List<ConsentTextItem>? Items { get; set; }
}

public sealed class ConsentTextItem
{
    [JsonPropertyName("key")] public string? Key { get; set; }
    [JsonPropertyName("value")] public string? Value { get; set; }
}

[JsonSerializable(typeof(ConsentTextItems))]
internal sealed partial class ConsentTextJson : JsonSerializerContext;
