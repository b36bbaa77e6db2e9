using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Content;

/// <summary>Stands in for the characters' animation-event receiver.</summary>
public sealed class EventSink : Component
{
    public readonly List<string> Calls = new(256);
    void PropAnimationEvent() => Calls.Add(nameof(PropAnimationEvent));
    void PropAnimationFinished() => Calls.Add(nameof(PropAnimationFinished));
    void PlayClapSFX() => Calls.Add(nameof(PlayClapSFX));
}

public class CharacterAnimationTests
{
    sealed class Stage
    {
        public Stage(QuiboType type = QuiboType.Party, AnimatorController? controller = null)
        {
            QuiboModelParts? parts = null;
            Runner = new SceneRunner(s =>
            {
                parts = QuiboModels.Build(type, controller);
                s.Add(parts.Root);
                Sink = parts.Root.AddComponent(new EventSink());
            });
            Parts = parts!;
        }

        public SceneRunner Runner { get; }
        public QuiboModelParts Parts { get; }
        public EventSink Sink { get; private set; } = null!;
        public Animator Animator => Parts.Animator;
        public string State => Animator.IsInTransition ? Animator.NextStateInfo.Name : Animator.CurrentStateInfo.Name;
        public void Seconds(float s) => Runner.Step((int)MathF.Ceiling(s * 60f));
    }

    /// <summary>Catalogue parameters and their kinds.</summary>
    public static TheoryData<string, AnimatorParameterKind> Parameters()
    {
        var d = new TheoryData<string, AnimatorParameterKind>();
        foreach (var b in new[] { "pickup", "celebrate", "idea", "turn_180", "walk", "saved_shot", "turn_left", "turn_right", "attract", "prop_loop_01_looping" })
            d.Add(b, AnimatorParameterKind.Bool);
        d.Add("walk_speed", AnimatorParameterKind.Float);
        foreach (var t in TriggerNames()) d.Add(t, AnimatorParameterKind.Trigger);
        return d;
    }

    public static TheoryData<string> Triggers() => new(TriggerNames());

    static List<string> TriggerNames()
    {
        var d = new List<string>();
        foreach (var t in new[] { "wave", "thumbs_up", "yawn", "cheer", "bow", "examine_self", "OpenCrate", "rocket_wave_180",
                     "kick_ball_01", "kick_ball_02", "save_left", "save_right", "save_middle", "prop_loop_01" })
            d.Add(t);
        foreach (var t in QuiboAnimatorController.IdleTriggers) d.Add(t);
        foreach (var t in QuiboAnimatorController.DanceTriggers) d.Add(t);
        foreach (var (t, _) in QuiboAnimatorController.PropUses) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void MasterController_DeclaresEveryCharacterParameter(string name, AnimatorParameterKind kind)
    {
        var c = QuiboAnimatorController.Master;
        int i = c.FindParameter(name);
        Assert.True(i >= 0, name);
        Assert.Equal(kind, c.Parameters[i].Kind);
        Assert.True(QuiboAnimatorController.Dance.FindParameter(name) >= 0);
    }

    [Fact]
    public void HasParameter_AnswersFalseUntilTheModelsAnimatorHasRun()
    {
        var stage = new Stage();
        Assert.False(stage.Animator.HasParameter("wave"));
        stage.Runner.Step();
        Assert.True(stage.Animator.HasParameter("wave"));
        Assert.Equal("idle", stage.State);
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EveryTrigger_StartsItsOwnMotionFromStanding_AndThenTheCharacterStandsAgain(string trigger)
    {
        var stage = new Stage(QuiboType.Thumper);
        stage.Seconds(0.5f);
        var head = stage.Parts.HeadBone;
        stage.Animator.SetTrigger(trigger);
        stage.Runner.Step();
        Assert.NotEqual("idle", stage.State);
        Assert.False(stage.Animator.GetTrigger(trigger));

        stage.Animator.SetBool("prop_loop_01_looping", false);
        stage.Seconds(12f);
        Assert.Equal("idle", stage.State);
    }

    public static TheoryData<string> PropTriggers()
    {
        var d = new TheoryData<string>();
        foreach (var (t, _) in QuiboAnimatorController.PropUses) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(PropTriggers))]
    public void EveryPropUse_FiresItsMomentThenFinishesExactlyOnce(string trigger)
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Animator.SetTrigger(trigger);
        stage.Seconds(5f);
        Assert.Equal(new[] { "PropAnimationEvent", "PropAnimationFinished" }, stage.Sink.Calls);
    }

    [Fact]
    public void LoopingProp_LoopsWhileItsBoolHolds_AndItsExitFinishesOnce()
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Animator.SetTrigger("prop_loop_01");
        stage.Animator.SetBool("prop_loop_01_looping", true);
        stage.Seconds(6f);
        Assert.Equal("prop_loop_01", stage.State);
        Assert.Empty(stage.Sink.Calls);
        stage.Animator.SetBool("prop_loop_01_looping", false);
        stage.Seconds(2f);
        Assert.Equal(new[] { "PropAnimationFinished" }, stage.Sink.Calls);
        Assert.Equal("idle", stage.State);
    }

    [Fact]
    public void Celebrating_ClapsTwicePerLoop_UntilTheBoolClears()
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Animator.SetBool("celebrate", true);
        stage.Seconds(2.45f);      // fade in, then two loops of 1.2 s
        Assert.InRange(stage.Sink.Calls.Count(c => c == "PlayClapSFX"), 3, 4);
        stage.Animator.SetBool("celebrate", false);
        stage.Seconds(1f);
        Assert.Equal("idle", stage.State);
    }

    [Fact]
    public void PickingUp_DanglesWithAnIdeaWhenAsked_ThenLands_AndGesturesWaitForTheHoldToEnd()
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Animator.SetBool("pickup", true);
        stage.Seconds(0.5f);
        Assert.Equal("pickup", stage.State);
        stage.Animator.SetBool("idea", true);
        stage.Seconds(0.5f);
        Assert.Equal("pickup_idea", stage.State);
        stage.Animator.SetBool("idea", false);
        stage.Animator.SetBool("pickup", false);
        stage.Seconds(0.1f);
        Assert.Equal("land", stage.State);

        stage.Seconds(1f);
        stage.Animator.SetBool("pickup", true);
        stage.Seconds(0.3f);
        stage.Animator.SetTrigger("wave");
        stage.Seconds(0.5f);
        Assert.Equal("pickup", stage.State); // the wave waits
        stage.Animator.SetBool("pickup", false);
        stage.Seconds(0.5f);
        Assert.Equal("wave", stage.State);  // then it waves
    }

    [Fact]
    public void TurnedRound_StaysTurned_WavesTurned_AndTurnsBackWhenTheBoolClears()
    {
        var stage = new Stage(QuiboType.Super);
        stage.Seconds(0.2f);
        var pelvis = stage.Parts.Root.Transform.GetChild(0).GetChild(0);
        stage.Animator.SetBool("turn_180", true);
        stage.Seconds(1.5f);
        Assert.Equal("turned_idle", stage.State);
        Assert.True(Vector3.Dot(pelvis.TransformDirection(-Vector3.UnitZ), -Vector3.UnitZ) < -0.9f); // facing away
        stage.Animator.SetTrigger("rocket_wave_180");
        stage.Seconds(0.5f);
        Assert.Equal("rocket_wave_turned", stage.State);
        stage.Seconds(2.5f);
        Assert.Equal("turned_idle", stage.State);
        stage.Animator.SetBool("turn_180", false);
        stage.Seconds(1.5f);
        Assert.Equal("idle", stage.State);
        Assert.True(Vector3.Dot(pelvis.TransformDirection(-Vector3.UnitZ), -Vector3.UnitZ) > 0.9f);
    }

    [Theory]
    [InlineData(true, "saved_shot")]
    [InlineData(false, "goal_conceded")]
    public void KeeperDive_EndsInTheReactionSavedShotChooses(bool saved, string reaction)
    {
        var stage = new Stage(QuiboType.Striker);
        stage.Seconds(0.2f);
        stage.Animator.SetBool("saved_shot", true);
        stage.Animator.SetTrigger("save_left");
        stage.Seconds(1f);
        Assert.Equal("save_left", stage.State);
        stage.Animator.SetBool("saved_shot", saved);
        stage.Seconds(1.2f);
        Assert.Equal(reaction, stage.State);
    }

    [Fact]
    public void WalkSpeed_BlendsFromStandingIntoTheWalk()
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Animator.SetFloat("walk_speed", 0.6f);
        stage.Seconds(0.5f);
        Assert.Equal("walk_blend", stage.State);
        stage.Animator.SetFloat("walk_speed", 0f);
        stage.Seconds(0.5f);
        Assert.Equal("idle", stage.State);
    }

    [Fact]
    public void DanceController_StartsDancing_AndSwitchesDancesOnTriggers()
    {
        var stage = new Stage(QuiboType.Party, QuiboAnimatorController.Dance);
        stage.Seconds(0.2f);
        Assert.Equal("dance1", stage.State);
        stage.Animator.SetTrigger("dance4");
        stage.Seconds(6f);
        Assert.Equal("dance4", stage.State); // dances on
    }

    [Fact]
    public void Eyes_BlinkEveryFewSeconds()
    {
        var stage = new Stage(QuiboType.Doc);
        Transform lid = null!;
        void Find(Transform t) { if (t.Name == QuiboBones.EyelidL) lid = t; for (int i = 0; i < t.ChildCount; i++) Find(t.GetChild(i)); }
        Find(stage.Parts.Root.Transform);
        float most = 0f, least = 1f;
        for (int i = 0; i < 300; i++)
        {
            stage.Runner.Step();
            most = MathF.Max(most, lid.LocalScale.Y);
            least = MathF.Min(least, lid.LocalScale.Y);
        }
        Assert.True(most > 0.8f);
        Assert.True(least < 0.1f);
    }

    [Fact]
    public void ACharacterAnimatingInSteadyPlay_AllocatesNothing()
    {
        var stage = new Stage(QuiboType.Thumper);
        stage.Sink.Calls.Capacity = 4096;
        var a = stage.Animator;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 240 == 0) a.SetTrigger("wave");
                if (i % 240 == 120) a.SetTrigger("prop_wand");
                a.SetBool("celebrate", i % 480 > 400);
                stage.Runner.Step();
            }
        }
        Play(960);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
