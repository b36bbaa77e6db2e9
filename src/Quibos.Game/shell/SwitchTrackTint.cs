using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>
/// Colours a switch's track from its off colour to its on colour as the knob travels, and shows the on or off picture
/// beside it once the knob is past half-way (as its label does).
/// </summary>
public sealed class SwitchTrackTint : Component
{
    public ToggleSwitch? toggle;
    public Image? track;
    public Color onColour = Color.White;
    public Color offColour = Color.White;
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;

    protected override void LateUpdate()
    {
        if (toggle == null) return;
        float t = toggle.duration > 0f ? Math.Clamp(toggle.timer / toggle.duration, 0f, 1f) : (toggle.state ? 1f : 0f);
        if (track != null) track.Color = Color.Lerp(offColour, onColour, t);
        var sprite = t > 0.5f ? onSprite : offSprite;
        if (icon != null && sprite != null && !ReferenceEquals(icon.Sprite, sprite)) icon.Sprite = sprite;
    }
}
