using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Hand;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.SceneTests;

public class HandHelperTests
{
    sealed class Stage
    {
        public Stage(bool withPath = false)
        {
            QuiboHandHelper? helper = null;
            Runner = new SceneRunner(s =>
            {
                var root = s.Create("Task");
                var path = withPath ? QuiboHandTemplate.DemonstrationPath("demo", [Vector3.Zero, new Vector3(1f, 0f, 0f)], 0.5f, 0.5f) : null;
                helper = QuiboHandTemplate.Build(root.Transform, "Hand Helper", Vector3.Zero, demonstration: path);
            });
            Helper = helper!;
        }

        public SceneRunner Runner { get; }
        public QuiboHandHelper Helper { get; }
        public SceneObject Hand => Helper.handAnimator!.SceneObject;
        public Transform Visual => Hand.Transform.GetChild(0);
        public void Seconds(float s) => Runner.Step((int)MathF.Ceiling(s * 60f));
    }

    [Fact]
    public void Show_ScalesTheHandInFromNothing_WithSmokeAndSonar()
    {
        var stage = new Stage();
        Assert.False(stage.Hand.ActiveSelf);
        stage.Helper.Show(false);
        Assert.True(stage.Hand.ActiveSelf);
        Assert.Equal(Vector3.Zero, stage.Visual.LocalScale);
        Assert.True(stage.Helper.appearPS!.IsPlaying);
        Assert.True(stage.Helper.sonarPS!.IsPlaying);
        Assert.True(stage.Helper.IsActive());

        stage.Seconds(0.12f);
        float growing = stage.Visual.LocalScale.X;
        Assert.InRange(growing, 0.05f, 1.3f);
        stage.Seconds(1f);
        Assert.InRange(stage.Visual.LocalScale.X, 0.9f, 1.1f);
        Assert.Equal("idle", stage.Helper.handAnimator!.CurrentStateInfo.Name);
    }

    [Fact]
    public void Hide_ScalesOutThenPutsTheHandAway_AndAnInstantHidePlaysNoSmoke()
    {
        var stage = new Stage();
        stage.Helper.Show(false);
        stage.Seconds(2f);
        Assert.False(stage.Helper.appearPS!.IsAlive);

        stage.Helper.Hide(true);
        Assert.False(stage.Helper.IsActive());
        Assert.False(stage.Helper.appearPS.IsPlaying);
        Assert.Equal(0, stage.Helper.sonarPS!.ParticleCount);
        Assert.True(stage.Hand.ActiveSelf);
        stage.Seconds(0.6f);
        Assert.False(stage.Hand.ActiveSelf);

        stage.Helper.Show(false);
        stage.Seconds(2f);
        stage.Helper.Hide(false);
        Assert.True(stage.Helper.appearPS.IsPlaying);
    }

    [Fact]
    public void HidingAHiddenHand_SetsNoTrigger()
    {
        var stage = new Stage();
        stage.Seconds(0.2f);
        stage.Helper.Hide(false);
        Assert.False(stage.Hand.ActiveSelf);
        // Showing afterwards still scales in: no stale "scale_out" waits on the animator.
        stage.Helper.Show(false);
        stage.Seconds(1f);
        Assert.True(stage.Hand.ActiveSelf);
        Assert.InRange(stage.Visual.LocalScale.X, 0.9f, 1.1f);
    }

    [Fact]
    public void Press_JabsAndReturnsToWaiting_GrabHoldsUntilLetGo()
    {
        var stage = new Stage();
        stage.Helper.Show(false);
        stage.Seconds(1f);
        var animator = stage.Helper.handAnimator!;

        stage.Helper.Press();
        stage.Seconds(0.25f);
        Assert.Equal("press", animator.CurrentStateInfo.Name);
        Assert.True(stage.Visual.LocalPosition.Z > 0.1f, "the press pushes into the screen");
        stage.Seconds(0.8f);
        Assert.Equal("idle", animator.CurrentStateInfo.Name);

        stage.Helper.GrabStart();
        stage.Seconds(1.5f);
        Assert.Equal("grab", animator.CurrentStateInfo.Name);
        stage.Helper.GrabEnd();
        stage.Seconds(0.5f);
        Assert.Equal("idle", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void TheDemonstrationPath_MovesTheHelperWhileShown_AndPressesAtEachStop()
    {
        var stage = new Stage(withPath: true);
        var start = stage.Helper.Transform.LocalPosition;
        stage.Helper.Show(false);
        stage.Seconds(1.3f);
        Assert.True(stage.Helper.Transform.LocalPosition.X > start.X + 0.9f, "the hand travels to the second stop");
        Assert.Equal("press", stage.Helper.handAnimator!.IsInTransition ? stage.Helper.handAnimator.NextStateInfo.Name : stage.Helper.handAnimator.CurrentStateInfo.Name);

        stage.Helper.Hide(false);
        Assert.False(stage.Helper.taskAnimation!.IsPlaying());
    }
}
