using Quibos.Engine.Scenes;

namespace Quibos.Engine.Objects;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
/// <remarks>
/// An object built with <c>new</c> is detached: nothing runs until it is placed in a loaded scene
/// (<see cref="Scene.Add"/>, <see cref="Transform.SetParent(Transform?, bool)"/> under a live object,
/// or <see cref="Template.Instantiate(Transform?)"/>). Scene builders create objects in their scene before it is marked loaded,
/// so every field is set before creation moments run.
/// </remarks>
public sealed class SceneObject
{
    readonly List<Component> components = new(4);
    bool activeSelf = true;
    internal Scene? scene;
    internal bool destroyed;
    internal bool destroyQueued;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene => scene;
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's flag are set.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    internal bool IsActiveInLiveScene => !destroyed && scene is { IsLoaded: true } && ActiveInHierarchy;

    /// <summary>Sets the own active flag. Activation and deactivation moments of the whole subtree run inside this call.</summary>
    public void SetActive(bool value)
    {
        FrameThread.AssertOwns(scene, "SceneObject.SetActive");
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshSubtree();
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (so a builder can set fields first). Creation and activation run now when the object is live.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        FrameThread.AssertOwns(scene, "SceneObject.AddComponent");
        if (component.owner != null) throw new InvalidOperationException("Component already attached.");
        component.owner = this;
        components.Add(component);
        component.RefreshLifecycle();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First match on this object or a descendant, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- creation and destruction ----
    /// <summary>Creates a live object under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        else GameRuntime.Current.Scenes.ActiveScene?.Add(obj);
        return obj;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        GameRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component.destroyQueued) return;
        component.destroyQueued = true;
        GameRuntime.Current.QueueDestroy(component);
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Deactivation runs parent first, destruction leaves first so children vanish before their parent.
        var children = Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].SceneObject.DestroyNow();
        for (int i = 0; i < components.Count; i++) components[i].RunDestroy();
        destroyed = true;
        if (Transform.Parent != null) Transform.Parent.children.Remove(Transform);
        Transform.parent = null;
        scene?.roots.Remove(this);
        scene = null;
    }

    internal void RemoveComponentNow(Component component)
    {
        component.RunDestroy();
        components.Remove(component);
    }

    internal void SetSceneRecursive(Scene? newScene)
    {
        if (scene == newScene) return;
        scene = newScene;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(newScene);
    }

    /// <summary>Runs creation/activation/deactivation for this object and its descendants, parent first.</summary>
    internal void RefreshSubtree()
    {
        for (int i = 0; i < components.Count; i++) components[i].RefreshLifecycle();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshSubtree();
    }

    public override string ToString() => Name;
}
