using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Characters;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Characters;

public class CharacterTests
{
    [Fact]
    public void TwoIdleVariationsInARow_AreNeverTheSame_AndEachOfTheFiveComesUp()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Tansy, 0f);
        Assert.Equal(0, quibo.idleIndex);
        var seen = new HashSet<int>();
        int previous = quibo.idleIndex;
        for (int i = 0; i < 200; i++)
        {
            quibo.PlayRandomIdle();
            Assert.NotEqual(previous, quibo.idleIndex);
            Assert.InRange(quibo.idleTimer, Quibo.IdleWaitDurationMin, Quibo.IdleWaitDurationMax);
            previous = quibo.idleIndex;
            seen.Add(previous);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void AnIdleCharacter_PlaysAVariationWhenItsWaitRunsOut_AndWaitsAgain()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Star, 0f);
        Assert.InRange(quibo.idleTimer, 4.9f, 10f);
        stage.StepSeconds(quibo.idleTimer + 0.1f);
        Assert.InRange(quibo.idleIndex, 1, 5);
        Assert.InRange(quibo.idleTimer, 4.8f, 10f);
        stage.Step(3);
        var anim = quibo.Anim!;
        Assert.Contains(QuiboAnimatorController.IdleTriggers[quibo.idleIndex - 1], new[] { anim.CurrentStateInfo.Name, anim.NextStateInfo.Name });
    }

    [Fact]
    public void WithoutIdleTriggers_TheWaitIsNotRenewed_AndIdlesStopForGood()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Doc, 0f);
        var bare = new AnimatorController("Bare");
        bare.AddBool("pickup").AddBool("idea");
        bare.AddState("stand", new AnimationClip("stand", 1f, loop: true));
        quibo.quiboModelController!.SetRuntimeAnimController(bare);
        stage.StepSeconds(11f);
        Assert.Equal(0, quibo.idleIndex);
        Assert.True(quibo.idleTimer <= 0f);
    }

    [Fact]
    public void SetOutfit_ToATypeWithoutATemplate_WarnsAndLeavesNoModel()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Party, 0f);
        var holder = quibo.quiboModelController!;
        holder.models = new[] { QuiboModelTemplates.For(QuiboType.Party) };
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += OnLog;
        try { holder.SetOutfit(QuiboType.Captain); }
        finally { Log.Written -= OnLog; }
        stage.Step();

        Assert.Contains(warnings, w => w.Contains("Captain"));
        Assert.Null(holder.activeModelChild);
        Assert.Equal(QuiboType.Captain, holder.GetCurrentQuiboType());
        Assert.Null(quibo.GetComponentInChildren<QuiboModel>(includeInactive: true));
    }

    [Fact]
    public void SetOutfit_SwapsTheModelInPlace_KeepingItsAnimationSet_AndRewiresHeadAndAnimator()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Party, 1.5f);
        var holder = quibo.quiboModelController!;
        holder.SetRuntimeAnimController(QuiboAnimatorController.Dance);
        var oldModel = holder.activeModelChild!;

        holder.SetOutfit(QuiboType.Petal);
        // In the same frame a bone search already finds the new model, not the one going away.
        var propBone = MPUtilities.FindDeepChild(quibo.Transform, QuiboBones.Prop)!;
        Assert.True(propBone.IsChildOf(holder.activeModelChild!.Transform));
        stage.Step();

        Assert.True(oldModel.IsDestroyed);
        var model = holder.activeModelChild!;
        Assert.Equal(QuiboType.Petal, model.quiboType);
        Assert.Equal(QuiboModels.ModelName(QuiboType.Petal), model.SceneObject.Name);
        Assert.Same(quibo.Transform, model.Transform.Parent);
        Assert.Equal(1.5f, model.Transform.Position.X, 3);
        Assert.Same(QuiboAnimatorController.Dance, holder.GetAnimator()!.Controller);
        Assert.Same(holder.GetAnimator(), quibo.Anim);
        Assert.Same(model.lookAtBone, quibo.boneLookAt!.bone);
        Assert.Same(model.bodyRenderer!.Material, holder.GetActiveMaterial());
        Assert.Equal("vo_lift_star", QuiboVoices.Lift(QuiboType.Petal));
    }

    [Fact]
    public void AHolderThatKeepsWornModels_WearsTheSameModelAgain_AtItsOwnSize_AndBoneSearchesOnlyFindTheOneWorn()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Party, 1.5f);
        // A big holder (the title's) must not make a model taken out again bigger still.
        quibo.Transform.LocalScale = new Vector3(3f);
        var holder = quibo.quiboModelController!;
        holder.keepWornModels = true;
        holder.SetRuntimeAnimController(QuiboAnimatorController.Dance);
        var party = holder.activeModelChild!;

        holder.SetOutfit(QuiboType.Petal);
        stage.Step();
        holder.SetOutfit(QuiboType.Party);
        stage.Step();

        Assert.False(party.IsDestroyed);
        Assert.Same(party, holder.activeModelChild);
        Assert.True(party.SceneObject.ActiveInHierarchy);
        Assert.Same(quibo.Transform, party.Transform.Parent);
        Assert.Equal(1.5f, party.Transform.Position.X, 3);
        Assert.Equal(Vector3.One, party.Transform.LocalScale);
        Assert.Same(QuiboAnimatorController.Dance, holder.GetAnimator()!.Controller);
        Assert.Same(party.lookAtBone, quibo.boneLookAt!.bone);
        var propBone = MPUtilities.FindDeepChild(quibo.Transform, QuiboBones.Prop)!;
        Assert.True(propBone.IsChildOf(party.Transform));
        Assert.Single(quibo.SceneObject.GetComponentsInChildren<QuiboModel>(true));
    }

    [Theory]
    [InlineData(QuiboType.Party, "vo_lift_thumper", "vo_drop_thumper")]
    [InlineData(QuiboType.Super, "vo_lift_striker", "vo_drop_thumper")]
    [InlineData(QuiboType.Star, "vo_lift_star", "vo_drop_star")]
    [InlineData(QuiboType.Striker, "vo_lift_striker", "vo_drop_striker")]
    [InlineData(QuiboType.Tansy, "vo_lift_star", "vo_drop_thumper")]
    [InlineData(QuiboType.Tinker, "vo_lift_striker", "vo_drop_thumper")]
    [InlineData(QuiboType.Doc, "vo_lift_thumper", "vo_drop_thumper")]
    public void LiftingAndDropping_SpeakTheTypesLines(QuiboType type, string lift, string drop)
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(type, 0f);
        quibo.PickedUp();
        Assert.Equal(Quibo.QuiboState.Held, quibo.currentState);
        Assert.Equal(1, stage.Playing(lift));
        quibo.Dropped();
        Assert.Equal(Quibo.QuiboState.Idle, quibo.currentState);
        Assert.Equal(1, stage.Playing(drop));
    }

    [Fact]
    public void ACarriedCharacterBumpingAnother_SpeaksItsImpactLineOnce_NotAgainWhileItPlays()
    {
        var stage = new CharacterStage();
        var held = stage.Quibo(QuiboType.Striker, -0.8f);
        var other = stage.Quibo(QuiboType.Star, 0f);
        held.PickedUp();
        const string impact = "vo_impact_striker";
        // Plays recycle their objects, so count the moments the line starts rather than distinct objects.
        int starts = 0;
        bool wasPlaying = false;

        void Step()
        {
            stage.Step();
            int playing = stage.Playing(impact);
            Assert.True(playing <= 1, "the line never overlaps itself");
            if (playing == 1 && !wasPlaying) starts++;
            wasPlaying = playing == 1;
        }

        void Bump()
        {
            // The one bumped slides away on its slippery feet: put it back each time.
            other.Transform.Position = Vector3.Zero;
            other.rb!.Velocity = Vector3.Zero;
            held.Transform.Position = new Vector3(-0.8f, 0f, 0f);
            held.rb!.Velocity = new Vector3(8f, 0f, 0f);
            for (int f = 0; f < 3; f++) Step();
        }

        Bump();
        Assert.Equal(1, starts);
        Bump();
        Bump();
        Assert.True(wasPlaying, "the bumps came while the line was still playing");
        Assert.Equal(1, starts);
        Assert.Equal(0, stage.Playing("vo_impact_star")); // the one not carried says nothing

        while (wasPlaying) Step();
        Bump();
        Assert.Equal(2, starts);
    }

    [Fact]
    public void PickingUp_EndsCelebration_AndADelayedCelebrationStillLandsAfterwards()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Thumper, 0f);
        quibo.PlayCelebrate(1f, 0f);
        Assert.Equal(Quibo.QuiboState.Celebrating, quibo.currentState);
        stage.StepSeconds(1.1f);
        Assert.Equal(Quibo.QuiboState.Idle, quibo.currentState);
        Assert.False(quibo.Anim!.GetBool("celebrate"));

        quibo.PlayCelebrate(2f, 0.5f);
        quibo.PickedUp();
        Assert.Equal(Quibo.QuiboState.Held, quibo.currentState);
        stage.StepSeconds(0.6f);
        Assert.Equal(Quibo.QuiboState.Celebrating, quibo.currentState);
    }
}
