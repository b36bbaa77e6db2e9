namespace Quibos.Engine.Audio.Analysis;

/// <summary>
/// What a mono sound measures as it would be played (samples × a volume): peak, loudness, length, offset, the jumps at
/// its edges, its longest silence, and for a loop the dip at its seam and the drift in level from its start to its end.
/// Levels are in dBFS (negative infinity for zero) and LUFS; differences in LU.
/// </summary>
/// <remarks>
/// A loop's seam jump is only a click when it stands out from the loop's own sample-to-sample steps
/// (<see cref="LargestStepDb"/>, the 99.9th percentile): noise and bright waves step that far everywhere.
/// </remarks>
public readonly record struct SoundMeasurement(
    double PeakDb,
    double Loudness,
    double Seconds,
    double DcOffset,
    double StartJumpDb,
    double EndJumpDb,
    double LongestSilence,
    double SeamDip,
    double Drift,
    double LargestStepDb)
{
    /// <summary>A stretch counts as silent where its 10 ms windows stay below this level.</summary>
    public const double SilenceDb = -60.0;
    /// <summary>The span at each end of a loop compared for <see cref="Drift"/>.</summary>
    public const double DriftSeconds = 1.0;
    // The seam is looked at in 10 ms windows: a fade to zero there lasts only a few of them.
    const double SeamWindowSeconds = 0.01;
    // A step this few samples wide at an edge is heard as a click.
    const int EdgeSamples = 4;

    public static double ToDb(double amplitude) => amplitude > 0 ? 20.0 * Math.Log10(amplitude) : double.NegativeInfinity;

    /// <summary>
    /// Measures <paramref name="samples"/> at <paramref name="volume"/>. A one-shot's edges are its jumps from and back
    /// to silence; a loop's start jump is its seam (last sample to first) and it has no end.
    /// </summary>
    public static SoundMeasurement Of(ReadOnlySpan<float> samples, int sampleRate, bool loop, float volume = 1f)
    {
        int n = samples.Length;
        if (n == 0) return new SoundMeasurement(double.NegativeInfinity, double.NegativeInfinity, 0, 0,
            double.NegativeInfinity, double.NegativeInfinity, 0, 0, 0, double.NegativeInfinity);
        var played = new float[n];
        double peak = 0, sum = 0;
        for (int i = 0; i < n; i++)
        {
            float s = samples[i] * volume;
            played[i] = s;
            peak = Math.Max(peak, Math.Abs(s));
            sum += s;
        }

        double startJump, endJump;
        if (loop)
        {
            startJump = Math.Abs(played[0] - played[n - 1]);
            endJump = 0;
        }
        else
        {
            startJump = endJump = 0;
            for (int i = 0; i < Math.Min(EdgeSamples, n); i++)
            {
                startJump = Math.Max(startJump, Math.Abs(played[i]));
                endJump = Math.Max(endJump, Math.Abs(played[n - 1 - i]));
            }
        }

        double loudness = LoudnessMeter.Integrated(played, sampleRate, 1, loop);
        double dip = 0, drift = 0;
        if (loop && double.IsFinite(loudness))
        {
            dip = SeamDipOf(played, sampleRate);
            int span = Math.Min(n / 2, (int)Math.Round(DriftSeconds * sampleRate));
            drift = LoudnessMeter.Integrated(played.AsSpan(n - span), sampleRate) - LoudnessMeter.Integrated(played.AsSpan(0, span), sampleRate);
        }

        return new SoundMeasurement(ToDb(peak), loudness, n / (double)sampleRate, sum / n, ToDb(startJump), ToDb(endJump),
            LongestSilentStretch(played, sampleRate, loop), dip, drift, ToDb(TypicalLargestStep(played)));
    }

    /// <summary>
    /// How far the quietest 10 ms round a loop's seam falls below the quiet end (first percentile) of the loop's other
    /// 10 ms windows, in dB: 0 or less when the seam is no quieter than the loop's own rests, large where the loop
    /// fades out and back in at its own loop point.
    /// </summary>
    public static double SeamDipOf(ReadOnlySpan<float> loop, int sampleRate)
    {
        int n = loop.Length;
        int window = Math.Max(1, (int)Math.Round(SeamWindowSeconds * sampleRate));
        int windows = n / window;
        if (windows < 8) return 0;
        var levels = new double[windows];
        for (int w = 0; w < windows; w++) levels[w] = Energy(loop, w * window - window / 2, window);
        // Windows astride the seam, at a quarter-window steps, so a short fade is caught wherever it lies.
        double seam = double.PositiveInfinity;
        for (int k = -4; k <= 4; k++) seam = Math.Min(seam, Energy(loop, k * window / 4 - window / 2, window));
        Array.Sort(levels);
        double quiet = levels[windows / 100];
        if (quiet <= 1e-12) return 0;
        return 10.0 * Math.Log10(quiet / Math.Max(seam, 1e-20));
    }

    /// <summary>True when a jump at an edge or across the seam would be heard as a click above <paramref name="clickDb"/>.</summary>
    public bool Clicks(bool loop, double clickDb) => loop
        ? StartJumpDb > clickDb && StartJumpDb > LargestStepDb + 6.0
        : StartJumpDb > clickDb || EndJumpDb > clickDb;

    static double TypicalLargestStep(ReadOnlySpan<float> samples)
    {
        if (samples.Length < 2) return 0;
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.999)];
    }

    static double Energy(ReadOnlySpan<float> loop, int start, int length)
    {
        int n = loop.Length;
        double energy = 0;
        for (int i = 0; i < length; i++)
        {
            double x = loop[((start + i) % n + n) % n];
            energy += x * x;
        }
        return energy / length;
    }

    /// <summary>The longest run of 10 ms windows below <see cref="SilenceDb"/>, in seconds; round the seam for a loop.</summary>
    public static double LongestSilentStretch(ReadOnlySpan<float> samples, int sampleRate, bool wraps)
    {
        int window = Math.Max(1, sampleRate / 100);
        int windows = samples.Length / window;
        if (windows == 0) return 0;
        double limit = Math.Pow(10.0, SilenceDb / 10.0) * window;
        var quiet = new bool[windows];
        for (int w = 0; w < windows; w++)
        {
            double energy = 0;
            for (int i = w * window; i < (w + 1) * window; i++) energy += samples[i] * (double)samples[i];
            quiet[w] = energy < limit;
        }
        int longest = 0, run = 0;
        int passes = wraps ? 2 * windows : windows;
        for (int k = 0; k < passes; k++)
        {
            run = quiet[k % windows] ? run + 1 : 0;
            longest = Math.Max(longest, Math.Min(run, windows));
        }
        return longest * window / (double)sampleRate;
    }
}
