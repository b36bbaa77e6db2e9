using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>What a struck object is made of: the ratios of its ringing modes and how long the lowest one rings.</summary>
readonly record struct StruckBody(float[] Modes, float Ring, float Brightness)
{
    /// <summary>Dry and knocky: few modes, gone fast.</summary>
    public static readonly StruckBody Wood = new([1f, 2.57f, 4.1f], 0.09f, 0.35f);
    /// <summary>A hollow plastic tube: harmonic modes, a short "tonk".</summary>
    public static readonly StruckBody Tube = new([1f, 2f, 3f, 4f], 0.16f, 0.4f);
    /// <summary>A metal pipe: inharmonic modes that ring on.</summary>
    public static readonly StruckBody Metal = new([1f, 2.76f, 5.4f, 8.93f], 0.55f, 0.3f);
}

/// <summary>Everyday noises from a few gestures: knocks, thuds, rustles, whooshes and pops.</summary>
static class Foley
{
    /// <summary>Strikes <paramref name="body"/> at <paramref name="pitch"/> Hz; upper modes fade sooner.</summary>
    public static void Strike(SoundBuffer s, float at, float pitch, StruckBody body, float gain = 1f, float ring = 1f)
    {
        for (int k = 0; k < body.Modes.Length; k++)
        {
            float level = gain * 0.45f * MathF.Pow(body.Brightness, k);
            float decay = body.Ring * ring / (1f + k * 0.9f);
            s.Add(new Tone { Frequency = pitch * body.Modes[k], Gain = level, Envelope = new(0.0015f, decay, 0f, 0f) }, at, 0f);
        }
        // The contact itself: a tick of noise dark enough not to crackle.
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = MathF.Min(6000f, pitch * 6f), Gain = 0.12f * gain, Envelope = new(0.0008f, 0.012f, 0f, 0f), Seed = Seed(at, pitch) }, at, 0f);
    }

    /// <summary>A soft landing: a low sine falling in pitch under a muffled puff.</summary>
    public static void Thud(SoundBuffer s, float at, float from = 140f, float to = 60f, float decay = 0.16f, float gain = 1f)
    {
        s.Add(new Tone { Frequency = from, SweepTo = to, SweepTime = decay * 0.6f, Gain = 0.7f * gain, Envelope = new(0.002f, decay, 0f, 0f) }, at, 0f);
        // The part a tablet's small speaker can still play.
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = from * 2.2f, SweepTo = to * 2.2f, SweepTime = decay * 0.6f, Gain = 0.4f * gain, Envelope = new(0.002f, decay * 0.6f, 0f, 0f) }, at, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 1200f, Gain = 0.3f * gain, Envelope = new(0.002f, decay * 0.4f, 0f, 0f), Seed = Seed(at, from) }, at, 0f);
    }

    /// <summary>Leaves or paper: many tiny grains of bright noise, densest in the middle.</summary>
    public static void Rustle(SoundBuffer s, float at, float seconds, float gain = 1f, int seed = 1, float low = 1800f, float high = 6000f)
    {
        var random = new Random(seed);
        float t = 0f;
        while (t < seconds)
        {
            float middle = MathF.Sin(MathF.PI * t / seconds);
            float grain = 0.006f + (float)random.NextDouble() * 0.02f;
            float level = gain * (0.08f + 0.16f * (float)random.NextDouble()) * (0.3f + 0.7f * middle);
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = low, LowPass = high, Gain = level, Envelope = new(0.002f, grain, 0f, 0f), Seed = (uint)random.Next(1, int.MaxValue) }, at + t, 0f);
            t += 0.004f + (float)random.NextDouble() * 0.018f * (1.2f - middle);
        }
    }

    /// <summary>Air moving: noise whose low-pass sweeps from one cutoff to another.</summary>
    public static Tone Whoosh(float fromCutoff, float toCutoff, float attack, float release, float gain = 0.4f, uint seed = 23) => new()
    {
        Wave = Waveform.Noise,
        Gain = gain,
        LowPass = fromCutoff,
        LowPassTo = toCutoff,
        Resonance = 1.4f,
        Envelope = Envelope.Swell(attack, release),
        Seed = seed,
    };

    /// <summary>A bubble-like pop: a sine flicking up in pitch and dying at once.</summary>
    public static void Pop(SoundBuffer s, float at, float pitch, float gain = 1f, float decay = 0.07f)
    {
        s.Add(new Tone { Frequency = pitch * 0.6f, SweepTo = pitch * 1.15f, SweepTime = decay * 0.5f, Gain = 0.5f * gain, Envelope = new(0.002f, decay, 0f, 0f) }, at, 0f);
    }

    /// <summary>A glassy ting: a sine with one inharmonic partial, both dying quickly.</summary>
    public static void Twinkle(SoundBuffer s, float at, float pitch, float gain = 0.3f, float ring = 0.22f)
    {
        s.Add(new Tone { Frequency = pitch, Gain = gain, Envelope = Envelope.Pluck(ring) }, at, 0f);
        s.Add(new Tone { Frequency = pitch * 2.76f, Gain = gain * 0.2f, Envelope = Envelope.Pluck(ring * 0.35f) }, at, 0f);
    }

    // Each gesture gets its own noise, so two hits in one sound never match sample for sample.
    static uint Seed(float at, float pitch) => (uint)(at * 10007f + pitch * 31f) * 2654435761u + 1u;
}
