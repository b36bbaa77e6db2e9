namespace Quibos.Engine.Video;

public enum VideoSourceKind { LocalFile, Https }

/// <summary>A checked video location: an existing local file (full path) or an https address.</summary>
public readonly record struct VideoSource(VideoSourceKind Kind, string Location)
{
    /// <summary>Seconds into the clip where decoding begins; 0 for the start.</summary>
    public double StartSeconds { get; init; }

    /// <summary>
    /// Resolves what a player was given. Relative paths are read from <paramref name="assetsFolder"/>.
    /// Anything else than a local file or an https address is refused, so a source string can never
    /// reach the decoder as an option or as another protocol.
    /// </summary>
    public static bool TryResolve(string? source, string assetsFolder, out VideoSource resolved, out string error)
    {
        resolved = default;
        if (string.IsNullOrWhiteSpace(source))
        {
            error = "No video source is set.";
            return false;
        }
        if (!Path.IsPathRooted(source) && HasScheme(source))
        {
            bool parsed = Uri.TryCreate(source, UriKind.Absolute, out var uri);
            if (parsed && uri!.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0)
            {
                if (!Web.NetworkAddressRules.IsAllowed(uri, Web.WebPolicy.AllowLocalNetwork, out var why))
                {
                    error = $"Video address refused: {why}.";
                    return false;
                }
                resolved = new VideoSource(VideoSourceKind.Https, uri.AbsoluteUri);
                error = "";
                return true;
            }
            if (!parsed || !uri!.IsFile || uri.Host.Length > 0)
            {
                error = $"Only local files and https addresses can be played, not \"{source}\".";
                return false;
            }
            source = uri.LocalPath;
        }
        string path = Path.GetFullPath(Path.IsPathRooted(source) ? source : Path.Combine(assetsFolder, source));
        if (!File.Exists(path))
        {
            error = $"Video file not found: {path}";
            return false;
        }
        resolved = new VideoSource(VideoSourceKind.LocalFile, path);
        error = "";
        return true;
    }

    /// <summary>"name:" before any path separator, as in "https://…" or "data:…".</summary>
    static bool HasScheme(string s)
    {
        int colon = s.IndexOf(':');
        if (colon <= 0) return false;
        for (int i = 0; i < colon; i++)
        {
            char c = s[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c == '+' || c == '-' || c == '.')) return false;
        }
        return char.IsAsciiLetter(s[0]);
    }
}
