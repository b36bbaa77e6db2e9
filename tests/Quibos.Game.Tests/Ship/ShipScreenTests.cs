using System.Numerics;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Ship;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Ship;

public class ShipScreenTests
{
    [Fact]
    public void TheSeaAndBoat_AreQuieterDuringATask_AndTheSeaStaysAtHalfAfterIt()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        Assert.Equal(1f, screen.ambientSceneMusic!.Volume, 3);
        Assert.Equal(1f, screen.ambientSceneBoatSFX!.Volume, 3);
        Assert.True(world.Plays[ShipScreen.SceneMusic] >= 1, "without the intro the beach music starts at once");
        Assert.True(world.Deck.deckRepairHoles[0].waterSprayPS!.SceneObject.ActiveSelf, "and the holes leak");

        var firstBoat = screen.ambientSceneBoatSFX;
        world.PlayTask(world.Deck);
        world.Seconds(0.3f);
        Assert.Equal(0.25f, screen.ambientSceneMusic!.Volume, 3);
        Assert.Equal(0.5f, screen.ambientSceneBoatSFX!.Volume, 3);
        Assert.NotSame(firstBoat, screen.ambientSceneBoatSFX);
        Assert.True(firstBoat.IsStopping || firstBoat.IsFinished, "the old boat loop fades out");

        // Left without finishing, as with the back button.
        world.Deck.End();
        world.Seconds(0.3f);
        Assert.Equal(State.Stage, world.State);
        Assert.Equal(0.5f, screen.ambientSceneMusic!.Volume, 3);
        Assert.Equal(1f, screen.ambientSceneBoatSFX!.Volume, 3);
    }

    [Fact]
    public void TheExit_ShowsTheIsland_PullsTheCameraBack_AndReturnsToTheMenuSevenSecondsLater()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        screen.PlayExitCutscene();
        Assert.Equal(State.ExitCutscene, world.State);
        Assert.True(screen.shipExitCutsceneRoot!.ActiveSelf);
        Assert.False(screen.payoff!.SceneObject.ActiveSelf);
        world.Seconds(4.2f);
        Assert.Equal(ShipScreen.ExitCameraPulledBack, screen.exitCutsceneCamera!.Transform.LocalPosition);
        world.Seconds(2.6f);
        Assert.Equal(State.ExitCutscene, world.State);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(ShipScene.Name), 6f, "the menu");
    }

    [Fact]
    public void TheIntroPlaysOnTheFirstVisitOnly_ALaterVisitStartsOnTheStageWithTheHolesLeaking()
    {
        var world = new ShipWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(GameScreen.SeenCutscene<ShipScreen>());
        Assert.All(world.Deck.deckRepairHoles, h => Assert.False(h.waterSprayPS!.SceneObject.ActiveSelf));
        world.OnStage();
        Assert.All(world.Deck.deckRepairHoles, h => Assert.True(h.waterSprayPS!.SceneObject.ActiveSelf));

        world = new ShipWorld(freshRun: false);
        world.Step(2);
        Assert.Equal(State.Stage, world.State);
        Assert.All(world.Deck.deckRepairHoles, h => Assert.True(h.waterSprayPS!.SceneObject.ActiveSelf));
        Assert.True(world.Runtime.Audio.IsPlaying(ShipScreen.SceneMusic));
        Assert.False(world.Runtime.Audio.IsPlaying(ShipScreen.IntroMusic));
    }
}
