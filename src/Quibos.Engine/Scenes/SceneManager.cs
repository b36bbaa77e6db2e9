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
    Build? building;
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
    /// <summary>The scene an asynchronous load is building over several frames, until it wakes; null when there is none.
    /// Its objects are not active yet: a host may prepare what they will need (their meshes on the GPU) meanwhile.</summary>
    public Scene? SceneBeingBuilt => building?.Operation.Scene;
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
        var whole = new Slice(double.PositiveInfinity, int.MaxValue);
        if (steps != null) Carry(new Build(op, steps), ref whole);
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
        var slice = new Slice(BuildSliceMilliseconds > 0 ? clockMilliseconds() + BuildSliceMilliseconds : double.PositiveInfinity,
            BuildSliceSteps > 0 ? BuildSliceSteps : int.MaxValue);
        if (building is { Ended: true })
        {
            // Its wake is due at this frame's end; what was asked after it waits.
            building.ReadyToWake = true;
            return;
        }
        if (building != null && !ContinueBuilding(ref slice)) return;
        int n = pending.Count;
        for (int i = 0; i < n && pending.Count > 0; i++)
        {
            if (pending.Peek().IsLoad && slice.Spent(clockMilliseconds)) return;
            var op = pending.Dequeue();
            if (!op.IsLoad) { CarryUnload(op); continue; }
            var steps = StartLoad(op);
            if (steps == null) continue;
            building = new Build(op, steps);
            if (!ContinueBuilding(ref slice)) return;
        }
    }

    bool ContinueBuilding(ref Slice slice)
    {
        bool done;
        try { done = Carry(building!, ref slice); }
        catch
        {
            // A builder that throws is not picked up again on the next frame as if it had ended.
            building = null;
            throw;
        }
        if (done) building = null;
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

    /// <summary>Runs the build's steps until it ends or the slice is spent; true once the scene is awake.</summary>
    bool Carry(Build build, ref Slice slice)
    {
        // The builder's end, after its last yield, is a step too.
        while (true)
        {
            bool more = build.Steps.MoveNext();
            slice.Steps--;
            if (!more) break;
            if (slice.Spent(clockMilliseconds)) return false;
        }
        (build.Steps as IDisposable)?.Dispose();
        build.Ended = true;
        // With a slice, the scene wakes at the end of the next frame (see WakeBuilt), not straight after a step.
        if (slice.Limited) return false;
        Wake(build);
        return true;
    }

    /// <summary>
    /// Wakes a scene whose sliced build ended in an earlier frame: its objects' first moments run at this frame's end,
    /// their Start and first Update in the next, so the heaviest parts of a load fall in different frames.
    /// </summary>
    internal void WakeBuilt()
    {
        if (building is not { ReadyToWake: true } build) return;
        building = null;
        Wake(build);
    }

    void Wake(Build build)
    {
        var scene = build.Operation.Scene;
        scene.IsLoaded = true;
        active ??= scene;
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) roots[i].RefreshSubtree();
        build.Operation.Finish(false);
    }

    sealed class Build(SceneOperation operation, IEnumerator steps)
    {
        public SceneOperation Operation { get; } = operation;
        public IEnumerator Steps { get; } = steps;
        public bool Ended { get; set; }
        public bool ReadyToWake { get; set; }
    }

    /// <summary>What a frame may still spend on building: a deadline on the build clock and a number of steps.</summary>
    struct Slice(double deadline, int steps)
    {
        public int Steps = steps;
        public readonly bool Limited = deadline != double.PositiveInfinity || steps != int.MaxValue;
        public readonly bool Spent(Func<double> clock) => Steps <= 0 || (deadline != double.PositiveInfinity && clock() >= deadline);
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
