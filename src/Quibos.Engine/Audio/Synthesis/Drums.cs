namespace Quibos.Engine.Audio.Synthesis;

/// <summary>Light drum hits made from noise and swept sines.</summary>
public static class Drums
{
    /// <summary>Soft round kick: a sine falling from 150 to 48 Hz with a faint click.</summary>
    public static void Kick(SoundBuffer target, float at, float gain = 1f)
    {
        target.Add(new Tone { Frequency = 150f, SweepTo = 48f, SweepTime = 0.12f, Gain = 0.9f * gain, Envelope = new(0.002f, 0.24f, 0f, 0.03f) }, at, 0.25f);
        target.Add(new Tone { Wave = Waveform.Noise, LowPass = 3000f, Gain = 0.08f * gain, Envelope = new(0.0005f, 0.008f, 0f, 0.005f), Seed = SeedAt(at) }, at, 0.01f);
    }

    /// <summary>Light snare: a band of noise over a short falling tone.</summary>
    public static void Snare(SoundBuffer target, float at, float gain = 1f)
    {
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = 1200f, LowPass = 8000f, Gain = 0.35f * gain, Envelope = new(0.001f, 0.15f, 0f, 0.04f), Seed = SeedAt(at) }, at, 0.15f);
        target.Add(new Tone { Wave = Waveform.Triangle, Frequency = 200f, SweepTo = 160f, Gain = 0.25f * gain, Envelope = new(0.001f, 0.07f, 0f, 0.02f) }, at, 0.07f);
    }

    /// <summary>Closed hi-hat: a tiny tick of high noise.</summary>
    public static void Hat(SoundBuffer target, float at, float gain = 1f) =>
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = 7000f, Gain = 0.16f * gain, Envelope = new(0.0005f, 0.035f, 0f, 0.01f), Seed = SeedAt(at) }, at, 0.03f);

    public static void OpenHat(SoundBuffer target, float at, float gain = 1f) =>
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = 6500f, Gain = 0.12f * gain, Envelope = new(0.001f, 0.22f, 0f, 0.05f), Seed = SeedAt(at) }, at, 0.2f);

    /// <summary>Hand clap: three quick bursts of band-limited noise, then a short tail.</summary>
    public static void Clap(SoundBuffer target, float at, float gain = 1f)
    {
        for (int i = 0; i < 3; i++)
            target.Add(new Tone { Wave = Waveform.Noise, HighPass = 900f, LowPass = 5000f, Gain = 0.3f * gain, Envelope = new(0.0005f, 0.012f, 0f, 0.004f), Seed = SeedAt(at) + (uint)i }, at + i * 0.011f, 0.01f);
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = 900f, LowPass = 4000f, Gain = 0.25f * gain, Envelope = new(0.001f, 0.12f, 0f, 0.03f), Seed = SeedAt(at) + 7u }, at + 0.033f, 0.1f);
    }

    /// <summary>Shaker: a soft hiss with a slower attack.</summary>
    public static void Shaker(SoundBuffer target, float at, float gain = 1f) =>
        target.Add(new Tone { Wave = Waveform.Noise, HighPass = 5000f, LowPass = 11000f, Gain = 0.12f * gain, Envelope = new(0.012f, 0.05f, 0f, 0.02f), Seed = SeedAt(at) }, at, 0.05f);

    /// <summary>Wood block: a bright knock with a short pitch drop.</summary>
    public static void Block(SoundBuffer target, float at, float gain = 1f)
    {
        target.Add(new Tone { Frequency = 1250f, SweepTo = 1100f, Gain = 0.3f * gain, Envelope = new(0.0005f, 0.05f, 0f, 0.01f) }, at, 0.05f);
        target.Add(new Tone { Frequency = 2600f, Gain = 0.08f * gain, Envelope = new(0.0005f, 0.02f, 0f, 0.01f) }, at, 0.02f);
    }

    /// <summary>
    /// Plays the drum named by a pattern symbol: K kick, S snare, H closed hat, O open hat, C clap, X shaker, B block.
    /// Lower case plays it at half strength. False for an unknown symbol.
    /// </summary>
    public static bool Play(char symbol, SoundBuffer target, float at, float gain = 1f)
    {
        if (char.IsLower(symbol)) gain *= 0.5f;
        switch (char.ToUpperInvariant(symbol))
        {
            case 'K': Kick(target, at, gain); return true;
            case 'S': Snare(target, at, gain); return true;
            case 'H': Hat(target, at, gain); return true;
            case 'O': OpenHat(target, at, gain); return true;
            case 'C': Clap(target, at, gain); return true;
            case 'X': Shaker(target, at, gain); return true;
            case 'B': Block(target, at, gain); return true;
            default: return false;
        }
    }

    // Each hit gets its own noise so repeats don't sound machine-identical.
    static uint SeedAt(float at) => (uint)(at * 1000f) * 2654435761u + 1u;
}
