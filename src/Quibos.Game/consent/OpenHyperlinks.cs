using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>A text that opens a web address when clicked: the popup's localised value of <see cref="key"/>.</summary>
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

    public void OnPointerClick(PointerEventData eventData)
    {
        if (textRect == null) return;
        // Through the canvas's camera when it has one (none for an overlay), so a camera canvas is hit where it draws.
        if (!textRect.ContainsScreenPoint(eventData.Position)) return;
        var localisation = popUpManager?.localisationManager;
        if (localisation == null) return;
        UrlOpener.Open(localisation.GetLocalisedValue(key));
    }
}
