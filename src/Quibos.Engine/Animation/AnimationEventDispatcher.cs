using System.Reflection;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Animation;

/// <summary>
/// Delivers animation events to every component of one object that has an operation of the event's name with no
/// arguments (any visibility, inherited ones included), enabled or not.
/// </summary>
/// <remarks>
/// Receivers are found by reflection once per name and kept as delegates, so a call allocates nothing. The list is
/// rebuilt when the object's component count changes. An event nobody receives is reported once.
/// </remarks>
sealed class AnimationEventDispatcher
{
    readonly struct Receiver(Component component, Action call)
    {
        public readonly Component Component = component;
        public readonly Action Call = call;
    }

    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    readonly Dictionary<string, Receiver[]> receivers = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly SceneObject target;
    int componentCount = -1;

    public AnimationEventDispatcher(SceneObject target) => this.target = target;

    /// <summary>Finds the receivers of every event the clips fire now, so the first firing costs nothing.</summary>
    public void Prepare(IReadOnlyList<AnimationClip> clips)
    {
        Refresh();
        for (int c = 0; c < clips.Count; c++)
        {
            var events = clips[c].Events;
            for (int e = 0; e < events.Count; e++)
                if (!receivers.ContainsKey(events[e].FunctionName)) receivers[events[e].FunctionName] = Resolve(events[e].FunctionName);
        }
    }

    public void Fire(string functionName)
    {
        Refresh();
        if (!receivers.TryGetValue(functionName, out var list))
        {
            list = Resolve(functionName);
            receivers[functionName] = list;
        }
        if (list.Length == 0 && reported.Add(functionName))
            Log.Warning($"Animation event \"{functionName}\" on {target.Name} has no receiver.");
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Component.IsDestroyed) continue;
            list[i].Call();
        }
    }

    void Refresh()
    {
        if (target.Components.Count == componentCount) return;
        receivers.Clear();
        componentCount = target.Components.Count;
    }

    Receiver[] Resolve(string name)
    {
        var found = new List<Receiver>();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var method = FindMethod(c.GetType(), name);
            if (method != null) found.Add(new Receiver(c, method.CreateDelegate<Action>(c)));
        }
        return found.ToArray();
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters) found = m;
            }
            methodCache[(type, name)] = found;
            return found;
        }
    }
}
