using System.Collections;
using Quibos.Engine.Scenes;

namespace Quibos.Engine.Tests.Core;

public class SteppedSceneLoadTests
{
    // Three pieces, a step each; every piece journals its moments, so a piece that wakes early shows.
    static IEnumerable ThreePieces(Scene s, List<string> journal, Action? eachStep = null)
    {
        foreach (var label in new[] { "a", "b", "c" })
        {
            s.Create(label).AddComponent(new Recorder { Journal = journal, Label = label });
            eachStep?.Invoke();
            yield return null;
        }
    }

    [Fact]
    public void OneStepAFrame_BuildsOverFrames_WakesNothingUntilTheEnd_AndHoldsLaterOperationsBack()
    {
        var journal = new List<string>();
        var world = new TestWorld(_ => { });
        var scenes = world.Runtime.Scenes;
        SceneManager.RegisterSteps("Stepped", s => ThreePieces(s, journal));
        SceneManager.Register("After", s => s.Create("after").AddComponent(new Recorder { Journal = journal, Label = "after" }));
        scenes.BuildSliceSteps = 1;

        var op = scenes.LoadSceneAsync("Stepped");
        var after = scenes.LoadSceneAsync("After");
        scenes.UnloadSceneAsync(world.Scene);
        for (int frame = 1; frame <= 3; frame++)
        {
            world.Step();
            Assert.Equal(frame, op.Scene.RootObjects.Count);
            Assert.False(op.IsDone || after.IsDone);
            Assert.Empty(journal);
            Assert.Equal(world.Scene, scenes.ActiveScene);
            Assert.Same(op.Scene, scenes.GetSceneByName("Stepped"));
            Assert.Same(op.Scene, scenes.SceneBeingBuilt);
        }
        world.Step(); // the builder's end
        Assert.False(op.IsDone);
        Assert.Empty(journal);
        Assert.Same(op.Scene, scenes.SceneBeingBuilt);
        world.Step(); // the wake, at the frame's end: first moments now, Start with the next frame's Update
        Assert.True(op.IsDone && !op.Failed);
        Assert.Null(scenes.SceneBeingBuilt);
        Assert.Contains("c.Awake", journal);
        Assert.DoesNotContain("c.Start", journal);
        world.Step(); // and the next load's only step
        Assert.Contains("c.Start", journal);
        Assert.DoesNotContain("after.Awake", journal);
        world.Step();
        Assert.True(after.IsDone);
        Assert.True(world.Scene.IsLoaded);
        world.Step();
        Assert.False(world.Scene.IsLoaded);
        Assert.Equal(op.Scene, scenes.ActiveScene);
    }

    [Fact]
    public void TimeSlice_RunsStepsUntilTheSliceIsSpent()
    {
        var journal = new List<string>();
        double now = 0;
        var world = new TestWorld(_ => { });
        var scenes = world.Runtime.Scenes;
        scenes.UseBuildClock(() => now);
        scenes.BuildSliceMilliseconds = 10;
        SceneManager.RegisterSteps("Sliced", s => ThreePieces(s, journal, () => now += 6));

        var op = scenes.LoadSceneAsync("Sliced");
        world.Step(); // 6 ms, then 12: over the slice after two steps
        Assert.Equal(2, op.Scene.RootObjects.Count);
        Assert.False(op.IsDone);
        world.Step();
        Assert.Equal(3, op.Scene.RootObjects.Count);
        Assert.False(op.IsDone);
        world.Step();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void SynchronousLoad_BuildsEveryStepAtOnce_WhateverTheSlice()
    {
        var journal = new List<string>();
        var world = new TestWorld(_ => { });
        world.Runtime.Scenes.BuildSliceSteps = 1;
        SceneManager.RegisterSteps("Whole", s => ThreePieces(s, journal));

        var scene = world.Runtime.Scenes.LoadScene("Whole");
        Assert.True(scene!.IsLoaded);
        Assert.Equal(3, scene.RootObjects.Count);
        Assert.Contains("c.Awake", journal);
    }

    [Fact]
    public void ABuilderThatThrows_IsNotTakenForFinishedOnTheNextFrame()
    {
        var world = new TestWorld(_ => { });
        var scenes = world.Runtime.Scenes;
        scenes.BuildSliceSteps = 1;
        SceneManager.RegisterSteps("Broken", Broken);
        static IEnumerable Broken(Scene s)
        {
            s.Create("first");
            yield return null;
            throw new InvalidOperationException("broken piece");
        }

        var op = scenes.LoadSceneAsync("Broken");
        world.Step();
        Assert.Throws<InvalidOperationException>(() => world.Step());
        world.Step();
        Assert.False(op.IsDone);
        Assert.False(op.Scene.IsLoaded);
    }
}
