using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Ship;

public class ShipWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new ShipWorld();
        int shots = 0;
        var seen = ScriptWalker.Open(world, "ship-walk.txt").Play(_ => world.StageLabel, shot =>
        {
            if (shot == "ship-12-cannon.png") shots = world.Payoff.cannonLeft!.shotsFired;
        });
        Assert.Equal("Cutscene ", seen["ship-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["ship-2-pan.png"]);
        Assert.Equal("Stage ", seen["ship-3-stage.png"]);
        Assert.Equal("Task fix_sail", seen["ship-4-sail.png"]);
        Assert.Equal("Task fix_sail", seen["ship-5-stroke.png"]);
        Assert.Equal("Task fix_sail", seen["ship-6-patched.png"]);
        Assert.Equal("Task fix_deck", seen["ship-7-deck.png"]);
        Assert.Equal("Task fix_deck", seen["ship-8-carry.png"]);
        Assert.Equal("Task fix_deck", seen["ship-9-plugged.png"]);
        Assert.Equal("PrePayoff ", seen["ship-10-wheel.png"]);
        Assert.Equal("Payoff sail_away", seen["ship-11-voyage.png"]);
        Assert.Equal("Payoff sail_away", seen["ship-12-cannon.png"]);
        Assert.Equal("ExitCutscene sail_away", seen["ship-13-island.png"]);
        Assert.Equal("menu", seen["ship-14-menu.png"]);
        Assert.Equal(1, shots);
    }
}
