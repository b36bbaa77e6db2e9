using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The little crowd round the pitch, heard in the football intro.</summary>
static class FootballCrowd
{
    /// <summary>A happy crowd: a swelling roar of voices, some "yay"s on top and a patter of clapping.</summary>
    public static SoundBuffer Cheer()
    {
        const float length = 2.6f;
        var s = new SoundBuffer(length + 0.4f);
        // The roar: breathy noise in the voice band, swelling and settling.
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 300f, LowPass = 2400f, Gain = 0.22f, Envelope = Envelope.Swell(0.5f, 1.2f), Seed = 101 }, 0f, length - 1.2f);
        var random = new Random(17);
        for (int i = 0; i < 9; i++)
        {
            var voice = new BabbleVoice
            {
                Pitch = 260f + (float)random.NextDouble() * 260f, Contour = 5f, Jitter = 2f,
                SyllableSeconds = 0.16f, GapSeconds = 0.05f, Breath = 0.2f,
            };
            Babble.Add(s, voice, 2 + random.Next(2), seed: 300 + i, at: 0.15f + (float)random.NextDouble() * 1.4f);
        }
        for (int i = 0; i < 26; i++) Drums.Clap(s, 0.3f + (float)random.NextDouble() * 1.9f, 0.35f + 0.3f * (float)random.NextDouble());
        return s.LowPass(6000f).Finish(0.7f);
    }
}
