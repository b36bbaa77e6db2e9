/*
 * Tests the pie fight in two settings. The first tests reach the real wheel through AtTheWheel and
 * check taps, flight and sound timing. The last one uses Board, a bare scene in which pies are
 * reported as landed without being thrown, so many hits can be made quickly and the splat limit
 * checked exactly. In both, PerformancePayoff counts the shots and, for board hits, takes splats
 * from its pool.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Scenes.Performance;

namespace Quibos.Game.Tests.Performance;

public class PieThrowTests
{
    /// <summary>
    /// Reaches the payoff without playing the tasks: they are marked completed by hand, and
    /// CheckTasksComplete makes the screen act on it. The 60 frames let the wheel come up before it
    /// is tapped.
    /// </summary>
    static (PerformanceWorld world, PerformancePayoff payoff) AtTheWheel()
    {
        var world = new PerformanceWorld(skipIntro: true).OnStage();
        var payoff = world.Payoff;
        foreach (var task in world.Screen.tasks) task.completed = true;
        world.Screen.CheckTasksComplete();
        world.Step(60);
        world.PlayTask(payoff);
        Assert.True(payoff.decorationWheel!.m_rotateWheel);
        return (world, payoff);
    }

    /// <summary>
    /// A pie in flight is a ThrowablePie somewhere below the payoff object.
    /// </summary>
    static int PiesInFlight(PerformancePayoff payoff) => payoff.SceneObject.GetComponentsInChildren<ThrowablePie>().Count;

    [Fact]
    public void ATapOffTheWheelThrowsNothing_AndTapsDuringAFlightAreIgnored()
    {
        var (world, payoff) = AtTheWheel();
        // A Vector2 is a screen position in pixels, here close to the left edge and clear of the
        // wheel.
        world.Tap(new Vector2(60f, 360f));
        Assert.Equal(TaskState.Ready, payoff.currentState);
        Assert.Equal(0, PiesInFlight(payoff));

        var board = payoff.decorationWheel!.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0f));
        world.Tap(board);
        Assert.Equal(TaskState.Throwing, payoff.currentState);
        // The payoff is still Throwing, so these two taps must add neither a pie nor a throw
        // sound.
        world.Tap(board);
        world.Tap(board);
        Assert.Equal(1, PiesInFlight(payoff));
        world.Until(() => payoff.currentState == TaskState.Ready, 3f, "the pie landing");
        // The extra frame lets the landed pie leave the hierarchy before it is counted.
        world.Step();
        Assert.Equal(0, PiesInFlight(payoff));
        Assert.Equal(1, payoff.shotsTakenCount);
        Assert.Equal(1, world.Plays[PerformancePayoff.ThrowSound]);
    }

    [Fact]
    public void TheSplatSoundPlaysOncePerThrow_AtFourFifthsOfTheFlight()
    {
        var (world, payoff) = AtTheWheel();
        var board = payoff.decorationWheel!.Transform.TransformPoint(new Vector3(-0.4f, 0.3f, 0f));
        world.Tap(board);
        // The tap's release starts the 0.4 s flight.
        world.Seconds(0.28f);
        Assert.Equal(0, world.Plays[ThrowablePie.SplatSound]);
        // Four fifths of 0.4 s is 0.32 s. The check at 0.28 s comes just before it and this one,
        // at 0.38 s, after it but before the landing.
        world.Seconds(0.1f);
        Assert.Equal(1, world.Plays[ThrowablePie.SplatSound]);
        world.Until(() => payoff.currentState == TaskState.Ready, 3f, "the pie landing");
        // Waiting past the landing would expose a second splat sound played on impact.
        world.Seconds(0.5f);
        Assert.Equal(1, world.Plays[ThrowablePie.SplatSound]);
    }

    /// <summary>The pie fight's splat bookkeeping on its own: a pool of splats, a wheel, and pies that have just landed on it.</summary>
    sealed class Board
    {
        public readonly SceneRunner Runner;
        public PerformancePayoff Payoff = null!;
        public Transform Wheel = null!;

        public Board()
        {
            Runner = new SceneRunner(s =>
            {
                Wheel = s.Create("Wheel").Transform;
                var pool = s.Create("Pool").Transform;
                // Eighteen splats are three more than may stay on the board, so new hits still
                // find a free one while older splats shrink.
                var splats = new CreamSplat[18];
                for (int i = 0; i < splats.Length; i++)
                {
                    var o = s.Create("Splat " + i, pool);
                    // Pool splats start inactive, as does the face splat below, so an active face
                    // splat later proves a face hit.
                    o.SetActive(false);
                    splats[i] = o.AddComponent(new CreamSplat { poolTransform = pool });
                }
                var face = s.Create("Face Splat");
                face.SetActive(false);
                Payoff = s.Create("Payoff").AddComponent(new PerformancePayoff { creamSplatPool = splats, faceCreamSplat = face.AddComponent(new CreamSplat { isFaceSplat = true }) });
            });
            Runner.Step();
        }

        /// <summary>
        /// Puts a pie on the wheel and reports it as landed. The index is used as an angle in
        /// radians at half a unit from the centre, so successive pies lie in different places.
        /// </summary>
        public void Land(bool onFace, int index)
        {
            var pie = SceneObject.Create("Pie", Wheel).AddComponent<ThrowablePie>();
            pie.Transform.LocalPosition = new Vector3(MathF.Cos(index), MathF.Sin(index), 0f) * 0.5f;
            if (onFace) Payoff.PieHitFace(pie);
            else Payoff.PieHitBoard(pie);
            // Stepping after each landing lets time pass, so that spawnTime can tell older splats
            // from newer ones.
            Runner.Step();
        }

        /// <summary>
        /// Counts pool splats only; the face splat is not part of the pool.
        /// </summary>
        public int Count(CreamSplat.State state) => Payoff.creamSplatPool.Count(c => c.currentState == state);
    }

    [Theory]
    [InlineData(2, 0, 2, 0, false)]
    [InlineData(3, 0, 3, 0, true)]
    [InlineData(0, 3, 0, 0, true)]     // face hits count, but never take a board splat
    [InlineData(15, 2, 15, 0, true)]   // seventeen hits, only fifteen on the board: nothing to trim
    [InlineData(16, 0, 15, 1, true)]   // the sixteenth board splat sends the oldest shrinking
    [InlineData(17, 0, 15, 2, true)]
    public void NoMoreThanFifteenSplatsStayOnTheBoard(int boardHits, int faceHits, int onBoard, int shrinking, bool completeOffered)
    {
        var board = new Board();
        for (int i = 0; i < boardHits; i++) board.Land(false, i);
        for (int i = 0; i < faceHits; i++) board.Land(true, i);
        // The shot total includes face hits, which is why 15 on the board and 2 on the face give
        // 17 shots without any shrinking.
        Assert.Equal(boardHits + faceHits, board.Payoff.shotsTakenCount);
        Assert.Equal(onBoard, board.Count(CreamSplat.State.OnBoard));
        // With 17 board hits, the sixteenth and the seventeenth each send one splat away: 15 stay
        // and 2 shrink. Too few frames have passed for either to be finished.
        Assert.Equal(shrinking, board.Count(CreamSplat.State.ScalingOut));
        // The button is offered from the third hit on, whether on board or face.
        Assert.Equal(completeOffered, board.Payoff.showCompleteButton);
        Assert.Equal(faceHits > 0, board.Payoff.faceCreamSplat!.SceneObject.ActiveSelf);
        Assert.All(board.Payoff.creamSplatPool.Where(c => c.IsOnBoard()), c => Assert.Same(board.Wheel, c.Transform.Parent));

        // The shrinking ones are the oldest, and half a second later they are back in the pool.
        if (shrinking > 0)
        {
            // The query is lazy and runs inside the assertion below. It must be used before the 40
            // steps, after which the shrunken splats are Ready and would be filtered out.
            var first = board.Payoff.creamSplatPool.Where(c => c.currentState != CreamSplat.State.Ready).OrderBy(c => c.spawnTime).Take(shrinking);
            Assert.All(first, c => Assert.Equal(CreamSplat.State.ScalingOut, c.currentState));
            board.Runner.Step(40);
            // With 15 on the board, 18 - 15 = 3 are free: the finished splats and those never
            // used.
            Assert.Equal(18 - onBoard, board.Count(CreamSplat.State.Ready));
            Assert.All(board.Payoff.creamSplatPool.Where(c => c.IsReady()), c => Assert.Equal("Pool", c.Transform.Parent?.Name));
        }
    }
}
