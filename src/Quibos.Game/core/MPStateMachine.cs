using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Game.Core;

/// <summary>
/// A component whose behaviour follows a current state of <typeparamref name="TState"/>.
/// </summary>
/// <remarks>
/// A concrete machine never registers handlers: for state S and moment M it declares an instance operation
/// named "S_M" (for example "MainMenu_EnterState"), of any visibility, which is found by name on the first entry
/// into S and cached for the machine's life. Moments with no such operation get a shared no-op.
/// Every engine moment below is one call through the bound handler, with no lookup.
/// A short stack of recent states (most recent first) lets a "back" action return to the previous state.
/// </remarks>
public abstract partial class MPStateMachine<TState> : Component where TState : struct, Enum
{
    static readonly Action emptyMethod = EmptyMethod;
    static readonly Action<Collider> emptyMethodCollider = EmptyMethodCollider;
    static readonly Action<Collision> emptyMethodCollision = EmptyMethodCollision;

    protected readonly MPState state = new();
    /// <summary>Recent states, most recent at index 0; null entries are empty.</summary>
    protected TState?[] stateStack = new TState?[2];
    protected TState? lastState;
    protected readonly Dictionary<TState, Dictionary<string, Delegate>> lookupCache = new();

    public TState? CurrentState => state.currentState;
    public TState? LastState => lastState;

    public static void EmptyMethod() { }
    public static void EmptyMethodCollider(Collider other) { }
    public static void EmptyMethodCollision(Collision collision) { }

    // ---- engine moments: each only forwards to the current state's handler ----
    protected override void Update() => state.UpdateMethod();
    protected override void LateUpdate() => state.LateUpdateMethod();
    protected override void FixedUpdate() => state.FixedUpdateMethod();

    /// <summary>The engine has no immediate-mode interface pass; a host that draws one calls this.</summary>
    protected override void OnGUI() => state.OnGUIMethod();

    protected override void OnMouseEnter() => state.OnMouseEnterMethod();
    protected override void OnMouseUp() => state.OnMouseUpMethod();
    protected override void OnMouseDown() => state.OnMouseDownMethod();
    protected override void OnMouseOver() => state.OnMouseOverMethod();
    protected override void OnMouseExit() => state.OnMouseExitMethod();
    protected override void OnMouseDrag() => state.OnMouseDragMethod();
    protected override void OnTriggerEnter(Collider other) => state.OnTriggerEnterMethod(other);
    protected override void OnTriggerStay(Collider other) => state.OnTriggerStayMethod(other);
    protected override void OnTriggerExit(Collider other) => state.OnTriggerExitMethod(other);
    protected override void OnCollisionEnter(Collision collision) => state.OnCollisionEnterMethod(collision);
    protected override void OnCollisionStay(Collision collision) => state.OnCollisionStayMethod(collision);
    protected override void OnCollisionExit(Collision collision) => state.OnCollisionExitMethod(collision);

    // ---- changing state ----
    /// <summary>Leaves the current state and enters <paramref name="newState"/>; nothing happens when it is already current.</summary>
    public void SetState(TState newState, bool addToStack)
    {
        if (state.currentState is { } current && EqualityComparer<TState>.Default.Equals(current, newState)) return;

        state.ExitStateMethod();
        lastState = state.currentState;
        state.currentState = newState;
        InitialiseState();
        state.EnterStateMethod();

        // The enter handler may itself have moved on; the stack records where the machine ended up.
        if (addToStack) AddToStateStack(state.currentState);
    }

    /// <summary>Returns to the previous state on the stack without pushing anything.</summary>
    public void RollbackStateStack()
    {
        var top = stateStack[0];
        bool topIsCurrent = top.HasValue && state.currentState.HasValue
            && EqualityComparer<TState>.Default.Equals(top.Value, state.currentState.Value);
        var target = topIsCurrent ? stateStack[1] : top;
        if (!target.HasValue) return;

        state.ExitStateMethod();
        lastState = state.currentState;
        state.currentState = target;
        if (topIsCurrent) RemoveFromStateStack(0);
        InitialiseState();
        state.EnterStateMethod();
    }

    // ---- the stack ----
    /// <summary>Replaces the stack by an empty one of at least two entries.</summary>
    public void SetStateStackLength(int length) => stateStack = new TState?[Math.Max(length, 2)];

    public TState?[] GetStateStack() => stateStack;

    /// <summary>Pushes a state without entering it; the oldest entry falls off the end.</summary>
    protected internal void AddToStateStack(TState? newState)
    {
        if (!newState.HasValue) return;
        for (int i = stateStack.Length - 1; i > 0; i--) stateStack[i] = stateStack[i - 1];
        stateStack[0] = newState;
    }

    /// <summary>Removes one entry, closing the gap; an index outside the stack changes nothing.</summary>
    protected internal void RemoveFromStateStack(int index)
    {
        if (index < 0 || index >= stateStack.Length) return;
        for (int i = index; i < stateStack.Length - 1; i++) stateStack[i] = stateStack[i + 1];
        stateStack[^1] = null;
    }

    protected internal void ClearStateStack() => Array.Clear(stateStack);
}
