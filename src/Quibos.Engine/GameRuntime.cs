using Quibos.Engine.Animation;
using Quibos.Engine.Audio;
using Quibos.Engine.Input;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Routines;
using Quibos.Engine.Scenes;
using Quibos.Engine.Storage;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;

namespace Quibos.Engine;

/// <summary>A fixed-step simulation stepped inside the frame (the physics world).</summary>
public interface IFixedStepSimulation
{
    /// <summary>Advances the world by one fixed step.</summary>
    void Step(float dt);
    /// <summary>Delivers the contact and trigger moments found by the last step.</summary>
    void DispatchContacts();
}

/// <summary>
/// One running game: scenes, clock, scheduler, routines, tweens, input and store, all owned by the frame thread.
/// </summary>
/// <remarks>
/// <see cref="Tick"/> runs one frame, in this order:
/// <list type="number">
/// <item>scene loads and unloads asked since the last frame are carried out;</item>
/// <item>the input snapshot for this frame is taken; the interface event system delivers this frame's pointer events (<see cref="UIEventSystem"/>);</item>
/// <item>fixed physics steps (0.02 s each of accumulated scaled time, at most <see cref="MaxFixedStepsPerFrame"/>):
/// each runs pending first-frame moments, every component's physics-step moment, the physics world step,
/// then the contact and trigger moments;</item>
/// <item>the pointer's moments on colliders under it (<see cref="Physics.PointerMoments"/>);</item>
/// <item>pending first-frame moments, then every active component's every-frame moment;</item>
/// <item>timed calls that are due, then routines resumed once, then tweens advanced, then sounds (unscaled time);</item>
/// <item>the animation step: animators and legacy animations advance, fire their events and pose their bones;</item>
/// <item>every active component's after-updates moment;</item>
/// <item>end-of-frame routines, then destruction asked during the frame.</item>
/// </list>
/// The host renders after Tick returns. Components activated during a pass join the lists at the next pass,
/// never while a list is being walked. While the application is paused (<see cref="SetApplicationPaused"/>) Tick
/// and <see cref="RunGuiPass"/> do nothing: no time passes and no moment runs.
/// <para>Among components, every moment runs in the order they last became active. One disabled and enabled again
/// within a frame keeps its place; one disabled across a frame boundary leaves the list there and rejoins at the end
/// when enabled. Nothing else orders components: if B must follow A, A calls B.</para>
/// <para>Threads. Only the frame thread touches the scene graph, audio manager, tweens, routines and store; Debug builds
/// throw when another thread changes a live scene or the audio manager. Every thread in the process:</para>
/// <list type="bullet">
/// <item>frame thread: the host's loop (or a test), which makes the runtime, runs <see cref="Tick"/>, renders and runs
/// <see cref="RunGuiPass"/>;</item>
/// <item>sound render-ahead (<see cref="SoundRenderAhead"/>): one background thread making queued sounds' samples;
/// only <see cref="SoundDefinition.GetBuffer"/> is shared, and it is safe from both sides;</item>
/// <item>video decoder (<c>FfmpegVideoDecoder</c>): one thread per open clip reading the decoder's pipes, plus the
/// thread pool reading its error output; frames are handed over under a lock and taken by the frame thread;</item>
/// <item>web I/O (<c>WebDownload</c>): thread-pool continuations of the HTTP client; the frame thread polls the
/// result under the download's lock;</item>
/// <item>the cinema's helper-program resolver (<c>CommandVideoResolver</c>): one thread-pool task per look-up, its
/// answer polled by the frame thread under the resolution's lock;</item>
/// <item>process exit events (browser launcher, notification presenter, child-process clean-up at process exit):
/// thread-pool callbacks that only log or dispose the process;</item>
/// <item>the sound device's own native thread in the desktop host, which runs none of this code: the frame thread
/// hands it samples through the window library's streams.</item>
/// </list>
/// </remarks>
public sealed class GameRuntime
{
    [ThreadStatic] static GameRuntime? current;

    public const int MaxFixedStepsPerFrame = 5;

    readonly List<Component> active = new(256);
    readonly List<Component> joining = new(64);
    readonly List<SceneObject> destroyObjects = new(16);
    readonly List<Component> destroyComponents = new(16);
    readonly Physics.PointerMoments pointerMoments = new();
    double fixedAccumulator;
    internal readonly List<Cameras.Camera> cameras = new(4);

    public GameRuntime(KeyValueStore? store = null)
    {
        Clock = new FrameClock();
        Scheduler = new TimedCallScheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner();
        Audio = new AudioManager();
        Animation = new AnimationSystem();
        Input = new InputState();
        Store = store ?? new KeyValueStore();
        current = this;
        Scenes = new SceneManager();
        UI = new UIEventSystem(this);
    }

    /// <summary>The immediate-mode interface pass's requests of the last <see cref="RunGuiPass"/>.</summary>
    public ImmediateGui Gui { get; } = new();

    /// <summary>
    /// The immediate-mode interface pass: every active component's <c>OnGUI</c> moment, once, after the frame. The host
    /// calls it after <see cref="Tick"/>; it changes nothing by itself, but a pressed button's handler may.
    /// </summary>
    public void RunGuiPass()
    {
        if (IsPaused) return;
        current = this;
        Gui.BeginPass(Input, Platform.Screen.Height);
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.isActive && c.started) c.OnGUI();
        }
        Gui.EndPass();
    }

    /// <summary>The runtime of this thread: the last one made or made current.</summary>
    public static GameRuntime Current => current ?? throw new InvalidOperationException("No game runtime exists on this thread.");
    public static bool HasCurrent => current != null;
    public void MakeCurrent() => current = this;

    public FrameClock Clock { get; }
    public TimedCallScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public AudioManager Audio { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public KeyValueStore Store { get; }
    public UIEventSystem UI { get; }
    public IFixedStepSimulation? Physics { get; set; }
    public bool IsPaused { get; private set; }
    public int ActiveComponentCount => active.Count;

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Tick(float dt)
    {
        if (IsPaused) return;
        current = this;
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        Scenes.ProcessPending();
        Input.Snapshot();
        Clock.Advance(dt);
        UI.Process();

        fixedAccumulator += Clock.ScaledDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= FrameClock.FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FrameClock.FixedStep;
            steps++;
            FixedStep();
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > FrameClock.FixedStep) fixedAccumulator = 0; // drop time rather than spiral
        pointerMoments.Step(this);

        JoinAndStart();
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.isActive && c.started) c.Update();
        }

        Scheduler.RunDue();
        Routines.ResumeAll();
        Tweens.Advance(Clock.ScaledDeltaTime, Clock.UnscaledDeltaTime);
        SoundCache.NoteScene(Scenes.ActiveScene);
        Audio.Update(Clock.UnscaledDeltaTime);
        Animation.Advance(Clock.ScaledDeltaTime, Clock.UnscaledDeltaTime);

        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.isActive && c.started) c.LateUpdate();
        }

        Scenes.WakeBuilt();
        Routines.ResumeEndOfFrame();
        RunDestruction();
        Compact();
    }

    void FixedStep()
    {
        JoinAndStart();
        Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var c = active[i];
                if (c.isActive && c.started) c.FixedUpdate();
            }
            Physics?.Step(FrameClock.FixedStep);
            Physics?.DispatchContacts();
        }
        finally { Clock.InFixedStep = false; }
    }

    /// <summary>
    /// Host signal: the application went to the background (true) or came back (false). Every active component hears
    /// it; sounds are held while paused (after the components have had their say) and go on before they hear the return.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        current = this;
        if (!paused) Audio.SetApplicationPaused(false);
        for (int i = 0; i < active.Count; i++)
            if (active[i].isActive) active[i].OnApplicationPause(paused);
        if (paused) Audio.SetApplicationPaused(true);
    }

    internal void RegisterActive(Component c)
    {
        if (c.inUpdateList) return;
        c.inUpdateList = true;
        joining.Add(c);
    }

    internal void QueueDestroy(SceneObject obj) => destroyObjects.Add(obj);
    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>Active components in update order (for diagnostics and the object-tree dump).</summary>
    public IReadOnlyList<Component> ActiveComponents => active;

    void JoinAndStart()
    {
        if (joining.Count > 0)
        {
            for (int i = 0; i < joining.Count; i++)
            {
                var c = joining[i];
                if (c.isActive) active.Add(c);
                else c.inUpdateList = false;
            }
            joining.Clear();
        }
        // A first-frame moment may activate more components; they start at the next boundary.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.isActive && !c.started) c.RunStart();
        }
    }

    void RunDestruction()
    {
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            if (c.owner != null && !c.destroyed) c.owner.RemoveComponentNow(c);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++) destroyObjects[i].DestroyNow();
        destroyObjects.Clear();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.isActive) active[w++] = c;
            else c.inUpdateList = false;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    /// <summary>Logs an exception from game code without stopping the frame loop's caller.</summary>
    public static void Report(Exception ex) => Log.Error(ex.ToString());
}
