using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Football;

public class FootballGameTests
{
    [Fact]
    public void AChildMowsTheLawn_MendsTheGoal_TakesThreePenalties_AndSeesThePodium()
    {
        var world = new FootballWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(world.Plays["music_football_02"] >= 1, "the intro has its own music");
        world.OnStage();
        // The scene's music follows 4 s after the intro, which the opening pan mostly covers.
        world.Seconds(1.5f);
        Assert.True(world.Plays["music_game_mystery"] >= 1, "the scene's music plays on the stage");

        // 1. The lawn: tap the mower, hold a finger on the pitch, watch the mower drive and flatten a track.
        var grass = world.Grass;
        world.PlayTask(grass);
        var mower = grass.lawnMower!;
        var start = mower.Transform.Position;
        Assert.Equal(mower.cuttingStartPos, start);
        Assert.False(world.IsShown(world.Screen.completeButton));
        var painter = grass.grassPainter!;
        var finger = world.ScreenPoint(new Vector3(2.5f, 0f, 2.4f));
        world.Down(finger);
        world.Move(finger, 300);
        Assert.True(mower._speed > 0f);
        Assert.True(Vector3.Distance(start, mower.Transform.Position) > 2f, "the mower drove towards the finger");
        Assert.True(painter.paintRenderer!.Transform.Parent == null);
        Assert.True(MaskAt(painter, Vector3.Lerp(start, mower.Transform.Position, 0.5f) + new Vector3(0.8f, 0f, 0f)).R < 0.5f,
            "the mask darkens along the mower's track");
        Assert.True(MaskAt(painter, new Vector3(-2f, 0f, 7f)).R > 0.95f, "the grass stands where the mower did not go");
        world.Up(finger);
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick");
        world.Press(world.Screen.completeButton!);
        Assert.True(grass.completed);
        Assert.Equal(State.Stage, world.State);
        Assert.True(world.Plays["music_big_sting"] >= 1);
        world.Seconds(1f);

        // 2. The goal: four parts into the outlines, posts first.
        var goal = world.Goal;
        world.PlayTask(goal);
        Assert.Equal(5, world.PartsOnTheGround().Count);
        Assert.Equal(0.5f, world.Screen.grassRenderer!.Material.GetFloat("_Rotation"), 3);
        for (int placed = 0; placed < 4; placed++)
        {
            var stencil = goal.goalPartStencils.First(st => st.IsVisible() && !st.IsCompleted());
            var part = world.PartsOnTheGround().First();
            world.DragPart(part, stencil.Transform.Position);
            Assert.True(part.IsPlacedCorrectly(), $"part {placed + 1} snapped into {stencil.Name}");
            Assert.True(stencil.IsCompleted());
            world.Step(40);
        }
        Assert.All(goal.goalPostBrackets, b => Assert.True(b.ActiveSelf));
        Assert.True(world.Plays["music_building_sting"] >= 1);
        world.Until(() => goal.completed, 4f, "the goal completing itself");
        Assert.Equal(State.PrePayoff, world.State);
        Assert.Equal(0f, world.Screen.grassRenderer.Material.GetFloat("_Rotation"), 3);

        // 3. The trolley rolls in; tap it for the shoot-out.
        var payoff = world.Payoff;
        world.Seconds(4.5f);
        Assert.True(payoff.AttractorObject!.ActiveInHierarchy);
        world.PlayTask(payoff);
        Assert.Equal(State.Payoff, world.State);
        var keeperType = payoff.taskQuiboModelController!.GetCurrentQuiboType();
        Assert.DoesNotContain(world.Screen.quibos, q => q.quiboModelController!.GetCurrentQuiboType() == keeperType);
        world.Until(() => payoff.currentState == TaskState.Ready && payoff.activeFootball != null, 3f, "a ball on the spot");

        // A flick up the screen, then a tap on the ball and a tap for the swinging arrow, then another flick.
        Flick(world, payoff, new Vector2(40f, 240f));
        Aim(world, payoff);
        Flick(world, payoff, new Vector2(-60f, 220f));
        Assert.Equal(3, payoff.shotsTakenCount);
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick after three shots");
        var board = payoff.scoreBoard!;
        world.Seconds(1.6f);
        Assert.Equal(3, board.goalsScored + board.goalsSaved);

        // 4. Confirm: the podium, the winner holding the trophy, then home to the menu.
        world.Press(world.Screen.completeButton!);
        Assert.Equal(State.ExitCutscene, world.State);
        var podium = world.Screen.postCutscene!;
        Assert.True(podium.podium!.ActiveSelf);
        Assert.False(payoff.SceneObject.ActiveSelf);
        world.Step();
        var winner = board.goalsScored < board.goalsSaved ? keeperType : payoff.penaltyQuiboModelController!.GetCurrentQuiboType();
        Assert.Equal(winner, podium.quiboModelControllers[0].GetCurrentQuiboType());
        Assert.Equal("Prop_Ctrl", podium.trophyPropTransform!.Parent?.Name);
        Assert.True(world.Plays["music_epic_sting_short"] >= 1);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(FootballScene.Name), 12f, "the menu");

        Assert.Equal(
        [
            "begin_task football_cut_grass", "completed_task football_cut_grass",
            "begin_task football_fix_goal", "completed_task football_fix_goal",
            "begin_task football_penalty_payoff", "completed_task football_penalty_payoff",
        ], world.TaskActions);
    }

    /// <summary>Flicks from just below the ball by <paramref name="by"/> pixels in 8 frames, then waits for the next ball.</summary>
    static void Flick(FootballWorld world, FootballPayoff payoff, Vector2 by)
    {
        int before = payoff.shotsTakenCount;
        var ball = world.ScreenPoint(payoff.activeFootball!.Transform.Position);
        world.Swipe(ball - new Vector2(0f, 30f), ball - new Vector2(0f, 30f) + by, 8);
        Assert.Equal(TaskState.TakingShot, payoff.currentState);
        NextBall(world, payoff, before);
    }

    static void Aim(FootballWorld world, FootballPayoff payoff)
    {
        int before = payoff.shotsTakenCount;
        world.Tap(payoff.activeFootball!.Transform.Position);
        Assert.Equal(TaskState.ArrowAimerActive, payoff.currentState);
        world.Seconds(1f);
        world.Tap(new Vector2(640f, 500f));
        Assert.Equal(TaskState.TakingShot, payoff.currentState);
        NextBall(world, payoff, before);
    }

    static void NextBall(FootballWorld world, FootballPayoff payoff, int shotsBefore)
    {
        world.Until(() => payoff.shotsTakenCount == shotsBefore + 1, 3f, "the shot to land");
        world.Until(() => payoff.currentState == TaskState.Ready && payoff.activeFootball != null, 5f, "the next ball");
    }

    static Color MaskAt(PaintGrass painter, Vector3 world)
    {
        var local = painter.Transform.InverseTransformPoint(world);
        return painter.m_renderTex!.Sample(0.5f + local.X / painter.dimensions.X, 0.5f + local.Y / painter.dimensions.Y);
    }
}
