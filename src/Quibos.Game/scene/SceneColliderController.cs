using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>The invisible walls and ceiling that keep thrown things inside the scrollable stage, placed at the scroller's ends.</summary>
public sealed class SceneColliderController : Component
{
    public CameraCanvasScroller? cameraCanvasScroller;
    public BoxCollider? leftWallCollider, rightWallCollider, ceilingWallCollider;

    protected override void Start() => SetupColliders();

    /// <summary>Puts the walls just outside the scroller's ends and stretches the ceiling between them. Run again after changing the ends.</summary>
    public void SetupColliders()
    {
        if (cameraCanvasScroller == null || leftWallCollider == null || rightWallCollider == null) return;
        var left = leftWallCollider.Transform;
        var right = rightWallCollider.Transform;
        float leftX = cameraCanvasScroller.minPosX - leftWallCollider.Bounds.Size.X * 0.5f;
        float rightX = cameraCanvasScroller.maxPosX + rightWallCollider.Bounds.Size.X * 0.5f;
        left.Position = new Vector3(leftX, left.Position.Y, left.Position.Z);
        right.Position = new Vector3(rightX, right.Position.Y, right.Position.Z);
        if (ceilingWallCollider == null) return;
        var ceiling = ceilingWallCollider.Transform;
        ceiling.Position = new Vector3((leftX + rightX) * 0.5f, ceiling.Position.Y, ceiling.Position.Z);
        var size = ceilingWallCollider.Size;
        ceilingWallCollider.Size = new Vector3(rightX - leftX, size.Y, size.Z);
    }
}
