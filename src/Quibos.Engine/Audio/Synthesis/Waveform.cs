namespace Quibos.Engine.Audio.Synthesis;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>One sample of each waveform from a phase in cycles. Square and saw edges are smoothed (PolyBLEP) so they don't alias into a buzz.</summary>
public static class Oscillator
{
    /// <param name="phase">Position in the cycle, 0 to 1.</param>
    /// <param name="step">Cycles advanced per sample (frequency / sample rate).</param>
    /// <param name="duty">Fraction of the cycle a square spends high.</param>
    /// <param name="noise">State of the noise generator; any non-zero seed.</param>
    public static float Sample(Waveform wave, double phase, double step, float duty, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(phase * 2.0 * Math.PI));
            case Waveform.Triangle:
            {
                // Starts at 0 rising, like the sine, so notes begin without a jump.
                double p = phase + 0.25;
                p -= Math.Floor(p);
                return (float)(4.0 * Math.Abs(p - 0.5) - 1.0) * -1f;
            }
            case Waveform.Saw:
                return (float)(2.0 * phase - 1.0 - PolyBlep(phase, step));
            case Waveform.Square:
            {
                double d = Math.Clamp(duty, 0.01, 0.99);
                double v = phase < d ? 1.0 : -1.0;
                v += PolyBlep(phase, step);
                double q = phase - d;
                if (q < 0) q += 1.0;
                v -= PolyBlep(q, step);
                return (float)v;
            }
            default:
                return NextNoise(ref noise);
        }
    }

    /// <summary>White noise in [−1, 1) from a xorshift generator (deterministic for a seed).</summary>
    public static float NextNoise(ref uint state)
    {
        if (state == 0) state = 0x9E3779B9u;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
