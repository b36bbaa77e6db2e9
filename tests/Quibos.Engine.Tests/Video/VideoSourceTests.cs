using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Video;

public sealed class VideoSourceTests : IDisposable
{
    readonly string assets = Path.Combine(Path.GetTempPath(), "quibos-assets-" + Guid.NewGuid().ToString("N"));

    public VideoSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "video"));
        File.WriteAllBytes(Path.Combine(assets, "video", "intro.mp4"), new byte[1]);
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    string Clip => Path.Combine(assets, "video", "intro.mp4");

    [Fact]
    public void LocalFiles_ByPathRelativeToTheAssetsOrAbsoluteOrAsAFileAddress_ResolveToTheFullPath()
    {
        foreach (var given in new[] { "video/intro.mp4", Clip, "file://" + Clip, Path.Combine(assets, "video", "..", "video", "intro.mp4") })
        {
            Assert.True(VideoSource.TryResolve(given, assets, out var source, out var error), $"{given}: {error}");
            Assert.Equal(new VideoSource(VideoSourceKind.LocalFile, Clip), source);
        }
    }

    [Fact]
    public void HttpsAddresses_AreKeptAsAddresses_WithoutCheckingTheNetwork()
    {
        Assert.True(VideoSource.TryResolve("https://clips.example/a b.mp4?x=1", assets, out var source, out _));
        Assert.Equal(new VideoSource(VideoSourceKind.Https, "https://clips.example/a%20b.mp4?x=1"), source);
    }

    [Theory]
    [InlineData("http://clips.example/intro.mp4")]
    [InlineData("file://server/share/intro.mp4")]
    [InlineData("https:///intro.mp4")]
    [InlineData("pipe:0")]
    [InlineData("subfile,,start,0,end,100,,:video/intro.mp4")]
    [InlineData("video/missing.mp4")]
    [InlineData("   ")]
    public void AnythingElse_IsRefusedWithAReason(string given)
    {
        Assert.False(VideoSource.TryResolve(given, assets, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
