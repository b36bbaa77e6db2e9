using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Animation;

public class AllocationTests
{
    static long AllocatedDuring(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AnimatorInSteadyPlay_WithFadesBlendsEventsAndProcedures_AllocatesNothing()
    {
        var loop = AnimationRig.Bump("loop", 0.5f, loop: true).Event(0.25f, "Step1")
            .Rotation("Tip", t => new Vector3(0, MathF.Sin(t * 6f) * 20f, 0));
        var shot = AnimationRig.Bump("shot", 0.3f).Event(0.1f, "Step2").Event(0.3f, "Done");
        var c = new AnimatorController("steady").AddTrigger("go").AddFloat("blend");
        var idle = c.AddBlendState("idle", "blend", new BlendChild(0, loop), new BlendChild(1, AnimationRig.Hold("hold", 1f)));
        var go = c.AddState("go", shot);
        c.AddAnyStateTransition(go).WhenTrigger("go").Fade(0.1f);
        var rig = new AnimationRig(c);
        rig.Events.Record = false;
        var a = rig.Animator;

        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 40 == 0) a.SetTrigger("go");
                a.SetFloat("blend", (i % 30) / 30f);
                _ = a.HasParameter("go");
                rig.World.Runtime.Tick(1f / 60f);
            }
        }

        Play(200); // warm up: binding, receivers, first fades
        long bytes = AllocatedDuring(() => Play(600));
        Assert.True(rig.Events.Hits > 20);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ParticleSystemAndLegacyAnimationInSteadyPlay_AllocateNothing()
    {
        ParticleSystem? ps = null;
        LegacyAnimation? legacy = null;
        var world = new TestWorld(s =>
        {
            var o = s.Create("Fx");
            ps = o.AddComponent(new ParticleSystem());
            ps.Main.StartLifetime = new FloatRange(0.5f, 1.5f);
            ps.Main.GravityModifier = 0.3f;
            ps.Main.SimulationSpace = ParticleSimulationSpace.World;
            ps.Main.Duration = 1f;
            ps.Emission.RateOverTime = 60f;
            ps.Emission.AddBurst(new ParticleBurst(0.2f, 10));
            ps.SizeOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Enabled = true;
            var pulse = new AnimationClip("pulse", 0.7f, loop: true).Scale("Cone", new Vector3Key(0, 1, 1, 1), new Vector3Key(0.35f, 1.2f, 1.2f, 1.2f), new Vector3Key(0.7f, 1, 1, 1));
            SceneObject.Create("Cone", o.Transform);
            legacy = o.AddComponent(new LegacyAnimation());
            legacy.AddClip(pulse);
        });
        world.Step(120);
        long bytes = AllocatedDuring(() => world.Step(600));
        Assert.True(ps!.ParticleCount > 20);
        Assert.True(legacy!.IsPlaying());
        Assert.Equal(0, bytes);
    }
}
