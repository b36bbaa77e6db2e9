using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>Sizes its label's font between two sizes along the normalised aspect ratio, every frame; Thai may grow to twice the maximum.</summary>
public class ScaleFont : Component
{
    public int minFontSize = 30;
    public int maxFontSize = 40;
    public Text? textToScale;
    public LocalisationManager? localisationManager;
    public float normRatio;

    protected override void Awake()
    {
        textToScale ??= SceneObject.GetComponent<Text>();
        localisationManager ??= SceneObject.GetComponent<LocalisedText>()?.localisationManager;
    }

    protected override void Update()
    {
        if (textToScale == null) return;
        // The popup's manager reaches the label's localised text on creation, which can come after this component's.
        localisationManager ??= SceneObject.GetComponent<LocalisedText>()?.localisationManager;
        normRatio = AspectRatioCalculator.normalisedAspectRatio;
        int max = maxFontSize;
        if (localisationManager != null && string.Equals(localisationManager.countryCode, "th", StringComparison.OrdinalIgnoreCase)) max *= 2;
        float t = Math.Clamp(normRatio, 0f, 1f);
        textToScale.FontSize = (int)MathF.Round(minFontSize + (max - minFontSize) * t);
    }
}
