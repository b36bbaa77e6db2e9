using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>A text that opens a web address when clicked, behind the parental keypad: the popup's localised value of <see cref="key"/>.</summary>
public class OpenHyperlinks : Component, IPointerClickHandler
{
    public string key = "";
    public PopUpManager? popUpManager;

    RectTransform? textRect;

    protected override void Awake()
    {
        textRect = RectTransform.Of(SceneObject);
        popUpManager ??= SceneObject.GetComponentInParent<PopUpManager>();
    }

    public void OnPointerClick(PointerEventData eventData) => OpenAt(eventData.Position);

    /// <summary>Asks for the link when <paramref name="screenPosition"/> (pixels, bottom left) lies on the text; true when the keypad came up for it.</summary>
    public bool OpenAt(Vector2 screenPosition)
    {
        // Through the canvas's camera when it has one (none for an overlay), so a camera canvas is hit where it draws.
        if (textRect == null || !textRect.ContainsScreenPoint(screenPosition)) return false;
        var localisation = popUpManager?.localisationManager;
        return localisation != null && Shell.ParentalLinkGate.Open(localisation.GetLocalisedValue(key));
    }
}
