using Quibos.Engine.Platform;

namespace Quibos.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms?lang=fr", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? address, bool opened)
    {
        var seen = new List<Uri>();
        UrlOpener.Override = seen.Add;
        try
        {
            Assert.Equal(opened, UrlOpener.Open(address));
            Assert.Equal(opened ? 1 : 0, seen.Count);
            if (opened) Assert.Equal(address, seen[0].OriginalString);
        }
        finally { UrlOpener.Override = null; }
    }
}
