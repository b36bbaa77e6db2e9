using System.Globalization;

namespace Quibos.Engine.Video;

/// <summary>
/// Argument lists for the decoder programs. The source is always the value of "-i", prefixed with its protocol
/// and limited to that protocol, so a file name can never be read as an option or open another protocol.
/// </summary>
internal static class FfmpegArguments
{
    public const int MaxFrameWidth = 1280;
    public const int MaxFrameHeight = 720;

    /// <remarks>An https source is fetched with the certificate checked against the system's bundle and no redirects
    /// (a redirect would reach an address the game never checked); its host was checked before the program starts
    /// (<see cref="RemoteVideoHost"/>).</remarks>
    public static IReadOnlyList<string> Input(VideoSource source) => source.Kind == VideoSourceKind.Https
        ? ["-protocol_whitelist", "https,tls,tcp", "-tls_verify", "1", "-ca_file", RemoteVideoHost.CertificateBundle ?? "/nonexistent",
            "-max_redirects", "0", "-rw_timeout", RemoteVideoHost.ReadTimeoutMicroseconds, "-i", source.Location]
        : ["-protocol_whitelist", "file", "-i", "file:" + source.Location];

    /// <summary>Seeks the input to the source's start second (before "-i", so decoding begins there).</summary>
    public static IReadOnlyList<string> Seek(VideoSource source) => source.StartSeconds > 0
        ? ["-ss", source.StartSeconds.ToString("0.###", CultureInfo.InvariantCulture)]
        : [];

    /// <summary>Raw RGBA frames of <paramref name="width"/> × <paramref name="height"/> at a constant frame rate on standard output.</summary>
    public static IReadOnlyList<string> Video(VideoSource source, string frameRate, int width, int height) =>
    [
        "-nostdin", "-hide_banner", "-loglevel", "error",
        .. Seek(source),
        .. Input(source),
        "-map", "0:v:0", "-an", "-sn", "-dn",
        "-vf", string.Create(CultureInfo.InvariantCulture, $"fps={frameRate},scale={width}:{height}:flags=bilinear"),
        "-pix_fmt", "rgba",
        "-f", "rawvideo", "pipe:1",
    ];

    /// <summary>The first sound track as mono 32-bit float samples at <see cref="VideoAudio.SampleRate"/> on standard output.</summary>
    public static IReadOnlyList<string> Audio(VideoSource source) =>
    [
        "-nostdin", "-hide_banner", "-loglevel", "error",
        .. Seek(source),
        .. Input(source),
        "-map", "0:a:0", "-vn", "-sn", "-dn",
        "-ac", "1", "-ar", VideoAudio.SampleRate.ToString(CultureInfo.InvariantCulture),
        "-f", "f32le", "pipe:1",
    ];

    /// <summary>The source size scaled down (never up) to fit the frame bounds, keeping its shape.</summary>
    public static (int Width, int Height) FitFrame(int width, int height)
    {
        double scale = Math.Min(1.0, Math.Min((double)MaxFrameWidth / width, (double)MaxFrameHeight / height));
        int w = Math.Max(1, (int)Math.Round(width * scale));
        int h = Math.Max(1, (int)Math.Round(height * scale));
        return (w, h);
    }
}
