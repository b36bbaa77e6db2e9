namespace Quibos.Engine.Audio.Analysis;

/// <summary>A stretch of a recording, in seconds from its start.</summary>
public readonly record struct Stretch(double Start, double End)
{
    public double Seconds => End - Start;
}

/// <summary>Where a recording is silent: runs of 10 ms windows whose level (all channels) stays below a threshold.</summary>
public static class SilentStretches
{
    public const double WindowSeconds = 0.01;

    /// <summary>Every silent run of at least <paramref name="minSeconds"/>, in order.</summary>
    public static List<Stretch> Find(ReadOnlySpan<float> interleaved, int sampleRate, int channels, double minSeconds,
        double thresholdDb = SoundMeasurement.SilenceDb)
    {
        var found = new List<Stretch>();
        int window = Math.Max(1, (int)Math.Round(WindowSeconds * sampleRate));
        int windows = interleaved.Length / channels / window;
        double limit = Math.Pow(10.0, thresholdDb / 10.0) * window * channels;
        int runStart = -1;
        for (int w = 0; w <= windows; w++)
        {
            bool quiet = false;
            if (w < windows)
            {
                double energy = 0;
                var span = interleaved.Slice(w * window * channels, window * channels);
                foreach (float x in span) energy += x * (double)x;
                quiet = energy < limit;
            }
            if (quiet && runStart < 0) runStart = w;
            else if (!quiet && runStart >= 0)
            {
                var stretch = new Stretch(runStart * WindowSeconds, w * WindowSeconds);
                if (stretch.Seconds >= minSeconds - 1e-9) found.Add(stretch);
                runStart = -1;
            }
        }
        return found;
    }
}
