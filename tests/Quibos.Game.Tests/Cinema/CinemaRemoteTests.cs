/*
 * Checks which endpoint addresses the cinema ends up with, then runs real requests against local
 * servers that misbehave. Settings, resolver and web policy are static, so Dispose resets them
 * after each case. The worlds are built with load: false because the scene reads its settings
 * while loading, which leaves a gap for a test to put in its own addresses before calling Load.
 */
using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;
using Quibos.Engine.Web;
using Quibos.Game.Scenes.Cinema;
using Quibos.Tests.Web;

namespace Quibos.Game.Tests.Cinema;

/// <summary>Where the cinema's endpoints come from, and the real web layer behind it against servers on 127.0.0.1.</summary>
public sealed class CinemaRemoteTests : IDisposable
{
    /// <summary>
    /// Shared by the cases: the local server presents it and the web policy is told to trust it as
    /// a root.
    /// </summary>
    static readonly X509Certificate2 Certificate = LocalServer.Certificate();
    /// <summary>
    /// xUnit builds a new instance for each case, so a cinema.json written by one case is not seen
    /// by the next.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("quibos-cinema-config-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        CinemaSettings.ResetToDefaults();
        VideoPagePlayer.DefaultResolver = BundledClipResolver.Instance;
        WebPolicy.Reset();
    }

    [Fact]
    public void WithNoEndpointConfigured_NothingRemoteIsAsked_AndTheShippedCataloguePlays()
    {
        // The world starts with test endpoints set. Apply finds no options and no cinema.json in
        // the empty folder, and has to clear both; otherwise the geo and catalogue addresses would
        // show up in Requests.
        using var world = new CinemaWorld(bundledFallback: true, load: false);
        CinemaConfiguration.Apply(data, null, null);
        world.Load();
        world.Until(() => world.Player.IsPlaying, 5f, "a bundled film");
        Assert.Equal([CinemaSettings.BundledCatalogue], world.Requests);
        Assert.Contains(Path.Combine("cinema", "videos"), world.Showing);
        Assert.False(world.Screen.isError);
    }

    /// <summary>Options win over cinema.json; a file value that is not an https address, or a broken file, counts as none.</summary>
    [Theory]
    [InlineData("""{"catalogueUrl": "https://file.example/c.json", "geoUrl": "https://file.example/g"}""", null, null, "https://file.example/c.json", "https://file.example/g")]
    [InlineData("""{"catalogueUrl": "https://file.example/c.json"}""", "https://option.example/c.json", null, "https://option.example/c.json", "")]
    [InlineData("""{"catalogueUrl": "http://file.example/c.json", "geoUrl": "file:///etc/passwd"}""", null, null, "", "")]
    [InlineData("""{"catalogueUrl": """, null, "https://option.example/g", "", "https://option.example/g")]
    [InlineData(null, null, null, "", "")]
    public void EndpointsComeFromTheOptions_ThenTheFile(string? file, string? catalogueOption, string? geoOption, string catalogue, string geo)
    {
        // A null file leaves the folder empty, which covers the case of no configuration file at
        // all.
        if (file != null) File.WriteAllText(Path.Combine(data, CinemaConfiguration.FileName), file);
        CinemaConfiguration.Apply(data, catalogueOption, geoOption);
        Assert.Equal((catalogue, geo), (CinemaSettings.CinemaInfoUrl, CinemaSettings.IpInfoUrl));
    }

    /// <summary>The real web layer: a published catalogue that cannot be used falls back to the shipped one within the limit.</summary>
    [Theory]
    [InlineData("never answers")]
    [InlineData("nothing playable")]
    [InlineData("redirect to http")]
    public void AHostileCatalogueServer_FallsBackToTheShippedCatalogue_WithinTheLimit(string problem)
    {
        using var server = new LocalServer(Certificate);
        using var plain = new LocalServer();
        // This catalogue is usable, so if the redirect were followed the cinema would have had
        // something to accept. That makes the zero request count at the end meaningful.
        plain.Text("/c.json", CinemaWorld.Catalogue("DEFAULT", 2, 0));
        // The silent route holds its request open until the server's stop token is cancelled, so
        // the client's own time limit has to end it.
        server.Route("/silent", (_, stop) => Task.Delay(Timeout.Infinite, stop))
            .Text("/unplayable.json", """{ "DEFAULT": { "youtube": [ {"id": "not-shipped", "duration": 20} ], "house_ad": {"frequency": 0} } }""")
            .Redirect("/moved.json", plain.Url("/c.json"));
        WebPolicy.AllowLocalNetwork = true;
        WebPolicy.TrustedRootsForTesting = [Certificate];

        using var world = new CinemaWorld(bundledFallback: true, load: false);
        CinemaSettings.IpInfoUrl = "";
        CinemaSettings.CinemaInfoUrl = server.Url(problem switch
        {
            "never answers" => "/silent",
            "nothing playable" => "/unplayable.json",
            _ => "/moved.json",
        });
        var fetches = new List<CinemaFetch>();
        // Replaces the world's starter, so canned answers and world.Requests play no part here;
        // real fetches run and are kept for inspection. The world's Dispose puts the normal
        // starter back.
        CinemaFetch.Starter = address =>
        {
            var f = CinemaFetch.Get(address);
            fetches.Add(f);
            return f;
        };
        var clock = Stopwatch.StartNew();
        world.Load();
        world.Step();
        // After one frame a single fetch has begun, so fetches[0] is the request to the
        // misbehaving server and the bundled catalogue has not been asked for yet.
        Assert.Single(fetches);
        // The request runs on the thread pool: wait on its completion flag (bounded), then play on frame by frame.
        Assert.True(SpinWait.SpinUntil(() => fetches[0].IsDone, TimeSpan.FromSeconds(15)));
        // The clock started before Load, so loading counts too; the extra half second is the
        // allowance on top of the overall timeout.
        Assert.True(clock.Elapsed < WebPolicy.DefaultOverallTimeout + TimeSpan.FromSeconds(0.5), $"fell back after {clock.Elapsed}");
        world.Until(() => world.Player.IsPlaying, 5f, "a bundled film");
        Assert.Contains(Path.Combine("cinema", "videos"), world.Showing);
        Assert.False(world.Screen.isError);
        // The redirect has to be refused before the plain http server is contacted, not after its
        // answer has been read.
        Assert.Equal(0, plain.Requests);
    }
}
