using Quibos.Game.Scenes.Rocket;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Rocket;

public class RocketWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new RocketWorld();
        var seen = ScriptWalker.Open(world, "rocket-walk.txt").Play(_ => world.StageLabel, shot =>
        {
            if (shot == "rocket-4-dish.png")
                Assert.True(world.Find("Radar Dish").GetComponent<RadarDish>()!.isAnimating, "the dish spins");
            if (shot == "rocket-6-panel-done.png")
                Assert.True(world.Repair.plug!.IsDone() && world.Repair.switchButton!.IsOn() && world.Repair.dial!.IsOn());
            if (shot == "rocket-8-painted.png")
            {
                var parts = world.Paint.rocketMeshRenderers;
                var grey = Quibos.Game.Shell.SettingsModule.Instance.rocketDefaultColour;
                Assert.All(parts, p => Assert.NotEqual(grey, p.Material.Color));
            }
        });
        Assert.Equal("Cutscene ", seen["rocket-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["rocket-2-pan.png"]);
        Assert.Equal("Stage ", seen["rocket-3-stage.png"]);
        Assert.Equal("Stage ", seen["rocket-4-dish.png"]);
        Assert.Equal("Task repair_rocket", seen["rocket-5-panel.png"]);
        Assert.Equal("Task repair_rocket", seen["rocket-6-panel-done.png"]);
        Assert.Equal("Task paint_rocket", seen["rocket-7-paint.png"]);
        Assert.Equal("Task paint_rocket", seen["rocket-8-painted.png"]);
        Assert.Equal("PrePayoff ", seen["rocket-9-door-open.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-10-door-shut.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-12-space.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-13-flight.png"]);
        Assert.Equal("ExitCutscene space_flight", seen["rocket-14-landing.png"]);
        Assert.Equal("menu", seen["rocket-15-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }
}
