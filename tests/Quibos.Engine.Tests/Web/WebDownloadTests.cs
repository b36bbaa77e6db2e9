using System.Security.Cryptography.X509Certificates;
using Quibos.Engine.Web;
using Quibos.Tests.Web;
using Xunit.Abstractions;

namespace Quibos.Engine.Tests.Web;

/// <summary>The one web GET layer against real servers on 127.0.0.1: a trusted TLS one, a plain one, hostile ones.</summary>
public sealed class WebDownloadTests : IDisposable
{
    static readonly X509Certificate2 GoodCertificate = LocalServer.Certificate();
    static readonly X509Certificate2 OtherNameCertificate = LocalServer.Certificate("other.quibos.example");

    readonly LocalServer tls = new(GoodCertificate);
    readonly LocalServer plain = new();
    readonly LocalServer otherName = new(OtherNameCertificate);

    readonly ITestOutputHelper output;

    public WebDownloadTests(ITestOutputHelper output)
    {
        this.output = output;
        // Both throwaway certificates are trusted, so the other-name server can only fail on its name.
        WebPolicy.TrustedRootsForTesting = [GoodCertificate, OtherNameCertificate];
        WebPolicy.AllowLocalNetwork = true;
        tls.Text("/hello", "hello").Text("/missing-body", "gone");
        plain.Text("/hello", "plain hello");
        otherName.Text("/hello", "hello from elsewhere");
    }

    public void Dispose()
    {
        tls.Dispose();
        plain.Dispose();
        otherName.Dispose();
        WebPolicy.Reset();
    }

    /// <summary>The request runs on the thread pool; the test only waits for its completion flag, never longer than this.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);

    static WebDownload Await(WebDownload r)
    {
        SpinWait.SpinUntil(() => r.IsDone, Bound);
        Assert.True(r.IsDone, $"{r.Url} still running");
        return r;
    }

    [Fact]
    public void ATrustedTlsServer_GivesItsBody_AndHttpErrorsAreErrors()
    {
        var ok = Await(WebDownload.Get(tls.Url("/hello")));
        Assert.Null(ok.Error);
        Assert.Equal("hello", ok.Text);
        var missing = Await(WebDownload.Get(tls.Url("/nothing-here")));
        Assert.Equal(404, missing.StatusCode);
        Assert.NotNull(missing.Error);
    }

    [Fact]
    public void WithoutLocalNetworks_LoopbackAndPrivateHosts_AreRefusedBeforeAnyContact()
    {
        WebPolicy.AllowLocalNetwork = false;
        foreach (var address in new[]
                 {
                     tls.Url("/hello"), $"https://localhost:{tls.Port}/hello", $"https://[::1]:{tls.Port}/hello",
                     "https://10.1.2.3/x", "https://192.168.0.1/x", "https://169.254.169.254/latest", "https://[fe80::1]/x",
                     $"https://[::ffff:127.0.0.1]:{tls.Port}/hello",
                 })
        {
            var r = WebDownload.Get(address);
            Assert.True(r.IsDone, address);
            Assert.NotNull(r.Error);
        }
        Assert.Equal(0, tls.Requests);
    }

    [Theory]
    [InlineData("http://127.0.0.1/")]     // plain http, even to this machine
    [InlineData("http://example.com/")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("not an address")]
    public void RefusedAddresses_FailAtOnceWithoutANetworkRequest(string address)
    {
        var r = WebDownload.Get(address);
        Assert.True(r.IsDone);
        Assert.NotNull(r.Error);
    }

    [Fact]
    public void EveryHostileServer_IsRefusedWithinTheOverallLimit()
    {
        var fiftyMegabytes = new byte[50 * 1024 * 1024];
        tls.Redirect("/to-http", plain.Url("/hello"))
            .Redirect("/via-https", tls.Url("/to-http"))
            .Redirect("/loop", "/loop")
            .Route("/silent", (_, stop) => Task.Delay(Timeout.Infinite, stop))
            .Route("/huge-declared", (s, t) => LocalServer.Respond(s, 200, "application/json", fiftyMegabytes, t))
            .Route("/huge-undeclared", async (s, t) =>
            {
                await LocalServer.Write(s, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n", t);
                await s.WriteAsync(fiftyMegabytes, t);
            })
            .Route("/drip", async (s, t) =>
            {
                await LocalServer.Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n", t);
                for (int i = 0; i < 1000; i++)
                {
                    await s.WriteAsync("x"u8.ToArray(), t);
                    await s.FlushAsync(t);
                    await Task.Delay(100, t);
                }
            });

        var cases = new (string Name, WebDownload Request, string Why)[]
        {
            ("redirect to http", WebDownload.Get(tls.Url("/to-http")), "redirect refused"),
            ("two hops, the second to http", WebDownload.Get(tls.Url("/via-https")), "redirect refused"),
            ("redirect loop", WebDownload.Get(tls.Url("/loop")), "too many redirects"),
            ("certificate for another name", WebDownload.Get(otherName.Url("/hello")), "NameMismatch"),
            ("never answers", WebDownload.Get(tls.Url("/silent")), "timed out"),
            ("50 MB declared", WebDownload.Get(tls.Url("/huge-declared")), "too large"),
            ("50 MB streamed", WebDownload.Get(tls.Url("/huge-undeclared")), "too large"),
            ("slow drip", WebDownload.Get(tls.Url("/drip")), "timed out"),
        };
        foreach (var (name, request, why) in cases)
        {
            Await(request);
            output.WriteLine($"{name}: {request.Error} after {request.Elapsed.TotalSeconds:0.00} s");
            Assert.True(request.Error?.Contains(why, StringComparison.OrdinalIgnoreCase) == true, $"{name}: {request.Error ?? "succeeded"}");
            Assert.True(request.Elapsed <= WebPolicy.OverallTimeout + TimeSpan.FromSeconds(0.5), $"{name} took {request.Elapsed}");
            Assert.Empty(request.Bytes);
        }
        Assert.Equal(0, plain.Requests);
        Assert.Equal(0, otherName.Requests);
    }

    [Fact]
    public void WithoutTheTrustedTestRoot_TheSelfSignedServerIsRefused()
    {
        WebPolicy.TrustedRootsForTesting = null;
        var r = Await(WebDownload.Get(tls.Url("/hello")));
        Assert.NotNull(r.Error);
        Assert.Equal(0, tls.Requests);
    }
}
