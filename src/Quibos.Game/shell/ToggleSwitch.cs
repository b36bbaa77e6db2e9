using System.Numerics;
using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// An on/off switch whose knob glides between two places in <see cref="duration"/> seconds, its label reading the
/// <see cref="onTerm"/> text ("sound_on") over the on half of the way and the <see cref="offTerm"/> text over the other.
/// </summary>
public class ToggleSwitch : Component
{
    public string defaultFont = Fonts.Sans;
    public string arabicFont = Fonts.Arabic;
    public Transform? thumb;
    public Text? thumbText;
    public Vector3 onPosition;
    public Vector3 offPosition;
    public float timer;
    public float duration = 0.25f;
    public bool state = true;
    public string onTerm = "sound_on";
    public string offTerm = "sound_off";

    // The labels of the language they were made for, so a moving knob builds no strings.
    string? labelsLanguage;
    string onLabel = "", offLabel = "";

    protected override void Awake() => UpdateToggle(state, true);

    /// <summary>Sets the switch. The timer is nudged one frame towards the new side, which sets the knob gliding.</summary>
    public void UpdateToggle(bool state, bool instant)
    {
        this.state = state;
        float dt = Time.DeltaTime;
        timer = Math.Clamp(timer, 0f, duration) + (state ? dt : -dt);
        if (instant)
        {
            timer = state ? duration : 0f;
            MoveThumb();
        }
    }

    protected override void Update()
    {
        if (!(timer > 0f && timer < duration)) return;
        float dt = Time.DeltaTime;
        timer = Math.Clamp(timer + (state ? dt : -dt), 0f, duration);
        MoveThumb();
    }

    void MoveThumb()
    {
        if (thumb != null)
        {
            float t = Easing.EaseInOut(duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : (state ? 1f : 0f), EasingType.Quadratic);
            thumb.LocalPosition = Vector3.Lerp(offPosition, onPosition, t);
        }
        UpdateText();
    }

    public void UpdateText()
    {
        if (thumbText == null) return;
        var language = LocalisationPackage.CurrentLanguage;
        thumbText.FontId = language == "Arabic" ? arabicFont : defaultFont;
        if (!ReferenceEquals(language, labelsLanguage))
        {
            onLabel = Core.ReadingDirection.ForLabel(LocalisationPackage.Translate(onTerm).ToUpperInvariant());
            offLabel = Core.ReadingDirection.ForLabel(LocalisationPackage.Translate(offTerm).ToUpperInvariant());
            thumbText.RightToLeft = Core.ReadingDirection.IsRightToLeft;
            labelsLanguage = language;
        }
        thumbText.Value = timer > duration * 0.5f ? onLabel : offLabel;
    }
}
