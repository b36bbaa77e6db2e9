using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Football;

public class FootballScreenTests
{
    static Quibo[] Stage(params QuiboType[] types)
    {
        var quibos = new Quibo[types.Length];
        _ = new SceneRunner(s =>
        {
            for (int i = 0; i < types.Length; i++)
            {
                var o = QuiboPrefab.Build(types[i]);
                s.Add(o);
                quibos[i] = o.GetComponent<Quibo>()!;
            }
        });
        return quibos;
    }

    public static TheoryData<int, int, QuiboType, QuiboType, QuiboType> Podiums => new()
    {
        // goals, saves, then first, second, third, for a keeper Tinker and a taker Star on a stage of Striker, Star, Super
        { 2, 2, QuiboType.Star, QuiboType.Tinker, QuiboType.Striker },
        { 3, 0, QuiboType.Star, QuiboType.Tinker, QuiboType.Striker },
        { 1, 2, QuiboType.Tinker, QuiboType.Star, QuiboType.Striker },
        { 0, 0, QuiboType.Star, QuiboType.Tinker, QuiboType.Striker },
    };

    [Theory]
    [MemberData(nameof(Podiums))]
    public void TheKeeperWinsOnlyWithMoreSavesThanGoals_ADrawGoesToTheTaker(int goals, int saves, QuiboType first, QuiboType second, QuiboType third)
    {
        var stage = Stage(QuiboType.Striker, QuiboType.Star, QuiboType.Super);
        Assert.Equal((first, second, third), FootballScreen.PodiumOrder(QuiboType.Tinker, QuiboType.Star, goals, saves, stage));
    }

    [Fact]
    public void ThirdIsTheFirstStageCharacterOfNeitherType_OrTheStrikerWhenThereIsNone()
    {
        var stage = Stage(QuiboType.Star, QuiboType.Super, QuiboType.Tinker);
        Assert.Equal((QuiboType.Super, QuiboType.Star, QuiboType.Tinker), FootballScreen.PodiumOrder(QuiboType.Star, QuiboType.Super, 1, 0, stage));
        var twins = Stage(QuiboType.Star, QuiboType.Super, QuiboType.Star);
        Assert.Equal((QuiboType.Star, QuiboType.Super, QuiboType.Striker), FootballScreen.PodiumOrder(QuiboType.Super, QuiboType.Star, 1, 1, twins));
    }

    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(270f, 0.5f)]
    [InlineData(90f, -0.5f)]
    public void TheGrassTurnsAboutItsUpAxisWithItsStripeAngle(float angle, float rotation)
    {
        var world = new FootballWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        screen.SetGrassRotation(angle);
        screen.SetSkyboxRotation(angle - 180f);
        Assert.Equal(rotation, screen.grassRenderer!.Material.GetFloat("_Rotation"), 4);
        var forward = screen.grassRenderer.Transform.Forward;
        float a = angle * MathF.PI / 180f;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), forward) < 1e-4f);
        Assert.Equal(Quibos.Engine.Mathematics.EulerAngles.Wrap360(angle - 180f), screen.skybox!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TheIntroPlaysOnTheFirstVisitOnly_AndHidesTheGoalWhileItPlays()
    {
        var world = new FootballWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.False(world.Goal.AttractorObject!.ActiveSelf);
        Assert.False(world.Screen.stageInterface!.ActiveSelf);
        world.OnStage();
        Assert.True(world.Goal.AttractorObject.ActiveSelf);
        Assert.True(GameScreen.SeenCutscene<FootballScreen>());

        // The menu and back again: straight onto the stage, the scene music playing.
        world.Runtime.Scenes.UnloadSceneAsync(FootballScene.Name);
        world.Step();
        Assert.False(world.IsLoaded(FootballScene.Name));
        world.Runtime.Scenes.LoadScene(FootballScene.Name);
        world.Step(2);
        Assert.Equal(State.Stage, world.State);
        Assert.True(world.Runtime.Audio.IsPlaying(FootballScreen.SceneMusic));
    }

    [Fact]
    public void TheGreenTickNeverComesBeforeTheMowerHasMoved_AndTheGoalCannotBeLeftWithTheBackButton()
    {
        var world = new FootballWorld(skipIntro: true).OnStage();
        var grass = world.Grass;
        world.PlayTask(grass);
        Assert.False(grass.grassPainter!.paintRenderer!.Material.GetFloat("_FlattenFront") == 0f);
        world.Seconds(5f);
        Assert.False(world.IsShown(world.Screen.completeButton));
        Assert.False(grass.showCompleteButton);
        var finger = world.ScreenPoint(new Vector3(0f, 0f, 4f));
        world.Down(finger);
        world.Move(finger, 10);
        world.Up(finger);
        Assert.True(grass.showCompleteButton);
        world.Until(() => world.IsShown(world.Screen.completeButton), 2f, "the green tick");
        world.Press(world.Screen.completeButton!);
        Assert.Equal(0f, grass.grassPainter.paintRenderer.Material.GetFloat("_FlattenFront"));
        Assert.Equal(grass.lawnMower!._edgeStartPos, grass.lawnMower.Transform.Position);
        world.Seconds(1f);

        var goal = world.Goal;
        world.PlayTask(goal);
        world.Back();
        Assert.Same(goal, world.Screen.activeTask);
        Assert.True(goal.Enabled);
    }
}
