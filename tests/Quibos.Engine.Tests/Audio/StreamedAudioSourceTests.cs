using Quibos.Engine.Audio;
using Quibos.Engine.Tests.Core;
using Quibos.Engine.Video;

namespace Quibos.Engine.Tests.Audio;

public class StreamedAudioSourceTests
{
    static (TestWorld world, StreamedAudioSource source, SilentAudioBackend backend) Make()
    {
        StreamedAudioSource? source = null;
        var world = new TestWorld(s => source = s.Create("Speaker").AddComponent<StreamedAudioSource>());
        world.Step();
        return (world, source!, (SilentAudioBackend)world.Runtime.Audio.Backend);
    }

    static SilentVoice StreamVoice(SilentAudioBackend backend)
    {
        for (int i = 0; i < 64; i++)
            if (backend.TryGetVoice(i, out var v) && v.Sound == -1) return v;
        throw new InvalidOperationException("no stream voice");
    }

    static readonly float[] Chunk = new float[735];

    [Fact]
    public void SamplesPlayOnOneStreamVoice_AtTheSourceVolumeTimesTheGlobalOne()
    {
        var (world, source, backend) = Make();
        source.Volume = 0.5f;
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        Assert.Equal(2 * Chunk.Length, backend.StreamedSamples);
        Assert.Equal(1, backend.VoiceCount);
        Assert.Equal(0.5f, StreamVoice(backend).Volume);

        world.Runtime.Audio.GlobalVolume = 0f;
        world.Step();
        Assert.Equal(0f, StreamVoice(backend).Volume);
        world.Runtime.Audio.GlobalVolume = 1f;
        world.Step();
        Assert.Equal(0.5f, StreamVoice(backend).Volume);
    }

    [Fact]
    public void ADisabledSource_DropsWhatItIsGiven_AndClosesItsVoice()
    {
        var (_, source, backend) = Make();
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        source.Enabled = false;
        Assert.False(source.HasVoice);
        Assert.Equal(0, backend.VoiceCount);
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        Assert.Equal(Chunk.Length, backend.StreamedSamples);

        source.Enabled = true;
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        Assert.True(source.HasVoice);
        Assert.Equal(2 * Chunk.Length, backend.StreamedSamples);
    }

    [Fact]
    public void FlushEndsTheVoice_AndANewBackendGetsANewOne()
    {
        var (world, source, backend) = Make();
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        source.Flush();
        Assert.Equal(0, backend.VoiceCount);

        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        var replacement = new SilentAudioBackend();
        world.Runtime.Audio.Backend = replacement;
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        Assert.Equal(0, backend.VoiceCount);
        Assert.Equal(1, replacement.VoiceCount);
        Assert.Equal(Chunk.Length, replacement.StreamedSamples);
    }

    [Fact]
    public void ABackendThatCannotStream_LeavesTheSourceSilent()
    {
        var (world, source, _) = Make();
        world.Runtime.Audio.Backend = new NoStreams();
        source.WriteSamples(Chunk, VideoAudio.SampleRate);
        Assert.False(source.HasVoice);
    }

    /// <summary>A backend written before streams existed: the interface's defaults answer for it.</summary>
    sealed class NoStreams : IAudioBackend
    {
        public int CreateSound(float[] samples, int sampleRate) => 0;
        public int Play(int sound, bool loop, float volume, float pan, float pitch) => -1;
        public void Stop(int voice) { }
        public void Release(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPan(int voice, float pan) { }
        public void SetPitch(int voice, float pitch) { }
        public bool IsPlaying(int voice) => false;
        public void Update() { }
        public void Dispose() { }
    }
}
