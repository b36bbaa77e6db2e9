using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>The scroll view behind a scene's camera scroller: it can refuse the user's drags while positions set by
/// code still apply.</summary>
public class CameraScrollRect : ScrollRect
{
    public bool userInputEnabled = true;

    public void SetEnableUserInput(bool enabled) => userInputEnabled = enabled;

    /// <summary>Takes the current state as already reported, so the next update raises no change.</summary>
    public void UpdateScrollRectPrevData() => UpdatePrevData();

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (userInputEnabled) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (userInputEnabled) base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (userInputEnabled) base.OnEndDrag(eventData);
    }
}
