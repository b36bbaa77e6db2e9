using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Storage;

/// <summary>
/// Persistent integers by key, kept in a JSON object of key → integer.
/// </summary>
/// <remarks>
/// Every change is written at once, atomically (a temporary file renamed over the old one), so a crash never leaves half a file.
/// A corrupt or unreadable file is renamed aside with a warning and the store starts empty: the game runs on defaults.
/// Without a path the store lives in memory only (tests).
/// </remarks>
public sealed class KeyValueStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly string? path;

    public KeyValueStore(string? path = null)
    {
        this.path = path;
        if (path != null) Load(path);
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    public void Save()
    {
        if (path == null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, StoreJson.Default.DictionaryStringInt32));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to {path}: {ex.Message}");
        }
    }

    void Load(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            var data = JsonSerializer.Deserialize(File.ReadAllText(file), StoreJson.Default.DictionaryStringInt32);
            if (data == null) throw new JsonException("not an object");
            foreach (var (k, v) in data) values[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(file, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            Log.Warning($"Settings file {file} was unreadable ({ex.Message}); kept as {aside}, starting on defaults.");
            values.Clear();
        }
    }
}

[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoreJson : JsonSerializerContext;
