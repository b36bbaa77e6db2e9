using System.Numerics;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Party;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Party;

public class PartyGameTests
{
    [Fact]
    public void AChildMixesTheMusic_HangsBunting_OpensTheCrate_Dances_AndGoesHome()
    {
        var world = new PartyWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(world.Plays["music_party_all_dancing"] >= 1, "the intro has the dance music");
        world.OnStage();
        world.Seconds(1.5f);
        Assert.True(world.Plays["music_menu_03"] >= 1, "the hall's music plays on the stage");
        var screen = world.Screen;
        Assert.Equal(5f, screen.confettiPS!.Emission.RateOverTime);
        Assert.All(screen.additionalPartyDecorations, d => Assert.False(d.ActiveSelf));

        // 1. The desk: every layer starts, silent; pushing the drums fader up brings them in and offers the tick.
        var music = world.Music;
        world.PlayTask(music);
        Assert.False(world.Audio.IsPlaying("music_menu_03") && !world.Audio.Playing.Any(a => a.Id == "music_menu_03" && a.IsStopping));
        var layers = music.sliders.Select(s => s.audioObject).ToArray();
        Assert.All(layers, a => Assert.True(a is { IsFinished: false }));
        Assert.All(layers, a => Assert.Equal(0f, a!.Volume));
        var camera = music.taskCamera!;
        var drums = music.sliders[0];
        var knob = drums.handle!.Position;
        world.Drag(knob, knob + new Vector3(0f, 0f, 0.6f), camera, 20);
        Assert.True(drums.Value > 0.8f, $"the fader went up to {drums.Value}");
        Assert.Equal(drums.Value, layers[0]!.Volume, 3);
        Assert.Equal(0f, layers[1]!.Volume);
        world.Until(() => world.IsShown(screen.completeButton), 3f, "the green tick");
        world.Press(screen.completeButton!);
        Assert.True(music.completed);
        Assert.Equal(State.Stage, world.State);
        Assert.Equal(drums.Value * MusicTask.MusicVolumeQuiet, layers[0]!.Volume, 3);
        Assert.True(music.speakerAnimations[0].IsPlaying(), "the speakers pump while a layer is up");
        Assert.Equal(10f, screen.confettiPS.Emission.RateOverTime);
        world.Seconds(1f);

        // 2. The bunting: the targets pop up, a drag joins the first two, the tick ends it.
        var bunting = world.Bunting;
        world.PlayTask(bunting);
        Assert.Equal(0f, layers[0]!.Volume);
        world.Until(() => bunting.currentBuntingState == PlaceBuntingState.NoSelection, 3f, "the targets");
        world.Seconds(0.6f);
        var a = bunting.snapPoints[0];
        var b = bunting.snapPoints[1];
        world.Drag(a.Transform.Position, b.Transform.Position, bunting.taskCamera, 20);
        var hung = Assert.Single(bunting.activeBuntingSplines);
        Assert.Same(a, hung.GetStartSnapPoint());
        Assert.Same(b, hung.GetEndSnapPoint());
        world.Step(3);
        Assert.True(hung.activeFlags.Count > 0, "the rope has flags");
        Assert.True(world.Plays["party_bunting_start"] >= 1 && world.Plays["party_bunting_end"] >= 1);
        world.Until(() => world.IsShown(screen.completeButton), 3f, "the green tick");
        world.Press(screen.completeButton!);
        Assert.True(bunting.completed);
        Assert.All(screen.additionalPartyDecorations, d => Assert.True(d.ActiveSelf));
        Assert.True(a.pinModel!.ActiveSelf, "the targets of the hung bunting show pins");
        Assert.Equal(State.PrePayoff, world.State);
        Assert.Equal(20f, screen.confettiPS.Emission.RateOverTime);
        Assert.True(world.Plays["music_descending_sting"] >= 1);
        Assert.Equal(drums.Value * MusicTask.MusicVolumeQuiet, layers[0]!.Volume, 3);

        // 3. The crate drops; the camera shows it, then comes back to the middle. Tap the crate.
        var payoff = world.Payoff;
        world.Seconds(4f);
        Assert.True(payoff.AttractorObject!.ActiveInHierarchy, "the crate is down with its star");
        world.PlayTask(payoff);
        Assert.Equal(State.Payoff, world.State);
        world.Until(() => payoff.rotateDiscoBall, 4f, "the mirror ball in place");
        world.Seconds(0.6f);
        Assert.Equal(new Vector3(0f, 2.2f, -1.5f), payoff.discoBall!.Transform.LocalPosition);
        var dj = music.taskQuiboModelController!;
        Assert.True(dj.SceneObject.ActiveSelf);
        Assert.DoesNotContain(screen.quibos, q => q.quiboModelController!.GetCurrentQuiboType() == dj.GetCurrentQuiboType());
        Assert.All(screen.quibos, q => Assert.True(q.SceneObject.ActiveSelf));
        Assert.Equal(50f, screen.confettiPS.Emission.RateOverTime);
        Assert.Equal(0f, layers[0]!.Volume);

        // A tap on the ball spins it fast; the tick comes five seconds in.
        world.Tap(payoff.discoBall.Transform.Position, payoff.taskCamera);
        Assert.True(payoff.discoBallRotateSpeed > 250f);
        Assert.True(world.Plays["party_mirror_ball_spin"] >= 1);
        world.Until(() => world.IsShown(screen.completeButton), 7f, "the green tick");
        world.Press(screen.completeButton!);
        Assert.Equal(State.ExitCutscene, world.State);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(PartyScene.Name), 12f, "the menu");

        Assert.Equal(
        [
            "begin_task party_music_mix", "completed_task party_music_mix",
            "begin_task party_hang_bunting", "completed_task party_hang_bunting",
            "begin_task party_dance_party", "completed_task party_dance_party",
        ], world.TaskActions);
    }
}
