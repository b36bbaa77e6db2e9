using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter (positions are in its local space).</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world (a trail behind a moving emitter).</summary>
    World,
}

public enum ParticleShapeKind
{
    /// <summary>From the origin, in all directions.</summary>
    Point,
    /// <summary>From inside a sphere (or its surface), outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/> at the origin, opening along the object's up axis (+Y) by <see cref="ParticleShapeModule.Angle"/>.</summary>
    Cone,
    /// <summary>From inside a box, along the object's up axis (+Y).</summary>
    Box,
}

/// <summary>How the host draws each particle: a camera-facing billboard of one of these looks.</summary>
public enum ParticleLook
{
    /// <summary>A round dot with a soft edge (smoke, sparkles, bubbles).</summary>
    Soft,
    /// <summary>A round dot with a hard edge.</summary>
    Solid,
    /// <summary>A flat square turned by the particle's rotation (confetti).</summary>
    Square,
    /// <summary>A thin ring (sonar pulses).</summary>
    Ring,
}

public enum ParticleBlend { Alpha, Additive }

public sealed class ParticleMainModule
{
    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 5f;
    /// <summary>Scales every new particle's lifetime.</summary>
    public float StartLifetimeMultiplier { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public ColorRange StartColor { get; set; } = Color.White;
    /// <summary>When not empty, each new particle takes one of these at random instead of <see cref="StartColor"/> (confetti).</summary>
    public Color[] StartColorChoices { get; set; } = Array.Empty<Color>();
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second of billboard roll.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>Multiples of standard gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Size of the fixed particle buffer; emission stops while it is full.</summary>
    public int MaxParticles { get; set; } = 500;
}

public sealed class ParticleEmissionModule
{
    readonly List<ParticleBurst> bursts = new();

    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;
    public IReadOnlyList<ParticleBurst> Bursts => bursts;
    public ParticleEmissionModule AddBurst(ParticleBurst burst) { bursts.Add(burst); return this; }
    public void ClearBursts() => bursts.Clear();
}

public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    public float Radius { get; set; } = 0.5f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Emit from the surface of a sphere (or the rim of a cone's disc) instead of inside it.</summary>
    public bool FromShell { get; set; }
}

public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    /// <summary>Multiplies the start colour, by normalised age.</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.FadeOut(Color.White);
}

public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    /// <summary>Multiplies the start size, by normalised age.</summary>
    public FloatCurve Size { get; set; } = FloatCurve.Linear(1f, 0f);
}

public sealed class ParticleRendererSettings
{
    public ParticleLook Look { get; set; } = ParticleLook.Soft;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public bool Visible { get; set; } = true;
}
