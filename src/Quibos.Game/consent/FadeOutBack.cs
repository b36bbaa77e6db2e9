using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>The popup's dimmed backdrop: once told to fade, it holds for a second and clears over the next.</summary>
public class FadeOutBack : Component
{
    const float Hold = 1f;

    public bool fadeOut;
    public Color initColor;
    public Image? back;
    public float timer;

    protected override void Awake() => back ??= SceneObject.GetComponent<Image>();

    public void FadeOut()
    {
        if (back == null) return;
        initColor = back.Color;
        fadeOut = true;
    }

    protected override void Update()
    {
        if (!fadeOut || back == null || back.Color.A <= 0f) return;
        timer += Time.DeltaTime;
        if (timer > Hold) back.Color = Color.Lerp(initColor, initColor with { A = 0f }, timer - Hold);
    }
}
