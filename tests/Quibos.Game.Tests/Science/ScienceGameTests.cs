using System.Numerics;
using Quibos.Game.Scenes.Science;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Science;

public class ScienceGameTests
{
    [Fact]
    public void AChildMixesPatterns_ConnectsTheChain_PoursStirsAndExplodesTheMixture_AndGoesHome()
    {
        var world = new ScienceWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(world.Plays["music_epic_sting"] >= 1, "the intro has its sting");
        world.OnStage();
        world.Seconds(1.5f);
        Assert.True(world.Plays["music_game_mystery"] >= 1, "the scene's bed plays on the stage");

        // 1. Pattern mixing: pour the chart's three patterns, bottom first.
        var mixing = world.Mixing;
        world.PlayTask(mixing);
        Assert.Equal(3, mixing.targetIndices.Length);
        foreach (int target in mixing.targetIndices) world.Pour(target);
        Assert.True(world.Plays["music_big_sting"] >= 1);
        Assert.Equal(mixing.targetIndices, mixing.testTubeIndices);
        world.Until(() => mixing.completed, 3f, "the mixing task completing itself");
        Assert.Equal(State.Stage, world.State);
        Assert.All(mixing.resultLiquidSections, section => Assert.Equal(2f, section.liquidRenderer!.Material.GetFloat("_FillAmount"), 3));
        world.Seconds(1f);

        // 2. The chain, placed from last to first: the flow starts only when the first two stand, then runs on by itself.
        var chain = world.Chain;
        world.PlayTask(chain);
        for (int i = chain.beakers.Length - 1; i >= 0; i--)
        {
            world.Carry(i, i);
            Assert.True(chain.anchors[i].set, $"beaker {i} stands on its stand");
        }
        world.Until(() => chain.resultBeaker!.liquidRenderer!.Material.GetFloat("_FillAmount") < 0.27f, 10f, "the result beaker filling");
        Assert.All(chain.beakers, b => Assert.True(b.IsConnected()));
        world.Until(() => chain.completed, 3f, "the chain completing itself");
        Assert.True(world.Plays["music_descending_sting"] >= 1);
        Assert.Equal(State.PrePayoff, world.State);

        // 3. The trolley rolls in with the spare character; tap it.
        var payoff = world.Payoff;
        world.Seconds(4.5f);
        Assert.True(payoff.AttractorObject!.ActiveInHierarchy);
        var spare = payoff.taskQuiboModelController!.GetCurrentQuiboType();
        Assert.DoesNotContain(world.Screen.quibos, q => q.quiboModelController!.GetCurrentQuiboType() == spare);
        world.PlayTask(payoff);
        Assert.Equal(State.Payoff, world.State);

        // 4. Lift each flask up and towards the middle and hold it there until it has poured out.
        var camera = payoff.taskCamera!;
        foreach (var flask in new[] { payoff.leftContainer!, payoff.rightContainer! })
        {
            var from = world.ScreenPoint(flask.Transform.Position + new Vector3(0f, 0.2f, 0f), camera);
            var by = new Vector2(flask.isScreenLeft ? 260f : -260f, 260f);
            world.Down(from);
            for (int i = 1; i <= 20; i++) world.Move(from + by * (i / 20f));
            Assert.True(flask.movementRatio > MoveToPourContainer.MovementRatioRequiredForPour, "the flask is tipped to pour");
            world.Until(() => flask.fillRatio <= 0f || payoff.pouringComplete, 8f, "the flask pouring out");
            world.Up(from + by);
        }
        Assert.True(payoff.pouringComplete);
        Assert.True(world.Plays["science_beaker_lift"] >= 2 && world.Plays["science_pour_liquid_bubbles"] >= 1);
        world.Until(() => payoff.currentState == MixingPayoff.State.TiltingLiquid, 3f, "the stirring stage");

        // 5. Stir by tapping the big flask three times, each after the last wobble.
        var tilt = payoff.tiltToRotateContainer!;
        for (int i = 0; i < 3; i++)
        {
            world.Tap(tilt.rotateContainer!.Position + new Vector3(0f, 0.6f, 0f), tilt.viewCamera!);
            Assert.True(tilt.isTapRotating);
            world.Until(() => !tilt.isTapRotating, 4f, "the wobble ending");
        }
        Assert.True(tilt.isComplete);
        Assert.True(world.Plays["music_snare_resolution_sting"] >= 1);

        // 6. The explosion over the character, the camera pulls back, and home to the menu.
        world.Until(() => world.Plays["science_beaker_explode"] >= 1, 4f, "the explosion");
        Assert.False(payoff.middleContainer!.SceneObject.ActiveSelf);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(ScienceScene.Name), 12f, "the menu");

        Assert.Equal(
        [
            "begin_task science_mix_patterns", "completed_task science_mix_patterns",
            "begin_task science_beaker_chain", "completed_task science_beaker_chain",
            "begin_task science_explosive_mix", "completed_task science_explosive_mix",
        ], world.TaskActions);
    }
}
