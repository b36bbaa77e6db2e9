using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Performance;

/// <summary>A cherry on a pie's rim. It glides towards its target every frame; the pie sets the target while it is held.</summary>
public sealed class PieCherry : Component
{
    /// <summary>Distance from the camera at which a held cherry floats (the pie's top).</summary>
    public const float HoldingCherryRaycastDistance = 0.54f;
    const float GlideRate = 10f;

    public Collider? activeCollider;
    public Vector3 _defaultPosition;
    public Quaternion _defaultRotation = Quaternion.Identity;
    public Vector3 _targetPos;

    protected override void Update() =>
        Transform.Position = Vector3.Lerp(Transform.Position, _targetPos, Time.DeltaTime * GlideRate);

    public void Init()
    {
        _defaultPosition = Transform.Position;
        _defaultRotation = Transform.Rotation;
        _targetPos = _defaultPosition;
    }

    public void SetTargetPosition(Vector3 pos) => _targetPos = pos;

    public void MoveBackToEdge() => _targetPos = _defaultPosition;

    public void Reset()
    {
        Transform.Position = _defaultPosition;
        Transform.Rotation = _defaultRotation;
        _targetPos = _defaultPosition;
    }
}
