using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;

namespace Quibos.Game.Core;

/// <summary>Keeps a camera's visible width the same on every screen shape.</summary>
public sealed class HorizontalFOV : Component
{
    public Camera? camera;
    /// <summary>The wanted horizontal field of view, in degrees.</summary>
    public float newFOV = 60f;

    protected override void Start() => CalculateNewFOV(newFOV);

    public void CalculateNewFOV(float hFOV)
    {
        if (camera == null) return;
        float halfH = hFOV * MathF.PI / 360f;
        camera.FieldOfView = 2f * MathF.Atan(MathF.Tan(halfH) / camera.Aspect) * 180f / MathF.PI;
    }
}
