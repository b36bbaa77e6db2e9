using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class WindowOptionsTests
{
    [Theory]
    [InlineData(new string[0], false, false, false)]
    [InlineData(new[] { "--fullscreen" }, true, false, false)]
    [InlineData(new[] { "--lock" }, false, true, false)]
    [InlineData(new[] { "--height=600" }, false, false, true)]
    [InlineData(new[] { "--lock", "--fullscreen", "--width", "800" }, true, true, true)]
    public void FullScreen_Lock_AndAGivenSize_AreRead(string[] args, bool fullscreen, bool locked, bool sizeGiven)
    {
        var o = HostOptions.Parse(args);
        Assert.Equal((fullscreen, locked, sizeGiven), (o.Fullscreen, o.Lock, o.SizeGiven));
    }
}
