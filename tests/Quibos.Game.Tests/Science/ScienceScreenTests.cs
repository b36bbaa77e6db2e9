using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Science;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Science;

public class ScienceScreenTests
{
    [Theory]
    [InlineData("skip switch")]
    [InlineData("second visit")]
    public void WithoutTheIntro_TheSceneStartsOnItsStage_WithItsBed_AndNoSting(string why)
    {
        ScienceWorld world;
        if (why == "skip switch") world = new ScienceWorld(skipIntro: true);
        else
        {
            var first = new ScienceWorld();
            Assert.True(GameScreen.SeenCutscene<ScienceScreen>());
            first.Step(5);
            // A later visit in the same run: the process-wide flag stays set.
            world = new ScienceWorld(keepSeenCutscene: true);
        }
        Assert.Equal(State.Stage, world.State);
        world.Step(2);
        Assert.Equal(0, world.Plays["music_epic_sting"]);
        Assert.Equal(1, world.Plays["music_game_mystery"]);
        Assert.False(world.Screen.cutsceneController!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheIntro_TheBedFollowsASecondLater_Once()
    {
        var world = new ScienceWorld();
        world.Until(() => world.State == State.ScenePan, 15f, "the pan");
        world.Seconds(0.9f);
        Assert.Equal(0, world.Plays["music_game_mystery"]);
        world.Seconds(0.2f);
        Assert.Equal(1, world.Plays["music_game_mystery"]);
        Assert.False(world.Runtime.Audio.IsPlaying(ScienceScreen.IntroMusic));
        world.OnStage();
        // Every task's return asks for the bed again; it never layers a second copy.
        world.Screen.PlayMainSceneMusic();
        world.Step();
        Assert.Equal(1, world.Plays["music_game_mystery"]);
    }

    [Fact]
    public void BackDuringTheIntro_StopsTheSting_AndGoesHome()
    {
        var world = new ScienceWorld();
        world.Seconds(1f);
        world.Back();
        world.Seconds(0.6f);
        Assert.False(world.Runtime.Audio.IsPlaying(ScienceScreen.IntroMusic));
        world.Until(() => world.IsLoaded("Main"), 6f, "the menu");
    }
}
