using Quibos.Engine.Physics;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;

namespace Quibos.Engine.Objects;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Moments, and when the runtime calls them (the contract every game component relies on):
/// <list type="number">
/// <item><see cref="Awake"/> (creation): once, the first time the owner is active in a loaded scene's hierarchy.
/// Runs even when the component itself is disabled. For an object that is inactive when its scene loads,
/// creation waits for its first activation.</item>
/// <item><see cref="OnEnable"/> (activation): each time the component becomes active and enabled, inside the call that
/// caused it (SetActive, Enabled = true, a scene load, an instantiation).</item>
/// <item><see cref="OnDisable"/> (deactivation): each time it stops being active and enabled, and before destruction.
/// Its timed calls and routines are dropped first.</item>
/// <item><see cref="Start"/> (before first frame): once, at the next frame boundary after its first activation,
/// before its first physics step or every-frame moment.</item>
/// <item><see cref="FixedUpdate"/>: every fixed physics step (0.02 s of scaled time), before the physics world steps;
/// contact and trigger moments follow the world step.</item>
/// <item><see cref="Update"/>: every frame; then timed calls, routines and tweens; then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnGUI"/>: once a frame after the frame itself, in the immediate-mode interface pass that the host
/// runs (<see cref="GameRuntime.RunGuiPass"/>); development aids draw buttons there.</item>
/// <item><see cref="OnApplicationPause"/>: when the host's application is paused or resumed.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which Destroy was asked, for components that were created.</item>
/// </list>
/// Within each moment, components run in the order they last became active; one disabled across a frame boundary
/// rejoins at the end of that order when enabled again. Frame order as a whole is documented on <see cref="GameRuntime.Tick"/>.
/// </remarks>
public abstract class Component
{
    bool enabled = true;
    internal SceneObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool isActive;
    internal bool inUpdateList;
    internal bool destroyed;
    internal bool destroyQueued;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => owner?.Name ?? GetType().Name;
    public bool IsDestroyed => destroyed;

    /// <summary>The enabled flag. Toggling it on an active object runs activation or deactivation at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            FrameThread.AssertOwns(owner?.scene, "Component.Enabled");
            if (enabled == value) return;
            enabled = value;
            RefreshLifecycle();
        }
    }

    /// <summary>True between activation and deactivation: owner active in a loaded scene, and enabled.</summary>
    public bool IsActiveAndEnabled => isActive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseEnter() { }
    protected internal virtual void OnMouseExit() { }
    protected internal virtual void OnMouseDrag() { }
    protected internal virtual void OnMouseOver() { }

    // ---- convenience lookups on the owner ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- timed calls by name ----
    /// <summary>Calls the instance operation <paramref name="methodName"/> (no arguments, any visibility) after
    /// <paramref name="delay"/> seconds of scaled time. Lost if this component is deactivated or destroyed first.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float interval) => Runtime.Scheduler.Schedule(this, methodName, delay, interval);
    /// <summary>Cancels every pending call of that name on this component; harmless when none is pending.</summary>
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    // ---- routines ----
    /// <summary>Starts a routine owned by this component. Its first step runs now, inside this call.
    /// Stopped where it stands when the component is deactivated.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Runtime.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal static GameRuntime Runtime => GameRuntime.Current;

    /// <summary>Brings awake/active state in line with the owner's activity. Safe against re-entry from the moments themselves.</summary>
    internal void RefreshLifecycle()
    {
        if (destroyed || owner == null) return;
        bool objectLive = owner.IsActiveInLiveScene;
        if (objectLive && !awoken)
        {
            awoken = true;
            Awake();
            objectLive = owner.IsActiveInLiveScene;
            if (destroyed) return;
        }
        bool shouldBeActive = objectLive && enabled && awoken;
        if (shouldBeActive && !isActive)
        {
            isActive = true;
            Runtime.RegisterActive(this);
            OnEnable();
        }
        else if (!shouldBeActive && isActive)
        {
            isActive = false;
            Runtime.Scheduler.Cancel(this, null);
            Runtime.Routines.StopAll(this);
            OnDisable();
        }
    }

    internal void RunStart() { started = true; Start(); }

    internal void RunDestroy()
    {
        if (destroyed) return;
        if (isActive)
        {
            isActive = false;
            Runtime.Scheduler.Cancel(this, null);
            Runtime.Routines.StopAll(this);
            OnDisable();
        }
        destroyed = true;
        if (awoken) OnDestroy();
    }
}
