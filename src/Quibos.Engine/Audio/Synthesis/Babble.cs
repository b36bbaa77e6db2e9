namespace Quibos.Engine.Audio.Synthesis;

/// <summary>The character of a cartoon voice: how high, how jumpy, how fast it babbles.</summary>
public sealed record BabbleVoice
{
    /// <summary>Base voice pitch in Hz (a small creature: 300–500).</summary>
    public float Pitch { get; init; } = 340f;
    /// <summary>Random pitch change per syllable, in semitones either side.</summary>
    public float Jitter { get; init; } = 3f;
    /// <summary>Pitch drift across the phrase in semitones: positive rises like a question or a "whee".</summary>
    public float Contour { get; init; }
    /// <summary>Pitch bounce inside each syllable, in semitones.</summary>
    public float Bounce { get; init; } = 1.5f;
    public float SyllableSeconds { get; init; } = 0.11f;
    public float GapSeconds { get; init; } = 0.03f;
    /// <summary>Scales the vowel formants: above 1 sounds smaller and sillier.</summary>
    public float FormantShift { get; init; } = 1.25f;
    /// <summary>Share of breath noise in the voice.</summary>
    public float Breath { get; init; } = 0.08f;
    /// <summary>Chance that a syllable starts with a soft consonant tick.</summary>
    public float Consonants { get; init; } = 0.5f;
}

/// <summary>Nonsense speech: pitched syllables through vowel formants, for characters that chatter, giggle or grunt.</summary>
public static class Babble
{
    // First and second formants (Hz) of a, e, i, o, u.
    static readonly (float F1, float F2)[] Vowels = { (800f, 1200f), (500f, 1900f), (320f, 2300f), (500f, 900f), (350f, 750f) };

    public static SoundBuffer Render(BabbleVoice voice, int syllables, int seed)
    {
        float step = voice.SyllableSeconds + voice.GapSeconds;
        var buffer = new SoundBuffer(syllables * step + 0.1f);
        Add(buffer, voice, syllables, seed, 0f);
        return buffer.Finish();
    }

    /// <summary>Adds a phrase of <paramref name="syllables"/> starting at <paramref name="at"/> seconds.</summary>
    public static void Add(SoundBuffer target, BabbleVoice voice, int syllables, int seed, float at)
    {
        var random = new Random(seed);
        float step = voice.SyllableSeconds + voice.GapSeconds;
        for (int s = 0; s < syllables; s++)
        {
            float progress = syllables > 1 ? s / (float)(syllables - 1) : 0f;
            float semitones = voice.Contour * progress + voice.Jitter * (float)(random.NextDouble() * 2.0 - 1.0);
            var vowel = Vowels[random.Next(Vowels.Length)];
            float start = at + s * step;
            Syllable(target, voice, Notes.Transpose(voice.Pitch, semitones), vowel, start, (uint)random.Next(1, int.MaxValue));
            if (random.NextDouble() < voice.Consonants)
                target.Add(new Tone { Wave = Waveform.Noise, HighPass = 2500f, LowPass = 9000f, Gain = 0.12f, Envelope = new(0.001f, 0.018f, 0f, 0.01f), Seed = (uint)random.Next(1, int.MaxValue) }, start, 0.015f);
        }
    }

    static void Syllable(SoundBuffer target, BabbleVoice voice, float pitch, (float F1, float F2) vowel, float at, uint seed)
    {
        var shape = new Envelope(0.012f, 0.05f, 0.75f, 0.04f);
        float held = voice.SyllableSeconds;
        int start = SoundBuffer.ToSamples(at);
        int count = SoundBuffer.ToSamples(shape.Length(held));
        var f1 = Biquad.BandPass(vowel.F1 * voice.FormantShift, 5f);
        var f2 = Biquad.BandPass(vowel.F2 * voice.FormantShift, 7f);
        var body = Biquad.LowPass(pitch * 3f);
        uint noise = seed;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundBuffer.SampleRate;
            // A quick rise and settle inside the syllable gives the bouncy cartoon lilt.
            float lilt = voice.Bounce * MathF.Sin(MathF.PI * MathF.Min(1f, t / held));
            double stepCycles = Notes.Transpose(pitch, lilt) / SoundBuffer.SampleRate;
            float source = Oscillator.Sample(Waveform.Saw, phase, stepCycles, 0.5f, ref noise) * (1f - voice.Breath)
                         + Oscillator.NextNoise(ref noise) * voice.Breath;
            phase += stepCycles;
            phase -= Math.Floor(phase);
            float s = f1.Process(source) * 1.0f + f2.Process(source) * 0.6f + body.Process(source) * 0.25f;
            target.AddAt(start + i, s * 0.6f * shape.Level(t, held));
        }
    }
}
