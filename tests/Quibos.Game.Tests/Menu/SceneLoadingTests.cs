using Quibos.Engine.Scenes;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class SceneLoadingTests
{
    [Fact]
    public void TwoRequestsInOneFrame_LoadOnlyTheFirst_AndTheMenuReturnsAsFromAPlayScene()
    {
        var world = MenuWorld.AtTitle();
        SceneManager.Register("Toybox", s => s.Create("Toy"));
        LoadingScreen.LoadLevel("Toybox");
        LoadingScreen.LoadLevel("Main");
        world.Seconds(3f);
        Assert.Equal("Toybox", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Main"));
        Assert.Null(world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName));

        ScreenManager.returningFromMinigame = true;
        LoadingScreen.LoadLevel("Main");
        world.Seconds(3f);
        Assert.Equal("Main", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Toybox"));
        Assert.Equal(ScreenState.LevelSelect, ScreenManager.Instance!.CurrentState);
    }

    [Fact]
    public void AnUnknownScene_BringsTheChildBackToTheMenu()
    {
        var world = MenuWorld.AtTitle();
        LoadingScreen.LoadLevel("NoSuchScene");
        world.Seconds(3.5f);
        Assert.Equal("Main", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName));
    }
}
