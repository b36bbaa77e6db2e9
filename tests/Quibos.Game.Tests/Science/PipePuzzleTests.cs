using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Splines;
using Quibos.Game.Scenes.Science;

namespace Quibos.Game.Tests.Science;

public class PipePuzzleTests
{
    /// <summary>Three segments in a row before a camera; segment 1 carries only hot water, the others both.</summary>
    static (SceneRunner runner, FixPipesTask task, Camera camera) Puzzle(params int[] starts)
    {
        FixPipesTask? task = null;
        Camera? camera = null;
        var runner = new SceneRunner(s =>
        {
            var c = s.Create("Camera");
            c.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
            camera = c.AddComponent(new Camera { FieldOfView = 50f });
            var hot = s.Create("Hot").AddComponent(new Spline());
            var cold = s.Create("Cold").AddComponent(new Spline());
            var cache = s.Create("Cache").Transform;
            var pipes = new SpinPipe[3];
            var points = new PipeControlPoints[3];
            for (int i = 0; i < 3; i++)
            {
                var o = s.Create("Pipe " + i);
                o.Transform.LocalPosition = new Vector3(-2f + 2f * i, 0f, 0f);
                o.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
                pipes[i] = o.AddComponent(new SpinPipe { touchCamera = camera, startIndex = starts[i] });
                Transform Point(string name) { var p = s.Create(name, cache).Transform; p.Position = o.Transform.Position; return p; }
                points[i] = o.AddComponent(new PipeControlPoints
                {
                    hotPipePoints = [Point($"Hot {i}")],
                    coldPipePoints = i == 1 ? [] : [Point($"Cold {i}")],
                });
            }
            task = s.Create("Pipes").AddComponent(new FixPipesTask { waterSplines = [hot, cold], spinPipes = pipes, pipeControlPoints = points, splineCache = cache });
        });
        runner.Step();
        return (runner, task!, camera!);
    }

    static void Tap(SceneRunner runner, Camera camera, SpinPipe pipe)
    {
        var p = camera.WorldToScreenPoint(pipe.Transform.Position);
        runner.Runtime.Input.SetPointer(true, new Vector2(p.X, p.Y));
        runner.Step();
        runner.Runtime.Input.SetPointer(false, new Vector2(p.X, p.Y));
        runner.Step();
    }

    static int Reach(FixPipesTask task, int path) => task.waterSplines[path].Transform.ChildCount;

    [Fact]
    public void WaterRunsThroughEverySegmentUpToTheFirstWrongOne_AndASegmentWithoutPointsLetsItPass()
    {
        var (runner, task, camera) = Puzzle(0, 1, 0);
        Assert.Equal(1, Reach(task, FixPipesTask.HotPath));
        // Segment 1 has no cold points, so the cold water passes it whatever its turn.
        Assert.Equal(2, Reach(task, FixPipesTask.ColdPath));
        for (int i = 0; i < 3; i++) Tap(runner, camera, task.spinPipes[1]);
        Assert.True(task.spinPipes[1].IsCorrect());
        Assert.Equal(3, Reach(task, FixPipesTask.HotPath));
        Tap(runner, camera, task.spinPipes[0]);
        Assert.Equal(0, Reach(task, FixPipesTask.HotPath));
        Assert.Equal(0, Reach(task, FixPipesTask.ColdPath));
        Assert.Equal(5, task.splineCache!.ChildCount);
    }

    [Fact]
    public void FourTaps_TurnASegmentRightRound()
    {
        var (runner, task, camera) = Puzzle(2, 0, 0);
        var pipe = task.spinPipes[0];
        Assert.Equal(-180f, Normalised(pipe.Transform.LocalEulerAngles.Z), 1);
        for (int i = 0; i < 4; i++)
        {
            Tap(runner, camera, pipe);
            runner.Step(20);
        }
        Assert.Equal(2, pipe.rotateIndex);
        Assert.Equal(-180f, Normalised(pipe.Transform.LocalEulerAngles.Z), 1);
    }

    static float Normalised(float angle)
    {
        angle %= 360f;
        if (angle > 0f) angle -= 360f;
        return angle;
    }
}

public class PipeRoomTests
{
    static PipePuzzleStation Station(ScienceWorld world) => world.Find("Water Machine").GetComponent<PipePuzzleStation>()!;

    [Fact]
    public void TheWaterMachineOpensThePipeRoom_WhereTappedPipesLetTheWaterThrough_TillTheBathFills_AndBackGoesToTheMenu()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        var station = Station(world);
        world.LookAt(Scenes.Science.Content.PipesSet.MachinePosition.X);
        world.Tap(station.openCollider!.Bounds.Center, world.Screen.mainCamera);
        Assert.True(station.isOpen);
        Assert.False(world.Screen.mainCamera!.SceneObject.ActiveSelf);
        Assert.False(world.Screen.picker!.SceneObject.ActiveSelf);
        Assert.False(world.Screen.stageInterface!.ActiveSelf);
        Assert.Equal(1, world.Plays[PipePuzzleStation.OpenSound]);

        world.Step();
        var pipes = station.pipes!;
        var camera = pipes.spinPipes[0].touchCamera!;
        var hot = pipes.waterSplines[FixPipesTask.HotPath];
        var cold = pipes.waterSplines[FixPipesTask.ColdPath];
        Assert.All(pipes.spinPipes, p => Assert.False(p.IsCorrect()));
        Assert.Equal((1, 1), (hot.AnchorCount, cold.AnchorCount));

        // Where each water waits, the plate throbs: the first pipe of each path, not the ones after.
        var least = pipes.spinPipes.Select(_ => float.MaxValue).ToArray();
        var most = pipes.spinPipes.Select(_ => 0f).ToArray();
        for (int f = 0; f < 40; f++)
        {
            world.Step();
            for (int i = 0; i < least.Length; i++)
            {
                float x = pipes.spinPipes[i].Transform.Find("Plate")!.LocalScale.X;
                (least[i], most[i]) = (MathF.Min(least[i], x), MathF.Max(most[i], x));
            }
        }
        Assert.Equal(new[] { true, false, true, false }, least.Select((l, i) => most[i] > l * 1.02f).ToArray());

        // Each pipe is tapped round until it is right; the water gets further each time one is.
        int hotReach = 1, coldReach = 1;
        foreach (var pipe in pipes.spinPipes)
        {
            for (int taps = 0; !pipe.IsCorrect(); taps++)
            {
                Assert.True(taps < 4, "four taps bring every pipe round");
                world.Tap(pipe.Transform.Position, camera);
                world.Seconds(0.3f);
            }
            Assert.True(hot.AnchorCount + cold.AnchorCount > hotReach + coldReach, "the water runs on through " + pipe.SceneObject.Name);
            (hotReach, coldReach) = (hot.AnchorCount, cold.AnchorCount);
        }
        Assert.True(station.isFull);
        world.Seconds(1.5f);
        Assert.Equal(1f, station.bathWater!.LocalScale.Y, 2);
        Assert.True(station.tapStream!.ActiveSelf);
        Assert.Equal(1, world.Plays[PipePuzzleStation.FixedSound]);
        Assert.Equal(4, world.Plays[PipeWater.FlowSound]);

        // One pipe turned wrong again stops its water before the tap, and the bath empties.
        world.Tap(pipes.spinPipes[0].Transform.Position, camera);
        world.Seconds(1f);
        Assert.False(station.isFull);
        Assert.Equal(1, hot.AnchorCount);
        Assert.False(station.tapStream.ActiveSelf);

        world.Press(world.Find("Pipe Room Back Button").GetComponent<Engine.UI.Button>()!);
        world.Until(() => world.IsLoaded("Main"), 10f, "the menu");
    }

    [Fact]
    public void TheMachineDoesNotOpenDuringATask_OrFromASwipe()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        var station = Station(world);
        world.LookAt(Scenes.Science.Content.PipesSet.MachinePosition.X);
        var at = world.ScreenPoint(station.openCollider!.Bounds.Center, world.Screen.mainCamera);
        world.Swipe(at, at + new Vector2(-300f, 0f), 10);
        Assert.False(station.isOpen);

        world.PlayTask(world.Chain);
        world.Tap(at);
        Assert.False(station.isOpen);
    }
}
