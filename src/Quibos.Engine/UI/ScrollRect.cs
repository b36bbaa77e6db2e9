using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Engine.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends, rubber-band style, and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A view onto content larger than itself, moved by dragging, with inertia and elastic ends.
/// </summary>
/// <remarks>
/// Positions are normalised per axis: 0 shows the content's left (bottom) end, 1 its right (top) end. Movement runs in the
/// after-updates moment on unscaled time: when not dragged, an overshoot springs back (a critically damped spring with
/// <see cref="Elasticity"/> seconds), otherwise velocity decays by <see cref="DecelerationRate"/> per second.
/// <see cref="OnValueChanged"/> is raised from that moment, once a frame, when the content or view moved since the last
/// report, whatever moved it (a drag, inertia, or a position set by code earlier in the frame).
/// The drag moments are virtual so that a subclass can refuse drags; code can still set positions then.
/// </remarks>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    Vector2 prevPosition;
    Vector2 velocity;
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    bool dragging;
    Scrollbar? horizontalBar, verticalBar;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the spring takes to pull an overshoot back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of velocity left after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> (see the remarks for when).</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content movement in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar { get => horizontalBar; set => Link(ref horizontalBar, value, 0); }
    public Scrollbar? VerticalScrollbar { get => verticalBar; set => Link(ref verticalBar, value, 1); }

    public RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- drags ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        UpdateBounds();
        ViewRect.ScreenPointToLocalPoint(eventData.Position, out pointerStartLocal);
        contentStartPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    // ---- movement ----

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        // A drag cannot outlive the pointer: a subclass that swallowed the end of a drag would otherwise leave the view
        // believing it is held, with no inertia and no elastic return.
        if (dragging && !IsDragLive()) dragging = false;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                var current = Content.AnchoredPosition;
                var position = current;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = Get(offset, axis), v = Get(velocity, axis), p = Get(position, axis);
                    if (MovementType == MovementType.Elastic && off != 0f)
                    {
                        p = Damping.SmoothDamp(Get(current, axis), Get(current, axis) + off, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    Set(ref velocity, axis, v);
                    Set(ref position, axis, p);
                }
                if (MovementType == MovementType.Clamped)
                {
                    offset = CalculateOffset(position - current);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (dragging && Inertia)
            {
                var newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            UpdateScrollbars();
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
    }

    bool IsDragLive()
    {
        var pointer = UIEventSystem.Current.Pointer;
        return pointer.Dragging && pointer.PointerDrag == SceneObject;
    }

    /// <summary>Takes the current state as the one last reported, so that the next after-updates moment reports no change.</summary>
    protected void UpdatePrevData()
    {
        prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Get(contentBounds.Size, axis), viewSize = Get(viewBounds.Size, axis);
        float contentMin = Get(contentBounds.Min, axis), viewMin = Get(viewBounds.Min, axis);
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Get(contentBounds.Size, axis) - Get(viewBounds.Size, axis);
        float targetMin = Get(viewBounds.Min, axis) - value * hidden;
        float delta = targetMin - Get(contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + delta);
        Content.AnchoredPosition = position;
        Set(ref velocity, axis, 0f);
        UpdateBounds();
    }

    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            var p2 = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, p2);
            max = Vector2.Max(max, p2);
        }
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = Content.Pivot;
        var excess = viewBounds.Size - size;
        if (excess.X > 0f) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.Width; }
        if (excess.Y > 0f) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.Height; }
        contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to be within its ends.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>Pulling past an end moves the content less and less: at most one view size however far the pointer goes.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    void UpdateScrollbars()
    {
        if (horizontalBar != null)
        {
            horizontalBar.Size = contentBounds.Width > 0f ? Math.Clamp(viewBounds.Width / contentBounds.Width, 0f, 1f) : 1f;
            horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalBar != null)
        {
            verticalBar.Size = contentBounds.Height > 0f ? Math.Clamp(viewBounds.Height / contentBounds.Height, 0f, 1f) : 1f;
            verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    void Link(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        if (field == bar) return;
        if (field != null) field.OnValueChanged.RemoveListener(axis == 0 ? OnHorizontalBar : OnVerticalBar);
        field = bar;
        bar?.OnValueChanged.AddListener(axis == 0 ? OnHorizontalBar : OnVerticalBar);
    }

    void OnHorizontalBar(float v) => SetNormalizedPosition(v, 0);
    void OnVerticalBar(float v) => SetNormalizedPosition(v, 1);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
