using Quibos.Engine.Objects;

namespace Quibos.Game.Consent;

/// <summary>One page of the consent popup: runs its layout helpers in a fixed order when the popup refreshes.</summary>
public class PageManager : Component
{
    public VerticalJustification? verticalJustifier;
    public FitToContent? panelFitter;
    public AdaptiveScrollRect? adaptiveScroll;
    public ElementPositioner? elementPositioner;
    public FitToContent? headerFitter;

    /// <summary>Stack, limit the scroll area, fit the header and the panel, then centre: each step uses the sizes the last produced.</summary>
    public void UpdatePanelObjects()
    {
        elementPositioner?.UpdateElements();
        adaptiveScroll?.UpdateScrollRect();
        headerFitter?.UpdateContent();
        panelFitter?.UpdateContent();
        verticalJustifier?.UpdateJustification();
    }
}
