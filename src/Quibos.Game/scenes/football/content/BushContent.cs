using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>Round bushes round the goal and the pitch; a ball rolling in makes them wobble and shed leaves.</summary>
public static class BushContent
{
    static readonly (Vector3 at, float size)[] Spots =
    {
        (new(7.9f, 0f, -0.4f), 1.1f), (new(8.4f, 0f, 6.5f), 1.2f), (new(9.6f, 0f, 3.1f), 1.35f),
        (new(9.2f, 0f, 0.9f), 0.9f), (new(-13f, 0f, 12.2f), 1.2f), (new(-4.5f, 0f, 12.4f), 1f), (new(3.5f, 0f, 12.5f), 1.1f),
    };

    public static FootballBushScaler[] Build(Scene s)
    {
        var bushes = new FootballBushScaler[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
        {
            var (at, size) = Spots[i];
            var o = s.Create("Bush " + (i + 1));
            o.Transform.LocalPosition = at;
            o.Transform.LocalScale = new Vector3(size);
            var b = new MeshBuilder();
            var dark = Color.FromHex(0x3E9E45);
            var light = Color.FromHex(0x5CBE52);
            b.Sphere(new Vector3(0f, 0.42f, 0f), new Vector3(0.55f, 0.45f, 0.5f), dark, 8, 5);
            b.Sphere(new Vector3(0.38f, 0.3f, 0.1f), new Vector3(0.36f, 0.32f, 0.36f), light, 7, 4);
            b.Sphere(new Vector3(-0.36f, 0.28f, -0.08f), new Vector3(0.34f, 0.3f, 0.34f), light, 7, 4);
            b.Sphere(new Vector3(0.05f, 0.72f, -0.05f), new Vector3(0.3f, 0.25f, 0.3f), light, 7, 4);
            foreach (var (x, y, z) in new[] { (0.2f, 0.6f, -0.42f), (-0.25f, 0.45f, -0.4f), (0.45f, 0.35f, -0.22f) })
                b.Sphere(new Vector3(x, y, z), new Vector3(0.06f), i % 2 == 0 ? Color.FromHex(0xFF7AC8) : Color.FromHex(0xFFE45C), 5, 3);
            o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true }).Material.Color = Color.White;
            o.AddComponent(new SphereCollider { Radius = 0.6f, Center = new Vector3(0f, 0.4f, 0f), IsTrigger = true });
            bushes[i] = o.AddComponent(new FootballBushScaler { leafPS = Leaves(s, o.Transform) });
        }
        return bushes;
    }

    static ParticleSystem Leaves(Scene s, Transform parent)
    {
        var o = s.Create("Leaves", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.3f;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.Main.StartSpeed = new FloatRange(1.2f, 2.4f);
        ps.Main.StartSize = new FloatRange(0.07f, 0.13f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-200f, 200f);
        ps.Main.StartColorChoices = [Color.FromHex(0x5CC84A), Color.FromHex(0x8BE060), Color.FromHex(0x3FAE4A)];
        ps.Main.GravityModifier = 0.35f;
        ps.Main.Drag = 1.2f;
        ps.Main.MaxParticles = 24;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 10));
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.3f;
        ps.Renderer.Look = ParticleLook.Square;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.5f);
        return ps;
    }
}
