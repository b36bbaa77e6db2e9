using Quibos.Engine;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class MPStateMachineTests
{
    /// <summary>
    /// Runs a space-separated script: "A+" enters A and pushes it, "A" enters A without pushing,
    /// "^A" pushes A without entering it, "len5" sets the stack length, "back" rolls back.
    /// </summary>
    static void Run(RecordingMachine machine, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "back") machine.RollbackStateStack();
            else if (step.StartsWith("len")) machine.SetStateStackLength(int.Parse(step[3..]));
            else if (step[0] == '^') machine.AddToStateStack(Enum.Parse<Page>(step[1..]));
            else if (step[^1] == '+') machine.SetState(Enum.Parse<Page>(step[..^1]), true);
            else machine.SetState(Enum.Parse<Page>(step), false);
        }
    }

    static string Stack(RecordingMachine machine) =>
        string.Join(",", machine.GetStateStack().Select(s => s?.ToString() ?? "-"));

    static string Label(Page? state) => state?.ToString() ?? "-";

    [Fact]
    public void ChangingState_ExitsOldThenEntersNew_WithCurrentAndLastAlreadyMoved()
    {
        var machine = new RecordingMachine();
        Run(machine, "A+ B+");
        Assert.Equal(new[] { "A.Enter(last=-)", "A.Exit", "B.Enter(last=A)" }, machine.Log);
        Assert.Equal(Page.B, machine.CurrentState);
        Assert.Equal(Page.A, machine.LastState);
        Assert.Equal("B,A", Stack(machine));
    }

    [Fact]
    public void SettingTheCurrentStateAgain_RunsNoHandlerAndPushesNothing()
    {
        var machine = new RecordingMachine();
        Run(machine, "A+ B+");
        machine.Log.Clear();
        Run(machine, "B+");
        Assert.Empty(machine.Log);
        Assert.Equal(Page.A, machine.LastState);
        Assert.Equal("B,A", Stack(machine));
    }

    [Fact]
    public void EnterHandlerThatChangesState_PushesTheStateItEndedIn()
    {
        var machine = new RecordingMachine();
        Run(machine, "len3 D+");
        Assert.Equal(Page.E, machine.CurrentState);
        Assert.Equal(Page.D, machine.LastState);
        Assert.Equal("E,-,-", Stack(machine));
    }

    [Theory]
    [InlineData(Page.A, "A_Update")]              // private, declared on the machine
    [InlineData(Page.C, "C_Update")]              // private, on a base type
    [InlineData(Page.B, nameof(RecordingMachine.EmptyMethod))] // no such operation
    [InlineData(Page.E, nameof(RecordingMachine.EmptyMethod))] // right name, takes an argument
    [InlineData(Page.F, nameof(RecordingMachine.EmptyMethod))] // right name, returns a value
    public void UpdateHandler_IsFoundByNameOnlyWhenItFitsTheHandlerKind(Page page, string expected)
    {
        var machine = new RecordingMachine();
        machine.SetState(page, false);
        Assert.Equal(expected, machine.Bound.UpdateMethod.Method.Name);
        if (expected != nameof(RecordingMachine.EmptyMethod)) Assert.Same(machine, machine.Bound.UpdateMethod.Target);
    }

    [Fact]
    public void EveryMomentOfAState_IsBoundFromItsOwnSuffix()
    {
        var machine = new RecordingMachine();
        machine.SetState(Page.A, false);
        var s = machine.Bound;
        Assert.Equal(
            new[] { "A_Update", "A_LateUpdate", "A_FixedUpdate", "A_OnGUI", "A_OnTriggerEnter", "A_EnterState", "A_ExitState" },
            new[] { s.UpdateMethod, s.LateUpdateMethod, s.FixedUpdateMethod, s.OnGUIMethod, (Delegate)s.OnTriggerEnterMethod, s.EnterStateMethod, s.ExitStateMethod }
                .Select(d => d.Method.Name));
        Assert.All(new Delegate[] { s.OnMouseDownMethod, s.OnMouseOverMethod, s.OnTriggerStayMethod, s.OnCollisionEnterMethod, s.OnCollisionExitMethod },
            d => Assert.StartsWith("EmptyMethod", d.Method.Name));
    }

    [Fact]
    public void ReturningToAState_RebindsFromTheCache_IncludingItsNoOps()
    {
        var machine = new RecordingMachine();
        Run(machine, "A B");
        int afterFirstEntries = machine.HandlerSearchCount;
        Assert.Equal(2 * 18, afterFirstEntries);

        Run(machine, "A B A C");
        Assert.Equal(3 * 18, machine.HandlerSearchCount); // only C was new
        Assert.Equal("C_Update", machine.Bound.UpdateMethod.Method.Name);
        Run(machine, "B");
        Assert.Equal(nameof(RecordingMachine.EmptyMethod), machine.Bound.UpdateMethod.Method.Name);
        Assert.Equal(3 * 18, machine.HandlerSearchCount);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void StackLength_HasAFloorOfTwo_AndStartsEmpty(int asked, int expected)
    {
        var machine = new RecordingMachine();
        Run(machine, "A+ B+");
        machine.SetStateStackLength(asked);
        Assert.Equal(expected, machine.GetStateStack().Length);
        Assert.All(machine.GetStateStack(), entry => Assert.Null(entry));
    }

    [Fact]
    public void SixPushesIntoFive_KeepTheLastFive_MostRecentFirst()
    {
        var machine = new RecordingMachine();
        Run(machine, "len5 ^A ^B ^C ^D ^E ^F");
        Assert.Equal("F,E,D,C,B", Stack(machine));
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void PushingNone_ChangesNothing()
    {
        var machine = new RecordingMachine();
        Run(machine, "^A");
        machine.AddToStateStack(null);
        Assert.Equal("A,-", Stack(machine));
    }

    [Theory]
    [InlineData("A+", "A", "-", "A,-", "")]                                        // entry 1 empty: nothing
    [InlineData("A", "A", "-", "-,-", "")]                                         // empty stack: nothing
    [InlineData("A+ B+", "A", "B", "A,-", "B.Exit A.Enter(last=B)")]               // pops the top
    [InlineData("len5 A+ B+ C+", "B", "C", "B,A,-,-,-", "C.Exit B.Enter(last=C)")]
    [InlineData("^B A", "B", "A", "B,-", "A.Exit B.Enter(last=A)")]                // top not current: enters it, stack kept
    [InlineData("^B", "B", "-", "B,-", "B.Enter(last=-)")]                         // before any state
    [InlineData("A+ B+ back", "A", "B", "A,-", "")]                                 // second rollback: entry 1 now empty
    public void Rollback(string setup, string current, string last, string stack, string log)
    {
        var machine = new RecordingMachine();
        Run(machine, setup);
        machine.Log.Clear();
        machine.RollbackStateStack();
        Assert.Equal(current, Label(machine.CurrentState));
        Assert.Equal(last, Label(machine.LastState));
        Assert.Equal(stack, Stack(machine));
        Assert.Equal(log, string.Join(" ", machine.Log));
    }

    [Theory]
    [InlineData(-1, "E,D,C,B,A")]
    [InlineData(5, "E,D,C,B,A")]
    [InlineData(0, "D,C,B,A,-")]
    [InlineData(2, "E,D,B,A,-")]
    [InlineData(4, "E,D,C,B,-")]
    public void RemoveFromStateStack_ClosesTheGap_AndIgnoresIndicesOutside(int index, string expected)
    {
        var machine = new RecordingMachine();
        Run(machine, "len5 ^A ^B ^C ^D ^E");
        machine.RemoveFromStateStack(index);
        Assert.Equal(expected, Stack(machine));
    }

    [Fact]
    public void ClearStateStack_EmptiesEveryEntry_AndKeepsTheLength()
    {
        var machine = new RecordingMachine();
        Run(machine, "len4 A+ B+ C+");
        machine.ClearStateStack();
        Assert.Equal("-,-,-,-", Stack(machine));
    }

    [Fact]
    public void EngineMoments_RunTheCurrentStatesHandlers_AndNothingBeforeTheFirstState()
    {
        var runtime = new GameRuntime();
        RecordingMachine? machine = null;
        SceneManager.Register("StateMachineMoments", s => machine = s.Create("Machine").AddComponent<RecordingMachine>());
        runtime.Scenes.LoadScene("StateMachineMoments");
        for (int i = 0; i < 5; i++) runtime.Tick(0.02f);
        Assert.Equal((0, 0, 0), (machine!.Updates, machine.LateUpdates, machine.FixedUpdates));

        machine.SetState(Page.A, false);
        for (int i = 0; i < 5; i++) runtime.Tick(0.02f);
        runtime.RunGuiPass();
        var trigger = new TriggerStub();
        machine.RaiseTriggerEnter(trigger);
        Assert.Equal((5, 5, 5, 1), (machine.Updates, machine.LateUpdates, machine.FixedUpdates, machine.GuiPasses));
        Assert.Same(trigger, machine.LastTrigger);

        machine.SetState(Page.B, false);
        for (int i = 0; i < 5; i++) runtime.Tick(0.02f);
        Assert.Equal(5, machine.Updates);
    }

    [Fact]
    public void DispatchAndCachedRebinding_AllocateNothing()
    {
        var machine = new QuietMachine();
        void Churn()
        {
            for (int i = 0; i < 100; i++)
            {
                machine.SetState(Page.A, false);
                machine.RunUpdate();
                machine.SetState(Page.B, false);
                machine.RunUpdate();
            }
        }
        Churn(); // first entries search and fill the cache
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, machine.Updates);
        Assert.Equal(400, machine.Enters);
    }
}
