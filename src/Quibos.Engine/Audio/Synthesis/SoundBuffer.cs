namespace Quibos.Engine.Audio.Synthesis;

/// <summary>
/// Mono float PCM at <see cref="SampleRate"/>: the canvas every recipe draws on.
/// </summary>
/// <remarks>
/// Building and rendering allocate freely: a sound is made once, on first use or at scene load, and cached.
/// A buffer made with <c>wraps</c> folds whatever rings past its end back onto its start, so a music loop's
/// last notes carry into its first bar and the seam is continuous.
/// </remarks>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;
    /// <summary>Peak that <see cref="Normalise"/> aims for: about −1 dBFS, headroom against clipping after resampling.</summary>
    public const float DefaultPeak = 0.89f;

    float[] samples;

    public SoundBuffer(float seconds, bool wraps = false)
        : this(new float[Math.Max(1, ToSamples(seconds))], wraps) { }

    public SoundBuffer(float[] samples, bool wraps = false)
    {
        this.samples = samples;
        Wraps = wraps;
    }

    public float[] Samples => samples;
    public int Length => samples.Length;
    public float Duration => samples.Length / (float)SampleRate;
    public bool Wraps { get; }

    public static int ToSamples(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate);

    /// <summary>Adds to one sample; outside the buffer the value is dropped, or folded round when it wraps.</summary>
    public void AddAt(int index, float value)
    {
        if ((uint)index < (uint)samples.Length) samples[index] += value;
        else if (Wraps) samples[((index % samples.Length) + samples.Length) % samples.Length] += value;
    }

    /// <summary>Renders <paramref name="tone"/> held for <paramref name="duration"/> seconds from <paramref name="at"/> (its release follows).</summary>
    public SoundBuffer Add(Tone tone, float at, float duration)
    {
        tone.RenderInto(this, at, duration);
        return this;
    }

    /// <summary>The same tone at several frequencies at once.</summary>
    public SoundBuffer Chord(Tone tone, ReadOnlySpan<float> frequencies, float at, float duration)
    {
        for (int i = 0; i < frequencies.Length; i++) tone.At(frequencies[i]).RenderInto(this, at, duration);
        return this;
    }

    /// <summary>Plays one note on an instrument.</summary>
    public SoundBuffer Note(Instrument instrument, float frequency, float at, float duration, float gain = 1f)
    {
        instrument(this, frequency, at, duration, gain);
        return this;
    }

    /// <summary>Adds another buffer, scaled, starting at <paramref name="at"/> seconds.</summary>
    public SoundBuffer Mix(SoundBuffer other, float at = 0f, float gain = 1f)
    {
        int start = ToSamples(at);
        var src = other.samples;
        for (int i = 0; i < src.Length; i++) AddAt(start + i, src[i] * gain);
        return this;
    }

    public SoundBuffer Scale(float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>Two-pole low-pass over the whole buffer.</summary>
    public SoundBuffer LowPass(float cutoff, float q = Biquad.Butterworth) => Filter(Biquad.LowPass(cutoff, q));

    public SoundBuffer HighPass(float cutoff, float q = Biquad.Butterworth) => Filter(Biquad.HighPass(cutoff, q));

    SoundBuffer Filter(Biquad filter)
    {
        if (Wraps)
        {
            // Settle the filter on the loop's end first so the seam is filtered like the rest.
            int warm = Math.Min(samples.Length, 4096);
            for (int i = samples.Length - warm; i < samples.Length; i++) filter.Process(samples[i]);
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
        return this;
    }

    /// <summary>Subtracts the mean, so a sound ends where it started rather than on an offset.</summary>
    public SoundBuffer RemoveDc()
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>. A silent buffer stays silent.</summary>
    public SoundBuffer Normalise(float peak = DefaultPeak)
    {
        float max = Peak;
        if (max < 1e-9f || !float.IsFinite(max)) return this;
        return Scale(peak / max);
    }

    /// <summary>
    /// A look-ahead peak limiter: after normalising to 1, rare peaks above <paramref name="threshold"/> are turned down
    /// smoothly (a 5 ms ramp that lands on the peak, then <paramref name="release"/> seconds back), so a mix with sharp
    /// transients can sit louder without clipping or audible distortion.
    /// </summary>
    public SoundBuffer Limit(float threshold = 0.6f, float release = 0.08f)
    {
        Normalise(1f);
        int n = samples.Length;
        int look = Math.Max(1, ToSamples(0.005f));
        var gain = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(samples[i]);
            gain[i] = a > threshold ? threshold / a : 1f;
        }

        // Sliding minimum over the next `look` samples (monotonic queue), so the gain is down before each peak arrives.
        var ahead = new float[n];
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && gain[queue[tail - 1]] >= gain[i]) tail--;
            queue[tail++] = i;
            while (queue[head] > i + look) head++;
            ahead[i] = gain[queue[head]];
        }

        // Release back towards 1, never above what the look-ahead asks for.
        float recover = 1f - MathF.Exp(-1f / (MathF.Max(1e-3f, release) * SampleRate));
        float g = 1f;
        for (int i = 0; i < n; i++)
        {
            g = MathF.Min(ahead[i], g + (1f - g) * recover);
            ahead[i] = g;
        }

        // Average over the last `look` samples: the ramp down is smooth and complete at the peak itself.
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += ahead[i];
            if (i >= look) sum -= ahead[i - look];
            float smooth = (float)(sum / Math.Min(i + 1, look));
            samples[i] *= smooth;
        }
        return this;
    }

    /// <summary>Ramps the first <paramref name="seconds"/> up from silence.</summary>
    public SoundBuffer FadeIn(float seconds)
    {
        int n = Math.Min(samples.Length, ToSamples(seconds));
        for (int i = 0; i < n; i++) samples[i] *= i / (float)n;
        return this;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence.</summary>
    public SoundBuffer FadeOut(float seconds)
    {
        int n = Math.Min(samples.Length, ToSamples(seconds));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>The usual finish of a one-shot: no offset, trailing silence cut, a click-free start and end, normalised.</summary>
    public SoundBuffer Finish(float peak = DefaultPeak) => TrimEnd().RemoveDc().FadeIn(0.002f).FadeOut(0.01f).Normalise(peak);

    /// <summary>
    /// Cuts the silent end (below <paramref name="threshold"/> of the peak), so a sound is no longer than what is heard.
    /// A wrapping buffer keeps its length: a loop's length is its tempo.
    /// </summary>
    public SoundBuffer TrimEnd(float threshold = 1e-4f)
    {
        if (Wraps) return this;
        float limit = Peak * threshold;
        int last = samples.Length - 1;
        while (last > 0 && MathF.Abs(samples[last]) <= limit) last--;
        int keep = Math.Min(samples.Length, last + 1 + ToSamples(0.005f));
        if (keep < samples.Length) Array.Resize(ref samples, keep);
        return this;
    }

    public float Peak
    {
        get
        {
            float max = 0f;
            for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
            return max;
        }
    }

    public float Rms
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
            return (float)Math.Sqrt(sum / samples.Length);
        }
    }
}
