using System.Numerics;
using Quibos.Game.Shell;
using Quibos.Game.Tests.Menu;

namespace Quibos.Game.Tests.Map;

public class MapDestinationTests
{
    /// <summary>Every play destination on the map opens its own scene (none falls back to the menu for want of a builder).</summary>
    [Theory]
    [InlineData(1, "Football")]
    [InlineData(2, "Rocket")]
    [InlineData(4, "Party")]
    [InlineData(5, "Performance")]
    [InlineData(6, "Science")]
    [InlineData(7, "Ship")]
    public void ATapOnADestination_OpensItsScene(int index, string scene)
    {
        Assert.Equal(scene, LevelSelectMap.Destinations[index]);
        var world = MenuWorld.BackFromPlayScene(index);
        var carousel = world.Manager.levelSelectScreen!.carousel!;
        carousel.selectedIndex = index;
        world.Seconds(3f);
        var camera = carousel.parentCamera!;
        var p = camera.WorldToScreenPoint(carousel.entries[index]!.Transform.Position + new Vector3(0, 1f, 0));
        world.TapAt(new Vector2(p.X, p.Y));
        Assert.Equal(scene, LoadingScreen.sceneName);

        world.Until(() => world.Runtime.Scenes.GetSceneByName(scene) != null && world.Runtime.Scenes.GetSceneByName("LoadScene") == null, 15f);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Main"));
        Assert.NotNull(world.Runtime.Scenes.GetSceneByName(scene)!.Find("Game Screen"));
    }
}
