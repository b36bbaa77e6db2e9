using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;
using Quibos.Game.Shell;
using Quibos.Game.Tests.Menu;

namespace Quibos.Game.Tests.Map;

public class LevelSelectScreenTests
{
    static LevelSelectScreen Screen(MenuWorld world) => world.Manager.levelSelectScreen!;
    static MapCarousel Carousel(MenuWorld world) => Screen(world).carousel!;
    static Camera MapCamera(MenuWorld world) => Carousel(world).parentCamera!;

    static Vector2 ScreenPointOf(MenuWorld world, int destination)
    {
        var p = MapCamera(world).WorldToScreenPoint(Carousel(world).entries[destination]!.Transform.Position + new Vector3(0, 1f, 0));
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)] // never the cinema at 3
    [InlineData(5, 6)]
    [InlineData(7, 1)] // past the end: back to the first play scene, never the tutorial
    public void AfterAPlayScene_TheMapOffersTheNextDestination(int played, int offered)
    {
        var world = MenuWorld.BackFromPlayScene(played);
        Assert.Equal(offered, Carousel(world).selectedIndex);
        world.Seconds(1f);
        Assert.Equal(Carousel(world).snapPositions[offered], MapCamera(world).Transform.LocalPosition.X, 2);
        Assert.Equal(offered, Carousel(world).selectedIndex);
    }

    [Fact]
    public void GoingToTheTitleAndBack_AdvancesAgain()
    {
        var world = MenuWorld.BackFromPlayScene(2);
        world.Seconds(2f);
        world.Tap("Back Button");
        world.Seconds(2.5f);
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
        world.Tap("Level Select Button");
        world.Seconds(2.5f);
        Assert.Equal(ScreenState.LevelSelect, world.Manager.CurrentState);
        Assert.Equal(5, Carousel(world).selectedIndex);
    }

    [Fact]
    public void WithNoTouch_TheMapWigglesThenShowsTheHandThenMovesOn_AndStartsOver()
    {
        var world = MenuWorld.BackFromPlayScene(0);
        var screen = Screen(world);
        var camera = MapCamera(world).Transform;
        world.Seconds(1f);
        screen.idleTimer = 0f;
        Assert.Equal(10f, camera.LocalPosition.X, 2);

        world.Seconds(7.9f);
        Assert.Equal(10f, camera.LocalPosition.X, 2);
        world.Seconds(0.75f + 0.1f); // a quarter of the way through the 3 s wiggle: swung out
        Assert.True(MathF.Abs(camera.LocalPosition.X - 10f) > 1f);
        world.Seconds(2.5f);
        Assert.Equal(10f, camera.LocalPosition.X, 1); // home again
        Assert.False(screen.handHelper!.IsActive());

        world.Seconds(8f - 3.25f + 0.05f); // 16 s: the hand presses the current destination
        Assert.True(screen.handHelper.IsActive());
        Assert.Equal(10f, screen.handHelper.Transform.Position.X, 2);
        world.Seconds(2.1f);
        Assert.False(screen.handHelper.IsActive());

        world.Seconds(8f - 2.1f); // 24 s: on to the next destination
        Assert.Equal(2, Carousel(world).selectedIndex);
        world.Seconds(3f);
        Assert.Equal(20f, camera.LocalPosition.X, 1);
        Assert.Equal(LevelSelectScreen.IdleHelpState.CarouselWiggle, screen.nextIdleHelpState);
    }

    [Fact]
    public void AHeldFinger_KeepsTheIdleHelpAway()
    {
        var world = MenuWorld.BackFromPlayScene(0);
        // Down once the cover has lifted: a finger already down under it is not seen until lifted.
        world.Until(() => world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName) == null);
        world.Runtime.Input.SetPointer(true, new Vector2(640, 200));
        world.Seconds(30f);
        Assert.Equal(0f, Screen(world).idleTimer);
        Assert.Equal(LevelSelectScreen.IdleHelpState.CarouselWiggle, Screen(world).nextIdleHelpState);
    }

    [Fact]
    public void ATapEntersTheDestination_ASwipeStartingOnItDoesNot()
    {
        var world = MenuWorld.BackFromPlayScene(0);
        world.Seconds(3f); // the loader's squares are gone
        var football = ScreenPointOf(world, 1);

        world.Runtime.Input.SetPointer(true, football);
        world.Step();
        for (int i = 1; i <= 12; i++)
        {
            world.Runtime.Input.SetPointer(true, football - new Vector2(40f * i, 0));
            world.Step();
        }
        world.Runtime.Input.SetPointer(false, football - new Vector2(480f, 0));
        world.Step();
        Assert.Equal("", LoadingScreen.sceneName);
        world.Seconds(3f);
        Assert.Equal(2, Carousel(world).selectedIndex);

        var rocket = ScreenPointOf(world, 2);
        world.TapAt(rocket);
        Assert.Equal("Rocket", LoadingScreen.sceneName);
        Assert.Equal(2, LevelSelectScreen.lastSelectedIndex);
        Assert.True(ScreenManager.returningFromMinigame);
        Assert.Contains("rocket_screen", world.States);
    }

    [Fact]
    public void TheTutorialDestination_ReopensTheTutorial()
    {
        var world = MenuWorld.BackFromPlayScene(0);
        world.Seconds(1f);
        Carousel(world).selectedIndex = 0;
        world.Seconds(3f);
        world.TapAt(ScreenPointOf(world, 0));
        Assert.Equal(ScreenState.Tutorial, world.Manager.CurrentState);
        Assert.Equal(0, LevelSelectScreen.lastSelectedIndex);
    }

    [Fact]
    public void AfterTheTutorial_TheBalloonFliesInWhileTheCameraPansOverTheMap()
    {
        var world = new MenuWorld();
        world.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.GDPR);
        world.Seconds(1f);
        world.WalkConsentPopup();
        world.Until(() => ScreenManager.Instance!.CurrentState == ScreenState.Tutorial);
        SettingsModule.Instance.rocketConeColour = new Color(1f, 0f, 0f);
        world.Seconds(2.5f);
        new Tutorial.TutorialPlayer(world).PlayThrough();
        world.Until(() => Screen(world).SceneObject.ActiveSelf);
        var screen = Screen(world);
        var carousel = Carousel(world);
        var camera = MapCamera(world).Transform;
        var balloon = screen.hotAirBalloon!.Transform;

        Assert.Equal(70f, camera.LocalPosition.X, 2);
        Assert.False(carousel.Enabled);
        Assert.False(carousel.inputEnabled);
        Assert.All(carousel.entries, e => Assert.False(e!.GetComponent<LevelButton>()!.Enabled));
        Assert.False(LevelSelectScreen.tutorialSequence);
        Assert.Equal(new Color(1f, 0f, 0f), screen.rocketMeshRenderers[0].Material.Color);
        var riderType = screen.balloonQuiboModelController!.GetCurrentQuiboType();
        Assert.Equal((int)riderType, world.Runtime.Store.GetInt("intro_tutorial_quibo_type"));
        var expected = world.Manager.tutorialScreen!.randomQuibosConfigs.Select(c => c.quiboType).Where(t => t != riderType).Take(screen.cinemaQuiboModelControllers.Length);
        Assert.Equal(expected, screen.cinemaQuiboModelControllers.Select(c => c.GetCurrentQuiboType()));

        world.Seconds(7f);
        Assert.InRange(camera.LocalPosition.X, 20f, 69f);
        Assert.True(screen.hotAirBalloonOscillator!.Enabled);

        world.Seconds(7f); // past the 13 s pan
        Assert.Equal(10f, camera.LocalPosition.X, 1);
        Assert.True(carousel.Enabled);
        Assert.True(screen.handHelper!.IsActive());

        world.Seconds(3f); // past the 14 s flight and the 2 s landing
        Assert.Equal(new Vector3(0f, 0.6f, -0.1f), balloon.LocalPosition);
        Assert.Equal(182f, balloon.LocalEulerAngles.Y, 1);
        Assert.False(screen.hotAirBalloonOscillator.Enabled);
    }
}
