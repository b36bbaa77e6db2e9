using Quibos.Engine.Routines;

namespace Quibos.Engine.Tests.Core;

public class SchedulingTests
{
    static (TestWorld world, Recorder rec) Make()
    {
        Recorder? rec = null;
        var world = new TestWorld(s => rec = s.Create("A").AddComponent(new Recorder()));
        world.Step();
        rec!.Journal.Clear();
        return (world, rec);
    }

    [Fact]
    public void TimedCall_RunsOnceWhenDue_InScheduleOrderForTies()
    {
        var (world, rec) = Make();
        rec.Invoke("Pong", 0.5f);
        rec.Invoke("Ping", 0.5f);
        Assert.True(rec.IsInvoking("Ping"));
        world.Step(29, 1f / 60f);
        Assert.DoesNotContain(rec.Journal, j => j.EndsWith("ng"));
        world.Step(2, 1f / 60f);
        Assert.Equal(new[] { "r.Pong", "r.Ping" }, rec.Journal.Where(j => j.EndsWith("ng")));
        Assert.False(rec.IsInvoking("Ping"));
    }

    [Fact]
    public void TimedCalls_AreLostWhenTheComponentIsDeactivated()
    {
        var (world, rec) = Make();
        rec.Invoke("Ping", 0.1f);
        rec.SceneObject.SetActive(false);
        rec.SceneObject.SetActive(true);
        world.Step(20);
        Assert.DoesNotContain("r.Ping", rec.Journal);
        Assert.False(rec.IsInvoking("Ping"));
    }

    [Fact]
    public void CancelByName_CancelsEveryPendingCallOfThatName_AndIsHarmlessWhenNone()
    {
        var (world, rec) = Make();
        rec.CancelInvoke("Ping");
        rec.Invoke("Ping", 0.1f);
        rec.Invoke("Ping", 0.2f);
        rec.Invoke("Pong", 0.2f);
        rec.CancelInvoke("Ping");
        world.Step(30);
        Assert.DoesNotContain("r.Ping", rec.Journal);
        Assert.Contains("r.Pong", rec.Journal);
    }

    [Fact]
    public void TimedCalls_FollowScaledTime()
    {
        var (world, rec) = Make();
        rec.Invoke("Ping", 0.1f);
        Timing.Time.TimeScale = 0f;
        world.Step(60);
        Assert.DoesNotContain("r.Ping", rec.Journal);
        Timing.Time.TimeScale = 1f;
        world.Step(10);
        Assert.Contains("r.Ping", rec.Journal);
    }

    static IEnumerator<object?> Steps(List<string> log, Func<object?> wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}");
            yield return wait();
        }
        log.Add("done");
    }

    [Fact]
    public void Routine_FirstStepRunsInsideStart_ThenOncePerFrame()
    {
        var (world, rec) = Make();
        var log = new List<string>();
        var routine = rec.StartRoutine(Steps(log, () => null));
        Assert.Equal(new[] { "step0" }, log);
        world.Step();
        Assert.Equal(new[] { "step0", "step1" }, log);
        world.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_WaitSeconds_UsesGameTime()
    {
        var (world, rec) = Make();
        var log = new List<string>();
        rec.StartRoutine(Steps(log, () => new WaitSeconds(0.25f), 1));
        world.Step(14, 1f / 60f);
        Assert.DoesNotContain("done", log);
        world.Step(2, 1f / 60f);
        Assert.Contains("done", log);
    }

    [Fact]
    public void Routine_WaitUntilAndEndOfFrame()
    {
        var (world, rec) = Make();
        bool flag = false;
        var log = new List<string>();
        rec.StartRoutine(Steps(log, () => new WaitUntil(() => flag), 1));
        world.Step(5);
        Assert.DoesNotContain("done", log);
        flag = true;
        world.Step();
        Assert.Contains("done", log);

        rec.Journal.Clear();
        var eof = new List<string>();
        rec.StartRoutine(EndOfFrame(rec, eof));
        world.Step();
        Assert.Equal(new[] { "before", "after-late" }, eof);
    }

    static IEnumerator<object?> EndOfFrame(Recorder rec, List<string> log)
    {
        log.Add("before");
        yield return WaitEndOfFrame.Instance;
        log.Add(rec.Journal.Contains("r.LateUpdate") ? "after-late" : "too-early");
    }

    [Fact]
    public void Routine_StopsWhereItIsWhenItsComponentIsDeactivated()
    {
        var (world, rec) = Make();
        var log = new List<string>();
        var routine = rec.StartRoutine(Steps(log, () => null, 10));
        world.Step(2);
        rec.Enabled = false;
        int seen = log.Count;
        rec.Enabled = true;
        world.Step(5);
        Assert.Equal(seen, log.Count);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_NestedEnumeratorRunsInline_AndAnotherRoutineCanBeAwaited()
    {
        var (world, rec) = Make();
        var log = new List<string>();
        IEnumerator<object?> Outer()
        {
            yield return Steps(log, () => null, 1);
            log.Add("outer");
        }
        rec.StartRoutine(Outer());
        Assert.Equal(new[] { "step0" }, log);
        world.Step();
        Assert.Equal(new[] { "step0", "done", "outer" }, log);

        var inner = rec.StartRoutine(Steps(new List<string>(), () => new WaitSeconds(0.1f), 1));
        bool after = false;
        IEnumerator<object?> Waiter() { yield return inner; after = true; }
        rec.StartRoutine(Waiter());
        world.Step(3);
        Assert.False(after);
        world.Step(5);
        Assert.True(after);
    }
}
