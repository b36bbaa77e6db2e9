using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>A mouth shape as its first two formants (Hz).</summary>
readonly record struct Vowel(float F1, float F2)
{
    public static readonly Vowel Ee = new(290f, 2300f);
    public static readonly Vowel Eh = new(560f, 1800f);
    public static readonly Vowel Ah = new(780f, 1250f);
    public static readonly Vowel Uh = new(620f, 1150f);
    public static readonly Vowel Oh = new(480f, 880f);
    public static readonly Vowel Oo = new(340f, 760f);

    public Vowel Towards(Vowel other, float t) => new(F1 + (other.F1 - F1) * t, F2 + (other.F2 - F2) * t);
}

/// <summary>The timbre of one character's voice.</summary>
sealed record VoiceColour
{
    /// <summary>Speaking pitch in Hz.</summary>
    public float Pitch { get; init; } = 300f;
    /// <summary>Scales the formants: above 1 is a smaller mouth.</summary>
    public float FormantShift { get; init; } = 1.15f;
    public float Breath { get; init; } = 0.06f;
    /// <summary>Share of the low, round body under the formants.</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>The same voice babbling: for giggles and chatter.</summary>
    public BabbleVoice Babble(float pitchRatio = 1f) => new()
    {
        Pitch = Pitch * pitchRatio,
        FormantShift = FormantShift,
        Breath = Breath,
        Jitter = 1.5f,
        Bounce = 2f,
        SyllableSeconds = 0.06f,
        GapSeconds = 0.04f,
        Consonants = 0.9f,
    };
}

/// <summary>
/// Sung syllables that glide in pitch and in mouth shape, the way a cartoon says "wheee", "hup" or "oof".
/// The babble syllables hop between fixed vowels; these slide, which is what makes an exclamation.
/// </summary>
static class Vocal
{
    /// <summary>
    /// One voiced syllable held for <paramref name="seconds"/>: the pitch eases from <paramref name="fromSemitones"/>
    /// to <paramref name="toSemitones"/> (relative to the voice) over the whole syllable, the mouth from
    /// <paramref name="from"/> to <paramref name="to"/> over <paramref name="shapeSeconds"/> (the whole syllable when 0).
    /// </summary>
    public static void Sing(SoundBuffer target, VoiceColour voice, float at, float seconds, float fromSemitones, float toSemitones,
        Vowel from, Vowel to, float shapeSeconds = 0f, float gain = 1f, Envelope? shape = null, uint seed = 7)
    {
        var envelope = shape ?? new Envelope(0.02f, 0.08f, 0.8f, 0.07f);
        if (shapeSeconds <= 0f) shapeSeconds = seconds;
        int start = SoundBuffer.ToSamples(at);
        int count = SoundBuffer.ToSamples(envelope.Length(seconds));
        float shift = voice.FormantShift;
        var f1 = Biquad.BandPass(from.F1 * shift, 5f);
        var f2 = Biquad.BandPass(from.F2 * shift, 7f);
        var body = Biquad.LowPass(voice.Pitch * 2.5f);
        uint noise = seed;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundBuffer.SampleRate;
            float glide = Ease(t / seconds);
            // A small wobble once the note is under way keeps a long "eee" alive.
            float wobble = 0.25f * MathF.Min(1f, MathF.Max(0f, t - 0.12f) / 0.15f) * MathF.Sin(2f * MathF.PI * 6f * t);
            float pitch = Notes.Transpose(voice.Pitch, fromSemitones + (toSemitones - fromSemitones) * glide + wobble);
            if ((i & 31) == 0)
            {
                var mouth = from.Towards(to, Ease(t / shapeSeconds));
                f1.SetBandPass(mouth.F1 * shift, 5f);
                f2.SetBandPass(mouth.F2 * shift, 7f);
                body.SetLowPass(pitch * 2.5f);
            }
            double step = pitch / SoundBuffer.SampleRate;
            float source = Oscillator.Sample(Waveform.Saw, phase, step, 0.5f, ref noise) * (1f - voice.Breath)
                         + Oscillator.NextNoise(ref noise) * voice.Breath;
            phase += step;
            phase -= Math.Floor(phase);
            float s = f1.Process(source) + f2.Process(source) * 0.55f + body.Process(source) * voice.Roundness;
            target.AddAt(start + i, s * 0.6f * gain * envelope.Level(t, seconds));
        }
    }

    /// <summary>A breathed consonant: "h" (low, soft) or "f" (high, hissy).</summary>
    public static void Breathe(SoundBuffer target, float at, float seconds, float low, float high, float gain = 0.1f, uint seed = 5) =>
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = low, LowPass = high, Gain = gain, Envelope = new(seconds * 0.4f, 0f, 1f, seconds * 0.6f), Seed = seed }, at, seconds * 0.4f);

    static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
