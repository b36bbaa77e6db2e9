using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>Colours a switch's track from its off colour to its on colour as the knob travels.</summary>
public sealed class SwitchTrackTint : Component
{
    public ToggleSwitch? toggle;
    public Image? track;
    public Color onColour = Color.White;
    public Color offColour = Color.White;

    protected override void LateUpdate()
    {
        if (toggle == null || track == null) return;
        float t = toggle.duration > 0f ? Math.Clamp(toggle.timer / toggle.duration, 0f, 1f) : (toggle.state ? 1f : 0f);
        track.Color = Color.Lerp(offColour, onColour, t);
    }
}
