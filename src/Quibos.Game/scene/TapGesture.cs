using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Recognises a tap on one object, as the tap toys do: a touch that ends less than an inch from where it began,
/// whose ray from the camera hits the object first (other colliders count; the "TouchPlane" layer is looked through).
/// </summary>
public struct TapGesture
{
    public const string IgnoredLayer = "TouchPlane";

    /// <summary>Where the current touch began.</summary>
    public Vector2 touchStartPos;
    /// <summary>For a task's own object: the stage's characters and toys, which may have been left standing in front of
    /// it, are looked through too.</summary>
    public bool lookThroughStage;

    /// <summary>Call once a frame; true in the frame a tap on <paramref name="target"/> ends.</summary>
    public bool Update(Camera camera, SceneObject target)
    {
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            return false;
        }
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || Vector2.Distance(touchStartPos, end) >= Screen.Dpi) return false;
        if (!lookThroughStage) return MPInput.TouchingObject(end, camera, target, false, float.PositiveInfinity, PhysicsLayers.NameToLayer(IgnoredLayer));
        int mask = ~PhysicsLayers.GetMask(IgnoredLayer, "Quibo", "QuiboProp");
        return Physics.Raycast(camera.ScreenPointToRay(end), out var hit, float.PositiveInfinity, mask) && hit.Collider!.SceneObject == target;
    }
}
