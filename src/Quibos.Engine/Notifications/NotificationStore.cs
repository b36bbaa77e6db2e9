using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Notifications;

/// <summary>
/// The pending list on disk, as JSON. Written atomically (a temporary file renamed over the old one); a corrupt or
/// unreadable file is set aside with a warning and the list starts empty.
/// </summary>
internal static class NotificationStore
{
    public const string FileName = "notifications.json";

    public static NotificationFile Load(string path)
    {
        if (!File.Exists(path)) return new NotificationFile();
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), NotificationJson.Default.NotificationFile)
                ?? throw new JsonException("not an object");
            file.Pending ??= new List<StoredNotification>();
            return file;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            Log.Warning($"Notification file {path} was unreadable ({ex.Message}); kept as {aside}, starting with none pending.");
            return new NotificationFile();
        }
    }

    public static void Save(string path, NotificationFile file)
    {
        try
        {
            Storage.AtomicFile.WriteAllText(path, JsonSerializer.Serialize(file, NotificationJson.Default.NotificationFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Pending notifications could not be saved to {path}: {ex.Message}");
        }
    }
}

internal sealed class NotificationFile
{
    public int NextId { get; set; } = 1;
    public List<StoredNotification>? Pending { get; set; } = new();
}

internal sealed class StoredNotification
{
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string Group { get; set; } = "";
    public DateTime DeliveryTime { get; set; }
    public int? BadgeNumber { get; set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
    public bool Reschedule { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(NotificationFile))]
internal sealed partial class NotificationJson : JsonSerializerContext;
