using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Party;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Party;

public class PartyScreenTests
{
    [Fact]
    public void TheIntroPlaysOnTheFirstVisitOnly_TheNextVisitStartsOnTheStageWithTheHallMusic()
    {
        var world = new PartyWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(GameScreen.SeenCutscene<PartyScreen>());
        world.Runtime.Scenes.UnloadSceneAsync(PartyScene.Name);
        world.Step();
        Assert.False(world.IsLoaded(PartyScene.Name));
        world.Runtime.Scenes.LoadScene(PartyScene.Name);
        world.Step(2);
        Assert.Equal(State.Stage, world.State);
        Assert.True(world.Audio.IsPlaying(PartyScreen.SceneMusic));
        Assert.False(world.Audio.IsPlaying(PartyScreen.DanceMusic));
    }

    [Fact]
    public void WhenEveryTaskIsDone_TheCameraGoesToTheCrate_ThenBackToTheMiddle_AndScrollingComesBack()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        var scroller = screen.cameraCanvasScroller!;
        world.LookAt(-9f);
        screen.AllTasksComplete();
        Assert.False(scroller.IsUserInputEnabled());
        world.Seconds(1.1f);
        float crateX = screen.partyPayoff!.crateDrop!.Transform.Position.X;
        Assert.Equal(crateX, screen.mainCamera!.Transform.Position.X, 1);
        world.Seconds(1f);
        Assert.False(scroller.IsUserInputEnabled());
        world.Seconds(1.1f);
        Assert.Equal(0f, screen.mainCamera.Transform.Position.X, 1);
        Assert.True(scroller.IsUserInputEnabled());
        Assert.True(screen.partyPayoff.crateDrop.SceneObject.ActiveSelf, "the crate dropped");
    }
}
