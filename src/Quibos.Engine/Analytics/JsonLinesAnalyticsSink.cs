using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibos.Engine.Analytics;

/// <summary>
/// Appends each report as one JSON object per line:
/// <c>{"time": ISO-8601, "kind": "state"|"action"|"lifecycle", "name": …, "data": {…}}</c>.
/// The file is kept to <see cref="Retention"/> and to a few megabytes: on opening, and whenever it grows past its cap,
/// lines older than the retention period (and unreadable lines) are dropped from its front, and a file over the cap keeps
/// only its newest half. Trimming streams the file's tail into a new file; the whole file is never read into memory.
/// </summary>
/// <remarks>A disk that will not take a line throws to <see cref="AnalyticsService"/>, which logs it; the game goes on.</remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public static readonly TimeSpan Retention = TimeSpan.FromDays(30);
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    static readonly JsonEncodedText TimeKey = JsonEncodedText.Encode("time"), KindKey = JsonEncodedText.Encode("kind"),
        NameKey = JsonEncodedText.Encode("name"), DataKey = JsonEncodedText.Encode("data"),
        StateKind = JsonEncodedText.Encode("state"), ActionKind = JsonEncodedText.Encode("action"), LifecycleKind = JsonEncodedText.Encode("lifecycle");
    readonly string path;
    readonly long maxBytes;
    readonly ArrayBufferWriter<byte> line = new(512);
    Utf8JsonWriter? json;
    FileStream? stream;
    long size;

    public JsonLinesAnalyticsSink(string path, DateTimeOffset now, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Analytics folder for {path} cannot be made: {ex.Message}");
        }
        Trim(now);
    }

    public void Write(AnalyticsReport report)
    {
        // One line built in a reused buffer and written through a file kept open: a report costs the frame that makes
        // it no garbage and no file opening (children's taps report several a minute).
        line.ResetWrittenCount();
        json ??= new Utf8JsonWriter(line);
        json.Reset(line);
        json.WriteStartObject();
        Span<char> time = stackalloc char[40];
        report.Time.TryFormat(time, out int timeLength, "O", System.Globalization.CultureInfo.InvariantCulture);
        json.WriteString(TimeKey, time[..timeLength]);
        json.WriteString(KindKey, report.Kind switch { AnalyticsKind.State => StateKind, AnalyticsKind.Action => ActionKind, _ => LifecycleKind });
        json.WriteString(NameKey, report.Name);
        json.WriteStartObject(DataKey);
        if (report.Data is Dictionary<string, string> data)
            foreach (var (key, value) in data) json.WriteString(key, value);
        else
            foreach (var (key, value) in report.Data) json.WriteString(key, value);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        try
        {
            stream ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            stream.Write(line.WrittenSpan);
        }
        catch (IOException)
        {
            // Opened afresh on the next report (a disk that came back, a file moved away).
            Close();
            throw;
        }
        size += line.WrittenCount;
        if (size > maxBytes)
        {
            Close();
            Trim(report.Time);
        }
    }

    void Close()
    {
        stream?.Dispose();
        stream = null;
    }

    public void Dispose()
    {
        Close();
        json?.Dispose();
        json = null;
    }

    void Trim(DateTimeOffset now)
    {
        string temp = path + ".tmp";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                size = 0;
                return;
            }
            long start = info.Length > maxBytes ? info.Length - maxBytes / 2 : 0;
            bool changed = start > 0;
            using (var input = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                input.Seek(start, SeekOrigin.Begin);
                // Never more than the file held when it was opened, whatever the path turns out to be.
                var reader = new StreamReader(new BoundedReadStream(input, info.Length - start), System.Text.Encoding.UTF8, false);
                if (start > 0) reader.ReadLine(); // the rest of a line cut in two
                // Lines are appended in time order, so old ones sit at the front: drop them until the first recent one.
                string? line;
                while ((line = reader.ReadLine()) != null && !IsRecent(line, now)) changed = true;
                if (!changed)
                {
                    size = info.Length;
                    return;
                }
                using var output = new StreamWriter(temp, append: false, new System.Text.UTF8Encoding(false));
                if (line != null)
                {
                    output.Write(line);
                    output.Write('\n');
                    var block = new char[16 * 1024];
                    int read;
                    while ((read = reader.Read(block, 0, block.Length)) > 0) output.Write(block, 0, read);
                }
            }
            File.Move(temp, path, overwrite: true);
            size = new FileInfo(path).Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            // Tried again only after another cap's worth of reports, not on every one.
            size = 0;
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

/// <summary>Reads at most a given number of bytes from a stream it does not own.</summary>
sealed class BoundedReadStream(Stream inner, long limit) : Stream
{
    long left = limit;

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (left <= 0) return 0;
        int n = inner.Read(buffer, offset, (int)Math.Min(count, left));
        left -= n;
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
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
