using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Scenes.Party;
using Quibos.Game.Scenes.Party.Content;

namespace Quibos.Game.Tests.Party;

public class MusicDeskTests
{
    static (PartyWorld world, MusicTask task) Open()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var task = world.Music;
        world.PlayTask(task);
        return (world, task);
    }

    static Vector2 Knob(PartyWorld world, MusicTask task, int slider, float value) =>
        world.ScreenPoint(task.sliders[slider].Transform.TransformPoint(new Vector3(0f, 0f, 0.28f - 0.56f * value)), task.taskCamera);

    [Fact]
    public void TheFourLayers_AreLoopsOfExactlyTheSameLength_AndStartTogetherSilent()
    {
        var lengths = PartyDesk.Layers.Select(id => SoundCatalogue.All.Single(d => d.Id == id)).Select(d => (d.Loop, d.Category, d.GetBuffer()!.Length)).ToArray();
        Assert.All(lengths, l => Assert.True(l.Loop && l.Category != SoundCatalogue.Music));
        Assert.Single(lengths.Select(l => l.Length).Distinct());

        var (world, task) = Open();
        var layers = task.sliders.Select(s => s.audioObject!).ToArray();
        Assert.All(layers, a => Assert.Equal(layers[0].Time, a.Time));
        Assert.All(task.sliders, s => Assert.Equal(0f, s.Value));
    }

    [Fact]
    public void AFaderMovesOnlyFromItsTrack_ThenFollowsTheFingerAlongTheDesk_HeldAtBothEnds()
    {
        var (world, task) = Open();
        var slider = task.sliders[1];
        // A drag begun beside the track (between two faders' tracks, nearer the camera) leaves it alone.
        var beside = (Knob(world, task, 1, 0f) + Knob(world, task, 2, 0f)) * 0.5f + new Vector2(0f, -80f);
        world.Swipe(beside, beside + new Vector2(0f, 300f), 10);
        Assert.Equal(0f, slider.Value);

        world.Down(Knob(world, task, 1, 0.1f));
        Assert.True(slider.isDown);
        world.Move(Knob(world, task, 1, 0.5f) + new Vector2(140f, 0f), 4);
        Assert.InRange(slider.Value, 0.4f, 0.6f);
        world.Move(Knob(world, task, 1, 1f) + new Vector2(0f, 200f), 4);
        Assert.Equal(1f, slider.Value);
        world.Move(Knob(world, task, 1, 0f) + new Vector2(0f, -200f), 4);
        Assert.Equal(0f, slider.Value);
        world.Move(Knob(world, task, 1, 0.75f), 4);
        world.Up(Knob(world, task, 1, 0.75f));
        Assert.False(slider.isDown);
        Assert.InRange(slider.Value, 0.7f, 0.8f);
        Assert.Equal(slider.Value, slider.audioObject!.Volume, 3);
        Assert.Equal(0.28f - 0.56f * slider.Value, slider.handle!.LocalPosition.Z, 3);
    }

    [Fact]
    public void TheGreenTick_IsOfferedOnTheFirstFrameAFaderDiffers_AndTheHandGoes()
    {
        var (world, task) = Open();
        Assert.True(task.handHelper!.IsActive());
        Assert.False(task.showCompleteButton);
        task.sliders[3].Value = 0.02f;
        world.Step();
        Assert.True(task.showCompleteButton);
        Assert.False(task.handHelper.IsActive());
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.05f, true, true)]
    [InlineData(0.1f, true, true)]
    [InlineData(0.5f, true, false)]
    public void LeavingTheDesk_PumpsTheSpeakersWhileALayerIsUp_AndBringsTheHallMusicBackWhenAllAreQuiet(float value, bool speakers, bool hallMusic)
    {
        var (world, task) = Open();
        world.Seconds(0.6f);
        Assert.False(world.Audio.IsPlaying(PartyScreen.SceneMusic));
        task.sliders[2].Value = value;
        task.sliders[2].UpdateSlider();
        world.Step();
        task.Complete();
        world.Step();
        Assert.Equal(speakers, task.speakerAnimations.All(a => a.IsPlaying()));
        Assert.Equal(speakers, task.speakerParticles.All(p => p.IsPlaying));
        Assert.Equal(hallMusic, world.Audio.IsPlaying(PartyScreen.SceneMusic));
        Assert.Equal(value * MusicTask.MusicVolumeQuiet, task.sliders[2].audioObject!.Volume, 3);
    }

    [Fact]
    public void TheRecordSpinsByItself_AFingerOffItChangesNothing_AndTurningItScratches()
    {
        var (world, task) = Open();
        var deck = task.deck!;
        var camera = task.taskCamera!;
        var centre = deck.Transform.Position;
        float Angle() => deck.deck!.LocalEulerAngles.Y;

        float before = Angle();
        world.Step(30);
        Assert.Equal(before + 45f * 0.5f, Angle(), 0);

        // Just outside the 0.225 grab radius: the record keeps spinning by itself.
        var outside = world.ScreenPoint(centre + new Vector3(0.26f, 0f, 0f), camera);
        world.Down(outside);
        before = Angle();
        world.Move(outside, 30);
        Assert.False(deck.isDown);
        Assert.Equal(before + 45f * 0.5f, Angle(), 0);
        world.Up(outside);

        // A finger on the record turning it: the scratch, then the scrub while it keeps going.
        var points = Enumerable.Range(0, 24).Select(i => world.ScreenPoint(centre + 0.17f * new Vector3(MathF.Cos(-i * 0.12f), 0f, MathF.Sin(-i * 0.12f)), camera)).ToArray();
        world.Down(points[0]);
        Assert.True(deck.isDown);
        foreach (var p in points.Skip(1)) world.Move(p);
        Assert.Equal(ScratchState.Clockwise, deck.scratchState);
        Assert.True(world.Plays[PartyDesk.ScratchUp] >= 1);
        world.Step(20);
        Assert.True(world.Plays[MusicDeck.ScrubForward] >= 1);
        world.Up(points[^1]);
        Assert.Equal(ScratchState.None, deck.scratchState);
        Assert.All(deck.dragDiffHistory, d => Assert.Equal(0f, d));
        Assert.Null(deck.activeScrubAudio);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(10f, 1.35f)]
    [InlineData(-20f, 2.5f)]
    [InlineData(45f, 2.5f)]
    public void TheScrubsPitch_FollowsHowFastTheRecordTurns(float dragVel, float pitch) => Assert.Equal(pitch, MusicDeck.GetPitch(dragVel), 3);

    [Fact]
    public void APad_DipsAndPlaysItsSound()
    {
        var (world, task) = Open();
        var pad = task.buttons[2];
        world.Tap(pad.Transform.Position + new Vector3(0f, 0.06f, 0f), task.taskCamera);
        world.Step(4);
        Assert.True(pad.buttonModel!.LocalPosition.Y < -0.005f);
        Assert.True(world.Plays[pad.audioItemID] >= 1);
        world.Seconds(0.4f);
        Assert.Equal(0f, pad.buttonModel.LocalPosition.Y, 3);
    }
}
