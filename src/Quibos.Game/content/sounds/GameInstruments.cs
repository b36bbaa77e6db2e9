using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Voices the engine's palette lacks, for our beds and stings: all soft-edged, none buzzy.</summary>
static class GameInstruments
{
    /// <summary>Electric piano: a sine that rings and settles, a quick octave shimmer and a faint tine on the attack.</summary>
    public static void Keys(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Frequency = frequency, Gain = 0.5f * gain, Envelope = new(0.004f, 0.9f, 0.3f, 0.3f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 2f, Gain = 0.1f * gain, Envelope = new(0.003f, 0.35f, 0f, 0.1f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 7f, Gain = 0.02f * gain, Envelope = new(0.001f, 0.05f, 0f, 0.02f) }, at, duration);
    }

    /// <summary>Plucked string, short and round: a darkening saw over a triangle body, gone in a fifth of a second.</summary>
    public static void Pizzicato(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency, Gain = 0.22f * gain, LowPass = MathF.Min(2400f, frequency * 5f), LowPassTo = frequency * 1.5f, Envelope = new(0.004f, 0.2f, 0f, 0.03f) }, at, duration);
        target.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gain = 0.35f * gain, Envelope = new(0.004f, 0.26f, 0f, 0.03f) }, at, duration);
    }

    /// <summary>Steel drum: fundamental, octave and twelfth, the upper ones fading first. Sunny.</summary>
    public static void SteelPan(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Frequency = frequency, Gain = 0.45f * gain, Envelope = new(0.003f, 0.7f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 2f, Gain = 0.2f * gain, Envelope = new(0.002f, 0.35f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 3f, Gain = 0.07f * gain, Envelope = new(0.002f, 0.15f, 0f, 0.03f) }, at, duration);
        // A slightly sharp twin: the slow beating is the pan's shimmer.
        target.Add(new Tone { Frequency = frequency * 1.004f, Gain = 0.12f * gain, Envelope = new(0.01f, 0.8f, 0f, 0.05f) }, at, duration);
    }

    /// <summary>Soft brass: two detuned saws under a closed filter with a slow-ish attack, and a triangle for body.</summary>
    public static void Brass(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        var shape = new Envelope(0.035f, 0.18f, 0.7f, 0.12f);
        float cutoff = MathF.Min(2600f, frequency * 4f);
        var vibrato = new Vibrato(5f, 0.1f, 0.25f);
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency * 0.998f, Gain = 0.14f * gain, LowPass = cutoff, Envelope = shape, Vibrato = vibrato }, at, duration);
        target.Add(new Tone { Wave = Waveform.Saw, Frequency = frequency * 1.002f, Gain = 0.14f * gain, LowPass = cutoff, Envelope = shape, Vibrato = vibrato }, at, duration);
        target.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gain = 0.3f * gain, Envelope = shape }, at, duration);
    }

    /// <summary>Timpani: a low sine that sags a little in pitch, with a felt-mallet thump.</summary>
    public static void Timpani(SoundBuffer target, float frequency, float at, float duration, float gain)
    {
        target.Add(new Tone { Frequency = frequency * 1.04f, SweepTo = frequency, SweepTime = 0.08f, Gain = 0.7f * gain, Envelope = new(0.003f, 1.1f, 0f, 0.1f) }, at, duration);
        target.Add(new Tone { Frequency = frequency * 1.5f, Gain = 0.15f * gain, Envelope = new(0.003f, 0.4f, 0f, 0.05f) }, at, duration);
        target.Add(new Tone { Wave = Waveform.Noise, LowPass = 700f, Gain = 0.2f * gain, Envelope = new(0.001f, 0.05f, 0f, 0.02f), Seed = (uint)(at * 1000f) + 17u }, at, 0.03f);
    }
}
