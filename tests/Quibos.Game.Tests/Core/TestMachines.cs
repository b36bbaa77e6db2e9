using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public enum Page { A, B, C, D, E, F, G }

/// <summary>Holds a handler a derived machine inherits without seeing it.</summary>
public abstract class MachineWithInheritedHandler : MPStateMachine<Page>
{
    public int InheritedUpdates;
    void C_Update() => InheritedUpdates++;
}

/// <summary>
/// A, B and C record entering and leaving; D moves straight on to E when entered;
/// E and F have an operation named like a handler that does not fit the handler kind.
/// </summary>
public sealed class RecordingMachine : MachineWithInheritedHandler
{
    public readonly List<string> Log = new();
    public int Updates, LateUpdates, FixedUpdates, GuiPasses;
    public Collider? LastTrigger;

    public MPState Bound => state;

    void Enter(string name) => Log.Add($"{name}.Enter(last={Label(LastState)})");
    static string Label(Page? s) => s?.ToString() ?? "-";

    void A_EnterState() => Enter("A");
    void A_ExitState() => Log.Add("A.Exit");
    void A_Update() => Updates++;
    void A_LateUpdate() => LateUpdates++;
    void A_FixedUpdate() => FixedUpdates++;
    void A_OnGUI() => GuiPasses++;
    void A_OnTriggerEnter(Collider other) => LastTrigger = other;

    public void B_EnterState() => Enter("B");
    public void B_ExitState() => Log.Add("B.Exit");

    internal void C_EnterState() => Enter("C");
    internal void C_ExitState() => Log.Add("C.Exit");

    void D_EnterState()
    {
        Enter("D");
        SetState(Page.E, false);
    }

    void E_Update(int notAHandler) => Updates += notAHandler;
    int F_Update() => Updates++;

    public void RaiseTriggerEnter(Collider other) => OnTriggerEnter(other);
}

/// <summary>Two states whose handlers touch nothing but counters, for allocation checks.</summary>
public sealed class QuietMachine : MPStateMachine<Page>
{
    public int Updates, Enters;
    void A_Update() => Updates++;
    void A_EnterState() => Enters++;
    void B_EnterState() => Enters++;

    public void RunUpdate() => Update();
}

public sealed class TriggerStub : Collider { }
