namespace Quibos.Engine.Audio.Synthesis;

/// <summary>Plays one note: <paramref name="duration"/> is how long it is held; its tail may ring on.</summary>
public delegate void Instrument(SoundBuffer target, float frequency, float at, float duration, float gain);

/// <summary>A small palette of soft, rounded voices for melodies, bass lines and chords.</summary>
public static class Instruments
{
    /// <summary>Wooden bar: a sine body with a quick bright knock on top. Bouncy and friendly.</summary>
    public static void Marimba(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Frequency = frequency, Gain = 0.6f * gain, Envelope = new(0.002f, 0.5f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 4f, Gain = 0.1f * gain, Envelope = new(0.001f, 0.06f, 0f, 0.02f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 9.2f, Gain = 0.025f * gain, Envelope = new(0.0005f, 0.015f, 0f, 0.01f) }, at, duration);
    }

    /// <summary>Glockenspiel: a sine with inharmonic partials that fade faster than the fundamental.</summary>
    public static void Bell(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Frequency = frequency, Gain = 0.5f * gain, Envelope = new(0.001f, 0.9f, 0f, 0.1f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 2.76f, Gain = 0.14f * gain, Envelope = new(0.001f, 0.3f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 5.4f, Gain = 0.05f * gain, Envelope = new(0.001f, 0.12f, 0f, 0.03f) }, at, duration);
    }

    /// <summary>Round bass: a filtered triangle doubled by a sine, short enough to bounce.</summary>
    public static void Bass(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        var shape = new Envelope(0.006f, 0.22f, 0.4f, 0.06f);
        target.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gain = 0.45f * gain, LowPass = 900f, Envelope = shape }, at, duration);
        target.Add(new Tone { Frequency = frequency, Gain = 0.4f * gain, Envelope = shape }, at, duration);
    }

    /// <summary>Warm pad: two slightly detuned, darkly filtered saws with a slow swell.</summary>
    public static void Pad(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        var shape = new Envelope(0.08f, 0.25f, 0.7f, 0.25f);
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency * 0.997f, Gain = 0.16f * gain, LowPass = 1300f, Envelope = shape }, at, duration);
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency * 1.003f, Gain = 0.16f * gain, LowPass = 1300f, Envelope = shape }, at, duration);
    }

    /// <summary>Soft plucked string: a saw whose filter closes as it decays, with a triangle for body.</summary>
    public static void Pluck(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency, Gain = 0.3f * gain, LowPass = 3200f, LowPassTo = 500f, Envelope = new(0.003f, 0.4f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gain = 0.2f * gain, Envelope = new(0.003f, 0.3f, 0f, 0.05f) }, at, duration);
    }

    /// <summary>Breathy flute-like lead: a sine with delayed vibrato and a little filtered air.</summary>
    public static void Flute(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        var shape = new Envelope(0.04f, 0.1f, 0.8f, 0.08f);
        target.Add(new Tone { Frequency = frequency, Gain = 0.5f * gain, Envelope = shape, Vibrato = new(5.5f, 0.12f, 0.15f) }, at, duration);
        target.Add(new Tone { Wave = Waveform.Noise, Gain = 0.04f * gain, LowPass = frequency * 2f, HighPass = frequency * 0.5f, Envelope = shape, Seed = (uint)(frequency * 7f) + 3u }, at, duration);
    }

    /// <summary>Hollow square lead, filtered and kept low: the chiptune colour without the harshness.</summary>
    public static void SoftSquare(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Wave = Waveform.Square, Frequency = frequency, Gain = 0.18f * gain, LowPass = 2200f, Envelope = new(0.008f, 0.15f, 0.6f, 0.06f) }, at, duration);
    }
}
