using System.Net;
using Quibos.Engine.Web;

namespace Quibos.Engine.Tests.Web;

public sealed class WebDownloadTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly string prefix;

    public WebDownloadTests()
    {
        int port = Random.Shared.Next(20000, 60000);
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Serve();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            byte[] body = path == "/big" ? new byte[4096] : "hello"u8.ToArray();
            ctx.Response.StatusCode = path == "/missing" ? 404 : 200;
            ctx.Response.OutputStream.Write(body);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        WebDownload.MaxBytes = 8 * 1024 * 1024;
    }

    static WebDownload Await(WebDownload r)
    {
        // The request runs on the thread pool; the test only waits for its completion flag.
        SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromSeconds(20));
        Assert.True(r.IsDone);
        return r;
    }

    [Fact]
    public void Get_ReturnsTheBody_AndReportsHttpErrors()
    {
        var ok = Await(WebDownload.Get(prefix + "hello"));
        Assert.Null(ok.Error);
        Assert.Equal("hello", ok.Text);
        var missing = Await(WebDownload.Get(prefix + "missing"));
        Assert.Equal(404, missing.StatusCode);
        Assert.NotNull(missing.Error);
    }

    [Theory]
    [InlineData("http://example.com/")]   // remote plain http is refused
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void RefusedAddresses_FailAtOnceWithoutANetworkRequest(string address)
    {
        var r = WebDownload.Get(address);
        Assert.True(r.IsDone);
        Assert.NotNull(r.Error);
    }

    [Fact]
    public void ABodyOverTheCap_IsAnError()
    {
        WebDownload.MaxBytes = 1000;
        var r = Await(WebDownload.Get(prefix + "big"));
        Assert.Equal("response too large", r.Error);
    }
}
