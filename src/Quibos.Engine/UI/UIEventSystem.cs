using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.UI;

/// <summary>
/// The interface's pointer handling for one runtime: hit tests against canvases and routes the pointer's
/// press, release, click, hover and drags to the elements under it.
/// </summary>
/// <remarks>
/// <see cref="GameRuntime.Tick"/> steps it once a frame right after the input snapshot and the clock, before physics
/// and every-frame moments, so that game code in Update sees this frame's clicks already delivered. One step:
/// <list type="number">
/// <item>layout pass: every active root canvas lays out its tree, content size fitters apply, and size-changed events are raised;</item>
/// <item>hit test at the pointer (bottom-left pixels); the topmost hit gets enter, the one it replaces gets exit;</item>
/// <item>pointer went down: pointer-down to the nearest handler up from the hit (the press), potential-drag to the
/// nearest drag handler;</item>
/// <item>pointer held and moved: once it is <see cref="DragThreshold"/> pixels from the press point, begin-drag; while dragging,
/// drag each frame it moves. A drag taken by another object than the press cancels the press (pointer-up, no click);</item>
/// <item>pointer released: pointer-up to the press, click when the nearest click handler under the pointer is the press object
/// and the press was not cancelled, then end-drag;</item>
/// <item>pointer cancelled (<see cref="Input.InputState.Blocked"/>): pointer-up to the press and end-drag, no click.</item>
/// </list>
/// Handlers are found by walking up from the hit object; only active, enabled components receive events.
/// Hits: active raycast-target graphics of active canvases, inside every rect mask above them, with every canvas group above them
/// blocking raycasts; topmost first (see <see cref="Canvas"/> for the order). Steady frames allocate nothing.
/// </remarks>
public sealed class UIEventSystem
{
    readonly GameRuntime runtime;
    readonly List<Canvas> canvases = new(8);
    readonly List<RaycastResult> frameHits = new(16);
    readonly List<RaycastResult> queryHits = new(16);
    readonly PointerEventData data = new();
    int enableCounter;
    bool pressActive;
    Vector2 lastPosition;
    bool hasLastPosition;

    internal UIEventSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The event system of the current runtime.</summary>
    public static UIEventSystem Current => GameRuntime.Current.UI;

    /// <summary>Pixels the pointer must travel from its press point before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Text metrics for layout; the host plugs in its font-backed one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>Enabled canvases, bottom first (the host's draw order). Refreshed by <see cref="RefreshLayout"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer as last processed.</summary>
    public PointerEventData Pointer => data;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableSequence = ++enableCounter;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    // ---- queries ----

    /// <summary>True when any interface element lies under this frame's pointer position.</summary>
    public bool IsPointerOverAnyElement() => RaycastAll(runtime.Input.PointerPosition, queryHits) > 0;

    /// <summary>True when <paramref name="element"/> itself is among the elements under this frame's pointer position
    /// (not only the topmost).</summary>
    public bool IsPointerOverElement(SceneObject? element)
    {
        if (element == null) return false;
        int n = RaycastAll(runtime.Input.PointerPosition, queryHits);
        for (int i = 0; i < n; i++)
            if (queryHits[i].Object == element) return true;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every element under the screen point, topmost first.</summary>
    public int RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        SortCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            int start = results.Count;
            Walk(canvas.Transform, canvas, GroupState.Open, screenPosition, results);
            if (results.Count - start > 1) results.Reverse(start, results.Count - start);
        }
        return results.Count;
    }

    static void Walk(Transform t, Canvas canvas, GroupState state, Vector2 point, List<RaycastResult> results)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        Graphic? graphic = null;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.IsActiveAndEnabled) continue;
            if (comp is CanvasGroup g) state = g.IgnoreParentGroups ? GroupState.Open.Apply(g) : state.Apply(g);
            else if (comp is Graphic gr) graphic ??= gr;
            else if (comp is RectMask) masked = true;
        }
        if (masked)
        {
            var rt = obj.GetComponent<RectTransform>();
            if (rt != null && !rt.ContainsScreenPoint(point)) return;
        }
        if (graphic != null && graphic.RaycastTarget && state.BlocksRaycasts && graphic.RectTransform.ContainsScreenPoint(point))
            results.Add(new RaycastResult(obj, graphic, canvas, point));
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, state, point, results);
    }

    // ---- layout ----

    /// <summary>Lays out every active canvas and raises size-changed events. Run by each step; the host also runs it before drawing.</summary>
    public void RefreshLayout()
    {
        SortCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) LayoutWalk(canvas.Transform);
        }
    }

    static void LayoutWalk(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var rt = obj.GetComponent<RectTransform>();
        if (rt != null)
        {
            obj.GetComponent<ContentSizeFitter>()?.Fit();
            rt.Sync();
            rt.ReportSize();
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) LayoutWalk(children[i]);
    }

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always already sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        bool ao = a.EventCamera == null, bo = b.EventCamera == null;
        if (ao != bo) return ao ? 1 : -1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.enableSequence.CompareTo(b.enableSequence);
    }

    // ---- the frame step ----

    internal void Process()
    {
        RefreshLayout();
        var input = runtime.Input;
        var pos = input.PointerPosition;
        data.Reset();
        data.Delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        data.Position = pos;
        lastPosition = pos;
        hasLastPosition = true;

        RaycastAll(pos, frameHits);
        var top = frameHits.Count > 0 ? frameHits[0] : default;
        data.CurrentRaycast = top;
        UpdateHover(top.Object);

        if (input.PointerDown) Press(top.Object);
        else if (pressActive && input.PointerHeld) UpdateDrag();
        if (input.PointerUp && pressActive) Release(top.Object);
        else if (input.PointerCancelled && pressActive) Cancel();
    }

    /// <summary>A press taken away before its release: the press is let go and a drag ended, but nothing is clicked.</summary>
    void Cancel()
    {
        data.EligibleForClick = false;
        Release(null);
    }

    void Press(SceneObject? hit)
    {
        pressActive = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.UseDragThreshold = true;

        var press = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        press ??= FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;

        data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void UpdateDrag()
    {
        var drag = data.PointerDrag;
        if (drag == null || data.Delta == Vector2.Zero) return;
        if (!data.Dragging)
        {
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.Position, data.PressPosition) < DragThreshold * DragThreshold) return;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }
        if (data.PointerPress != drag && data.PointerPress != null)
        {
            Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
        }
        Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    void Release(SceneObject? hit)
    {
        var press = data.PointerPress;
        Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        var clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (press != null && press == clickHandler && data.EligibleForClick)
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) Execute<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        pressActive = false;
    }

    void UpdateHover(SceneObject? entered)
    {
        var old = data.PointerEnter;
        if (old == entered) return;
        var common = CommonAncestor(old, entered);
        for (var t = old?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerExitHandler>(t.SceneObject, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = entered;
        for (var t = entered?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.SceneObject, static (h, d) => h.OnPointerEnter(d));
    }

    static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    // ---- dispatch ----

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an active handler of that kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, call);
        return target;
    }

    void Execute<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { GameRuntime.Report(ex); }
        }
    }
}
