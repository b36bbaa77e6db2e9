using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Engine.Tests.Audio;

public class SynthesisTests
{
    // Zero crossings per second of a buffer: twice the frequency for a plain periodic wave.
    static float CrossingsPerSecond(SoundBuffer b, int from = 0)
    {
        int crossings = 0;
        for (int i = from + 1; i < b.Length; i++)
            if ((b.Samples[i - 1] < 0f) != (b.Samples[i] < 0f)) crossings++;
        return crossings / ((b.Length - from) / (float)SoundBuffer.SampleRate);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_SoundAtTheirFrequency_WithinFullScale(Waveform wave)
    {
        var b = new Tone { Wave = wave, Frequency = 440f, Gain = 1f, Envelope = new(0f, 0f, 1f, 0f) }.Render(1f);
        Assert.InRange(CrossingsPerSecond(b), 870f, 890f);
        Assert.InRange(b.Peak, 0.9f, 1.15f); // band-limited edges overshoot a little
    }

    [Fact]
    public void Noise_IsDeterministicPerSeed_AndLowPassDarkensIt()
    {
        var a = new Tone { Wave = Waveform.Noise, Seed = 5, Envelope = new(0f, 0f, 1f, 0f) }.Render(0.5f);
        var same = new Tone { Wave = Waveform.Noise, Seed = 5, Envelope = new(0f, 0f, 1f, 0f) }.Render(0.5f);
        var dark = new Tone { Wave = Waveform.Noise, Seed = 5, LowPass = 500f, Envelope = new(0f, 0f, 1f, 0f) }.Render(0.5f);
        Assert.Equal(a.Samples, same.Samples);
        Assert.True(CrossingsPerSecond(a) > 15000f);
        Assert.True(CrossingsPerSecond(dark) < 2500f);
    }

    [Fact]
    public void PitchSweep_EndsAtItsTarget()
    {
        var b = new Tone { Frequency = 200f, SweepTo = 800f, SweepTime = 0.2f, Gain = 1f, Envelope = new(0f, 0f, 1f, 0f) }.Render(1f);
        Assert.InRange(CrossingsPerSecond(b, from: SoundBuffer.ToSamples(0.3f)), 1580f, 1620f);
    }

    [Theory]
    // attack, decay, sustain, release, held, t, expected level
    [InlineData(0.1f, 0.2f, 0.5f, 0.2f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.2f, 1f, 0.1f, 1f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.2f, 1f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.2f, 1f, 1.2f, 0f)]
    [InlineData(0.01f, 0.3f, 0f, 0.05f, 0.01f, 0.1f, 0.2f)] // struck: rings on past a short hold
    [InlineData(0.01f, 0.3f, 0f, 0.05f, 5f, 0.32f, 0f)]    // struck: gone after its decay however long it is held
    public void Envelope_Shapes(float a, float d, float s, float r, float held, float t, float expected)
    {
        var e = new Envelope(a, d, s, r);
        Assert.Equal(expected, e.Level(t, held), 1);
        Assert.Equal(0f, e.Level(e.Length(held) + 1e-4f, held));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("F#5", 739.99f)]
    public void NoteNames_GiveEqualTemperedFrequencies(string name, float hz) =>
        Assert.Equal(hz, Notes.Frequency(name), 1);

    [Theory]
    [InlineData("C", new[] { "C4", "E4", "G4" })]
    [InlineData("Am", new[] { "C4", "E4", "A4" })]
    [InlineData("G7", new[] { "B3", "D4", "F4", "G4" })]
    public void Chords_AreVoicedCloseAroundTheCentre(string chord, string[] notes)
    {
        var expected = notes.Select(Notes.Frequency).ToArray();
        var actual = Notes.Chord(chord, centre: 64);
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 1);
    }

    [Fact]
    public void Normalise_ReachesThePeak_AndLeavesSilenceSilent()
    {
        var loud = new SoundBuffer(0.1f);
        for (int i = 0; i < loud.Length; i++) loud.Samples[i] = 3f * MathF.Sin(i * 0.1f);
        Assert.Equal(SoundBuffer.DefaultPeak, loud.Normalise().Peak, 4);
        Assert.Equal(0f, new SoundBuffer(0.1f).Normalise().Peak);
    }

    [Fact]
    public void Limit_HoldsARarePeakDown_AndLeavesQuietPassagesAlone()
    {
        var b = new SoundBuffer(1f);
        int burst = SoundBuffer.ToSamples(0.5f), width = 2000;
        for (int i = 0; i < b.Length; i++)
        {
            float x = (i - burst) / (float)width;
            float swell = MathF.Abs(x) < 0.5f ? MathF.Cos(MathF.PI * x) : 0f; // a smooth swell from 0.2 to 0.9
            b.Samples[i] = (0.2f + 0.7f * swell * swell) * MathF.Sin(i * 0.06f);
        }
        float quietBefore = b.Samples[1000];

        b.Limit(threshold: 0.5f);

        Assert.InRange(b.Peak, 0.45f, 0.501f);
        Assert.Equal(quietBefore / 0.9f, b.Samples[1000], 3); // normalised to 1 first, then untouched far from the peak
        float largestStep = 0f;
        for (int i = 1; i < b.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(b.Samples[i] - b.Samples[i - 1]));
        Assert.True(largestStep < 0.07f); // no gain jumps: the wave's own slope is about 0.06
    }

    [Fact]
    public void Finish_TrimsTheSilentTail_AndStartsAndEndsAtZero()
    {
        var b = new SoundBuffer(2f).Add(new Tone { Envelope = Envelope.Pluck(0.2f) }, 0.1f, 0f).Finish();
        Assert.InRange(b.Duration, 0.3f, 0.35f);
        Assert.Equal(0f, b.Samples[0]);
        Assert.Equal(0f, b.Samples[^1]);
    }

    [Fact]
    public void Song_LastsItsBars_HoldsNotesOnDashes_AndWrapsTailsIntoItsStart()
    {
        var song = new Song(tempo: 120f, bars: 1, beatsPerBar: 4, stepsPerBeat: 1);
        Assert.Equal(2f, song.Duration, 4);

        // A bell struck on the last step rings past the end: its tail must reach the first step.
        var held = new Song(120f, 1, 4, 1).Melody(Instruments.Bell, ". . . A4").Render();
        var firstQuarter = held.Samples.AsSpan(SoundBuffer.ToSamples(0.05f), SoundBuffer.ToSamples(0.1f));
        Assert.True(Rms(firstQuarter) > 0.001f);

        // "-" holds: a note held for three steps is still sounding in the third.
        var legato = new Song(120f, 1, 4, 1).Melody(Instruments.Flute, "A4 - - .", gate: 1f).Render();
        var staccato = new Song(120f, 1, 4, 1).Melody(Instruments.Flute, "A4 . . .", gate: 1f).Render();
        var thirdStep = (SoundBuffer.ToSamples(1.1f), SoundBuffer.ToSamples(0.3f));
        Assert.True(Rms(legato.Samples.AsSpan(thirdStep.Item1, thirdStep.Item2)) > 10f * Rms(staccato.Samples.AsSpan(thirdStep.Item1, thirdStep.Item2)));
    }

    [Theory]
    [InlineData("K Z . .")]
    [InlineData("H2 . . .")]
    public void Song_RejectsUnknownSymbols(string drums) =>
        Assert.ThrowsAny<FormatException>(() => new Song(120f, 1).Drums(drums).Render());

    [Fact]
    public void Babble_IsAudible_Finite_AndDeterministicPerSeed()
    {
        var voice = new BabbleVoice { Pitch = 420f, Contour = 6f };
        var a = Babble.Render(voice, syllables: 5, seed: 3);
        var again = Babble.Render(voice, syllables: 5, seed: 3);
        var other = Babble.Render(voice, syllables: 5, seed: 4);
        Assert.Equal(a.Samples, again.Samples);
        Assert.NotEqual(a.Samples, other.Samples);
        Assert.All(a.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(a.Rms > 0.05f);
        Assert.InRange(a.Duration, 0.5f, 1f);
    }

    static float Rms(ReadOnlySpan<float> span)
    {
        double sum = 0;
        foreach (float s in span) sum += s * (double)s;
        return (float)Math.Sqrt(sum / span.Length);
    }
}
