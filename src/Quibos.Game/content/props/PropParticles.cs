using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Props;

/// <summary>The props' effects. Each emitter sends its particles along its object's up axis and leaves them in the world.</summary>
static class PropParticles
{
    /// <summary>Drops of juice from the straw: the drink prop sets the rate from how far it is tipped.</summary>
    public static ParticleSystem JuiceDrops(Transform at, Color juice)
    {
        var ps = Emitter(at, "Juice Drops", 48);
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.45f, 0.7f);
        ps.Main.StartSpeed = new FloatRange(0.5f, 1.1f);
        ps.Main.StartSize = new FloatRange(0.035f, 0.06f);
        ps.Main.StartColor = new ColorRange(juice, Color.Lerp(juice, Color.White, 0.35f));
        ps.Main.GravityModifier = 0.8f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.01f;
        ps.Shape.Angle = 14f;
        ps.Emission.Enabled = false;
        ps.Renderer.Look = ParticleLook.Solid;
        return ps;
    }

    /// <summary>Popcorn tumbling over the rim when the tub tips.</summary>
    public static ParticleSystem Popcorn(Transform at)
    {
        var ps = Emitter(at, "Spilt Popcorn", 64);
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.6f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(0.4f, 0.9f);
        ps.Main.StartSize = new FloatRange(0.05f, 0.08f);
        ps.Main.StartColorChoices = new[] { Color.FromHex(0xFFFBEA), Color.FromHex(0xFFF1B8), Color.FromHex(0xFFE27A) };
        ps.Main.GravityModifier = 1f;
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.08f;
        ps.Shape.Angle = 25f;
        ps.Emission.Enabled = false;
        ps.Renderer.Look = ParticleLook.Solid;
        return ps;
    }

    /// <summary>A stream of soapy bubbles drifting up and away for a couple of seconds.</summary>
    public static ParticleSystem Bubbles(Transform at)
    {
        var ps = Emitter(at, "Bubbles", 60);
        ps.Main.Looping = false;
        ps.Main.Duration = 1.8f;
        ps.Main.StartLifetime = new FloatRange(1.8f, 2.8f);
        ps.Main.StartSpeed = new FloatRange(1.1f, 2.1f);
        ps.Main.StartSize = new FloatRange(0.1f, 0.24f);
        ps.Main.StartColorChoices = new[] { Color.FromHex(0xBFF3FF), Color.FromHex(0xFFD6F5), Color.FromHex(0xE3FFC9), Color.FromHex(0xFFFFFF) };
        ps.Main.GravityModifier = -0.04f;
        ps.Main.Drag = 0.9f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.03f;
        ps.Shape.Angle = 28f;
        ps.Emission.RateOverTime = 22f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeInOut(Color.White, 0.08f, 0.25f);
        ps.Renderer.Look = ParticleLook.Ring;
        return ps;
    }

    /// <summary>A puff of sparkles when the wand's magic happens (plays whenever its object is shown).</summary>
    public static ParticleSystem MagicPuff(Transform at)
    {
        var ps = Emitter(at, "Magic Puff", 48);
        ps.Main.PlayOnAwake = true;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.6f;
        ps.Main.StartLifetime = new FloatRange(0.5f, 1f);
        ps.Main.StartSpeed = new FloatRange(0.5f, 1.4f);
        ps.Main.StartSize = new FloatRange(0.05f, 0.11f);
        ps.Main.StartColorChoices = new[] { Color.FromHex(0xFFE66D), Color.FromHex(0xFF9CDB), Color.FromHex(0x9BE7FF), Color.White };
        ps.Main.GravityModifier = 0.1f;
        ps.Main.Drag = 1.6f;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.08f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 36));
        ps.SizeOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.4f);
        ps.Renderer.Blend = ParticleBlend.Additive;
        return ps;
    }

    /// <summary>A faint twinkle round the wand's star, always on.</summary>
    public static ParticleSystem Twinkle(Transform at)
    {
        var ps = Emitter(at, "Twinkle", 12);
        ps.Main.PlayOnAwake = true;
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.6f, 1f);
        ps.Main.StartSpeed = new FloatRange(0.05f, 0.2f);
        ps.Main.StartSize = new FloatRange(0.03f, 0.06f);
        ps.Main.StartColor = new ColorRange(Color.FromHex(0xFFF3A0), Color.White);
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.08f;
        ps.Emission.RateOverTime = 6f;
        ps.SizeOverLifetime.Enabled = true;
        ps.Renderer.Blend = ParticleBlend.Additive;
        return ps;
    }

    static ParticleSystem Emitter(Transform at, string name, int max)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(at, false);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.MaxParticles = max;
        return ps;
    }

    /// <summary>Points an emitter's up axis (its particles' way out) along <paramref name="direction"/> in its parent's space.</summary>
    public static void Aim(ParticleSystem ps, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f));
        ps.Transform.LocalRotation = axis.LengthSquared() < 1e-8f
            ? (d.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
