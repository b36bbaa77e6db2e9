using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Quibos.Tests.Web;

/// <summary>What a route writes back: the raw HTTP/1.1 response, written by the route itself.</summary>
public delegate Task LocalRoute(Stream response, CancellationToken stop);

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with an ephemeral port, plain or TLS, for tests only. Each route answers one
/// path; an unknown path gets 404. Every connection is closed after one answer. Disposing stops the listener and every
/// open connection within a second.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly X509Certificate2? certificate;
    readonly Dictionary<string, LocalRoute> routes = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    int requests;

    public LocalServer(X509Certificate2? certificate = null)
    {
        this.certificate = certificate;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = AcceptAsync();
    }

    public int Port { get; }
    public string Scheme => certificate != null ? "https" : "http";
    /// <summary>"scheme://127.0.0.1:port" + path.</summary>
    public string Url(string path) => $"{Scheme}://127.0.0.1:{Port}{path}";
    /// <summary>Requests whose first line was read (any path).</summary>
    public int Requests => Volatile.Read(ref requests);

    public LocalServer Route(string path, LocalRoute route)
    {
        lock (routes) routes[path] = route;
        return this;
    }

    public LocalServer Text(string path, string body, string type = "application/json") =>
        Route(path, (s, t) => Respond(s, 200, type, Encoding.UTF8.GetBytes(body), t));

    public LocalServer File(string path, string file, string type) =>
        Route(path, async (s, t) => await Respond(s, 200, type, await System.IO.File.ReadAllBytesAsync(file, t), t));

    public LocalServer Redirect(string path, string location) =>
        Route(path, (s, t) => Write(s, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", t));

    public static async Task Respond(Stream s, int code, string type, byte[] body, CancellationToken t)
    {
        await Write(s, $"HTTP/1.1 {code} X\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", t);
        await s.WriteAsync(body, t);
    }

    public static Task Write(Stream s, string text, CancellationToken t) => s.WriteAsync(Encoding.ASCII.GetBytes(text), t).AsTask();

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = ServeAsync(client);
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        Stream stream = client.GetStream();
        try
        {
            if (certificate != null)
            {
                var tls = new SslStream(stream, leaveInnerStreamOpen: false);
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = certificate }, stop.Token);
                stream = tls;
            }
            string? path = await ReadRequestPathAsync(stream, stop.Token);
            if (path == null) return;
            Interlocked.Increment(ref requests);
            LocalRoute? route;
            lock (routes) routes.TryGetValue(path, out route);
            if (route != null) await route(stream, stop.Token);
            else await Respond(stream, 404, "text/plain", "missing"u8.ToArray(), stop.Token);
            await stream.FlushAsync(stop.Token);
        }
        catch (Exception) { }
        finally { await stream.DisposeAsync(); }
    }

    /// <summary>Reads the request head; the path of its first line, or null when the client gave up.</summary>
    static async Task<string?> ReadRequestPathAsync(Stream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one, token) == 0) return null;
            head.Append((char)one[0]);
            if (head.Length >= 4 && head[^1] == '\n' && head[^2] == '\r' && head[^3] == '\n' && head[^4] == '\r') break;
        }
        var parts = head.ToString().Split(' ', 3);
        return parts.Length >= 2 ? parts[1] : null;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        accepting.Wait(TimeSpan.FromSeconds(1));
        stop.Dispose();
    }

    /// <summary>A throwaway self-signed certificate for <paramref name="dnsName"/> (or, without one, for 127.0.0.1).</summary>
    public static X509Certificate2 Certificate(string? dnsName = null)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + (dnsName ?? "127.0.0.1"), key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        if (dnsName != null) names.AddDnsName(dnsName);
        else names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
        // Through a PFX round trip, so the private key is usable by the TLS server on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
