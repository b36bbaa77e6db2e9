/*
 * Checks the back key in the play scenes: the first press ends a running task without completing
 * it, and the next one, on the stage, loads the menu.
 */
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.SceneTests;

public class BackLeavesTaskTests
{
    /// <summary>Any play scene, its intro skipped.</summary>
    sealed class AnyStageWorld(string scene) : StageWorld<AnyStageWorld, GameScreen>(scene, skipIntro: true);

    [Theory]
    [InlineData("Rocket", "Control Console")]
    [InlineData("Rocket", "Paint Rocket Task")]
    [InlineData("Party", "Bunting Task")]
    [InlineData("Party", "Music Task")]
    [InlineData("Performance", "Pie Task")]
    [InlineData("Performance", "Decorate Task")]
    [InlineData("Science", "Mixing Task")]
    public void TheBackKeyEndsTheTask_AndTheNextLeavesForTheMenu(string scene, string taskObject)
    {
        var world = new AnyStageWorld(scene).OnStage();
        var task = world.Find(taskObject).GetComponent<SceneFramework.Task>()!;
        world.Screen.BeginTask(task, useRandomQuibo: true);
        // BeginTask does not enable the task at once, so the test waits; a press before that would
        // not test leaving a task under way.
        world.Until(() => task.Enabled, 10f, "the task under way");

        world.Back();
        // Both conditions are awaited, because the second press means "leave" just when the screen
        // is on the stage with no active task.
        world.Until(() => world.State == GameScreen.GameState.Stage && world.Screen.activeTask == null, 5f, "back on the stage");
        Assert.False(task.completed);

        world.Back();
        Assert.True(world.IsLoaded(LoadingScreen.LoadSceneName), "the menu is on its way");
    }
}
