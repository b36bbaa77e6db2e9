using System.Reflection;
using Quibos.Engine.Physics;

namespace Quibos.Game.Core;

public abstract partial class MPStateMachine<TState>
{
    const BindingFlags HandlerFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Type[] noArguments = Type.EmptyTypes;
    static readonly Type[] colliderArgument = { typeof(Collider) };
    static readonly Type[] collisionArgument = { typeof(Collision) };

    /// <summary>Searches by name made so far; each (state, moment) pair costs at most one.</summary>
    internal int HandlerSearchCount { get; private set; }

    /// <summary>Binds every handler of the current state, from the cache after the first entry. Invokes nothing.</summary>
    protected internal void InitialiseState()
    {
        state.UpdateMethod = ConfigureDelegate("Update", emptyMethod);
        state.LateUpdateMethod = ConfigureDelegate("LateUpdate", emptyMethod);
        state.FixedUpdateMethod = ConfigureDelegate("FixedUpdate", emptyMethod);
        state.OnGUIMethod = ConfigureDelegate("OnGUI", emptyMethod);
        state.OnMouseUpMethod = ConfigureDelegate("OnMouseUp", emptyMethod);
        state.OnMouseDownMethod = ConfigureDelegate("OnMouseDown", emptyMethod);
        state.OnMouseEnterMethod = ConfigureDelegate("OnMouseEnter", emptyMethod);
        state.OnMouseExitMethod = ConfigureDelegate("OnMouseExit", emptyMethod);
        state.OnMouseDragMethod = ConfigureDelegate("OnMouseDrag", emptyMethod);
        state.OnMouseOverMethod = ConfigureDelegate("OnMouseOver", emptyMethod);
        state.OnTriggerEnterMethod = ConfigureDelegate("OnTriggerEnter", emptyMethodCollider);
        state.OnTriggerExitMethod = ConfigureDelegate("OnTriggerExit", emptyMethodCollider);
        state.OnTriggerStayMethod = ConfigureDelegate("OnTriggerStay", emptyMethodCollider);
        state.OnCollisionEnterMethod = ConfigureDelegate("OnCollisionEnter", emptyMethodCollision);
        state.OnCollisionExitMethod = ConfigureDelegate("OnCollisionExit", emptyMethodCollision);
        state.OnCollisionStayMethod = ConfigureDelegate("OnCollisionStay", emptyMethodCollision);
        state.EnterStateMethod = ConfigureDelegate("EnterState", emptyMethod);
        state.ExitStateMethod = ConfigureDelegate("ExitState", emptyMethod);
    }

    internal Action ConfigureDelegate(string methodRoot, Action Default) => Configure(methodRoot, Default, noArguments);
    internal Action<Collider> ConfigureDelegate(string methodRoot, Action<Collider> Default) => Configure(methodRoot, Default, colliderArgument);
    internal Action<Collision> ConfigureDelegate(string methodRoot, Action<Collision> Default) => Configure(methodRoot, Default, collisionArgument);

    TDelegate Configure<TDelegate>(string methodRoot, TDelegate Default, Type[] arguments) where TDelegate : Delegate
    {
        // Without a current state there is no name to search for, so nothing is bound (and nothing cached).
        if (state.currentState is not { } current) return Default;

        if (!lookupCache.TryGetValue(current, out var table))
        {
            table = new Dictionary<string, Delegate>(StringComparer.Ordinal);
            lookupCache[current] = table;
        }
        if (table.TryGetValue(methodRoot, out var cached)) return (TDelegate)cached;

        var method = FindHandler(current.ToString() + "_" + methodRoot, arguments);
        var handler = method == null ? Default : (TDelegate)method.CreateDelegate(typeof(TDelegate), this);
        table[methodRoot] = handler;
        return handler;
    }

    /// <summary>An instance operation of that name and argument list, returning nothing, on the concrete machine or a base.</summary>
    MethodInfo? FindHandler(string name, Type[] arguments)
    {
        HandlerSearchCount++;
        // Private members of base types are only visible when each type is asked on its own.
        for (var type = GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            var method = type.GetMethod(name, HandlerFlags, null, arguments, null);
            if (method != null && method.ReturnType == typeof(void) && !method.ContainsGenericParameters) return method;
        }
        return null;
    }
}
