using System.Net;
using Quibos.Engine.Routines;

namespace Quibos.Engine.Web;

/// <summary>
/// One GET of text or bytes, running in the background; routines yield it and read the result on the main thread.
/// Remote addresses must use https; plain http is accepted for this machine only (tests, local tools).
/// The body is capped at <see cref="MaxBytes"/>, and the whole request at <see cref="Timeout"/>.
/// </summary>
public sealed class WebDownload : IWait
{
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    readonly object gate = new();
    bool done;
    string? error;
    byte[]? body;
    int status;

    WebDownload(Uri url) => Url = url;

    public Uri Url { get; }
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);
    public static int MaxBytes { get; set; } = 8 * 1024 * 1024;

    public bool IsDone { get { lock (gate) return done; } }
    /// <summary>Why it failed; null on success (and while running).</summary>
    public string? Error { get { lock (gate) return error; } }
    public int StatusCode { get { lock (gate) return status; } }
    public byte[] Bytes { get { lock (gate) return body ?? Array.Empty<byte>(); } }
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Starts a GET. A refused address gives a request that is already done with an error.</summary>
    public static WebDownload Get(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var url))
            return Failed(new Uri("about:blank"), $"not an address: {address}");
        var request = new WebDownload(url);
        if (!IsAllowed(url))
        {
            request.Finish(null, 0, "only https addresses are fetched");
            return request;
        }
        _ = request.RunAsync();
        return request;
    }

    /// <summary>https anywhere; http only to this machine.</summary>
    public static bool IsAllowed(Uri url) =>
        url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && url.IsLoopback);

    static WebDownload Failed(Uri url, string why)
    {
        var r = new WebDownload(url);
        r.Finish(null, 0, why);
        return r;
    }

    async Task RunAsync()
    {
        using var cts = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await client.GetAsync(Url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (response.RequestMessage?.RequestUri is { } final && !IsAllowed(final))
            {
                Finish(null, code, "redirected to an address that is not https");
                return;
            }
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                Finish(null, code, "response too large");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                {
                    Finish(null, code, "response too large");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            Finish(buffer.ToArray(), code, response.IsSuccessStatusCode ? null : $"HTTP {code}");
        }
        catch (OperationCanceledException) { Finish(null, 0, "timed out"); }
        catch (HttpRequestException ex) { Finish(null, ex.StatusCode is HttpStatusCode s ? (int)s : 0, ex.Message); }
        catch (IOException ex) { Finish(null, 0, ex.Message); }
    }

    void Finish(byte[]? data, int code, string? why)
    {
        lock (gate)
        {
            body = data;
            status = code;
            error = why;
            done = true;
        }
    }
}
