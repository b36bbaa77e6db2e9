namespace Quibos.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised voice: a waveform at a pitch, shaped by an envelope, optionally swept, wobbled and filtered.
/// </summary>
/// <remarks>
/// Written as an initialiser so a recipe reads like a patch sheet:
/// <c>new Tone { Wave = Waveform.Triangle, Frequency = 523f, SweepTo = 784f, Envelope = Envelope.Pluck(0.2f) }</c>.
/// </remarks>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    public float Gain { get; init; } = 0.5f;
    /// <summary>Fraction of the cycle a square wave spends high (0.5 is the hollow, mellow one).</summary>
    public float Duty { get; init; } = 0.5f;
    public Envelope Envelope { get; init; } = Envelope.Soft;
    /// <summary>End frequency of an exponential pitch sweep; 0 keeps the pitch.</summary>
    public float SweepTo { get; init; }
    /// <summary>Seconds the sweep takes; 0 spreads it over the whole sound.</summary>
    public float SweepTime { get; init; }
    public Vibrato Vibrato { get; init; }
    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public float LowPass { get; init; }
    /// <summary>Cutoff at the end of the sound, for a filter sweep (a whoosh); 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassTo { get; init; }
    /// <summary>High-pass cutoff in Hz; 0 for none.</summary>
    public float HighPass { get; init; }
    /// <summary>Filter resonance (Q).</summary>
    public float Resonance { get; init; } = Biquad.Butterworth;
    /// <summary>Seed of the noise waveform.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>The same tone at another pitch; a sweep keeps its interval.</summary>
    public Tone At(float frequency)
    {
        float ratio = Frequency > 0f ? frequency / Frequency : 1f;
        return this with { Frequency = frequency, SweepTo = SweepTo * ratio };
    }

    /// <summary>Seconds from the start until silence, when held for <paramref name="held"/>.</summary>
    public float Length(float held) => Envelope.Length(held);

    /// <summary>Renders into a fresh buffer just long enough for the tone.</summary>
    public SoundBuffer Render(float held)
    {
        var buffer = new SoundBuffer(Length(held));
        RenderInto(buffer, 0f, held);
        return buffer;
    }

    internal void RenderInto(SoundBuffer target, float at, float held)
    {
        float length = Length(held);
        int start = SoundBuffer.ToSamples(at);
        int count = SoundBuffer.ToSamples(length);
        if (count <= 0 || Gain == 0f) return;

        const float dt = 1f / SoundBuffer.SampleRate;
        float sweepSpan = SweepTime > 0f ? SweepTime : length;
        float sweepRatio = SweepTo > 0f && Frequency > 0f ? SweepTo / Frequency : 1f;
        bool filtered = LowPass > 0f;
        float cutoffRatio = filtered && LowPassTo > 0f ? LowPassTo / LowPass : 1f;
        var lowPass = filtered ? Biquad.LowPass(LowPass, Resonance) : default;
        var highPass = HighPass > 0f ? Biquad.HighPass(HighPass, Resonance) : default;
        uint noise = Seed == 0 ? 1u : Seed;
        double phase = 0;

        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float frequency = Frequency;
            if (sweepRatio != 1f) frequency *= MathF.Pow(sweepRatio, MathF.Min(1f, t / sweepSpan));
            if (Vibrato.IsOn && t > Vibrato.Delay)
            {
                float v = t - Vibrato.Delay;
                float depth = Vibrato.Depth * MathF.Min(1f, v / 0.1f);
                frequency *= MathF.Pow(2f, depth * MathF.Sin(2f * MathF.PI * Vibrato.Rate * v) / 12f);
            }
            double step = frequency / SoundBuffer.SampleRate;
            float s = Oscillator.Sample(Wave, phase, step, Duty, ref noise);
            phase += step;
            phase -= Math.Floor(phase);

            if (filtered)
            {
                if (cutoffRatio != 1f && (i & 15) == 0)
                    lowPass.SetLowPass(LowPass * MathF.Pow(cutoffRatio, t / length), Resonance);
                s = lowPass.Process(s);
            }
            if (HighPass > 0f) s = highPass.Process(s);

            target.AddAt(start + i, s * Gain * Envelope.Level(t, held));
        }
    }
}
