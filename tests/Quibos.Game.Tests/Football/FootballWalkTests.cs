using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Football;

public class FootballWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new FootballWorld();
        var seen = ScriptWalker.Open(world, "football-walk.txt").Play(_ => world.StageLabel);
        Assert.Equal("Cutscene ", seen["football-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["football-2-pan.png"]);
        Assert.Equal("Stage ", seen["football-3-stage.png"]);
        Assert.Equal("Task cut_grass", seen["football-4-mower.png"]);
        Assert.Equal("Task cut_grass", seen["football-5-mown.png"]);
        Assert.Equal("Task fix_goal", seen["football-6-goal.png"]);
        Assert.Equal("Task fix_goal", seen["football-7-goal-half.png"]);
        Assert.Equal("PrePayoff ", seen["football-9-trolley.png"]);
        Assert.Equal("Payoff penalty_payoff", seen["football-10-shot.png"]);
        Assert.Equal("Payoff penalty_payoff", seen["football-11-aim.png"]);
        Assert.Equal("ExitCutscene penalty_payoff", seen["football-13-podium.png"]);
        Assert.Equal("menu", seen["football-15-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }
}
