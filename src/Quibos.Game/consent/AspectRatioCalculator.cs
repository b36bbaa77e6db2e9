using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;

namespace Quibos.Game.Consent;

/// <summary>
/// Measures the main camera's aspect ratio on a 0 … 1 scale between two bounds (phone-tall to wide), shared by every
/// consent layout helper. The value is left unclamped; its users clamp when they interpolate.
/// </summary>
public class AspectRatioCalculator : Component
{
    /// <summary>Shared by every popup and kept for the whole run.</summary>
    public static float normalisedAspectRatio;

    public float minAspectRatio = 1.33f;
    public float maxAspectRatio = 2.2f;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        normalisedAspectRatio = (camera.Aspect - minAspectRatio) / (maxAspectRatio - minAspectRatio);
    }
}
