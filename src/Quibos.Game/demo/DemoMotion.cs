using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.Demo;

/// <summary>Hops up and down on the spot, squashing a little on landing.</summary>
public sealed class DemoBounce : Component
{
    public float Height = 1.5f;
    public float Period = 1f;
    public float Phase;
    public float Squash = 0.25f;
    Vector3 rest;
    Vector3 restScale;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float p = (Time.SinceStart / Period + Phase) % 1f;
        float h = 4f * p * (1f - p);
        // Squash while touching the ground, stretch with speed in flight (fastest just above the ground).
        float squash = MathF.Max(0f, 1f - h / 0.2f) * Squash;
        float k = 0.1f * (1f - h) * MathF.Min(1f, h / 0.2f) - squash;
        Transform.LocalScale = restScale * new Vector3(1f - k * 0.5f, 1f + k, 1f - k * 0.5f);
        // Unit shapes scale about their centre: lower the centre so the bottom stays on the ground.
        Transform.LocalPosition = rest + new Vector3(0f, h * Height + restScale.Y * k * 0.5f, 0f);
    }
}

/// <summary>Turns steadily about a local axis.</summary>
public sealed class DemoSpin : Component
{
    public Vector3 DegreesPerSecond = new(0f, 90f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Floats up and down around its starting point, with a gentle sway.</summary>
public sealed class DemoBob : Component
{
    public float Amplitude = 0.3f;
    public float Period = 2f;
    public float Phase;
    public float SwayDegrees = 8f;
    Vector3 rest;
    Quaternion restRotation;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        float a = (Time.SinceStart / Period + Phase) * MathF.Tau;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(a) * Amplitude, 0f);
        // Without sway the rotation is left alone, so a spin on the same object keeps turning it.
        if (SwayDegrees != 0f)
            Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(a * 0.5f) * SwayDegrees * MathF.PI / 180f);
    }
}

/// <summary>Slides along X and wraps around, for clouds.</summary>
public sealed class DemoDrift : Component
{
    public float Speed = 0.4f;
    public float MinX = -30f;
    public float MaxX = 30f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX) p.X = MinX;
        Transform.LocalPosition = p;
    }
}
