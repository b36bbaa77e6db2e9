using System.Numerics;

namespace Quibos.Engine.UI;

public enum ScrollbarDirection { LeftToRight, BottomToTop }

/// <summary>A bar whose handle shows (and, dragged, sets) a scroll view's position; <see cref="Size"/> is the visible share.</summary>
public class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float value, size = 0.2f;
    RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;
    public float Value { get => value; set => Set(value, true); }
    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = RectTransform;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        bool vertical = Direction == ScrollbarDirection.BottomToTop;
        float length = vertical ? r.Height : r.Width;
        float free = length * (1f - size);
        if (free <= 0f) return;
        float along = (vertical ? local.Y - r.Y : local.X - r.X) - length * size * 0.5f;
        Value = along / free;
    }

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        float start = value * (1f - size);
        if (Direction == ScrollbarDirection.BottomToTop) handleRect.SetAnchors(new Vector2(0f, start), new Vector2(1f, start + size));
        else handleRect.SetAnchors(new Vector2(start, 0f), new Vector2(start + size, 1f));
    }
}
