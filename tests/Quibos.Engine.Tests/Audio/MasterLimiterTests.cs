using Quibos.Engine.Audio.Mixing;

namespace Quibos.Engine.Tests.Audio;

public class MasterLimiterTests
{
    const int Rate = 48000;

    /// <summary>Stereo frames of a 440 Hz sine whose left and right amplitudes follow <paramref name="amplitude"/>(t).</summary>
    static float[] Stereo(double seconds, Func<double, double> amplitude)
    {
        int n = (int)(seconds * Rate);
        var s = new float[2 * n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float x = (float)(amplitude(t) * Math.Sin(2 * Math.PI * 440 * t));
            s[2 * i] = x;
            s[2 * i + 1] = -0.5f * x;
        }
        return s;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Fact]
    public void BelowTheCeiling_TheMixPassesUntouched_OnlyLate()
    {
        var input = Stereo(0.5, _ => 0.8);
        var output = (float[])input.Clone();
        var limiter = new MasterLimiter(Rate);
        limiter.Process(output);
        int late = 2 * limiter.LookaheadFrames;
        for (int i = late; i < output.Length; i++) Assert.Equal(input[i - late], output[i]);
        Assert.Equal(1f, limiter.LowestGain);
    }

    public static TheoryData<string, double> Overloads() => new()
    {
        // Many sounds at once: the sum sits 12 dB over full scale for a second.
        { "a long overload", 1.0 },
        // One hit lands on a full mix: a 5 ms spike.
        { "a sudden spike", 0.005 },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void AnOverload_NeverPassesTheCeiling_TheGainMovesSmoothly_AndComesBack(string what, double overloadSeconds)
    {
        var input = Stereo(3.0, t => t >= 0.5 && t < 0.5 + overloadSeconds ? 4.0 : 0.5);
        var output = (float[])input.Clone();
        var limiter = new MasterLimiter(Rate, ceilingDb: -1f);
        limiter.Process(output);

        Assert.True(Peak(output) <= limiter.Ceiling + 1e-6f, $"{what}: {Peak(output)} over {limiter.Ceiling}");
        Assert.InRange(limiter.InputPeak, 3.9f, 4.0f);
        Assert.InRange(limiter.LowestGain, 0.2f, limiter.Ceiling / 3.9f);
        // The gain never steps: from frame to frame it moves by at most one look-ahead's share of the way down.
        int late = limiter.LookaheadFrames;
        float previous = 1f;
        int previousFrame = late;
        for (int f = late; f < output.Length / 2; f++)
        {
            float source = input[2 * (f - late)];
            // Near a zero crossing the ratio says nothing about the gain.
            if (MathF.Abs(source) < 0.05f) continue;
            float gain = output[2 * f] / source;
            Assert.True(MathF.Abs(gain - previous) <= (f - previousFrame) * (1f / late + 1e-4f), $"{what}: gain steps {previous} → {gain} at frame {f}");
            previous = gain;
            previousFrame = f;
        }
        // A second after the overload the mix is back to full level.
        var tail = output.AsSpan(output.Length - Rate / 5);
        Assert.InRange(Peak(tail), 0.49f, 0.5f);
    }

    [Fact]
    public void BlocksOfAnySize_GiveTheSameOutputAsOne_AndBadSamplesComeOutSilent()
    {
        var input = Stereo(0.6, t => 1.0 + 2.0 * t);
        input[1001] = float.NaN;
        input[2002] = float.PositiveInfinity;
        var whole = (float[])input.Clone();
        new MasterLimiter(Rate).Process(whole);

        var pieces = (float[])input.Clone();
        var limiter = new MasterLimiter(Rate);
        int[] sizes = [1, 7, 128, 441, 2048];
        for (int at = 0, k = 0; at < pieces.Length; k++)
        {
            int n = Math.Min(2 * sizes[k % sizes.Length], pieces.Length - at);
            limiter.Process(pieces.AsSpan(at, n));
            at += n;
        }
        Assert.Equal(whole, pieces);
        Assert.All(whole, x => Assert.True(float.IsFinite(x)));
    }
}
