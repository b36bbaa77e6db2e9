using Quibos.Engine.Objects;
using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Framework;
using Quibos.Game.Shell;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.SceneTests;

public class FrameworkGameTests
{
    [Fact]
    public void FromTheMenu_ThroughBothTasksAndThePayoff_AndHomeAgain()
    {
        var world = new FrameworkWorld(loadDirectly: false);
        world.Runtime.Scenes.LoadSceneAsync(GameStartup.DefaultScene);
        world.Until(() => ScreenManager.Instance != null && !world.IsLoaded(LoadingScreen.LoadSceneName), 20f);
        LoadingScreen.LoadLevel(FrameworkScene.Name);
        world.Until(() => world.IsLoaded(FrameworkScene.Name) && !world.IsLoaded("Main"), 10f);
        Assert.Equal(State.Cutscene, world.State);
        world.OnStage();
        Assert.True(world.Plays["music_menu_03"] >= 1, "the scene's music plays on the stage");

        // The balloons: tap the cart, then pop every balloon through the task camera, then the green tick.
        var balloons = (PopBalloonsTask)world.Balloons;
        world.PlayTask(balloons);
        Assert.True(balloons.handHelper!.IsActive());
        foreach (var balloon in balloons.balloons)
        {
            world.Tap(balloon.Transform.Position, balloons.taskCamera);
            world.Step(3);
        }
        Assert.Equal(3, balloons.popped);
        Assert.False(balloons.handHelper.IsActive());
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f);
        world.Press(world.Screen.completeButton!);
        Assert.True(balloons.completed);
        Assert.Equal(State.Stage, world.State);
        world.Seconds(1f);

        // The drum: four bangs and it finishes by itself.
        var drum = (BangDrumTask)world.Drum;
        world.PlayTask(drum);
        for (int i = 0; i < drum.hitsNeeded; i++)
        {
            world.Tap(drum.drum!.Transform.Position, drum.taskCamera);
            world.Step(3);
        }
        Assert.Equal(4, drum.hits);
        world.Until(() => drum.completed, BangDrumTask.FinishDelay + 1f);
        Assert.Equal(State.PrePayoff, world.State);
        Assert.True(((DancePartyPayoff)world.Payoff).attractorObject!.ActiveSelf);
        world.Seconds(1f);

        // The payoff: tap the disco, wait for the tick, and the exit sequence takes everyone home.
        world.PlayTask(world.Payoff);
        Assert.Equal(State.Payoff, world.State);
        world.Until(() => world.IsShown(world.Screen.completeButton), 5f);
        world.Press(world.Screen.completeButton!);
        Assert.Equal(State.ExitCutscene, world.State);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(FrameworkScene.Name) && !world.IsLoaded(LoadingScreen.LoadSceneName), 15f);
        Assert.NotNull(ScreenManager.Instance);

        Assert.Equal(
        [
            "begin_task framework_pop_balloons", "completed_task framework_pop_balloons",
            "begin_task framework_bang_drum", "completed_task framework_bang_drum",
            "begin_task framework_dance_party", "completed_task framework_dance_party",
        ], world.TaskActions);
    }

    /// <summary>The host walk script, played headless: it must reach every screenshot in its state and end on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheStageFromLoadToTheMenu()
    {
        var world = new FrameworkWorld();
        var seen = ScriptWalker.Open(world, "framework-walk.txt").Play(_ => world.StageLabel);
        Assert.Equal("Cutscene ", seen["framework-1-cutscene.png"]);
        Assert.Equal("ScenePan ", seen["framework-2-pan.png"]);
        Assert.Equal("Task pop_balloons", seen["framework-3-task.png"]);
        Assert.Equal("Task bang_drum", seen["framework-3-drum.png"]);
        Assert.Equal("Payoff dance_party", seen["framework-4-payoff.png"]);
        Assert.Equal("menu", seen["framework-5-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }
}
