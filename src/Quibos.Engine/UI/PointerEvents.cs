using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct RaycastResult(SceneObject Object, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => Object != null;
}

/// <summary>
/// The pointer as the event system sees it. One instance per event system, reused for every event:
/// read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }
    /// <summary>The topmost graphic under the pointer when it went down.</summary>
    public RaycastResult PressRaycast { get; internal set; }
    /// <summary>The object that took the press (its pointer-down or click handler), while the pointer is down.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that takes drags for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public SceneObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Still a click if released now: not cancelled by a drag starting elsewhere.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Cleared by a potential-drag handler that wants drags at once (a slider); set again at every press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
/// <summary>Pointer released over the same handler object it went down on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>The pointer went down on something that may be dragged (before any movement).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
