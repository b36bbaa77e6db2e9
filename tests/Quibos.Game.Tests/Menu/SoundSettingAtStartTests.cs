/*
 * Checks that the stored sound switch already holds for the first sounds of a start, not only once
 * the menu is up. The switch is stored before the MenuWorld is built, and a measuring backend is
 * put in before the first step, so it hears the loader's sound and the intro's stream. That
 * backend passes its calls on to a silent one and notes volumes on the way.
 */
using Quibos.Engine.Audio;
using Quibos.Engine.Storage;

namespace Quibos.Game.Tests.Menu;

public class SoundSettingAtStartTests
{
    /// <summary>The silent backend, remembering the loudest volume any voice was ever given.</summary>
    sealed class LoudestVoiceBackend : IAudioBackend
    {
        readonly SilentAudioBackend inner = new();
        public float Loudest { get; private set; }
        public int Voices { get; private set; }

        /// <summary>
        /// Keeps the peak, not the latest value: volumes of 0, 0.4 and 0 leave 0.4, so a short
        /// burst before muting still shows.
        /// </summary>
        void Heard(float volume) => Loudest = MathF.Max(Loudest, volume);

        public int CreateSound(float[] samples, int sampleRate) => inner.CreateSound(samples, sampleRate);
        public int Play(int sound, bool loop, float volume, float pan, float pitch)
        {
            Voices++;
            Heard(volume);
            return inner.Play(sound, loop, volume, pan, pitch);
        }
        public int PlayStream(int sampleRate, float volume)
        {
            Voices++;
            Heard(volume);
            return inner.PlayStream(sampleRate, volume);
        }
        public int PushStream(int voice, ReadOnlySpan<float> samples) => inner.PushStream(voice, samples);
        /// <summary>
        /// Later changes count too, or a voice started at 0 and then turned up would go unnoticed.
        /// </summary>
        public void SetVolume(int voice, float volume)
        {
            Heard(volume);
            inner.SetVolume(voice, volume);
        }
        public void Stop(int voice) => inner.Stop(voice);
        public void Release(int voice) => inner.Release(voice);
        public void Pause(int voice) => inner.Pause(voice);
        public void Resume(int voice) => inner.Resume(voice);
        public void SetPan(int voice, float pan) => inner.SetPan(voice, pan);
        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public void Update() => inner.Update();
        public void Dispose() => inner.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheStoredSwitch_HoldsFromTheLoadersFirstSound_ThroughTheIntro(int soundEnabled)
    {
        var store = new KeyValueStore();
        store.SetInt("SoundEnabled", soundEnabled);
        var world = new MenuWorld(store);
        var backend = new LoudestVoiceBackend();
        world.Runtime.Audio.Backend = backend;

        world.Step();
        Assert.Contains(world.Runtime.Audio.Playing, a => a.Id.StartsWith("transition_in_0", StringComparison.Ordinal));
        // Past the loader, into the menu and its intro clip (sound through a stream voice).
        world.Seconds(2.5f);

        // Needed before the volume check: with no voice started, Loudest would be 0 and the muted
        // case would pass without proving anything.
        Assert.True(backend.Voices >= 2, $"only {backend.Voices} voice(s) started");
        if (soundEnabled == 0) Assert.Equal(0f, backend.Loudest);
        else Assert.True(backend.Loudest > 0.3f, $"loudest voice {backend.Loudest}");
    }
}
