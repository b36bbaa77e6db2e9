using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;

namespace Quibos.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tints of a control's target graphic per state, multiplied into the graphic's own colour.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    } * ColorMultiplier;
}

/// <summary>
/// Base of controls the pointer presses: tracks hover and press, and fades the target graphic's tint by state.
/// The component's enabled flag and <see cref="Interactable"/> differ: a disabled control ignores the pointer and looks
/// normal; a non-interactable one ignores it and looks disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    Color tintFrom = Color.White, tintTo = Color.White;
    float tintTime = 1f;
    bool tintStarted;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    /// <summary>Interactable, with every canvas group above it interactable.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.StateOf(SceneObject).Interactable;

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => IsActiveAndEnabled && IsInteractable() && IsPointerDown && IsPointerInside;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (!IsActiveAndEnabled) return SelectionState.Normal;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        RectTransform.Of(SceneObject);
    }

    protected override void OnEnable() => SnapTint();

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        SnapTint();
    }

    protected internal override void LateUpdate()
    {
        var graphic = TargetGraphic;
        if (graphic == null) return;
        var target = Colors.For(CurrentState);
        if (target != tintTo || !tintStarted)
        {
            tintFrom = graphic.Tint;
            tintTo = target;
            tintTime = 0f;
            tintStarted = true;
        }
        if (tintTime < 1f)
        {
            float duration = Colors.FadeDuration;
            tintTime = duration <= 0f ? 1f : MathF.Min(1f, tintTime + Time.UnscaledDeltaTime / duration);
            graphic.Tint = Color.Lerp(tintFrom, tintTo, tintTime);
        }
    }

    /// <summary>Jumps the tint to the current state (no fade): used when the control is switched on or off.</summary>
    void SnapTint()
    {
        var graphic = TargetGraphic;
        if (graphic == null) return;
        tintTo = Colors.For(IsActiveAndEnabled ? CurrentState : (IsInteractable() ? SelectionState.Normal : SelectionState.Disabled));
        tintFrom = tintTo;
        tintTime = 1f;
        tintStarted = true;
        graphic.Tint = tintTo;
    }
}
