using Quibos.Engine.Objects;

namespace Quibos.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FirstFrame_RunsMomentsInDocumentedOrder()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Create("A").AddComponent(new Recorder { Journal = journal }));
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        world.Step(1, 0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void AllCreationsRunBeforeAnyFirstFrame()
    {
        var journal = new List<string>();
        new TestWorld(s =>
        {
            s.Create("A").AddComponent(new Recorder { Journal = journal, Label = "a" });
            s.Create("B").AddComponent(new Recorder { Journal = journal, Label = "b" });
        }).Step();
        Assert.True(journal.IndexOf("b.Awake") < journal.IndexOf("a.Start"));
    }

    [Fact]
    public void InactiveObject_IsCreatedOnFirstActivation_AndDisabledComponentStillAwakes()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        Recorder? disabled = null;
        var world = new TestWorld(s =>
        {
            hidden = s.Create("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = journal, Label = "h" });
            disabled = s.Create("D").AddComponent(new Recorder { Journal = journal, Label = "d" });
            disabled.Enabled = false;
        });
        Assert.Equal(new[] { "d.Awake" }, journal);

        hidden!.SetActive(true);
        Assert.Equal(new[] { "d.Awake", "h.Awake", "h.OnEnable" }, journal);

        world.Step();
        Assert.DoesNotContain("d.Start", journal);
        disabled!.Enabled = true;
        world.Step();
        Assert.Contains("d.Start", journal);
    }

    [Fact]
    public void DeactivatingAParent_DisablesChildren_AndInactiveComponentsGetNoFrames()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var world = new TestWorld(s =>
        {
            parent = s.Create("P");
            s.Create("C", parent.Transform).AddComponent(new Recorder { Journal = journal, Label = "c" });
        });
        world.Step();
        parent!.SetActive(false);
        Assert.Equal("c.OnDisable", journal[^1]);
        journal.Clear();
        world.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame_AndRunsDisableThenDestroy()
    {
        var journal = new List<string>();
        SceneObject? a = null;
        var world = new TestWorld(s =>
        {
            a = s.Create("A");
            a.AddComponent(new Recorder { Journal = journal, Label = "a" });
        });
        world.Step();
        SceneObject.Destroy(a);
        Assert.False(a!.IsDestroyed);
        journal.Clear();
        world.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal.Where(j => j != "a.FixedUpdate"));
        Assert.True(a.IsDestroyed);
        Assert.Empty(world.Scene.RootObjects);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame_NotWhileTheListIsWalked()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Create("A").AddComponent(new Recorder
        {
            Journal = journal,
            Label = "a",
            OnFirstUpdate = r => r.SceneObject.AddComponent(new Recorder { Journal = journal, Label = "late" }),
        }));
        world.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal.Where(j => j.StartsWith("late")).ToArray());
        world.Step();
        Assert.Contains("late.Start", journal);
    }

    [Fact]
    public void PauseAndResume_ReachActiveComponents()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Create("A").AddComponent(new Recorder { Journal = journal }));
        world.Step();
        world.Runtime.SetApplicationPaused(true);
        world.Runtime.SetApplicationPaused(false);
        Assert.Equal(new[] { "r.Pause", "r.Resume" }, journal.TakeLast(2));
    }

    [Theory]
    [InlineData(0.016f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 5)] // capped so a long hitch cannot spiral
    public void FixedSteps_FollowAccumulatedScaledTime(float dt, int expectedSteps)
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Create("A").AddComponent(new Recorder { Journal = journal }));
        world.Step(1, dt);
        Assert.Equal(expectedSteps, journal.Count(j => j == "r.FixedUpdate"));
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsAndScaledTime()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Create("A").AddComponent(new Recorder { Journal = journal }));
        Timing.Time.TimeScale = 0f;
        world.Step(10, 0.05f);
        Assert.DoesNotContain("r.FixedUpdate", journal);
        Assert.Equal(0f, Timing.Time.SinceStart);
        Assert.True(Timing.Time.UnscaledSinceStart > 0.49f);
    }

    [Fact]
    public void ComponentsRunInTheOrderTheyLastBecameActive()
    {
        var journal = new List<string>();
        var r = new Dictionary<string, Recorder>();
        var world = new TestWorld(s =>
        {
            foreach (var label in new[] { "a", "b", "c" })
                r[label] = s.Create(label).AddComponent(new Recorder { Journal = journal, Label = label });
        });
        string[] UpdateOrder()
        {
            journal.Clear();
            world.Step();
            return journal.Where(j => j.EndsWith(".Update")).Select(j => j[..1]).ToArray();
        }
        Assert.Equal(new[] { "a", "b", "c" }, UpdateOrder());

        // Off and on again before the frame ends: the place is kept.
        r["a"].Enabled = false;
        r["a"].Enabled = true;
        Assert.Equal(new[] { "a", "b", "c" }, UpdateOrder());

        // Off across a frame boundary: it rejoins at the end.
        r["a"].Enabled = false;
        Assert.Equal(new[] { "b", "c" }, UpdateOrder());
        r["a"].Enabled = true;
        Assert.Equal(new[] { "b", "c", "a" }, UpdateOrder());

        // The same holds for an object switched off and on, and for the later moments of the frame.
        r["b"].SceneObject.SetActive(false);
        world.Step();
        r["b"].SceneObject.SetActive(true);
        journal.Clear();
        world.Step();
        Assert.Equal(new[] { "c", "a", "b" }, journal.Where(j => j.EndsWith(".LateUpdate")).Select(j => j[..1]).ToArray());
    }
}
