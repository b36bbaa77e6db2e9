using System.Numerics;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football;
using Ball = Quibos.Game.Scenes.Football.Football;

namespace Quibos.Game.Tests.Football;

public class PenaltyTests
{
    const float Dpi = 96f;

    /// <summary>The shoot-out started by a tap once every task is done, with a ball on the spot.</summary>
    static (FootballWorld world, FootballPayoff payoff) ShootOut()
    {
        var world = new FootballWorld(skipIntro: true).OnStage();
        world.Screen.AllTasksComplete();
        world.Seconds(4.5f);
        var payoff = world.Payoff;
        world.PlayTask(payoff);
        world.Until(() => payoff.currentState == TaskState.Ready && payoff.activeFootball != null, 3f, "a ball on the spot");
        return (world, payoff);
    }

    // Quarter inch = 24 px at 96 dpi; the slowest shot covers that in 0.75 s (32 px/s) and power 1 is 100 times that.
    [Theory]
    [InlineData(0f, 24f, 0.2f, false)]
    [InlineData(0f, 25f, 0.2f, true)]
    [InlineData(0f, 200f, 0.75f, false)]
    [InlineData(0f, 200f, 0.74f, true)]
    [InlineData(0f, -200f, 0.2f, false)]
    [InlineData(30f, 5f, 0.2f, true)]
    [InlineData(30f, 0f, 0.2f, false)]
    public void AShotIsAFlickOfMoreThanAQuarterInchUpwardsInUnderThreeQuartersOfASecond(float dx, float dy, float seconds, bool shot) =>
        Assert.Equal(shot, FootballPayoff.IsFlick(Vector3.Zero, new Vector3(dx, dy, 0f), seconds, Dpi, out _, out _));

    [Theory]
    [InlineData(0f, 100f, 0f)]
    [InlineData(100f, 100f, 45f)]
    [InlineData(-100f, 100f, -45f)]
    [InlineData(100f, 0.0001f, 90f)]
    public void TheAngleIsFromStraightUpThePositiveToTheRight(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, FootballPayoff.CalculateAngle(dx, dy), 2);

    [Fact]
    public void PowerGrowsWithSpeed_ReachingOneAtAHundredTimesTheSlowestFlick()
    {
        Assert.True(FootballPayoff.IsFlick(Vector3.Zero, new Vector3(0f, 320f, 0f), 0.1f, Dpi, out _, out float power));
        Assert.Equal((3200f - 32f) / (3200f - 32f), power, 3);
        FootballPayoff.IsFlick(Vector3.Zero, new Vector3(0f, 600f, 0f), 0.05f, Dpi, out _, out power);
        Assert.True(power > 1f, "faster flicks measure above 1 and are clamped when shot");
    }

    [Fact]
    public void TheFastestFlickIsClampedToPowerOne_TheHighestAndQuickestShot()
    {
        var (world, payoff) = ShootOut();
        var ball = payoff.activeFootball!;
        var at = world.ScreenPoint(ball.Transform.Position);
        world.Swipe(at, at + new Vector2(0f, 400f), 1);
        Assert.Equal(TaskState.TakingShot, payoff.currentState);
        var aim = payoff.footballMovementSpline!.GetAnchorTransform(2)!.LocalPosition;
        Assert.Equal(new Vector3(0f, 1.45f, -2.5f), aim);
        Assert.Equal(100f + 400f, ball.rotateSpeedX);
        world.Until(() => ball.currentState == FootballState.FollowingSpline, 1f);
        int frames = 0;
        while (ball.currentState == FootballState.FollowingSpline && frames < 200) { world.Step(); frames++; }
        Assert.InRange(frames, 35, 37);
    }

    [Fact]
    public void AFlickStraightUpShootsDownTheMiddle_WithTheLeftFootAndSideSpinToTheLeft()
    {
        var (world, payoff) = ShootOut();
        var ball = payoff.activeFootball!;
        var at = world.ScreenPoint(ball.Transform.Position) - new Vector2(0f, 40f);
        world.Swipe(at, at + new Vector2(0f, 200f), 6);
        Assert.Equal(0f, payoff.footballMovementSpline!.GetAnchorTransform(2)!.LocalPosition.X, 4);
        Assert.Equal(-150f, ball.rotateSpeedZ);
        var taker = payoff.penaltyQuiboAnimator!;
        Assert.Contains("kick_ball_01", new[] { taker.CurrentStateInfo.Name, taker.NextStateInfo.Name });
        Assert.True(payoff.goalKeeperSavedShot);
        Assert.True(payoff.goalkeeperQuiboAnimator!.GetBool("saved_shot"));
    }

    [Fact]
    public void ASlowOrTinyTouchEndingOnTheBallBringsTheArrow_AndASecondTapShootsAlongIt()
    {
        var (world, payoff) = ShootOut();
        var ball = payoff.activeFootball!;
        var at = world.ScreenPoint(ball.Transform.Position);
        world.Swipe(at + new Vector2(0f, -10f), at, 3);
        Assert.Equal(TaskState.ArrowAimerActive, payoff.currentState);
        world.Seconds(1f);
        float angle = payoff.footballAimer!.GetArrowAngle();
        world.Tap(new Vector2(640f, 500f));
        Assert.Equal(TaskState.TakingShot, payoff.currentState);
        float x = (Math.Clamp(angle, -50f, 50f) + 50f) * 5f / 100f - 2.5f;
        // The arrow swings on for the two frames of the tap.
        Assert.InRange(payoff.footballMovementSpline!.GetAnchorTransform(2)!.LocalPosition.X, x - 0.15f, x + 0.15f);
    }

    [Fact]
    public void AGoalCountsOnlyIfTheBallGetsInBeforeTheSaveCheck_AndThirdShotBringsTheTick()
    {
        var (world, payoff) = ShootOut();
        var board = payoff.scoreBoard!;
        for (int shot = 0; shot < 3; shot++)
        {
            world.Until(() => payoff.currentState == TaskState.Ready && payoff.activeFootball != null, 6f, "a ball on the spot");
            var ball = payoff.activeFootball!;
            payoff.UserInputReceived(0f, 0.5f);
            world.Until(() => ball.currentState == FootballState.ShotTaken, 3f, "the flight to end");
            int goals = board.goalsScored, saves = board.goalsSaved;
            if (shot == 0)
            {
                // In before the check: a goal, once, however often it bounces back in.
                payoff.GoalScored();
                payoff.GoalScored();
                world.Seconds(1.6f);
                Assert.Equal((goals + 1, saves), (board.goalsScored, board.goalsSaved));
            }
            else
            {
                // Not in before the check: a save, and the ball goes 1.5 s after it instead of 5 s after its flight.
                Keep(ball);
                world.Seconds(1.6f);
                Assert.Equal((goals, saves + 1), (board.goalsScored, board.goalsSaved));
                Assert.InRange(ball.resetTimer, 1.3f, 1.5f);
                // Rolling in afterwards changes nothing.
                ball.Transform.Position = world.Find("Goal Trigger").Transform.Position;
                ball.rb!.IsKinematic = false;
                ball.rb.DetectCollisions = true;
                world.Step(3);
                Assert.Equal((goals, saves + 1), (board.goalsScored, board.goalsSaved));
            }
            Assert.Null(payoff.previouslyShotFootball);
        }
        Assert.Equal(3, payoff.shotsTakenCount);
        Assert.True(payoff.showCompleteButton);
        Assert.Equal(3, board.goalsScored + board.goalsSaved);
    }

    /// <summary>
    /// Over the scene's own shoot-out, whose frame is turned a quarter round: the ball must carry on along its flight
    /// into the net, and stay in it, on either side of the goal; a shot aimed wide of a post must not count.
    /// </summary>
    [Fact]
    public void EveryShotInsideThePostsThatTheKeeperLetsByScores_OnBothSides_AndShotsWideOfThePostsDoNot()
    {
        var (world, payoff) = ShootOut();
        // The keeper stands aside: what is measured is where the ball goes, not where it dives.
        foreach (var body in payoff.taskQuiboModelController!.SceneObject.GetComponentsInChildren<Engine.Physics.CapsuleCollider>(true)) body.Enabled = false;
        var board = payoff.scoreBoard!;
        // Aim x runs 5 units over the 100 degrees; the ball (0.22) clears a post (1.85 off centre) inside |x| 1.6.
        var wrong = new List<string>();
        float netBack = Scenes.Football.Content.FootballLayout.GoalCentre.X + Scenes.Football.Content.FootballLayout.NetDepth;
        foreach (float angle in new[] { -50f, -40f, -32f, -24f, -16f, -8f, 0f, 8f, 16f, 24f, 32f, 40f, 50f })
        foreach (float power in new[] { 0.1f, 0.9f })
        {
            world.Until(() => payoff.currentState == TaskState.Ready && payoff.activeFootball != null, 6f, "a ball on the spot");
            var ball = payoff.activeFootball!;
            int goals = board.goalsScored;
            payoff.UserInputReceived(angle, power);
            world.Until(() => ball.currentState == FootballState.ShotTaken, 3f, "the flight to end");
            world.Seconds(1.6f);
            bool inside = MathF.Abs(angle * 2.5f / 50f) <= 1.6f;
            bool scored = board.goalsScored > goals;
            if (scored != inside) wrong.Add($"{angle}° power {power}: {(scored ? "scored" : "missed")} at {ball.Transform.Position}");
            else if (scored && ball.Transform.Position.X > netBack) wrong.Add($"{angle}° power {power}: flew on through the net to {ball.Transform.Position}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>Holds the ball still where its flight ended, so no trigger sees it.</summary>
    static void Keep(Ball ball)
    {
        ball.rb!.IsKinematic = true;
        ball.rb.DetectCollisions = false;
    }
}
