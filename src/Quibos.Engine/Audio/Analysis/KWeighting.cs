namespace Quibos.Engine.Audio.Analysis;

/// <summary>
/// The loudness pre-filter of ITU-R BS.1770: a high shelf (+4 dB above about 1.7 kHz, the head's effect), then a
/// high-pass at about 38 Hz (the ear's deafness to deep bass). Coefficients are derived for any sample rate.
/// </summary>
public struct KWeighting
{
    Section shelf, highPass;

    public KWeighting(int sampleRate)
    {
        // Shelf: analogue prototype at 1681.97 Hz, Q 0.7072, +4.0 dB, by the bilinear transform.
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        shelf = new Section((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1.0 + k / q + k * k;
        highPass = new Section(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    public double Process(double x) => highPass.Process(shelf.Process(x));

    struct Section(double b0, double b1, double b2, double a1, double a2)
    {
        double z1, z2;

        public double Process(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
