using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Cinema;

public class CinemaWalkTests
{
    /// <summary>The host walk script, played headless and offline: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheBundledShowFromEntryToTheMenu()
    {
        using var world = new CinemaWorld(bundledFallback: true);
        var seen = ScriptWalker.Open(world, "cinema-walk.txt").Play(_ => !world.IsLoaded(CinemaScene.Name) ? "menu"
            : (world.Screen.isFullScreen ? "full " : "seats ") + (world.PictureShown ? "poster" : Path.GetFileNameWithoutExtension(world.Showing))
              + (world.Screen.fullScreenShowingUI ? " controls" : ""));
        Assert.Equal("seats quibos_dance_party", seen["cinema-1-playing.png"]);
        Assert.Equal("full quibos_dance_party", seen["cinema-2-full-screen.png"]);
        Assert.Equal("full quibos_dance_party controls", seen["cinema-3-controls.png"]);
        Assert.Equal("full quibos_balloon_ride controls", seen["cinema-4-skipped.png"]);
        Assert.Equal("full poster", seen["cinema-5-advert.png"]);
        Assert.Equal("seats poster", seen["cinema-6-seats.png"]);
        Assert.Equal("menu", seen["cinema-7-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }
}
