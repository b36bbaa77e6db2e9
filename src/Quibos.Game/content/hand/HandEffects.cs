using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Hand;

/// <summary>The hand helper's two effects: a cartoon smoke puff and a sonar ring that keeps pulsing from the fingertip.</summary>
public static class HandEffects
{
    /// <summary>A quick burst of round white puffs that swell and fade; played, never looping.</summary>
    public static ParticleSystem SmokePuff(Transform parent, Vector3 at)
    {
        var o = SceneObject.Create("Smoke Puff", parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.2f;
        ps.Main.StartLifetime = new FloatRange(0.45f, 0.75f);
        ps.Main.StartSpeed = new FloatRange(0.5f, 1.3f);
        ps.Main.StartSize = new FloatRange(0.16f, 0.3f);
        ps.Main.StartColorChoices = new[] { Color.White, Color.FromHex(0xF3EEFF), Color.FromHex(0xFFF6D6) };
        ps.Main.Drag = 3f;
        ps.Main.GravityModifier = -0.05f;
        ps.Main.MaxParticles = 24;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.18f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 16));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new FloatCurve(new FloatKey(0f, 0.6f), new FloatKey(0.3f, 1.25f), new FloatKey(1f, 1.5f));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.35f);
        ps.Renderer.Look = ParticleLook.Soft;
        return ps;
    }

    /// <summary>One ring about every 0.7 s, growing from the fingertip and fading as it goes.</summary>
    public static ParticleSystem SonarRing(Transform parent, Vector3 at)
    {
        var o = SceneObject.Create("Sonar Ring", parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = true;
        ps.Main.Duration = 0.7f;
        ps.Main.StartLifetime = 0.9f;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = 0.7f;
        ps.Main.StartColor = Color.FromHex(0xFFFFFF, 0.95f);
        ps.Main.MaxParticles = 4;
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 1));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(0.15f, 1f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.2f);
        ps.Renderer.Look = ParticleLook.Ring;
        return ps;
    }
}
