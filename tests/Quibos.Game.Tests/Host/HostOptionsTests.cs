using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = HostOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.DataDir);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Empty(o.Screenshots);
        Assert.Null(o.Scene);
        Assert.False(o.ShowHelp);
        Assert.Null(o.CinemaCatalogueUrl);
        Assert.Null(o.CinemaGeoUrl);
        Assert.False(o.AllowLocalNetwork);
    }

    [Fact]
    public void EveryOptionIsRead_InBothSpellings()
    {
        var o = HostOptions.Parse(new[]
        {
            "--width", "800", "--height=600", "--data-dir", "/tmp/q", "--frames", "120", "--fixed-dt", "0.016667",
            "--screenshot", "100:ci-shot.png", "--screenshot=7:/tmp/a:b.png", "--script", "s.txt", "--scene", "Demo",
            "--dump-tree", "tree.json", "--cinema-catalogue", "https://cdn.example/c.json", "--cinema-geo=https://geo.example/g",
            "--allow-local-network", "--smooth-edges", "off",
            "--seed", "-7",
        });
        Assert.Equal(800, o.Width);
        Assert.Equal(600, o.Height);
        Assert.Equal("/tmp/q", o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.016667f, o.FixedDt!.Value, 6);
        Assert.Equal(new[] { new ScreenshotRequest(100, "ci-shot.png"), new ScreenshotRequest(7, "/tmp/a:b.png") }, o.Screenshots);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal("tree.json", o.DumpTreePath);
        Assert.Equal(("https://cdn.example/c.json", "https://geo.example/g"), (o.CinemaCatalogueUrl, o.CinemaGeoUrl));
        Assert.True(o.AllowLocalNetwork);
        Assert.Equal("off", o.SmoothEdges);
        Assert.Equal(-7, o.Seed);
    }

    [Theory]
    [InlineData("medium", "Medium")]
    [InlineData("LOW", "Low")]
    [InlineData("Auto", "auto")]
    public void QualityIsALevelNameOrAuto_InAnyCase(string given, string read) =>
        Assert.Equal(read, HostOptions.Parse(new[] { "--quality", given, "--frame-log=frames.tsv" }).Quality);

    [Theory]
    [InlineData("on")]
    [InlineData("on", "--smooth-edges")]
    [InlineData("on", "--smooth-edges", "--lock")]
    [InlineData("full", "--smooth-edges=FULL")]
    [InlineData("light", "--smooth-edges", "Light")]
    public void EdgeSmoothingIsOnUnlessTurnedOff_ABareFlagMeaningOn(string read, params string[] args) =>
        Assert.Equal(read, HostOptions.Parse(args).SmoothEdges);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg) => Assert.True(HostOptions.Parse(new[] { arg }).ShowHelp);

    [Theory]
    [InlineData("unknown option --full-screen", "--full-screen")]
    [InlineData("unexpected argument \"Demo\"", "Demo")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames expects a whole number, not \"ten\"", "--frames", "ten")]
    [InlineData("option --frames must be between 1 and", "--frames", "0")]
    [InlineData("option --width must be between 64 and 16384, not 10", "--width", "10")]
    [InlineData("option --fixed-dt expects seconds, not \"fast\"", "--fixed-dt", "fast")]
    [InlineData("option --fixed-dt must be above 0", "--fixed-dt", "0")]
    [InlineData("option --fixed-dt expects seconds, not \"NaN\"", "--fixed-dt", "NaN")]
    [InlineData("option --screenshot expects FRAME:PATH, not \"shot.png\"", "--screenshot", "shot.png")]
    [InlineData("option --screenshot expects FRAME:PATH, not \"5:\"", "--screenshot", "5:")]
    [InlineData("option --screenshot expects a whole number, not \"x\"", "--screenshot", "x:shot.png")]
    [InlineData("--screenshot frame 200 comes after the last frame (120)", "--frames", "120", "--screenshot", "200:a.png")]
    [InlineData("option --scene needs a value", "--scene", "")]
    [InlineData("option --cinema-catalogue expects an https address, not \"http://cdn.example/c.json\"", "--cinema-catalogue", "http://cdn.example/c.json")]
    [InlineData("option --cinema-geo expects an https address, not \"geo.example\"", "--cinema-geo", "geo.example")]
    [InlineData("option --quality expects auto or one of Low, Medium, High, not \"ultra\"", "--quality", "ultra")]
    [InlineData("option --frame-log needs a value", "--frame-log")]
    [InlineData("option --smooth-edges expects one of on, off, light, full, not \"blurry\"", "--smooth-edges", "blurry")]
    [InlineData("option --smooth-edges expects one of on, off, light, full, not \"\"", "--smooth-edges=")]
    public void BadInputNamesTheProblem(string expected, params string[] args)
    {
        var ex = Assert.Throws<HostUsageException>(() => HostOptions.Parse(args));
        Assert.StartsWith(expected, ex.Message);
    }

    [Fact]
    public void TheSeedAndTheRecordingAreRead_AndAMissingSeedStaysUnset()
    {
        var o = HostOptions.Parse(new[] { "--seed", "-42", "--record=run.txt" });
        Assert.Equal(-42, o.Seed);
        Assert.Equal("run.txt", o.RecordPath);
        Assert.Null(HostOptions.Parse(Array.Empty<string>()).Seed);
        Assert.StartsWith("option --seed expects a whole number", Assert.Throws<HostUsageException>(() => HostOptions.Parse(new[] { "--seed", "4.5" })).Message);
    }
}
