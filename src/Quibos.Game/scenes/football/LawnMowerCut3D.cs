using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Football;

/// <summary>The mower of the blade-grass variant: it drives like <see cref="LawnMower"/> and mows down any blade
/// (an object tagged "Grass") whose trigger it runs into.</summary>
public sealed class LawnMowerCut3D : Component
{
    public const float MinStopDistSq = MowerDriving.MinStopDistSq;
    public const string GrassTag = "Grass";

    public float maxSpeed = 1f;
    public float acceleration = 1f;
    public float maxTurnAngle = 90f;
    public float turnSpeed = 90f;
    public bool isDriving;
    public Vector3 _startPos;
    public Vector3 _target;
    public float _speed;
    public bool _reverse;

    public event MoveHandlerDelegate? MoveEvent;

    protected override void Awake()
    {
        _startPos = Transform.Position;
        _target = _startPos;
    }

    public void SetTarget(Vector3 target) => _target = target;

    public float GetCurrentSpeedRatio() => _speed / maxSpeed;

    protected override void Update()
    {
        if (MowerDriving.Step(Transform, _target, isDriving, maxSpeed, acceleration, maxTurnAngle, turnSpeed, ref _speed, ref _reverse, Time.DeltaTime))
            MoveEvent?.Invoke(Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger && other.SceneObject.CompareTag(GrassTag)) other.SceneObject.SetActive(false);
    }
}
