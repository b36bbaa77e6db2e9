using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>The ship scene's particle effects: water spouts, muzzle smoke and splashes.</summary>
public static class ShipEffects
{
    static readonly Color[] Water = [Color.FromHex(0x6FD0FF), Color.FromHex(0xB8ECFF), Color.White, Color.FromHex(0x3FA7FF)];

    /// <summary>
    /// A fountain shooting up out of a hole, running while its object is shown: a see-through column of water with
    /// big bright drops bursting from its top and falling back, so it reads from across the deck.
    /// </summary>
    public static ParticleSystem Spout(Transform parent, Vector3 at)
    {
        var ps = Make(parent, "Water Spout", at);
        ps.Main.PlayOnAwake = true;
        ps.Main.Looping = true;
        ps.Main.StartLifetime = new FloatRange(0.6f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(3.6f, 5f);
        ps.Main.StartSize = new FloatRange(0.14f, 0.26f);
        ps.Main.StartColorChoices = [Color.FromHex(0x3FA7FF), Color.FromHex(0x6FD0FF), Color.FromHex(0xB8ECFF), Color.White];
        ps.Main.GravityModifier = 1f;
        ps.Main.MaxParticles = 220;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.14f;
        ps.Shape.Angle = 16f;
        ps.Emission.RateOverTime = 120f;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.85f);
        ps.Renderer.Look = ParticleLook.Solid;
        var column = Shapes.Add(ps.Transform, "Water Column", PrimitiveShape.Cylinder, Color.FromHex(0x6FD0FF).WithAlpha(0.55f),
            new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f), segments: 10, glow: 0.35f, shadows: false);
        column.SceneObject.AddComponent(new ShipOscillation { moveAmountY = 0.06f, moveSpeedY = 14f, rotateFrequency = 0f });
        return ps;
    }

    /// <summary>A puff of grey smoke and sparks from a cannon's mouth, pointing along the object's up axis.</summary>
    public static ParticleSystem MuzzleSmoke(Transform parent, Vector3 at, Vector3 euler)
    {
        var ps = Make(parent, "Muzzle Smoke", at);
        ps.Transform.LocalEulerAngles = euler;
        ps.Main.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.Main.StartSize = new FloatRange(0.3f, 0.6f);
        // Replaces Make's water colours; the two greys are the smoke and the yellow gives the
        // sparks.
        ps.Main.StartColorChoices = [Color.FromHex(0xE8E8F0), Color.FromHex(0xC9C9D6), Color.FromHex(0xFFD23F)];
        ps.Main.Drag = 2f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 25f;
        ps.Shape.Radius = 0.1f;
        // All 18 particles leave at time zero. With Make's rate of zero and no looping, each play
        // gives exactly one puff.
        ps.Emission.AddBurst(new ParticleBurst(0f, 18));
        return ps;
    }

    /// <summary>A splash of white water thrown up where a ball lands.</summary>
    public static ParticleSystem Splash(Transform parent, Vector3 at)
    {
        var ps = Make(parent, "Splash", at);
        ps.Main.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.Main.StartSpeed = new FloatRange(3f, 6f);
        ps.Main.StartSize = new FloatRange(0.15f, 0.35f);
        ps.Main.GravityModifier = 1.2f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 22f;
        ps.Shape.Radius = 0.3f;
        // The whole splash leaves at once, and differing speeds and lifetimes spread it out.
        // Gravity of 1.2 pulls it back down faster than the spout's droplets.
        ps.Emission.AddBurst(new ParticleBurst(0f, 40));
        return ps;
    }

    /// <summary>A burst of bright confetti for a job well done, fired by code.</summary>
    public static ParticleSystem Confetti(Transform parent, string name)
    {
        // No rate or burst is added after this, so the caller has to emit the pieces itself, with
        // at most 90 alive at a time. It must also place the system, which sits at the parent's
        // origin.
        var ps = Make(parent, name, Vector3.Zero);
        ps.Main.StartLifetime = new FloatRange(0.7f, 1.2f);
        ps.Main.StartSpeed = new FloatRange(1.8f, 3.4f);
        ps.Main.StartSize = new FloatRange(0.07f, 0.13f);
        ps.Main.StartColorChoices = [Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF7AC8)];
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-300f, 300f);
        ps.Main.GravityModifier = 0.4f;
        ps.Main.Drag = 1.2f;
        ps.Main.MaxParticles = 90;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.2f;
        ps.Renderer.Look = ParticleLook.Square;
        return ps;
    }

    /// <summary>
    /// Common base for the effects. It neither plays nor emits until a caller changes that, so an
    /// effect that forgets to set a rate or burst shows nothing.
    /// </summary>
    static ParticleSystem Make(Transform parent, string name, Vector3 at)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.StartColorChoices = Water;
        // Particles already in the air keep their own path when the parent moves or turns.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        ps.Renderer.Look = ParticleLook.Soft;
        return ps;
    }
}
