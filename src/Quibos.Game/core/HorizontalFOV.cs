using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;

namespace Quibos.Game.Core;

/// <summary>Keeps a camera's visible width the same on every screen shape.</summary>
public sealed class HorizontalFOV : Component
{
    public Camera? camera;
    /// <summary>The wanted horizontal field of view, in degrees.</summary>
    public float newFOV = 60f;
    /// <summary>The vertical field of view never goes below this, in degrees (0: no floor): on a screen wider than the
    /// one a view was framed for, the view then keeps its height rather than cropping its top and bottom.</summary>
    public float minimumVerticalFOV;

    protected override void Start() => CalculateNewFOV(newFOV);

    public void CalculateNewFOV(float hFOV)
    {
        if (camera == null) return;
        float halfH = hFOV * MathF.PI / 360f;
        float vertical = 2f * MathF.Atan(MathF.Tan(halfH) / camera.Aspect) * 180f / MathF.PI;
        camera.FieldOfView = MathF.Max(vertical, minimumVerticalFOV);
    }

    /// <summary>
    /// Keeps what <paramref name="camera"/> frames on a screen of <paramref name="designAspect"/> whole on every other
    /// shape: a narrower screen keeps the framed width, a wider one the framed height.
    /// </summary>
    public static HorizontalFOV KeepingFrame(Camera camera, float designAspect)
    {
        float halfV = camera.FieldOfView * MathF.PI / 360f;
        float horizontal = 2f * MathF.Atan(MathF.Tan(halfV) * designAspect) * 180f / MathF.PI;
        return camera.SceneObject.AddComponent(new HorizontalFOV { camera = camera, newFOV = horizontal, minimumVerticalFOV = camera.FieldOfView });
    }
}
