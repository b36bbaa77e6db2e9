namespace Quibos.Engine.Video;

/// <summary>
/// Decodes with the ffmpeg and ffprobe programs (Debian package "ffmpeg") in child processes.
/// When they cannot be started the clip fails with an error the player reports; nothing throws.
/// </summary>
/// <remarks>Both programs are resolved to absolute paths from PATH when the backend is made
/// (<see cref="Platform.ExecutableLocator"/>), never from the current folder.</remarks>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    /// <param name="ffmpegPath">The decoder program: a name looked up on PATH, or an absolute path.</param>
    /// <param name="ffprobePath">The probe program; by default "ffprobe" beside the decoder.</param>
    public FfmpegVideoBackend(string ffmpegPath = "ffmpeg", string? ffprobePath = null)
    {
        FfmpegPath = Platform.ExecutableLocator.FindOrMissing(ffmpegPath);
        FfprobePath = Platform.ExecutableLocator.FindOrMissing(ffprobePath ?? SiblingProbe(FfmpegPath));
    }

    public string FfmpegPath { get; }
    public string FfprobePath { get; }

    public IVideoDecoder Open(VideoSource source, bool withAudio) => new FfmpegVideoDecoder(FfmpegPath, FfprobePath, source, withAudio);

    static string SiblingProbe(string ffmpegPath)
    {
        string? folder = Path.GetDirectoryName(ffmpegPath);
        return string.IsNullOrEmpty(folder) ? "ffprobe" : Path.Combine(folder, "ffprobe");
    }
}
