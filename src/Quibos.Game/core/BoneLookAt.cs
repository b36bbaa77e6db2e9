using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.Core;

/// <summary>
/// Turns a head bone towards a target with an eased blend in and out. Runs after updates, so it reads the pose
/// the animation gave the bone this frame and then overrides it.
/// </summary>
public sealed class BoneLookAt : Component
{
    /// <summary>Distance within which characters look at a held prop.</summary>
    public const float PropLookAtDistance = 2.0f;

    public Transform? bone;
    /// <summary>Correction after aiming, about the bone's own axes, for rigs whose head does not point along forward.</summary>
    public Vector3 offset = new(0f, -90f, -105f);
    public float duration = 0.5f;
    public bool lookAt;
    Transform? _target;
    float _targetOffsetZ;
    float _timer;
    Quaternion _previousRotation = Quaternion.Identity;

    public void SetLookAtTarget(Transform? target, float offsetZ = 0f)
    {
        _targetOffsetZ = offsetZ;
        _target = target;
        lookAt = target != null;
    }

    public Transform? GetLookAtTarget() => _target;

    protected override void LateUpdate()
    {
        if (bone == null) return;
        float dt = Time.DeltaTime;
        if (lookAt) _timer = MathF.Min(_timer + dt, duration);
        else if (_timer <= 0f) return;
        else _timer = MathF.Max(_timer - dt, 0f);

        var animated = bone.LocalRotation;
        if (_target != null && !_target.SceneObject.IsDestroyed)
        {
            bone.LookAt(_target.Position + new Vector3(0f, 0f, _targetOffsetZ));
            bone.LocalRotation *= EulerAngles.ToQuaternion(offset);
            _previousRotation = bone.LocalRotation;
        }
        else bone.LocalRotation = _previousRotation;

        if (_timer < duration)
        {
            float blend = Easing.EaseInOut(_timer / duration, EasingType.Quadratic);
            bone.LocalRotation = Quaternion.Slerp(animated, bone.LocalRotation, blend);
        }
    }
}
