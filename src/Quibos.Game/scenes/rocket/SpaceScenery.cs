using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>Spins a planet about its own axes, degrees per second.</summary>
public sealed class PlanetRotator : Component
{
    public float rotateSpeedX, rotateSpeedY, rotateSpeedZ;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(rotateSpeedX * dt, rotateSpeedY * dt, rotateSpeedZ * dt), Space.Self);
    }
}

/// <summary>A copy of a planet one field away, so that the wrap round the field's edges looks seamless.</summary>
public sealed class PlanetClone : Component
{
    public Transform? planetToCopy;
    /// <summary>World offset from the planet.</summary>
    public Vector2 positionOffset;

    protected override void Update()
    {
        if (planetToCopy == null) return;
        if (Transform.ChildCount > 0 && planetToCopy.ChildCount > 0) Transform.GetChild(0).Rotation = planetToCopy.GetChild(0).Rotation;
        Transform.Position = planetToCopy.Position + new Vector3(positionOffset.X, positionOffset.Y, 0f);
    }
}

/// <summary>A flying saucer that spins twice round when the rocket bumps it.</summary>
public sealed class AlienUFORotator : Component
{
    public const float SpinDegrees = 720f, SpinSeconds = 2f;

    public Transform? ufoTransform;
    public bool isAnimating;
    Action? spun;

    protected override void Awake() => spun = () => isAnimating = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isAnimating || ufoTransform == null) return;
        isAnimating = true;
        Tween.RotateBy(ufoTransform, Vector3.UnitY, SpinDegrees, SpinSeconds).SetEase(Ease.InOutQuad).OnComplete(spun!);
    }
}

/// <summary>Moves the saucer round its loop through the field, every five seconds, for ever.</summary>
public sealed class UFOPathController : Component
{
    public const float LapSeconds = 5f;

    public Spline? movementPath;
    public Transform? ufoTransform;

    protected override void Start()
    {
        if (movementPath != null && ufoTransform != null)
            Tween.FollowSpline(ufoTransform, movementPath, LapSeconds).SetEase(Ease.Linear).SetLoops(LoopMode.Restart);
    }
}
