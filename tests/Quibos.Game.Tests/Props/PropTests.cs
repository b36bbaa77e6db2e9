using System.Numerics;
using Quibos.Engine.Analytics;
using Quibos.Engine.Logging;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.Characters;
using State = Quibos.Game.SceneFramework.QuiboProp.PropState;

namespace Quibos.Game.Tests.Props;

public class PropTests
{
    /// <summary>What the picker does with a prop carried over a character and let go.</summary>
    static void Give(QuiboProp prop, Quibo quibo)
    {
        prop.PickedUp();
        Assert.True(quibo.TryInteract(prop));
        prop.DroppedOnInteractable();
    }

    static void AssertHome(QuiboProp prop)
    {
        Assert.Equal(State.AtStartPos, prop.currentState);
        Assert.True(Vector3.Distance(prop.startPos, prop.Transform.Position) < 0.05f, $"{prop.Name} is at {prop.Transform.Position}");
        Assert.Equal(prop.startScale, prop.Transform.LocalScale);
    }

    [Fact]
    public void APropGivenToACharacter_IsHeldInItsPropBone_AndPlaysItsAnimation()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Captain, 0f);
        var drink = stage.Prop<DrinkProp>(PropLibrary.JuiceBox, 1.5f);
        Give(drink, quibo);

        Assert.Same(drink, quibo.activeProp);
        Assert.Same(quibo, drink.interactingQuibo);
        Assert.Equal(Quibo.QuiboState.InteractingWithProp, quibo.currentState);
        Assert.Equal(State.InteractingWithQuibo, drink.currentState);
        Assert.Equal(QuiboBones.Prop, drink.Transform.Parent!.Name);
        Assert.True(drink.rb!.IsKinematic);
        Assert.All(drink.propColliders, c => Assert.False(c.Enabled));
        Assert.Equal(1, stage.Playing("prop_drink_slurp"));
        stage.Step(3);
        Assert.Contains("prop_drink", new[] { quibo.Anim!.CurrentStateInfo.Name, quibo.Anim.NextStateInfo.Name });
    }

    [Fact]
    public void ANewProp_SendsTheOldOneHome_AndTakesItsPlace()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Striker, 0f);
        var drink = stage.Prop<DrinkProp>(PropLibrary.JuiceBox, 1.5f);
        var popcorn = stage.Prop<PopcornProp>(PropLibrary.Popcorn, -1.5f);
        Give(drink, quibo);
        stage.StepSeconds(0.5f);
        Give(popcorn, quibo);

        Assert.Same(popcorn, quibo.activeProp);
        Assert.Null(drink.interactingQuibo);
        Assert.Equal(State.Resetting, drink.currentState);
        stage.StepSeconds(0.3f);
        AssertHome(drink);
        Assert.Equal(State.InteractingWithQuibo, popcorn.currentState);
    }

    /// <summary>The prop animation's last event ends the use: a drink is put down, food and the wand go home.</summary>
    [Theory]
    [InlineData("Juice Box", State.OnFloor)]
    [InlineData("Cupcake", State.AtStartPos)]
    [InlineData("Magic Wand", State.AtStartPos)]
    [InlineData("Bubble Gun", State.OnFloor)]
    public void TheUseEnds_WhenTheAnimationReportsItIsFinished(string name, State after)
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Petal, 0f);
        var template = new[] { PropLibrary.JuiceBox, PropLibrary.Cupcake, PropLibrary.MagicWand, PropLibrary.BubbleGun }.First(t => t.Name == name);
        var prop = stage.Prop<QuiboProp>(template, 1.5f);
        Give(prop, quibo);
        stage.StepSeconds(1.8f);
        Assert.Same(prop, quibo.activeProp); // still in the middle of it
        stage.StepSeconds(2f);

        Assert.Null(quibo.activeProp);
        Assert.Equal(Quibo.QuiboState.Idle, quibo.currentState);
        Assert.Equal(after, prop.currentState);
        Assert.All(prop.propColliders, c => Assert.True(c.Enabled));
        if (after == State.OnFloor) Assert.NotEqual(QuiboBones.Prop, prop.Transform.Parent?.Name);
        else AssertHome(prop);
    }

    [Fact]
    public void TheWand_TurnsIntoFlowersAtTheMagicMoment_AndIsAWandAgainAtHome()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Doc, 0f);
        var wand = stage.Prop<MagicWandProp>(PropLibrary.MagicWand, 1.5f);
        Give(wand, quibo);
        Assert.Equal(1, stage.Playing("performance_wand_trick")); // waiting out its delay
        Assert.False(wand.flowers!.ActiveSelf);
        stage.StepSeconds(2f);
        Assert.True(wand.flowers.ActiveSelf);
        Assert.False(wand.wandRenderer!.Visible);
        stage.StepSeconds(2f);
        Assert.False(wand.flowers.ActiveSelf);
        Assert.True(wand.wandRenderer.Visible);
    }

    [Fact]
    public void TheBubbleGun_SoundsAfterHalfASecond_AndBlowsBubblesAfterOne()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Party, 0f);
        var gun = stage.Prop<BubbleGunProp>(PropLibrary.BubbleGun, 1.5f);
        Give(gun, quibo);
        var sound = stage.Audio.Playing.Single(a => a.Id == "prop_bubbles");
        Assert.True(sound.IsWaiting);
        stage.StepSeconds(0.55f);
        Assert.False(sound.IsWaiting);
        Assert.False(gun.bubblePS!.IsPlaying);
        stage.StepSeconds(0.5f);
        Assert.True(gun.bubblePS.IsPlaying);
    }

    [Fact]
    public void AFallenProp_NeverComesNearerTheCameraThanThePropPlane()
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Cupcake, 0f);
        prop.PickedUp();
        prop.Transform.Position = new Vector3(0f, 1f, -1.6f);
        prop.rb!.Velocity = new Vector3(0f, 0f, -3f);
        prop.Dropped();
        stage.Step(2);
        Assert.Equal(CharacterStage.PropZ, prop.Transform.Position.Z, 3);
        Assert.True(prop.rb.Velocity.Z > -0.1f);
    }

    [Fact]
    public void PickingUpTheCharacter_SendsItsPropHome()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Tinker, 0f);
        var drink = stage.Prop<DrinkProp>(PropLibrary.JuiceBox, 1.5f);
        Give(drink, quibo);
        stage.StepSeconds(0.5f);
        quibo.PickedUp();
        Assert.Null(quibo.activeProp);
        stage.StepSeconds(0.3f);
        AssertHome(drink);
    }

    [Fact]
    public void APropOnTheFloor_GoesHomeAfterTenSeconds_CountingAgainFromEachNewDrop()
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Cupcake, 0f);
        prop.PickedUp();
        prop.Transform.Position = new Vector3(2f, 0.5f, CharacterStage.PropZ);
        prop.Dropped();
        stage.StepSeconds(9f);
        Assert.Equal(State.OnFloor, prop.currentState);

        prop.PickedUp();
        prop.Dropped();
        stage.StepSeconds(9.5f);
        Assert.Equal(State.OnFloor, prop.currentState);
        Assert.True(prop.Transform.Position.X > 1f);
        stage.StepSeconds(1.1f); // the ten seconds, the shrink, the regrowth
        AssertHome(prop);
    }

    [Fact]
    public void PickingUpAPulsingProp_StopsThePulse_AndRestoresItsSizeAtOnce()
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Horn, 0f);
        prop.PulseProp();
        stage.StepSeconds(0.3f);
        Assert.Equal(State.Pulsing, prop.currentState);
        Assert.True(prop.Transform.LocalScale.X > 1.1f);
        prop.PickedUp();
        Assert.Equal(prop.startScale, prop.Transform.LocalScale);
        Assert.False(prop.rb!.IsKinematic); // free again for the picker's spring
        stage.StepSeconds(1f);
        Assert.Equal(prop.startScale, prop.Transform.LocalScale);
        Assert.Equal(State.Held, prop.currentState);
    }

    [Fact]
    public void APulse_LeavesThePropAtHome_WithoutALandingSound()
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Cupcake, 0f);
        stage.StepSeconds(2f);
        var home = prop.Transform.Position;
        prop.PulseProp();
        int landings = 0;
        for (int i = 0; i < 80; i++)
        {
            stage.Step();
            landings += stage.Audio.Playing.Count(a => a.Id == PropParts.SoftLanding && a.Time < 0.02f);
        }
        Assert.Equal(State.AtStartPos, prop.currentState);
        Assert.False(prop.rb!.IsKinematic);
        Assert.True(Vector3.Distance(home, prop.Transform.Position) < 0.01f);
        Assert.Equal(0, landings);
    }

    [Fact]
    public void ThePulser_PulsesOnePropEveryFiveSeconds_InTurn_SkippingThoseAwayFromHome()
    {
        var stage = new CharacterStage();
        var props = new[]
        {
            stage.Prop<QuiboProp>(PropLibrary.Cupcake, -2f),
            stage.Prop<QuiboProp>(PropLibrary.JuiceBox, 0f),
            stage.Prop<QuiboProp>(PropLibrary.Popcorn, 2f),
        };
        var pulser = stage.Runner.Scene.Create("Pulser").AddComponent(new QuiboPropPulser { props = props });
        props[1].PickedUp(); // carried: skipped, but its turn still passes

        var pulsed = new List<int>();
        for (int frame = 0; frame < 21 * 60; frame++)
        {
            stage.Step();
            for (int i = 0; i < props.Length; i++)
                if (props[i].currentState == State.Pulsing && (pulsed.Count == 0 || pulsed[^1] != i)) pulsed.Add(i);
        }
        Assert.Equal(new[] { 0, 2, 0 }, pulsed);
        Assert.Equal(1, pulser.activePropIndex);
    }

    [Fact]
    public void TheRemote_SendsAToyRoundItsPath_ThenTheCharacterLowersIt()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Super, 0f);
        var remote = RemoteControlKit.Build(stage.Runner.Scene.Create("Props").Transform, new Vector3(1.5f, 0.12f, CharacterStage.PropZ));
        stage.Step();
        Give(remote, quibo);
        Assert.Equal(1, stage.Playing("rocket_radio_control_on"));
        var toy = remote.vehicles.Single(v => v.SceneObject.ActiveSelf);
        Assert.True(toy.animator!.GetBool("drive"));
        stage.StepSeconds(4f);
        Assert.True(quibo.Anim!.GetBool("prop_loop_01_looping"));
        Assert.Same(remote, quibo.activeProp);

        stage.StepSeconds(4.1f);
        Assert.False(toy.SceneObject.ActiveSelf);
        Assert.False(quibo.Anim.GetBool("prop_loop_01_looping"));
        stage.StepSeconds(1f); // the lowering clip hands the remote back
        Assert.Null(quibo.activeProp);
        Assert.Equal(State.OnFloor, remote.currentState);
    }

    [Fact]
    public void PickingUpAndGiving_AreReportedWithThePropsName()
    {
        var sink = new MemoryAnalyticsSink();
        AnalyticsService.SetSink(sink);
        try
        {
            var stage = new CharacterStage();
            var quibo = stage.Quibo(QuiboType.Star, 0f);
            Give(stage.Prop<QuiboProp>(PropLibrary.Popcorn, 1.5f), quibo);
            Assert.Equal(new[] { "prop_picked_up", "prop_dropped_on_quibo" }, sink.Reports.Select(r => r.Name));
            Assert.All(sink.Reports, r => Assert.Equal("Popcorn", r.Data["prop_name"]));
        }
        finally { AnalyticsService.SetSink(null); }
    }

    [Fact]
    public void ACharacterWithoutThePropsBone_UsesThePropWhereItIs_AndSaysSo()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Thumper, 0f);
        var prop = stage.Prop<QuiboProp>(PropLibrary.Horn, 1.5f);
        prop.parentQuiboBoneName = "Tail_M";
        var messages = new List<string>();
        void OnLog(LogLevel level, string text) => messages.Add(text);
        Log.Written += OnLog;
        try { Give(prop, quibo); }
        finally { Log.Written -= OnLog; }
        Assert.Contains("Quibo bone Tail_M not found for prop Horn", messages);
        Assert.Equal(State.InteractingWithQuibo, prop.currentState);
        Assert.NotEqual(quibo.Transform, prop.Transform.Parent);
    }

    [Fact]
    public void EveryLibraryProp_UsesATriggerAndSoundsTheCharactersKnow()
    {
        var stage = new CharacterStage();
        foreach (var template in new[] { PropLibrary.JuiceBox, PropLibrary.Popcorn, PropLibrary.Cupcake, PropLibrary.BubbleGun, PropLibrary.MagicWand, PropLibrary.Horn })
        {
            var prop = stage.Prop<QuiboProp>(template, 0f);
            Assert.True(PropParts.IsKnownTrigger(prop.quiboAnimTriggerName), prop.quiboAnimTriggerName);
            Assert.True(Quibos.Engine.Audio.SoundLibrary.IsRegistered(prop.sfxID), prop.sfxID);
            var landing = prop.GetComponent<DropPropAudio>()!;
            Assert.True(Quibos.Engine.Audio.SoundLibrary.IsRegistered(landing.sfxID), landing.sfxID);
            Assert.Equal(template.Name, prop.SceneObject.Name);
        }
    }
}
