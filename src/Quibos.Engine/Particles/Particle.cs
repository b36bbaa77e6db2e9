using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Diameter in world units after size over lifetime.</summary>
    public float Size;
    public Color StartColor;
    /// <summary>Colour after colour over lifetime.</summary>
    public Color Color;
    /// <summary>Billboard roll in degrees.</summary>
    public float Rotation;
    public float AngularVelocity;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
