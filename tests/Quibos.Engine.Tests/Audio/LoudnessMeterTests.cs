using Quibos.Engine.Audio.Analysis;

namespace Quibos.Engine.Tests.Audio;

public class LoudnessMeterTests
{
    const int Rate = 48000;

    static float[] Sine(double seconds, double frequency, double amplitudeDb, int rate = Rate)
    {
        var s = new float[(int)(seconds * rate)];
        double a = Math.Pow(10, amplitudeDb / 20);
        for (int i = 0; i < s.Length; i++) s[i] = (float)(a * Math.Sin(2 * Math.PI * frequency * i / rate));
        return s;
    }

    [Theory]
    // A 1 kHz sine at −20 dBFS in one channel reads −23.0 LUFS at any rate; the K filter lifts highs and cuts deep bass.
    [InlineData(997.0, 48000, -23.0, 0.1)]
    [InlineData(997.0, 44100, -23.0, 0.1)]
    [InlineData(4000.0, 48000, -19.73, 0.05)]
    [InlineData(25.0, 48000, -34.1, 0.1)]
    public void ASine_ReadsWhatTheStandardsFilterMakesOfIt(double frequency, int rate, double expected, double tolerance)
    {
        double lufs = LoudnessMeter.Integrated(Sine(5, frequency, -20, rate), rate);
        Assert.InRange(lufs, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void StereoSumsItsChannels_AndSilenceReadsMinusInfinity()
    {
        var mono = Sine(2, 997, -20);
        var stereo = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        Assert.InRange(LoudnessMeter.Integrated(stereo, Rate, channels: 2), -20.1, -19.9);
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(new float[Rate], Rate));
    }

    [Fact]
    public void TheGates_LeaveOutQuietPassages_SoAPauseDoesNotLowerTheReading()
    {
        var loud = Sine(10, 997, -20);
        var quiet = Sine(10, 997, -50);
        var both = new float[loud.Length + quiet.Length + Rate * 5];
        loud.CopyTo(both, 0);
        quiet.CopyTo(both, loud.Length);
        Assert.InRange(LoudnessMeter.Integrated(both, Rate), -23.1, -22.9);
    }

    [Fact]
    public void ASoundShorterThanABlock_IsMeasuredOverItsOwnLength()
    {
        Assert.InRange(LoudnessMeter.Integrated(Sine(0.1, 997, -20), Rate), -23.2, -22.8);
    }

    [Fact]
    public void ALoopThatFadesAtItsOwnSeam_DipsThere_AndOneThatRunsOnDoesNot()
    {
        // 2 s of a tone with a whole number of cycles, so it meets itself at the seam.
        var loop = Sine(2, 440, -12);
        var faded = (float[])loop.Clone();
        int fade = Rate / 100;
        for (int i = 0; i < fade; i++)
        {
            faded[i] *= i / (float)fade;
            faded[^(i + 1)] *= i / (float)fade;
        }
        var smooth = SoundMeasurement.Of(loop, Rate, loop: true);
        var dipping = SoundMeasurement.Of(faded, Rate, loop: true);
        Assert.True(smooth.SeamDip < 1, $"seamless loop dips {smooth.SeamDip:0.0} dB");
        Assert.True(dipping.SeamDip > 9, $"faded loop dips only {dipping.SeamDip:0.0} dB");
        Assert.False(smooth.Clicks(loop: true, clickDb: -40));
    }

    [Fact]
    public void AOneShot_ThatStartsOrStopsMidWave_Clicks_AndItsPeakAndOffsetAreAsPlayed()
    {
        var cut = Sine(0.5, 440, -6);
        Array.Resize(ref cut, cut.Length - 37);
        for (int i = 0; i < cut.Length; i++) cut[i] += 0.01f;
        var m = SoundMeasurement.Of(cut, Rate, loop: false, volume: 0.5f);
        Assert.True(m.Clicks(loop: false, clickDb: -40));
        // (0.501 + 0.01) × 0.5
        Assert.InRange(m.PeakDb, -11.9, -11.8);
        // 0.01 × 0.5, plus what the cut-short sine leaves over.
        Assert.InRange(m.DcOffset, 0.0048, 0.0056);
    }

    [Fact]
    public void ALoopsSilentStretch_CountsRoundItsSeam()
    {
        var loop = Sine(3, 440, -12);
        // Silent for the last 0.4 s and the first 0.3 s: one 0.7 s hole across the seam.
        Array.Clear(loop, loop.Length - (int)(0.4 * Rate), (int)(0.4 * Rate));
        Array.Clear(loop, 0, (int)(0.3 * Rate));
        Assert.InRange(SoundMeasurement.LongestSilentStretch(loop, Rate, wraps: true), 0.68, 0.71);
        Assert.InRange(SoundMeasurement.LongestSilentStretch(loop, Rate, wraps: false), 0.38, 0.41);
    }

    [Fact]
    public void ARecordingsSilentStretches_AreFoundAcrossBothChannels_ShortOnesLeftOut()
    {
        // Stereo: sound on the left only for 1 s, 0.6 s of silence, sound on the right for 1 s, 0.05 s gap, 1 s more.
        int rate = 1000;
        var left = Sine(1, 110, -12, rate);
        var s = new float[2 * (int)(3.65 * rate)];
        for (int i = 0; i < rate; i++) s[2 * i] = left[i];
        for (int i = (int)(1.6 * rate); i < (int)(2.6 * rate); i++) s[2 * i + 1] = left[i % rate];
        for (int i = (int)(2.65 * rate); i < (int)(3.65 * rate); i++) s[2 * i + 1] = left[i % rate];
        var found = SilentStretches.Find(s, rate, channels: 2, minSeconds: 0.3);
        var gap = Assert.Single(found);
        Assert.InRange(gap.Start, 0.99, 1.01);
        Assert.InRange(gap.End, 1.59, 1.61);
    }
}
