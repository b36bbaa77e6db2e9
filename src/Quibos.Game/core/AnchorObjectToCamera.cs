using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;

namespace Quibos.Game.Core;

/// <summary>Places its object at a fixed point of a camera's view, on every activation.</summary>
public sealed class AnchorObjectToCamera : Component
{
    public Camera? viewCamera;
    /// <summary>Viewport point, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 anchor;
    public float distanceFromCamera = 5f;
    public Vector3 localPositionOffset;

    protected override void OnEnable() => UpdatePosition();

    public void UpdatePosition()
    {
        if (viewCamera == null) return;
        Transform.Position = viewCamera.ViewportToWorldPoint(new Vector3(anchor, distanceFromCamera));
        Transform.LocalPosition += localPositionOffset;
    }
}
