using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibos.Engine.Video;

/// <summary>What the probe tells about a clip before decoding: source size, frame rate, duration, sound.</summary>
internal readonly record struct ProbedClip(int Width, int Height, string FrameRateText, double FrameRate, double Duration, bool HasAudio);

/// <summary>Reads the probe program's JSON report.</summary>
internal static class FfmpegProbe
{
    /// <summary>Frames faster than this are thinned out by the decoder: nothing the game shows needs more.</summary>
    public const double MaxFrameRate = 60;
    const double FallbackFrameRate = 30;

    public static IReadOnlyList<string> Arguments(VideoSource source) =>
    [
        "-v", "error",
        "-print_format", "json",
        "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate,duration:format=duration",
        .. FfmpegArguments.Input(source),
    ];

    /// <summary>Parses the report; null with a reason when it has no usable picture.</summary>
    public static ProbedClip? Parse(ReadOnlySpan<byte> json, out string error)
    {
        ProbeReport? report;
        try { report = JsonSerializer.Deserialize(json, ProbeJson.Default.ProbeReport); }
        catch (JsonException ex)
        {
            error = $"unreadable probe report ({ex.Message})";
            return null;
        }
        ProbeStream? video = null;
        bool hasAudio = false;
        if (report?.Streams != null)
        {
            foreach (var s in report.Streams)
            {
                if (s.CodecType == "video" && video == null && s.Width > 0 && s.Height > 0) video = s;
                else if (s.CodecType == "audio") hasAudio = true;
            }
        }
        if (video == null)
        {
            error = "the file has no picture";
            return null;
        }
        string rateText = "";
        double rate = 0;
        if (TryParseRate(video.AverageFrameRate, out var avg)) { rate = avg; rateText = video.AverageFrameRate!; }
        else if (TryParseRate(video.RealFrameRate, out var real)) { rate = real; rateText = video.RealFrameRate!; }
        if (rate <= 0) { rate = FallbackFrameRate; rateText = "30"; }
        if (rate > MaxFrameRate) { rate = MaxFrameRate; rateText = "60"; }

        double duration = ParseSeconds(report!.Format?.Duration);
        if (duration <= 0) duration = ParseSeconds(video.Duration);
        error = "";
        return new ProbedClip(video.Width, video.Height, rateText, rate, duration, hasAudio);
    }

    /// <summary>"30000/1001" or "25".</summary>
    internal static bool TryParseRate(string? text, out double rate)
    {
        rate = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int slash = text.IndexOf('/');
        if (slash < 0) return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out rate) && rate > 0 && double.IsFinite(rate);
        if (!double.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out var num)) return false;
        if (!double.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var den) || den <= 0) return false;
        rate = num / den;
        return rate > 0 && double.IsFinite(rate);
    }

    static double ParseSeconds(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0 ? s : 0;
}

internal sealed class ProbeReport
{
    [JsonPropertyName("streams")] public List<ProbeStream>? Streams { get; set; }
    [JsonPropertyName("format")] public ProbeFormat? Format { get; set; }
}

internal sealed class ProbeStream
{
    [JsonPropertyName("codec_type")] public string? CodecType { get; set; }
    [JsonPropertyName("width")] public int Width { get; set; }
    [JsonPropertyName("height")] public int Height { get; set; }
    [JsonPropertyName("avg_frame_rate")] public string? AverageFrameRate { get; set; }
    [JsonPropertyName("r_frame_rate")] public string? RealFrameRate { get; set; }
    [JsonPropertyName("duration")] public string? Duration { get; set; }
}

internal sealed class ProbeFormat
{
    [JsonPropertyName("duration")] public string? Duration { get; set; }
}

[JsonSerializable(typeof(ProbeReport))]
internal sealed partial class ProbeJson : JsonSerializerContext;
