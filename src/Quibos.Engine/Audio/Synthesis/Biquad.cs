namespace Quibos.Engine.Audio.Synthesis;

/// <summary>A two-pole filter section (low-pass, high-pass or band-pass), transposed direct form II.</summary>
public struct Biquad
{
    public const float Butterworth = 0.70710677f;

    float b0, b1, b2, a1, a2;
    float z1, z2;

    public static Biquad LowPass(float cutoff, float q = Butterworth)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q = Butterworth)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Biquad BandPass(float centre, float q)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q);
        return f;
    }

    /// <summary>Changes the cutoff and keeps the state, so a sweep stays smooth.</summary>
    public void SetLowPass(float cutoff, float q = Butterworth)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float cutoff, float q = Butterworth)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Band-pass with unit gain at the centre.</summary>
    public void SetBandPass(float centre, float q)
    {
        Prepare(centre, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    static void Prepare(float frequency, float q, out float cos, out float alpha)
    {
        float f = Math.Clamp(frequency, 10f, SoundBuffer.SampleRate * 0.45f);
        float w = 2f * MathF.PI * f / SoundBuffer.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
    }
}
