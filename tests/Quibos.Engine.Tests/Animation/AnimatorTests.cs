using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>idle (loop, x = 0) with a one-shot "wave" on trigger "go" from idle, a held "carry" on bool "hold"
    /// from any state, and a float and an int for parameter tests.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("test")
            .AddTrigger("go").AddBool("hold").AddFloat("speed", 0.5f).AddInt("mode", 2);
        var idle = c.AddState("idle", AnimationRig.Hold("idle", 0f));
        var wave = c.AddState("wave", AnimationRig.Bump("wave"));
        var carry = c.AddState("carry", AnimationRig.Hold("carry", 5f));
        idle.AddTransition(wave).WhenTrigger("go").Fade(0f);
        c.AddAnyStateTransition(carry).WhenTrue("hold").Fade(0f);
        carry.AddTransition(idle).WhenFalse("hold").Fade(0f);
        return c;
    }

    [Fact]
    public void HasParameter_IsFalseUntilTheFirstStepAfterAControllerArrives()
    {
        var rig = new AnimationRig(null);
        Assert.False(rig.Animator.HasParameter("go"));
        rig.Step();
        Assert.False(rig.Animator.IsInitialised); // no controller yet

        rig.Animator.Controller = Controller();
        Assert.False(rig.Animator.IsInitialised);
        Assert.False(rig.Animator.HasParameter("go"));
        Assert.Equal(4, rig.Animator.Parameters.Count); // the list is there; the animator has not run
        rig.Step();
        Assert.True(rig.Animator.HasParameter("go"));
        Assert.False(rig.Animator.HasParameter("Go")); // case-sensitive
        Assert.False(rig.Animator.HasParameter("missing"));

        rig.Animator.Controller = Controller();
        Assert.False(rig.Animator.HasParameter("go"));
        rig.Animator.SceneObject.SetActive(false);
        rig.Step();
        Assert.False(rig.Animator.HasParameter("go")); // inactive animators never initialise
        rig.Animator.SceneObject.SetActive(true);
        rig.Step();
        Assert.True(rig.Animator.HasParameter("go"));
    }

    [Fact]
    public void Parameters_StartAtTheirDefaults_KeepTheirKinds_AndWarnOnceOnMisuse()
    {
        var rig = new AnimationRig(Controller());
        var a = rig.Animator;
        Assert.Equal(0.5f, a.GetFloat("speed"));
        Assert.Equal(2, a.GetInteger("mode"));
        Assert.False(a.GetBool("hold"));

        a.SetFloat("speed", 0.75f);
        a.SetInteger("mode", 7);
        a.SetBool("hold", true);
        Assert.Equal(0.75f, a.GetFloat("speed"));
        Assert.Equal(7, a.GetInteger("mode"));
        Assert.True(a.GetBool("hold"));

        var warnings = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += OnLog;
        try
        {
            a.SetFloat("hold", 1f);    // wrong kind: ignored
            a.SetFloat("hold", 1f);
            a.SetTrigger("nothing");   // unknown: ignored
            a.SetTrigger("nothing");
        }
        finally { Log.Written -= OnLog; }
        Assert.True(a.GetBool("hold"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"nothing\""));
    }

    [Fact]
    public void Trigger_IsUsedUpByTheTransitionThatTakesIt_AndThenTheOneShotReturnsToDefault()
    {
        var rig = new AnimationRig(Controller());
        rig.Step();
        rig.Animator.SetTrigger("go");
        rig.Animator.SetTrigger("go"); // a trigger is a flag, not a count
        rig.Step();
        Assert.Equal("wave", rig.State);
        Assert.False(rig.Animator.GetTrigger("go"));

        rig.Step(10); // past the 1 s clip: back to idle, cross-fading
        rig.Step(5);
        Assert.Equal("idle", rig.State);
        Assert.False(rig.Animator.IsInTransition);
        rig.Step(20);
        Assert.Equal("idle", rig.State); // not replayed
    }

    [Fact]
    public void PendingTrigger_WaitsUntilAStateThatUsesItIsReached()
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.SetBool("hold", true);
        rig.Step();
        Assert.Equal("carry", rig.State);
        rig.Animator.SetTrigger("go"); // carry has no transition on "go"
        rig.Step(5);
        Assert.Equal("carry", rig.State);
        Assert.True(rig.Animator.GetTrigger("go"));
        rig.Animator.SetBool("hold", false);
        rig.Step(2);
        Assert.Equal("wave", rig.State);
    }

    [Fact]
    public void AnyStateTransition_LeavesWhateverIsPlaying_ButDoesNotRestartItsOwnDestination()
    {
        var rig = new AnimationRig(Controller());
        rig.Step();
        rig.Animator.SetTrigger("go");
        rig.Step(3);
        Assert.Equal("wave", rig.State);
        rig.Animator.SetBool("hold", true);
        rig.Step();
        Assert.Equal("carry", rig.State);
        Assert.Equal(5f, rig.Bone.LocalPosition.X, 4);
        float before = rig.Animator.CurrentStateInfo.NormalizedTime;
        rig.Step(3);
        Assert.True(rig.Animator.CurrentStateInfo.NormalizedTime > before); // still the same pass, not restarted
    }

    [Fact]
    public void AnyStateTransition_DoesNotLeaveTheStatesItExcepts()
    {
        var c = new AnimatorController("group").AddBool("back");
        c.AddState("idle", AnimationRig.Hold("idle", 0f));
        var turn = c.AddState("turn", AnimationRig.Bump("turn", 0.5f));
        turn.ReturnsToDefault = false;
        var turned = c.AddState("turned", AnimationRig.Hold("turned", 3f));
        turn.AddTransition(turned).AtExitTime(1f).Fade(0f);
        c.AddAnyStateTransition(turn).WhenTrue("back").Fade(0f).ExceptFrom(turned);
        var rig = new AnimationRig(c);
        rig.Animator.SetBool("back", true);
        rig.Step(8);
        Assert.Equal("turned", rig.State); // not sent round the turn again
    }

    [Fact]
    public void ReplacingTheController_ResetsParametersAndRestartsTheDefaultState()
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.SetBool("hold", true);
        rig.Animator.SetFloat("speed", 3f);
        rig.Step(3);
        Assert.Equal("carry", rig.State);

        var second = Controller();
        rig.Animator.Controller = second;
        Assert.False(rig.Animator.GetBool("hold"));
        Assert.Equal(0.5f, rig.Animator.GetFloat("speed"));
        rig.Step();
        Assert.Equal("idle", rig.State);
        Assert.Equal(0f, rig.Bone.LocalPosition.X, 4);
        Assert.Same(second, rig.Animator.Controller);
    }

    [Fact]
    public void DeactivatingAndReactivating_RestartsTheDefaultState()
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.SetBool("hold", true);
        rig.Step(2);
        Assert.Equal("carry", rig.State);
        rig.Animator.SceneObject.SetActive(false);
        rig.Animator.SceneObject.SetActive(true);
        rig.Step();
        Assert.Equal("idle", rig.State);
    }

    [Fact]
    public void CrossFade_BlendsTheTwoPoses_AndEndsOnTheDestination()
    {
        var c = new AnimatorController("fade").AddTrigger("go");
        var a = c.AddState("a", AnimationRig.Hold("a", 0f));
        var b = c.AddState("b", AnimationRig.Hold("b", 2f));
        a.AddTransition(b).WhenTrigger("go").Fade(1f);
        var rig = new AnimationRig(c);
        rig.Step();
        rig.Animator.SetTrigger("go");
        rig.Step(5, 0.1f); // 0.5 s of a 1 s fade: smoothstep(0.5) = 0.5
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("a", rig.Animator.CurrentStateInfo.Name);
        Assert.Equal("b", rig.Animator.NextStateInfo.Name);
        Assert.Equal(1f, rig.Bone.LocalPosition.X, 3);
        rig.Step(6, 0.1f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("b", rig.State);
        Assert.Equal(2f, rig.Bone.LocalPosition.X, 4);
    }

    [Fact]
    public void ExitTime_OnALoop_IsMetOncePerLoopWhenItsConditionsHold()
    {
        var c = new AnimatorController("exit").AddBool("leave");
        var loop = c.AddState("loop", AnimationRig.Hold("loop", 0f, 1f, loop: true));
        var after = c.AddState("after", AnimationRig.Hold("after", 1f));
        loop.AddTransition(after).WhenTrue("leave").AtExitTime(0.5f).Fade(0f);
        var rig = new AnimationRig(c);
        rig.Step(2, 0.1f);            // t = 0.2
        rig.Animator.SetBool("leave", true);
        rig.Step(2, 0.1f);            // t = 0.4: not yet at the exit point
        Assert.Equal("loop", rig.State);
        rig.Step(2, 0.1f);            // passes 0.5
        Assert.Equal("after", rig.State);
    }

    [Fact]
    public void BlendState_MixesItsClipsByTheFloatParameter()
    {
        var c = new AnimatorController("blend").AddFloat("walk_speed");
        c.AddBlendState("move", "walk_speed",
            new BlendChild(0f, AnimationRig.Hold("still", 0f)),
            new BlendChild(1f, AnimationRig.Hold("walk", 4f, 2f)));
        var rig = new AnimationRig(c);
        rig.Step();
        Assert.Equal(0f, rig.Bone.LocalPosition.X, 4);
        rig.Animator.SetFloat("walk_speed", 0.25f);
        rig.Step();
        Assert.Equal(1f, rig.Bone.LocalPosition.X, 4);
        Assert.Equal(1.25f, rig.Animator.CurrentStateInfo.Length, 4); // weighted mean of 1 s and 2 s
        rig.Animator.SetFloat("walk_speed", 3f);
        rig.Step();
        Assert.Equal(4f, rig.Bone.LocalPosition.X, 4);
    }

    [Fact]
    public void BonesNotAnimatedByThePlayingClip_GoBackToTheirRestPose()
    {
        var c = new AnimatorController("rest").AddBool("up");
        var idle = c.AddState("idle", AnimationRig.Hold("idle", 0f));
        var lift = c.AddState("lift", new AnimationClip("lift", 1f, true).Scale("Tip", new Vector3Key(0, 2, 2, 2)));
        idle.AddTransition(lift).WhenTrue("up").Fade(0f);
        lift.AddTransition(idle).WhenFalse("up").Fade(0f);
        var rig = new AnimationRig(c);
        rig.Animator.SetBool("up", true);
        rig.Step(2);
        Assert.Equal(new Vector3(2), rig.Tip.LocalScale);
        Assert.Equal(new Vector3(0, 1, 0), rig.Bone.LocalPosition); // rest, though idle's clip owns it
        rig.Animator.SetBool("up", false);
        rig.Step(2);
        Assert.Equal(Vector3.One, rig.Tip.LocalScale);
    }

    [Fact]
    public void Play_JumpsToAStateAtANormalisedTime_AndReportsLoops()
    {
        var c = new AnimatorController("play");
        c.AddState("idle", AnimationRig.Hold("idle", 0f));
        c.AddState("spin", AnimationRig.Bump("spin", 2f, loop: true));
        var rig = new AnimationRig(c);
        rig.Step();
        rig.Animator.Play("spin", 0.25f);
        rig.Step(1, 0f);
        Assert.Equal("spin", rig.State);
        Assert.Equal(0.5f, rig.Bone.LocalPosition.X, 4); // halfway up to the peak at 1 s (flat tangents at both keys)
        rig.Step(25, 0.1f);                               // 2.5 s more = 1.25 loops
        var info = rig.Animator.CurrentStateInfo;
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.Equal(1, info.LoopCount);
        Assert.True(info.IsName("spin"));
    }

    [Fact]
    public void Speed_ScalesTime_AndZeroFreezes()
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.SetBool("hold", true);
        rig.Step();
        float t0 = rig.Animator.CurrentStateInfo.NormalizedTime;
        rig.Animator.Speed = 0f;
        rig.Step(5);
        Assert.Equal(t0, rig.Animator.CurrentStateInfo.NormalizedTime);
        rig.Animator.Speed = 2f;
        rig.Step(1, 0.1f);
        Assert.Equal(t0 + 0.2f, rig.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    /// <summary>The head look-at pattern: after-updates code reads the animated pose of this frame and overwrites it.</summary>
    sealed class LookAtBone : Component
    {
        public Transform? Bone;
        public readonly List<float> Seen = new();
        protected internal override void LateUpdate()
        {
            Seen.Add(Bone!.LocalPosition.X);
            Bone.LocalPosition += new Vector3(100, 0, 0);
        }
    }

    [Fact]
    public void AfterUpdatesCode_SeesThisFramesPose_AndItsOverwriteDoesNotAccumulate()
    {
        var c = new AnimatorController("late");
        c.AddState("ramp", new AnimationClip("ramp", 10f, true).Position("Bone", t => new Vector3(t, 0, 0)));
        LookAtBone? look = null;
        var rig = new AnimationRig(c, model => look = model.AddComponent(new LookAtBone()));
        look!.Bone = rig.Bone;
        rig.Step(3, 0.5f);
        Assert.Equal(new[] { 0.5f, 1f, 1.5f }, look.Seen.Select(x => MathF.Round(x, 3)));
        Assert.Equal(101.5f, rig.Bone.LocalPosition.X, 3);
    }
}
