using Quibos.Engine.Objects;

namespace Quibos.Engine.Scenes;

/// <summary>A named set of root objects. Lifecycle moments run only once the scene is loaded.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded
    {
        get => isLoaded;
        internal set
        {
            isLoaded = value;
            if (value) frameThread = Environment.CurrentManagedThreadId;
        }
    }
    bool isLoaded;
    // The thread that loaded the scene: the frame thread its objects belong to.
    internal int frameThread;
    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Creates an object in this scene, at its root or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        else Add(obj);
        return obj;
    }

    /// <summary>Places a detached object (or moves a root object from another scene) at this scene's root.</summary>
    public void Add(SceneObject obj)
    {
        FrameThread.AssertOwns(this, "Scene.Add");
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.scene?.roots.Remove(obj);
        roots.Add(obj);
        obj.SetSceneRecursive(this);
        if (IsLoaded) obj.RefreshSubtree();
    }

    /// <summary>First object with that name anywhere in the scene, depth first.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i].Transform, name);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    static Transform? FindIn(Transform t, string name)
    {
        if (t.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
