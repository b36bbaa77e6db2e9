using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>
/// The one cream card behind the popup's pages. Each page fits its own panel to its content, so the pages differ in
/// height; were every page to carry its own card, two cards of different heights would show through each other while one
/// page fades out and the next fades in. Instead the pages' panels stay bare and this card follows the page being shown,
/// growing or shrinking smoothly to it, and stays opaque from one page to the next.
/// </summary>
public sealed class ConsentCard : Component
{
    /// <summary>How quickly the card closes on the page's height and position, per second.</summary>
    const float FollowRate = 9f;

    public RectTransform? card;
    public Image? paper;
    public FadeOutPage[] pages = [];
    /// <summary>Each page's panel, laid out in a frame identical to the card's.</summary>
    public RectTransform[] panels = [];

    /// <summary>The popup's backdrop: its fade-out is the popup closing, when the card goes with the last page.</summary>
    public FadeOutBack? background;

    bool snapped;
    /// <summary>Set once the first page has fully appeared: from then on the card stays shown across page changes.</summary>
    bool opened;

    protected override void LateUpdate()
    {
        if (card == null || paper == null) return;
        int shown = -1;
        float alpha = 0f;
        for (int i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            if (page == null || !page.SceneObject.ActiveSelf) continue;
            alpha = MathF.Max(alpha, page.graphics.Length > 0 ? page.graphics[0].Color.A : 0f);
            // The page fading in is the one to fit; otherwise whichever is up.
            if (page.fadeIn || shown < 0) shown = i;
        }
        bool closing = background != null && background.fadeOut;
        // A fade-in ends a frame short of full, so "opened" means all but fully shown.
        if (alpha >= 0.95f) opened = true;
        if (shown < 0 || (closing && alpha <= 0f)) opened = false;
        paper.Color = paper.Color.WithAlpha(opened && !closing ? 1f : alpha);
        if (shown < 0 || shown >= panels.Length || panels[shown] == null) return;

        var target = panels[shown];
        float t = snapped ? 1f - MathF.Exp(-FollowRate * Time.UnscaledDeltaTime) : 1f;
        card.SizeDelta = Vector2.Lerp(card.SizeDelta, target.SizeDelta, t);
        card.AnchoredPosition = Vector2.Lerp(card.AnchoredPosition, target.AnchoredPosition, t);
        snapped = paper.Color.A > 0f;
    }
}
