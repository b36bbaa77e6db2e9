using Quibos.Engine.Audio;
using Quibos.Engine.Video;
using static Quibos.Engine.Tests.Audio.AudioWorld;

namespace Quibos.Engine.Tests.Audio;

public class ApplicationPauseTests
{
    [Fact]
    public void WhilePaused_NoTimePasses_EverySoundHolds_AndOnlyThoseTheAppHeldGoOn()
    {
        StreamedAudioSource? speaker = null;
        var world = new AudioWorld(s => speaker = s.Create("Speaker").AddComponent<StreamedAudioSource>());
        var bed = world.Audio.Play(Bed)!;
        var beep = world.Audio.Play(Beep)!;
        var pausedByGame = world.Audio.Play(Sting)!;
        var delayed = world.Audio.Play(Bed, delay: 0.3f)!;
        world.Step();
        speaker!.WriteSamples(new float[735], VideoAudio.SampleRate);
        pausedByGame.Pause();
        double time = world.Runtime.Clock.TimeSinceStart;
        long frames = world.Runtime.Clock.FrameCount;

        world.Runtime.SetApplicationPaused(true);
        world.Step(20);
        Assert.Equal(time, world.Runtime.Clock.TimeSinceStart);
        Assert.Equal(frames, world.Runtime.Clock.FrameCount);
        Assert.True(world.VoiceOf(bed).Paused);
        Assert.True(world.VoiceOf(beep).Paused);
        Assert.True(StreamVoice(world.Backend).Paused);
        Assert.True(world.Audio.IsPlaying(Beep)); // held, not ended, though 2 s of frames were offered

        world.Runtime.SetApplicationPaused(false);
        Assert.False(world.VoiceOf(bed).Paused);
        Assert.False(world.VoiceOf(beep).Paused);
        Assert.False(StreamVoice(world.Backend).Paused);
        Assert.True(world.VoiceOf(pausedByGame).Paused);
        Assert.True(pausedByGame.IsPaused);

        world.Step(4);
        Assert.True(world.Runtime.Clock.TimeSinceStart > time);
        Assert.True(world.Backend.TryGetVoice(delayed.voice, out var late) && !late.Paused, "the delayed sound starts once time runs again");
    }

    static SilentVoice StreamVoice(SilentAudioBackend backend)
    {
        for (int i = 0; i < 64; i++)
            if (backend.TryGetVoice(i, out var v) && v.Sound == -1) return v;
        throw new InvalidOperationException("no stream voice");
    }
}
