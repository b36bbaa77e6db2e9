using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Scenes;

/// <summary>
/// Loaded scenes, the active scene, and loads and unloads by name.
/// </summary>
/// <remarks>
/// Scene builders are registered process-wide by name; loading runs the builder into a fresh <see cref="Scene"/>,
/// marks it loaded, and only then runs the creation and activation moments of its objects.
/// Asynchronous operations are carried out at the start of the next <see cref="GameRuntime.Tick"/>, in the order asked.
/// Objects moved to <see cref="Persistent"/> survive every unload.
/// </remarks>
public sealed class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = new();
    readonly Queue<SceneOperation> pending = new();
    Scene? active;
    readonly int frameThread = Environment.CurrentManagedThreadId;

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Registers (or replaces) the builder for a scene name.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);
    public static IEnumerable<string> RegisteredNames => builders.Keys;

    public Scene Persistent { get; }
    public Scene? ActiveScene => active;
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>A loaded scene, or one whose load has been asked and not yet carried out.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        foreach (var op in pending) if (op.IsLoad && op.Scene.Name == name) return op.Scene;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    public SceneOperation LoadSceneAsync(string name)
    {
        FrameThread.Assert(frameThread, "SceneManager.LoadSceneAsync");
        var op = new SceneOperation(new Scene(name), true);
        pending.Enqueue(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        FrameThread.Assert(frameThread, "SceneManager.UnloadSceneAsync");
        var op = new SceneOperation(scene, false);
        pending.Enqueue(op);
        return op;
    }

    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene == null ? null : UnloadSceneAsync(scene);
    }

    /// <summary>Loads now. The first scene loaded becomes active.</summary>
    public Scene? LoadScene(string name)
    {
        FrameThread.Assert(frameThread, "SceneManager.LoadScene");
        var op = new SceneOperation(new Scene(name), true);
        Carry(op);
        return op.Failed ? null : op.Scene;
    }

    /// <summary>Moves a root object to the persistent scene.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        Persistent.Add(root);
    }

    internal void ProcessPending()
    {
        int n = pending.Count;
        for (int i = 0; i < n && pending.Count > 0; i++) Carry(pending.Dequeue());
    }

    void Carry(SceneOperation op)
    {
        if (op.IsLoad) CarryLoad(op);
        else CarryUnload(op);
    }

    void CarryLoad(SceneOperation op)
    {
        if (!builders.TryGetValue(op.Scene.Name, out var build))
        {
            Log.Error($"No scene is registered under the name \"{op.Scene.Name}\".");
            op.Finish(true);
            return;
        }
        loaded.Add(op.Scene);
        build(op.Scene);
        op.Scene.IsLoaded = true;
        active ??= op.Scene;
        var roots = op.Scene.roots;
        for (int i = 0; i < roots.Count; i++) roots[i].RefreshSubtree();
        op.Finish(false);
    }

    void CarryUnload(SceneOperation op)
    {
        var scene = op.Scene;
        if (scene == Persistent || !loaded.Contains(scene))
        {
            op.Finish(true);
            return;
        }
        var roots = scene.roots.ToArray();
        foreach (var r in roots) r.DestroyNow();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
        op.Finish(false);
    }

    /// <summary>Every loaded scene, the persistent one last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }
}
