namespace Quibos.Engine.Audio.Mixing;

/// <summary>
/// The master bus's safety net: a look-ahead peak limiter over interleaved frames, all channels turned down together,
/// so however many sounds pile up (a party, a pie fight) the output never passes <see cref="Ceiling"/>.
/// </summary>
/// <remarks>
/// <para>The output is <see cref="LookaheadFrames"/> frames late. The gain for each frame is the least any frame in the
/// look-ahead window needs, recovering towards 1 over <c>releaseSeconds</c>, then averaged over the window, so it has
/// reached what a peak needs by the time that peak comes out and it never steps (a step would click).
/// Below the ceiling the signal passes untouched.</para>
/// <para>Not thread-safe: one audio thread calls <see cref="Process"/>. The figures (<see cref="InputPeak"/> …) may be
/// read from any thread; they are single floats.</para>
/// <para>Allocates only when made.</para>
/// </remarks>
public sealed class MasterLimiter
{
    readonly int channels;
    readonly float ceiling;
    readonly float recover;
    readonly int look;
    // The delayed signal: look + 1 frames.
    readonly float[] delay;
    // Monotonic queue (frame number, needed gain) over the last look + 1 frames: its front is their least gain.
    readonly long[] queueFrame;
    readonly float[] queueGain;
    int queueHead, queueCount;
    // The released gains of the last `look` frames and their running sum, for the average.
    readonly float[] recent;
    double recentSum;
    long frame;
    float released = 1f;
    float inputPeak, outputPeak, lowestGain = 1f;

    /// <param name="sampleRate">Frames per second, for the release time.</param>
    /// <param name="channels">Interleaved channels per frame.</param>
    /// <param name="ceilingDb">Highest output level, dBFS.</param>
    /// <param name="lookaheadSeconds">How early the gain starts down before a peak: also the delay it adds.</param>
    /// <param name="releaseSeconds">Time constant of the gain's return to 1 after a peak.</param>
    public MasterLimiter(int sampleRate, int channels = 2, float ceilingDb = -1f, float lookaheadSeconds = 0.002f, float releaseSeconds = 0.15f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        this.channels = channels;
        ceiling = MathF.Pow(10f, Math.Min(ceilingDb, 0f) / 20f);
        look = Math.Max(1, (int)MathF.Round(lookaheadSeconds * sampleRate));
        recover = 1f - MathF.Exp(-1f / (MathF.Max(1e-3f, releaseSeconds) * sampleRate));
        delay = new float[(look + 1) * channels];
        queueFrame = new long[look + 2];
        queueGain = new float[look + 2];
        recent = new float[look];
        Array.Fill(recent, 1f);
        recentSum = look;
    }

    /// <summary>Highest output sample (linear).</summary>
    public float Ceiling => ceiling;
    public int LookaheadFrames => look;
    /// <summary>Loudest sample that came in since the last <see cref="ResetFigures"/> (linear; above 1 would have clipped).</summary>
    public float InputPeak => inputPeak;
    /// <summary>Loudest sample that went out since the last <see cref="ResetFigures"/>.</summary>
    public float OutputPeak => outputPeak;
    /// <summary>Deepest gain applied since the last <see cref="ResetFigures"/> (1 when nothing was turned down).</summary>
    public float LowestGain => lowestGain;

    public void ResetFigures()
    {
        inputPeak = outputPeak = 0f;
        lowestGain = 1f;
    }

    /// <summary>Limits interleaved frames in place (each comes out <see cref="LookaheadFrames"/> frames later).</summary>
    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / channels;
        int slots = look + 1;
        for (int f = 0; f < frames; f++)
        {
            int at = f * channels;
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x = interleaved[at + c];
                if (!float.IsFinite(x)) x = 0f;
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            if (peak > inputPeak) inputPeak = peak;
            float needed = peak > ceiling ? ceiling / peak : 1f;

            // Least gain over the window of this frame and the `look` before it.
            while (queueCount > 0 && queueGain[(queueHead + queueCount - 1) % queueGain.Length] >= needed) queueCount--;
            int tail = (queueHead + queueCount) % queueGain.Length;
            queueFrame[tail] = frame;
            queueGain[tail] = needed;
            queueCount++;
            while (queueFrame[queueHead] < frame - look)
            {
                queueHead = (queueHead + 1) % queueGain.Length;
                queueCount--;
            }
            float least = queueGain[queueHead];

            released = MathF.Min(least, released + (1f - released) * recover);
            int r = (int)(frame % look);
            recentSum += released - recent[r];
            recent[r] = released;
            float gain = MathF.Min(1f, (float)(recentSum / look));
            if (gain < lowestGain) lowestGain = gain;

            // Swap this frame into the delay line and send out the one `look` frames older.
            int slot = (int)(frame % slots) * channels;
            int oldest = (int)((frame + 1) % slots) * channels;
            for (int c = 0; c < channels; c++)
            {
                float x = interleaved[at + c];
                delay[slot + c] = float.IsFinite(x) ? x : 0f;
            }
            for (int c = 0; c < channels; c++)
            {
                // The clamp only catches rounding: the gain is already down to what the peak needs.
                float y = Math.Clamp(delay[oldest + c] * gain, -ceiling, ceiling);
                interleaved[at + c] = y;
                float a = MathF.Abs(y);
                if (a > outputPeak) outputPeak = a;
            }
            frame++;
        }
    }
}
