using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibos.Engine.Analytics;

/// <summary>
/// Appends each report as one JSON object per line:
/// <c>{"time": ISO-8601, "kind": "state"|"action"|"lifecycle", "name": …, "data": {…}}</c>.
/// On opening, lines older than the retention period (and unreadable lines) are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public static readonly TimeSpan Retention = TimeSpan.FromDays(30);
    readonly string path;

    public JsonLinesAnalyticsSink(string path, DateTimeOffset now)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Trim(now);
    }

    public void Write(AnalyticsReport report)
    {
        var line = new AnalyticsLine
        {
            Time = report.Time.ToString("O"),
            Kind = report.Kind switch { AnalyticsKind.State => "state", AnalyticsKind.Action => "action", _ => "lifecycle" },
            Name = report.Name,
            Data = new Dictionary<string, string>(report.Data),
        };
        File.AppendAllText(path, JsonSerializer.Serialize(line, AnalyticsJson.Default.AnalyticsLine) + "\n");
    }

    void Trim(DateTimeOffset now)
    {
        if (!File.Exists(path)) return;
        try
        {
            var kept = new List<string>();
            bool dropped = false;
            foreach (var line in File.ReadLines(path))
            {
                if (IsRecent(line, now)) kept.Add(line);
                else dropped = true;
            }
            if (!dropped) return;
            Storage.AtomicFile.WriteAllText(path, kept.Count == 0 ? "" : string.Join("\n", kept) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Analytics file {path} could not be trimmed: {ex.Message}");
        }
    }

    static bool IsRecent(string line, DateTimeOffset now)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize(line, AnalyticsJson.Default.AnalyticsLine);
            return parsed != null && DateTimeOffset.TryParse(parsed.Time, out var t) && now - t <= Retention;
        }
        catch (JsonException) { return false; }
    }
}

internal sealed class AnalyticsLine
{
    [JsonPropertyName("time")] public string Time { get; set; } = "";
    [JsonPropertyName("kind")] public string Kind { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("data")] public Dictionary<string, string> Data { get; set; } = new();
}

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
