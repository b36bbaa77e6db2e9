using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Football;

/// <summary>Raised after every move of a mower with its new world position.</summary>
public delegate void MoveHandlerDelegate(Vector3 pos);

/// <summary>
/// Drives a mower towards a target: speeds up while a finger holds it, turns at a limited rate, backs up to a target
/// behind it and rolls to a stop near the target or when let go. Its heading is its local +x.
/// </summary>
public sealed class LawnMower : Component
{
    /// <summary>Squared distance under which the mower always slows down.</summary>
    public const float MinStopDistSq = MowerDriving.MinStopDistSq;

    public Vector3 cuttingStartPos;
    /// <summary>Degrees.</summary>
    public Vector3 cuttingStartRot;
    public float maxSpeed = 1f;
    public float acceleration = 1f;
    public float maxTurnAngle = 90f;
    public float turnSpeed = 90f;
    public bool isDriving;
    public float mowerToQuiboOffsetX = 0.8f;
    public ParticleSystem[] particleSystems = [];
    public Vector3 _edgeStartPos;
    public Vector3 _edgeStartRot;
    public Vector3 _target;
    public float _speed;
    public bool _reverse;

    public event MoveHandlerDelegate? MoveEvent;

    protected override void Awake()
    {
        _edgeStartPos = Transform.Position;
        _edgeStartRot = Transform.EulerAnglesWorld;
        _target = cuttingStartPos;
    }

    protected override void OnEnable()
    {
        Transform.Position = cuttingStartPos;
        Transform.EulerAnglesWorld = cuttingStartRot;
        _target = cuttingStartPos;
        SetParticleEmissionsEnabled(true);
    }

    protected override void OnDisable()
    {
        SetParticleEmissionsEnabled(false);
        Transform.Position = _edgeStartPos;
        Transform.EulerAnglesWorld = _edgeStartRot;
    }

    public void SetParticleEmissionsEnabled(bool enabled)
    {
        for (int i = 0; i < particleSystems.Length; i++)
        {
            var ps = particleSystems[i];
            if (ps == null) continue;
            ps.SceneObject.SetActive(enabled);
            ps.Emission.Enabled = enabled;
        }
    }

    public void SetTarget(Vector3 target) => _target = target;

    public void Reset()
    {
        Transform.Position = _edgeStartPos;
        _speed = 0f;
    }

    public float GetCurrentSpeedRatio() => _speed / maxSpeed;

    protected override void Update()
    {
        if (MowerDriving.Step(Transform, _target, isDriving, maxSpeed, acceleration, maxTurnAngle, turnSpeed, ref _speed, ref _reverse, Time.DeltaTime))
            MoveEvent?.Invoke(Transform.Position);
    }

    /// <summary>The signed shortest turn, in degrees (−180 to 180], from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float DeltaAngle(float current, float target) => MowerDriving.DeltaAngle(current, target);
}
