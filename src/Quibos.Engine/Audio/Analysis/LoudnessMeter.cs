namespace Quibos.Engine.Audio.Analysis;

/// <summary>
/// Loudness of mono or interleaved PCM as ITU-R BS.1770 / EBU R128 measure it: K-weighted mean square over 400 ms
/// blocks every 100 ms, in LUFS (LU relative to full scale); integrated loudness gates out blocks below −70 LUFS,
/// then those more than 10 LU under the mean of the rest.
/// </summary>
/// <remarks>
/// <para>Channels are summed with weight 1 (front left and right). A 0 dBFS sine at 1 kHz in one channel reads −3.01 LUFS.</para>
/// <para>Two departures for a game's short sounds and loops: a sound shorter than one block is measured as one block
/// over its own length (the standard would give no reading at all), and a loop's blocks wrap round its end, its
/// filters settled on the loop's tail first, so every moment of the cycle counts once.</para>
/// </remarks>
public static class LoudnessMeter
{
    public const double BlockSeconds = 0.4;
    public const double HopSeconds = 0.1;
    public const double AbsoluteGate = -70.0;
    public const double RelativeGate = -10.0;

    /// <summary>Block power → LUFS; silence is negative infinity.</summary>
    public static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : double.NegativeInfinity;

    /// <summary>The K-weighted power of each block (the sum over channels of their mean squares), in time order.</summary>
    public static double[] BlockPowers(ReadOnlySpan<float> samples, int sampleRate, int channels = 1, bool wraps = false)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        int frames = samples.Length / channels;
        if (frames == 0) return [];
        var weighted = Weighted(samples, frames, sampleRate, channels, wraps);

        int block = (int)Math.Round(BlockSeconds * sampleRate);
        int hop = (int)Math.Round(HopSeconds * sampleRate);
        if (frames < block && !wraps)
        {
            double sum = 0;
            for (int i = 0; i < frames; i++) sum += weighted[i];
            return [sum / frames];
        }
        int count = wraps ? Math.Max(1, (frames + hop - 1) / hop) : 1 + (frames - block) / hop;
        var powers = new double[count];
        // Prefix sums, over two cycles for a loop so a wrapping block is one subtraction.
        int span = wraps ? frames + block : frames;
        var prefix = new double[span + 1];
        for (int i = 0; i < span; i++) prefix[i + 1] = prefix[i] + weighted[i % frames];
        for (int b = 0; b < count; b++)
        {
            int start = b * hop;
            powers[b] = (prefix[start + block] - prefix[start]) / block;
        }
        return powers;
    }

    /// <summary>Integrated (gated) loudness in LUFS; negative infinity when every block is below the absolute gate.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate, int channels = 1, bool wraps = false) =>
        Gated(BlockPowers(samples, sampleRate, channels, wraps));

    /// <summary>Integrated loudness of already measured blocks.</summary>
    public static double Gated(ReadOnlySpan<double> powers)
    {
        double absolute = Math.Pow(10.0, (AbsoluteGate + 0.691) / 10.0);
        double sum = 0;
        int n = 0;
        foreach (double p in powers)
            if (p > absolute) { sum += p; n++; }
        if (n == 0) return double.NegativeInfinity;
        double relative = sum / n * Math.Pow(10.0, RelativeGate / 10.0);
        sum = 0;
        n = 0;
        foreach (double p in powers)
            if (p > absolute && p > relative) { sum += p; n++; }
        return ToLufs(sum / n);
    }

    static double[] Weighted(ReadOnlySpan<float> samples, int frames, int sampleRate, int channels, bool wraps)
    {
        var squares = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var filter = new KWeighting(sampleRate);
            if (wraps)
                for (int i = Math.Max(0, frames - sampleRate); i < frames; i++) filter.Process(samples[i * channels + c]);
            for (int i = 0; i < frames; i++)
            {
                double y = filter.Process(samples[i * channels + c]);
                squares[i] += y * y;
            }
        }
        return squares;
    }
}
