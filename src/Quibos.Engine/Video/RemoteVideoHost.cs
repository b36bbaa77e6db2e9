using System.Net;
using System.Net.Sockets;
using Quibos.Engine.Web;

namespace Quibos.Engine.Video;

/// <summary>
/// The checks an https video address passes before the decoder programs fetch it themselves: the same address rules
/// as web GETs, applied to every address the host name resolves to, and a certificate bundle to verify against.
/// </summary>
/// <remarks>The programs look the name up again; with every current answer checked and redirects refused, what is left
/// is a name that changes its answer within moments, which the certificate check then has to pass as well.</remarks>
internal static class RemoteVideoHost
{
    static readonly string[] BundlePaths =
    [
        "/etc/ssl/certs/ca-certificates.crt",   // Debian, Ubuntu
        "/etc/pki/tls/certs/ca-bundle.crt",     // Fedora, RHEL
        "/etc/ssl/ca-bundle.pem",               // openSUSE
        "/etc/ssl/cert.pem",                    // Alpine, Arch
    ];

    /// <summary>The system's CA bundle; null when none is installed (https videos are then refused).</summary>
    public static readonly string? CertificateBundle = Array.Find(BundlePaths, File.Exists);

    /// <summary>How long the decoder waits on a silent connection, in microseconds as its option expects.</summary>
    public static readonly string ReadTimeoutMicroseconds = ((long)WebPolicy.DefaultOverallTimeout.TotalMicroseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Why the source may not be fetched; null when it may (local files always may). Blocks for the name lookup,
    /// so it runs on the decoder's thread.</summary>
    public static string? Refusal(VideoSource source)
    {
        if (source.Kind != VideoSourceKind.Https) return null;
        if (CertificateBundle == null) return "Video address refused: no system certificate bundle to verify it with.";
        if (!Uri.TryCreate(source.Location, UriKind.Absolute, out var uri)) return "Video address refused: not an address.";
        bool allowLocal = WebPolicy.AllowLocalNetwork;
        if (!NetworkAddressRules.IsAllowed(uri, allowLocal, out var why)) return $"Video address refused: {why}.";
        string host = uri.IdnHost.Trim('[', ']');
        if (IPAddress.TryParse(host, out _)) return null;
        IPAddress[] addresses;
        try
        {
            var lookup = Dns.GetHostAddressesAsync(host);
            if (!lookup.Wait(WebPolicy.ConnectTimeout)) return $"Video host {host} could not be looked up in time.";
            addresses = lookup.Result;
        }
        catch (AggregateException ex) when (ex.InnerException is SocketException or ArgumentException)
        {
            return $"Video host {host} could not be looked up: {ex.InnerException.Message}";
        }
        if (addresses.Length == 0) return $"Video host {host} has no address.";
        foreach (var a in addresses)
            if (!NetworkAddressRules.IsAllowed(a, allowLocal)) return $"Video address refused: {host} resolves to {a}, which is not a public address.";
        return null;
    }
}
