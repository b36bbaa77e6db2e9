using System.Collections;
using System.Diagnostics;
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
/// A stepped builder (<see cref="RegisterSteps"/>) yields between its steps; with a <see cref="BuildSliceMilliseconds"/>
/// set, an asynchronous load runs only that much of its builder a frame, so whatever covers the load keeps moving, and
/// the operations asked after it wait until it is done. A synchronous <see cref="LoadScene"/> always runs every step.
/// Objects moved to <see cref="Persistent"/> survive every unload.
/// </remarks>
public sealed class SceneManager
{
    static readonly Dictionary<string, Func<Scene, IEnumerable>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = new();
    readonly Queue<SceneOperation> pending = new();
    Scene? active;
    readonly int frameThread = Environment.CurrentManagedThreadId;
    // The asynchronous load whose builder has run some of its steps, and where it stands.
    SceneOperation? building;
    IEnumerator? buildSteps;
    Func<double> clockMilliseconds = () => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Registers (or replaces) the builder for a scene name.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = s => OneStep(builder, s);

    /// <summary>Registers (or replaces) a builder that yields between its steps; what it yields is ignored.</summary>
    public static void RegisterSteps(string name, Func<Scene, IEnumerable> steps) => builders[name] = steps;

    static IEnumerable OneStep(Action<Scene> builder, Scene s)
    {
        builder(s);
        yield break;
    }

    /// <summary>
    /// How long an asynchronous load may build in one frame; zero (the default) builds a scene in the frame it is
    /// carried out. A step is never cut short, so a frame overruns the slice by at most one step.
    /// </summary>
    public double BuildSliceMilliseconds { get; set; }

    /// <summary>How many builder steps an asynchronous load may run in one frame; zero: no limit. Unlike the slice in
    /// milliseconds it does not depend on the machine's speed, for runs that must repeat frame for frame.</summary>
    public int BuildSliceSteps { get; set; }

    /// <summary>Replaces the clock the build slice is measured on (milliseconds).</summary>
    public void UseBuildClock(Func<double> milliseconds) => clockMilliseconds = milliseconds;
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
        var steps = StartLoad(op);
        int unlimited = int.MaxValue;
        if (steps != null) BuildSteps(op, steps, double.PositiveInfinity, ref unlimited);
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
        double deadline = BuildSliceMilliseconds > 0 ? clockMilliseconds() + BuildSliceMilliseconds : double.PositiveInfinity;
        int stepsLeft = BuildSliceSteps > 0 ? BuildSliceSteps : int.MaxValue;
        if (building != null && !ContinueBuilding(deadline, ref stepsLeft)) return;
        int n = pending.Count;
        for (int i = 0; i < n && pending.Count > 0; i++)
        {
            if (pending.Peek().IsLoad && (stepsLeft <= 0 || clockMilliseconds() >= deadline)) return;
            var op = pending.Dequeue();
            if (!op.IsLoad) { CarryUnload(op); continue; }
            buildSteps = StartLoad(op);
            if (buildSteps == null) continue;
            building = op;
            if (!ContinueBuilding(deadline, ref stepsLeft)) return;
        }
    }

    bool ContinueBuilding(double deadline, ref int stepsLeft)
    {
        var (op, steps) = (building!, buildSteps!);
        bool done;
        try { done = BuildSteps(op, steps, deadline, ref stepsLeft); }
        catch
        {
            // A builder that throws is not picked up again on the next frame as if it had ended.
            (building, buildSteps) = (null, null);
            throw;
        }
        if (done) (building, buildSteps) = (null, null);
        return done;
    }

    /// <summary>Finds the builder and starts the build; null when there is none (the operation has then failed).</summary>
    IEnumerator? StartLoad(SceneOperation op)
    {
        if (!builders.TryGetValue(op.Scene.Name, out var build))
        {
            Log.Error($"No scene is registered under the name \"{op.Scene.Name}\".");
            op.Finish(true);
            return null;
        }
        loaded.Add(op.Scene);
        return build(op.Scene).GetEnumerator();
    }

    /// <summary>Runs the build's steps until it ends, the deadline passes or the steps run out; true when the scene is loaded.</summary>
    bool BuildSteps(SceneOperation op, IEnumerator steps, double deadline, ref int stepsLeft)
    {
        // The builder's end, after its last yield, is a step too: the frame that wakes the scene starts no other load.
        while (true)
        {
            bool more = steps.MoveNext();
            stepsLeft--;
            if (!more) break;
            if (stepsLeft <= 0 || clockMilliseconds() >= deadline) return false;
        }
        (steps as IDisposable)?.Dispose();
        op.Scene.IsLoaded = true;
        active ??= op.Scene;
        var roots = op.Scene.roots;
        for (int i = 0; i < roots.Count; i++) roots[i].RefreshSubtree();
        op.Finish(false);
        return true;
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
        if (active == scene) active = FirstLoaded();
        op.Finish(false);
    }

    // A scene still being built is listed but not loaded: it cannot take over as the active one.
    Scene? FirstLoaded()
    {
        foreach (var s in loaded) if (s.IsLoaded) return s;
        return null;
    }

    /// <summary>Every loaded scene, the persistent one last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }
}
