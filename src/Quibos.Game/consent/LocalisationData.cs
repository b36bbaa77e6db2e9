using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;

namespace Quibos.Game.Consent;

/// <summary>One text of a consent document.</summary>
public sealed class LocalisationItem
{
    [JsonPropertyName("key")] public string? key { get; set; } = "";
    [JsonPropertyName("value")] public string? value { get; set; } = "";
}

/// <summary>
/// A consent localisation document: <c>{"items": [{"key": …, "value": …}, …]}</c>. Reading is lenient: missing members
/// read as empty, and a document that is not valid JSON reads as no items (with a warning), never as an exception.
/// </summary>
public sealed class LocalisationData
{
    [JsonPropertyName("items")] public LocalisationItem?[]? items { get; set; } = [];

    /// <summary>The document in <paramref name="json"/>; an empty one when the text is empty or unreadable.</summary>
    public static LocalisationData Parse(string? json, string source = "localisation document")
    {
        if (string.IsNullOrWhiteSpace(json)) return new LocalisationData();
        try
        {
            return JsonSerializer.Deserialize(json, ConsentJson.Default.LocalisationData) ?? new LocalisationData();
        }
        catch (JsonException ex)
        {
            Log.Warning($"{source} is not a valid localisation document: {ex.Message}");
            return new LocalisationData();
        }
    }

    /// <summary>Adds every item to <paramref name="table"/>. Items without a key are skipped; a repeated key keeps its last value.</summary>
    public void AddTo(Dictionary<string, string> table)
    {
        if (items == null) return;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null || string.IsNullOrEmpty(item.key)) continue;
            table[item.key] = item.value ?? "";
        }
    }
}

[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LocalisationData))]
internal sealed partial class ConsentJson : JsonSerializerContext;
