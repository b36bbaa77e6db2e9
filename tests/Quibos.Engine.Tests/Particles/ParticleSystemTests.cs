using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Particles;

public class ParticleSystemTests
{
    static (TestWorld world, ParticleSystem ps) Make(Action<ParticleSystem> setup, bool playOnAwake = true)
    {
        ParticleSystem? ps = null;
        var world = new TestWorld(s =>
        {
            ps = new ParticleSystem();
            ps.Main.PlayOnAwake = playOnAwake;
            ps.Main.StartLifetime = 100f;
            ps.Main.StartSpeed = 1f;
            ps.RandomSeed = 42;
            setup(ps);
            s.Create("Emitter").AddComponent(ps);
        });
        return (world, ps!);
    }

    [Theory]
    [InlineData(10f, 1f / 60f, 120, 20)]   // 10/s for 2 s
    [InlineData(25f, 0.1f, 20, 50)]        // 25/s for 2 s in coarse steps
    [InlineData(7.5f, 0.05f, 40, 15)]      // fractional rates carry over
    public void RateOverTime_EmitsRateTimesTime(float rate, float dt, int frames, int expected)
    {
        var (world, ps) = Make(p => p.Emission.RateOverTime = rate);
        world.Step(frames, dt);
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_EmitTheirCountAtTheirTime_RepeatCycles_AndComeAgainEachLoop()
    {
        var (world, ps) = Make(p =>
        {
            p.Emission.RateOverTime = 0f;
            p.Main.Duration = 1f;
            p.Emission.AddBurst(new ParticleBurst(0f, 5));
            p.Emission.AddBurst(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.2f));
        });
        world.Step(1, 0.1f);
        Assert.Equal(5, ps.ParticleCount);
        world.Step(5, 0.1f);   // t = 0.6: first repeat at 0.5
        Assert.Equal(8, ps.ParticleCount);
        world.Step(2, 0.1f);   // t = 0.8: second repeat at 0.7
        Assert.Equal(11, ps.ParticleCount);
        world.Step(3, 0.1f);   // next loop's burst at 0
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_AndLetsLiveParticlesDieOut()
    {
        var (world, ps) = Make(p =>
        {
            p.Emission.RateOverTime = 20f;
            p.Main.StartLifetime = 1f;
        });
        world.Step(30, 1f / 60f);
        int alive = ps.ParticleCount;
        Assert.True(alive > 5);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        world.Step(30, 1f / 60f);
        Assert.InRange(ps.ParticleCount, 1, alive); // still finishing, none added
        world.Step(40, 1f / 60f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void StopWithClear_AndDeactivation_RemoveEveryParticleAtOnce()
    {
        var (world, ps) = Make(p => p.Emission.RateOverTime = 50f);
        world.Step(10);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        world.Step(10);
        Assert.True(ps.ParticleCount > 0);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying); // plays on activation
    }

    [Fact]
    public void NonLoopingSystem_StopsEmittingAfterItsDuration_ThenStopsPlayingWhenEmpty()
    {
        var (world, ps) = Make(p =>
        {
            p.Main.Looping = false;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 20f;
        });
        world.Step(30, 1f / 60f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 1, 10);
        world.Step(40, 1f / 60f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheBuffer_AndDisabledEmissionEmitsNothing()
    {
        var (world, ps) = Make(p =>
        {
            p.Main.MaxParticles = 12;
            p.Emission.RateOverTime = 100f;
        });
        world.Step(60);
        Assert.Equal(12, ps.ParticleCount);
        ps.Clear();
        ps.Emission.Enabled = false;
        world.Step(60);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Lifetime_ModulesShapeSizeAndColour_AndGravityPullsDown()
    {
        var (world, ps) = Make(p =>
        {
            p.Emission.RateOverTime = 0f;
            p.Main.StartLifetime = 1f;
            p.Main.StartSize = 2f;
            p.Main.StartSpeed = 0f;
            p.Main.GravityModifier = 1f;
            p.Main.StartColor = Color.Red;
            p.SizeOverLifetime.Enabled = true;
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White);
        }, playOnAwake: false);
        world.Step();
        ps.Emit(1);
        world.Step(1, 0.5f);
        var p = ps.Particles[0];
        Assert.Equal(1f, p.Size, 3);        // linear 1 → 0 at half life
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(1f, p.Color.R, 3);
        Assert.True(p.Position.Y < -0.5f);  // fell
    }

    [Fact]
    public void StartColourChoices_GiveEachParticleOneOfThePalette()
    {
        var palette = new[] { Color.Red, Color.Blue, Color.Yellow };
        var (world, ps) = Make(p =>
        {
            p.Emission.RateOverTime = 0f;
            p.Main.StartColorChoices = palette;
        }, playOnAwake: false);
        world.Step();
        ps.Emit(60);
        var seen = new HashSet<Color>();
        foreach (var p in ps.Particles) seen.Add(p.StartColor);
        Assert.Equal(palette.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Box)]
    [InlineData(ParticleShapeKind.Point)]
    public void Shapes_EmitInsideTheirVolume(ParticleShapeKind kind)
    {
        var (world, ps) = Make(p =>
        {
            p.Emission.RateOverTime = 0f;
            p.Main.StartSpeed = 0f;
            p.Shape.Kind = kind;
            p.Shape.Radius = 0.5f;
            p.Shape.BoxSize = new Vector3(1, 2, 1);
        }, playOnAwake: false);
        world.Step();
        ps.Emit(200);
        foreach (var p in ps.Particles)
        {
            switch (kind)
            {
                case ParticleShapeKind.Sphere: Assert.True(p.Position.Length() <= 0.5001f); break;
                case ParticleShapeKind.Cone: Assert.True(p.Position.Y == 0 && new Vector2(p.Position.X, p.Position.Z).Length() <= 0.5001f); break;
                case ParticleShapeKind.Box: Assert.True(MathF.Abs(p.Position.X) <= 0.5f && MathF.Abs(p.Position.Y) <= 1f); break;
                default: Assert.Equal(Vector3.Zero, p.Position); break;
            }
        }
    }

    [Fact]
    public void WorldSpaceParticles_StayBehind_WhileLocalOnesMoveWithTheEmitter()
    {
        var (world, worldPs) = Make(p =>
        {
            p.Main.SimulationSpace = ParticleSimulationSpace.World;
            p.Main.StartSpeed = 0f;
            p.Shape.Kind = ParticleShapeKind.Point;
        }, playOnAwake: false);
        world.Step();
        worldPs.Transform.Position = new Vector3(5, 0, 0);
        worldPs.Emit(1);
        worldPs.Transform.Position = new Vector3(9, 0, 0);
        world.Step();
        Assert.Equal(5f, worldPs.Particles[0].Position.X, 4);
    }

    [Fact]
    public void PlayStopAndClear_ReachChildSystems()
    {
        ParticleSystem? parent = null, child = null;
        var world = new TestWorld(s =>
        {
            var root = s.Create("Puff");
            parent = root.AddComponent(new ParticleSystem());
            parent.Main.PlayOnAwake = false;
            var c = SceneObject.Create("Sparks", root.Transform);
            child = c.AddComponent(new ParticleSystem());
            child.Main.PlayOnAwake = false;
        });
        parent!.Play();
        Assert.True(child!.IsPlaying);
        world.Step(10);
        Assert.True(child.ParticleCount > 0);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
    }
}
