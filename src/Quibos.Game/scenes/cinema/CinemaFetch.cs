using Quibos.Engine.Platform;
using Quibos.Engine.Routines;
using Quibos.Engine.Web;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// One document or picture the cinema asks for: a web GET for web addresses, a read of the assets folder for paths
/// (the bundled catalogue and adverts). Routines yield it; nothing throws, a failure is an <see cref="Error"/>.
/// </summary>
public sealed class CinemaFetch : IWait
{
    /// <summary>The same cap as web downloads: no bundled document comes near it.</summary>
    public const int MaxLocalBytes = 8 * 1024 * 1024;

    readonly WebDownload? web;
    bool done;
    string? error;
    byte[] bytes = Array.Empty<byte>();

    CinemaFetch(WebDownload? web) => this.web = web;

    /// <summary>How the cinema starts requests; tests replace it with canned answers.</summary>
    public static Func<string, CinemaFetch> Starter { get; set; } = Get;

    public bool IsDone => web?.IsDone ?? done;
    /// <summary>Why it failed; null on success and while it runs.</summary>
    public string? Error => web != null ? web.Error : error;
    public byte[] Bytes => web != null ? web.Bytes : bytes;
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    bool IWait.KeepWaiting => !IsDone;

    public static CinemaFetch Start(string address) => Starter(address);

    /// <summary>A web address goes to <see cref="WebDownload"/> (which refuses all but allowed https); anything else is a file.</summary>
    public static CinemaFetch Get(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return Failed("no address");
        if (IsWebAddress(address)) return new CinemaFetch(WebDownload.Get(address));
        return ReadLocal(address);
    }

    /// <summary>
    /// Whether an address from a catalogue may be followed: an https address the web rules allow, or a path
    /// inside the assets folder. Anything else (absolute paths, file or other addresses, a way out with "..") is refused,
    /// so a published document cannot make the game open files of the device.
    /// </summary>
    public static bool IsAllowedAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (IsWebAddress(address))
            return Uri.TryCreate(address, UriKind.Absolute, out var uri) && WebDownload.IsAllowed(uri) && uri.Host.Length > 0;
        if (address.Contains(':') || Path.IsPathRooted(address) || address.StartsWith('\\')) return false;
        foreach (var part in address.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    public static bool IsWebAddress(string address) =>
        address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("http://", StringComparison.OrdinalIgnoreCase);

    /// <summary>A path relative to the assets folder, an absolute path or a file address.</summary>
    static CinemaFetch ReadLocal(string address)
    {
        string path = address;
        if (address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsFile || uri.Host.Length > 0) return Failed("not a local file: " + address);
            path = uri.LocalPath;
        }
        else if (address.Contains("://", StringComparison.Ordinal)) return Failed("unsupported address: " + address);
        try
        {
            path = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(GameFolders.Assets, path));
            var info = new FileInfo(path);
            if (!info.Exists) return Failed("file not found: " + path);
            if (info.Length > MaxLocalBytes) return Failed("file too large: " + path);
            return Succeeded(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(ex.Message);
        }
    }

    /// <summary>A request still running, finished later by <see cref="Succeed"/> or <see cref="Fail"/> (tests).</summary>
    public static CinemaFetch Pending() => new(null);
    public static CinemaFetch Succeeded(byte[] data) => new CinemaFetch(null).Succeed(data);
    public static CinemaFetch Succeeded(string text) => Succeeded(System.Text.Encoding.UTF8.GetBytes(text));
    public static CinemaFetch Failed(string why) => new CinemaFetch(null).Fail(why);

    public CinemaFetch Succeed(byte[] data)
    {
        bytes = data;
        error = null;
        done = true;
        return this;
    }

    public CinemaFetch Fail(string why)
    {
        bytes = Array.Empty<byte>();
        error = why;
        done = true;
        return this;
    }
}
