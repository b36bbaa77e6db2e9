using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Science;

public class ScienceWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new ScienceWorld();
        var seen = ScriptWalker.Open(world, "science-walk.txt").Play(_ => world.StageLabel);
        Assert.Equal("Cutscene ", seen["science-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["science-2-pan.png"]);
        Assert.Equal("Stage ", seen["science-3-stage.png"]);
        Assert.Equal("Task mix_patterns", seen["science-4-mixing.png"]);
        Assert.Equal("Task mix_patterns", seen["science-5-pouring.png"]);
        Assert.Equal("Stage ", seen["science-6-mixed.png"]);
        Assert.Equal("Task beaker_chain", seen["science-7-chain.png"]);
        Assert.Equal("Task beaker_chain", seen["science-8-chain-flow.png"]);
        Assert.Equal("PrePayoff ", seen["science-9-trolley.png"]);
        Assert.Equal("Payoff explosive_mix", seen["science-10-flasks.png"]);
        Assert.Equal("Payoff explosive_mix", seen["science-12-stir.png"]);
        Assert.Equal("Payoff explosive_mix", seen["science-14-explosion.png"]);
        Assert.Equal("menu", seen["science-16-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
        Assert.Equal(
        [
            "begin_task science_mix_patterns", "completed_task science_mix_patterns",
            "begin_task science_beaker_chain", "completed_task science_beaker_chain",
            "begin_task science_explosive_mix", "completed_task science_explosive_mix",
        ], world.TaskActions);
    }
}
