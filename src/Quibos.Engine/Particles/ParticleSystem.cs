using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Particles;

/// <summary>
/// A headless particle emitter and simulation; the host draws <see cref="Particles"/> as camera-facing billboards.
/// </summary>
/// <remarks>
/// <para>Simulated in the every-frame moment with scaled time. Particles live in a fixed buffer of
/// <see cref="ParticleMainModule.MaxParticles"/> (allocated when play starts, never per frame); a dead particle's slot
/// is filled by the last live one, so order is not kept.</para>
/// <para>Play starts a cycle from time 0 (nothing when already playing). Stop ends emission and lets live particles
/// finish; with clear they vanish too. A system that does not loop stops emitting after its duration and stops
/// playing once its last particle dies. Activation plays it when <see cref="ParticleMainModule.PlayOnAwake"/>;
/// deactivation stops and clears it. Play, Stop and Clear reach child systems too unless told otherwise.</para>
/// </remarks>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;
    const int MaxCyclesPerStep = 4;
    static uint seedCounter;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float cycleTime;
    float rateCarry;
    bool playing;
    bool emitting;
    uint rng = NextSeed();

    public ParticleMainModule Main { get; } = new();
    public ParticleEmissionModule Emission { get; } = new();
    public ParticleShapeModule Shape { get; } = new();
    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();
    public SizeOverLifetimeModule SizeOverLifetime { get; } = new();
    public ParticleRendererSettings Renderer { get; } = new();

    public int ParticleCount => count;
    /// <summary>Live particles in <see cref="ParticleMainModule.SimulationSpace"/> (local: relative to this object).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsStopped => !playing && count == 0;
    public bool IsAlive => emitting || count > 0;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;
    /// <summary>Sets the random sequence, so a test or a replay repeats exactly.</summary>
    public uint RandomSeed { set => rng = value == 0 ? 0x9E3779B9u : value; }

    public void Play(bool withChildren = true)
    {
        if (!playing)
        {
            EnsureBuffer();
            playing = true;
            emitting = true;
            cycleTime = 0f;
            rateCarry = 0f;
        }
        if (withChildren) ForChildren(static ps => ps.Play(false));
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
        if (withChildren)
        {
            if (clear) ForChildren(static ps => ps.Stop(false, true));
            else ForChildren(static ps => ps.Stop(false, false));
        }
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(static ps => ps.Clear(false));
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureBuffer();
        var frame = EmitterFrame();
        for (int i = 0; i < n; i++) EmitOne(0f, frame);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds now.</summary>
    public void Simulate(float dt)
    {
        dt *= Main.SimulationSpeed;
        if (dt <= 0f) return;
        Age(dt);
        if (emitting) EmitFor(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    /// <summary>The buffer is made on creation, so the first emission mid-game allocates nothing.</summary>
    protected override void Awake() => EnsureBuffer();

    protected override void OnEnable()
    {
        if (Main.PlayOnAwake) Play(false);
    }

    protected override void OnDisable() => Stop(false, clear: true);

    protected internal override void Update() => Simulate(Runtime.Clock.ScaledDeltaTime);

    void EnsureBuffer()
    {
        int max = Math.Max(1, Main.MaxParticles);
        if (particles.Length == max) return;
        var next = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, next, count);
        particles = next;
    }

    void Age(float dt)
    {
        if (count == 0) return;
        var g = new Vector3(0f, -Gravity * Main.GravityModifier, 0f);
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero) g = Transform.InverseTransformDirection(g);
        float keep = Main.Drag > 0f ? MathF.Max(0f, 1f - Main.Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            ApplyLifetime(ref p);
        }
    }

    void EmitFor(float dt)
    {
        var frame = EmitterFrame();
        float duration = MathF.Max(Main.Duration, 1e-3f);
        float remaining = dt;
        for (int cycle = 0; cycle < MaxCyclesPerStep && remaining > 0f && emitting; cycle++)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            float from = cycleTime, to = cycleTime + step;
            if (Emission.Enabled)
            {
                var bursts = Emission.Bursts;
                for (int b = 0; b < bursts.Count; b++)
                {
                    var burst = bursts[b];
                    for (int c = 0; c < Math.Max(1, burst.Cycles); c++)
                    {
                        float at = burst.Time + c * burst.Interval;
                        if (at < from || at >= to || (at >= duration && Main.Looping)) continue;
                        for (int k = 0; k < burst.Count; k++) EmitOne(to - at + (remaining - step), frame);
                    }
                }
                rateCarry += Emission.RateOverTime * step;
                int n = (int)rateCarry;
                rateCarry -= n;
                // Spread the step's particles over it, so a low frame rate does not emit them in clumps.
                for (int k = 0; k < n; k++) EmitOne(step * (k + 0.5f) / n + (remaining - step), frame);
            }
            cycleTime = to;
            remaining -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                if (Main.Looping) cycleTime = 0f;
                else emitting = false;
            }
        }
    }

    Matrix4x4 EmitterFrame() => Main.SimulationSpace == ParticleSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    void EmitOne(float age, in Matrix4x4 frame)
    {
        if (count >= particles.Length) return;
        float lifetime = Main.StartLifetime.Pick(Next()) * Main.StartLifetimeMultiplier;
        if (lifetime <= 0f || age >= lifetime) return;
        ShapePoint(out var pos, out var dir);
        var velocity = dir * Main.StartSpeed.Pick(Next());
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, frame);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }
        var p = new Particle
        {
            Position = pos + velocity * age,
            Velocity = velocity,
            Age = age,
            Lifetime = lifetime,
            StartSize = Main.StartSize.Pick(Next()),
            StartColor = PickColor(),
            Rotation = Main.StartRotation.Pick(Next()),
            AngularVelocity = Main.AngularVelocity.Pick(Next()),
        };
        ApplyLifetime(ref p);
        particles[count++] = p;
    }

    Color PickColor()
    {
        var choices = Main.StartColorChoices;
        if (choices.Length == 0) return Main.StartColor.Pick(Next());
        return choices[Math.Min(choices.Length - 1, (int)(Next() * choices.Length))];
    }

    void ApplyLifetime(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Size.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Gradient.Evaluate(t) : p.StartColor;
    }

    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        var shape = Shape;
        if (!shape.Enabled)
        {
            pos = Vector3.Zero;
            dir = Vector3.UnitY;
            return;
        }
        switch (shape.Kind)
        {
            case ParticleShapeKind.Sphere:
                dir = UnitVector();
                pos = dir * shape.Radius * (shape.FromShell ? 1f : MathF.Cbrt(Next()));
                break;
            case ParticleShapeKind.Cone:
            {
                float a = Next() * MathF.Tau;
                float reach = shape.FromShell ? 1f : MathF.Sqrt(Next());
                float r = shape.Radius * reach;
                pos = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                // Directions spread with distance from the axis; a point cone spreads at random within its angle.
                float tilt = shape.Angle * (MathF.PI / 180f) * (shape.Radius > 0f ? reach : MathF.Sqrt(Next()));
                dir = new Vector3(MathF.Cos(a) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(a) * MathF.Sin(tilt));
                break;
            }
            case ParticleShapeKind.Box:
                pos = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * shape.BoxSize;
                dir = Vector3.UnitY;
                break;
            default:
                pos = Vector3.Zero;
                dir = UnitVector();
                break;
        }
    }

    Vector3 UnitVector()
    {
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>Uniform in [0, 1), xorshift.</summary>
    float Next()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    static uint NextSeed() => 0x9E3779B9u ^ (Interlocked.Increment(ref seedCounter) * 2654435761u);

    void ForChildren(Action<ParticleSystem> act)
    {
        if (owner == null) return;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], act);
    }

    static void Visit(Transform t, Action<ParticleSystem> act)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps && !ps.IsDestroyed) act(ps);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], act);
    }
}
