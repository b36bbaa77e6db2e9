using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class WindowPlacementTests
{
    static string FreshFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quibos-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void ASavedPlacementComesBack()
    {
        string dir = FreshFolder();
        try
        {
            Assert.Null(WindowPlacement.Load(dir));
            var placement = new WindowPlacement(-1600, 40, 1024, 768, true);
            placement.Save(dir);
            Assert.Equal(placement, WindowPlacement.Load(dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 10, \"height\": 10, \"fullscreen\": false}")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 1280, \"height\": 99999, \"fullscreen\": false}")]
    [InlineData("{\"x\": 2000000000, \"y\": 0, \"width\": 1280, \"height\": 720, \"fullscreen\": false}")]
    [InlineData("{\"x\": \"left\"}")]
    public void AnUnusableFile_GivesTheDefaultWindow(string contents)
    {
        string dir = FreshFolder();
        try
        {
            File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), contents);
            Assert.Null(WindowPlacement.Load(dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(100, 100, true)]      // on the main monitor
    [InlineData(-1500, 200, true)]    // on the monitor to its left
    [InlineData(1900, 100, false)]    // only a sliver left on screen
    [InlineData(-3500, 200, false)]   // on a monitor since unplugged
    [InlineData(400, 1070, false)]    // title bar below the bottom edge
    [InlineData(400, -300, false)]    // title bar above the top edge
    public void OnlyAPlacementWithItsTitleBarOnAMonitorIsRestored(int x, int y, bool visible)
    {
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (-1600, 0, 1600, 900) };
        Assert.Equal(visible, new WindowPlacement(x, y, 1280, 720, false).IsVisibleOn(monitors));
    }
}
