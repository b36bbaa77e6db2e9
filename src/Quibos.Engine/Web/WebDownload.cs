using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using Quibos.Engine.Routines;

namespace Quibos.Engine.Web;

/// <summary>
/// One GET of text or bytes, running in the background; routines yield it and read the result on the main thread.
/// This is the game's only way to fetch anything remote, and it obeys <see cref="WebPolicy"/>:
/// https on every hop (redirects are followed here, one by one, each checked like the first address), certificates
/// verified, public hosts only unless local networks are allowed (checked on every address a name resolves to, at
/// connect time, so a name cannot be pointed at the home network after the check), a connect time limit, an overall
/// time limit and a body size limit.
/// </summary>
/// <remarks>Nothing is contacted, not even a name server, until the first <see cref="Get"/> of an allowed address.</remarks>
public sealed class WebDownload : IWait
{
    static readonly object clientGate = new();
    static HttpClient? client;

    readonly object gate = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    bool done;
    string? error;
    byte[]? body;
    int status;
    TimeSpan elapsed;

    static WebDownload() => WebPolicy.ConnectionSettingsChanged += DropClient;

    WebDownload(Uri url) => Url = url;

    /// <summary>The address asked for (not where redirects led).</summary>
    public Uri Url { get; }

    public bool IsDone { get { lock (gate) return done; } }
    /// <summary>Why it failed; null on success (and while running).</summary>
    public string? Error { get { lock (gate) return error; } }
    public int StatusCode { get { lock (gate) return status; } }
    public byte[] Bytes { get { lock (gate) return body ?? Array.Empty<byte>(); } }
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    /// <summary>How long the request took, once it is done (for the log).</summary>
    public TimeSpan Elapsed { get { lock (gate) return elapsed; } }
    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Starts a GET. A refused address gives a request that is already done with an error.</summary>
    public static WebDownload Get(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var url))
            return Failed(new Uri("about:blank"), $"not an address: {address}");
        var request = new WebDownload(url);
        if (!IsAllowed(url, out var why))
        {
            request.Finish(null, 0, why);
            return request;
        }
        _ = request.RunAsync();
        return request;
    }

    /// <summary>Whether the address itself may be fetched under the current policy (its host's addresses are checked
    /// again when connecting).</summary>
    public static bool IsAllowed(Uri url) => IsAllowed(url, out _);

    static bool IsAllowed(Uri url, out string why) => NetworkAddressRules.IsAllowed(url, WebPolicy.AllowLocalNetwork, out why);

    static WebDownload Failed(Uri url, string why)
    {
        var r = new WebDownload(url);
        r.Finish(null, 0, why);
        return r;
    }

    async Task RunAsync()
    {
        using var cts = new CancellationTokenSource(WebPolicy.OverallTimeout);
        int maxBytes = WebPolicy.MaxBytes;
        var http = Client();
        var current = Url;
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, current);
                using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode))
                {
                    if (hop >= WebPolicy.MaxRedirects) { Finish(null, code, "too many redirects"); return; }
                    if (response.Headers.Location is not { } location) { Finish(null, code, $"HTTP {code} without a location"); return; }
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (!IsAllowed(next, out var why)) { Finish(null, code, "redirect refused: " + why); return; }
                    current = next;
                    continue;
                }
                if (response.Content.Headers.ContentLength > maxBytes) { Finish(null, code, "response too large"); return; }
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                using var buffer = new MemoryStream();
                var chunk = new byte[16 * 1024];
                int read;
                while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
                {
                    if (buffer.Length + read > maxBytes) { Finish(null, code, "response too large"); return; }
                    buffer.Write(chunk, 0, read);
                }
                Finish(buffer.ToArray(), code, response.IsSuccessStatusCode ? null : $"HTTP {code}");
                return;
            }
        }
        catch (OperationCanceledException) { Finish(null, 0, "timed out"); }
        catch (HttpRequestException ex) { Finish(null, ex.StatusCode is HttpStatusCode s ? (int)s : 0, Describe(ex)); }
        catch (Exception ex) when (ex is IOException or AuthenticationException or SocketException or InvalidOperationException)
        {
            Finish(null, 0, ex.Message);
        }
    }

    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The innermost reason (a refused address, a certificate problem) rather than the client's summary.</summary>
    static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException != null) inner = inner.InnerException;
        return inner == ex ? ex.Message : $"{ex.Message} ({inner.Message})";
    }

    void Finish(byte[]? data, int code, string? why)
    {
        lock (gate)
        {
            body = data;
            status = code;
            error = why;
            elapsed = clock.Elapsed;
            done = true;
        }
    }

    // ---- the shared client ----

    static HttpClient Client()
    {
        lock (clientGate) return client ??= CreateClient();
    }

    static void DropClient()
    {
        // Requests still running keep the old client alive; new ones get a client with the new settings.
        lock (clientGate) client = null;
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = WebPolicy.ConnectTimeout,
            ConnectCallback = ConnectToAllowedAddressAsync,
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        if (WebPolicy.TrustedRootsForTesting is { } roots)
        {
            var policy = new X509ChainPolicy { TrustMode = X509ChainTrustMode.CustomRootTrust, RevocationMode = X509RevocationMode.NoCheck };
            policy.CustomTrustStore.AddRange(roots);
            handler.SslOptions = new SslClientAuthenticationOptions { CertificateChainPolicy = policy };
        }
        var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Quibos", "1"));
        return http;
    }

    /// <summary>Resolves the host and connects only to addresses the rules allow, so a public name that points at the
    /// local network is refused however it was looked up.</summary>
    static async ValueTask<Stream> ConnectToAllowedAddressAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var endpoint = context.DnsEndPoint;
        bool allowLocal = WebPolicy.AllowLocalNetwork;
        IPAddress[] addresses = IPAddress.TryParse(endpoint.Host, out var literal)
            ? [literal]
            : await Dns.GetHostAddressesAsync(endpoint.Host, token).ConfigureAwait(false);
        Exception? last = null;
        foreach (var address in addresses)
        {
            if (!NetworkAddressRules.IsAllowed(address, allowLocal))
            {
                last = new HttpRequestException($"{endpoint.Host} resolves to {address}, which is not a public address");
                continue;
            }
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(new IPEndPoint(address, endpoint.Port), token).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch (SocketException ex)
            {
                socket.Dispose();
                last = ex;
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
        throw last ?? new HttpRequestException($"{endpoint.Host} has no address");
    }
}
